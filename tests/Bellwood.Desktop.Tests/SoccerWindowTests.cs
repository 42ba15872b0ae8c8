using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// Chapter 3's soccer match in the real window, played by the bot: the pitch as the match opens, and the camera
/// following the first shot into the goal. The moments are reached with fixed steps (--fast-forward); which
/// targets stand is drawn at random, so the checks count what every draw shows.
/// </summary>
[Collection("Window")]
public sealed class SoccerWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Gender\":\"male\",\"Chapter1\":0,\"Chapter2\":0,\"Chapter3\":0,\"DataSaved\":1}";
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-soccer-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private PngImage Shot(string name, double fastForward)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string> { "--scene", "MainGame", "--chapter", "3", "--autoplay", "--data-dir", data,
                                       "--fast-forward", fastForward.ToString(System.Globalization.CultureInfo.InvariantCulture),
                                       "--frames", "2", "--screenshot", png };
        var r = DesktopProcess.Run(args, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, "soccer-" + name + ".png"), true); }
        return PngImage.Load(png);
    }

    private static bool TargetRed((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 60 and < 110 && p.b is > 40 and < 90;
    /// <summary>The score panel's dark ink, also where it lets a little of the picture behind show through.</summary>
    private static bool Panel((byte r, byte g, byte b) p) => p.r < 60 && p.g < 75 && p.b is > 60 and < 100 && p.b > p.r + 15;
    private static bool Light((byte r, byte g, byte b) p) => p.r > 180 && p.g > 180 && p.b > 180;
    private static bool Teal((byte r, byte g, byte b) p) => p.r < 70 && p.g > 160 && p.b > 145 && p.g > p.b;
    private static bool Orange((byte r, byte g, byte b) p) => p.r > 215 && p.g is > 135 and < 185 && p.b < 80;
    private static bool Grass((byte r, byte g, byte b) p) => p.g > 150 && p.g > p.r + 40 && p.g > p.b + 60;

    [Fact]
    public void As_the_match_opens_the_goal_carries_three_targets_with_both_kickers_on_their_spots()
    {
        DesktopProcess.RequireWindow();
        // The moments follow chapter 3's opening text, typed letter by letter before the bot sets off.
        var img = Shot("opening", 19.25);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // The score panel along the bottom: the player's score on the left, the match clock in the middle, in white.
        Assert.True(img.Count(440, 625, 840, 690, Panel) > 15_000, "no score panel");
        bool White((byte r, byte g, byte b) p) => p.r > 240 && p.g > 240 && p.b > 240;
        Assert.True(img.Count(440, 650, 520, 680, White) > 200, "no player score");
        Assert.True(img.Count(600, 650, 680, 680, White) > 150, "no match clock");
        // Three round targets in the goal mouth.
        int red = img.Count(480, 260, 800, 380, TargetRed);
        Assert.True(red is > 400 and < 4_000, $"target red: {red}");
        // The white goal frame and net around them.
        Assert.True(img.Count(480, 260, 800, 380, Light) > 4_000, "no goal");
        // The player's teal kick spot in front, clear of the panel, James's orange one to the left, on the grass.
        Assert.True(img.Count(540, 490, 740, 600, Teal) > 1_500, "no player's kick spot");
        Assert.True(img.Count(100, 490, 360, 600, Orange) > 1_500, "no James's kick spot");
        Assert.True(img.Count(0, 400, 1280, 720, Grass) > 200_000, "no pitch");
    }

    [Fact]
    public void The_camera_follows_the_first_shot_up_to_the_goal()
    {
        DesktopProcess.RequireWindow();
        var img = Shot("shot", 21.6);
        // Much nearer now: the targets show about four times as large as from the kick spot.
        int red = img.Count(0, 180, 1280, 720, TargetRed);
        Assert.True(red > 2_500, $"the camera did not come near the targets: {red}");
        Assert.True(img.Count(440, 625, 840, 690, Panel) > 15_000, "no score panel");
    }
}
