/*
 * Checks the showroom by sampling pixels of screenshots that the class fixture takes on demand and
 * shares between the tests. Each test calls RequireWindow before it asks for a shot, since asking
 * may start the game. Expected positions come either from Project, which runs the same scene in a
 * headless host and asks its camera, or from fixed pixel coordinates. Colours are judged by
 * comparing channels or brightness with a margin rather than by exact values, so shading does not
 * upset them.
 */
using System.Numerics;
using Bellwood.Desktop.Cli;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Tools;
using Bellwood.Tools.Showroom;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>The real executable's screenshots of the showroom: what is drawn, where, and how quality and size change it.</summary>
[Collection("Window")]
public class ShowroomWindowTests : IClassFixture<ShowroomShots>
{
    private readonly ShowroomShots shots;

    public ShowroomWindowTests(ShowroomShots shots) { this.shots = shots; }

    /// <summary>Where a world point lands on a screen of that size, by the game's own camera.</summary>
    private static Vector2 Project(Vector3 world, int width, int height)
    {
        // The host gets the size of the picture under test because the aspect ratio moves the
        // projected point: 1280×720 is 16:9, but 960×600 is 16:10. One frame runs first so that
        // the scene's camera exists. The returned y is used as a picture row as it stands, counted
        // from the top.
        using var host = new HeadlessHost(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = ShowroomScene.Name, RegisterTools = new ToolSet().RegisterScenes });
        host.Frames(1);
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The weights add up to 1, so the result stays on the 0 to 255 scale of the channels: pure
    /// green gives about 150, pure blue about 29.
    /// </summary>
    private static double Luma((double r, double g, double b) c) => 0.299 * c.r + 0.587 * c.g + 0.114 * c.b;

    [Fact]
    public void The_picture_is_not_blank()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Image("Medium");
        Assert.Equal((1280, 720), (img.Width, img.Height));
        var colours = new HashSet<int>();
        // Every third pixel both ways is enough: 427 columns by 240 rows give 102,480 samples. A
        // blank or flat picture yields only a few distinct colours, far below the 500 asked for.
        for (int y = 0; y < img.Height; y += 3)
            for (int x = 0; x < img.Width; x += 3)
            {
                var p = img[x, y];
                colours.Add(p.r << 16 | p.g << 8 | p.b);
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours");
        var sky = img.Mean(640, 8, 4);
        Assert.True(sky.b > sky.r + 30, $"the sky should be blue at the top, got {sky}");
    }

    public static TheoryData<string, string> Landmarks => new()
    {
        { "Cube", "red" }, { "Sphere", "green" }, { "Cylinder", "blue" }, { "Capsule", "orange" }, { "Tower", "purple" },
    };

    /// <summary>
    /// Compares channels with each other, so a solid may be lit or shaded and still pass. For
    /// example (140, 90, 170) is purple, as blue leads green by 80 and red leads it by 50; it is
    /// not blue, because blue leads red by only 30 where more than 40 is needed. An unknown hue
    /// name gives false, so a typing error in the table fails the test.
    /// </summary>
    private static bool Looks(string hue, (double r, double g, double b) c) => hue switch
    {
        "red" => c.r > c.g + 40 && c.r > c.b + 40,
        "green" => c.g > c.r + 40 && c.g > c.b + 20,
        "blue" => c.b > c.r + 40 && c.b > c.g + 20,
        "orange" => c.r > c.b + 80 && c.g > c.b + 30 && c.r >= c.g,
        "purple" => c.b > c.g + 30 && c.r > c.g + 20,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Landmarks))]
    public void Each_solid_is_drawn_where_the_camera_puts_it(string name, string hue)
    {
        DesktopProcess.RequireWindow();
        var world = ShowroomScene.Landmarks.Single(l => l.name == name).center;
        // The two shots differ in aspect ratio, so a picture merely stretched to the new size
        // would put the solids beside the points projected for it.
        foreach (var shot in new[] { "Medium", "Resized" })
        {
            var img = shots.Image(shot);
            var at = Project(world, img.Width, img.Height);
            var c = img.Mean((int)at.X, (int)at.Y, 3);
            Assert.True(Looks(hue, c), $"{shot}: {name} at {at} should look {hue} but is {c}");
        }
    }

    /// <summary>
    /// Uses fixed pixels instead of Project on purpose of independence: if the camera mirrored x,
    /// the projection and the picture would still agree with each other, and only positions written
    /// down here would show it.
    /// </summary>
    [Fact]
    public void World_plus_x_is_on_the_right_of_the_picture()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Image("Medium");
        // The red cube stands at −x, the purple tower at +x.
        Assert.True(Looks("red", img.Mean(300, 405, 3)));
        Assert.True(Looks("purple", img.Mean(970, 420, 3)));
    }

    [Fact]
    public void The_captions_show_readable_text_with_the_special_glyphs()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Image("Medium");
        static bool Ink((byte r, byte g, byte b) p) => p.r > 225 && p.g > 225 && p.b > 225;
        // The title panel sits at the top left, the glyph line is its second row after a tab.
        Assert.InRange(img.Count(24, 24, 420, 110, Ink), 400, 20000);
        // Both counts have an upper bound as well as a lower one: too few bright pixels means
        // missing text, too many means a bright area such as a bare background. This narrower box
        // looks at the glyph row alone, so the title's ink cannot stand in for missing glyphs.
        Assert.InRange(img.Count(140, 64, 300, 98, Ink), 60, 3000);
        // The panel behind the text is dark, so the ink is text and not sky.
        Assert.True(Luma(img.Mean(30, 100, 1)) < 110);
        var log = shots.Log("Medium");
        Assert.DoesNotContain("built-in font", log);
        Assert.DoesNotContain("Error:", log);
    }

    [Fact]
    public void The_ui_toolkit_label_draws_its_glyphs_in_its_panel()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Image("Medium");
        // 1280×720 is two thirds of the canvas reference: the panel spans 24..451 across and 632..696 down.
        static bool Ink((byte r, byte g, byte b) p) => p.r > 225 && p.g > 225 && p.b > 225;
        Assert.InRange(img.Count(24, 632, 451, 696, Ink), 150, 12000);
        Assert.True(Luma(img.Mean(30, 690, 1)) < 110, "the label sits on its dark panel");
    }

    [Fact]
    public void Each_quality_level_changes_the_picture()
    {
        DesktopProcess.RequireWindow();
        var med = shots.Image("Medium");
        foreach (var other in new[] { "Low", "High" })
        {
            var img = shots.Image(other);
            double diff = 0; int n = 0;
            // Samples every second pixel of rows 150 to 698, which makes 275 × 640 = 176,000
            // samples. The sum adds the differences of three channels, so a mean of 1.0 is reached
            // when, say, each channel differs by a third of a step on average.
            for (int y = 150; y < 700; y += 2)
                for (int x = 0; x < 1280; x += 2)
                {
                    var a = img[x, y]; var b = med[x, y];
                    diff += Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
                    n++;
                }
            Assert.True(diff / n > 1.0, $"{other} looks like Medium (mean difference {diff / n:0.00})");
        }
    }

    [Fact]
    public void High_quality_casts_sun_shadows_on_the_floor()
    {
        DesktopProcess.RequireWindow();
        // The blue cylinder's shadow falls behind and to the right of it, away from the sun.
        var at = Project(new Vector3(0.9f, 0f, 0.65f), 1280, 720);
        // The same floor point is read in both pictures, so the floor's own colour cancels out.
        // With a lit brightness of 120 under Medium, High must come out below 102.
        double high = Luma(shots.Image("High").Mean((int)at.X, (int)at.Y, 2));
        double medium = Luma(shots.Image("Medium").Mean((int)at.X, (int)at.Y, 2));
        Assert.True(high < medium * 0.85, $"shadow {high:0} vs lit {medium:0}");
    }

    [Fact]
    public void A_resize_re_lays_the_picture_to_the_new_window()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Image("Resized");
        Assert.Equal((960, 600), (img.Width, img.Height));
        // The quality caption is anchored to the bottom-right corner and follows it.
        static bool Ink((byte r, byte g, byte b) p) => p.r > 225 && p.g > 225 && p.b > 225;
        // The box covers x 710 to 960 and y 524 to 600, the last 250 by 76 pixels of the small
        // window. The next check reads the same coordinates in the 1280×720 picture, where they
        // lie well inside it; together they show that the caption moved with the corner.
        Assert.True(img.Count(960 - 250, 600 - 76, 960, 600, Ink) > 100);
        Assert.True(shots.Image("Medium").Count(960 - 250, 600 - 76, 960, 600, Ink) < 20, "in the big window that corner has no caption");
    }

    [Fact]
    public void Portrait_draws_a_tall_viewport_between_black_bars()
    {
        DesktopProcess.RequireWindow();
        var img = shots.Image("Portrait");
        // The bars are sampled at mirrored columns, 60 and 1280 − 60 = 1220, at half height. The
        // bright sky in the middle column is needed too, since a wholly black picture would pass
        // both bar checks.
        Assert.True(Luma(img.Mean(60, 360, 20)) < 3, "left bar");
        Assert.True(Luma(img.Mean(1220, 360, 20)) < 3, "right bar");
        Assert.True(Luma(img.Mean(640, 40, 10)) > 100, "the viewport itself shows the sky");
    }
}
