using System.Globalization;
using System.Text.RegularExpressions;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The renderer's shortcuts must not change the picture. Skipping what the walls hide: the same fast-forwarded
/// moments, drawn with the occlusion test and with everything in view, match pixel for pixel, and indoors the
/// test did hide something. The lean mesh pass: its pictures match raylib's own DrawMesh.
/// Only moments before any random choice (quiz questions, classmates' runs) are used, so both runs are the same.
/// </summary>
[Collection("Window")]
public sealed partial class OcclusionWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Gender\":\"female\",\"Chapter1\":1,\"Chapter2\":0,\"DataSaved\":1}";
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-occlusion-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [GeneratedRegex(@"(\d+) behind walls")]
    private static partial Regex BehindWalls();

    [GeneratedRegex(@"(\d+) UI areas cleared")]
    private static partial Regex UiCleared();

    private Task<(PngImage image, int hidden)> Shot(int chapter, double seconds, bool occlusion) =>
        Shot(chapter, seconds, "Medium", "BELLWOOD_OCCLUSION", occlusion ? "on" : "off");

    private async Task<(PngImage image, int hidden)> Shot(int chapter, double seconds, string quality, string variable, string value)
    {
        var (image, log) = await Shot(new[] { "--scene", "MainGame", "--chapter", chapter.ToString(CultureInfo.InvariantCulture), "--autoplay",
            "--fast-forward", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--quality", quality }, variable, value);
        return (image, int.Parse(BehindWalls().Match(log).Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private async Task<(PngImage image, string log)> Shot(string[] moment, string variable, string value)
    {
        string name = string.Join("-", moment.Where(a => !a.StartsWith("--", StringComparison.Ordinal))) + $"-{variable}-{value}";
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string>(moment) { "--data-dir", data, "--verbose", "--frames", "3", "--screenshot", png };
        var r = await Task.Run(() => DesktopProcess.Run(args, underXvfb: true, psi => psi.Environment[variable] = value));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(BehindWalls().IsMatch(r.Stdout), "no screenshot line in the log: " + r.Stdout[^Math.Min(400, r.Stdout.Length)..]);
        return (PngImage.Load(png), r.Stdout);
    }

    public static TheoryData<int, double, bool> Moments => new()
    {
        { 2, 6, true },    // the entrance hall, rooms behind every wall
        { 2, 12, true },   // the corridor: classrooms on one side, the garden through the windows on the other
        { 2, 21, false },  // inside classroom A2, the corridor beyond its windows
        { 1, 10, true },   // chapter 1's walk from the office
        { 5, 8, false },   // out in the garden beside the school's brick walls
    };

    [Theory, MemberData(nameof(Moments))]
    public async Task Walls_hide_only_what_cannot_be_seen(int chapter, double seconds, bool hidesSomething)
    {
        DesktopProcess.RequireWindow();
        var on = Shot(chapter, seconds, true);
        var off = Shot(chapter, seconds, false);
        var (a, hidden) = await on;
        var (b, none) = await off;
        Assert.Equal(0, none);
        if (hidesSomething) Assert.True(hidden > 0, "nothing was hidden by the walls");
        int differing = Differing(a, b);
        Assert.True(differing == 0, $"{differing} pixels differ with {hidden} renderers hidden");
    }

    public static TheoryData<string> UiMoments => new()
    {
        "--scene LevelSelection --fast-forward 2",                            // the chapter cards on their panels
        "--scene MainGame --chapter 2 --autoplay --fast-forward 21",           // the chat card over the classroom
        "--scene MainGame --chapter 1 --autoplay --fast-forward 12",           // chapter 1's registration sheet
        // At 1920x1080 the UI scale is 1 and panel edges fall on pixel centres, where rows and columns round apart.
        "--scene MainGame --chapter 2 --autoplay --fast-forward 21 --size 1920x1080",
        "--scene LevelSelection --fast-forward 2 --size 1920x1080",
    };

    [Theory, MemberData(nameof(UiMoments))]
    public async Task Clearing_opaque_panels_paints_what_their_quads_paint(string moment)
    {
        DesktopProcess.RequireWindow();
        var args = moment.Split(' ');
        var cleared = Shot(args, "BELLWOOD_UI_FILLS", "on");
        var drawn = Shot(args, "BELLWOOD_UI_FILLS", "off");
        var (a, log) = await cleared;
        var (b, _) = await drawn;
        Assert.True(int.Parse(UiCleared().Match(log).Groups[1].Value, CultureInfo.InvariantCulture) > 0, "no UI area was cleared");
        int differing = Differing(a, b);
        Assert.True(differing == 0, $"{differing} pixels differ between cleared and drawn panels");
    }

    private static int Differing(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y]; var q = b[x, y];
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 12) differing++;
            }
        return differing;
    }
}
