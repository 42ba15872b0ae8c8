using System.Numerics;
using Bellwood.Desktop.UI;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;
using PRect = Bellwood.Platform.UI.Rect;

namespace Bellwood.Desktop.Tests.UI;

/// <summary>What the renderers may leave out because an opaque panel paints over it.</summary>
public class UiOcclusionTests : IDisposable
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
}
