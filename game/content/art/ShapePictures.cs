using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;
using static Bellwood.Game.Content.Art.MathPictures;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 81..90: shapes, angles, lines and counting.</summary>
internal static class ShapePictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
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
