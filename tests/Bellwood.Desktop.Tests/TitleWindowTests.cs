using System.Globalization;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The title screen lives: between two fixed moments two seconds apart, the band of high clouds behind the buttons
/// has slid to the right by the distance its pace gives, and nothing else in its rows has changed. No drifting
/// cloud ever comes down to those rows, so only the band can move there.
/// </summary>
[Collection("Window")]
public sealed class TitleWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-title-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private PngImage Shot(double seconds)
    {
        string name = "title-" + seconds.ToString(CultureInfo.InvariantCulture);
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var png = Path.Combine(folder, name + ".png");
        var r = DesktopProcess.Run(new[] { "--data-dir", data, "--fast-forward", seconds.ToString(CultureInfo.InvariantCulture),
                                           "--frames", "1", "--screenshot", png }, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, name + ".png"), true); }
        return PngImage.Load(png);
    }

    [Fact]
    public void The_cloud_band_slides_right_between_two_frames()
    {
        DesktopProcess.RequireWindow();
        var a = Shot(2);
        var b = Shot(4);
        Assert.Equal((1280, 720), (a.Width, a.Height));
        // The band's rows above the buttons (the band spans 36-49 % of the height from the bottom).
        int top = (int)(720 * (1 - 0.49)) + 4, bottom = 436;
        double Mismatch(int shift)
        {
            double sum = 0; int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = 40; x < 1240; x++)
                {
                    var p = a[x - shift, y]; var q = b[x, y];
                    sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
                    n++;
                }
            return sum / n;
        }
        double still = Mismatch(0);
        Assert.True(still > 0.5, $"the band's rows hardly changed (mean difference {still:0.00})");
        // 2 s at half a percent of the band's width a second: about 13 pixels to the right.
        int best = Enumerable.Range(0, 31).OrderBy(Mismatch).First();
        Assert.InRange(best, 9, 17);
        Assert.True(Mismatch(best) < still / 3, $"shifted by {best} the rows still differ by {Mismatch(best):0.00} (unshifted {still:0.00})");
    }
}
