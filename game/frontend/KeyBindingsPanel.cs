using System.Numerics;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// "Key bindings": every action with its key and its gamepad button. Pressing a cell waits for the next key
/// (or button) and binds it; Escape (or the pad's Back) cancels. A key another action also does is kept but
/// shown in red, with a line naming that action, so the player can choose again. "Reset to defaults" puts
/// every binding back. Each change is kept for the next start at once.
/// </summary>
public sealed class KeyBindingsPanel : Behaviour
{
    public const string PanelName = "KeyBindingsPanel";
    public const string Waiting = "Press a key…", WaitingPad = "Press a button…";

    private sealed class Row
    {
        public GameAction action;
        public Button keyCell = null!, padCell = null!;
        public Text keyText = null!, padText = null!;
    }

    /// <summary>The card in canvas units (the rows of every action, the warning line, Reset and Done).</summary>
    public static readonly Vector2 CardSize = new(1240, 1010);

    private readonly List<Row> rows = new();
    private CanvasScaler? scaler;
    private Vector2 roomBefore;
    private Text warning = null!;
    private Row? capturing;
    private bool capturingPad;
    // The frame the wait began: the click that began it may go down and up within that one frame.
    private int capturingSince;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>The line under the list: what clashes, or why a key was refused; empty when all is well.</summary>
    public string Warning => warning.text;
    /// <summary>The action waiting for a key or button, if any.</summary>
    public GameAction? WaitingFor => capturing?.action;

    /// <summary>Opens the panel over everything under <paramref name="parent"/> (a canvas or a full-screen panel).</summary>
    public static KeyBindingsPanel Open(Transform parent)
    {
        var panel = Ui.Element(parent, PanelName);
        var veil = Ui.Image(panel.transform, "Backdrop", UIStyle.Backdrop);
        veil.raycastTarget = true;
        var card = MenuWidgets.Card(panel.transform, "Card", Ui.Center, Vector2.Zero, CardSize, UIStyle.Cream);
        var c = card.transform;
        var self = panel.gameObject.AddComponent<KeyBindingsPanel>();
        // A portrait column keeps the three columns, narrower: the names wrap and the cells' words shrink a little.
        var tall = PortraitLayout.Of(parent);
        tall.Root(card, Ui.Center, 0, 0, 540, 980);
        if (!tall.Portrait) self.MakeRoom(parent);

        var accent = Ui.Panel(c, "Accent", UIStyle.Teal, 6);
        accent.raycastTarget = false;
        accent.rectTransform.At(Ui.Top, 0, -36, 120, 10);
        var heading = Ui.Label(c, "Heading", "Key bindings", 56, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        heading.rectTransform.At(Ui.Top, 0, -92, 700, 76);
        tall.At(heading.rectTransform, Ui.Top, 0, -80, 480, 70);

        const float top = -170, rowH = 74, labelX = -330, keyX = 120, padX = 440, cellW = 300;
        const float tallTop = -150, tallLabelX = -162, tallKeyX = 10, tallPadX = 170, tallCellW = 150;
        tall.At(Header(c, "KeyboardHeader", "Keyboard", keyX, top).rectTransform, Ui.Top, tallKeyX, tallTop, tallCellW, 50);
        tall.At(Header(c, "GamepadHeader", "Gamepad", padX, top).rectTransform, Ui.Top, tallPadX, tallTop, tallCellW, 50);
        for (int i = 0; i < ActionBindings.Actions.Count; i++)
        {
            var action = ActionBindings.Actions[i];
            float y = top - 58 - i * rowH, ty = tallTop - 58 - i * rowH;
            var stripe = Ui.Panel(c, "Row" + action, i % 2 == 0 ? UIStyle.Paper.WithAlpha(0.75f) : Color.clear, 16);
            stripe.raycastTarget = false;
            stripe.rectTransform.At(Ui.Top, 0, y, 1140, rowH - 6);
            var name = Ui.Label(c, action + "Label", InputNames.Of(action), 34, UIStyle.Ink, TextAnchor.MiddleLeft, true);
            name.rectTransform.At(Ui.Top, labelX, y, 420, rowH);
            tall.At(stripe.rectTransform, Ui.Top, 0, ty, 520, rowH - 6).At(name.rectTransform, Ui.Top, tallLabelX, ty, 180, rowH).Font(name, 26);
            var row = new Row { action = action };
            row.keyCell = Cell(c, action + "Key", keyX, y, cellW, rowH - 14, () => self.Begin(row, false));
            row.padCell = Cell(c, action + "Pad", padX, y, cellW, rowH - 14, () => self.Begin(row, true));
            row.keyText = row.keyCell.GetComponentInChildren<Text>()!;
            row.padText = row.padCell.GetComponentInChildren<Text>()!;
            tall.At(row.keyCell.rectTransform, Ui.Top, tallKeyX, ty, tallCellW, rowH - 14).At(row.padCell.rectTransform, Ui.Top, tallPadX, ty, tallCellW, rowH - 14)
                .Font(row.keyText, 32, 22).Font(row.padText, 32, 22);
            if (i == 0) row.keyCell.gameObject.AddComponent<FirstFocus>();
            self.rows.Add(row);
        }

        self.warning = Ui.Label(c, "Warning", "", 30, UIStyle.Red, TextAnchor.MiddleCenter, true);
        self.warning.rectTransform.At(Ui.Bottom, 0, 190, 1140, 90);
        self.warning.resizeTextForBestFit = true;
        self.warning.resizeTextMinSize = 20;
        self.warning.resizeTextMaxSize = 30;
        self.warning.raycastTarget = false;
        tall.At(self.warning.rectTransform, Ui.Bottom, 0, 165, 500, 80).Font(self.warning, 30, 22);

        var reset = MenuWidgets.Button(c, "ResetButton", "Reset to defaults", UIStyle.Orange, Ui.Bottom, new Vector2(-220, 90), new Vector2(440, 100),
                           self.ResetToDefaults, fontSize: 36);
        var done = MenuWidgets.Button(c, "DoneButton", "Done", UIStyle.Green, Ui.Bottom, new Vector2(250, 90), new Vector2(300, 100), self.Close, fontSize: 38)
            .PressedByBackKey();
        tall.Root(reset, Ui.Bottom, -125, 70, 230, 96).Root(done, Ui.Bottom, 125, 70, 230, 96);
        tall.Font(reset.GetComponentInChildren<Text>()!, 36, 22);
        self.Show();
        return self;
    }

    private static Text Header(Transform c, string name, string text, float x, float y)
    {
        var h = Ui.Label(c, name, text, 30, UIStyle.InkSoft, TextAnchor.MiddleCenter, true);
        h.rectTransform.At(Ui.Top, x, y, 300, 50);
        return h;
    }

    private static Button Cell(Transform c, string name, float x, float y, float w, float h, Action press)
    {
        var b = Ui.Button(c, name, "", UIStyle.Paper, press, UIStyle.Ink, 32);
        b.rectTransform.At(Ui.Top, x, y, w, h);
        var outline = Ui.Image(b.transform, "Outline", UIStyle.Line, UISprites.Outline(UIStyle.SmallRadius, 3));
        outline.raycastTarget = false;
        return b;
    }

    private static ActionMap Map => ActionMap.Current;

    private void Begin(Row row, bool pad)
    {
        capturing = row;
        capturingPad = pad;
        capturingSince = Time.frameCount;
        EventSystem.Current.navigation.capture = this;
        EventSystem.Current.navigation.Focus((pad ? row.padCell : row.keyCell).gameObject);
        warning.text = pad ? "Press the button for " + InputNames.Of(row.action) + " (Back or Esc cancels)."
                           : "Press the key for " + InputNames.Of(row.action) + " (Esc cancels).";
        warning.color = UIStyle.InkSoft;
        Show();
    }

    private void End()
    {
        capturing = null;
        if (EventSystem.Current.navigation.capture == this) EventSystem.Current.navigation.capture = null;
    }

    protected override void Update()
    {
        if (capturing is not { } row) return;
        var input = Engine.Current.Input;
        // A click elsewhere cancels the wait, but not the click on the cell that began it.
        if (input.pointerDown && Time.frameCount != capturingSince) { End(); Show(); return; }
        if (input.GetKeyDown(Key.Escape) || (capturingPad && input.GetButtonDown(GamepadButton.Select)))
        {
            // The cancelling press ends here: nothing under the panel is to hear it as a back key.
            input.ConsumeKeyDown(Key.Escape);
            input.ConsumeButtonDown(GamepadButton.Select);
            End();
            Show();
            return;
        }
        if (capturingPad)
        {
            foreach (var b in Buttons)
            {
                if (b == GamepadButton.None || !input.GetButtonDown(b)) continue;
                input.ConsumeButtonDown(b);
                Bind(row, () => Map.bindings.BindButton(row.action, b), InputNames.Of(b));
                return;
            }
        }
        else
        {
            foreach (var k in Keys)
            {
                if (k == Key.None || !input.GetKeyDown(k)) continue;
                input.ConsumeKeyDown(k);
                Bind(row, () => Map.bindings.BindKey(row.action, k), InputNames.Of(k));
                return;
            }
        }
    }

    private void Bind(Row row, Func<bool> bind, string name)
    {
        End();
        if (!bind())
        {
            Show();
            warning.text = $"{name} is kept for the menus; choose another.";
            warning.color = UIStyle.Red;
            return;
        }
        Bindings.Save(Engine.Current);
        Show();
        var clashes = capturingPad ? Map.bindings.ButtonConflicts(row.action) : Map.bindings.KeyConflicts(row.action);
        if (clashes.Count > 0) warning.text = $"{name} is also {string.Join(" and ", clashes.Select(InputNames.Of))}. Choose another for one of them.";
    }

    public void ResetToDefaults()
    {
        End();
        Map.bindings.ResetToDefaults();
        Bindings.Save(Engine.Current);
        Show();
    }

    public void Close()
    {
        End();
        Objects.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        End();
        // The canvas under it grows again as far as its own layout allows.
        if (scaler is not null) scaler.minimumUnits = roomBefore;
    }

    /// <summary>
    /// The card is taller than the panel it opens over: while it shows, the canvas grows with the interface scale
    /// only as far as the card stays whole on the screen.
    /// </summary>
    private void MakeRoom(Transform parent)
    {
        scaler = parent.gameObject.GetComponentInParent<CanvasScaler>();
        if (scaler is null) return;
        roomBefore = scaler.minimumUnits;
        scaler.minimumUnits = Vector2.Max(roomBefore, new Vector2(CardSize.X + 30, CardSize.Y + 16));
    }

    /// <summary>Writes every cell, red where a binding clashes, and the line naming the first clash.</summary>
    private void Show()
    {
        var b = Map.bindings;
        string? clash = null;
        foreach (var row in rows)
        {
            bool waitKey = capturing == row && !capturingPad, waitPad = capturing == row && capturingPad;
            row.keyText.text = waitKey ? Waiting : InputNames.Of(b.KeyOf(row.action));
            row.padText.text = waitPad ? WaitingPad : InputNames.Of(b.ButtonOf(row.action));
            var keyClash = b.KeyConflicts(row.action);
            var padClash = b.ButtonConflicts(row.action);
            row.keyText.color = !waitKey && keyClash.Count > 0 ? UIStyle.Red : UIStyle.Ink;
            row.padText.color = !waitPad && padClash.Count > 0 ? UIStyle.Red : UIStyle.Ink;
            if (clash is null && keyClash.Count > 0) clash = $"{InputNames.Of(b.KeyOf(row.action))} does both {InputNames.Of(row.action)} and {InputNames.Of(keyClash[0])}.";
            else if (clash is null && padClash.Count > 0) clash = $"{InputNames.Of(b.ButtonOf(row.action))} does both {InputNames.Of(row.action)} and {InputNames.Of(padClash[0])}.";
        }
        if (capturing is not null) return;
        warning.text = clash ?? "";
        warning.color = UIStyle.Red;
    }
}
