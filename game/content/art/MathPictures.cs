using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 71..90: arithmetic and geometry, with digits drawn in the stroke font.</summary>
internal static class MathPictures
{
    private static readonly Color Chalk = C("F6F3EA");
    private static readonly Color Board = C("2F5D50");
    private static readonly Color Purple = C("6A3BAE");

    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 71: CubeOfFive(p); break;
            case 72: NextPrime(p); break;
            case 73: Hourglass(p); break;
            case 74: Billion(p); break;
            case 75: Quadrilateral(p); break;
            case 76: Ruler(p); break;
            case 77: IsOnePrime(p); break;
            case 78: EvenPrime(p); break;
            case 79: GreaterOrEqual(p); break;
            case 80: Kilogram(p); break;
            case 81: Sphere(p); break;
            case 82: Sweets(p); break;
            case 83: RightAngle(p); break;
            case 84: BigNumbers(p); break;
            case 85: NumberLine(p); break;
            case 86: MonthsInCentury(p); break;
            case 87: ThreeDigits(p); break;
            case 88: ParallelLines(p); break;
            case 89: CubeNet(p); break;
            case 90: Clock(p); break;
        }
    }

    /// <summary>A green chalkboard in a wooden frame, for symbol questions.</summary>
    private static void Chalkboard(Painter p, float x, float y, float w, float h)
    {
        p.Shadow(new RoundRectShape(x + w / 2 + 3, y + h / 2 + 5, w, h, 8), 8, 0.25f);
        p.Fill(RoundRectShape.FromCorner(x, y, w, h, 8), C("A8703E"));
        p.Fill(RoundRectShape.FromCorner(x + 8, y + 8, w - 16, h - 16, 4), Paint.Vertical(y, C("3C7263"), y + h, Board));
    }

    /// <summary>A rounded number tile.</summary>
    private static void Tile(Painter p, string text, float cx, float cy, float s, Color fill, Color ink)
    {
        p.Shadow(new RoundRectShape(cx + 2, cy + 4, s, s, s * 0.2f), 6, 0.22f);
        p.Fill(new RoundRectShape(cx, cy, s, s, s * 0.2f), fill);
        Label(p, text, cx, cy, s * 0.46f, ink);
    }

    private static void Cross(Painter p, float cx, float cy, float r, Color c)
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
        void GridLine(Vector2 a0, Vector2 a1, Vector2 b1, Vector2 b2, float t)
        {
            var u = Vector2.Lerp(a0, a1, t); var v = Vector2.Lerp(b1, b2, t);
            p.Line(u.X, u.Y, v.X, v.Y, 1.5f, grid);
        }
        for (int i = 1; i < 5; i++)
        {
            float t = i / 5f;
            GridLine(l0, m0, t0, r0, t); GridLine(l0, t0, m0, r0, t);
            GridLine(l0, m0, bl, b0, t); GridLine(l0, bl, m0, b0, t);
            GridLine(m0, r0, b0, br, t); GridLine(m0, b0, r0, br, t);
        }
        Label(p, "5", 200, 80, 40, Purple, White, 7);
        Label(p, "3", 226, 56, 18, Purple, White, 4);
    }

    private static void NextPrime(Painter p)
    {
        Tile(p, "2", 56, 96, 58, C("3DBE6A"), White);
        Tile(p, "3", 128, 96, 58, C("3DBE6A"), White);
        Tile(p, "?", 200, 96, 58, C("F39C34"), White);
        p.Line(88, 96, 96, 96, 4, Purple); p.Line(160, 96, 168, 96, 4, Purple);
        // Candidates below, the wrong ones crossed out.
        Tile(p, "4", 84, 184, 44, White, Purple);
        Cross(p, 84, 184, 14, C("E5533D"));
        Tile(p, "5", 128, 184, 44, White, Purple);
        Tile(p, "6", 172, 184, 44, White, Purple);
        Cross(p, 172, 184, 14, C("E5533D"));
        Tag(p, "PRIME", 128, 38, 12, Purple, White);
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
        p.BeginClip(glass);
        p.Polygon(C("F2C46B"), V(76, 80), V(132, 80), V(104, 128));
        p.Polygon(C("F2C46B"), V(104, 158), V(150, 206), V(58, 206));
        p.EndClip();
        p.Line(104, 120, 104, 170, 2, C("F2C46B"));
        p.Fill(new StrokeShape(2, true, [V(64, 52), V(144, 52), V(112, 128), V(144, 204), V(64, 204), V(96, 128)]), C("9AB8D0"));
        Label(p, "100", 198, 110, 24, Purple, White, 5);
        Label(p, "?", 198, 156, 28, C("F39C34"), White, 5);
    }

    private static void Billion(Painter p)
    {
        Chalkboard(p, 22, 40, 212, 120);
        Label(p, "1 BILLION", 128, 82, 22, Chalk, null, 4);
        Label(p, "= 1,000...", 128, 124, 18, C("F5D033"), null, 3.5f);
        // Zero bubbles waiting to be counted.
        for (int i = 0; i < 5; i++)
        {
            float x = 48 + i * 40;
            p.Circle(x, 204, 16, i < 4 ? C("9A63DB") : C("F39C34"));
            Label(p, i < 4 ? "0" : "?", x, 204, 16, White);
        }
    }

    private static void Quadrilateral(Painter p)
    {
        Vector2[] q = [V(58, 70), V(196, 56), V(214, 190), V(44, 206)];
        p.Shadow(new PolygonShape([.. q.Select(v => v + V(4, 6))]), 8, 0.22f);
        p.Fill(new PolygonShape(q), Paint.Vertical(56, C("8FD3FF"), 206, C("4F86E0")));
        p.Fill(new StrokeShape(3, true, q), C("2E5C9A"));
        Color[] dots = [C("E5533D"), C("F39C34"), C("3DBE6A"), C("9A63DB")];
        for (int i = 0; i < 4; i++)
        {
            p.Circle(q[i].X, q[i].Y, 9, dots[i]);
            p.Circle(q[i].X, q[i].Y, 4, White);
        }
        Label(p, "SIDES?", 128, 132, 20, White, C("2E5C9A"), 4);
    }

    private static void Ruler(Painter p)
    {
        // A bare foot, heel to toe as long as the twelve-inch ruler under it.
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
        for (int i = 0; i <= 24; i++)
        {
            float x = 28 + i * 8.33f;
            float len = i % 2 == 0 ? 14 : 7;
            p.Line(x, 164, x, 164 + len, 1.6f, Ink);
        }
        for (int i = 0; i <= 12; i += 3)
            Label(p, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 28 + i * 16.66f, 194, 10, Ink);
    }

    private static void IsOnePrime(Painter p)
    {
        p.Shadow(new CircleShape(132, 112, 70), 10, 0.25f);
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
        Tag(p, "EVEN + PRIME", 128, 42, 12, Purple, White);
        string[] evens = ["4", "6", "8", "10"];
        for (int i = 0; i < 4; i++)
        {
            float x = 52 + (i % 2) * 60, y = 112 + (i / 2) * 70;
            Tile(p, evens[i], x, y, 50, White, Purple);
            Cross(p, x, y, 18, C("E5533D"));
        }
        // The odd one out gets the spotlight.
        p.Fill(new CircleShape(196, 148, 44), C("FFE46B").WithAlpha(0.6f), 20);
        Tile(p, "?", 196, 148, 62, C("F39C34"), White);
    }

    private static void GreaterOrEqual(Painter p)
    {
        Chalkboard(p, 22, 34, 212, 188);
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
            p.Fill(new RoundRectShape(x, 212 - h / 2, 24, h, 5), Paint.Vertical(212 - h, C("FFE27A"), 212, C("C98A12")));
            p.Rect(x - 5, 212 - h - 8, 10, 9, C("C98A12"), 3);
        }
        Label(p, "G", 200, 160, 16, Purple, White, 3.5f);
        QuizCard.ClipInner(p);
        p.Rect(0, 220, 256, 40, C("C8B4F5"));
        p.EndClip();
    }

    private static void Sphere(Painter p)
    {
        p.Shadow(new EllipseShape(124, 212, 66, 14), 10, 0.35f);
        var ball = new CircleShape(120, 124, 76);
        p.Fill(ball, Paint.Radial(V(92, 94), 150, C("FFB0C8"), C("C2185B")));
        p.BeginClip(ball);
        for (int i = -2; i <= 2; i++) p.Fill(new StrokeShape(1, [.. ArcPoints(120, 124 + i * 28, 76, 14, 0, 180, 16)]), White.WithAlpha(0.3f));
        p.Fill(new StrokeShape(1, [.. ArcPoints(120, 124, 30, 76, -90, 90, 16)]), White.WithAlpha(0.3f));
        p.EndClip();
        Shine(p, 120, 124, 76);
        // A cube and a cone for comparison.
        IsoCube(p, 214, 72, 20, C("C8B4F5"), C("9A63DB"), C("6A3BAE"));
        p.Polygon(Paint.Linear(V(196, 0), C("FFD27A"), V(232, 0), C("E0901E")), V(214, 156), V(234, 204), V(194, 204));
        p.Ellipse(214, 204, 20, 6, C("E0901E"));
    }

    private static void Sweets(Painter p)
    {
        Color[] wrappers = [C("E5533D"), C("3DBE6A"), C("4F86E0")];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                float x = 54 + c * 74, y = 60 + r * 66;
                p.Shadow(new RoundRectShape(x + 2, y + 4, 64, 52, 8), 5, 0.2f);
                p.Fill(new RoundRectShape(x, y, 64, 52, 8), White);
                p.Fill(new RoundRectShape(x, y - 20, 64, 12, 6), C("C8B4F5"));
                for (int k = 0; k < 3; k++)
                {
                    float sx = x - 18 + k * 18, sy = y + 6;
                    var w = wrappers[k];
                    p.Polygon(w, V(sx - 10, sy - 6), V(sx - 5, sy), V(sx - 10, sy + 6));
                    p.Polygon(w, V(sx + 10, sy - 6), V(sx + 5, sy), V(sx + 10, sy + 6));
                    p.Circle(sx, sy, 6.5f, w);
                    p.Circle(sx - 2, sy - 2, 2, White.WithAlpha(0.6f));
                }
            }
        Tag(p, "9 X 3", 128, 226, 10, Purple, White);
    }

    private static void RightAngle(Painter p)
    {
        float ox = 64, oy = 196;
        p.Fill(new PolygonShape([V(ox, oy), .. ArcPoints(ox, oy, 70, 70, -90, 0, 16)]), C("C8B4F5").WithAlpha(0.7f));
        p.Line(ox, oy, ox, 40, 7, Purple);
        p.Line(ox, oy, 224, oy, 7, Purple);
        p.Polygon(Purple, V(ox - 12, 44), V(ox, 24), V(ox + 12, 44));
        p.Polygon(Purple, V(220, oy - 12), V(240, oy), V(220, oy + 12));
        // The square corner mark.
        p.Fill(new StrokeShape(2.5f, [V(ox, oy - 26), V(ox + 26, oy - 26), V(ox + 26, oy)]), C("E5533D"));
        Label(p, "90\u00B0", 150, 120, 30, C("E5533D"), White, 5.5f);
    }

    private static void BigNumbers(Painter p)
    {
        // Steps of ever larger numbers; the top one is the question.
        string[] words = ["THOUSAND", "MILLION", "BILLION", "?"];
        Color[] colours = [C("C8B4F5"), C("A98AE6"), C("8A63D2"), C("F39C34")];
        for (int i = 0; i < 4; i++)
        {
            float h = 40 + i * 44, x = 30 + i * 50;
            p.Shadow(new RoundRectShape(x + 24, 226 - h / 2 + 3, 46, h, 6), 5, 0.2f);
            p.Fill(RoundRectShape.FromCorner(x, 226 - h, 46, h, 6), colours[i]);
            if (i < 3) Label(p, words[i][..1], x + 23, 226 - h + 18, 16, White);
            else Label(p, "?", x + 23, 226 - h + 26, 26, White, null, 5);
        }
        Tag(p, "X 1000", 74, 48, 12, White, Purple);
    }

    private static void NumberLine(Painter p)
    {
        float y = 150;
        p.Shadow(new RoundRectShape(130, y + 8, 228, 70, 14), 8, 0.2f);
        p.Fill(new RoundRectShape(128, y + 4, 228, 70, 14), White);
        // Hops from 0 out to 6 and to the mystery opposite, as shaded arches above the line.
        p.Fill(new PolygonShape([.. ArcPoints(176, y, 48, 62, 180, 360, 18)]), C("3DBE6A").WithAlpha(0.25f));
        p.Fill(new PolygonShape([.. ArcPoints(80, y, 48, 62, 180, 360, 18)]), C("F39C34").WithAlpha(0.25f));
        p.Fill(new StrokeShape(3, [.. ArcPoints(176, y, 48, 62, 180, 360, 18)]), C("3DBE6A"));
        p.Fill(new StrokeShape(3, [.. ArcPoints(80, y, 48, 62, 360, 180, 18)]), C("F39C34"));
        p.Line(22, y, 234, y, 5, Ink);
        p.Polygon(Ink, V(232, y - 9), V(244, y), V(232, y + 9));
        p.Polygon(Ink, V(24, y - 9), V(12, y), V(24, y + 9));
        for (int i = -6; i <= 6; i++)
        {
            float x = 128 + i * 16;
            p.Line(x, y - (i % 3 == 0 ? 10 : 6), x, y + (i % 3 == 0 ? 10 : 6), 2, Ink);
        }
        Label(p, "0", 128, y + 28, 16, Ink);
        p.Circle(224, y, 18, C("3DBE6A"));
        Label(p, "6", 224, y, 18, White);
        p.Circle(32, y, 18, C("F39C34"));
        Label(p, "?", 32, y, 18, White);
        Tag(p, "OPPOSITE", 128, 48, 14, Purple, White);
    }

    private static void MonthsInCentury(Painter p)
    {
        for (int i = 0; i < 12; i++)
        {
            float x = 38 + (i % 4) * 40, y = 54 + (i / 4) * 54;
            p.Fill(new RoundRectShape(x, y, 36, 40, 5), White);
            p.Fill(new RoundRectShape(x, y - 14, 36, 12, 5), C("E5533D"));
            for (int k = 0; k < 3; k++) p.Line(x - 10, y + k * 8 - 2, x + 10, y + k * 8 - 2, 2, C("C9D1DC"));
        }
        Label(p, "12", 212, 70, 18, Purple, White, 3.5f);
        Label(p, "X", 212, 110, 14, Purple, White, 3f);
        Label(p, "100", 212, 150, 18, Purple, White, 3.5f);
        Tag(p, "= ?", 128, 222, 14, C("F39C34"), White);
    }

    private static void ThreeDigits(Painter p)
    {
        // An odometer with three wheels to fill.
        p.Shadow(new RoundRectShape(130, 128, 200, 96, 14), 8, 0.25f);
        p.Fill(new RoundRectShape(128, 124, 200, 96, 14), C("2B2F3A"));
        for (int i = 0; i < 3; i++)
        {
            float x = 68 + i * 60;
            p.Fill(new RoundRectShape(x, 124, 48, 72, 6), Paint.Vertical(88, C("C9D1DC"), 160, C("C9D1DC")));
            p.Fill(new RoundRectShape(x, 124, 48, 40, 4), White);
            Label(p, "?", x, 124, 26, Purple, null, 5);
        }
        Tag(p, "SMALLEST", 128, 214, 12, Purple, White);
    }

    private static void ParallelLines(Painter p)
    {
        // Rails that run side by side forever.
        for (int i = 0; i < 9; i++)
        {
            float x = 36 + i * 24;
            p.Rect(x - 6, 94, 12, 76, C("A8703E"), 2);
        }
        p.Line(20, 106, 236, 106, 7, Purple);
        p.Line(20, 158, 236, 158, 7, Purple);
        foreach (float y in new[] { 106f, 158f })
            p.Fill(new StrokeShape(3.5f, [V(120, y - 10), V(132, y), V(120, y + 10)], [V(134, y - 10), V(146, y), V(134, y + 10)]), C("F39C34"));
        Tag(p, "NEVER MEET", 128, 214, 12, Purple, White);
        // Infinity sign above.
        p.Fill(new StrokeShape(3, [.. ArcPoints(112, 52, 16, 14, 0, 360, 20)], [.. ArcPoints(144, 52, 16, 14, 180, 540, 20)]), Purple);
    }

    private static void CubeNet(Painter p)
    {
        Color[] faces = [C("E5533D"), C("F39C34"), C("F5D033"), C("3DBE6A"), C("4F86E0"), C("9A63DB")];
        (int c, int r)[] cells = [(1, 0), (0, 1), (1, 1), (2, 1), (3, 1), (1, 2)];
        float s = 34, ox = 26, oy = 128;
        for (int i = 0; i < cells.Length; i++)
        {
            float x = ox + cells[i].c * s, y = oy + cells[i].r * s;
            p.Fill(RoundRectShape.FromCorner(x, y, s - 2, s - 2, 3), faces[i]);
        }
        // The folded cube.
        IsoCube(p, 176, 88, 44, faces[0], faces[2], faces[3]);
        p.Fill(new StrokeShape(3, [V(120, 120), V(150, 150)]), Purple);
        p.Polygon(Purple, V(140, 116), V(122, 116), V(122, 134));
        Label(p, "FACES?", 190, 200, 14, Purple, White, 3.5f);
    }

    private static void Clock(Painter p)
    {
        p.Shadow(new CircleShape(126, 126, 84), 10, 0.25f);
        p.Circle(122, 120, 84, C("6A3BAE"));
        p.Circle(122, 120, 74, White);
        for (int i = 0; i < 60; i++)
        {
            float a = i * MathF.PI / 30f, r0 = i % 5 == 0 ? 60 : 66;
            p.Line(122 + MathF.Cos(a) * r0, 120 + MathF.Sin(a) * r0, 122 + MathF.Cos(a) * 70, 120 + MathF.Sin(a) * 70, i % 5 == 0 ? 3.5f : 1.5f, Ink);
        }
        p.Line(122, 120, 122, 76, 6, Ink);
        p.Line(122, 120, 154, 138, 4.5f, Ink);
        p.Line(122, 130, 122, 62, 2, C("E5533D"));
        p.Circle(122, 120, 6, C("E5533D"));
        Tag(p, "1 H = ? S", 186, 222, 11, C("F39C34"), White);
    }
}
