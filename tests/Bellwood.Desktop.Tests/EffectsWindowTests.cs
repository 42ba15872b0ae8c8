using System.Globalization;
using System.Text.RegularExpressions;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The flourishes in the real window, at fixed moments of the bot's play (--fast-forward): each shot just after
/// its moment is compared with the same view just before it (or, for the result screen, a few seconds later),
/// so what the check counts is the effect and not the scene behind it. The moments repeat exactly: a run in
/// fixed steps seeds every draw, and the particles have their own fixed numbers.
/// </summary>
[Collection("Window")]
public sealed partial class EffectsWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Gender\":\"male\",\"Chapter1\":0,\"Chapter2\":0,\"Chapter3\":0,\"Chapter4\":0,\"Chapter5\":0,\"Chapter6\":0,\"Chapter7\":0,\"Chapter8\":0,\"DataSaved\":1}";
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-effects-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private (PngImage image, int particles) Shot(string name, int chapter, double fastForward)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
        var png = Path.Combine(folder, name + ".png");
        var log = Path.Combine(folder, name + ".log");
        var args = new List<string> { "--scene", "MainGame", "--chapter", chapter.ToString(CultureInfo.InvariantCulture), "--autoplay",
                                       "--data-dir", data, "--fast-forward", fastForward.ToString(CultureInfo.InvariantCulture),
                                       "--frames", "2", "--screenshot", png, "--log", log };
        var r = DesktopProcess.Run(args, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, "effects-" + name + ".png"), true); }
        var m = ParticleCount().Match(File.ReadAllText(log));
        Assert.True(m.Success, "the screenshot's log line names no particle count");
        return (PngImage.Load(png), int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(\d+) particles\.")]
    private static partial Regex ParticleCount();

    /// <summary>The kick's dust: sandy browns, neither the pitch's green nor the spot's teal nor skin.</summary>
    private static bool Dust((byte r, byte g, byte b) p) => p.r is > 130 and < 215 && p.g > 105 && p.r > p.g + 8 && p.g > p.b + 12;
    /// <summary>Snow: pale ice blue, bluer than anything on the sports ground.</summary>
    private static bool Ice((byte r, byte g, byte b) p) => p.b > 232 && p.r < 215 && p.g > p.r + 12 && p.b > p.g + 8;
    /// <summary>A sparkle's gold.</summary>
    private static bool Gold((byte r, byte g, byte b) p) => p.r > 235 && p.g > 185 && p.b < 170 && p.r >= p.g;
    /// <summary>Two confetti colours nothing else on those screens uses: the purple and the pink.</summary>
    private static bool Confetti((byte r, byte g, byte b) p) =>
        (p.b > 200 && p.r is > 100 and < 165 && p.g < 95) || (p.r > 230 && p.g < 125 && p.b is > 130 and < 195);

    public static TheoryData<string, int, double, double, int, int, int, int> Moments => new()
    {
        // name, chapter, before, after, and the box the effect shows in; the moments move with the length of the
        // chapter's opening text, which is typed at 0.05 s a letter before the bot sets off.
        // The first kick comes after the how-to card's Play; the second freeze (the first is against the sky) after the runners' head start.
        { "kick-dust", 3, 20.7, 20.85, 540, 260, 760, 480 },
        { "freeze-snow", 7, 24.7, 25.05, 500, 300, 860, 640 },
        { "found-sparkle", 5, 19.05, 19.3, 380, 280, 700, 600 },
        { "right-answer-confetti", 2, 27.6, 28.3, 0, 0, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_effect_appears_at_its_moment(string name, int chapter, double before, double after, int x0, int y0, int x1, int y1)
    {
        DesktopProcess.RequireWindow();
        Func<(byte r, byte g, byte b), bool> colour = name switch
        {
            "kick-dust" => Dust,
            "freeze-snow" => Ice,
            "found-sparkle" => Gold,
            _ => Confetti,
        };
        var (prior, none) = Shot(name + "-before", chapter, before);
        var (shot, some) = Shot(name + "-after", chapter, after);
        int was = prior.Count(x0, y0, x1, y1, colour), now = shot.Count(x0, y0, x1, y1, colour);
        Assert.True(none == 0 && some > 10, $"{name}: {none} particles before, {some} after");
        Assert.True(now > was + 150 && now > 2 * was, $"{name}: {was} effect pixels before, {now} after");
    }

    [Fact]
    public void A_passed_chapter_opens_its_result_in_a_shower_of_confetti_that_then_settles()
    {
        DesktopProcess.RequireWindow();
        var (opening, thrown) = Shot("result-opening", 5, 50.8);
        var (later, left) = Shot("result-later", 5, 55.0);
        int now = opening.Count(0, 0, 1280, 720, Confetti), after = later.Count(0, 0, 1280, 720, Confetti);
        Assert.True(thrown > 150 && left == 0, $"{thrown} particles at the opening, {left} four seconds on");
        Assert.True(now > 2_000 && after < now / 10, $"confetti pixels: {now} at the opening, {after} later");
    }
}
