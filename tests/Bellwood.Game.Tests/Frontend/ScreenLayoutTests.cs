/*
 * Lays out the menu screens, the pause panel and the registration form at several window sizes and
 * interface scales, and checks that texts and controls stay on screen and that controls do not
 * overlap. The first two tests compare screen rectangles directly. The portrait and resize tests
 * share ReadableAndInside, which also measures each text with the real font through RealLayout,
 * and most reach their screen through the steps in PortraitScreens. The interface scale is set
 * before a scene is booted, and a few frames run before anything is measured.
 */
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

public class ScreenLayoutTests
{
    /// <summary>
    /// Seven scenes at four window sizes and two scales, 56 cases. The sizes run from a narrow 4:3
    /// to a very wide 2560x1080, so anchors are tried in both directions.
    /// </summary>
    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scene in new[] { "Boot", "MenuLoading", "CharacterSelection", "LevelSelection", "Loading", "LevelComplete", "LevelFailed" })
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) })
                foreach (var scale in new[] { 100, 150 })
                    data.Add(scene, w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_label_is_on_screen_and_no_two_buttons_overlap(string scene, int w, int h, int scale)
    {
        using var host = new HeadlessHost(GameContent.Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        // Set before the boot so that the scene is built at this scale from the start.
        Bellwood.Game.Services.GameOptions.For(host.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        host.Engine.Prefs.SetInt("LevelSelected", 8);
        host.Boot(scene);
        host.Frames(2);
        var screen = new Rect(0, 0, w, h);
        // Half a pixel of slack on each side absorbs rounding in the layout: on a 1280 wide screen
        // a right edge at 1280.4 passes and one at 1280.6 fails.
        bool Inside(Rect r) => r.x >= screen.x - 0.5f && r.y >= screen.y - 0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f;

        // Only the front end's own canvases: the popup and the settings panel are checked while shown, below.
        var buttons = Objects.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled && b.GetComponent<RectTransform>() is not null).ToList();
        // The two loading scenes must have no buttons and the other five at least one. Without
        // this check a scene that failed to build would pass, as the loops below would have
        // nothing to look at.
        Assert.Equal(!scene.Contains("Loading"), buttons.Count > 0);
        foreach (var b in buttons)
            Assert.True(Inside(b.GetComponent<RectTransform>()!.screenRect), $"{b.name} is off the {w}x{h} screen: {b.GetComponent<RectTransform>()!.screenRect}");
        // Starting j at i + 1 compares each pair once and never a button with itself.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i].GetComponent<RectTransform>()!.screenRect;
                var c = buttons[j].GetComponent<RectTransform>()!.screenRect;
                Assert.False(a.Overlaps(c), $"{buttons[i].name} and {buttons[j].name} overlap at {w}x{h}");
            }
        foreach (var t in Objects.FindObjectsOfType<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0))
            Assert.True(Inside(t.rectTransform.screenRect), $"the label \"{t.text}\" is off the {w}x{h} screen");
    }

    /// <summary>
    /// Opens the settings panel over the chapter list and checks its controls against the window
    /// and against each other. Unlike the test above it allows no slack at the edges.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1024, 768, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    public void The_settings_panel_fits_and_its_controls_do_not_overlap(int w, int h, int scale)
    {
        using var host = new HeadlessHost(GameContent.Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        Bellwood.Game.Services.GameOptions.For(host.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        host.Boot("LevelSelection");
        Objects.FindObjectOfType<Bellwood.Game.Frontend.SelectLevelManager>()!.SettingButtonPressed();
        host.Frames(2);
        var panel = GameObject.Find("SettingPanel")!.transform;
        var selectables = new List<Selectable>();
        panel.gameObject.GetComponentsInChildren(selectables);
        var controls = selectables.Select(b => (name: b.name, rect: b.GetComponent<RectTransform>()!.screenRect)).ToList();
        // The exact count guards the loops below: a control that goes missing fails here instead
        // of quietly going unchecked. Adding a control to the panel means changing this number.
        Assert.Equal(9, controls.Count); // close, two switches, three quality levels, Options, two links
        foreach (var (name, r) in controls)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h, $"{name} is off screen");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(controls[i].rect.Overlaps(controls[j].rect), $"{controls[i].name} and {controls[j].name} overlap");
    }

    /// <summary>The menu screens a player meets, each reached the way a player reaches it.</summary>
    private static readonly Dictionary<string, Action<FrontendGame>> PortraitScreens = new()
    {
        ["Title"] = g => { },
        ["BankNotice"] = g => Assert.True(GameObject.Find("QuizBankNotice")!.activeInHierarchy), // a teacher's bank with a bad line
        ["PlayerPicker"] = g => { },
        ["RemovePrompt"] = g => g.Host.Tap(GameObject.Find("PlayerRow2")!.transform.FindDeep("RemoveButton")!.gameObject.Rect().screenRect.center),
        ["QuitPrompt"] = g => g.Tap("QuitButton"),
        ["SettingsPanel"] = g => g.Tap("SettingsButton"),
        ["ClassPanel"] = g => { g.Tap("SettingsButton"); g.Tap("ClassButton"); },
        ["OptionsAudio"] = g => Options(g, "Audio"),
        ["OptionsDisplay"] = g => Options(g, "Display"),
        ["OptionsControls"] = g => Options(g, "Controls"),
        ["OptionsAccessibility"] = g => Options(g, "Accessibility"),
        ["KeyBindings"] = g => { Options(g, "Controls"); g.Tap("KeyBindingsButton"); },
        ["DisplayPrompt"] = g => { Options(g, "Display"); g.Host.Tap(GameObject.Find("VSyncSwitch")!.Rect().screenRect.center); },
        ["MenuLoading"] = g => g.GoTo("MenuLoading"),
        ["CharacterSelection"] = g => g.GoTo("CharacterSelection"),
        ["LevelSelection"] = g => g.GoTo("LevelSelection"),
        ["LockedChapter"] = g => { g.GoTo("LevelSelection"); g.Tap("Chapter5Button"); },
        ["LevelSettings"] = g => { g.GoTo("LevelSelection"); g.Tap("SettingsButton"); },
        ["Loading"] = g => g.GoTo("Loading"),
        ["YearDone"] = g => g.GoTo("LevelComplete"), // the first pass of the last chapter: four buttons
        ["LevelComplete"] = g => { g.Engine.Prefs.SetInt("LevelSelected", 3); g.GoTo("LevelComplete"); },
        ["LevelFailed"] = g => g.GoTo("LevelFailed"),
        // Measured while the roll is under way: its lines pass the top and bottom edges by design.
        ["Finale"] = g => { g.GoTo(Bellwood.Game.Content.Scenes.FinaleScene.Name); g.Host.Seconds(6); },
    };

    /// <summary>
    /// Opens one tab of the options from a screen that has a SettingsButton. The tab is the
    /// button's name without its ending, so "Audio" presses AudioTab. The order matters, as each
    /// button is on the panel opened by the one before, and the extra frame lets the options panel
    /// come up before its tab is pressed.
    /// </summary>
    private static void Options(FrontendGame g, string tab)
    {
        g.Tap("SettingsButton");
        g.Tap("OptionsButton");
        g.Host.Frames(1);
        g.Tap(tab + "Tab");
    }

    /// <summary>
    /// Narrows a running window and widens it again with the same panel open. The screen must be
    /// readable in portrait and then return to exactly the places it had at first.
    /// </summary>
    [Theory]
    [InlineData("SettingsPanel")]
    [InlineData("OptionsDisplay")]
    [InlineData("LevelSelection")]
    [InlineData("QuitPrompt")]
    public void A_window_turned_from_landscape_to_portrait_and_back_lays_the_menu_out_again(string screen)
    {
        using var game = new FrontendGame(new EngineOptions { ScreenWidth = 1024, ScreenHeight = 768 });
        game.Settle();
        PortraitScreens[screen](game);
        game.Host.Frames(2);
        // Rects gives one line of text per active control, rounded to whole pixels and sorted by
        // name and then position. Controls that share a name therefore keep a fixed order, and two
        // snapshots can be compared line by line.
        var before = Rects();

        // Only the width changes: 432 by 768 is a 9:16 portrait shape. The frames that follow give
        // the layout the chance to notice.
        game.Engine.ScreenWidth = 432;
        game.Host.Frames(2);
        ReadableAndInside(432, 768);
        // Some control must have moved or changed size; otherwise the comparison at the end would
        // also pass for a menu that ignores the window.
        Assert.NotEqual(before, Rects());

        game.Engine.ScreenWidth = 1024;
        game.Host.Frames(2);
        // An exact match shows that the portrait layout leaves nothing behind, such as a size or
        // an anchor that is not put back.
        Assert.Equal(before, Rects());

        // Every control's place on screen, by name, to the pixel.
        static List<string> Rects() => Objects.FindObjectsOfType<Selectable>().Where(c => c.isActiveAndEnabled)
            .Select(c => (c.name, r: c.GetComponent<RectTransform>()!.screenRect)).OrderBy(c => c.name, StringComparer.Ordinal).ThenBy(c => c.r.x).ThenBy(c => c.r.y)
            .Select(c => $"{c.name} {MathF.Round(c.r.x)},{MathF.Round(c.r.y)} {MathF.Round(c.r.width)}x{MathF.Round(c.r.height)}").ToList();
    }

    /// <summary>The pause panel over a chapter (the game screen under it keeps its own layout).</summary>
    [Theory]
    [InlineData(405, 720, 100)]
    [InlineData(405, 720, 150)]
    [InlineData(608, 1080, 100)]
    [InlineData(608, 1080, 150)]
    public void In_a_portrait_column_the_pause_panel_is_readable_and_inside(int w, int h, int scale)
    {
        // No registration is handed to the host here; GameSession.Start brings the game up instead
        // and goes to MainGame, which takes its chapter from LevelSelected. That is why the
        // preference comes first.
        using var host = new HeadlessHost(null, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        Bellwood.Game.Services.GameOptions.For(host.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        host.Engine.Prefs.SetInt("LevelSelected", 2);
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame" });
        // The chapter gets ten frames to come up before its GameManager is looked for and paused.
        host.Frames(10);
        Objects.FindObjectOfType<Bellwood.Game.Chapter.GameManager>()!.PauseButtonPressed();
        host.Frames(2);
        // The canvas name limits the text and edge checks to the pause panel, leaving out the
        // chapter's own canvases.
        ReadableAndInside(w, h, Bellwood.Game.Content.Hud.MainGameHud.PauseCanvasName);
    }

    /// <summary>The registration form, and its "Input Error" box after an empty Submit.</summary>
    [Theory]
    [InlineData(405, 720, 100, false)]
    [InlineData(405, 720, 150, false)]
    [InlineData(608, 1080, 100, false)]
    [InlineData(608, 1080, 150, false)]
    [InlineData(405, 720, 100, true)]
    [InlineData(405, 720, 150, true)]
    [InlineData(608, 1080, 100, true)]
    [InlineData(608, 1080, 150, true)]
    public void In_a_portrait_column_the_registration_form_is_readable_and_inside(int w, int h, int scale, bool inputError)
    {
        // The form is tested alone: only its prefab is registered, and a scene made for the test
        // does nothing but instantiate it. No menu or profile step has to be passed to reach it.
        using var host = new HeadlessHost(e =>
        {
            Bellwood.Game.Profile.RegistrationForm.Register(e);
            e.Scenes.Register("Form", () => Objects.Instantiate(e.Assets.Load<Bellwood.Platform.Content.Prefab>(Bellwood.Game.Profile.RegistrationForm.AssetName)!));
        }, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        Bellwood.Game.Services.GameOptions.For(host.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        host.Boot("Form");
        host.Frames(2);
        var form = Objects.FindObjectOfType<Bellwood.Game.Profile.Registration>()!;
        // The e-mail row shows too, so every field is measured.
        host.Tap(form.emailToggle.Rect().screenRect.center);
        if (inputError)
        {
            // Nothing has been typed, so Submit must be refused. The heading is checked to be sure
            // that the box is really up, as otherwise these four cases would only measure the bare
            // form again.
            host.Tap(GameObject.Find("Submit")!.Rect().screenRect.center);
            Assert.Equal("Input Error", form.popupHeading.text);
        }
        host.Frames(2);
        // Confirms that the tap on the toggle worked; a hidden e-mail row would be skipped by the
        // measuring without a word.
        Assert.True(form.emailSection.activeSelf);
        ReadableAndInside(w, h);
    }

    /// <summary>
    /// Takes its screens from the keys of PortraitScreens, so a new entry there is tested at once,
    /// in twelve cases: two sizes by six scales. The widths are 9/16 of the height: 720 gives 405,
    /// and 1080 gives 607.5, rounded to 608.
    /// </summary>
    public static TheoryData<string, int, int, int> PortraitCases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var screen in PortraitScreens.Keys)
            foreach (var (w, h) in new[] { (405, 720), (608, 1080) }) // the portrait column of a 1280×720 and a 1920×1080 window
                foreach (var scale in new[] { 100, 110, 120, 130, 140, 150 })
                    data.Add(screen, w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(PortraitCases))]
    public void In_a_portrait_column_every_text_is_readable_and_every_control_inside(string screen, int w, int h, int scale)
    {
        // Three players, so the title first asks who is playing; every other screen is met as the first of them.
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-portrait-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The players are written to the data folder before a game exists, because the title
            // decides at boot whether to ask who is playing.
            var profiles = new Bellwood.Platform.Services.PlayerProfiles(dir, new Bellwood.Platform.Services.EngineLog());
            foreach (var name in new[] { "Amira Noor", "Bilal Khan", "Chen Wei" }) Bellwood.Game.Profile.Players.Add(profiles, name);
            // The bank's one question names answer 7 with only four options to choose from, which
            // makes it the bad line. The settings file points the game to this bank, and both
            // files must be in place before the boot for the notice to show.
            if (screen == "BankNotice")
            {
                File.WriteAllLines(Path.Combine(dir, "week3.csv"), ["subject,question,option1,option2,option3,option4,answer,explanation",
                    "science,What do plants need to grow in a dark cupboard?,Water,Light,Salt,Sand,7,Light."]);
                File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "quiz.bank": "week3.csv" }""");
            }
            // Booting is held back so that the scale can be set first. The steps below then do by
            // hand what is needed: make the engine current, set the scale, register the content,
            // boot and settle. As the game is declared inside the try block, it is disposed before
            // the finally block deletes its folder.
            using var game = new FrontendGame(new EngineOptions { DataFolder = dir, ScreenWidth = w, ScreenHeight = h }, boot: false);
            game.Engine.MakeCurrent();
            Bellwood.Game.Services.GameOptions.For(game.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
            GameContent.Register(game.Engine);
            game.Host.Boot();
            game.Settle();
            // These two screens belong to the question of who is playing, so it must stay open for
            // them. For the rest the first player is chosen, which closes it.
            if (screen is not ("PlayerPicker" or "RemovePrompt"))
            {
                game.Host.Tap(GameObject.Find("PlayerRow1")!.transform.FindDeep("ChooseButton")!.gameObject.Rect().screenRect.center);
                // Chapter 8 is what turns the pass screen into YearDone; the LevelComplete entry
                // stores 3 over it to get the plain one.
                game.Engine.Prefs.SetInt("LevelSelected", 8);
            }
            PortraitScreens[screen](game);
            game.Host.Frames(2);
            ReadableAndInside(w, h);
        }
        finally
        {
            // The check matters because deleting a missing folder throws, and an exception from a
            // finally block would hide the failure that led here.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>Every text drawn is at least 14 px tall and inside the screen, and so is every control.</summary>
    internal static void ReadableAndInside(int w, int h, string? only = null)
    {
        var screen = new Rect(0, 0, w, h);
        bool Inside(Rect r) => r.x >= screen.x - 0.5f && r.y >= screen.y - 0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f;
        // Only root canvases are taken, since the search for children below already reaches the
        // canvases nested in them. With a name given in only, the rest are left out.
        var canvases = Objects.FindObjectsOfType<Canvas>().Where(c => c.isActiveAndEnabled && c.isRootCanvas && (only is null || c.name == only)).ToList();
        // Without this a mistyped canvas name, or a screen that never came up, would pass with
        // nothing measured.
        Assert.NotEmpty(canvases);
        // Faults are gathered and reported together at the end, so one run shows everything wrong
        // with a screen and not just the first label.
        var faults = new List<string>();
        foreach (var canvas in canvases)
        {
            var texts = new List<Text>();
            canvas.gameObject.GetComponentsInChildren(texts);
            // Hidden, empty and almost transparent texts (alpha 0.05 or less) are passed over, as
            // the player does not see them.
            foreach (var t in texts.Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0.05f))
            {
                // The scale the renderer draws the label at: the canvas's, times any scale of the groups it lies in.
                var layout = RealLayout(t, MathF.Abs(t.transform.lossyScale.X));
                // A layout without runs has no glyph sizes to judge, and Min would throw on the
                // empty list.
                if (layout.runs.Count == 0) continue;
                // The smallest run decides, so a label that mixes sizes fails if any part of it is
                // too small. The limit sits just under 14 to forgive rounding: 13.96 passes and
                // 13.9 does not.
                float px = layout.runs.Min(r => r.size);
                if (px < 13.95f) faults.Add($"\"{t.text}\" ({t.name}) is {px:0.0} px");
                // Whole in its box: no line left out below, no line running out at the side.
                float kept = layout.lineHeights.Sum(), box = t.rectTransform.rect.width * MathF.Abs(t.transform.lossyScale.X);
                if (layout.height > kept + 0.5f) faults.Add($"\"{t.text}\" ({t.name}) loses a line: {layout.height:0} px of lines in {t.rectTransform.screenRect.height:0}");
                if (layout.lineWidths.Max() > box + 1f) faults.Add($"\"{t.text}\" ({t.name}) runs out of its box: {layout.lineWidths.Max():0} px in {box:0}");
                var r = t.rectTransform.screenRect;
                // Rolling credits are judged by their left and right edges alone. For other labels
                // the whole rectangle must be inside, unless a mask above them clips it.
                if (Rolling(t.rectTransform) ? r.x < -0.5f || r.xMax > w + 0.5f : !Inside(r) && !Masked(t.rectTransform)) faults.Add($"\"{t.text}\" ({t.name}) is off the screen: {t.rectTransform.screenRect}");
            }
            var controls = new List<Selectable>();
            canvas.gameObject.GetComponentsInChildren(controls);
            // Controls get the same allowance for masks but none for rolling: a button in the
            // credits would have to be inside like any other.
            foreach (var c in controls.Where(c => c.isActiveAndEnabled))
                if (!Inside(c.GetComponent<RectTransform>()!.screenRect) && !Masked(c.GetComponent<RectTransform>()!))
                    faults.Add($"{c.name} is off the screen: {c.GetComponent<RectTransform>()!.screenRect}");
        }
        // The controls a press reaches (not those under a panel that covers them) lie clear of one another.
        var events = EventSystem.For(Engine.Current);
        // A control counts as reached if a ray at its centre hits it or one of its children, such
        // as the label on a button. This step looks at every active control, whatever only says,
        // so what lies under the pause panel is left out by the ray and not by the canvas name.
        var reached = Objects.FindObjectsOfType<Selectable>().Where(c => c.isActiveAndEnabled)
            .Select(c => (c, r: c.GetComponent<RectTransform>()!.screenRect))
            .Where(x => events.Raycast(x.r.center).gameObject is { } hit && (hit == x.c.gameObject || hit.transform.IsChildOf(x.c.transform))).ToList();
        for (int i = 0; i < reached.Count; i++)
            for (int j = i + 1; j < reached.Count; j++)
                if (reached[i].r.Overlaps(reached[j].r)) faults.Add($"{reached[i].c.name} and {reached[j].c.name} overlap");
        // The message starts with the window size and lists each fault once, even if it was added
        // more than once.
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>The game's own font files, measured without a window: the sizes and lines a player gets.</summary>
    private static readonly Lazy<ITextMeasurer> RealFont = new(() =>
        new Bellwood.Desktop.UI.FontFileMeasurer(new Bellwood.Desktop.Text.FontLibrary(new Bellwood.Platform.Services.EngineLog(),
            new Bellwood.Platform.Services.Settings(), Bellwood.Desktop.Text.FontLibrary.Discover())));

    /// <summary>The label's lines as the window lays them out with the real font, at a canvas scale.</summary>
    private static TextLayout RealLayout(Text t, float scale)
    {
        var r = t.rectTransform.rect;
        // Font sizes and box are multiplied by the scale before the layout is built, so wrapping
        // and best fit work on real pixels and the run sizes that come back can be compared with
        // the 14 px limit. A size 20 label at scale 0.7, for example, is laid out at 14.
        var s = new TextLayout.Settings
        {
            text = t.text,
            rich = t.supportRichText,
            bold = t.bold,
            italic = t.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
            color = t.color,
            fontSize = t.fontSize * scale,
            boxWidth = r.width * scale,
            boxHeight = r.height * scale,
            wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap,
            truncate = t.verticalOverflow == VerticalWrapMode.Truncate,
            alignment = t.alignment,
            lineSpacing = t.lineSpacing,
            bestFit = t.resizeTextForBestFit,
            minSize = t.resizeTextMinSize * scale,
            maxSize = t.resizeTextMaxSize * scale,
            unitScale = scale,
        };
        // One measurer is created on first use and shared by all callers. The lock lets one layout
        // use it at a time, since test classes may run in parallel.
        lock (RealFont) return TextLayout.Build(s, RealFont.Value);
    }

    /// <summary>In the finale's credits, which roll up through the screen: only their sides must stay on it.</summary>
    private static bool Rolling(RectTransform rt)
    {
        // The search starts at the parent and climbs to the root, so the Credits object itself
        // does not count as rolling, only what lies in it.
        for (var p = rt.transform.parent; p is not null; p = p.parent)
            if (p.gameObject.name == "Credits") return true;
        return false;
    }

    /// <summary>Inside a scrolled list: what the list's window cuts off is scrolled to, not lost.</summary>
    private static bool Masked(RectTransform rt)
    {
        // The mask must be active and enabled: one that is switched off clips nothing, and a label
        // outside the screen would then be a real fault.
        for (var p = rt.transform.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<RectMask2D>() is { } m && m.isActiveAndEnabled) return true;
        return false;
    }
}
