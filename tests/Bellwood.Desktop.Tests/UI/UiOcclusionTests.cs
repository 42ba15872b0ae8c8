using System.Numerics;
using Bellwood.Desktop.UI;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;
using PRect = Bellwood.Platform.UI.Rect;

namespace Bellwood.Desktop.Tests.UI;

/// <summary>What the renderers may leave out because an opaque panel paints over it.</summary>
public sealed class UiOcclusionTests : IDisposable
{
    // At 1920×1080 a canvas unit is a screen pixel.
    private readonly HeadlessHost host = new(options: new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
    private readonly Canvas canvas;

    public UiOcclusionTests()
    {
        using (host.Engine.BeginBuild()) canvas = Ui.Canvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    private T Build<T>(Func<T> build)
    {
        T result;
        using (host.Engine.BeginBuild()) result = build();
        host.Frame();
        return result;
    }

    private static Image At(Image img, float x, float y, float w, float h)
    {
        img.rectTransform.Set(Ui.TopLeft, Ui.TopLeft, Ui.Center, new Vector2(x + w / 2, -(y + h / 2)), new Vector2(w, h));
        return img;
    }

    [Fact]
    public void Sliced_sprite_middles_are_sorted_into_clear_one_colour_and_picture()
    {
        Assert.Equal(UiOcclusion.Centre.OneColour, UiOcclusion.CentreOf(UISprites.Rounded(24)));
        Assert.Equal(UiOcclusion.Centre.OneColour, UiOcclusion.CentreOf(UISprites.Shadow(30, 26)));
        Assert.Equal(UiOcclusion.Centre.Clear, UiOcclusion.CentreOf(UISprites.Outline(30, 5)));
        // A gradient in the middle is a picture and must be drawn as one.
        var tex = new Texture("gradient", 8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) tex.SetPixel(x, y, new Color(x / 7f, 0.5f, 0.5f, 1f));
        Assert.Equal(UiOcclusion.Centre.Picture, UiOcclusion.CentreOf(new Sprite("g", tex, null, new Vector4(2, 2, 2, 2))));
        // A texel of another colour just outside the middle still counts: bilinear filtering reads it.
        var edge = new Texture("edge", 8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) edge.SetPixel(x, y, Color.white);
        edge.SetPixel(1, 4, Color.black);
        Assert.Equal(UiOcclusion.Centre.Picture, UiOcclusion.CentreOf(new Sprite("e", edge, null, new Vector4(2, 2, 2, 2))));
    }

    [Fact]
    public void A_one_colour_middle_reports_its_colour()
    {
        var tex = new Texture("plain", 8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) tex.SetPixel(x, y, new Color(0.2f, 0.4f, 0.6f, 1f));
        Assert.Equal(UiOcclusion.Centre.OneColour, UiOcclusion.CentreOf(new Sprite("p", tex, null, new Vector4(2, 2, 2, 2)), out var texel));
        Assert.Equal(((byte)51, (byte)102, (byte)153, (byte)255), texel);
    }

    // A pixel belongs to a quad when its centre (i + 0.5) lies in [from, to).
    [Theory]
    [InlineData(10f, 20f, 10, 20)]
    [InlineData(10.4f, 20.6f, 10, 21)]
    [InlineData(10.5f, 20.5f, 10, 20)]
    [InlineData(10.6f, 20.4f, 11, 20)]
    [InlineData(-3.2f, 0.3f, -3, 0)]
    [InlineData(5.2f, 5.4f, 5, 5)]
    public void Pixel_spans_follow_the_rasteriser(float from, float to, int start, int end) =>
        Assert.Equal((start, end), UiOcclusion.PixelSpan(from, to));

    // Rows count from the top but the rasteriser counts from the bottom: a centre on an edge is in at the bottom
    // edge and out at the top one. Off the ties rows and columns agree.
    [Theory]
    [InlineData(10f, 20f, 10, 20)]
    [InlineData(10.4f, 20.6f, 10, 21)]
    [InlineData(10.5f, 20.5f, 11, 21)]
    [InlineData(10.6f, 20.4f, 11, 20)]
    [InlineData(-3.5f, 0.5f, -3, 1)]
    public void Row_spans_follow_the_rasteriser_upside_down(float from, float to, int start, int end) =>
        Assert.Equal((start, end), UiOcclusion.RowSpan(from, to));

    [Theory]
    [InlineData(50f, 50f, true)]     // the middle
    [InlineData(1f, 50f, true)]      // on a straight edge
    [InlineData(2f, 2f, false)]      // in the cut-off corner
    [InlineData(6f, 6f, true)]       // inside the corner's curve
    [InlineData(-1f, 50f, false)]    // outside
    public void Points_inside_a_rounded_rect(float x, float y, bool inside)
    {
        Assert.Equal(inside, UiOcclusion.Inside(new PRect(0, 0, 100, 100), 10f, x, y));
    }

    [Fact]
    public void A_shadow_middle_is_hidden_only_by_an_opaque_unturned_panel_drawn_after_it()
    {
        var (shadow, face) = Build(() =>
        {
            var root = Ui.Element(canvas.transform, "Card");
            root.Set(Ui.TopLeft, Ui.TopLeft, Ui.Center, new Vector2(500, -300), new Vector2(600, 400));
            return (Ui.Shadow(root.transform, 24, 20, 8), Ui.Panel(root.transform, "Face", UIStyle.Cream));
        });
        var middle = face.rectTransform.screenRect;
        // The part of the shadow that the renderer would leave out: inside the face's straight bands.
        var inner = new PRect(middle.x + 24, middle.y + 24 + 8, middle.width - 48, middle.height - 48);
        Assert.True(UiOcclusion.CoveredByLaterSibling(shadow.transform, inner));
        // The face is not covered by the shadow: the shadow is drawn first.
        Assert.False(UiOcclusion.CoveredByLaterSibling(face.transform, inner));
        // Reaching into the face's rounded corner, it is not covered.
        Assert.False(UiOcclusion.CoveredByLaterSibling(shadow.transform, new PRect(middle.x + 1, middle.y + 1, 100, 100)));
        // A see-through face hides nothing; neither does a turned one.
        face.color = face.color.WithAlpha(0.9f);
        Assert.False(UiOcclusion.CoveredByLaterSibling(shadow.transform, inner));
        face.color = face.color.WithAlpha(1f);
        face.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        Assert.False(UiOcclusion.CoveredByLaterSibling(shadow.transform, inner));
    }

    [Fact]
    public void Occluders_are_the_opaque_panels_big_enough_to_matter_clipped_by_their_masks()
    {
        Image panel = null!, glass = null!, tiny = null!, faded = null!, masked = null!;
        Build(() =>
        {
            panel = At(Ui.Panel(canvas.transform, "Panel", Color.white, 20), 100, 100, 800, 400);
            glass = At(Ui.Panel(canvas.transform, "Glass", Color.white.WithAlpha(0.6f), 20), 1000, 100, 800, 400);
            tiny = At(Ui.Image(canvas.transform, "Tiny", Color.white), 10, 10, 40, 40);
            var group = Ui.Element(canvas.transform, "Faded");
            group.Stretch();
            group.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            faded = At(Ui.Image(group.transform, "Hidden", Color.white), 100, 600, 800, 400);
            var clip = Ui.Element(canvas.transform, "Clip");
            clip.Set(Ui.TopLeft, Ui.TopLeft, Ui.Center, new Vector2(1000 + 200, -(600 + 200)), new Vector2(400, 400));
            clip.gameObject.AddComponent<RectMask2D>();
            masked = At(Ui.Image(clip.transform, "Masked", Color.white), 0, 0, 1920, 1080);
            return 0;
        });
        var rects = new List<PRect>();
        UiOcclusion.CollectOccluders(host.Engine, rects);
        // The rounded panel gives its two bands, a hair inside its anti-aliased edge.
        var p = panel.rectTransform.screenRect;
        Assert.Contains(rects, r => r.x > p.x + 20 && r.xMax < p.xMax - 20 && r.y > p.y && r.y < p.y + 2 && r.yMax > p.yMax - 2 && r.yMax < p.yMax);
        Assert.Contains(rects, r => r.y > p.y + 20 && r.yMax < p.yMax - 20 && r.x > p.x && r.x < p.x + 2);
        // The masked full-screen image only counts inside its mask.
        Assert.Contains(rects, r => r.x >= 1000 && r.xMax <= 1400 && r.y >= 600 && r.yMax <= 1000 && r.width > 390);
        Assert.Equal(3, rects.Count);
        Assert.All(rects, r => Assert.False(r.Overlaps(glass.rectTransform.screenRect) || r.Overlaps(tiny.rectTransform.screenRect)
                                            || r.Overlaps(faded.rectTransform.screenRect)));
    }

    [Fact]
    public void Occluders_carry_their_place_in_drawing_order_skipping_what_is_not_drawn()
    {
        // Drawing order, depth first: Backdrop 1, Board 2, Hidden (inactive) -, Faded group -, Card 3.
        Image backdrop = null!, board = null!, card = null!;
        Build(() =>
        {
            backdrop = At(Ui.Image(canvas.transform, "Backdrop", Color.black.WithAlpha(0.6f)), 0, 0, 1920, 1080);
            board = At(Ui.Image(canvas.transform, "Board", Color.white), 200, 100, 1500, 800);
            var hidden = At(Ui.Image(board.transform, "Hidden", Color.white), 0, 0, 900, 500);
            hidden.gameObject.SetActive(false);
            var faded = Ui.Element(board.transform, "Faded");
            faded.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            At(Ui.Image(faded.transform, "Gone", Color.white), 0, 0, 900, 500);
            card = At(Ui.Image(canvas.transform, "Card", Color.white), 300, 200, 600, 400);
            return 0;
        });
        var rects = new List<PRect>();
        var order = new List<int>();
        UiOcclusion.CollectOccluders(host.Engine, rects, order);
        Assert.Equal(rects.Count, order.Count);
        // The canvas itself is visit 0; the dimming backdrop is see-through and gives no rect.
        Assert.Equal(new[] { 2, 3 }, order);
        Assert.True(rects[0].width > 1490 && rects[1].width > 590 && rects[1].width < 600);
    }

    public static TheoryData<string, PRect, int, PRect[], int[], PRect[]> CutCases => new()
    {
        { "nothing later covers it", new PRect(0, 0, 100, 100), 5, new[] { new PRect(10, 10, 50, 50) }, new[] { 5 }, new[] { new PRect(0, 0, 100, 100) } },
        { "a hole in the middle leaves four bands", new PRect(0, 0, 100, 100), 1, new[] { new PRect(10, 20, 50, 60) }, new[] { 2 },
            new[] { new PRect(0, 0, 100, 20), new PRect(0, 80, 100, 20), new PRect(0, 20, 10, 60), new PRect(60, 20, 40, 60) } },
        { "a cover over one edge leaves three", new PRect(0, 0, 100, 100), 1, new[] { new PRect(-10, -10, 60, 200) }, new[] { 3 },
            new[] { new PRect(50, 0, 50, 100) } },
        { "the biggest later cover is cut", new PRect(0, 0, 100, 100), 1, new[] { new PRect(0, 0, 10, 10), new PRect(0, 0, 100, 90) }, new[] { 2, 3 },
            new[] { new PRect(0, 90, 100, 10) } },
        { "a cover wholly over it leaves nothing", new PRect(0, 0, 100, 100), 1, new[] { new PRect(-5, -5, 110, 110) }, new[] { 2 }, Array.Empty<PRect>() },
        { "fractional edges: the hole shrinks to whole pixels", new PRect(0, 0, 100, 100), 1, new[] { new PRect(10.5f, 0, 20.2f, 100) }, new[] { 2 },
            new[] { new PRect(0, 0, 11, 100), new PRect(30, 0, 70, 100) } },
    };

    [Theory, MemberData(nameof(CutCases))]
    public void A_flat_rect_is_cut_round_the_biggest_later_cover(string what, PRect rect, int visit, PRect[] covers, int[] order, PRect[] expected)
    {
        var bands = new List<PRect>();
        UiOcclusion.Uncovered(rect, visit, covers, order, bands);
        Assert.True(expected.Length == bands.Count, $"{what}: {string.Join(", ", bands)}");
        foreach (var e in expected)
            Assert.True(bands.Any(b => MathF.Abs(b.x - e.x) < 1e-3f && MathF.Abs(b.y - e.y) < 1e-3f && MathF.Abs(b.width - e.width) < 1e-3f && MathF.Abs(b.height - e.height) < 1e-3f),
                $"{what}: no band {e} in {string.Join(", ", bands)}");
        // The bands never reach into a later cover, and with it they fill the rect: area adds up with no overlap.
        float area = bands.Sum(b => b.width * b.height);
        for (int i = 0; i < bands.Count; i++)
            for (int j = i + 1; j < bands.Count; j++)
                Assert.False(bands[i].Intersect(bands[j]) is { width: > 0, height: > 0 }, what);
        float hole = rect.width * rect.height - area;
        Assert.InRange(hole, 0f, covers.Where((c, k) => order[k] > visit).Select(c => c.Intersect(rect)).Select(c => c.width > 0 && c.height > 0 ? c.width * c.height : 0f).DefaultIfEmpty(0f).Max() + 1e-3f);
    }
}
