using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 45..58: general knowledge about cities, sport, food and stories.</summary>
internal static class CulturePictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 45: Calendar(p); break;
            case 46: BatSignal(p); break;
            case 47: BigBen(p); break;
            case 48: Balance(p); break;
            case 49: RaceCar(p); break;
            case 50: Skyscraper(p); break;
            case 51: NestingDoll(p); break;
            case 52: DollarBill(p); break;
            case 53: GoalNet(p); break;
            case 54: RugbyBall(p); break;
            case 55: ChickenBucket(p); break;
            case 56: Clown(p); break;
            case 57: Pentagon(p); break;
            case 58: ComicBurst(p); break;
        }
    }

    private static void Calendar(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 134, 176, 176, 14), 10, 0.25f);
        p.Fill(new RoundRectShape(128, 130, 176, 176, 14), White);
        p.Fill(new RoundRectShape(128, 62, 176, 40, 14), C("E5533D"));
        p.Rect(40, 62, 176, 20, C("E5533D"));
        foreach (float x in new[] { 80f, 176f }) { p.Rect(x - 5, 30, 10, 30, C("5E6B78"), 5); }
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 7; c++)
            {
                int day = r * 7 + c + 1;
                if (day > 31) continue;
                float x = 56 + c * 24, y = 104 + r * 24;
                if (day == 31) continue;
                p.Rect(x - 9, y - 9, 18, 18, C("E6EEF5"), 4);
            }
        // The last day of the month, circled.
        p.Fill(new RoundRectShape(104, 200, 30, 26, 6), C("E5533D"));
        Label(p, "31", 104, 200, 12, White, null, 2.5f);
        p.Ring(104, 200, 24, 3, C("F39C34"));
        Tag(p, "31 DAYS", 128, 62, 12, C("E5533D"), White);
    }

    private static void BatSignal(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1B2450"), 240, C("3A4A7A")));
        // City skyline under the night sky.
        QuizCard.ClipInner(p);
        var rng = new Random(46);
        for (int i = 0; i < 9; i++)
        {
            float x = i * 30 - 6, h = 40 + rng.Next(60);
            p.Rect(x, 240 - h, 28, h, C("141A36"));
            for (int k = 0; k < 4; k++) p.Rect(x + 6 + (k % 2) * 10, 248 - h + (k / 2) * 14, 5, 6, C("FFD45A").WithAlpha(0.6f));
        }
        p.EndClip();
        p.Fill(new PolygonShape(V(60, 226), V(104, 110), V(168, 84), V(78, 232)), C("FFF1A8").WithAlpha(0.18f), 6);
        p.Ellipse(140, 92, 66, 40, C("FFF1A8"));
        // The bat shape in the beam.
        p.Polygon(C("1B2450"), V(84, 88), V(104, 80), V(118, 86), V(124, 76), V(128, 84), V(132, 84), V(136, 76), V(142, 86),
            V(156, 80), V(196, 88), V(182, 94), V(178, 106), V(164, 100), V(152, 110), V(140, 102), V(128, 116), V(116, 102), V(104, 110), V(92, 100), V(88, 106), V(84, 96), V(74, 94));
        // A sidekick's mask.
        p.Fill(new EllipseShape(92, 176, 20, 11, -8), C("2E7D32"));
        p.Fill(new EllipseShape(134, 176, 20, 11, 8), C("2E7D32"));
        p.Rect(104, 170, 18, 8, C("2E7D32"));
        p.Ellipse(92, 176, 8, 4.5f, White);
        p.Ellipse(134, 176, 8, 4.5f, White);
    }

    private static void BigBen(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFD9F2"), 240, C("F2EDE4")));
        Cloud(p, 58, 60, 14, C("FFFFFF"));
        var stone = Paint.Vertical(30, C("E8C98A"), 240, C("B8904A"));
        p.Polygon(stone, V(110, 66), V(128, 20), V(146, 66));
        p.Rect(104, 64, 48, 12, C("9C7548"), 2);
        p.Rect(100, 74, 56, 166, stone);
        p.Rect(96, 80, 64, 64, C("C9A55E"), 4);
        p.Circle(128, 112, 26, C("FFF8E8"));
        p.Ring(128, 112, 26, 3, C("5B4330"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            p.Line(128 + MathF.Cos(a) * 20, 112 + MathF.Sin(a) * 20, 128 + MathF.Cos(a) * 23, 112 + MathF.Sin(a) * 23, 2, Ink);
        }
        p.Line(128, 112, 128, 96, 3, Ink);
        p.Line(128, 112, 140, 116, 2.5f, Ink);
        for (int i = 0; i < 5; i++) p.Rect(108 + (i % 2) * 26, 154 + (i / 2) * 26, 14, 18, C("8C6D3A"), 3);
        // The Thames and a red bus for London.
        QuizCard.ClipInner(p);
        p.Rect(0, 226, 256, 30, C("4F86E0"));
        p.EndClip();
        p.Fill(new RoundRectShape(202, 204, 60, 36, 6), C("D93A2B"));
        p.Rect(178, 192, 48, 9, C("BFE6FF"), 2);
        p.Rect(178, 208, 48, 7, C("BFE6FF"), 2);
        p.Circle(186, 222, 6, Ink); p.Circle(218, 222, 6, Ink);
    }

    private static void Balance(Painter p)
    {
        var metal = C("5E6B78");
        p.Rect(122, 60, 12, 160, metal, 4);
        p.Fill(new RoundRectShape(128, 224, 100, 14, 7), metal);
        p.Circle(128, 58, 8, C("F5B82E"));
        // Beam tipped towards the heavier gold.
        float lx = 52, ly = 92, rx = 204, ry = 56;
        p.Line(lx, ly, rx, ry, 6, metal);
        foreach (var (x, y) in new[] { (lx, ly), (rx, ry) })
        {
            p.Line(x, y, x - 26, y + 50, 1.5f, metal);
            p.Line(x, y, x + 26, y + 50, 1.5f, metal);
            p.Fill(new PolygonShape([.. ArcPoints(x, y + 50, 36, 12, 0, 180, 12)]), metal);
        }
        p.Polygon(Paint.Vertical(120, C("FFE380"), 142, C("D8950F")), V(24, 142), V(80, 142), V(72, 122), V(32, 122));
        p.Polygon(Paint.Vertical(86, C("F4F6FA"), 106, C("9AA6B8")), V(180, 106), V(228, 106), V(220, 88), V(188, 88));
        Tag(p, "AU", 52, 182, 12, White, C("C98A12"));
        Tag(p, "AG", 204, 148, 12, White, C("5E6B78"));
    }

    private static void RaceCar(Painter p)
    {
        QuizCard.ClipInner(p);
        p.Rect(0, 170, 256, 90, C("5E6470"));
        for (int i = 0; i < 8; i++) p.Rect(i * 40 - 10, 208, 22, 5, White.WithAlpha(0.8f));
        // Chequered flag band.
        for (int i = 0; i < 16; i++) for (int r = 0; r < 2; r++) if ((i + r) % 2 == 0) p.Rect(i * 16, 22 + r * 12, 16, 12, Ink);
        p.EndClip();
        foreach (float y in new[] { 120f, 140f }) p.Line(20, y, 50, y, 4, C("9AA6B8"));
        var red = Paint.Vertical(110, C("F0614E"), 170, C("B3261E"));
        p.Polygon(red, V(56, 150), V(70, 124), V(110, 118), V(130, 100), V(150, 100), V(156, 118), V(210, 128), V(226, 146), V(226, 160), V(56, 160));
        p.Rect(40, 108, 28, 12, C("B3261E"), 3);
        p.Rect(48, 118, 8, 30, C("8E1C14"));
        p.Rect(208, 150, 30, 10, C("B3261E"), 3);
        p.Circle(140, 108, 10, C("F5D033"));
        p.Rect(128, 114, 24, 8, Ink, 3);
        foreach (float x in new[] { 84f, 192f })
        {
            p.Circle(x, 162, 22, C("1E1E24"));
            p.Circle(x, 162, 9, C("9AA6B8"));
        }
        Label(p, "1", 176, 138, 14, White);
    }

    private static void Skyscraper(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFD6A5"), 240, C("FFF1E2")));
        p.Circle(196, 190, 30, C("FF9A5C"));
        QuizCard.ClipInner(p);
        var rng = new Random(50);
        for (int i = 0; i < 8; i++)
        {
            float x = 20 + i * 28, h = 30 + rng.Next(40);
            if (i is 3 or 4) continue;
            p.Rect(x, 236 - h, 22, h, C("C9B8A8"));
        }
        p.EndClip();
        // A tapering tower of stepped setbacks up to a needle.
        var glass = Paint.Linear(V(110, 0), C("BFD9F2"), V(146, 0), C("6E8EB8"));
        float[] widths = [60, 50, 40, 32, 24, 16, 10];
        for (int i = 0; i < widths.Length; i++)
        {
            float top = 236 - (i + 1) * 26, w = widths[i];
            p.Rect(128 - w / 2f, top, w, 28, glass, 2);
            p.Line(128, top + 2, 128, top + 26, 1, White.WithAlpha(0.6f));
        }
        p.Polygon(C("6E8EB8"), V(124, 56), V(128, 18), V(132, 56));
        Tag(p, "828 M", 64, 48, 12, White, C("3157AA"));
    }

    private static void NestingDoll(Painter p)
    {
        void Doll(float cx, float baseY, float s, Color body)
        {
            p.Shadow(new EllipseShape(cx + 3, baseY + 2, s * 0.5f, s * 0.08f), 6, 0.3f);
            p.Fill(new EllipseShape(cx, baseY - s * 0.38f, s * 0.48f, s * 0.42f), body);
            p.Circle(cx, baseY - s * 0.88f, s * 0.34f, body);
            p.Circle(cx, baseY - s * 0.86f, s * 0.24f, C("FFE7D1"));
            p.Circle(cx - s * 0.1f, baseY - s * 0.88f, s * 0.03f, Ink);
            p.Circle(cx + s * 0.1f, baseY - s * 0.88f, s * 0.03f, Ink);
            p.Circle(cx - s * 0.14f, baseY - s * 0.8f, s * 0.04f, C("F08A8A"));
            p.Circle(cx + s * 0.14f, baseY - s * 0.8f, s * 0.04f, C("F08A8A"));
            p.Ellipse(cx, baseY - s * 0.34f, s * 0.3f, s * 0.26f, White);
            p.Circle(cx, baseY - s * 0.36f, s * 0.12f, C("F5B82E"));
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2f / 5f;
                p.Circle(cx + MathF.Cos(a) * s * 0.19f, baseY - s * 0.36f + MathF.Sin(a) * s * 0.17f, s * 0.06f, C("E5533D"));
            }
        }
        Doll(200, 214, 56, C("3DBE6A"));
        Doll(156, 214, 80, C("4F86E0"));
        Doll(90, 214, 120, C("D93A2B"));
        Tag(p, "17,100,000 KM2", 128, 40, 10, White, C("3157AA"));
    }

    private static void DollarBill(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 126, 212, 104, 6), 8, 0.25f);
        p.Fill(new RoundRectShape(128, 122, 212, 104, 6), Paint.Vertical(70, C("D6EBC8"), 174, C("9CC98A")));
        p.Fill(new StrokeShape(1.5f, true, [V(30, 78), V(226, 78), V(226, 166), V(30, 166)]), C("3E7A3A"));
        p.Fill(new EllipseShape(128, 122, 30, 38), C("EFF6E8"));
        p.Ring(128, 122, 33, 3, C("3E7A3A"));
        // The portrait in the oval.
        p.Ellipse(128, 142, 18, 12, C("3E7A3A"));
        p.Circle(128, 116, 12, C("5E9A56"));
        p.Ellipse(128, 106, 12, 6, C("C9DDBF"));
        foreach (var (x, y) in new[] { (48f, 96f), (208f, 96f), (48f, 148f), (208f, 148f) }) Label(p, "1", x, y, 16, C("3E7A3A"));
        Label(p, "ONE", 180, 122, 10, C("3E7A3A"));
        p.Circle(76, 122, 14, C("3E7A3A").WithAlpha(0.7f));
        Tag(p, "$1", 128, 212, 14, White, C("3E7A3A"));
    }

    private static void GoalNet(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 240, C("E6F6FF")));
        QuizCard.ClipInner(p);
        p.Rect(0, 168, 256, 90, Paint.Vertical(168, C("6CC24A"), 240, C("3E9A36")));
        p.EndClip();
        var net = White.WithAlpha(0.55f);
        for (float x = 44; x <= 212; x += 12) p.Line(x, 64, x, 172, 1.2f, net);
        for (float y = 64; y <= 172; y += 12) p.Line(40, y, 216, y, 1.2f, net);
        p.Fill(new StrokeShape(5, [V(40, 176), V(40, 60), V(216, 60), V(216, 176)]), White);
        WorldPictures.SoccerBall(p, 150, 150, 26);
        // A boot that just struck it.
        p.Fill(new RoundRectShape(66, 206, 54, 22, 10, -12), Ink);
        p.Rect(56, 180, 22, 22, C("E5533D"), 4);
        p.Fill(new StrokeShape(1.5f, [V(46, 214), V(92, 204)]), White);
        foreach (float k in new[] { 0f, 10f, 20f }) p.Line(100, 196 - k, 120, 184 - k, 3, White.WithAlpha(0.8f));
    }

    private static void RugbyBall(Painter p)
    {
        QuizCard.ClipInner(p);
        p.Rect(0, 190, 256, 70, C("6CC24A"));
        p.EndClip();
        // The H-shaped posts behind.
        p.Line(60, 40, 60, 200, 6, White);
        p.Line(196, 40, 196, 200, 6, White);
        p.Line(60, 150, 196, 150, 6, White);
        p.Shadow(new EllipseShape(132, 204, 70, 10), 8, 0.3f);
        var ball = new EllipseShape(128, 130, 82, 48, -25);
        p.Fill(ball, Paint.Radial(V(104, 104), 110, C("C97A44"), C("7A3E1C")));
        p.BeginClip(ball);
        p.Fill(new StrokeShape(3, [.. ArcPoints(128, 230, 150, 150, -115, -65, 16)]), C("5A2A12").WithAlpha(0.6f));
        p.Fill(new StrokeShape(3, [.. ArcPoints(128, 30, 150, 150, 65, 115, 16)]), C("5A2A12").WithAlpha(0.6f));
        p.EndClip();
        // Lacing along the seam.
        p.Line(100, 136, 156, 110, 3, White);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f, x = 104 + t * 48, y = 134 - t * 22;
            p.Line(x - 3, y - 7, x + 3, y + 7, 3, White);
        }
        Shine(p, 128, 130, 60);
    }

    private static void ChickenBucket(Painter p)
    {
        // Drumsticks poking out of a striped bucket.
        foreach (var (x, y, a) in new[] { (92f, 84f, -20f), (128f, 72f, 0f), (164f, 84f, 20f) })
        {
            float r = a * MathF.PI / 180f;
            p.Line(x - MathF.Sin(r) * 30, y - MathF.Cos(r) * 30 + 20, x, y + 30, 9, C("F5EEDD"));
            p.Circle(x - MathF.Sin(r) * 32 - 5, y - MathF.Cos(r) * 32 + 16, 6, C("F5EEDD"));
            p.Circle(x - MathF.Sin(r) * 32 + 5, y - MathF.Cos(r) * 32 + 16, 6, C("F5EEDD"));
            p.Fill(new EllipseShape(x, y + 18, 26, 34, a), Paint.Radial(V(x - 6, y + 4), 44, C("E8A040"), C("A8581A")));
        }
        var bucket = new PolygonShape(V(58, 110), V(198, 110), V(182, 230), V(74, 230));
        p.Shadow(new PolygonShape(V(62, 116), V(202, 116), V(186, 236), V(78, 236)), 8, 0.25f);
        p.Fill(bucket, White);
        p.BeginClip(bucket);
        for (int i = 0; i < 7; i++) p.Polygon(C("D93A2B"), V(58 + i * 20, 110), V(70 + i * 20, 110), V(82 + i * 17.4f, 230), V(72 + i * 17.4f, 230));
        p.EndClip();
        p.Rect(54, 104, 148, 14, C("D93A2B"), 5);
        p.Fill(new RoundRectShape(128, 170, 78, 30, 8), White);
        Label(p, "KFC", 128, 170, 16, C("D93A2B"));
    }

    private static void Clown(Painter p)
    {
        // Curly hair, white face, red nose, wide smile, striped hat.
        Color hair = C("E5533D");
        foreach (var (x, y) in new[] { (52f, 108f), (44f, 136f), (56f, 162f), (204f, 108f), (212f, 136f), (200f, 162f) }) p.Circle(x, y, 20, hair);
        p.Shadow(new CircleShape(132, 138, 72), 10, 0.2f);
        p.Circle(128, 134, 70, C("FFF6EE"));
        p.Polygon(Paint.Vertical(20, C("4F86E0"), 80, C("3157AA")), V(84, 78), V(128, 18), V(172, 78));
        p.Circle(128, 18, 9, C("F5D033"));
        p.Fill(new RoundRectShape(128, 78, 100, 12, 6), C("F5D033"));
        foreach (float x in new[] { 102f, 154f })
        {
            p.Fill(new EllipseShape(x, 118, 14, 18), C("6FB8F0").WithAlpha(0.5f));
            p.Circle(x, 120, 6, Ink);
            p.Line(x - 10, 96, x + 10, 100, 3, Ink);
        }
        p.Circle(128, 146, 16, Paint.Radial(V(122, 140), 20, C("FF6B6B"), C("C0392B")));
        p.Arc(128, 150, 40, 8, 25, 130, C("D93A2B"));
        p.Circle(92, 150, 9, C("FF9AA8"));
        p.Circle(164, 150, 9, C("FF9AA8"));
        // Bow tie.
        p.Polygon(C("F5D033"), V(128, 216), V(96, 202), V(96, 232));
        p.Polygon(C("F5D033"), V(128, 216), V(160, 202), V(160, 232));
        p.Circle(128, 216, 7, C("E5533D"));
    }

    private static void Pentagon(Painter p)
    {
        var pts = RegularPolygon(128, 124, 84, 5);
        p.Shadow(new PolygonShape(RegularPolygon(132, 130, 84, 5)), 10, 0.25f);
        p.Fill(new PolygonShape(pts), Paint.Vertical(40, C("FFC46B"), 208, C("F08A24")));
        p.Fill(new StrokeShape(3, true, pts), C("B35A10"));
        for (int i = 0; i < 5; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % 5]; var m = (a + b) / 2f;
            var n = Vector2.Normalize(m - V(128, 124));
            p.Circle(a.X, a.Y, 6, C("3157AA"));
            // A tick across each side, the way a teacher marks sides to be counted.
            var t = n * 9f;
            p.Line(m.X - t.X, m.Y - t.Y, m.X + t.X, m.Y + t.Y, 4, C("3157AA"));
        }
        Label(p, "?", 128, 130, 44, White, null, 7);
    }

    private static void ComicBurst(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE46B"), 240, C("FFB347")));
        var rng = new Random(58);
        for (int i = 0; i < 40; i++) p.Circle(20 + rng.Next(216), 20 + rng.Next(216), 3, C("FF8A3D").WithAlpha(0.5f));
        var burst = StarPoints(128, 104, 96, 60, 12, -80);
        p.Fill(new PolygonShape(StarPoints(134, 110, 96, 60, 12, -80)), Ink.WithAlpha(0.25f));
        p.Fill(new PolygonShape(burst), White);
        p.Fill(new StrokeShape(3, true, burst), Ink);
        Label(p, "POW!", 128, 104, 34, C("E5533D"), Ink, 6);
        // A round hero shield below.
        p.Circle(128, 200, 34, C("D93A2B"));
        p.Circle(128, 200, 26, White);
        p.Circle(128, 200, 18, C("D93A2B"));
        p.Circle(128, 200, 12, C("3157AA"));
        Star(p, 128, 201, 11, White);
    }
}
