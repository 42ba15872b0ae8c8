/*
 * Boots the game headless on a temporary folder and checks that options written to settings.json
 * in one run take effect in the next. StartTitle and StartChapter open a run on the shared folder,
 * and disposing the host ends it, so a later start sees only what reached the disk.
 * GameOptions.Store and MenuSounds are reached statically, which is why a test closes one host
 * before it starts another. JsonValue reads the file directly, so what was saved is checked apart
 * from the store that saved it.
 */
using System.Text;
using System.Text.Json;
using Bellwood.Game.Chapter;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Options;

/// <summary>
/// The options in settings.json: each one set in one run is applied at the next start, the choices an
/// earlier build kept in prefs.json move over once, and a damaged file never stops the game.
/// </summary>
public sealed class GameOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the eight hex
    /// digits of a fresh Guid give every case its own folder and no options leak between them.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bellwood-options-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>
    /// The folder has to exist before a host does, because some tests put a prefs or settings file
    /// into it first.
    /// </summary>
    public GameOptionsTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after the test body, when the hosts declared with using are already disposed and no
    /// longer work in the folder.
    /// </summary>
    public void Dispose()
    {
        // A file that is still held open leaves the temporary folder behind instead of failing a
        // test that passed. Exceptions other than IOException still surface.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Follows OptionStore.FileName, whereas the searches for "settings.damaged-*.json" further
    /// down spell the name out and must be changed along with it.
    /// </summary>
    private string SettingsPath => Path.Combine(folder, OptionStore.FileName);

    /// <summary>The game as the program starts it (the title screen), on the test's folder.</summary>
    private HeadlessHost StartTitle()
    {
        var host = new HeadlessHost(null, new EngineOptions { DataFolder = folder });
        // Default launch options lead to the title screen; StartChapter names its scene instead.
        GameSession.Start(host.Engine, new LaunchOptions());
        host.Frames(3);
        return host;
    }

    /// <summary>Chapter 2 started straight in the main game.</summary>
    private HeadlessHost StartChapter()
    {
        var host = new HeadlessHost(null, new EngineOptions { DataFolder = folder });
        // No chapter screen is shown on this path, so the chapter is put into the preferences
        // before the session starts.
        host.Engine.Prefs.SetInt("LevelSelected", 2);
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame" });
        host.Frames(10);
        return host;
    }

    /// <summary>
    /// Needs a run from StartChapter: with no GameManager in the scene the lookup gives null and
    /// the test stops with an exception.
    /// </summary>
    private static OrbitCamera Orbit() => Objects.FindObjectOfType<GameManager>()!.PlayerCamera.GetComponent<OrbitCamera>()!;

    /// <summary>
    /// The third value is both the failure message and the label that picks the check in the
    /// switch, so a new row needs a case of its own. Values are int, bool or string, the types
    /// JsonValue gives back, because the boxed objects are compared directly.
    /// </summary>
    public static TheoryData<string, object, string> EveryOption() => new()
    {
        { GameOptions.MasterVolume, 40, "master" },
        { GameOptions.MusicVolume, 25, "music" },
        { GameOptions.SoundVolume, 0, "sound" },
        { GameOptions.SoundMuted, true, "sound muted" },
        { GameOptions.MusicMuted, true, "music muted" },
        { GameOptions.WindowMode, GameOptions.Borderless, "borderless" },
        { GameOptions.WindowWidth, 1600, "width" },
        { GameOptions.WindowHeight, 900, "height" },
        { GameOptions.VSync, true, "vsync" },
        { GameOptions.FrameCap, 120, "cap" },
        { GameOptions.Quality, "High", "quality" },
        { GameOptions.MouseSensitivity, 250, "mouse" },
        { GameOptions.StickSensitivity, 40, "stick" },
        { GameOptions.InvertLook, true, "invert" },
        { GameOptions.CameraLocked, true, "lock" },
        { GameOptions.Bindings, "jump=K; run=LeftShift", "bindings" },
        { GameOptions.InterfaceScale, 130, "scale" },
        { GameOptions.ReducedMotion, true, "motion" },
        { GameOptions.HighContrast, true, "contrast" },
        { GameOptions.TextAppears, GameOptions.AtOnce, "text at once" },
    };

    /// <summary>
    /// Goes through three stages: set and save in a first run, look at the raw file, then start
    /// again and check the part of the engine or game that the option drives.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryOption))]
    public void Each_option_set_in_one_run_is_applied_at_the_next_start(string key, object value, string what)
    {
        using (var host = StartTitle())
        {
            var store = GameOptions.Store;
            // Set answers whether the value was accepted; a refused row stops here under its label
            // rather than failing later in the second run.
            Assert.True(store.Set(key, value), what);
            store.Save();
        }
        // Compared with its type, so 40 must be stored as a number and true as a boolean, not as
        // text.
        Assert.Equal(value, JsonValue(File.ReadAllText(SettingsPath), key));

        // The camera options can only be seen on the orbit camera of a running chapter. The
        // bindings row only reads its text back from the store, so the title screen is enough.
        using var next = key.StartsWith("Controls.", StringComparison.Ordinal) && key != GameOptions.Bindings ? StartChapter() : StartTitle();
        var e = next.Engine;
        var display = DisplaySettings.For(e);
        var access = Accessibility.For(e);
        switch (what)
        {
            // Options hold whole percentages and the engine holds fractions: 40 becomes 0.4,
            // compared to three decimals.
            case "master": Assert.Equal(0.4f, e.Audio.masterVolume, 3); break;
            case "music":
                Assert.Equal(0.25f, e.Audio.musicVolume, 3);
                // Loudness is checked as well as the setting, to show that the 25 % reaches the
                // source that plays the music.
                Assert.Equal(0.25f, e.Audio.Loudness(MenuSounds.MusicSource!), 3);
                break;
            case "sound":
                // Silence here comes from the volume alone; the mute flag is a separate option
                // with its own row.
                Assert.Equal(0f, e.Audio.Loudness(MenuSounds.EffectSource!));
                // The settings panel's switch reads off while its volume is at zero.
                Assert.False(MenuSounds.Audible(MenuSounds.EffectSource!));
                break;
            case "sound muted": Assert.True(MenuSounds.EffectSource!.mute); break;
            case "music muted": Assert.True(MenuSounds.MusicSource!.mute); break;
            case "borderless": Assert.Equal(WindowMode.Borderless, display.mode); break;
            case "width": Assert.Equal(1600, display.width); break;
            case "height": Assert.Equal(900, display.height); break;
            case "vsync": Assert.True(display.vsync); break;
            case "cap": Assert.Equal(120, display.frameCap); break;
            // The file names the quality while the engine numbers it: "High" is level 2, and the
            // prefs test below pairs "Low" with level 0.
            case "quality": Assert.Equal(2, e.Quality.Level); break;
            case "mouse":
                // 250 % becomes a factor of 2.5, and the chapter's own slider has to show the same
                // figure as the camera uses.
                Assert.Equal(2.5f, Orbit().horizontalSensitivity, 3);
                Assert.Equal(2.5f, Objects.FindObjectOfType<GameManager>()!.TouchSlider.value, 3);
                break;
            case "stick":
                Assert.Equal(0.4f, Orbit().stickSensitivity, 3);
                // The mouse factor stays at 1, which shows that the two sensitivities are stored
                // and applied separately.
                Assert.Equal(1f, Orbit().horizontalSensitivity, 3);
                break;
            case "invert": Assert.True(Orbit().invertVertical); break;
            case "lock": Assert.True(Orbit().locked); break;
            case "bindings": Assert.Equal("jump=K; run=LeftShift", GameOptions.Store.GetString(key)); break;
            case "scale":
                Assert.Equal(1.3f, access.InterfaceScale, 3);
                var title = GameObject.Find("TitleCanvas")!.GetComponent<Canvas>()!;
                // 1280 / 1920 is about 0.667, the scale without enlargement, so the bound is 0.70.
                // It proves that 130 % reaches the canvas without demanding the full factor of
                // 1.3.
                Assert.True(title.scaleFactor > 1280f / 1920f * 1.05f, $"title canvas scale {title.scaleFactor}");
                break;
            case "motion": Assert.True(access.ReducedMotion); break;
            case "contrast": Assert.True(access.HighContrast); break;
            case "text at once": Assert.True(access.TextAtOnce); break;
            // A row whose label has no case fails here instead of passing unchecked.
            default: Assert.Fail(what); break;
        }
        Assert.Empty(e.Errors);
    }

    /// <summary>
    /// Looks the key up as one top-level name, dots included. A missing key throws, and so does a
    /// number that is not a whole Int32, so either fails the calling test.
    /// </summary>
    private static object? JsonValue(string json, string key)
    {
        // The document can be disposed on return because the value leaves as an int, bool or
        // string of its own.
        using var doc = JsonDocument.Parse(json);
        var v = doc.RootElement.GetProperty(key);
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.GetInt32(),
            JsonValueKind.True or JsonValueKind.False => v.GetBoolean(),
            _ => v.GetString(),
        };
    }

    /// <summary>
    /// Plants old preferences beside an existing settings file, then starts twice: the first start
    /// must move the choices, the second must leave the file alone.
    /// </summary>
    [Fact]
    public void The_choices_an_earlier_build_kept_in_prefs_move_to_settings_json_once()
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON.
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), $$"""
            { "PlayerSetting004": 1121, "Chapter2": 0, "{{SavedSettings.SoundMutedKey}}": 1, "{{SavedSettings.MusicMutedKey}}": 0,
              "{{SavedSettings.QualityKey}}": 0, "{{SavedSettings.SensitivityKey}}": 180, "{{SavedSettings.CameraLockedKey}}": 1 }
            """);
        // The settings file already holds a foreign key, so the move has to add to the file and
        // not replace it.
        File.WriteAllText(SettingsPath, """{ "registration.url": "https://r.example/register" }""");
        using (var host = StartTitle())
        {
            // The moved values must already work in the run that moves them: 1 mutes the sound, 0
            // leaves the music on, and quality 0 is level 0.
            Assert.True(MenuSounds.EffectSource!.mute);
            Assert.False(MenuSounds.MusicSource!.mute);
            Assert.Equal(0, host.Engine.Quality.Level);
            Assert.Contains(host.Log, l => l.Contains("Moved the sound, quality and camera choices", StringComparison.Ordinal));
        }
        // The preferences are now read from the folder of profile 1, not from where they were
        // planted. The chapter entry must have come along and the option keys must be gone.
        var prefs = File.ReadAllText(Path.Combine(folder, PlayerProfiles.FolderName, "1", PreferenceStore.FileName));
        Assert.DoesNotContain("Settings.", prefs);
        Assert.Contains("\"Chapter2\": 0", prefs);
        var settings = File.ReadAllText(SettingsPath);
        Assert.Equal(true, JsonValue(settings, GameOptions.SoundMuted));
        Assert.Equal("Low", JsonValue(settings, GameOptions.Quality));
        Assert.Equal(180, JsonValue(settings, GameOptions.MouseSensitivity));
        // The old build had one sensitivity, so its 180 is expected under both the mouse and the
        // stick key.
        Assert.Equal(180, JsonValue(settings, GameOptions.StickSensitivity));
        Assert.Equal(true, JsonValue(settings, GameOptions.CameraLocked));
        // The configuration text in the same file is kept as it was.
        Assert.Equal("https://r.example/register", JsonValue(settings, "registration.url"));

        // A second start finds nothing left to move and changes nothing.
        var before = File.ReadAllBytes(SettingsPath);
        using (var host = StartTitle())
            Assert.DoesNotContain(host.Log, l => l.Contains("Moved the sound", StringComparison.Ordinal));
        // Comparing bytes also catches a rewrite that keeps the values but changes order or
        // spacing.
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
    }

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw bytes. The raw part is needed for 0xFF, which never
    /// occurs in valid UTF-8 and so cannot come from encoding a string.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var all = new List<byte>();
        foreach (var p in parts) all.AddRange(p is byte[] b ? b : Encoding.UTF8.GetBytes((string)p));
        return all.ToArray();
    }

    /// <summary>What a damaged settings file holds, the master volume the game then uses, a log line it writes, and whether the file must be kept aside when rewritten.</summary>
    public static TheoryData<string, byte[], int, string, bool> DamagedFiles() => new()
    {
        { "cut off", Bytes("{\"Audio.MasterVolume\": 40, \"Display.Qua"), 100, "could not be read", true },
        { "a JSON array", Bytes("[40, 50]"), 100, "not an object", true },
        { "empty", Bytes(""), 100, "could not be read", true },
        { "out of range", Bytes("{\"Audio.MasterVolume\": 250, \"Display.FrameCap\": 45, \"Accessibility.InterfaceScale\": 90, \"registration.url\": \"https://r.example/x\"}"), 100, "Option Audio.MasterVolume", false },
        { "of the wrong kind", Bytes("{\"Audio.MasterVolume\": \"loud\", \"Display.VSync\": 3, \"Display.Quality\": \"Ultra\"}"), 100, "Option Display.Quality", false },
        { "a fraction", Bytes("{\"Audio.MasterVolume\": 40.5}"), 100, "Option Audio.MasterVolume", false },
        { "a text of digits", Bytes("{\"Audio.MasterVolume\": \"40\"}"), 40, "", false },
        { "a byte that is not UTF-8", Bytes("{\"Audio.MasterVolume\": 40, \"Display.Quality\": \"", new byte[] { 0xFF }, "\"}"), 40, "Option Display.Quality", true },
        { "too large", Bytes("{\"Audio.MasterVolume\": 40, \"pad\": \"", new string('x', Settings.MaxFileBytes), "\"}"), 100, "not read", true },
    };

    /// <summary>
    /// Starts on the damaged file, changes one option, saves, and starts again. A rejected value
    /// falls back to its default rather than to something near it: 40.5 gives 100, not 40. The
    /// digits "40" in quotes are accepted as 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_settings_file_never_stops_the_game(string what, byte[] content, int master, string logged, bool keptAside)
    {
        File.WriteAllBytes(SettingsPath, content);
        using (var host = StartTitle())
        {
            // The game comes up and goes on to the next screen as usual.
            host.Frames(30);
            Assert.True(GameObject.Find("PlayButton") is not null, what);
            // The damage is reported in the log only; it must not count as an engine error.
            Assert.Empty(host.Engine.Errors);
            Assert.Equal(master, GameOptions.Store.GetInt(GameOptions.MasterVolume));
            Assert.Equal(master / 100f, host.Engine.Audio.masterVolume, 3);
            // These two hold for all rows. In the out-of-range row they show that a cap of 45 and
            // a scale of 90 are refused in favour of 60 and 100 %.
            Assert.Equal(60, DisplaySettings.For(host.Engine).frameCap);
            Assert.Equal(1f, Accessibility.For(host.Engine).InterfaceScale);
            // An empty text marks a row with nothing to report, where the log is not searched.
            if (logged.Length > 0) Assert.Contains(host.Log, l => l.Contains(logged, StringComparison.Ordinal));
            // The player changes something: the file is written whole again.
            GameOptions.Store.Set(GameOptions.SoundVolume, 70);
            GameOptions.Store.Save();
        }
        Assert.Equal(70, JsonValue(File.ReadAllText(SettingsPath), GameOptions.SoundVolume));
        var aside = Directory.GetFiles(folder, "settings.damaged-*.json");
        // Exactly one copy, identical to the damaged bytes, so the player's data can still be
        // recovered. Files that parsed as an object of valid text are rewritten with no copy.
        if (keptAside) Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
        else Assert.Empty(aside);
        // This row also carries a key that is not an option, which has to survive the rewrite.
        if (what == "out of range") Assert.Equal("https://r.example/x", JsonValue(File.ReadAllText(SettingsPath), "registration.url"));
        using var again = StartTitle();
        Assert.Equal(70, GameOptions.Store.GetInt(GameOptions.SoundVolume));
    }

    /// <summary>
    /// A directory under the file's name can be neither read nor overwritten as a file, so the save
    /// has to move it away first.
    /// </summary>
    [Fact]
    public void A_folder_where_settings_json_should_be_leaves_every_option_at_its_default_and_is_moved_aside_at_the_first_save()
    {
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside.txt"), "mine");
        using (var host = StartTitle())
        {
            host.Frames(30);
            Assert.Empty(host.Engine.Errors);
            Assert.Equal(100, GameOptions.Store.GetInt(GameOptions.MasterVolume));
            GameOptions.Store.Set(GameOptions.MasterVolume, 50);
            GameOptions.Store.Save();
        }
        // The directory is moved whole, with the player's file still inside, and a real settings
        // file takes its place.
        var aside = Assert.Single(Directory.GetDirectories(folder, "settings.damaged-*.json"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal(50, JsonValue(File.ReadAllText(SettingsPath), GameOptions.MasterVolume));
    }

    /// <summary>
    /// Flips both options in a running chapter without saving, so what changes on screen comes from
    /// the live store and not from a restart.
    /// </summary>
    [Fact]
    public void High_contrast_turns_the_story_and_chat_panels_dark_with_white_letters_while_on_and_reduced_motion_stills_the_arrow()
    {
        using var host = StartChapter();
        host.Seconds(1.5);
        var gm = Objects.FindObjectOfType<GameManager>()!;
        // The first child of the instruction panel is the card; its face, text and edge are looked
        // up by name and followed through the whole test.
        var face = gm.InstructionPanel.transform.GetChild(0).Find("Face")!.gameObject.GetComponent<Image>()!;
        var text = gm.InstructionPanel.transform.GetChild(0).Find("Text")!.gameObject.GetComponent<Text>()!;
        var edge = gm.InstructionPanel.transform.GetChild(0).Find("ContrastEdge")!.gameObject.GetComponent<Image>()!;
        // Starting state, compared as one tuple so that a failure shows both colours and the edge
        // together. The same tuple is expected again once the option is off.
        Assert.Equal((UIStyle.Cream, UIStyle.Ink, false), (face.color, text.color, edge.enabled));
        GameOptions.Store.Set(GameOptions.HighContrast, true);
        host.Frames(1);
        Assert.Equal((Bellwood.Game.Content.Hud.HighContrastPanel.Face, Color.white, true), (face.color, text.color, edge.enabled));
        // "E to continue" turns light with the letters, and the bright edge lies under the name tag, not across it.
        var card = gm.InstructionPanel.transform.GetChild(0);
        Assert.Equal(Bellwood.Game.Content.Hud.HighContrastPanel.SoftLetters, card.Find("KeyHint")!.gameObject.GetComponent<Text>()!.color);
        // Siblings are drawn in order, so a lower index puts the edge beneath the name tag.
        Assert.True(edge.transform.GetSiblingIndex() < card.Find("Stripe")!.GetSiblingIndex(), "the edge is drawn over the name tag");
        GameOptions.Store.Set(GameOptions.HighContrast, false);
        host.Frames(1);
        Assert.Equal((UIStyle.Cream, UIStyle.Ink, false), (face.color, text.color, edge.enabled));

        // The guide arrow bobs up and down, unless the player asked for reduced motion.
        var arrow = Objects.FindObjectsOfType<Bellwood.Game.Content.Scenes.ArrowVisual>().First(a => a.isActiveAndEnabled);
        var heights = new List<float>();
        // Twenty consecutive frames are sampled, and the spread between highest and lowest tells
        // whether the arrow moves.
        for (int i = 0; i < 20; i++) { host.Frame(); heights.Add(arrow.transform.localPosition.Y); }
        Assert.True(heights.Max() - heights.Min() > 0.02f);
        GameOptions.Store.Set(GameOptions.ReducedMotion, true);
        // The arrow gets two frames to reach its resting height before sampling, or the way there
        // would count as movement.
        host.Frames(2);
        heights.Clear();
        for (int i = 0; i < 20; i++) { host.Frame(); heights.Add(arrow.transform.localPosition.Y); }
        // Still: it hangs at one height (its place for the room, below its pivot indoors).
        Assert.True(heights.Max() - heights.Min() < 1e-4f, $"the arrow moves {heights.Max() - heights.Min()} m");
    }

    /// <summary>
    /// Covers the direction opposite to the other tests: the window changes first and the option
    /// has to follow.
    /// </summary>
    [Fact]
    public void Fullscreen_switched_by_the_window_key_is_kept_as_the_window_option()
    {
        using (var host = StartTitle())
        {
            var display = DisplaySettings.For(host.Engine);
            // Revision is taken before the switch, as an unchanged number afterwards is the sign
            // that no new change was queued for the host.
            int revision = display.Revision;
            display.HostSwitched(WindowMode.Borderless);
            Assert.Equal(GameOptions.Borderless, GameOptions.Store.GetString(GameOptions.WindowMode));
            // Already what the window is: nothing left for the host to apply.
            Assert.Equal(revision, display.Revision);
        }
        // The test never calls Save, so the switch or the closing of the run has to have written
        // the file.
        Assert.Equal(GameOptions.Borderless, JsonValue(File.ReadAllText(SettingsPath), GameOptions.WindowMode));
    }
}
