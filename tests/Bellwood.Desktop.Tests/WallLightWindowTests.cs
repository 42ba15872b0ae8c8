using System.Numerics;
using Bellwood.Desktop.Rendering;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// A wall out of the sun is lit by the sky and the bounce off the floor: in the real window the shaded wall of
/// classroom A2 keeps its warm cream at about three fifths of its brightness, not a flat grey-olive.
/// </summary>
[Collection("Window")]
public sealed class WallLightWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Chapter8\":0}";
    /// <summary>The paint of classroom A2's walls.</summary>
    private static readonly Vector3 Paint = new(0xF2 / 255f, 0xE2 / 255f, 0xAE / 255f);
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-wall-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>How far a colour's balance is from the paint's: the largest gap between their channel shares.</summary>
    private static float HueGap(Vector3 c, Vector3 paint)
    {
        var a = c / (c.X + c.Y + c.Z);
        var b = paint / (paint.X + paint.Y + paint.Z);
        var d = Vector3.Abs(a - b);
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }

    [Fact]
    public void The_ambient_keeps_a_shaded_walls_paint_its_own_colour()
    {
        // The campus's ambient colour, on a vertical face out of the sun.
        var (sky, ground, shade) = AmbientLight.For(Platform.Color.Hex("#808C9E"));
        var wall = Paint * AmbientLight.On(sky, ground, shade, 0f, 0f);
        Assert.InRange((wall.X + wall.Y + wall.Z) / (Paint.X + Paint.Y + Paint.Z), 0.55f, 0.75f);
        Assert.True(HueGap(wall, Paint) < 0.03f, $"a shaded wall reads {wall}, its paint {Paint}");
        // In the sun, and on floors and ceilings, nothing is added: the sun does the lighting there.
        var hemisphere = (sky + ground) / 2f;
        Assert.True(Vector3.Distance(hemisphere, AmbientLight.On(sky, ground, shade, 0f, 1f)) < 1e-5f);
        Assert.Equal(sky, AmbientLight.On(sky, ground, shade, 1f, 0f));
        Assert.Equal(ground, AmbientLight.On(sky, ground, shade, -1f, 0f));
    }

    [Fact]
    public void In_the_window_the_shaded_wall_of_classroom_A2_is_warm_cream_not_grey_olive()
    {
        DesktopProcess.RequireWindow();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
        var png = Path.Combine(folder, "wall.png");
        // From the classroom's east end, looking west: the wall on the left faces north, away from the sun.
        var r = DesktopProcess.Run(new[] { "--scene", "MainGame", "--chapter", "8", "--data-dir", data, "--size", "1280x720", "--player-at", "-28,22,-90",
                                           "--fast-forward", "3", "--frames", "10", "--screenshot", png }, underXvfb: true, screen: "1280x720");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var img = PngImage.Load(png);
        var (mr, mg, mb) = img.Mean(300, 150, 6);
        var seen = new Vector3((float)mr, (float)mg, (float)mb) / 255f;
        float share = (seen.X + seen.Y + seen.Z) / (Paint.X + Paint.Y + Paint.Z);
        Assert.True(share > 0.6f, $"the shaded wall is {seen * 255}: {share:P0} of its paint's brightness");
        Assert.True(HueGap(seen, Paint) < 0.04f, $"the shaded wall is {seen * 255}, its paint {Paint * 255}");
    }
}
