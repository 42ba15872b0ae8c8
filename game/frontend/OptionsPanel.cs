/*
 * Builds the Options panel once per scene, hidden, and then only shows and hides it. Open reuses
 * the cached canvas or calls Build, which lays out the card, fills the four section pages, adds
 * the tabs and puts the display question on top. The sliders, choices, switches and stepper write
 * through the handlers given to them and leave a refresh action in OptionsView.shows; the view
 * runs these on enabling and in each LateUpdate, so a handler only has to change the stored value
 * and never repaints anything. Window mode, window size and vertical sync go through
 * DisplayConfirm, while the other options take effect without a question.
 */
using System.Globalization;
using System.Numerics;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The Options panel, opened from the settings panel of the title and chapter screens and from the pause
/// panel: four sections (Audio, Display, Controls, Accessibility) on tabs down the left, every change applied
/// at once and kept in settings.json; a display change asks to be kept and goes back by itself after 10 s.
/// It has its own canvas over the screen's, so it grows with the interface scale as far as it still fits.
/// </summary>
public static class OptionsPanel
{
    public const string CanvasName = "OptionsCanvas";
    /// <summary>
    /// Has to stay above the sorting order of the screen's own canvas, or the panel would be drawn
    /// beneath the screen that opened it.
    /// </summary>
    public const int SortingOrder = 450;
    public static readonly Vector2 CardSize = new(1240, 712);
    /// <summary>
    /// The order counts: Build fills the pages by index (0 is Audio, 3 is Accessibility), and the
    /// names also make the object names, such as "AudioTab" and "AudioSection". A new section needs
    /// its own fill call in Build.
    /// </summary>
    public static readonly string[] Sections = { "Audio", "Display", "Controls", "Accessibility" };

    /// <summary>
    /// The last panel opened and the engine it was built for; null until the first Open.
    /// </summary>
    private static (Engine engine, GameObject panel)? built;

    /// <summary>Opens the panel of the current scene, building it the first time (a scene change takes it away).</summary>
    public static GameObject Open()
    {
        var engine = Engine.Current;
        // The cached panel is used again only if it belongs to the running engine and is still
        // alive. A scene change destroys it but leaves this static field set, so without the alive
        // check Open would try to show a dead object.
        var root = built is { } b && b.engine == engine && b.panel.alive ? b.panel : Build();
        built = (engine, root);
        root.SetActive(true);
        MenuSounds.Click();
        return root;
    }

    /// <summary>Hides the panel (a display change still waiting to be kept goes back) and writes the options.</summary>
    public static void Close(GameObject root)
    {
        // Hiding comes before the save, since a waiting display change goes back on hiding; saving
        // first could write a setting the player never agreed to keep.
        root.SetActive(false);
        GameOptions.Store.Save();
        MenuSounds.Click();
    }

    /// <summary>Builds the panel (hidden) on a canvas of its own in the current scene.</summary>
    public static GameObject Build()
    {
        var canvas = MenuWidgets.Canvas(CanvasName);
        canvas.sortingOrder = SortingOrder;
        var go = canvas.gameObject;
        // The view sits on the canvas object that Open and Close switch on and off. Switching it
        // on runs the view's OnEnable, so the controls already show the stored values when the
        // panel appears, and no refresh runs while it is hidden.
        var view = go.AddComponent<OptionsView>();

        var veil = Ui.Image(go.transform, "Backdrop", UIStyle.Backdrop);
        // The backdrop takes the pointer, so a click beside the card doesn't reach the screen
        // underneath. It is made before the card so that it is drawn behind it.
        veil.raycastTarget = true;
        var card = MenuWidgets.Card(go.transform, "OptionsPanel", Ui.Center, Vector2.Zero, CardSize, UIStyle.Cream);
        var t = card.transform;
        // A portrait column: a tall card, the tabs two by two above the page, each row's control under its caption.
        var tall = PortraitLayout.Of(go.transform);
        tall.Root(card, Ui.Center, 0, 0, 540, 960);

        var accent = Ui.Panel(t, "Accent", UIStyle.Teal, 6);
        accent.raycastTarget = false;
        accent.rectTransform.Place(Ui.TopLeft, 60, -34, 120, 10);
        tall.Place(accent.rectTransform, r => r.Place(Ui.TopLeft, 32, -20, 120, 10));
        var heading = Ui.Label(t, "Heading", "Options", 56, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        heading.rectTransform.Place(Ui.TopLeft, 56, -52, 500, 76);
        tall.Place(heading.rectTransform, r => r.Place(Ui.TopLeft, 28, -32, 380, 66));
        var close = MenuWidgets.IconButton(t, "OptionsCloseButton", FrontendArt.Cross, UIStyle.Red, Ui.TopRight, new Vector2(-64, -64), 84,
                               () => Close(go), 0.42f).PressedByBackKey();
        tall.Root(close, Ui.TopRight, -50, -50, 76, 76);

        // The tabs end at x = 40 + 250 = 290, so the page starts 40 further right at 330. It is
        // 310 + 540 + 10 = 860 wide and ends at 1190, inside the 1240 card. Five rows need 5 × 84
        // + 4 × 14 = 476 of the 520 height.
        var content = Ui.Element(t, "Sections").Place(Ui.TopLeft, 330, -150, OptionsWidgets.CaptionWidth + OptionsWidgets.ControlWidth + 10, 520);
        tall.Place(content, r => r.Place(Ui.TopLeft, 20, -244, OptionsWidgets.TallWidth, 5 * OptionsWidgets.TallPitch));
        // Tab walks the tabs first, then the page that is open, then Done and the close button.
        content.gameObject.AddComponent<TabOrder>().rank = 1;
        var sections = new GameObject[Sections.Length];
        for (int i = 0; i < Sections.Length; i++)
        {
            sections[i] = Ui.Element(content.transform, Sections[i] + "Section").gameObject;
            // One page is active at a time, starting with Audio. A reused panel opens on the page
            // it was left on, because only the canvas object is switched.
            sections[i].SetActive(i == 0);
        }
        Audio(view, sections[0].transform);
        // Added before Display runs because that section's handlers capture it. Its prompt and
        // countdown are still unset here; ConfirmPrompt sets them below, before the panel can be
        // shown.
        var confirm = go.AddComponent<DisplayConfirm>();
        Display(view, sections[1].transform, confirm);
        Controls(view, sections[2].transform, go);
        Accessible(view, sections[3].transform);
        Tabs(view, t, sections);

        var done = MenuWidgets.Button(t, "OptionsDoneButton", "Done", UIStyle.Green, Ui.BottomLeft, new Vector2(165, 78), new Vector2(250, 92),
                                      () => Close(go), fontSize: 36);
        tall.Root(done, Ui.Bottom, 0, 58, 260, 84);
        // Made after the card, so the question is drawn over it and its veil covers the controls.
        ConfirmPrompt(go.transform, confirm);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes one tab button per section. Which tab is open isn't stored anywhere: a page's
    /// activeSelf is the state, the click handler changes it and the refresh action reads it.
    /// </summary>
    private static void Tabs(OptionsView view, Transform card, GameObject[] sections)
    {
        var faces = new Image[sections.Length];
        var labels = new Text[sections.Length];
        for (int i = 0; i < sections.Length; i++)
        {
            // The lambdas below need a copy for each pass. They would otherwise share the loop
            // variable, which is 4 once the loop ends, and a click would then match no page and
            // hide them all.
            int k = i;
            var face = Ui.Panel(card, Sections[i] + "Tab", UIStyle.Paper, UIStyle.SmallRadius);
            face.rectTransform.Place(Ui.TopLeft, 40, -150 - i * 96, 250, 80);
            // Two columns in portrait: k % 2 gives the column and k / 2 the row. Accessibility (k
            // = 3) lands at x = 20 + 255 = 275, y = -104 - 68 = -172 and ends at -234, just above
            // the page at -244.
            PortraitLayout.Of(card).Place(face.rectTransform, r => r.Place(Ui.TopLeft, 20 + (k % 2) * 255, -104 - (k / 2) * 68, 245, 62));
            var b = face.gameObject.AddComponent<Button>();
            face.gameObject.AddComponent<TabOrder>().rank = 0;
            b.targetGraphic = face;
            b.colors = Ui.ButtonColors;
            b.onClick.AddListener(() =>
            {
                for (int j = 0; j < sections.Length; j++) sections[j].SetActive(j == k);
                MenuSounds.Click();
            });
            var label = Ui.Label(face.transform, "Text", Sections[i], 32, UIStyle.Ink, TextAnchor.MiddleCenter, true);
            label.rectTransform.Stretch(10, 10, 4, 4);
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 20;
            label.resizeTextMaxSize = 32;
            PortraitLayout.Of(card).Font(label, 32, 22);
            faces[i] = face;
            labels[i] = label;
        }
        // Colours come from the pages' state rather than from the click, so the lit tab can't
        // disagree with the page on show.
        view.shows.Add(() =>
        {
            for (int i = 0; i < sections.Length; i++)
            {
                bool on = sections[i].activeSelf;
                faces[i].color = on ? UIStyle.Teal : UIStyle.Paper;
                labels[i].color = on ? Color.white : UIStyle.Ink;
            }
        });
    }

    /// <summary>
    /// Invariant culture keeps the read-outs the same whatever the system language; 80 gives "80
    /// %".
    /// </summary>
    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + " %";
    /// <summary>
    /// The option holds hundredths as a whole number: 100 gives "1.0×", 150 gives "1.5×" and 125
    /// gives "1.25×".
    /// </summary>
    private static string Times(int v) => (v / 100f).ToString("0.0#", CultureInfo.InvariantCulture) + "×";

    /// <summary>
    /// The last number given to a row is its position down the page. The mute tests treat a missing
    /// audio source as not muted, so the percentage is shown then.
    /// </summary>
    private static void Audio(OptionsView view, Transform s)
    {
        OptionsWidgets.Slider(view, s, GameOptions.MasterVolume, "Master volume", 0, Percent);
        // A switch turned off on the settings panel mutes its source whatever the volume: say so here too.
        OptionsWidgets.Slider(view, s, GameOptions.MusicVolume, "Music", 1, Percent, () => MenuSounds.MusicSource?.mute == true);
        OptionsWidgets.Slider(view, s, GameOptions.SoundVolume, "Sound effects", 2, Percent, () => MenuSounds.EffectSource?.mute == true);
        OptionsWidgets.Note(s, "AudioNote", "The sound and music switches stay on the settings panel; a volume at zero shows its switch as off.", 3);
    }

    /// <summary>
    /// Window mode, size and vertical sync are handed to confirm.Change instead of the store, so
    /// that they can be undone if the picture turns out unusable. Frame cap and graphics quality
    /// skip that step.
    /// </summary>
    private static void Display(OptionsView view, Transform s, DisplayConfirm confirm)
    {
        var store = GameOptions.Store;
        var display = DisplaySettings.For(Engine.Current);
        OptionsWidgets.Choice(view, s, "WindowMode", "Window", 0,
            new[] { ("Windowed", GameOptions.Windowed), ("Borderless", GameOptions.Borderless) },
            () => store.GetString(GameOptions.WindowMode), id => confirm.Change((GameOptions.WindowMode, id)));
        // The size one step along the list from the stored one, or null at that end.
        (int width, int height)? Neighbour(int dir)
        {
            var sizes = display.Sizes;
            if (sizes.Count == 0) return null;
            var now = (store.GetInt(GameOptions.WindowWidth), store.GetInt(GameOptions.WindowHeight));
            // -1 means the stored size isn't listed. The fallback below counts by area and relies
            // on the list running from small to large. With 1280 × 720, 1600 × 900 and 1920 × 1080
            // listed and 1400 × 800 stored, one size is smaller: stepping up starts at 1 - 1 = 0
            // and lands on 1600 × 900, stepping down starts at 1 and lands on 1280 × 720.
            int at = -1;
            for (int i = 0; i < sizes.Count; i++) if (sizes[i] == now) at = i;
            // A size not in the list steps to its nearest neighbour in that direction.
            if (at < 0) at = dir > 0 ? sizes.Count(z => z.width * z.height < now.Item1 * now.Item2) - 1 : sizes.Count(z => z.width * z.height <= now.Item1 * now.Item2);
            int next = Math.Clamp(at + dir, 0, sizes.Count - 1);
            // At either end the clamp leaves the index on the stored size itself, and null then
            // tells the stepper to grey that arrow.
            return sizes[next] == now ? null : sizes[next];
        }
        // Width and height go into one Change call, so they are asked about as a single change.
        // The arrows work only in windowed mode, and asking Neighbour on each refresh keeps them
        // in step with the stored size.
        OptionsWidgets.Stepper(view, s, "WindowSize", "Window size", 1,
            () => store.GetInt(GameOptions.WindowWidth).ToString(CultureInfo.InvariantCulture) + " × " + store.GetInt(GameOptions.WindowHeight).ToString(CultureInfo.InvariantCulture),
            dir =>
            {
                if (Neighbour(dir) is { } to) confirm.Change((GameOptions.WindowWidth, to.width), (GameOptions.WindowHeight, to.height));
            },
            () => store.GetString(GameOptions.WindowMode) == GameOptions.Windowed,
            dir => Neighbour(dir) is not null);
        OptionsWidgets.Switch(view, s, "VSyncSwitch", "Vertical sync", 2, () => store.GetBool(GameOptions.VSync), v => confirm.Change((GameOptions.VSync, v)));
        // Choices are matched as text, so the number is turned into a string to find the lit pill
        // and parsed back when one is chosen. "Off" is stored as 0. A stored cap that isn't among
        // the ids lights no pill.
        OptionsWidgets.Choice(view, s, "FrameCap", "Frame cap", 3,
            new[] { ("30", "30"), ("60", "60"), ("120", "120"), ("Off", "0") },
            () => store.GetInt(GameOptions.FrameCap).ToString(CultureInfo.InvariantCulture),
            id => { store.Set(GameOptions.FrameCap, int.Parse(id, CultureInfo.InvariantCulture)); store.Save(); });
        // The lit pill follows the engine's current quality level, not the options store, and the
        // level's name serves as both label and id.
        OptionsWidgets.Choice(view, s, "Quality", "Graphics", 4,
            QualitySettings.Names.Select(n => (n, n)).ToArray(),
            () => Engine.Current.Quality.Name, id => MenuSounds.SetQuality(QualitySettings.IndexOf(id)));
    }

    private static void Controls(OptionsView view, Transform s, GameObject panel)
    {
        var store = GameOptions.Store;
        OptionsWidgets.Slider(view, s, GameOptions.MouseSensitivity, "Mouse look", 0, Times);
        OptionsWidgets.Slider(view, s, GameOptions.StickSensitivity, "Stick look", 1, Times);
        OptionsWidgets.Switch(view, s, "InvertLookSwitch", "Invert up / down", 2, () => store.GetBool(GameOptions.InvertLook),
            v => { store.Set(GameOptions.InvertLook, v); store.Save(); });
        OptionsWidgets.Switch(view, s, "CameraLockSwitch", "Camera behind me", 3, () => store.GetBool(GameOptions.CameraLocked),
            v => { store.Set(GameOptions.CameraLocked, v); store.Save(); });
        // Laid out by hand at position 4, y = -4 × (84 + 14) = -392, to line up under the four
        // rows above. The button is placed by its middle: 310 + 10 + 170 puts its left edge at
        // 320, level with the other controls.
        var row = Ui.Element(s, "KeyBindingsRow").Place(Ui.TopLeft, 0, -4 * (OptionsWidgets.RowHeight + OptionsWidgets.RowGap), 910, OptionsWidgets.RowHeight);
        var bindings = MenuWidgets.Button(row.transform, "KeyBindingsButton", "Key bindings", UIStyle.Orange, Ui.Left,
                                          new Vector2(OptionsWidgets.CaptionWidth + 10 + 170, 0), new Vector2(340, 80),
                                          () => { MenuSounds.Click(); KeyBindingsPanel.Open(panel.transform); }, fontSize: 32);
        PortraitLayout.Of(s).Place(row, r => r.Place(Ui.TopLeft, 0, -4 * OptionsWidgets.TallPitch - 20, OptionsWidgets.TallWidth, OptionsWidgets.TallRow))
            .Root(bindings, Ui.Left, 170, 0, 340, 84);
    }

    /// <summary>
    /// These handlers all set the option and save straight away, so a choice made here is on disk
    /// before the panel closes.
    /// </summary>
    private static void Accessible(OptionsView view, Transform s)
    {
        var store = GameOptions.Store;
        // Builds pairs such as ("110%", "110"): the label carries the sign, while the id stays a
        // bare number that int.Parse can read back.
        OptionsWidgets.Choice(view, s, "InterfaceScale", "Interface scale", 0,
            new[] { 100, 110, 120, 130, 140, 150 }.Select(v => (v.ToString(CultureInfo.InvariantCulture) + "%", v.ToString(CultureInfo.InvariantCulture))).ToArray(),
            () => store.GetInt(GameOptions.InterfaceScale).ToString(CultureInfo.InvariantCulture),
            id => { store.Set(GameOptions.InterfaceScale, int.Parse(id, CultureInfo.InvariantCulture)); store.Save(); });
        OptionsWidgets.Switch(view, s, "ReducedMotionSwitch", "Reduced motion", 1, () => store.GetBool(GameOptions.ReducedMotion),
            v => { store.Set(GameOptions.ReducedMotion, v); store.Save(); });
        OptionsWidgets.Switch(view, s, "HighContrastSwitch", "High-contrast text", 2, () => store.GetBool(GameOptions.HighContrast),
            v => { store.Set(GameOptions.HighContrast, v); store.Save(); });
        OptionsWidgets.Choice(view, s, "TextAppears", "Text appears", 3,
            new[] { ("Letter by letter", GameOptions.LetterByLetter), ("At once", GameOptions.AtOnce) },
            () => store.GetString(GameOptions.TextAppears),
            id => { store.Set(GameOptions.TextAppears, id); store.Save(); });
        OptionsWidgets.Choice(view, s, "OnScreenControls", "On-screen controls", 4,
            new[] { ("Auto", "auto"), ("On", "on"), ("Off", "off") },
            () => store.GetString(GameOptions.OnScreenControls),
            id => { store.Set(GameOptions.OnScreenControls, id); store.Save(); });
    }

    /// <summary>The question over the panel while a display change waits to be kept.</summary>
    private static void ConfirmPrompt(Transform canvas, DisplayConfirm confirm)
    {
        // A sibling of the card under the canvas, with its own veil, so the panel's controls can't
        // be clicked until the question is answered.
        var prompt = Ui.Element(canvas, "DisplayConfirm");
        var veil = Ui.Image(prompt.transform, "Veil", UIStyle.Backdrop);
        veil.raycastTarget = true;
        var card = MenuWidgets.Card(prompt.transform, "Card", Ui.Center, Vector2.Zero, new Vector2(760, 360), Color.white);
        var t = card.transform;
        var tall = PortraitLayout.Of(canvas);
        tall.Root(card, Ui.Center, 0, 0, 540, 420);
        var q = Ui.Label(t, "Question", "Keep these display settings?", 42, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        q.rectTransform.Place(Ui.Top, 0, -50, 700, 70);
        var count = Ui.Label(t, "Countdown", "", 34, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        count.rectTransform.Place(Ui.Top, 0, -130, 700, 50);
        tall.Place(q.rectTransform, r => r.Place(Ui.Top, 0, -36, 490, 110)).Place(count.rectTransform, r => r.Place(Ui.Top, 0, -156, 490, 50));
        var keep = MenuWidgets.Button(t, "KeepDisplayButton", "Keep", UIStyle.Green, Ui.Bottom, new Vector2(-170, 90), new Vector2(300, 100), confirm.Keep, fontSize: 38);
        // The back key is tied to this button and not to Keep, so backing out of the question
        // never keeps the change.
        var revert = MenuWidgets.Button(t, "RevertDisplayButton", "Go back", UIStyle.InkSoft, Ui.Bottom, new Vector2(170, 90), new Vector2(300, 100),
                           () => { confirm.Revert(); MenuSounds.Click(); }, fontSize: 38).PressedByBackKey();
        tall.Root(keep, Ui.Bottom, -125, 80, 230, 96).Root(revert, Ui.Bottom, 125, 80, 230, 96);
        // Hands the finished objects to DisplayConfirm. The countdown label was made empty because
        // its text changes while the prompt is up.
        confirm.prompt = prompt.gameObject;
        confirm.countdown = count;
        prompt.gameObject.SetActive(false);
    }
}
