/*
 * Paints quiz pictures about numbers and measures onto a Painter, in fixed coordinates where y
 * grows downwards. Draw picks one private method by index, and that method layers its shapes from
 * back to front, so the order of calls decides what covers what. Chalkboard, Tile and Cross are
 * building blocks that take their own position and size. The only fields are read-only colours, so
 * nothing carries over from one picture to the next except what is left set on the Painter, and a
 * clip opened here is closed in the same method.
 */
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 71..80: numbers and measures, with digits drawn in the stroke font; 81..90 are in <see cref="ShapePictures"/>.</summary>
internal static class MathPictures
{
    internal static readonly Color Chalk = C("F6F3EA");
    internal static readonly Color Board = C("2F5D50");
    /// <summary>
    /// The front of the cube in CubeOfFive repeats this hex value as a literal, so a change here
    /// does not reach it.
    /// </summary>
    internal static readonly Color Purple = C("6A3BAE");

    /// <summary>
    /// An index without a case goes on to ShapePictures, and that includes numbers below 71 as well
    /// as those above 80.
    /// </summary>
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 71: CubeOfFive(p); break;
            case 72: NextPrime(p); break;
            case 73: Hourglass(p); break;
            case 74: Billion(p); break;
            case 75: PencilShape(p); break;
            case 76: Ruler(p); break;
            case 77: IsOnePrime(p); break;
            case 78: EvenPrime(p); break;
            case 79: GreaterOrEqual(p); break;
            case 80: Kilogram(p); break;
            default: ShapePictures.Draw(index, p); break;
        }
    }

    /// <summary>
    /// Here x and y are the top left corner, while the plain RoundRectShape constructor takes a
    /// centre, hence the added halves in the shadow. The wooden frame is 8 wide on each side, so w
    /// and h must both exceed 16 to leave any board inside it.
    /// </summary>
    internal static void Chalkboard(Painter p, float x, float y, float w, float h)
    {
        p.Shadow(new RoundRectShape(x + w / 2 + 3, y + h / 2 + 5, w, h, 8), 8, 0.25f);
        p.Fill(RoundRectShape.FromCorner(x, y, w, h, 8), C("A8703E"));
        p.Fill(RoundRectShape.FromCorner(x + 8, y + 8, w - 16, h - 16, 4), Paint.Vertical(y, C("3C7263"), y + h, Board));
    }

    /// <summary>A rounded number tile.</summary>
    internal static void Tile(Painter p, string text, float cx, float cy, float s, Color fill, Color ink)
    {
        // The position is the tile's centre. Corner radius and text size scale with s, but the
        // shadow's offset stays fixed.
        p.Shadow(new RoundRectShape(cx + 2, cy + 4, s, s, s * 0.2f), 6, 0.22f);
        p.Fill(new RoundRectShape(cx, cy, s, s, s * 0.2f), fill);
        Label(p, text, cx, cy, s * 0.46f, ink);
    }

    /// <summary>
    /// The arms reach r from the centre in both directions, and the stroke scales with r: a radius
    /// of 8 gives 0.96.
    /// </summary>
    internal static void Cross(Painter p, float cx, float cy, float r, Color c)
    {
        // Thin and see-through, so the crossed-out number still reads.
        p.Fill(new StrokeShape(r * 0.12f, [V(cx - r, cy - r), V(cx + r, cy + r)], [V(cx + r, cy - r), V(cx - r, cy + r)]), c.WithAlpha(0.7f));
    }

    private static void CubeOfFive(Painter p)
    {
        float cx = 112, cy = 134, s = 78;
        p.Shadow(new EllipseShape(cx + 6, cy + s + 4, s * 0.9f, s * 0.2f), 8, 0.25f);
        IsoCube(p, cx, cy, s, C("C8B4F5"), C("9A63DB"), C("6A3BAE"));
        // Five-by-five grid on every face.
        float dx = s * 0.866f, dy = s * 0.5f;
        var t0 = V(cx, cy - s); var r0 = V(cx + dx, cy - s + dy); var m0 = V(cx, cy); var l0 = V(cx - dx, cy - s + dy);
        var bl = V(cx - dx, cy + dy); var br = V(cx + dx, cy + dy); var b0 = V(cx, cy + s);
        var grid = White.WithAlpha(0.55f);
        // Joins the point at fraction t along a0-a1 to the point at the same fraction along b1-b2.
        // Both edges must be given in the same direction, otherwise the lines cross instead of
        // running parallel.
        void GridLine(Vector2 a0, Vector2 a1, Vector2 b1, Vector2 b2, float t)
        {
            var u = Vector2.Lerp(a0, a1, t); var v = Vector2.Lerp(b1, b2, t);
            p.Line(u.X, u.Y, v.X, v.Y, 1.5f, grid);
        }
        // Four inner lines per direction, at t = 0.2, 0.4, 0.6 and 0.8, cut an edge into five.
        // Starting at 0 or ending at 5 would redraw the cube's own edges.
        for (int i = 1; i < 5; i++)
        {
            float t = i / 5f;
            GridLine(l0, m0, t0, r0, t); GridLine(l0, t0, m0, r0, t);
            GridLine(l0, m0, bl, b0, t); GridLine(l0, bl, m0, b0, t);
            GridLine(m0, r0, b0, br, t); GridLine(m0, b0, r0, br, t);
        }
        Label(p, "5", 200, 80, 40, Purple, White, 7);
        // Smaller, higher and to the right, so the pair reads as five to the power of three.
        Label(p, "3", 226, 56, 18, Purple, White, 4);
    }

    private static void NextPrime(Painter p)
    {
        // The primes so far and an empty tile for the next; no candidates, so none is ticked or crossed out.
        Tag(p, "PRIME", 128, 42, 12, Purple, White);
        Tile(p, "2", 56, 120, 58, C("3DBE6A"), White);
        Tile(p, "3", 128, 120, 58, C("3DBE6A"), White);
        Tile(p, "?", 200, 120, 58, C("F39C34"), White);
        // The tiles end at x = 85 and the next begins at 99, so a dash from 88 to 96 leaves 3
        // clear on both sides; the second gap works the same way.
        p.Line(88, 120, 96, 120, 4, Purple); p.Line(160, 120, 168, 120, 4, Purple);
        p.Fill(new StrokeShape(3, [.. ArcPoints(164, 170, 36, 18, 160, 20, 14)]), Purple);
        p.Polygon(Purple, V(194, 160), V(202, 172), V(188, 174));
    }

    private static void Hourglass(Painter p)
    {
        var wood = C("8C5A2E");
        p.Fill(new RoundRectShape(104, 42, 120, 16, 6), wood);
        p.Fill(new RoundRectShape(104, 214, 120, 16, 6), wood);
        p.Line(56, 50, 56, 206, 6, wood);
        p.Line(152, 50, 152, 206, 6, wood);
        var glass = new PolygonShape(V(64, 52), V(144, 52), V(112, 128), V(144, 204), V(64, 204), V(96, 128));
        p.Fill(glass, C("DFF3FF").WithAlpha(0.8f));
        // The lower sand runs from x = 58 to 150, wider than the glass base of 64 to 144, and the
        // clip trims it to the walls.
        p.BeginClip(glass);
        p.Polygon(C("F2C46B"), V(76, 80), V(132, 80), V(104, 128));
        p.Polygon(C("F2C46B"), V(104, 158), V(150, 206), V(58, 206));
        p.EndClip();
        p.Line(104, 120, 104, 170, 2, C("F2C46B"));
        // Drawn after the sand so the outline stays on top. It repeats the six points of the
        // glass, so the two lists must change together.
        p.Fill(new StrokeShape(2, true, [V(64, 52), V(144, 52), V(112, 128), V(144, 204), V(64, 204), V(96, 128)]), C("9AB8D0"));
        Label(p, "?", 198, 132, 40, C("F39C34"), White, 6);
    }

    private static void Billion(Painter p)
    {
        Chalkboard(p, 22, 40, 212, 120);
        Label(p, "1 BILLION", 128, 82, 22, Chalk, null, 4);
        Label(p, "ZEROS?", 128, 124, 18, C("F5D033"), null, 3.5f);
        // Five empty bubbles, fewer than any option counts, so they tell nothing.
        for (int i = 0; i < 5; i++) p.Circle(48 + i * 40, 204, 16, C("9A63DB").WithAlpha(0.35f + 0.1f * i));
    }

    private static void PencilShape(Painter p)
    {
        // A pencil has just begun a shape: one side drawn, the rest left to the question.
        var paper = RoundRectShape.FromCorner(30, 40, 196, 176, 6);
        // The paper's centre is (128, 128), so this shadow falls 4 right and 4 down.
        p.Shadow(new RoundRectShape(132, 132, 196, 176, 6), 8, 0.22f);
        p.Fill(paper, White);
        for (int i = 0; i < 7; i++) p.Line(38, 64 + i * 24, 218, 64 + i * 24, 1, C("9CC9F0").WithAlpha(0.6f));
        p.Line(62, 180, 170, 180, 5, C("2E5C9A"));
        p.Circle(62, 180, 6, C("E5533D"));
        Label(p, "SIDES?", 128, 110, 20, C("2E5C9A"), White, 4);
        // Pencil resting at the end of the line.
        p.Fill(new RoundRectShape(196, 158, 70, 14, 3, -40), C("F5B82E"));
        p.Polygon(C("F2C29B"), V(170, 182), V(176, 166), V(184, 174));
        p.Circle(172, 180, 2, Ink);
    }

    private static void Ruler(Painter p)
    {
        // A bare foot above a ruler with even, unnumbered ticks that bear no relation to inches.
        var skin = C("F2C29B");
        var shade = C("E0A57C");
        p.Fill(new EllipseShape(62, 104, 30, 24), skin);
        p.Fill(new EllipseShape(112, 110, 50, 19, -4), skin);
        p.Fill(new EllipseShape(164, 98, 34, 30, -8), skin);
        p.Fill(new EllipseShape(110, 120, 34, 6, -4), shade.WithAlpha(0.5f), 6);
        foreach (var (x, y, r) in new[] { (192f, 74f, 12f), (199f, 94f, 8.5f), (199f, 111f, 7.5f), (194f, 125f, 6.5f), (186f, 136f, 5.5f) })
        {
            p.Circle(x, y, r, skin);
            p.Fill(new EllipseShape(x + r * 0.2f, y - r * 0.1f, r * 0.45f, r * 0.35f), White.WithAlpha(0.6f));
        }
        p.Shadow(new RoundRectShape(130, 190, 220, 44, 6), 6, 0.25f);
        p.Fill(new RoundRectShape(128, 186, 220, 44, 6), Paint.Vertical(164, C("FFE27A"), 208, C("F2B51E")));
        // The 41 ticks run from x = 26 to 230, 8 short of the ruler's ends at 18 and 238, and hang
        // from its top edge at y = 164.
        for (int i = 0; i <= 40; i++) p.Line(26 + i * 5.1f, 164, 26 + i * 5.1f, 172, 1.2f, Ink);
        Label(p, "?", 128, 192, 18, Purple);
    }

    private static void IsOnePrime(Painter p)
    {
        p.Shadow(new CircleShape(132, 112, 70), 10, 0.25f);
        // The highlight sits up and to the left of the disc's centre. The farthest rim point is
        // about 99.7 from it, so a gradient of 100 just covers the disc.
        p.Circle(128, 108, 70, Paint.Radial(V(108, 86), 100, C("C8B4F5"), C("7A4BC8")));
        Label(p, "1", 128, 108, 80, White, null, 12);
        // True or false?
        p.Circle(72, 206, 20, C("3DBE6A"));
        p.Fill(new StrokeShape(4, [V(62, 206), V(70, 214), V(84, 198)]), White);
        p.Circle(184, 206, 20, C("E5533D"));
        Cross(p, 184, 206, 8, White);
        Label(p, "?", 128, 206, 24, Purple, White, 5);
    }

    private static void EvenPrime(Painter p)
    {
        // Two overlapping rings, the even numbers and the primes, with a question mark where they meet. No numbers at all.
        p.Fill(new CircleShape(92, 128, 70), C("4F86E0").WithAlpha(0.3f));
        p.Fill(new CircleShape(164, 128, 70), C("F39C34").WithAlpha(0.3f));
        p.Ring(92, 128, 70, 4, C("3157AA"));
        p.Ring(164, 128, 70, 4, C("C8701A"));
        Label(p, "EVEN", 70, 128, 14, C("3157AA"));
        Label(p, "PRIME", 188, 128, 14, C("C8701A"));
        // The centres are 72 apart with radius 70, so the overlap spans x = 94 to 162 and its
        // middle is 128.
        Label(p, "?", 128, 128, 34, Purple, White, 6);
    }

    private static void GreaterOrEqual(Painter p)
    {
        Chalkboard(p, 22, 34, 212, 188);
        // Both labels contain the sign U+2265, so the lettering Label draws with must include it.
        Label(p, "\u2265", 128, 112, 96, Chalk, null, 11);
        Label(p, "X \u2265 5", 128, 192, 18, C("F5D033"), null, 3.5f);
    }

    private static void Kilogram(Painter p)
    {
        // A kettle weight marked 1 kg beside small gram weights.
        var iron = Paint.Vertical(80, C("7B8596"), 220, C("3A414D"));
        p.Fill(new ArcShape(110, 86, 30, 9, 180, 180), C("4A525E"));
        p.Shadow(new RoundRectShape(114, 214, 130, 20, 10), 8, 0.3f);
        p.Fill(new PolygonShape(V(70, 212), V(150, 212), V(168, 120), V(52, 120)), iron);
        p.Fill(new RoundRectShape(110, 116, 124, 20, 8), C("5E6B78"));
        Label(p, "1 KG", 110, 168, 22, White, null, 4.5f);
        foreach (var (x, h) in new[] { (184f, 44f), (214f, 32f) })
        {
            // Both small weights stand on y = 212 whatever their height. For h = 44 the body's
            // centre is 190 and its top 168, and the knob spans 160 to 169, overlapping by 1 so no
            // gap shows.
            p.Fill(new RoundRectShape(x, 212 - h / 2, 24, h, 5), Paint.Vertical(212 - h, C("FFE27A"), 212, C("C98A12")));
            p.Rect(x - 5, 212 - h - 8, 10, 9, C("C98A12"), 3);
        }
        Label(p, "G", 200, 160, 16, Purple, White, 3.5f);
        // The ground strip is wider and deeper than the card's inner area, so it needs this clip.
        // Painted last, it also covers the part of the shadow below y = 220.
        QuizCard.ClipInner(p);
        p.Rect(0, 220, 256, 40, C("C8B4F5"));
        p.EndClip();
    }
}
