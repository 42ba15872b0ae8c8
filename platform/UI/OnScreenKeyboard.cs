
namespace Bellwood.Platform.UI;

/// <summary>
/// Typing with a gamepad: a panel of letter keys over the lower half of the screen that the d-pad walks and
/// the south button presses, writing into the text field it was opened for (the field's own rules still
/// apply: its content type and length limit). Done, or the east button, closes it and gives the focus back
/// to the field.
/// </summary>
public sealed class OnScreenKeyboard : Behaviour
{
    public const int SortingOrder = 29000;
    private static readonly string[] Rows = { "1234567890", "qwertyuiop", "asdfghjkl'", "zxcvbnm@.-" };

    private InputField? typingInto;
    private UINavigation? navigation;
    private Text? preview;
    private readonly List<(Text label, char ch)> letters = new();
    private bool upper;

    /// <summary>The open keyboard, if any.</summary>
    public static OnScreenKeyboard? open { get; private set; }

    public InputField? target => typingInto;

    public static OnScreenKeyboard Open(InputField field, UINavigation navigation)
    {
        open?.Close();
        var canvas = Ui.Canvas("OnScreenKeyboard", SortingOrder);
        var root = canvas.transform;
        var kb = canvas.gameObject.AddComponent<OnScreenKeyboard>();
        kb.typingInto = field;
        kb.navigation = navigation;
        kb.upper = field.text.Length == 0;
        var dim = Ui.Image(root, "Backdrop", UIStyle.Backdrop);
        dim.raycastTarget = true;
        var card = Ui.Card(root, "Card", UIStyle.Cream);
        card.transform.parent!.gameObject.Rect().Place(Ui.Bottom, 0, 30, 1240, 620);
        var c = card.transform;

        var box = Ui.Panel(c, "Preview", UIStyle.Paper, UIStyle.SmallRadius);
        box.rectTransform.Place(Ui.Top, 0, -30, 1140, 84);
        kb.preview = Ui.Label(box.transform, "Text", "", UIStyle.BodySize, UIStyle.Ink, TextAnchor.MiddleLeft);
        kb.preview.supportRichText = false;
        kb.preview.rectTransform.Stretch(24, 24, 0, 0);

        const float key = 100, gap = 12;
        for (int r = 0; r < Rows.Length; r++)
        {
            var row = Rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                char ch = row[i];
                float x = (i - (row.Length - 1) / 2f) * (key + gap);
                var b = Ui.Button(c, "Key" + ch, ch.ToString(), UIStyle.Paper, () => kb.Type(kb.Cased(ch)), UIStyle.Ink, 36);
                b.rectTransform.Place(Ui.Top, x, -140 - r * (key - 18 + gap), key, key - 18);
                kb.letters.Add((b.GetComponentInChildren<Text>()!, ch));
                if (ch == 'q') b.gameObject.AddComponent<FirstFocus>();
            }
        }
        float y = -140 - Rows.Length * (key - 18 + gap);
        Ui.Button(c, "Shift", "Shift", UIStyle.InkSoft, kb.ToggleCase, fontSize: 30).rectTransform.Place(Ui.Top, -450, y, 200, key - 18);
        Ui.Button(c, "Space", "Space", UIStyle.InkSoft, () => kb.Type(' '), fontSize: 30).rectTransform.Place(Ui.Top, -120, y, 420, key - 18);
        Ui.Button(c, "Backspace", "⌫", UIStyle.Orange, kb.Backspace, fontSize: 36).rectTransform.Place(Ui.Top, 200, y, 180, key - 18);
        var done = Ui.Button(c, "Done", "Done", UIStyle.Green, kb.Close, fontSize: 30);
        done.rectTransform.Place(Ui.Top, 440, y, 260, key - 18);
        done.PressedByBackKey();
        kb.Relabel();
        kb.Refresh();
        open = kb;
        navigation.Focus(null);
        return kb;
    }

    private char Cased(char ch) => upper ? char.ToUpperInvariant(ch) : ch;

    private void Type(char ch)
    {
        if (typingInto is null || !typingInto.alive) { Close(); return; }
        typingInto.caretPosition = typingInto.text.Length;
        typingInto.Insert(ch.ToString());
        // A capital to start with, then small letters, as a name is usually written.
        if (upper && char.IsLetter(ch)) { upper = false; Relabel(); }
        Refresh();
    }

    private void Backspace()
    {
        if (typingInto is null || !typingInto.alive || typingInto.text.Length == 0) return;
        var t = typingInto.text;
        int n = t.Length >= 2 && char.IsLowSurrogate(t[^1]) && char.IsHighSurrogate(t[^2]) ? 2 : 1;
        typingInto.text = t[..^n];
        Refresh();
    }

    private void ToggleCase() { upper = !upper; Relabel(); }

    private void Relabel()
    {
        foreach (var (label, ch) in letters) label.text = Cased(ch).ToString();
    }

    private void Refresh()
    {
        if (preview is not null && typingInto is not null) preview.text = typingInto.text + "|";
    }

    public void Close()
    {
        if (open == this) open = null;
        if (gameObject.alive) Objects.Destroy(gameObject);
        if (typingInto is not null && typingInto.alive) navigation?.Focus(typingInto.gameObject);
    }

    protected override void OnDestroy()
    {
        if (open == this) open = null;
    }

    /// <summary>Keeps the preview true when the typingInto changes under it.</summary>
    protected override void Update() => Refresh();
}
