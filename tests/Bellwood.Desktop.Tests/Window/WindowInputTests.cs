/*
 * Checks input and stored settings from outside, by their effect on a screenshot. The key tests go
 * through RunWithKey, which has an xdotool session start the showroom and press the key; the
 * stored-quality test writes prefs.json first and starts the game without any key. Shadow on the
 * floor serves as the sign of the High level, at a point that Project takes from a headless run of
 * the same scene. Each test works in a temporary folder of its own, so no setting carries over
 * between them.
 */
using System.Numerics;
using Bellwood.Desktop.Cli;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Tools;
using Bellwood.Tools.Showroom;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>Keys sent to the real window through X reach the game: Q in the showroom switches Medium to High, F11 goes fullscreen.</summary>
[Collection("Window")]
public class WindowInputTests
{
    [Fact]
    public async Task A_key_pressed_in_the_window_reaches_the_game()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-keys-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "after-q.png");
            // The frame limit has to leave time for the window to be found and the key to take
            // effect before the run ends.
            await RunWithKey(shot, dir, "q", "--frames", "360");
            Assert.True(File.Exists(shot), "no screenshot");
            var img = PngImage.Load(shot);
            // High draws the sun's shadows: the floor behind the blue cylinder goes dark.
            var at = Project(new Vector3(0.9f, 0f, 0.65f));
            var c = img.Mean((int)at.X, (int)at.Y, 2);
            // The reference point is floor 120 pixels to the right and 60 further down, outside
            // the shadow. Taking it from the same picture makes the test independent of overall
            // brightness: with 120 here, the shadow must be below 102.
            var lit = img.Mean((int)at.X + 120, (int)at.Y + 60, 2);
            double L((double r, double g, double b) x) => 0.299 * x.r + 0.587 * x.g + 0.114 * x.b;
            Assert.True(L(c) < L(lit) * 0.85, $"expected the High level's shadow after Q, got {c} next to {lit}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Level 2 must show the shadow and level 1 must not. No --quality argument is passed, so the
    /// stored number is what separates the two cases; the case without shadow also proves that the
    /// floor is not dark there at any level.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_quality_level_chosen_in_an_earlier_run_applies_at_the_next_start(int stored, bool shadow)
    {
        DesktopProcess.RequireWindow();
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-stored-quality-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            // What the game's quality buttons leave in the store.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"{Game.Services.SavedSettings.QualityKey}\": {stored}}}");
            var shot = Path.Combine(dir, "shot.png");
            var r = DesktopProcess.Run(new[] { "--scene", "Showroom", "--frames", "30", "--screenshot", shot, "--data-dir", dir }, underXvfb: true, tools: true);
            Assert.True(r.ExitCode == 0 && File.Exists(shot), r.Stderr);
            var img = PngImage.Load(shot);
            var at = Project(new Vector3(0.9f, 0f, 0.65f));
            var c = img.Mean((int)at.X, (int)at.Y, 2);
            var lit = img.Mean((int)at.X + 120, (int)at.Y + 60, 2);
            double L((double r, double g, double b) x) => 0.299 * x.r + 0.587 * x.g + 0.114 * x.b;
            // The comparison < binds tighter than ==, so this reads as shadow == (L(c) < L(lit) *
            // 0.85): a shadow where none is expected fails just as a missing one does.
            Assert.True(shadow == L(c) < L(lit) * 0.85, $"stored level {stored}: shadow expected {shadow}, got {c} next to {lit}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public async Task F11_toggles_fullscreen_and_the_picture_fills_the_screen()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-f11-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "fullscreen.png");
            // Starting at 960×540 is what gives the size check its meaning: a window already as
            // large as the screen would pass without F11 doing anything.
            await RunWithKey(shot, dir, "F11", "--frames", "300", "--size", "960x540");
            var img = PngImage.Load(shot);
            // The virtual screen is 1280×720; the window started smaller.
            Assert.Equal((1280, 720), (img.Width, img.Height));
            // The size alone could come from an empty frame. Blue must exceed red by more than 30
            // near the top edge, which black or grey cannot do.
            var sky = img.Mean(640, 8, 3);
            Assert.True(sky.b > sky.r + 30, $"the showroom fills the screen, got {sky} at the top");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>Runs the showroom under a virtual X server and, once its window is up, presses a key in it.</summary>
    private static Task RunWithKey(string shot, string dataDir, string key, params string[] extra) =>
        // Held for a few frames, as a person would press it.
        XdotoolSession.RunTools(shot, dataDir, new[] { "keydown " + key, "sleep 0.15", "keyup " + key }, 0.5, new[] { "--scene", "Showroom" }.Concat(extra).ToArray());

    /// <summary>
    /// Runs the showroom for one frame without a window and asks its camera where the point lands.
    /// The host is created with its default size, so the result fits a screenshot only while both
    /// have the same dimensions; a test that passes another --size cannot use it as it is.
    /// </summary>
    private static Vector2 Project(Vector3 world)
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = ShowroomScene.Name, RegisterTools = new ToolSet().RegisterScenes });
        host.Frames(1);
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
