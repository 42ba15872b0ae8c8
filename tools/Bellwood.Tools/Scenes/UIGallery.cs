/*
 * Builds one canvas with a title line and eight cards, each filled by its own method with widgets
 * in fixed states. Build first chooses between a four-column grid and, for portrait, a two-column
 * grid inside a scroll view; the local function At then turns a slot number into a card and
 * returns its content column. The filling methods add children to that column from top to bottom,
 * so the order of their calls is the order on screen. What happens later runs in small listeners,
 * which change captions and colours or open the shared popup.
 */
using System.Numerics;
using Bellwood.Game;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// A developer's sheet of every widget of the UI toolkit in each of its states, laid out as eight cards.
/// The window tests click the "Tap me" button and the "Tap to switch" toggle here and sample pixels.
/// </summary>
public static class UIGallery
{
    public const string Name = "UIGallery";
    public const float CardWidth = 430, CardHeight = 440;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build()
    {
        var canvas = Ui.Canvas("GalleryCanvas");
        var root = canvas.transform;
        // The background covers the canvas but is only decoration, so it is kept from catching
        // pointer input.
        Ui.Image(root, "Background", UIStyle.Sky).raycastTarget = false;

        var title = Ui.Label(root, "Title", "Bellwood UI Gallery", 52, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 56, right: 56, top: 24, bottom: -104);
        var titleShadow = title.gameObject.AddComponent<Shadow>();
        titleShadow.effectColor = UIStyle.Teal.WithAlpha(0.35f);
        titleShadow.effectDistance = new Vector2(3, -3);
        var subtitle = Ui.Label(root, "Subtitle", "Every widget, every state", 30, UIStyle.InkSoft, TextAnchor.MiddleRight);
        // Uses the same strip as the title, from 24 to 104 below the top edge. The two do not
        // collide because one is aligned left and the other right.
        subtitle.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 56, right: 56, top: 24, bottom: -104);

        // Landscape: a 4×2 grid. A portrait viewport is too narrow for that: 2 columns in a scroll view.
        var engine = Engine.Current;
        // The window reports its viewport only from the first frame on; the device already knows the orientation.
        bool portrait = engine.Device.Orientation == ScreenOrientation.Portrait || engine.ScreenHeight > engine.ScreenWidth;
        var grid = portrait ? PortraitGrid(root) : root;
        int cols = portrait ? 2 : 4;
        // In portrait, two cards and their gap take 890 of the 1080 width, which leaves 95 on each
        // side. In landscape the cards run from 50 to 1860 and start at 130, below the title
        // strip; inside the scroll view 10 is enough, since the view itself already starts lower.
        float left = portrait ? (1080 - 2 * CardWidth - 30) / 2f : 50, top = portrait ? 10 : 130;
        // The remainder gives the column and the whole-number division gives the row; y is
        // negative because it counts down from the top. Slot 5 in landscape is column 1, row 1, at
        // x 510 and y -600; in portrait it is column 1, row 2, at x 555 and y -950.
        Transform At(int i, string heading, float spacing = 16) =>
            Card(grid, left + i % cols * (CardWidth + 30), -top - i / cols * (CardHeight + 30), heading, spacing);

        Buttons(At(0, "Buttons"));
        Toggles(At(1, "Toggles", spacing: 6));
        Sliders(At(2, "Sliders", spacing: 12));
        Fields(At(3, "Input fields", spacing: 10));
        Texts(At(4, "Text"));
        Images(At(5, "Images"));
        Layouts(At(6, "Layout groups"));
        // This card's button looks up the popup only when clicked, so the popup canvas may be
        // created after it.
        Groups(At(7, "Canvas groups"));
        // Started straight into the gallery, the boot scene's popup does not exist yet.
        if (PopUpManager.instance is null) PopupCanvasBuilder.Build();
    }

    /// <summary>A scroll view under the title whose content is tall enough for four rows of cards.</summary>
    private static Transform PortraitGrid(Transform root)
    {
        var area = Ui.Element(root, "Scroll").Stretch(0, 0, 120, 0);
        var hit = area.gameObject.AddComponent<Image>();
        // The image is invisible but gives the scroll area a surface of its own, so a drag can
        // also begin in the gaps between cards.
        hit.color = Color.clear;
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        var view = Ui.Element(area.transform, "Viewport");
        view.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Element(view.transform, "Content");
        // Pinned to the top edge with a fixed height of 4 × 470 + 20 = 1900. The fourth row starts
        // at 1420 and ends at 1860, so it fits; more rows or taller cards need this sum to grow
        // with them.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 4 * (CardHeight + 30) + 20));
        scroll.viewport = view;
        scroll.content = content;
        return content.transform;
    }

    /// <summary>A card with its top-left corner at (x, y) in its parent; returns its content column (vertical layout under the heading).</summary>
    private static Transform Card(Transform root, float x, float y, string heading, float spacing = 16)
    {
        var face = Ui.Card(root, "Card " + heading, UIStyle.Paper);
        // Ui.Card returns the inner face, so the card as a whole is placed through the face's
        // parent.
        face.transform.parent!.gameObject.Rect().Place(Ui.TopLeft, x, y, CardWidth, CardHeight);
        var h = Ui.Label(face.transform, "Heading", heading, 36, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        h.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 28, right: 28, top: 20, bottom: -72);
        var bar = Ui.Panel(face.transform, "Accent", UIStyle.Orange, 3);
        bar.rectTransform.Place(Ui.TopLeft, 28, -74, 56, 6);
        var content = Ui.Element(face.transform, "Content");
        // The heading ends at 72 and the accent bar at 80, so 96 clears both. With 24 left at the
        // bottom, a 440 card has 320 for its column; check that sum, spacing included, when adding
        // a widget.
        content.Stretch(28, 28, 96, 24);
        content.Column(spacing: spacing, align: TextAnchor.UpperLeft);
        return content.transform;
    }

    /// <summary>
    /// Sets the preferred size that the column reads and hands the same widget back, so a widget
    /// can be created and sized in one expression.
    /// </summary>
    private static T Sized<T>(T c, float height, float width = -1) where T : Component
    {
        c.Layout(preferredWidth: width, preferredHeight: height);
        return c;
    }

    private static Transform Row(Transform parent, string name, float height)
    {
        var row = Ui.Element(parent, name);
        row.Layout(preferredHeight: height);
        // Children are stretched to equal shares of the row, which suits pairs of buttons. Callers
        // that want their own widths switch childForceExpandWidth off afterwards.
        row.Row(spacing: 16, align: TextAnchor.MiddleLeft, controlWidth: true, controlHeight: true, expandWidth: true, expandHeight: true);
        return row.transform;
    }

    /// <summary>A button frozen in one look, for showing hover and pressed without a pointer.</summary>
    private static Button Frozen(Transform parent, string name, string label, Func<ColorBlock, Color> pick)
    {
        var b = Ui.Button(parent, name, label);
        var colors = b.colors;
        // The chosen colour is read before the three are overwritten. With normal, hover and
        // pressed all the same, the button keeps its look even when a real pointer is over it.
        colors.normalColor = colors.highlightedColor = colors.pressedColor = pick(colors);
        b.colors = colors;
        return b;
    }

    private static void Buttons(Transform c)
    {
        var r1 = Row(c, "Row1", 68);
        Ui.Button(r1, "Normal", "Normal");
        Frozen(r1, "Hover", "Hover", k => k.highlightedColor);
        var r2 = Row(c, "Row2", 68);
        Frozen(r2, "Pressed", "Pressed", k => k.pressedColor);
        Ui.Button(r2, "Disabled", "Disabled").interactable = false;
        var r3 = Row(c, "Row3", 68);
        Ui.Button(r3, "Secondary", "Orange", UIStyle.Orange);
        Ui.Button(r3, "Danger", "Red", UIStyle.Red);
        int clicks = 0;
        // Declared before it is created because the click handler refers to the button it belongs
        // to. The handler runs only on a click, when the variable has long been set.
        Button? tap = null;
        tap = Ui.Button(c, "TapMe", "Click me", UIStyle.Green, () =>
        {
            // Each click changes both the text and the colour: the first gives "Tapped 1×" on the
            // dark ink colour, the second "Tapped 2×" on green again.
            clicks++;
            tap!.GetComponentInChildren<Text>()!.text = $"Tapped {clicks}×";
            ((Image)tap.targetGraphic!).color = clicks % 2 == 1 ? UIStyle.Ink : UIStyle.Green;
        });
        Sized(tap, 68);
    }

    private static void Toggles(Transform c)
    {
        Sized(Ui.Toggle(c, "On", "On", true), 52);
        Sized(Ui.Toggle(c, "Off", "Off", false), 52);
        var disabled = Sized(Ui.Toggle(c, "DisabledOn", "Disabled (on)", true), 52);
        disabled.interactable = false;
        var disabledOff = Sized(Ui.Toggle(c, "DisabledOff", "Disabled (off)", false), 52);
        disabledOff.interactable = false;
        var label = Ui.Label(c, "SwitchState", "Switch is off", 28, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        Sized(label, 30);
        var sw = Sized(Ui.Toggle(c, "TapToSwitch", "Click to switch", false), 52);
        sw.onValueChanged.AddListener(on => label.text = on ? "Switch is <b><color=green>on</color></b>" : "Switch is off");
        // The label has to exist first because the listener writes to it, yet the switch should
        // stand above it. Taking over the label's index does that: the label is child 4 and the
        // switch 5, and afterwards the switch is 4 and the label 5.
        sw.transform.SetSiblingIndex(label.transform.GetSiblingIndex());
    }

    private static void Sliders(Transform c)
    {
        foreach (var (name, v, enabled) in new[] { ("Volume", 0.3f, true), ("Music", 0.8f, true), ("Locked", 0.55f, false) })
        {
            // Works out the starting caption itself, since the listener below is added after the
            // slider has its value and reports only later changes. 0.3 shows as 30%.
            var caption = Ui.Label(c, name + "Label", $"{name}  {v * 100:0}%", 28, enabled ? UIStyle.Ink : UIStyle.InkSoft, TextAnchor.MiddleLeft);
            Sized(caption, 34);
            var s = Sized(Ui.Slider(c, name, 0, 1, v), 48);
            s.interactable = enabled;
            // Caption and name belong to one turn of the loop, so a slider updates only its own
            // caption.
            s.onValueChanged.AddListener(x => caption.text = $"{name}  {x * 100:0}%");
        }
    }

    private static void Fields(Transform c)
    {
        Sized(Ui.InputField(c, "Empty", "Type your name"), 56);
        var filled = Sized(Ui.InputField(c, "Filled", "Name", ContentType.Name, 20), 56);
        filled.text = "Ana Lima";
        var mail = Sized(Ui.InputField(c, "Email", "you@example.com", ContentType.EmailAddress), 56);
        mail.text = "ana.lima@bellwood.school";
        var locked = Sized(Ui.InputField(c, "Locked", "Read only"), 56);
        locked.text = "Disabled field";
        locked.interactable = false;
        var focused = Sized(Ui.InputField(c, "Focused", "Focused"), 56);
        focused.text = "Focused, caret →";
        // Gives the field the input focus from code, so the focused look and the caret show
        // without a click. It comes last, with no later field to take the focus away.
        focused.ActivateInputField();
    }

    private static void Texts(Transform c)
    {
        Sized(Ui.Label(c, "Rich", "<b>Bold</b>, <color=#E5533D>red</color>, <color=teal>teal</color> and <size=40>big</size>", 30, UIStyle.Ink, TextAnchor.MiddleLeft), 56);
        Sized(Ui.Label(c, "Wrapped", "A longer sentence wraps inside its box at word boundaries, like the teacher's chat lines.", 26, UIStyle.InkSoft, TextAnchor.UpperLeft), 100);
        var tabs = Ui.Label(c, "Tabs", "Name:\tAna Lima\nScore:\t5 / 5", 26, UIStyle.Ink, TextAnchor.UpperLeft);
        // Without rich text the string is drawn as it stands, so this sample is about the tab
        // stops and the line break alone.
        tabs.supportRichText = false;
        Sized(tabs, 76);
        var fit = Ui.Label(c, "BestFit", "Best fit shrinks to its box", 40, UIStyle.Teal, TextAnchor.MiddleCenter, bold: true);
        // With wrapping off, text too long for one line cannot move to a second, so it has to
        // shrink, from 40 down to 14 at the least.
        fit.resizeTextForBestFit = true; fit.resizeTextMinSize = 14; fit.resizeTextMaxSize = 40; fit.wrap = false;
        Sized(fit, 40);
    }

    private static void Images(Transform c)
    {
        var cap = Ui.Label(c, "FillCaption", "Horizontal fill 65%", 26, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        Sized(cap, 30);
        var track = Sized(Ui.Panel(c, "Track", UIStyle.Line, 12), 28);
        var fill = Ui.Image(track.transform, "Fill", UIStyle.Orange, UISprites.Rounded(12));
        // The fill covers 65% of the track it sits in. The caption above is plain text, so change
        // the two together.
        fill.type = ImageType.Filled; fill.fillMethod = FillMethod.Horizontal; fill.fillAmount = 0.65f;
        var row = Row(c, "Shapes", 160);
        // Without this the row would stretch the two shapes over its full width instead of keeping
        // them 160 wide.
        row.gameObject.GetComponent<HorizontalLayoutGroup>()!.childForceExpandWidth = false;
        var dialBack = Sized(Ui.Image(row, "Dial", UIStyle.Line, UISprites.Circle), 160, 160);
        dialBack.type = ImageType.Simple;
        // The ring is made of layers: a grey disc, the 70% sector over it, and a paper-coloured
        // disc on top that hides the middle. Later children are drawn over earlier ones, so the
        // order matters.
        var dial = Ui.Image(dialBack.transform, "Radial", UIStyle.Teal, UISprites.Circle);
        dial.type = ImageType.Filled; dial.fillMethod = FillMethod.Radial360; dial.fillOrigin = 2; dial.fillAmount = 0.7f;
        var hole = Ui.Image(dialBack.transform, "Hole", UIStyle.Paper, UISprites.Circle);
        // An inset of 28 on a 160 dial leaves a hole 104 across and a ring 28 thick.
        hole.rectTransform.Stretch(28, 28, 28, 28);
        var pct = Ui.Label(hole.transform, "Percent", "70%", 30, UIStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        var sliced = Sized(Ui.Panel(row, "Sliced", UIStyle.Green, UIStyle.CornerRadius), 160, 160);
        var slicedLabel = Ui.Label(sliced.transform, "Label", "Sliced", 28, Color.white, TextAnchor.MiddleCenter, bold: true);
        var outlined = slicedLabel.gameObject.AddComponent<Outline>();
        outlined.effectColor = Color.Hex("1E7A45");
        outlined.effectDistance = new Vector2(1.5f, 1.5f);
        // A turned child: images follow their transform's rotation (the stopwatch hand relies on it).
        var badge = Ui.Panel(sliced.transform, "Turned", UIStyle.Paper, 8);
        badge.rectTransform.Place(Ui.TopRight, -14, -14, 34, 34);
        badge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        var hand = Ui.Element(sliced.transform, "Hand");
        // The pivot is at the middle of the lower edge, so the rotation below swings the hand
        // about its foot, like a clock hand, and not about its centre.
        hand.Set(Ui.Bottom, Ui.Bottom, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(8, 40));
        Ui.Panel(hand.transform, "Bar", UIStyle.Ink, 4);
        // Angles are given in degrees and converted to radians. The negative one leans the hand
        // clockwise, to the right, and the bar inside turns with it.
        hand.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -50f * MathF.PI / 180f);
        var outline = Ui.Image(c, "Outline", UIStyle.Red, UISprites.Outline(16, 4));
        Sized(outline, 50);
        // The tick takes the space from 14 to 52, and the label beside it starts at 70.
        Ui.Image(outline.transform, "Tick", UIStyle.Red, UISprites.Check).rectTransform.Place(Ui.Left, 14, 0, 38, 38);
        Ui.Label(outline.transform, "Label", "Outline + sprite", 26, UIStyle.Red, TextAnchor.MiddleLeft).rectTransform.Stretch(70, 10, 0, 0);
        _ = pct;
    }

    private static void Layouts(Transform c)
    {
        Sized(Ui.Label(c, "RowCaption", "Horizontal: flexible 1 : 2 : fixed", 26, UIStyle.InkSoft, TextAnchor.MiddleLeft), 30);
        var row = Row(c, "Chips", 50);
        // Forced expansion would widen the fixed chip too and hide the 1 : 2 split this row is
        // meant to show.
        row.gameObject.GetComponent<HorizontalLayoutGroup>()!.childForceExpandWidth = false;
        var colors = new[] { UIStyle.Teal, UIStyle.Orange, UIStyle.Red };
        var flex = new[] { 1f, 2f, -1f };
        for (int i = 0; i < 3; i++)
        {
            var chip = Ui.Panel(row, $"Chip{i}", colors[i], 12);
            // All three chips ask for 80, and what is left is shared by flexible width, with -1
            // taking none. In a column 374 wide, two gaps of 16 and three chips leave 102, so the
            // widths become 114, 148 and 80.
            chip.Layout(preferredWidth: 80, flexibleWidth: flex[i]);
            Ui.Label(chip.transform, "Label", flex[i] > 0 ? $"×{flex[i]:0}" : "80", 24, Color.white, TextAnchor.MiddleCenter, bold: true);
        }
        Sized(Ui.Label(c, "ColumnCaption", "Vertical list in a scroll view (drag it)", 26, UIStyle.InkSoft, TextAnchor.MiddleLeft), 30);
        var scroll = Ui.ScrollView(c, "List", spacing: 8);
        scroll.Layout(preferredHeight: 154);
        string[] names = { "1. Notice board", "2. Classroom", "3. Canteen", "4. Office", "5. Playground", "6. Science lab" };
        foreach (var n in names)
        {
            var item = Ui.Panel(scroll.content!.transform, n, UIStyle.Cream, 10);
            // Six items of 46 with five gaps of 8 need 316, about twice the list's height of 154,
            // so there is something to scroll.
            item.Layout(preferredHeight: 46);
            Ui.Label(item.transform, "Label", n, 26, UIStyle.Ink, TextAnchor.MiddleLeft).rectTransform.Stretch(16, 16, 0, 0);
        }
    }

    private static void Groups(Transform c)
    {
        Sized(Ui.Label(c, "AlphaCaption", "Alpha 0.45, not interactable", 26, UIStyle.InkSoft, TextAnchor.MiddleLeft), 30);
        var faded = Ui.Element(c, "Faded");
        // Exactly the 64 button, the 12 gap and the 52 toggle.
        faded.Layout(preferredHeight: 128);
        var group = faded.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.45f;
        // Set on the group, not on the widgets: the button and toggle below are created as usual
        // and take both the fading and the blocked input from their parent.
        group.interactable = false;
        faded.Column(spacing: 12);
        Sized(Ui.Button(faded.transform, "FadedButton", "In a group"), 64);
        Sized(Ui.Toggle(faded.transform, "FadedToggle", "Greyed toggle", true), 52);
        Sized(Ui.Label(c, "PopupCaption", "The shared popup panel", 26, UIStyle.InkSoft, TextAnchor.MiddleLeft), 30);
        var popup = Ui.Button(c, "ShowPopup", "Show popup", UIStyle.Orange, () =>
        {
            // Fetched on each click and not kept, because the popup may not exist yet while the
            // cards are being built. Without one, the click does nothing.
            var p = PopUpManager.instance;
            if (p is null) return;
            p.DisplayPopUp("Hello!", "This is the <b>shared popup</b>. It keeps its <color=teal>rich text</color>.");
        });
        Sized(popup, 68);
    }
}
