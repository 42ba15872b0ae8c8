using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>
/// The focus ring in the real window: on the title screen it stands round Play before anything is pressed, the
/// arrow key moves it to Settings, and the mouse makes it go.
/// </summary>
[Collection("Window")]
public class FocusRingWindowTests
{
    // The title's Play and Settings buttons at 1280×720 (two thirds of the 1920×1080 layout), as x0, y0, x1, y1.
    private static readonly (int x0, int y0, int x1, int y1) Play = (467, 443, 813, 543), Settings = (840, 449, 1106, 537);

    private static bool IsGold((byte r, byte g, byte b) c) => c.r > 215 && c.g > 150 && c.g < 225 && c.b < 130;

    /// <summary>Gold pixels in the bands just outside a button's top and bottom edges.</summary>
    private static int RingAround(PngImage shot, (int x0, int y0, int x1, int y1) b) =>
        shot.Count(b.x0, b.y0 - 12, b.x1, b.y0 - 1, IsGold) + shot.Count(b.x0, b.y1 + 1, b.x1, b.y1 + 12, IsGold);

    /// <summary>(name, xdotool commands, ring round Play, ring round Settings).</summary>
    public static TheoryData<string, string[], bool, bool> Cases => new()
    {
        { "start", Array.Empty<string>(), true, false },
        { "right", new[] { "key Right" }, false, true },
        { "mouse", new[] { "mousemove 200 200", "sleep 0.2", "mousemove 300 260" }, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_ring_shows_round_the_focused_button_and_follows_the_keys(string name, string[] actions, bool onPlay, bool onSettings)
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-ring-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            await XdotoolSession.Run(shot, dir, actions.Append("sleep 0.5"), 2, "--frames", "260");
            var png = PngImage.Load(shot);
            var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
            if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(shot, Path.Combine(keep, $"ring-{name}.png"), true); }
            int play = RingAround(png, Play), settings = RingAround(png, Settings);
            // A ring's two bands hold about twice the button's width in gold; none shows a handful at most.
            int full = (Play.x1 - Play.x0) / 2;
            Assert.True(onPlay ? play > full : play < 20, $"gold round Play: {play} pixels (expected {(onPlay ? "a ring" : "none")})");
            Assert.True(onSettings ? settings > full : settings < 20, $"gold round Settings: {settings} pixels (expected {(onSettings ? "a ring" : "none")})");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Theory]
    [InlineData("key alt+Return", true)]
    [InlineData("key Return", false)]
    public async Task Alt_Enter_toggles_fullscreen_and_leaves_the_focused_button_alone(string keys, bool altHeld)
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-altenter-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            // The ring stands on Play from the start; Enter presses it, Alt+Enter must not.
            await XdotoolSession.Run(shot, dir, new[] { keys, "sleep 1.5" }, 2, "--frames", "300");
            int play = RingAround(PngImage.Load(shot), Play);
            int full = (Play.x1 - Play.x0) / 2;
            if (altHeld) Assert.True(play > full, $"the title should still show with the ring on Play; gold round Play: {play}");
            else Assert.True(play < 20, $"Enter should have left the title; gold round Play: {play}");
            var settings = Path.Combine(dir, "settings.json");
            bool borderless = File.Exists(settings) && File.ReadAllText(settings).Contains("\"Display.WindowMode\": \"borderless\"", StringComparison.Ordinal);
            Assert.Equal(altHeld, borderless);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
