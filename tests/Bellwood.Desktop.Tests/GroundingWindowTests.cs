/*
 * Runs the real game twice at the same fast-forwarded moment, with contact shadows on and off, and
 * compares the two pictures pixel by pixel. Shot starts a run on a worker thread through Run, then
 * reads the shadow count from the verbose log and loads the picture. A separate test uses Run
 * directly and reads only the log, to count how often the still shadow map is drawn. Both counts
 * come from the log's wording, so changing those messages breaks the tests. Each run has its own
 * data folder below one temporary folder, which is deleted after the test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// On the levels without a shadow map the figures stand on soft contact shadows. The same fast-forwarded moment
/// is drawn with and without them: with them, the ground round the player's feet (where the third-person camera
/// always puts them, in the lower middle of the picture) is clearly darker, and nothing anywhere gets lighter.
/// </summary>
[Collection("Window")]
public sealed partial class GroundingWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Gender\":\"female\",\"Chapter1\":0,\"Chapter2\":0,\"Chapter5\":0,\"DataSaved\":1}";
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-grounding-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Group 1 is the number of contact shadows the game reports in its verbose output.
    /// </summary>
    [GeneratedRegex(@"(\d+) contact shadows")]
    private static partial Regex Blobs();

    /// <summary>
    /// Chapter, seconds to fast-forward, and quality.
    /// </summary>
    public static TheoryData<int, double, string> Moments => new()
    {
        { 2, 8, "Low" },      // the entrance hall's tiles, the player walking to the notice board
        { 2, 8, "Medium" },
        { 5, 8, "Low" },      // the garden's grass, classmates running off to hide
        { 5, 8, "Medium" },
    };

    [Theory, MemberData(nameof(Moments))]
    public async Task The_ground_under_the_players_feet_is_darker_than_without_contact_shadows(int chapter, double seconds, string quality)
    {
        DesktopProcess.RequireWindow();
        // Both runs are started before either is awaited, so they can overlap. The "on" and "off"
        // in their names keep their folders and pictures apart.
        var with = Shot(chapter, seconds, quality, "on");
        var without = Shot(chapter, seconds, quality, "off");
        var (a, blobs) = await with;
        var (b, none) = await without;
        Assert.True(blobs >= 1, "no contact shadow was drawn");
        // Proves that the switch really turned the shadows off; otherwise the comparison would be
        // between two equal pictures.
        Assert.Equal(0, none);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));

        int darker = 0, lighter = 0;
        double lumWith = 0, lumWithout = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y]; var q = b[x, y];
                // Difference of the channel sums, negative where the shadowed picture is darker.
                // The margin of 12 ignores small rendering differences, about 4 per channel.
                int d = p.r + p.g + p.b - (q.r + q.g + q.b);
                if (d > 12) lighter++;
                // Darker pixels count only inside this box, roughly columns 448 to 832 and rows
                // 396 to 662 of a 1280×720 picture. Lighter ones count anywhere.
                bool feet = x > a.Width * 0.35 && x < a.Width * 0.65 && y > a.Height * 0.55 && y < a.Height * 0.92;
                if (d < -12 && feet)
                {
                    darker++;
                    lumWith += p.r + p.g + p.b;
                    lumWithout += q.r + q.g + q.b;
                }
            }
        Assert.True(lighter == 0, $"{lighter} pixels got lighter with contact shadows");
        // Also guarantees that the division below has a non-zero divisor, as each counted pixel
        // was brighter without the shadow.
        Assert.True(darker >= 400, $"only {darker} pixels round the player's feet are darker");
        // Averaged over the darkened pixels alone, so untouched ground doesn't dilute it. Sums
        // falling from 300 to 240 give 0.8 and pass; 0.85 or more is too faint.
        double ratio = lumWith / lumWithout;
        Assert.True(ratio < 0.85, $"the shadow keeps {ratio:P0} of the ground's brightness");
    }

    [GeneratedRegex(@"(\d+) still shadow map drawings")]
    private static partial Regex Bakes();

    /// <summary>
    /// On High the still campus's shadow map is drawn once for a view that stays put (90 frames), not every
    /// frame.
    /// </summary>
    [Fact]
    public async Task On_High_a_still_view_draws_the_campus_shadow_map_once()
    {
        DesktopProcess.RequireWindow();
        // Without autoplay nothing steers the player, so the view can stay put for the 90 frames.
        var (r, _) = await Task.Run(() => Run(2, 3, "High", 90, autoplay: false));
        var m = Bakes().Match(r.Stdout);
        Assert.True(m.Success, "no screenshot line in the log");
        int bakes = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // Zero would mean the map was never drawn, and a count near 90 that it is redrawn each
        // frame. A second drawing is tolerated.
        Assert.InRange(bakes, 1, 2);
    }

    /// <summary>
    /// Runs one game process to its end and returns its output with the path of its picture. A
    /// non-zero exit fails the test here, so callers can rely on a finished run.
    /// </summary>
    private (DesktopProcess.Result result, string png) Run(int chapter, double seconds, string quality, int frames, bool autoplay, string blobs = "on")
    {
        string name = $"{chapter}-{seconds}-{quality}-{blobs}-{frames}";
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string> { "--scene", "MainGame", "--chapter", chapter.ToString(CultureInfo.InvariantCulture),
            "--fast-forward", seconds.ToString(CultureInfo.InvariantCulture), "--quality", quality,
            "--data-dir", data, "--verbose", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png };
        if (autoplay) args.Add("--autoplay");
        // The environment variable is the only difference between the "on" and "off" runs apart
        // from their file paths.
        var r = DesktopProcess.Run(args, underXvfb: true, psi => psi.Environment["BELLWOOD_CONTACT_SHADOWS"] = blobs);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, "grounding-" + name + ".png"), true); }
        return (r, png);
    }

    private async Task<(PngImage image, int blobs)> Shot(int chapter, double seconds, string quality, string blobs)
    {
        // Three frames are enough here, since fast-forwarding has already brought the scene to its
        // moment.
        var (r, png) = await Task.Run(() => Run(chapter, seconds, quality, 3, autoplay: true, blobs));
        var m = Blobs().Match(r.Stdout);
        Assert.True(m.Success, "no screenshot line in the log");
        return (PngImage.Load(png), int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }
}
