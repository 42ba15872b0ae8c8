using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// Chapter 2 in the real window: the opening text in front of the notice board, the teacher's greeting in classroom A2
/// and the bot arriving at the canteen. The moments are reached with fixed steps (--fast-forward), so each
/// shot shows the same scene every run.
/// </summary>
[Collection("Window")]
public sealed class ChapterWindowTests : IDisposable
{
    private const string Progress = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Gender\":\"female\",\"Chapter1\":0,\"Chapter2\":0,\"DataSaved\":1}";
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-chapter-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private PngImage Shot(string name, double fastForward, bool autoplay, int chapter = 2, int frames = 5)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);
        var png = Path.Combine(folder, name + ".png");
        var args = new List<string> { "--scene", "MainGame", "--chapter", chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data,
                                       "--fast-forward", fastForward.ToString(System.Globalization.CultureInfo.InvariantCulture),
                                       "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png };
        if (autoplay) args.Add("--autoplay");
        var r = DesktopProcess.Run(args, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, "chapter2-" + name + ".png"), true); }
        return PngImage.Load(png);
    }

    private static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 228 && p.b > 205;
    private static bool WhitePill((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 235;

    [Fact]
    public void The_first_frame_after_a_fast_forward_draws_letters_not_blocks()
    {
        DesktopProcess.RequireWindow();
        // Hide and seek 25 s in: the stopwatch's digits and the found toast are the first text this window draws.
        var img = Shot("first-frame", 25, autoplay: true, chapter: 5, frames: 1);
        // The stopwatch's reading, right of its dial, at the top centre.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1, ink = 0;
        for (int y = 22; y < 92; y++)
            for (int x = 612; x < 740; x++)
            {
                var p = img[x, y];
                if (p.r > 90 || p.g > 100 || p.b > 130) continue;
                ink++;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        Assert.True(ink > 80, $"no reading on the stopwatch ({ink} dark pixels)");
        // A block fills its box; digits leave most of theirs open.
        float fill = ink / (float)((right - left + 1) * (bottom - top + 1));
        Assert.True(fill < 0.6f, $"the stopwatch reading is {fill:P0} solid: drawn as blocks");
    }

    [Fact]
    public void The_greyed_OK_button_is_one_even_colour_with_no_line_inside()
    {
        DesktopProcess.RequireWindow();
        // Still typing at 4 s, so OK is greyed out (see-through): no darker line where its middle meets its border.
        var img = Shot("ok-greyed", 4, autoplay: false);
        // OK sits in the panel's bottom-right corner: x 869-1016, y 632-680 at 1280x720. Down its left part, clear of the label.
        var first = img[895, 642];
        for (int y = 642; y < 675; y++)
        {
            var p = img[895, y];
            Assert.True(Math.Abs(p.r - first.r) < 10 && Math.Abs(p.g - first.g) < 10 && Math.Abs(p.b - first.b) < 10,
                $"row {y} of the OK button is {p}, the top of it {first}");
        }
    }

    [Fact]
    public void The_opening_text_shows_in_front_of_the_notice_board()
    {
        DesktopProcess.RequireWindow();
        var img = Shot("notice-board", 6, autoplay: false);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // The instruction panel across the bottom, with dark typed text on it.
        Assert.True(img.Count(420, 500, 1080, 680, Cream) > 60_000, "no instruction panel");
        Assert.True(img.Count(350, 500, 1080, 580, p => p.r < 80 && p.g < 90 && p.b < 110) > 500, "no text on the panel");
        // The cork board on the far wall: its wooden frame stands out from the cream wall (which is as warm but far paler).
        Assert.True(img.Count(500, 150, 1100, 330, p => p.r is > 110 and < 200 && p.g is > 70 and < 150 && p.b is > 35 and < 100 && p.r > p.b + 60) > 150,
            "no notice board");
        // Sky above the hall.
        var sky = img[640, 20];
        Assert.True(sky.b > sky.r && sky.b > 180, $"no sky: {sky}");
    }

    [Fact]
    public void In_classroom_A2_the_stopped_clock_leaves_the_screen_and_the_room_has_its_wood_floor_and_blackboard()
    {
        DesktopProcess.RequireWindow();
        var img = Shot("classroom", 21, autoplay: true);
        // Sitting down stopped the clock; a clock that does not count is not shown.
        Assert.True(img.Count(560, 25, 720, 90, WhitePill) < 300, "a stopped stopwatch is on screen");
        Assert.True(img.Count(0, 300, 1280, 470, p => p.r > 200 && p.g is > 160 and < 225 && p.b is > 90 and < 170) > 20_000, "no wood floor");
        // The board's dark green (a wall out of the sun, lit by the room's light as the walls are).
        Assert.True(img.Count(300, 120, 1000, 360, p => p.r < 55 && p.g is > 30 and < 95 && p.b < 75 && p.g > p.r + 20) > 800, "no blackboard");
    }

    [Fact]
    public void At_the_canteen_the_bot_stands_among_the_tables()
    {
        DesktopProcess.RequireWindow();
        var img = Shot("canteen", 67, autoplay: true);
        // The canteen's teal benches.
        Assert.True(img.Count(0, 250, 1280, 720, p => p.r < 100 && p.g is > 140 and < 210 && p.b is > 130 and < 200) > 8_000, "no canteen benches");
        Assert.True(img.Count(560, 25, 720, 90, WhitePill) > 1500, "no stopwatch");
    }
}
