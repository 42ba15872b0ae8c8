/*
 * Checks how canvas units become screen pixels and which object a pointer position hits. Each test
 * builds its widgets inside UiFixture.Build, then reads their screenRect or asks the EventSystem
 * of the fixture's engine for a Raycast. Canvas offsets grow upwards while screen positions grow
 * downwards from the top, so expected Y values are flipped.
 */
using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// 1280×720 and 720×1280 have the same area, so both must give the same scale, 0.667.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, { 720, 1280 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_widgets_stay_on_screen_and_keep_their_corner(int w, int h)
    {
        using var f = new UiFixture(w, h);
        var anchors = new[] { Ui.TopLeft, Ui.Top, Ui.TopRight, Ui.Left, Ui.Center, Ui.Right, Ui.BottomLeft, Ui.Bottom, Ui.BottomRight };
        var rects = f.Build(() => anchors.Select((a, i) =>
        {
            var rt = Ui.Button(f.Root, $"B{i}", "Go").rectTransform;
            // 40 units in from the anchored edges, 300×120 units.
            var offset = new Vector2((0.5f - a.X) * 80, (0.5f - a.Y) * 80);
            // The offset points inwards from whichever edge is used: an anchor X of 0 gives +40, 1
            // gives -40 and 0.5 gives 0.
            return rt.Place(a, offset, new Vector2(300, 120));
        }).ToArray());
        float s = f.Canvas.scaleFactor;
        // The scale is the geometric mean of the two ratios to 1920×1080: a 2560×1080 screen gives
        // sqrt(1.333 × 1) = 1.155.
        Assert.Equal(MathF.Sqrt(w / 1920f * (h / 1080f)), s, 4);
        for (int i = 0; i < anchors.Length; i++)
        {
            var r = rects[i].screenRect;
            Assert.InRange(r.xMin, 0, w); Assert.InRange(r.xMax, 0, w);
            Assert.InRange(r.yMin, 0, h); Assert.InRange(r.yMax, 0, h);
            Assert.Equal(300 * s, r.width, 2);
            // The anchored point of the widget is 40 units from the screen edge it is tied to.
            float expectX = anchors[i].X * w + (0.5f - anchors[i].X) * 80 * s;
            // An anchor Y of 1 is the top, which is screen Y 0, so a top widget is expected at 0 +
            // 40 × scale.
            float expectY = (1 - anchors[i].Y) * h - (0.5f - anchors[i].Y) * 80 * s;
            Assert.Equal(expectX, r.xMin + anchors[i].X * r.width, 2);
            Assert.Equal(expectY, r.yMin + (1 - anchors[i].Y) * r.height, 2);
        }
    }

    [Fact]
    public void A_resized_window_re_lays_out_stretched_panels()
    {
        using var f = new UiFixture(1280, 720);
        var panel = f.Build(() => Ui.Panel(f.Root, "Bar", Color.white).rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 20, right: 20, top: 0, bottom: -100));
        // The side margins are canvas units, so at a scale of 0.667 they take 26.7 pixels off the
        // 1280.
        Assert.Equal(1280 - 40 * f.Canvas.scaleFactor, panel.screenRect.width, 2);
        f.Host.Engine.ScreenWidth = 1920; f.Host.Engine.ScreenHeight = 1080;
        f.Host.Frame();
        // At 1920×1080 the scale is 1, so the margins of 20 leave 1880 and the bottom offset of
        // -100 gives a height of 100.
        Assert.Equal(new Rect(20, 0, 1880, 100), panel.screenRect);
    }

    [Fact]
    public void Higher_sorting_order_and_later_siblings_take_the_pointer_first()
    {
        using var f = new UiFixture();
        var (low, high, back, front) = f.Build(() =>
        {
            var top = Ui.Canvas("Top", 10);
            var hi = Ui.Image(top.transform, "High", Color.white).rectTransform.Place(Ui.TopLeft, 0, 0, 200, 200);
            var lo = f.Box(f.Root, "Low", 0, 0, 400, 400);
            var b = f.Box(f.Root, "Back", 1000, 0, 400, 400);
            var fr = f.Box(f.Root, "Front", 1100, 100, 100, 100);
            return (lo, hi, b, fr);
        });
        var es = EventSystem.For(f.Host.Engine);
        Assert.Same(high.gameObject, es.Raycast(new Vector2(50, 50)).gameObject);
        Assert.Same(low.gameObject, es.Raycast(new Vector2(300, 300)).gameObject);
        // (1150, 150) lies inside both Back and Front, so sibling order alone decides between
        // them.
        Assert.Same(front.gameObject, es.Raycast(new Vector2(1150, 150)).gameObject);
        front.SetAsFirstSibling();
        Assert.Same(back.gameObject, es.Raycast(new Vector2(1150, 150)).gameObject);
        high.gameObject.GetComponent<Image>()!.raycastTarget = false;
        // An image that is no longer a raycast target lets the hit fall through to the lower
        // canvas.
        Assert.Same(low.gameObject, es.Raycast(new Vector2(50, 50)).gameObject);
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_rect()
    {
        using var f = new UiFixture();
        var inner = f.Build(() =>
        {
            var mask = f.Box(f.Root, "Mask", 0, 0, 200, 200);
            mask.gameObject.GetComponent<Image>()!.raycastTarget = false;
            mask.gameObject.AddComponent<RectMask2D>();
            // The child is widened to 800 so that it sticks out of the 200 wide mask: x 150 is
            // inside both, x 500 is inside the child but clipped.
            return f.Box(mask.transform, "Wide", 0, 0, 100, 100).Also(r => r.Set(Ui.TopLeft, Ui.TopLeft, Ui.TopLeft, Vector2.Zero, new Vector2(800, 100)));
        });
        var es = EventSystem.For(f.Host.Engine);
        Assert.Same(inner.gameObject, es.Raycast(new Vector2(150, 50)).gameObject);
        Assert.Null(es.Raycast(new Vector2(500, 50)).gameObject);
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs a setup step inside an expression and hands the same value back.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act) { act(value); return value; }
}
