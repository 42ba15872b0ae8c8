using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>
/// The options whose effect is the picture itself, in the real window: the window mode and size kept in
/// settings.json, the interface scale, the high-contrast text panels, and F12's screenshot.
/// </summary>
[Collection("Window")]
public sealed class OptionsWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-optwin-" + Guid.NewGuid().ToString("N")[..8]);

    public OptionsWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A run in its own data folder holding <paramref name="settings"/> as settings.json; returns the last frame.</summary>
    private PngImage Shot(string name, string settings, params string[] args)
    {
        var data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        var shot = Path.Combine(data, "shot.png");
        // The showroom is a tool scene: the tools' program has it.
        var r = DesktopProcess.Run(args.Concat(new[] { "--screenshot", shot, "--data-dir", data }), underXvfb: true, tools: true);
        Assert.True(r.ExitCode == 0 && File.Exists(shot), r.Stderr);
        return PngImage.Load(shot);
    }

    [Theory]
    [InlineData("{\"Display.WindowMode\": \"borderless\"}", new[] { "--size", "960x540" }, 1280, 720)]
    [InlineData("{\"Display.WindowWidth\": 1024, \"Display.WindowHeight\": 576}", new string[0], 1024, 576)]
    [InlineData("{\"Display.WindowWidth\": 1024, \"Display.WindowHeight\": 576}", new[] { "--size", "800x450" }, 800, 450)]
    public void The_window_mode_and_size_kept_in_the_options_apply_at_start_unless_the_command_line_names_a_size(string settings, string[] size, int w, int h)
    {
        DesktopProcess.RequireWindow();
        var img = Shot("mode", settings, new[] { "--scene", "Showroom", "--frames", "60" }.Concat(size).ToArray());
        Assert.Equal((w, h), (img.Width, img.Height));
        var sky = img.Mean(w / 2, 8, 3);
        Assert.True(sky.b > sky.r + 30, $"the showroom fills the window, got {sky} at the top");
    }

    /// <summary>The widest run of the result card's cream along any row.</summary>
    private static int CardWidth(PngImage img)
    {
        int best = 0;
        for (int y = 40; y < img.Height - 40; y += 4)
        {
            int run = img.Count(0, y, img.Width, y + 1, p => p == (0xFF, 0xF8, 0xEC));
            best = Math.Max(best, run);
        }
        return best;
    }

    [Fact]
    public void The_interface_scale_draws_the_result_card_larger_and_still_whole()
    {
        DesktopProcess.RequireWindow();
        var normal = CardWidth(Shot("scale100", "{}", "--scene", "LevelComplete", "--frames", "60"));
        var large = CardWidth(Shot("scale150", "{\"Accessibility.InterfaceScale\": 150}", "--scene", "LevelComplete", "--frames", "60"));
        // 1120 units wide: 747 px at 1280x720, and at 150 % as far as the card's height still fits (0.72 px a unit).
        Assert.InRange(normal, 720, 760);
        Assert.InRange(large, 790, 820);
    }

    [Fact]
    public void High_contrast_draws_the_story_panel_dark_behind_white_letters()
    {
        DesktopProcess.RequireWindow();
        // Inside the instruction panel, below its text and left of OK.
        (double r, double g, double b) Face(string settings, string name) =>
            Shot(name, settings, "--scene", "MainGame", "--chapter", "2", "--frames", "120").Mean(420, 665, 3);
        var normal = Face("{}", "plain");
        var strong = Face("{\"Accessibility.HighContrast\": true}", "contrast");
        Assert.True(normal.r > 220 && normal.g > 220, $"the panel's cream, got {normal}");
        Assert.True(strong.r < 40 && strong.g < 40 && strong.b < 60, $"the high-contrast face, got {strong}");
    }

    [Fact]
    public async Task F12_saves_the_window_as_a_png_in_the_screenshots_folder()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var shot = Path.Combine(dir, "last.png");
        // raylib's own F12 capture would leave screenshot000.png in the working folder; the game takes it away.
        var stray = Path.Combine(Environment.CurrentDirectory, "screenshot000.png");
        bool strayBefore = File.Exists(stray);
        await XdotoolSession.RunTools(shot, dir, new[] { "keydown F12", "sleep 0.2", "keyup F12", "sleep 0.5" }, 1.0, "--scene", "Showroom", "--frames", "240");
        Assert.Equal(strayBefore, File.Exists(stray));
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(dir, "screenshots"), "bellwood-*.png"));
        var img = PngImage.Load(saved);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        var sky = img.Mean(640, 8, 3);
        Assert.True(sky.b > sky.r + 30, $"the saved picture is the showroom, got {sky} at the top");
    }
}
