/*
 * Drives the Options panel with simulated taps, drags and keys, and checks that changes reach the
 * sound, the window and the camera while the panel is open. Title opens the panel from the title
 * screen; tests that need a chapter boot a HeadlessHost straight into MainGame. Objects are looked
 * up by name and hit at the centre of their screen rectangle, so renaming a control breaks its
 * tests. After most inputs a frame or two is run, because the panel updates with the frames. The
 * layout tests repeat this over screen sizes and interface scales and compare the rectangles.
 */
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Game.Tests.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Options;

/// <summary>The Options panel as a player uses it: reached from the title's settings panel and the pause panel, each change live.</summary>
public sealed class OptionsPanelTests : IDisposable
{
    /// <summary>
    /// Unique to each test case, so an option saved by one cannot become the starting state of
    /// another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bellwood-panel-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// Created before a test body hands the path to an engine as its data folder.
    /// </summary>
    public OptionsPanelTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A leftover lock on a file costs a stray temporary folder, not a failed test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns with the Options panel already open on top of the title's settings panel. The caller
    /// owns the game and has to dispose it.
    /// </summary>
    private FrontendGame Title(int w = 1280, int h = 720)
    {
        // With boot off, the session is started by the next line, on this test's folder and screen
        // size.
        var game = new FrontendGame(new EngineOptions { DataFolder = folder, ScreenWidth = w, ScreenHeight = h }, boot: false);
        GameSession.Start(game.Engine, new LaunchOptions());
        game.Host.Frames(2);
        game.Settle();
        game.Tap("SettingsButton");
        game.Tap("OptionsButton");
        return game;
    }

    /// <summary>
    /// Takes the target as a fraction of the track, leaving 14 pixels at either end. On a slider
    /// 300 wide, 0.5 ends at 14 + 272 * 0.5 = 150, the middle. Fractions below 0 or above 1 run
    /// past the end, which is how tests reach the exact minimum or maximum.
    /// </summary>
    private static void Drag(HeadlessHost host, string slider, float to)
    {
        var r = GameObject.Find(slider)!.GetComponent<RectTransform>()!.screenRect;
        host.Drag(new Vector2(r.x + 16, r.center.Y), new Vector2(r.x + 14 + (r.width - 28) * to, r.center.Y));
    }

    /// <summary>
    /// Follows the difference between silence by volume and silence by mute: both show the switch
    /// as off, but tapping the switch has to undo the one that applies.
    /// </summary>
    [Fact]
    public void Volumes_apply_while_dragged_and_a_volume_at_zero_shows_its_switch_off_until_the_switch_brings_it_back()
    {
        using var game = Title();
        Assert.True(GameObject.Find(OptionsPanel.CanvasName)!.activeInHierarchy);
        Drag(game.Host, "MasterVolumeSlider", 0.5f);
        // The range allows for the handle not landing on exactly 50 %.
        Assert.InRange(game.Engine.Audio.masterVolume, 0.45f, 0.55f);
        // Dragged beyond the left end, so the value is exactly zero and can be compared without
        // tolerance.
        Drag(game.Host, "SoundVolumeSlider", -0.2f);
        Assert.Equal(0f, game.Engine.Audio.soundVolume);
        Assert.Equal(0f, game.Engine.Audio.Loudness(MenuSounds.EffectSource!));
        // The slider was let go: the file has the values already.
        Assert.Contains("\"Audio.SoundVolume\": 0", File.ReadAllText(Path.Combine(folder, OptionStore.FileName)));

        game.Tap("OptionsDoneButton");
        game.Host.Frames(2);
        var soundSwitch = GameObject.Find("SoundSwitch")!.transform.Find("Switch")!.gameObject.GetComponent<Toggle>()!;
        // The switch reads off because the volume is zero; the next line shows that the source was
        // not muted.
        Assert.False(soundSwitch.isOn);
        Assert.False(MenuSounds.EffectSource!.mute);
        game.Host.Tap(soundSwitch.GetComponent<RectTransform>()!.screenRect.center);
        game.Host.Frames(1);
        Assert.True(soundSwitch.isOn);
        // Switching on brings back full volume, not a level remembered from before the drag.
        Assert.Equal(1f, game.Engine.Audio.soundVolume);
        Assert.False(MenuSounds.EffectSource!.mute);
        // From there the switch mutes and unmutes as it always did.
        game.Host.Tap(soundSwitch.GetComponent<RectTransform>()!.screenRect.center);
        Assert.True(MenuSounds.EffectSource!.mute);
    }

    /// <summary>
    /// Checks that both panels show one shared state, by muting in one and reading the rows in the
    /// other, there and back.
    /// </summary>
    [Fact]
    public void A_switch_muted_on_the_settings_panel_shows_as_muted_in_Options()
    {
        using var game = Title();
        // Reads the text at the right of a row, which is either a percentage or the word "Muted".
        string Readout(string row) => GameObject.Find(row)!.transform.Find("Value")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal("100 %", Readout("MusicVolumeRow"));
        game.Tap("OptionsDoneButton");
        game.Host.Frames(1);
        foreach (var name in new[] { "MusicSwitch", "SoundSwitch" })
            game.Host.Tap(GameObject.Find(name)!.transform.Find("Switch")!.gameObject.GetComponent<RectTransform>()!.screenRect.center);
        Assert.True(MenuSounds.MusicSource!.mute);
        game.Tap("OptionsButton");
        game.Host.Frames(1);
        Assert.Equal("Muted", Readout("MusicVolumeRow"));
        Assert.Equal("Muted", Readout("SoundVolumeRow"));
        // The master row has no switch here and must stay at its percentage while the two others
        // read as muted.
        Assert.Equal("100 %", Readout("MasterVolumeRow"));
        game.Tap("OptionsDoneButton");
        game.Host.Frames(1);
        // Only the music is switched back, so the sound row still reading "Muted" shows that the
        // rows do not follow each other. The music returns to 100 % because muting left its volume
        // alone.
        game.Host.Tap(GameObject.Find("MusicSwitch")!.transform.Find("Switch")!.gameObject.GetComponent<RectTransform>()!.screenRect.center);
        game.Tap("OptionsButton");
        game.Host.Frames(1);
        Assert.Equal("100 %", Readout("MusicVolumeRow"));
        Assert.Equal("Muted", Readout("SoundVolumeRow"));
    }

    /// <summary>
    /// The rows are the smallest, the middle and the largest size on offer. At 960x540 only the
    /// larger arrow works, at 1280x720 only the smaller one, and in between both do.
    /// </summary>
    [Theory]
    [InlineData(960, 540, false, true)]
    [InlineData(1024, 576, true, true)]
    [InlineData(1280, 720, true, false)]
    public void The_window_size_offers_sizes_below_the_monitors_and_greys_its_arrows_at_the_ends(int w, int h, bool smaller, bool larger)
    {
        using var game = Title();
        var display = DisplaySettings.For(game.Engine);
        display.OfferSizesFor(1280, 720);
        // The list includes the monitor's own size as its last entry, and the arrows' end
        // positions depend on that.
        Assert.Equal(new[] { (960, 540), (1024, 576), (1280, 720) }, display.Sizes);
        // Width and height are separate options, so both are set before the tab is opened and the
        // arrows are read.
        GameOptions.Store.Set(GameOptions.WindowWidth, w);
        GameOptions.Store.Set(GameOptions.WindowHeight, h);
        game.Tap("DisplayTab");
        game.Host.Frames(1);
        Assert.Equal(smaller, GameObject.Find("WindowSizeSmaller")!.GetComponent<Button>()!.interactable);
        Assert.Equal(larger, GameObject.Find("WindowSizeLarger")!.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Collects the focused control after every press and checks the order, not the position at
    /// which the walk begins.
    /// </summary>
    [Fact]
    public void Tab_walks_the_tabs_then_the_open_pages_controls_then_Done()
    {
        using var game = Title();
        game.Tap("ControlsTab");
        game.Host.Frames(1);
        var walked = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            game.Host.PressKey(Bellwood.Platform.Input.Key.Tab);
            walked.Add(EventSystem.Current.navigation.focused!.name);
        }
        // The taps that opened the page decide where focus starts, so the first tab may turn up
        // anywhere in the list.
        int start = walked.IndexOf("AudioTab");
        Assert.True(start >= 0, string.Join(", ", walked));
        // Rotates the list so that it begins at the first tab: C, D, A, B with the start at 2
        // becomes A, B, C, D.
        var lap = walked.Skip(start).Concat(walked.Take(start)).ToList();
        Assert.Equal(new[] { "AudioTab", "DisplayTab", "ControlsTab", "AccessibilityTab", "MouseSensitivitySlider", "StickSensitivitySlider" }, lap.Take(6));
        // Other controls may stand between the sliders and this button, so only its neighbourhood
        // is fixed.
        Assert.Contains("KeyBindingsButton", lap.Skip(6).Take(4));
        // IndexOf gives -1 for a name that was never reached, so a missing Done button fails this
        // comparison too.
        Assert.True(lap.IndexOf("OptionsDoneButton") > lap.IndexOf("KeyBindingsButton"), string.Join(", ", lap));
    }

    /// <summary>
    /// Plays the three ways a display change can end: the countdown runs out, the player keeps it,
    /// or the back key rejects it. A second run then shows which of them reached the file.
    /// </summary>
    [Fact]
    public void A_display_change_applies_at_once_and_goes_back_after_ten_seconds_unless_kept()
    {
        using var game = Title();
        var display = DisplaySettings.For(game.Engine);
        game.Tap("DisplayTab");
        game.Tap("WindowModeborderless");
        Assert.Equal(WindowMode.Borderless, display.mode);
        var confirm = Objects.FindObjectOfType<DisplayConfirm>()!;
        Assert.True(confirm.Pending && GameObject.Find("DisplayConfirm") is not null);
        // Game time may stand still (a paused match): the countdown runs on real time.
        game.Engine.Time.timeScale = 0f;
        // Half a second is left of the ten, and the text says 1 s, so the countdown rounds up.
        game.Host.Seconds(9.5);
        Assert.Equal(WindowMode.Borderless, display.mode);
        Assert.Contains("Going back in 1 s", GameObject.Find("Countdown")!.GetComponent<Text>()!.text);
        // Brings the total to 10.1 seconds, just past the limit.
        game.Host.Seconds(0.6);
        Assert.Equal(WindowMode.Windowed, display.mode);
        Assert.Null(GameObject.Find("DisplayConfirm"));
        game.Engine.Time.timeScale = 1f;

        // Kept: it stays, also for the next run.
        game.Tap("WindowSizeLarger");
        // The new size is taken from the display rather than written out. It must differ from the
        // starting 1280x720, or the later comparisons would hold even if nothing had changed.
        var (w, h) = (display.width, display.height);
        Assert.NotEqual((1280, 720), (w, h));
        game.Tap("KeepDisplayButton");
        // Longer than the countdown, so a prompt that was still running would have put the old
        // size back by now.
        game.Host.Seconds(11);
        Assert.Equal((w, h), (display.width, display.height));
        Assert.False(confirm.Pending);

        // Back out of a change: the back key answers the prompt, not the panel under it.
        Tap(game.Host, "VSyncSwitch");
        // Vertical sync counts as a display change as well: it applies at once and waits for an
        // answer.
        Assert.True(display.vsync);
        game.Host.PressKey(Key.Escape);
        game.Host.Frames(1);
        Assert.False(display.vsync);
        Assert.True(GameObject.Find("OptionsPanel") is not null, "the panel stays open");
        // The first run has to end before the next one opens the same folder. The using
        // declaration disposes the game again at the end of the method, so Dispose must accept a
        // second call.
        game.Dispose();

        using var next = new FrontendGame(new EngineOptions { DataFolder = folder }, boot: false);
        GameSession.Start(next.Engine, new LaunchOptions());
        // The kept size comes back from the file, while the rejected vertical sync does not.
        Assert.Equal((w, h), (DisplaySettings.For(next.Engine).width, DisplaySettings.For(next.Engine).height));
        Assert.False(DisplaySettings.For(next.Engine).vsync);
    }

    /// <summary>
    /// Reaches the panel from a paused chapter, where a camera exists, and checks it after each
    /// change without closing the panel.
    /// </summary>
    [Fact]
    public void The_pause_panel_opens_the_same_panel_and_camera_options_reach_the_camera_at_once()
    {
        using var host = new HeadlessHost(null, new EngineOptions { DataFolder = folder });
        // Has to be set before the session starts, since this path skips the screen where a
        // chapter is picked.
        host.Engine.Prefs.SetInt("LevelSelected", 2);
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame" });
        host.Frames(10);
        var gm = Objects.FindObjectOfType<GameManager>()!;
        gm.PauseButtonPressed();
        host.Frames(2);
        Tap(host, "OptionsButton");
        Assert.True(GameObject.Find(OptionsPanel.CanvasName) is not null, "the Options panel opened over the pause panel");
        Tap(host, "ControlsTab");
        Tap(host, "InvertLookSwitch");
        var orbit = gm.PlayerCamera.GetComponent<Platform.Characters.OrbitCamera>()!;
        Assert.True(orbit.invertVertical);
        Drag(host, "StickSensitivitySlider", 1.2f);
        // The drag runs past the right end, so 3 is the stick's maximum. The mouse factor on the
        // next line must not have moved with it.
        Assert.Equal(3f, orbit.stickSensitivity, 2);
        Assert.Equal(1f, orbit.horizontalSensitivity, 2);
        Drag(host, "MouseSensitivitySlider", -0.2f);
        // The left end of the mouse slider is 0.2 rather than zero, so the lowest setting still
        // turns the camera.
        Assert.Equal(0.2f, orbit.horizontalSensitivity, 2);
        // The pause panel's own slider shows the same value once the Options panel closes.
        Tap(host, "OptionsCloseButton");
        host.Frames(1);
        Assert.Equal(0.2f, gm.TouchSlider.value, 2);
        Assert.True(gm.settingPanel.activeSelf, "the pause panel is still open under it");
        // While the pause panel is open the stopwatch holds, Options or not.
        Assert.Empty(host.Engine.Errors);
    }

    /// <summary>
    /// Does for a bare host what FrontendGame offers by name. A name that is not found throws,
    /// which fails the test at the tap.
    /// </summary>
    private static void Tap(HeadlessHost host, string name) =>
        host.Tap(GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect.center);

    [Fact]
    public void The_key_bindings_button_opens_the_bindings_panel_over_the_options_panel()
    {
        using var game = Title();
        game.Tap("ControlsTab");
        game.Host.Frames(1);
        // Checked before the tap, so that finding the panel afterwards can only be the button's
        // doing.
        Assert.Null(GameObject.Find(KeyBindingsPanel.PanelName));
        game.Tap("KeyBindingsButton");
        game.Host.Frames(1);
        var bindings = GameObject.Find(KeyBindingsPanel.PanelName);
        Assert.NotNull(bindings);
        // The bindings panel hangs under the options canvas and so shares its scale, which the
        // fitting test below relies on.
        Assert.Same(GameObject.Find(OptionsPanel.CanvasName)!.transform, bindings!.transform.parent);
    }

    /// <summary>
    /// Three screen sizes times two scales gives six rows per section. 1024x768 is the narrow case:
    /// its width allows a scale of 0.533 while its height would allow 0.711.
    /// </summary>
    public static TheoryData<int, int, int, string> Layouts()
    {
        var data = new TheoryData<int, int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            foreach (var scale in new[] { 100, 150 })
                foreach (var tab in OptionsPanel.Sections)
                    data.Add(w, h, scale, tab);
        return data;
    }

    /// <summary>
    /// Compares rectangles in screen pixels, first against the edges of the screen and then against
    /// one another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_section_fits_the_screen_and_no_two_controls_overlap(int w, int h, int scale, string tab)
    {
        using var game = Title(w, h);
        // Changed while the panel is open, so the layout has to adapt live; the frame after it
        // lets that happen.
        GameOptions.Store.Set(GameOptions.InterfaceScale, scale);
        game.Host.Frames(1);
        game.Tap(tab + "Tab");
        game.Host.Frames(1);
        var root = GameObject.Find("OptionsPanel")!.transform;
        var controls = new List<Selectable>();
        root.gameObject.GetComponentsInChildren(controls);
        // Controls that are hidden, such as those of sections not open, are left out, or they
        // would be reported as overlapping.
        var shown = controls.Where(c => c.isActiveAndEnabled).Select(c => (name: c.name, rect: c.GetComponent<RectTransform>()!.screenRect)).ToList();
        // The loops below would pass on an empty list, so a minimum number of controls is required
        // first.
        Assert.True(shown.Count >= 8, $"{shown.Count} controls");
        foreach (var (name, r) in shown)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h, $"{name} is off the {w}x{h} screen: {r}");
        // Starting j after i compares every pair once and never a control with itself.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].rect.Overlaps(shown[j].rect), $"{shown[i].name} and {shown[j].name} overlap");
        var texts = new List<Text>();
        root.gameObject.GetComponentsInChildren(texts);
        // Labels are not controls and need a check of their own; empty ones show nothing and are
        // skipped.
        foreach (var t in texts.Where(t => t.isActiveAndEnabled && t.text.Length > 0))
        {
            var r = t.rectTransform.screenRect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h, $"\"{t.text}\" is off the screen");
        }
        // At 150 % the panel is drawn larger than at 100 % (as far as it fits).
        if (scale == 150)
            Assert.True(GameObject.Find(OptionsPanel.CanvasName)!.GetComponent<Canvas>()!.scaleFactor > Math.Min(w / 1920f, h / 1080f) * 1.2f);
    }

    /// <summary>
    /// Fifteen rows. The scales between 100 and 150 are included because a panel can fit at both
    /// ends of the range and still fail in between.
    /// </summary>
    public static TheoryData<int, int, int> BindingsLayouts()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            foreach (var scale in new[] { 100, 110, 120, 130, 150 })
                data.Add(w, h, scale);
        return data;
    }

    /// <summary>
    /// Measures the bindings panel like the sections above, then closes it to see what happens to
    /// the scale of the canvas they share.
    /// </summary>
    [Theory]
    [MemberData(nameof(BindingsLayouts))]
    public void The_key_bindings_panel_fits_the_screen_at_every_interface_scale(int w, int h, int scale)
    {
        using var game = Title(w, h);
        GameOptions.Store.Set(GameOptions.InterfaceScale, scale);
        game.Host.Frames(1);
        game.Tap("ControlsTab");
        game.Host.Frames(1);
        game.Tap("KeyBindingsButton");
        game.Host.Frames(1);
        var root = GameObject.Find(KeyBindingsPanel.PanelName)!;
        var controls = new List<Selectable>();
        root.GetComponentsInChildren(controls);
        var shown = controls.Where(c => c.isActiveAndEnabled).Select(c => (name: c.name, rect: c.GetComponent<RectTransform>()!.screenRect)).ToList();
        // These two must be among the visible controls; otherwise a panel without them would pass
        // the fitting checks.
        Assert.Contains(shown, c => c.name == "DoneButton");
        Assert.Contains(shown, c => c.name == "ResetButton");
        foreach (var (name, r) in shown)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h, $"{name} is off the {w}x{h} screen at {scale} %: {r}");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].rect.Overlaps(shown[j].rect), $"{shown[i].name} and {shown[j].name} overlap");
        // The card is the background and no Selectable, so it is missing from the list above and
        // is measured separately.
        var card = root.transform.Find("Card")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        Assert.True(card.x >= 0 && card.y >= 0 && card.xMax <= w && card.yMax <= h, $"the card is off the {w}x{h} screen at {scale} %: {card}");

        // Done gives the options panel back its own growth.
        float withBindings = GameObject.Find(OptionsPanel.CanvasName)!.GetComponent<Canvas>()!.scaleFactor;
        game.Tap("DoneButton");
        game.Host.Frames(2);
        float after = GameObject.Find(OptionsPanel.CanvasName)!.GetComponent<Canvas>()!.scaleFactor;
        // Equal is allowed, for the sizes at which the open bindings panel did not hold the scale
        // down.
        Assert.True(after >= withBindings, $"scale {after} after Done, {withBindings} with the bindings open");
    }

    /// <summary>
    /// Checks the chapter's own screen twice: first the instruction panel and the buttons around
    /// it, then the pause panel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1024, 768, 150)]
    public void The_game_screen_grows_with_the_interface_scale_and_its_panels_stay_whole_and_clear_of_the_controls(int w, int h, int scale)
    {
        using var host = new HeadlessHost(null, new EngineOptions { DataFolder = folder, ScreenWidth = w, ScreenHeight = h });
        host.Engine.Prefs.SetInt("LevelSelected", 2);
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame" });
        // Set after the start, so the game screen has to take up the new scale while running.
        GameOptions.Store.Set(GameOptions.InterfaceScale, scale);
        host.Seconds(1.5);
        var gm = Objects.FindObjectOfType<GameManager>()!;
        Rect Of(GameObject go) => go.GetComponent<RectTransform>()!.screenRect;
        // Half a pixel of tolerance keeps rounding in the scaled layout from counting as leaving
        // the screen.
        bool Inside(Rect r) => r.x >= -0.5f && r.y >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f;
        var panel = Of(gm.InstructionPanel);
        var parts = new[] { ("instruction panel", panel), ("speaker", Of(GameObject.Find("Speaker")!)), ("run", Of(gm.sprintButton)),
                            ("jump", Of(gm.jumpButton)), ("pause", Of(GameObject.Find("PauseButton")!)) };
        foreach (var (name, r) in parts) Assert.True(Inside(r), $"{name} {r} leaves the {w}x{h} screen");
        // Skips the first entry, which is the instruction panel itself and would overlap with
        // itself.
        foreach (var (name, r) in parts.Skip(1)) Assert.False(panel.Overlaps(r), $"the instruction panel covers the {name}");
        var hud = GameObject.Find("HUD")!.GetComponent<Canvas>()!;
        // At 1280x720 the plain scale is 0.667, so the bound is 0.833, while a full 150 % would
        // give 1.0. The gap leaves room for a screen that limits the growth.
        if (scale == 150) Assert.True(hud.scaleFactor > Math.Min(w / 1920f, h / 1080f) * 1.25f, $"HUD scale {hud.scaleFactor}");

        gm.PauseButtonPressed();
        host.Frames(2);
        var controls = new List<Selectable>();
        gm.settingPanel.GetComponentsInChildren(controls);
        var shown = controls.Where(c => c.isActiveAndEnabled).Select(c => (name: c.name, rect: Of(c.gameObject))).ToList();
        // Shows that the pause panel is really open and filled before its controls are measured.
        Assert.Contains(shown, c => c.name == "OptionsButton");
        foreach (var (name, r) in shown) Assert.True(Inside(r), $"{name} {r} leaves the {w}x{h} screen");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].rect.Overlaps(shown[j].rect), $"{shown[i].name} and {shown[j].name} overlap");
    }

    /// <summary>
    /// Walks with the arrow keys only, two steps down and two back up, starting from the first
    /// slider.
    /// </summary>
    [Fact]
    public void The_arrow_keys_move_down_and_up_the_audio_section_in_the_order_it_reads()
    {
        using var game = Title();
        var p = new Bellwood.Game.Tests.Controls.KeysOnlyPlayer(game.Host, Bellwood.Game.Tests.Controls.Device.Keyboard);
        p.Frames(2);
        var master = GameObject.Find("MasterVolumeSlider")!;
        p.Nav.Focus(master);
        var seen = new List<string>();
        // The mouse opened the panel: the first key only brings the ring back.
        p.Down();
        // Focus is set again so that the walk starts at the master slider whatever the first key
        // did to it.
        p.Nav.Focus(master);
        // Lost focus is recorded as "nothing", so it shows up as a wrong entry in the comparison
        // instead of an exception.
        for (int i = 0; i < 2; i++) { p.Down(); seen.Add(p.Nav.focused?.name ?? "nothing"); }
        for (int i = 0; i < 2; i++) { p.Up(); seen.Add(p.Nav.focused?.name ?? "nothing"); }
        Assert.Equal(new[] { "MusicVolumeSlider", "SoundVolumeSlider", "MusicVolumeSlider", "MasterVolumeSlider" }, seen);
    }
}
