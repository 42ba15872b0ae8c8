/*
 * Compares pixels of screenshots from the running game with the colours expected at places worked
 * out by a headless copy of the same scene. Shot or a shell script runs the game and yields a
 * PngImage, Layout boots the scene in a HeadlessHost and returns the screen rects of named
 * objects, and Near, Under and Ink judge the pixels found there. The two sides agree only while
 * both use the same scene and size. Each test picks its own temp file and deletes it in a finally
 * block, so a failed assertion leaves no picture behind.
 */
using System.Diagnostics;
using Bellwood.Desktop.Rendering;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game.Chapter;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;
using Bellwood.Tests.Support;
using Bellwood.Tools.Scenes;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The real executable showing the registration sheet with an input error, and the lab match puzzle on the
/// portrait viewport, under a virtual X server; and a drag sent to the window through X that drops a tool
/// into its job card.
/// </summary>
[Collection("Window")]
public class FormsWindowTests
{
    /// <summary>
    /// Shot passes no size to the game but asserts that the picture is W by H, so these must equal
    /// the size the window opens with.
    /// </summary>
    private const int W = 1280, H = 720;

    private static void Register(Engine e)
    {
        RegistrationForm.Register(e);
        FormsPreview.Register(e);
    }

    /// <summary>Screen rects of named objects in a preview scene at a screen size, by the toolkit's own layout.</summary>
    private static Dictionary<string, Rect> Layout(string scene, int w, int h, params string[] names)
    {
        // One frame is run after booting so that the rects are read from a scene that has been
        // updated once. A name that is not in the scene fails with a null reference, and a name
        // given twice makes ToDictionary throw.
        using var host = new HeadlessHost(Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        host.Boot(scene);
        host.Frame();
        return names.ToDictionary(n => n, n => GameObject.Find(n)!.GetComponent<RectTransform>()!.screenRect);
    }

    /// <summary>
    /// Colour channels run from 0 to 1 and pixel bytes from 0 to 255, hence the scaling. Each
    /// channel must be within the tolerance by itself: with 28, an expected 100 accepts 72 to 128.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) p, Color c, int tolerance = 28) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    /// <summary>A colour seen through a translucent overlay.</summary>
    private static Color Under(Color below, Color overlay) => Color.Lerp(below, overlay with { a = 1 }, overlay.a);

    /// <summary>
    /// Counts dark pixels by red and green only, so navy lettering counts as ink however blue it
    /// is. The right and bottom edges of the rect are left out.
    /// </summary>
    private static int Ink(PngImage img, Rect r)
    {
        int n = 0;
        for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
                if (img[x, y].r < 100 && img[x, y].g < 110) n++;
        return n;
    }

    /// <summary>
    /// The name is cut to 38 characters before ".png" is added, so the extension survives. For
    /// "error" the fixed part takes 21 characters and 17 digits of the Guid remain; a longer word
    /// leaves fewer digits to keep names apart.
    /// </summary>
    private static string Temp(string what) => Path.Combine(Path.GetTempPath(), $"bellwood-forms-{what}-{Guid.NewGuid():N}"[..38] + ".png");

    /// <summary>
    /// The exit code is checked before the file is loaded, so a crash is reported with the game's
    /// own error output and not as a missing picture. The folder of the file also serves as the
    /// data folder.
    /// </summary>
    private static PngImage Shot(string scene, string file)
    {
        var r = DesktopProcess.Run(new[] { "--scene", scene, "--frames", "20", "--screenshot", file, "--data-dir", Path.GetDirectoryName(file)! }, underXvfb: true, tools: true);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var img = PngImage.Load(file);
        Assert.Equal((W, H), (img.Width, img.Height));
        return img;
    }

    [Fact]
    public void The_sheet_with_an_input_error_shows_the_message_box_over_the_dimmed_form()
    {
        DesktopProcess.RequireWindow();
        var file = Temp("error");
        try
        {
            var img = Shot(FormsPreview.FormErrorScene, file);
            var at = Layout(FormsPreview.FormErrorScene, W, H, "Box", "PopupHeading", "PopupMessage", "OK", "Letterhead", "Submit", "Sheet");

            // The message box's cream face, just inside its left edge where no text is.
            var box = at["Box"];
            var face = img[(int)box.x + 20, (int)box.center.Y];
            Assert.True(Near(face, UIStyle.Cream, 14), $"the message box face, got {face}");
            var ok = at["OK"];
            var okPx = img[(int)ok.x + 10, (int)ok.center.Y];
            Assert.True(Near(okPx, UIStyle.Teal), $"the teal OK button, got {okPx}");
            // Ink counts pixels and cannot read words, so this shows that something dark of about
            // the right amount is drawn in the heading's rect, not what it says.
            Assert.True(Ink(img, at["PopupHeading"]) > 300, "the heading \"Input Error\" is drawn");
            Assert.True(Ink(img, at["PopupMessage"]) > 200, "the message is drawn");

            // The sheet and its Submit button lie dimmed under the box's backdrop.
            var sheet = at["Sheet"];
            // A point 12 pixels in from the lower left corner of the sheet. Under gives the
            // expected shade: an overlay with alpha 0.6 would leave 40% of the sheet's colour and
            // add 60% of its own.
            var paper = img[(int)sheet.x + 12, (int)sheet.yMax - 12];
            Assert.True(Near(paper, Under(RegistrationForm.Sheet, UIStyle.Backdrop), 20), $"the dimmed sheet, got {paper}");
            var submit = at["Submit"];
            var green = img[(int)submit.x + 10, (int)submit.center.Y];
            Assert.True(Near(green, Under(UIStyle.Green, UIStyle.Backdrop), 24), $"the dimmed Submit button, got {green}");
            var band = at["Letterhead"];
            var navy = img[(int)band.center.X, (int)band.y + 8];
            Assert.True(Near(navy, Under(RegistrationForm.Navy, UIStyle.Backdrop), 20), $"the dimmed letterhead, got {navy}");
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_sheet_as_it_opens_shows_its_rows_undimmed_and_no_message_box()
    {
        DesktopProcess.RequireWindow();
        var file = Temp("form");
        try
        {
            var img = Shot(FormsPreview.FormScene, file);
            var at = Layout(FormsPreview.FormScene, W, H, "Letterhead", "Submit", "NameField", "DP", "Heading");
            var band = at["Letterhead"];
            // The same point on the letterhead as in the error test, but compared with the plain
            // navy, so a backdrop left over the form would fail here.
            Assert.True(Near(img[(int)band.center.X, (int)band.y + 8], RegistrationForm.Navy, 12), $"the navy letterhead, got {img[(int)band.center.X, (int)band.y + 8]}");
            var submit = at["Submit"];
            Assert.True(Near(img[(int)submit.x + 10, (int)submit.center.Y], UIStyle.Green, 16), "the green Submit button");
            var name = at["NameField"];
            Assert.True(Near(img[(int)name.xMax - 12, (int)name.center.Y], UIStyle.Paper, 10), "the white name box");
            Assert.True(Ink(img, at["Heading"]) > 800, "the heading \"Student Registration\" is drawn in ink");
            // The blank photo badge: grey, not the paper behind it.
            var dp = at["DP"];
            var badge = img[(int)dp.center.X, (int)(dp.y + dp.height * 0.85f)];
            Assert.False(Near(badge, RegistrationForm.Sheet, 20), $"the badge is drawn, got {badge}");
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_puzzle_is_laid_out_across_the_whole_landscape_window()
    {
        DesktopProcess.RequireWindow();
        var file = Temp("puzzle");
        try
        {
            var img = Shot(FormsPreview.PuzzleScene, file);
            var box = Letterbox.For(W, H, ScreenOrientation.LandscapeLeft);
            // The scene is laid out at the size of the letterbox, not of the window, so its rects
            // count from the corner of the box. Px adds the offset of the box to turn them into
            // window pixels.
            var at = Layout(FormsPreview.PuzzleScene, box.Width, box.Height, "Bunsen burner", "Zone Heat", "Header", "Slot", "Tray");
            (int, int) Px(float x, float y) => ((int)x + box.X, (int)y + box.Y);

            // No black bars: the board's mint paper reaches both sides of the window.
            Assert.True(Near(img[4, H / 2], Color.Hex("E6F4F1"), 24), $"the board at the left edge, got {img[4, H / 2]}");
            Assert.True(Near(img[W - 4, H / 2], Color.Hex("E6F4F1"), 24), $"the board at the right edge, got {img[W - 4, H / 2]}");
            var header = at["Header"];
            var (hx, hy) = Px(header.center.X, header.yMax - 6);
            Assert.True(Near(img[hx, hy], UIStyle.Ink, 20), $"the navy header, got {img[hx, hy]}");
            var burner = at["Bunsen burner"];
            var (bx, by) = Px(burner.x + 4, burner.center.Y);
            Assert.True(Near(img[bx, by], UIStyle.Paper, 16), $"the white tool card, got {img[bx, by]}");
            // The empty slot of the first job is tinted orange, not white.
            var slot = at["Slot"];
            var (sx, sy) = Px(slot.x + 12, slot.center.Y);
            // White has equal red and blue, so blue must be at least 7 below red to count as the
            // tint.
            Assert.True(img[sx, sy].b < img[sx, sy].r - 6, $"the heat slot's tint, got {img[sx, sy]}");
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The positions for the drag are worked out headless first, then a shell script starts the
    /// game and moves the pointer with xdotool, and the last screenshot shows where the card ended
    /// up.
    /// </summary>
    [Fact]
    public async Task A_drag_sent_to_the_window_drops_a_tool_into_its_job_card()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var file = Temp("drag");
        var box = Letterbox.For(W, H, ScreenOrientation.LandscapeLeft);
        var at = Layout(FormsPreview.PuzzleScene, box.Width, box.Height, "Bunsen burner", "Zone Heat", "Slot");
        int fx = (int)at["Bunsen burner"].center.X + box.X, fy = (int)at["Bunsen burner"].center.Y + box.Y;
        var slot = at["Slot"];
        int tx = (int)slot.center.X + box.X, ty = (int)slot.center.Y + box.Y;
        try
        {
            // Twelve steps in a straight line, so the game sees a drag and not one jump.
            // Multiplying before dividing keeps the whole-number steps even and makes step 12 land
            // exactly on the target: from 100 to 220 they are 110, 120 and so on to 220.
            var moves = string.Concat(Enumerable.Range(1, 12).Select(i =>
                $"xdotool mousemove --window $win {fx + (tx - fx) * i / 12} {fy + (ty - fy) * i / 12}; sleep 0.05; "));
            // The run has to outlast the drag, whose pauses alone come to about 3.1 seconds. If
            // the script gets slower, the frame count must grow with it.
            var game = $"dotnet '{DesktopProcess.ToolsDllPath}' --scene {FormsPreview.PuzzleScene} --frames 420 --screenshot '{file}' --data-dir '{Path.GetDirectoryName(file)}'";
            // The game runs in the background so that the same shell can drive it. The search
            // waits for the window to exist, and the final wait makes the game's exit code the
            // script's own, which the assertion below relies on.
            var script = $"{game} & pid=$!; win=$(xdotool search --sync --name Bellwood | head -n 1); sleep 2; " +
                         $"xdotool mousemove --window $win {fx} {fy}; sleep 0.2; xdotool mousedown 1; sleep 0.15; " + moves +
                         "sleep 0.15; xdotool mouseup 1; wait $pid";
            var psi = VirtualScreen.StartInfo($"{W}x{H}", new[] { "sh", "-c", script });
            using var p = Process.Start(psi)!;
            // Reading starts before the wait, because a child that fills the error pipe would
            // block and never exit.
            var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            // Kill(true) also ends the child processes, so a hung game does not outlive the test.
            if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the puzzle did not finish"); }
            Assert.True(p.ExitCode == 0, await err);

            var img = PngImage.Load(file);
            // Where the orange-tinted slot was, the white card of the burner now lies.
            var (sx, sy) = ((int)slot.x + 16 + box.X, (int)slot.center.Y + box.Y);
            Assert.True(Near(img[sx, sy], UIStyle.Paper, 16), $"the dropped card in the slot, got {img[sx, sy]}");
            // The two tools left close up around the middle of the shelf, where the burner lay: the shelf shows there.
            Assert.True(Near(img[fx, fy], Color.Hex("F7EBDD"), 16), $"the shelf between the two tools left, got {img[fx, fy]}");
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_Chinese_name_in_the_name_field_is_drawn_with_a_font_that_has_it()
    {
        DesktopProcess.RequireWindow();
        // Looks up a fallback font for the first character of the name. Without one the drawing
        // cannot succeed on this machine, so the test is skipped and not failed.
        if (Bellwood.Desktop.Text.FontLocator.FallbackFor(char.ConvertToUtf32(FormsPreview.PreviewName, 0), false) is null)
            Assert.Skip("no font with Chinese characters is installed (fonts-droid-fallback has one)");
        var file = Temp("cjk");
        try
        {
            var img = Shot(FormsPreview.NameScene, file);
            var text = Layout(FormsPreview.NameScene, W, H, "NameField")["NameField"];
            // The body size is given for a screen 1080 high and scaled to the window: a size of 36
            // would be 24 pixels at 720.
            float px = MathF.Round(UIStyle.BodySize * H / 1080f);
            // The extremes start outside any picture, so the first ink pixel sets both. With no
            // ink the width would be meaningless, which is why ink is asserted first.
            int left = int.MaxValue, right = -1, ink = 0;
            // Four pixels are left out on each side so that the border of the field is not taken
            // for lettering.
            for (int y = (int)text.y + 4; y < (int)text.yMax - 4; y++)
                for (int x = (int)text.x + 4; x < (int)text.xMax - 4; x++)
                {
                    var p = img[x, y];
                    if (p.r > 140 || p.g > 150) continue;
                    ink++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            Assert.True(ink > 0, "nothing drawn in the name field");
            // Three full-width letters span about three em; the empty boxes of a font without them, under two.
            Assert.True(right - left + 1 >= 2.4f * px, $"the name spans {right - left + 1} px at {px} px letters");
        }
        finally { File.Delete(file); }
    }
}
