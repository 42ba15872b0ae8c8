using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>
/// Input sent to the real window through X the way quick hands and touchpads send it: a click with no hold,
/// a key tapped, Alt+Enter with Alt let go at once, Escape in a chapter.
/// </summary>
[Collection("Window")]
public class PlayByHandWindowTests
{
    /// <summary>A chapter 2 the data folder opens.</summary>
    private const string ChapterTwoOpen = "{\"PlayerSetting004\":1121,\"Chapter2\":0}";

    // Points inside the cards, at 1280×720 (two thirds of the 1920×1080 layout): the title screen's settings card
    // (1080×700, centred) left of its Sound switch, and the pause card (820×780, centred) right of its heading.
    private static readonly (int x, int y) SettingsCard = (400, 330), PauseCard = (820, 150);
    private static readonly (int x, int y) SettingsButton = (972, 493);

    private static bool IsCream((double r, double g, double b) c) => c.r > 245 && c.g > 238 && c.b > 222 && c.b < 248;

    public static TheoryData<string> Clicks => new()
    {
        // xdotool's click lets go 12 ms after pressing; the second sends both in one go, inside one frame.
        "click 1",
        "mousedown 1 mouseup 1",
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public async Task A_click_with_no_hold_presses_a_title_screen_button(string click)
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var shot = await Run("title", null, new[] { $"mousemove {SettingsButton.x} {SettingsButton.y}", "sleep 0.3", click });
        var c = shot.Mean(SettingsCard.x, SettingsCard.y, 4);
        Assert.True(IsCream(c), $"the settings card should be open after \"{click}\", got {c}");
    }

    public static TheoryData<string> FullscreenKeys => new() { "key F11", "key alt+Return" };

    [Theory]
    [MemberData(nameof(FullscreenKeys))]
    public async Task A_tapped_fullscreen_key_fills_the_screen(string keys)
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var shot = await Run("fullscreen", null, new[] { keys }, "--size", "960x540");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The title's sky reaches the screen's top edge.
        var sky = shot.Mean(640, 6, 3);
        Assert.True(sky.b > sky.r + 30, $"the title screen fills the screen after \"{keys}\", got {sky} at the top");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public async Task Escape_opens_and_closes_the_pause_panel_in_a_chapter(int presses, bool open)
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var keys = Enumerable.Repeat("key Escape", presses).SelectMany(k => new[] { k, "sleep 0.5" }).ToArray();
        var shot = await Run("escape", ChapterTwoOpen, keys, "--scene", "MainGame", "--chapter", "2");
        var c = shot.Mean(PauseCard.x, PauseCard.y, 4);
        Assert.True(IsCream(c) == open, $"after {presses} Escape the pause panel should be {(open ? "open" : "closed")}, got {c}");
    }

    /// <summary>
    /// Runs the game under a virtual X server for 420 frames and, once its window has been up for two seconds, sends
    /// the xdotool commands; returns the screenshot of the last frame.
    /// </summary>
    private static async Task<PngImage> Run(string name, string? prefs, string[] actions, params string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"bellwood-hand-{name}-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            if (prefs is not null) File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
            var shot = Path.Combine(dir, "shot.png");
            await XdotoolSession.Run(shot, dir, actions, 2, new[] { "--frames", "420" }.Concat(extra).ToArray());
            return PngImage.Load(shot);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
