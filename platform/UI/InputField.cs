/*
 * Holds one line of text and a caret, and turns the frame's keyboard state into edits while
 * focused. Focus comes from the event system: OnSelect and OnDeselect alone change isFocused, and
 * the activate and deactivate methods only ask for a change of selection. Typed and pasted text
 * goes through Insert, which filters it against the content type, then through Edit to SetText,
 * where the text is stored, the label refreshed and listeners told. Update ends by scrolling the
 * label so the caret stays in view.
 */
using System.Numerics;
using System.Text;
using Bellwood.Platform.Input;

namespace Bellwood.Platform.UI;

/// <summary>
/// A one-line text box. A press focuses it (and places the caret); while focused it takes the frame's typed
/// text, Backspace/Delete, Left/Right/Home/End and Ctrl+V, filtered by <see cref="contentType"/> and cut at
/// <see cref="characterLimit"/>. Enter, Escape or a press elsewhere ends the edit.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string _text = "";
    /// <summary>
    /// Index into _text from 0 to its length, counted in UTF-16 units, so an emoji takes two.
    /// </summary>
    private int _caret;
    /// <summary>
    /// Start of the current blink cycle; setting it to Now makes the caret show at once.
    /// </summary>
    private float lastEditTime;

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    /// <summary>0: no limit.</summary>
    public int characterLimit { get; set; }
    public ContentType contentType { get; set; } = ContentType.Standard;
    public bool readOnly { get; set; }
    public float caretBlinkRate { get; set; } = 0.85f;
    public Color caretColor { get; set; } = UIStyle.Ink;
    public float caretWidth { get; set; } = 3f;
    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }
    /// <summary>How far the text is scrolled left to keep the caret in view, in canvas units.</summary>
    public float scrollOffset { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int caretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); lastEditTime = Now; }
    }

    /// <summary>The caret shows while focused, blinking, and steadily just after an edit or a move.</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused) return false;
            if (caretBlinkRate <= 0) return true;
            float period = 1f / caretBlinkRate;
            // The first half of each period is the visible one: at a rate of 0.85 the period is
            // about 1.18 s, so the caret shows for 0.59 s after an edit.
            return (Now - lastEditTime) % period < period * 0.5f;
        }
    }

    /// <summary>The text as drawn (stars for a password).</summary>
    public string displayText => contentType == ContentType.Password ? new string('•', _text.Length) : _text;

    /// <summary>
    /// Gives 0 until the component has a game object, so the caret can be set before there is an
    /// engine to ask.
    /// </summary>
    private float Now => gameObject is null ? 0f : Engine.Time.unscaledTime;

    /// <summary>
    /// Null becomes empty, line breaks are dropped and the rest is cut at the limit. The content
    /// type is not checked here, only in Insert, so text set from code can hold characters that
    /// typing would refuse. Setting an equal text refreshes the label but tells no listener.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        value = value.Replace("\r", "").Replace("\n", "");
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) { UpdateLabel(); return; }
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    protected override void Awake() => UpdateLabel();

    internal void UpdateLabel()
    {
        if (textComponent is not null)
        {
            // Keeps typed markup showing as plain characters instead of styling the label.
            textComponent.supportRichText = false;
            textComponent.text = displayText;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }

    public void ActivateInputField() => EventSystem.For(Engine).SetSelectedGameObject(gameObject);
    public void DeactivateInputField()
    {
        var es = EventSystem.For(Engine);
        if (es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
    }

    public void OnSelect(PointerEventData? eventData)
    {
        if (!IsInteractable()) return;
        isFocused = true;
        // Without a pointer event, as when code or Tab gives the focus, the caret goes to the end.
        _caret = eventData is null ? _text.Length : CaretAt(eventData.position);
        lastEditTime = Now;
    }

    public void OnDeselect(PointerEventData? eventData)
    {
        // Lets onEndEdit fire once per focus; isFocused is cleared before the call, so listeners
        // already see the edit as over.
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A press in a field that already has the focus still has to move the caret.
        if (isFocused) { _caret = CaretAt(eventData.position); lastEditTime = Now; }
    }

    /// <summary>
    /// Gives up the selection if this field holds it, so a hidden field does not go on taking keys.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        if (!isFocused || skipFrame == Engine.Time.frameCount) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = Engine.Input;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (!readOnly)
        {
            // While Ctrl is held typed text is ignored, so a shortcut leaves no stray letter
            // behind.
            if (ctrl && input.GetKeyDown(Key.V) && input.clipboard is not null) Insert(input.clipboard() ?? "");
            else if (!ctrl && input.text.Length > 0) Insert(input.text);
            if (Repeat(input, Key.Backspace) && _caret > 0)
            {
                int n = PrevStep();
                Edit(_text.Remove(_caret - n, n), _caret - n);
            }
            if (Repeat(input, Key.Delete) && _caret < _text.Length)
            {
                int n = NextStep();
                Edit(_text.Remove(_caret, n), _caret);
            }
        }
        if (Repeat(input, Key.Left) && _caret > 0) caretPosition = _caret - PrevStep();
        if (Repeat(input, Key.Right) && _caret < _text.Length) caretPosition = _caret + NextStep();
        if (input.GetKeyDown(Key.Home)) caretPosition = 0;
        if (input.GetKeyDown(Key.End)) caretPosition = _text.Length;
        // Enter and Escape both keep the text as it stands.
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) DeactivateInputField();
        else if (input.GetKeyDown(Key.Tab)) FocusNext(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        UpdateScroll();
    }

    public const float RepeatDelay = 0.45f, RepeatInterval = 0.04f;
    /// <summary>
    /// One key repeats at a time: the latest pressed takes over the timer.
    /// </summary>
    private Key repeatKey;
    private float repeatNext;

    /// <summary>A key counts on its press and, while held, again after a short delay at a steady rate (holding Backspace).</summary>
    private bool Repeat(InputState input, Key key)
    {
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatNext = Now + RepeatDelay;
            return true;
        }
        if (repeatKey != key || !input.GetKey(key) || Now < repeatNext) return false;
        // Stepping from the planned time keeps the rate even. After a slow frame the next line
        // restarts from now, so missed repeats do not come in a burst: due at 10.45 but seen at
        // 10.60, the next is 10.64, not 10.49.
        repeatNext += RepeatInterval;
        if (repeatNext < Now) repeatNext = Now + RepeatInterval;
        return true;
    }

    /// <summary>Tab moves to the next usable field of the same canvas in drawing order (Shift+Tab back), wrapping around.</summary>
    private void FocusNext(int step)
    {
        Transform root = transform;
        while (root.parent is not null && root.gameObject.GetComponent<Canvas>() is null) root = root.parent;
        var fields = new List<InputField>();
        root.gameObject.GetComponentsInChildren(fields);
        // This field stays in the list even if unusable, so IndexOf finds it.
        fields.RemoveAll(f => f != this && (!f.isActiveAndEnabled || !f.IsInteractable()));
        if (fields.Count < 2) return;
        int i = fields.IndexOf(this);
        // Adding Count keeps the index from going negative: from field 0 of 3, a step of -1 gives
        // 2.
        var next = fields[(i + step + fields.Count) % fields.Count];
        // The new field starts next frame, so this frame's Tab is not seen twice.
        EventSystem.For(Engine).SetSelectedGameObject(next.gameObject);
        next.skipFrame = Engine.Time.frameCount;
    }

    /// <summary>
    /// The frame in which Update does nothing, set by the field that hands over the focus.
    /// </summary>
    private int skipFrame = -1;

    // A surrogate pair (an emoji, a rare letter) moves and deletes as one character.
    private int PrevStep() => _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
    private int NextStep() => _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;

    /// <summary>Inserts typed or pasted text at the caret, as far as the content type and the limit allow.</summary>
    public void Insert(string typed)
    {
        var sb = new StringBuilder(_text);
        int caret = _caret;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            bool pair = char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            int len = pair ? 2 : 1;
            // A pair that would only half fit ends the insert: with 9 of 10 units used, an emoji
            // needs 11.
            if (characterLimit > 0 && sb.Length + len > characterLimit) break;
            if (pair)
            {
                if (contentType is ContentType.Standard or ContentType.Password) { sb.Insert(caret, typed.AsSpan(i, 2)); caret += 2; }
                i++;
                continue;
            }
            // Checked against the text built so far, so earlier characters of the same paste
            // count: "12-3" pasted into an empty integer field gives "123".
            var accepted = Validate(sb, caret, ch);
            if (accepted == '\0') continue;
            sb.Insert(caret, accepted);
            caret++;
        }
        Edit(sb.ToString(), caret);
    }

    private void Edit(string newText, int caret)
    {
        SetText(newText, true);
        // Set after SetText, which clamps the old caret, and measured against _text because a
        // listener may have replaced it by now.
        _caret = Math.Clamp(caret, 0, _text.Length);
        lastEditTime = Now;
    }

    /// <summary>The character to insert for a typed one, or '\0' to refuse it.</summary>
    private char Validate(StringBuilder text, int pos, char ch)
    {
        if (char.IsControl(ch)) return '\0';
        char prev = pos > 0 ? text[pos - 1] : '\0';
        char next = pos < text.Length ? text[pos] : '\0';
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                // Nothing may go in front of a leading minus.
                if (char.IsAsciiDigit(ch)) return pos == 0 && next == '-' ? '\0' : ch;
                if (ch == '-' && pos == 0 && !text.ToString().Contains('-')) return ch;
                return '\0';
            case ContentType.Name:
                if (char.IsLetter(ch))
                {
                    // Case follows position: "mARY ann" becomes "Mary Ann". After an apostrophe
                    // the typed case is kept, so "O'BRIEN" becomes "O'Brien".
                    bool wordStart = pos == 0 || prev == ' ';
                    if (char.IsLower(ch) && wordStart) return char.ToUpperInvariant(ch);
                    if (char.IsUpper(ch) && !wordStart && prev != '\'') return char.ToLowerInvariant(ch);
                    return ch;
                }
                // Checks both neighbours, since the caret may stand in the middle: no leading and
                // no double spaces.
                if (ch == ' ') return pos > 0 && prev != ' ' && next != ' ' ? ch : '\0';
                if (ch == '\'') return pos > 0 && prev != ' ' && prev != '\'' && next != '\'' && !text.ToString().Contains('\'') ? ch : '\0';
                return '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(ch)) return ch;
                if (ch == '@') return text.ToString().Contains('@') ? '\0' : ch;
                if ("!#$%&'*+-/=?^_`{|}~".Contains(ch)) return ch;
                if (ch == '.') return prev != '.' && next != '.' ? ch : '\0';
                return '\0';
            default:
                return ch;
        }
    }

    // ---- caret geometry -----------------------------------------------------------------------

    private float Scale => textComponent?.canvas?.scaleFactor ?? 1f;

    /// <summary>The caret's distance from the text rect's left edge, in canvas units (before scrolling).</summary>
    public float CaretOffset()
    {
        if (textComponent is null) return 0;
        float s = Scale;
        var shown = displayText;
        // The measurer works in pixels, so the font size is scaled up and the width brought back
        // to canvas units. The password mask has one star per unit of _text, so the caret index
        // fits both.
        return TextMeasure.Current.Width(shown[..Math.Min(_caret, shown.Length)], textComponent.fontSize * s, textComponent.bold) / s;
    }

    private int CaretAt(Vector2 screen)
    {
        if (textComponent is null) return _text.Length;
        float s = Scale;
        var r = textComponent.rectTransform.screenRect;
        // The rect itself is moved by UpdateScroll, so its left edge already includes the scroll.
        float x = screen.X - r.x;
        var shown = displayText;
        int best = 0; float bestD = float.MaxValue;
        for (int i = 0; i <= shown.Length; i++)
        {
            float w = TextMeasure.Current.Width(shown[..i], textComponent.fontSize * s, textComponent.bold);
            float d = MathF.Abs(w - x);
            // Picks the gap nearest to the press; a tie goes to the left one. With gaps at 0, 10
            // and 20, a press at 14 gives index 1 and one at 16 gives 2.
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private void UpdateScroll()
    {
        if (textComponent is null) return;
        var area = textComponent.rectTransform.parentRect;
        float visible = area?.rect.width ?? textComponent.rectTransform.rect.width;
        float caretX = CaretOffset();
        float scroll = scrollOffset;
        // Scrolls only as far as needed, leaving room for the caret's own width: with 200 visible,
        // a caret 3 wide at 250 gives a scroll of 53. Moving back to 40 then lowers the scroll to
        // 40.
        if (caretX - scroll > visible - caretWidth) scroll = caretX - visible + caretWidth;
        if (caretX - scroll < 0) scroll = caretX;
        if (scroll < 0) scroll = 0;
        if (scroll != scrollOffset)
        {
            scrollOffset = scroll;
            var rt = textComponent.rectTransform;
            rt.offsetMin = new Vector2(-scroll, rt.offsetMin.Y);
            rt.offsetMax = new Vector2(-scroll, rt.offsetMax.Y);
        }
    }
}
