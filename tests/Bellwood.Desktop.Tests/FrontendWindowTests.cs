/*
 * Takes pictures of the menu scenes from the running game and checks the colour of chosen points
 * on them. Shots runs the game and keeps each picture by scene and size, while Layout boots the
 * same scene headless and tells where its objects are. Both write the same Progress to prefs.json
 * and run the same number of frames, and the points match only while that holds. The last test
 * instead drives a live window with xdotool, using positions from a Layout.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game;
using Bellwood.Game.Content.Scenes;
using Bellwood.Game.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;
using Bellwood.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// Screenshots of the menus from the real executable under a virtual X server, at 1280×720 and 1920×1080:
/// the character selection with its pupil and buttons, the chapter list with its locks, and both result screens.
/// Where to look comes from the same screens laid out headless at the same size.
/// </summary>
[Collection("Window")]
public class FrontendWindowTests : IClassFixture<FrontendWindowTests.Shots>
{
    /// <summary>Chapters 1 and 2 open, the rest locked; chapter 3 was the last played.</summary>
    public const string Progress = "{\"PlayerSetting004\":1121,\"Chapter1\":0,\"Chapter2\":0,\"Chapter3\":1,\"Chapter4\":1,\"Chapter5\":1," +
                                   "\"Chapter6\":1,\"Chapter7\":1,\"Chapter8\":1,\"Chapter9\":1,\"LevelSelected\":3}";
    /// <summary>
    /// Used for the game and for the headless layout alike, so that anything that moves has run for
    /// the same number of frames in both.
    /// </summary>
    private const int Frames = 100;

    /// <summary>
    /// A class fixture: xUnit makes one for all the tests here and disposes of it after the last,
    /// so tests that need the same view share one run of the game.
    /// </summary>
    public sealed class Shots : IDisposable
    {
        private readonly Dictionary<string, PngImage> taken = new();

        public Shots()
        {
            Folder = Path.Combine(Path.GetTempPath(), "bellwood-frontend-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(Folder);
        }

        public string Folder { get; }

        /// <summary>
        /// Returns the stored picture if this scene and size were taken before, otherwise runs the
        /// game. The chapter list is asked for by two theories at the same two sizes, which costs
        /// two runs and not four. The lock is held through the run, so two callers cannot start the
        /// same shot.
        /// </summary>
        public PngImage Take(string scene, int w, int h)
        {
            string key = $"{scene}-{w}x{h}";
            lock (taken)
            {
                if (taken.TryGetValue(key, out var done)) return done;
                var data = Path.Combine(Folder, key);
                Directory.CreateDirectory(data);
                // Must be in place before the game starts, since the data folder is where it gets
                // its progress from.
                File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
                var png = Path.Combine(Folder, key + ".png");
                var r = Run(scene, w, h, data, png);
                // One more try, only when the error output says the virtual screen failed to
                // start. A failure of the game itself goes straight to the assertion.
                if (r.code != 0 && r.err.Contains("Xvfb failed", StringComparison.Ordinal)) r = Run(scene, w, h, data, png);
                Assert.True(r.code == 0, $"the game exited with {r.code}: {r.err}");
                Assert.True(File.Exists(png), "no screenshot: " + r.err);
                var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
                // With BELLWOOD_SHOTS set to a folder, a copy is kept there for looking at, as
                // Dispose deletes the rest.
                if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, key + ".png"), true); }
                // Stored only after all checks have passed, so a failed run is not remembered and
                // the next test that asks runs the game again.
                return taken[key] = PngImage.Load(png);
            }
        }

        private static (int code, string err) Run(string scene, int w, int h, string data, string png)
        {
            var psi = VirtualScreen.StartInfo($"{w}x{h}", new[] { "dotnet", DesktopProcess.DllPath, "--scene", scene, "--size", $"{w}x{h}",
                                      "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png, "--data-dir", data });
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            // Both streams are drained while the game runs, because a full pipe would stop it from
            // exiting. The normal output is thrown away.
            _ = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not finish " + scene); }
            return (p.ExitCode, err.Result);
        }

        public void Dispose()
        {
            // A file still in use leaves the folder behind but does not fail the tests.
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }

    private readonly Shots shots;

    public FrontendWindowTests(Shots shots) { this.shots = shots; }

    /// <summary>The same scene headless at that size, with the same progress, after the same number of frames.</summary>
    private sealed class Layout : IDisposable
    {
        /// <summary>
        /// Each layout has a folder of its own, so nothing a headless scene saves can reach the
        /// game's data or another layout.
        /// </summary>
        private readonly string folder = Directory.CreateTempSubdirectory("bellwood-frontend-layout-").FullName;

        public Layout(string scene, int w, int h)
        {
            // Written before the host is made and booted, so the scene starts with the locks and
            // the last chapter that Progress describes.
            File.WriteAllText(Path.Combine(folder, "prefs.json"), Progress);
            Host = new HeadlessHost(GameContent.Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h, DataFolder = folder });
            Host.Boot(scene);
            Host.Frames(Frames);
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Gives the screen rect of the first object with this name under the scene roots, trying
        /// each root itself when nothing below it matches. An unknown name fails the test with that
        /// name. It reads the current engine, so it must be used before the layout is disposed.
        /// </summary>
        public Rect this[string name]
        {
            get
            {
                var go = Engine.Current.Scenes.AllRoots().Select(r => r.transform.FindDeep(name) ?? (r.name == name ? r.transform : null)).FirstOrDefault(t => t is not null);
                Assert.True(go is not null, "nothing called " + name);
                return go!.gameObject.GetComponent<RectTransform>()!.screenRect;
            }
        }

        public void Dispose()
        {
            // The host goes first, so that it is finished with the folder before the folder is
            // deleted.
            Host.Dispose();
            Directory.Delete(folder, true);
        }
    }

    private static bool Near((byte r, byte g, byte b) p, Color c, int tolerance = 30) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    /// <summary>
    /// Brightness from 0 to 255. The weights add up to 1, so a grey of 100 gives 100.
    /// </summary>
    private static double Luma((byte r, byte g, byte b) p) => 0.299 * p.r + 0.587 * p.g + 0.114 * p.b;

    /// <summary>A point inside a button's face, to the right of its label and clear of the rounded corner.</summary>
    private static (int x, int y) Face(Rect r) => ((int)(r.x + r.width * 0.93f), (int)r.center.Y);

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_character_selection_shows_the_boy_with_the_next_arrow_Play_and_Rate_Us(int w, int h)
    {
        DesktopProcess.RequireWindow();
        var img = shots.Take(CharacterSelectionScene.Name, w, h);
        Assert.Equal((w, h), (img.Width, img.Height));
        // Stays alive to the end of the test, because Camera.main further down belongs to this
        // headless scene.
        using var at = new Layout(CharacterSelectionScene.Name, w, h);

        var play = Face(at["PlayButton"]);
        Assert.True(Near(img[play.x, play.y], UIStyle.Green), $"Play should be green, got {img[play.x, play.y]}");
        var rate = Face(at["RateUsButton"]);
        Assert.True(Near(img[rate.x, rate.y], UIStyle.Orange), $"Rate Us should be orange, got {img[rate.x, rate.y]}");
        var next = at["NextCharacter"];
        var nx = img[(int)(next.x + next.width * 0.2f), (int)next.center.Y];
        Assert.True(Near(nx, UIStyle.Teal), $"the next arrow should be teal, got {nx}");
        // The way back to the first pupil is hidden while the first pupil is on show.
        var prev = at["PreviousCharacter"];
        var px = img[(int)(prev.x + prev.width * 0.2f), (int)prev.center.Y];
        // The only check here that wants a colour to be absent: the hidden arrow still has a rect,
        // and the point in it must not be teal.
        Assert.False(Near(px, UIStyle.Teal, 20), $"the back arrow should be hidden, got {px}");

        // The boy's navy blazer where the game's camera puts his chest, beside the tie.
        var chest = Camera.main!.WorldToScreenPoint(CharacterSelectionScene.BoySpot + new Vector3(0, 1.0f, 0.14f));
        var blazer = img.Mean((int)chest.X, (int)chest.Y, 3);
        // Navy is judged by its shape and not by an exact colour, since lighting changes it: blue
        // more than 15 above red, and the three channels together under 300.
        Assert.True(blazer.b > blazer.r + 15 && blazer.r + blazer.g + blazer.b < 300, $"expected the navy blazer at {chest}, got {blazer}");
        // The boy must stand in the middle fifth of the picture, 512 to 768 at a width of 1280.
        Assert.InRange(chest.X, w * 0.4f, w * 0.6f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_chapter_list_shows_open_chapters_in_colour_and_a_padlock_on_each_locked_one(int w, int h)
    {
        DesktopProcess.RequireWindow();
        var img = shots.Take(LevelSelectionScene.Name, w, h);
        using var at = new Layout(LevelSelectionScene.Name, w, h);
        var bands = Engine.Current.Scenes.ActiveScene.RootObjects.First(r => r.name == "LevelCanvas").transform;
        for (int chapter = 1; chapter <= Chapters.Count; chapter++)
        {
            // Looked up under the chapter's own button, because the cards all use the name "Band"
            // and a search of the whole scene would give the first one each time.
            var band = bands.FindDeep("Chapter" + chapter + "Button")!.Find("Band")!.gameObject.GetComponent<RectTransform>()!.screenRect;
            var p = img[(int)(band.x + band.width * 0.1f), (int)(band.y + band.height * 0.85f)];
            var colour = Chapters.Colour(chapter);
            // The 2 follows from Progress, which opens chapters 1 and 2; change them together.
            if (chapter <= 2)
                Assert.True(Near(p, colour), $"chapter {chapter} is open and should show {colour}, got {p}");
            else
            {
                // The brightness the band would have if it were open, on the same scale as Luma. A
                // locked one must be under three quarters of it: a colour of 160 has to read below
                // 120.
                double plain = 0.299 * colour.r * 255 + 0.587 * colour.g * 255 + 0.114 * colour.b * 255;
                Assert.True(Luma(p) < plain * 0.75, $"chapter {chapter} is locked and should be dimmed, got {p}");
                var lockRect = bands.FindDeep("Chapter" + chapter + "Button")!.FindDeep("Padlock")!.gameObject.GetComponent<RectTransform>()!.screenRect;
                // Left of the middle and 62% of the way down, which falls on the padlock's body.
                var body = img.Mean((int)lockRect.center.X - (int)(lockRect.width * 0.25f), (int)(lockRect.y + lockRect.height * 0.62f), 2);
                Assert.True(body.r > 190 && body.g > 120 && body.b < 110, $"chapter {chapter} should show the gold padlock, got {body}");
            }
        }
    }

    [Fact]
    public void The_pass_screen_shows_the_ribbon_stars_and_Home_Replay_Next()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Take(ResultScenes.CompleteName, 1280, 720);
        using var at = new Layout(ResultScenes.CompleteName, 1280, 720);
        var ribbon = at["Ribbon"];
        Assert.True(Near(img[(int)(ribbon.x + ribbon.width * 0.08f), (int)ribbon.center.Y], UIStyle.Teal));
        foreach (var (button, colour) in new[] { ("HomeButton", UIStyle.InkSoft), ("ReplayButton", UIStyle.Orange), ("NextButton", UIStyle.Green) })
        {
            // Five points down the face's right edge, most of them the button's colour: a falling confetti piece
            // may cover one or two of them.
            var r = at[button];
            // The points lie at 30, 40, 50, 60 and 70% of the height, so on a button 60 pixels
            // high they are 18 to 42 pixels down. Three of the five must match.
            var seen = Enumerable.Range(0, 5).Select(i => img[(int)(r.x + r.width * 0.93f), (int)(r.y + r.height * (0.3f + 0.1f * i))]).ToList();
            Assert.True(seen.Count(p => Near(p, colour)) >= 3, $"{button} should be {colour}, got {string.Join(", ", seen)}");
        }
        var star = at["Star"];
        var s = img.Mean((int)star.center.X, (int)star.center.Y, 3);
        Assert.True(s.r > 220 && s.g > 160 && s.b < 140, $"a gold star, got {s}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_seam_crosses_the_chapter_cards_from_top_to_bottom(int w, int h)
    {
        DesktopProcess.RequireWindow();
        var img = shots.Take(LevelSelectionScene.Name, w, h);
        using var at = new Layout(LevelSelectionScene.Name, w, h);
        var cards = Engine.Current.Scenes.ActiveScene.RootObjects.First(r => r.name == "LevelCanvas").transform;
        // Only the two open chapters are checked, as the dimmed cards would not match their plain
        // colour.
        for (int chapter = 1; chapter <= 2; chapter++)
        {
            // Down the plain right-hand side of the open cards' coloured band, under the "Up next" pill and clear of
            // the picture, through the band's lower rounded border where a seam would show.
            var band = cards.FindDeep("Chapter" + chapter + "Button")!.Find("Band")!.gameObject.GetComponent<RectTransform>()!.screenRect;
            int x = (int)(band.x + band.width * 0.9f);
            var colour = Chapters.Colour(chapter);
            // Goes down row by row from 45% of the band to 6 pixels above its end. The tolerance
            // is 14 and not the usual 30, because a seam may differ only slightly from the colour
            // around it.
            for (int y = (int)(band.y + band.height * 0.45f); y < (int)band.yMax - 6; y++)
                Assert.True(Near(img[x, y], colour, 14), $"chapter {chapter}'s card at {w}x{h}: row {y} is {img[x, y]}, not {colour}");
        }
    }

    [Fact]
    public void The_fail_screen_has_Replay_and_Home_and_no_green_Next()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Take(ResultScenes.FailedName, 1920, 1080);
        using var at = new Layout(ResultScenes.FailedName, 1920, 1080);
        foreach (var (button, colour) in new[] { ("HomeButton", UIStyle.InkSoft), ("ReplayButton", UIStyle.Orange) })
        {
            // Five points down the face's right edge, most of them the button's colour: a falling confetti piece
            // may cover one or two of them.
            var r = at[button];
            var seen = Enumerable.Range(0, 5).Select(i => img[(int)(r.x + r.width * 0.93f), (int)(r.y + r.height * (0.3f + 0.1f * i))]).ToList();
            Assert.True(seen.Count(p => Near(p, colour)) >= 3, $"{button} should be {colour}, got {string.Join(", ", seen)}");
        }
        var card = at["ResultCard"];
        // Searches the whole card and not one spot, so a Next button would be found wherever it
        // stood. A few stray pixels are allowed, far fewer than a button's face would give.
        int green = img.Count((int)card.x, (int)card.y, (int)card.xMax, (int)card.yMax, p => Near(p, UIStyle.Green, 25));
        Assert.True(green < 20, $"{green} green pixels on the fail card");
    }

    [Fact]
    public void The_title_screen_shows_the_emblem_and_its_three_buttons()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Take(BootScene.Name, 1280, 720);
        using var at = new Layout(BootScene.Name, 1280, 720);
        foreach (var (button, colour) in new[] { ("CharactersButton", UIStyle.Teal), ("PlayButton", UIStyle.Green), ("SettingsButton", UIStyle.Orange) })
        {
            // Five points down the face's right edge, most of them the button's colour: a falling confetti piece
            // may cover one or two of them.
            var r = at[button];
            var seen = Enumerable.Range(0, 5).Select(i => img[(int)(r.x + r.width * 0.93f), (int)(r.y + r.height * (0.3f + 0.1f * i))]).ToList();
            Assert.True(seen.Count(p => Near(p, colour)) >= 3, $"{button} should be {colour}, got {string.Join(", ", seen)}");
        }
        var emblem = at["Emblem"];
        // On the centre line and 6.5% down from the top, where the rim runs. The colour is judged
        // as gold by high red and green with low blue.
        var rim = img.Mean((int)emblem.center.X, (int)(emblem.y + emblem.height * 0.065f), 1);
        Assert.True(rim.r > 200 && rim.g > 150 && rim.b < 120, $"the emblem's gold rim, got {rim}");
        var inner = img.Mean((int)(emblem.x + emblem.width * 0.25f), (int)(emblem.y + emblem.height * 0.5f), 1);
        Assert.True(inner.g > inner.r + 40, $"the emblem's teal shield, got {inner}");
    }

    /// <summary>
    /// Finds the buttons headless, then clicks Settings and the sound switch in the real window and
    /// reads both switches from the final screenshot.
    /// </summary>
    [Fact]
    public async Task Clicking_Settings_on_the_title_and_then_the_sound_switch_shows_it_off()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        Vector2 settings, sound, music;
        // Only the three positions are needed from the layout, so it is disposed of before the
        // game starts.
        using (var at = new Layout(BootScene.Name, 1280, 720))
        {
            settings = at["SettingsButton"].center;
            // Opens the panel by calling the handler directly, as there is no pointer here. The
            // frame after it lets the panel be laid out before the switches are measured.
            Objects.FindObjectOfType<MenuManager>()!.SettingButtonPressed();
            at.Host.Frames(1);
            // Finds the row by name and then the "Switch" inside it, since both rows have a child
            // of that name.
            Rect Switch(string n) => Engine.Current.Scenes.AllRoots().Select(r => r.transform.FindDeep(n)).First(t => t is not null)!
                                         .Find("Switch")!.gameObject.GetComponent<RectTransform>()!.screenRect;
            sound = Switch("SoundSwitch").center;
            music = Switch("MusicSwitch").center;
        }
        var png = Path.Combine(shots.Folder, "title-settings.png");
        var data = Path.Combine(shots.Folder, "title-settings");
        // No prefs.json is written here, so the switches start from the game's defaults and one
        // click is expected to turn the sound off.
        Directory.CreateDirectory(data);
        // The button is held for 0.15 seconds so that the press and the release do not come at
        // once, and the 0.6 seconds after it give the panel time to open before the next click.
        string Click(Vector2 p) => $"xdotool mousemove --window $win {(int)p.X} {(int)p.Y}; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.6; ";
        // The 420 frames must outlast about 3.9 seconds of pauses: 2 at the start and 0.95 for
        // each click.
        var script = $"dotnet '{DesktopProcess.DllPath}' --scene Boot --frames 420 --screenshot '{png}' --data-dir '{data}' & pid=$!; " +
                     "win=$(xdotool search --sync --name Bellwood | head -n 1); sleep 2; " + Click(settings) + Click(sound) + "wait $pid";
        var psi = VirtualScreen.StartInfo("1280x720", new[] { "sh", "-c", script });
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        _ = p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the title run did not finish"); }
        Assert.True(p.ExitCode == 0, await err);
        var img = PngImage.Load(png);
        // Near the ends of the tracks, clear of the knobs and the ON / OFF words.
        var off = img[(int)sound.X + 52, (int)sound.Y];
        // The script does not click the music switch, so it serves as the control: a click that
        // landed on the wrong row would show here. The 52 pixels are for a window of 1280 by 720
        // and would need scaling at another size.
        var on = img[(int)music.X - 52, (int)music.Y];
        Assert.True(Near(off, Color.Hex("C3CAD6"), 24), $"the sound switch should be grey (off), got {off}");
        Assert.True(Near(on, UIStyle.Green), $"the music switch should still be green (on), got {on}");
    }
}
