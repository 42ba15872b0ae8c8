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
            case 81: BeachBall(p); break;
            case 82: Sweets(p); break;
            case 83: RightAngle(p); break;
            case 84: BigNumbers(p); break;
            case 85: NumberLine(p); break;
            case 86: MonthsInCentury(p); break;
            case 87: ThreeDigits(p); break;
            case 88: ParallelLines(p); break;
            case 89: WoodenBlock(p); break;
            case 90: Clock(p); break;
        }
    }

    private static void BeachBall(Painter p)
    {
        // A striped beach ball on the sand, the ball of the question; no other solids to choose from.
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 190, 40, C("F2DDA6"));
        p.EndClip();
        p.Shadow(new EllipseShape(130, 216, 66, 12), 10, 0.35f);
        var ball = new CircleShape(128, 126, 80);
        p.Fill(ball, White);
        p.BeginClip(ball);
        Color[] stripes = [C("E5533D"), C("F5D033"), C("4F86E0")];
        for (int i = 0; i < 3; i++)
        {
            float a0 = -90 + i * 120;
            p.Fill(new PolygonShape([V(128, 126), .. ArcPoints(128, 126, 90, 90, a0, a0 + 60, 10)]), stripes[i]);
        }
        p.EndClip();
        p.Circle(128, 126, 12, White);
        Shine(p, 128, 126, 80);
        Tag(p, "?", 214, 48, 14, Purple, White);
    }

    private static void Sweets(Painter p)
    {
        // Nine packets, one opened to show its three sweets; the others stay shut, so the total is not there to count.
        Color[] wrappers = [C("E5533D"), C("3DBE6A"), C("4F86E0")];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                float x = 54 + c * 74, y = 60 + r * 66;
                p.Shadow(new RoundRectShape(x + 2, y + 4, 64, 52, 8), 5, 0.2f);
                p.Fill(new RoundRectShape(x, y, 64, 52, 8), r == 0 && c == 0 ? White : C("C8B4F5"));
                p.Fill(new RoundRectShape(x, y - 20, 64, 12, 6), C("9A63DB"));
                if (r != 0 || c != 0) { p.Line(x - 16, y + 4, x + 16, y + 4, 3, White.WithAlpha(0.7f)); continue; }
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
        Tag(p, "?", 128, 226, 12, Purple, White);
    }

    private static void RightAngle(Painter p)
    {
        float ox = 64, oy = 196;
        p.Fill(new PolygonShape([V(ox, oy), .. ArcPoints(ox, oy, 70, 70, -90, 0, 16)]), C("C8B4F5").WithAlpha(0.7f));
        p.Line(ox, oy, ox, 40, 7, Purple);
        p.Line(ox, oy, 224, oy, 7, Purple);
        p.Polygon(Purple, V(ox - 12, 44), V(ox, 24), V(ox + 12, 44));
        p.Polygon(Purple, V(220, oy - 12), V(240, oy), V(220, oy + 12));
        // No square corner mark: that sign is the answer's own.
        Label(p, "90\u00B0", 150, 120, 30, C("E5533D"), White, 5.5f);
    }

    private static void BigNumbers(Painter p)
    {
        // A billion on one step of a staircase and a question mark on the next one up; no other number words.
        p.Shadow(new RoundRectShape(90, 194, 110, 64, 6), 5, 0.2f);
        p.Fill(RoundRectShape.FromCorner(34, 164, 110, 64, 6), C("A98AE6"));
        Label(p, "BILLION", 89, 196, 13, White);
        p.Shadow(new RoundRectShape(184, 160, 96, 132, 6), 5, 0.2f);
        p.Fill(RoundRectShape.FromCorner(134, 96, 96, 132, 6), C("F39C34"));
        Label(p, "?", 182, 150, 40, White, null, 7);
        p.Fill(new StrokeShape(3, [.. ArcPoints(130, 140, 50, 40, 200, 290, 12)]), Purple);
        p.Polygon(Purple, V(140, 92), V(150, 104), V(136, 108));
    }

    private static void NumberLine(Painter p)
    {
        // An unnumbered line with its middle marked and two arrows leaving it in opposite directions.
        float y = 150;
        p.Shadow(new RoundRectShape(130, y + 8, 228, 70, 14), 8, 0.2f);
        p.Fill(new RoundRectShape(128, y + 4, 228, 70, 14), White);
        p.Line(22, y, 234, y, 5, Ink);
        for (int i = -6; i <= 6; i++) p.Line(128 + i * 16, y - 6, 128 + i * 16, y + 6, 2, Ink);
        p.Circle(128, y, 8, Purple);
        p.Fill(new StrokeShape(3, [.. ArcPoints(170, y, 42, 52, 180, 360, 18)]), C("3DBE6A"));
        p.Polygon(C("3DBE6A"), V(204, y - 12), V(212, y), V(220, y - 12));
        p.Fill(new StrokeShape(3, [.. ArcPoints(86, y, 42, 52, 360, 180, 18)]), C("F39C34"));
        p.Polygon(C("F39C34"), V(36, y - 12), V(44, y), V(52, y - 12));
        // The arrows are mirror images, so neither side is marked as the answer.
        Tag(p, "OPPOSITE", 128, 48, 14, Purple, White);
        Label(p, "?", 128, y - 66, 24, Purple, White, 4.5f);
    }

    private static void MonthsInCentury(Painter p)
    {
        // A year's twelve calendar pages beside an hourglass for a long span of time, and a question mark.
        for (int i = 0; i < 12; i++)
        {
            float x = 38 + (i % 4) * 40, y = 54 + (i / 4) * 54;
            p.Fill(new RoundRectShape(x, y, 36, 40, 5), White);
            p.Fill(new RoundRectShape(x, y - 14, 36, 12, 5), C("E5533D"));
            for (int k = 0; k < 3; k++) p.Line(x - 10, y + k * 8 - 2, x + 10, y + k * 8 - 2, 2, C("C9D1DC"));
        }
        var wood = C("8C5A2E");
        p.Rect(190, 50, 44, 8, wood, 3);
        p.Rect(190, 160, 44, 8, wood, 3);
        var glass = new PolygonShape(V(194, 58), V(230, 58), V(214, 109), V(230, 160), V(194, 160), V(210, 109));
        p.Fill(glass, C("DFF3FF").WithAlpha(0.8f));
        p.BeginClip(glass);
        p.Polygon(C("F2C46B"), V(198, 74), V(226, 74), V(212, 109));
        p.Polygon(C("F2C46B"), V(212, 130), V(232, 160), V(192, 160));
        p.EndClip();
        Tag(p, "?", 128, 222, 14, C("F39C34"), White);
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
        // No arrow marks on the rails: they are the sign of the answer.
        Tag(p, "NEVER MEET", 128, 214, 12, Purple, White);
        // Infinity sign above.
        p.Fill(new StrokeShape(3, [.. ArcPoints(112, 52, 16, 14, 0, 360, 20)], [.. ArcPoints(144, 52, 16, 14, 180, 540, 20)]), Purple);
    }

    private static void WoodenBlock(Painter p)
    {
        // A toy block seen from one corner: three faces show, which is none of the options, and the rest stay hidden.
        p.Shadow(new EllipseShape(132, 214, 80, 14), 10, 0.3f);
        IsoCube(p, 120, 134, 76, C("F2C46B"), C("D9963E"), C("B8742A"));
        p.Fill(new StrokeShape(2, true, [V(120, 58), V(186, 96), V(120, 134), V(54, 96)]), C("8C5A2E").WithAlpha(0.6f));
        Label(p, "FACES?", 196, 216, 14, Purple, White, 3.5f);
    }

    private static void Clock(Painter p)
    {
        p.Shadow(new CircleShape(126, 126, 84), 10, 0.25f);
        p.Circle(122, 120, 84, C("6A3BAE"));
        p.Circle(122, 120, 74, White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            p.Line(122 + MathF.Cos(a) * 60, 120 + MathF.Sin(a) * 60, 122 + MathF.Cos(a) * 70, 120 + MathF.Sin(a) * 70, 3.5f, Ink);
        }
        p.Line(122, 120, 122, 76, 6, Ink);
        // Only the twelve hour marks, so the dial offers no count of sixty to read off.
        p.Line(122, 120, 154, 138, 4.5f, Ink);
        p.Line(122, 130, 122, 62, 2, C("E5533D"));
        p.Circle(122, 120, 6, C("E5533D"));
        Tag(p, "1 H = ? S", 186, 222, 11, C("F39C34"), White);
    }
}
