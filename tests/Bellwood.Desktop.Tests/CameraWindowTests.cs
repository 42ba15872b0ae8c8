using System.Globalization;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The player's camera in the real window at three tight spots of the campus: in the office doorway looking
/// along the wall, in the garden's hedge corridor with a shed beside it, and in the hall's door to the field.
/// The camera must show the place and the player, never the inside of a wall or a head: no more than 60 % of
/// the picture may lie within ±10 of one colour.
/// </summary>
[Collection("Window")]
public sealed class CameraWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Gender\":\"female\",\"Chapter1\":0,\"DataSaved\":1,\"PlayerSelected\":PLAYER}";
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-camera-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    public static TheoryData<string, string, int, string> Spots() => new()
    {
        // name, X,Z,FACING,CAMERA, player (0 Boy, 1 Girl), window size
        { "office-door", "-3.5,19,0,90", 0, "1280x720" },
        { "hedge-corridor", "-40.5,3,90,90", 1, "1280x720" },
        { "hall-door", "-7,3,180,270", 1, "1920x1080" },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void At_a_tight_spot_the_picture_is_never_one_flat_colour(string name, string spot, int player, string size)
    {
        DesktopProcess.RequireWindow();
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress.Replace("PLAYER", player.ToString(CultureInfo.InvariantCulture)));
        var png = Path.Combine(folder, name + ".png");
        var r = DesktopProcess.Run(new[] { "--scene", "MainGame", "--chapter", "1", "--data-dir", data, "--size", size, "--player-at", spot,
                                           "--fast-forward", "3", "--frames", "10", "--screenshot", png }, underXvfb: true, screen: size);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, "camera-" + name + ".png"), true); }
        var img = PngImage.Load(png);
        Assert.Equal(size, $"{img.Width}x{img.Height}");
        var (share, colour) = LargestFlatShare(img);
        Assert.True(share <= 0.60, $"{share:P0} of the picture is within ±10 of {colour}");
    }

    /// <summary>
    /// The largest share of the picture within ±10 (each channel) of one colour, trying the commonest colours
    /// of a coarse histogram as centres; every fourth pixel each way is read.
    /// </summary>
    private static (double share, (int r, int g, int b) colour) LargestFlatShare(PngImage img)
    {
        var pixels = new List<(byte r, byte g, byte b)>();
        for (int y = 0; y < img.Height; y += 4)
            for (int x = 0; x < img.Width; x += 4) pixels.Add(img[x, y]);
        var bins = pixels.GroupBy(p => (p.r / 8, p.g / 8, p.b / 8)).OrderByDescending(g => g.Count()).Take(24);
        double best = 0; (int, int, int) at = default;
        foreach (var bin in bins)
        {
            // The bin's mean colour is the centre to try.
            int cr = (int)bin.Average(p => p.r), cg = (int)bin.Average(p => p.g), cb = (int)bin.Average(p => p.b);
            int n = pixels.Count(p => Math.Abs(p.r - cr) <= 10 && Math.Abs(p.g - cg) <= 10 && Math.Abs(p.b - cb) <= 10);
            if (n > best) { best = n; at = (cr, cg, cb); }
        }
        return (best / pixels.Count, at);
    }
}
