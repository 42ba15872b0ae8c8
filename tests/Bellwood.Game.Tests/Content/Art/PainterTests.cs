/*
 * Paints small canvases and checks single pixels, to pin down how shapes, paints, clips and soft
 * edges turn into colour and coverage. Most tests follow one path: create a Painter, draw, then
 * read alpha through Sample or colours through ToTexture. Coordinates grow right and down, and a
 * pixel's centre lies half a unit in from its corner, which explains the expected values near
 * edges. The sample points and tolerances are chosen to leave room for anti-aliasing and 8-bit
 * rounding.
 */
using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Content.Art;

public class PainterTests
{
    /// <summary>
    /// Reads the fourth component of the sample, the alpha: 0 is empty and 1 fully covered.
    /// </summary>
    private static float Alpha(Painter p, int x, int y) => p.Sample(x, y).W;

    /// <summary>
    /// The points probe what is special about each shape. The rounded rectangle must miss its own
    /// corner (10,10), the concave polygon must leave the notch under (32,20) empty, and the line
    /// of width 10 must reach past its end at x 8 but not as far as x 1. The arc from 0 to 90
    /// degrees runs from the right to the bottom, as y grows downwards.
    /// </summary>
    public static TheoryData<string, Action<Painter>, (int x, int y)[], (int x, int y)[]> Shapes => new()
    {
        // name, paint, pixels fully inside, pixels fully outside
        { "circle", p => p.Circle(32, 32, 20, Color.red), [(32, 32), (32, 14), (45, 45)], [(32, 10), (5, 5), (50, 50)] },
        { "ellipse", p => p.Ellipse(32, 32, 28, 10, Color.red), [(32, 32), (8, 32), (32, 24)], [(32, 18), (62, 32), (32, 46)] },
        { "turned ellipse", p => p.Ellipse(32, 32, 28, 6, Color.red, 90), [(32, 8), (32, 56)], [(8, 32), (56, 32)] },
        { "rounded rect", p => p.Rect(10, 10, 44, 30, Color.red, 8), [(12, 25), (32, 12), (48, 36)], [(10, 10), (53, 10), (32, 44)] },
        { "polygon", p => p.Polygon(Color.red, new Vector2(32, 4), new Vector2(60, 60), new Vector2(4, 60)), [(32, 40), (10, 58)], [(6, 10), (58, 10)] },
        { "concave polygon", p => p.Polygon(Color.red, new(4, 4), new(60, 4), new(60, 60), new(32, 20), new(4, 60)), [(10, 10), (56, 50)], [(32, 50), (32, 30)] },
        { "thick line", p => p.Line(8, 32, 56, 32, 10, Color.red), [(8, 32), (32, 28), (54, 35)], [(32, 24), (1, 32), (63, 32)] },
        { "ring", p => p.Ring(32, 32, 20, 6, Color.red), [(32, 12), (52, 32)], [(32, 32), (32, 4)] },
        { "arc", p => p.Arc(32, 32, 20, 6, 0, 90, Color.red), [(52, 32), (32, 52)], [(12, 32), (32, 12)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_inside_and_leave_their_outside(string name, Action<Painter> paint, (int x, int y)[] inside, (int x, int y)[] outside)
    {
        var p = new Painter(64, 64);
        paint(p);
        Assert.All(inside, q => Assert.True(Alpha(p, q.x, q.y) > 0.99f, $"{name}: ({q.x},{q.y}) should be covered"));
        Assert.All(outside, q => Assert.True(Alpha(p, q.x, q.y) < 0.01f, $"{name}: ({q.x},{q.y}) should be empty"));
    }

    [Fact]
    public void Edges_are_anti_aliased_by_coverage()
    {
        var p = new Painter(64, 64);
        // The right edge falls at 32 + 20.5 = 52.5, exactly the centre of pixel 52.
        p.Circle(32, 32, 20.5f, Color.white);
        // The pixel whose centre lies on the edge is half covered; neighbours across the edge step through.
        Assert.InRange(Alpha(p, 52, 32), 0.45f, 0.55f);
        var row = Enumerable.Range(48, 8).Select(x => Alpha(p, x, 32)).ToList();
        // Pixels 48 to 55 run outwards across the edge, so their alpha may only fall or stay
        // level; sorting them in descending order must change nothing.
        Assert.Equal(row.OrderByDescending(a => a), row);
        Assert.Contains(row, a => a > 0.05f && a < 0.95f);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_below()
    {
        var p = new Painter(8, 8);
        p.Rect(0, 0, 8, 8, Color.blue);
        p.Rect(0, 0, 8, 8, Color.red.WithAlpha(0.5f));
        var t = p.ToTexture("t");
        var c = t.GetPixel(4, 4);
        Assert.Equal(1f, c.a, 2);
        // Half of the red covers half of the blue, while alpha stays 1 because the ground was
        // opaque. One decimal is enough here, as 8-bit storage turns 0.5 into roughly 0.502 or
        // 0.498.
        Assert.Equal(0.5f, c.r, 1);
        Assert.Equal(0.5f, c.b, 1);
    }

    [Fact]
    public void Linear_and_radial_paints_blend_between_their_colours()
    {
        var p = new Painter(64, 64);
        // The blend is read at pixel centres: row 2 gives 2.5 / 64, about 0.04, row 32 about 0.51
        // and row 62 about 0.98.
        p.Rect(0, 0, 64, 64, Paint.Vertical(0, Color.black, 64, Color.white));
        var t = p.ToTexture("v");
        Assert.True(t.GetPixel(10, 2).r < 0.1f);
        Assert.InRange(t.GetPixel(10, 32).r, 0.45f, 0.55f);
        Assert.True(t.GetPixel(10, 62).r > 0.9f);

        var q = new Painter(64, 64);
        // Pixel 0 lies 31.5 from the centre of a blend 32 wide, so about 0.016 of the white is
        // left there.
        q.Rect(0, 0, 64, 64, Paint.Radial(new Vector2(32, 32), 32, Color.white, Color.black));
        var r = q.ToTexture("r");
        Assert.True(r.GetPixel(32, 32).r > 0.95f);
        Assert.True(r.GetPixel(0, 32).r < 0.05f);
    }

    [Fact]
    public void A_clip_keeps_paint_inside_its_shape_until_it_ends()
    {
        var p = new Painter(64, 64);
        p.BeginClip(new CircleShape(32, 32, 10));
        p.Rect(0, 0, 64, 64, Color.red);
        p.EndClip();
        Assert.True(Alpha(p, 32, 32) > 0.99f);
        Assert.True(Alpha(p, 5, 5) < 0.01f);
        // Paints the pixel that the clip had kept empty, which shows that EndClip really lifts the
        // limit.
        p.Rect(0, 0, 8, 8, Color.red);
        Assert.True(Alpha(p, 5, 5) > 0.99f);
    }

    [Fact]
    public void Softness_widens_the_edge_for_shadows()
    {
        var crisp = new Painter(64, 64);
        crisp.Fill(new CircleShape(32, 32, 16), Color.black);
        var soft = new Painter(64, 64);
        soft.Fill(new CircleShape(32, 32, 16), Color.black, softness: 12f);
        // The sampled pixel lies about 4.5 beyond the radius of 16: empty with a crisp edge,
        // partly covered with a softness of 12.
        Assert.True(Alpha(crisp, 32 + 20, 32) < 0.01f);
        Assert.InRange(Alpha(soft, 32 + 20, 32), 0.05f, 0.5f);
        Assert.True(Alpha(soft, 32, 32) > 0.99f);
    }

    [Fact]
    public void Shapes_reaching_past_the_canvas_are_cut_at_its_edge()
    {
        var p = new Painter(16, 16);
        // A radius of 40 around the corner covers the whole canvas; the far pixel is only about 22
        // away. The line starts and ends outside, so both shapes must be cut without an index
        // leaving the buffer.
        p.Circle(0, 0, 40, Color.red);
        p.Line(-20, 8, 40, 8, 4, Color.green);
        Assert.True(Alpha(p, 15, 15) > 0.99f);
        Assert.True(Alpha(p, 0, 8) > 0.99f);
    }

    [Fact]
    public void Restoring_from_a_template_puts_back_only_the_masked_pixels()
    {
        var template = new Painter(4, 1);
        template.Rect(0, 0, 4, 1, Color.blue);
        var p = new Painter(template);
        p.Rect(0, 0, 4, 1, Color.red);
        // The two lists run in parallel, pixel index and weight: pixel 0 returns fully to blue,
        // pixel 2 goes halfway and pixel 1, not listed, stays red.
        p.RestoreFrom(template, [0, 2], [1f, 0.5f]);
        var t = p.ToTexture("r");
        Assert.Equal(Color.blue, t.GetPixel(0, 0));
        Assert.Equal(Color.red, t.GetPixel(1, 0));
        Assert.InRange(t.GetPixel(2, 0).b, 0.45f, 0.55f);
    }

    [Fact]
    public void Texture_output_is_straight_alpha_rgba8_top_row_first()
    {
        var p = new Painter(2, 2);
        p.Rect(0, 0, 2, 1, Color.Rgb(10, 200, 30, 128));
        var t = p.ToTexture("x");
        Assert.Equal(2, t.width);
        // The colour bytes come back as painted, not multiplied by alpha; multiplied, 200 would
        // have become about 100.
        Assert.Equal([10, 200, 30, 128], t.pixels[..4]);
        // A row is 2 pixels of 4 bytes, so byte 8 starts the second row, which the one-pixel-high
        // rectangle leaves empty.
        Assert.Equal([0, 0, 0, 0], t.pixels[8..12]);
    }
}
