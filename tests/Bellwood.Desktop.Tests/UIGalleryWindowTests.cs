using System.Diagnostics;
using System.Numerics;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;
using Bellwood.Tests.Support;
using Bellwood.Tools.Scenes;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The real executable showing the UI gallery under a virtual X server: the widgets are on the screenshot
/// where the toolkit lays them out, and a click sent to the window through X changes a toggle and a button.
/// </summary>
[Collection("Window")]
public class UIGalleryWindowTests
{
    private const int W = 1280, H = 720;

    /// <summary>Where the gallery's widgets are at 1280×720, by the toolkit's own layout (headless).</summary>
    private static Dictionary<string, Rect> Layout()
    {
        using var host = new HeadlessHost(UIGallery.Register, new EngineOptions { ScreenWidth = W, ScreenHeight = H });
        host.Boot(UIGallery.Name);
        Rect Of(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;
        var rects = new Dictionary<string, Rect>();
        foreach (var n in new[] { "TapMe", "Background", "Heading", "Empty" }) rects[n] = Of(n);
        Rect Box(string toggle) => GameObject.Find(toggle)!.transform.Find("Background")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        rects["On.box"] = Box("On");
        rects["Off.box"] = Box("Off");
        rects["TapToSwitch.box"] = Box("TapToSwitch");
        rects["Disabled"] = Of("Disabled");
        rects["Normal"] = Of("Normal");
        return rects;
    }

    private static bool Near((byte r, byte g, byte b) p, string hex, int tolerance = 28)
    {
        var c = Color.Hex(hex);
        return Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;
    }

    /// <summary>Inside a toggle box just in from its rounded corner: the box's fill, not the tick.</summary>
    private static (int x, int y) BoxFill(Rect r) => ((int)(r.x + r.width * 0.2f), (int)(r.y + r.height * 0.5f));

    private static string Temp(string what) => Path.Combine(Path.GetTempPath(), $"bellwood-gallery-{what}-{Guid.NewGuid():N}"[..40] + ".png");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(405, 720)] // the portrait viewport of a 1280×720 window
    public void Every_gallery_widget_sits_inside_its_card_without_overlapping_a_neighbour(int w, int h)
    {
        using var host = new HeadlessHost(UIGallery.Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        host.Boot(UIGallery.Name);
        var canvas = GameObject.Find("GalleryCanvas")!.transform;
        var found = new List<Transform>();
        void Collect(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (c.name.StartsWith("Card ", StringComparison.Ordinal)) found.Add(c); else Collect(c);
            }
        }
        Collect(canvas);
        int cards = 0;
        foreach (var card in found)
        {
            cards++;
            var content = card.FindDeep("Content")!.gameObject.GetComponent<RectTransform>()!;
            var box = content.screenRect;
            Assert.InRange(card.gameObject.GetComponent<RectTransform>()!.screenRect.xMax, 0, w);
            var kids = Enumerable.Range(0, content.childCount).Select(k => content.GetChild(k).gameObject)
                .Where(g => g.activeSelf).Select(g => (g.name, r: g.GetComponent<RectTransform>()!.screenRect, le: g.GetComponent<LayoutElement>())).ToList();
            float scale = canvas.gameObject.GetComponent<Canvas>()!.scaleFactor;
            foreach (var (name, r, le) in kids)
            {
                Assert.True(r.xMin >= box.xMin - 0.5f && r.xMax <= box.xMax + 0.5f && r.yMin >= box.yMin - 0.5f && r.yMax <= box.yMax + 0.5f,
                    $"{card.name}/{name} {r} leaves its card's content {box}");
                // A card that asks for more room than it has squeezes its rows below the height they asked for.
                if (le is { preferredHeight: >= 0 })
                    Assert.True(MathF.Abs(r.height - le.preferredHeight * scale) < 0.5f, $"{card.name}/{name} was squeezed to {r.height} px");
            }
            for (int a = 0; a + 1 < kids.Count; a++)
                Assert.True(kids[a].r.yMax <= kids[a + 1].r.yMin + 0.5f, $"{card.name}: {kids[a].name} overlaps {kids[a + 1].name}");
        }
        Assert.Equal(8, cards);
    }

    [Fact]
    public void The_gallery_screenshot_shows_the_widgets_where_the_toolkit_put_them()
    {
        DesktopProcess.RequireWindow();
        var shot = Temp("plain");
        try
        {
            var r = DesktopProcess.Run(new[] { "--scene", UIGallery.Name, "--frames", "20", "--screenshot", shot, "--data-dir", Path.GetDirectoryName(shot)! }, underXvfb: true, tools: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var img = PngImage.Load(shot);
            Assert.Equal((W, H), (img.Width, img.Height));
            var at = Layout();

            Assert.True(Near(img[W / 2, 90], "DDEFF7"), $"sky background between the title and the cards, got {img[W / 2, 90]}");
            var tap = at["TapMe"];
            Assert.True(Near(img[(int)tap.x + 8, (int)tap.center.Y], "3DBE6A"), $"the green Tap me button, got {img[(int)tap.x + 8, (int)tap.center.Y]}");
            var on = BoxFill(at["On.box"]);
            var off = BoxFill(at["Off.box"]);
            Assert.True(Near(img[on.x, on.y], "2BB3A3"), $"a teal filled toggle that is on, got {img[on.x, on.y]}");
            Assert.True(Near(img[off.x, off.y], "FFFFFF", 12), $"a white toggle that is off, got {img[off.x, off.y]}");

            // The disabled button is a faded copy of the normal one: lighter, less saturated.
            var n = img[(int)at["Normal"].x + 8, (int)at["Normal"].center.Y];
            var d = img[(int)at["Disabled"].x + 8, (int)at["Disabled"].center.Y];
            Assert.True(d.r > n.r + 30, $"disabled {d} should be paler than normal {n}");

            // Text is drawn: the "Buttons" heading holds dark ink pixels on the white card.
            var heading = at["Heading"];
            int ink = 0;
            for (int y = (int)heading.y; y < (int)heading.yMax; y++)
                for (int x = (int)heading.x; x < (int)heading.x + 120; x++)
                    if (img[x, y].r < 90 && img[x, y].b < 120) ink++;
            Assert.True(ink > 60, $"only {ink} ink pixels in the heading");
        }
        finally { File.Delete(shot); }
    }

    [Fact]
    public async Task Clicks_and_typing_sent_to_the_window_switch_a_toggle_change_a_button_and_fill_a_field()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var shot = Temp("click");
        var at = Layout();
        var toggle = at["TapToSwitch.box"].center;
        var button = at["TapMe"].center;
        var field = at["Empty"].center;
        try
        {
            // The game runs for a fixed number of frames; xdotool clicks once its window is up, then the last frame is saved.
            var game = $"dotnet '{DesktopProcess.ToolsDllPath}' --scene {UIGallery.Name} --frames 420 --screenshot '{shot}' --data-dir '{Path.GetDirectoryName(shot)}'";
            var script = $"{game} & pid=$!; " +
                         "win=$(xdotool search --sync --name Bellwood | head -n 1); sleep 2; " +
                         Click((int)toggle.X, (int)toggle.Y) + "sleep 0.4; " + Click((int)button.X, (int)button.Y) + "sleep 0.4; " +
                         Click((int)field.X, (int)field.Y) + "sleep 0.4; xdotool type --delay 120 'Zoë'; " +
                         "wait $pid";
            var psi = VirtualScreen.StartInfo($"{W}x{H}", new[] { "sh", "-c", script });
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the gallery did not finish"); }
            Assert.True(p.ExitCode == 0, await err);

            var img = PngImage.Load(shot);
            var fill = BoxFill(at["TapToSwitch.box"]);
            Assert.True(Near(img[fill.x, fill.y], "2BB3A3"), $"the clicked toggle is now on (teal), got {img[fill.x, fill.y]}");
            var b = at["TapMe"];
            var px = img[(int)b.x + 8, (int)b.center.Y];
            Assert.True(Near(px, "1F2A44", 30), $"the clicked button turned navy, got {px}");
            // The typed name is drawn in ink over where the (much paler) placeholder was. Only the first letters'
            // strip is counted: the caret, also in ink, blinks further right, after the name.
            var f = at["Empty"];
            int ink = 0;
            for (int y = (int)f.y; y < (int)f.yMax; y++)
                for (int x = (int)f.x; x < (int)f.x + 32; x++)
                    if (Near(img[x, y], "1F2A44", 40)) ink++;
            Assert.True(ink > 25, $"only {ink} ink pixels where the typed name starts");
        }
        finally { File.Delete(shot); }
    }

    /// <summary>
    /// A press held for a few frames: raylib reads the button state once a frame, so a press and release
    /// inside one frame (xdotool's own "click") would never be seen as a press.
    /// </summary>
    private static string Click(int x, int y) =>
        $"xdotool mousemove --window $win {x} {y}; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; ";
}
