using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 16..29: nature and science.</summary>
internal static class SciencePictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 16: Telescope(p); break;
            case 17: Airliner(p); break;
            case 18: Mosquito(p); break;
            case 19: Cheetah(p); break;
            case 20: Spider(p); break;
            case 21: TallGiraffe(p); break;
            case 22: Dna(p); break;
            case 23: SunAndEarth(p); break;
            case 24: Galaxy(p); break;
            case 25: Shark(p); break;
            case 26: Milk(p); break;
            case 27: Magnet(p); break;
            case 28: Tiger(p); break;
            case 29: WaterMolecule(p); break;
        }
    }

    internal static void NightSky(Painter p, int seed, int stars = 34)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("0B1238"), 240, C("2A2F6B")));
        var rng = new Random(seed);
        for (int i = 0; i < stars; i++)
            p.Circle(22 + rng.Next(212), 22 + rng.Next(212), 0.8f + (float)rng.NextDouble() * 1.5f, White.WithAlpha(0.55f + (float)rng.NextDouble() * 0.4f));
    }

    internal static void Saturn(Painter p, float cx, float cy, float r)
    {
        // The far half of the ring goes behind the ball, the near half in front of it.
        var ring = C("F2D9A0");
        p.Fill(new StrokeShape(r * 0.12f, [.. ArcPoints(cx, cy, r * 1.8f, r * 0.5f, 180, 360, 20)]), ring);
        var ball = new CircleShape(cx, cy, r);
        p.Fill(ball, Paint.Radial(V(cx - r * 0.4f, cy - r * 0.4f), r * 1.8f, C("FFE3A3"), C("C98A3C")));
        p.BeginClip(ball);
        for (int i = -2; i <= 2; i++) p.Rect(cx - r, cy + i * r * 0.35f - r * 0.07f, r * 2, r * 0.14f, C("B9783A").WithAlpha(0.35f));
        p.EndClip();
        p.Fill(new StrokeShape(r * 0.12f, [.. ArcPoints(cx, cy, r * 1.8f, r * 0.5f, 0, 180, 20)]), ring);
    }

    private static void Telescope(Painter p)
    {
        NightSky(p, 16);
        Saturn(p, 184, 70, 22);
        p.Circle(60, 56, 12, C("FFF6C8"));
        // Tripod.
        p.Line(110, 150, 70, 226, 6, C("5B4330"));
        p.Line(110, 150, 150, 226, 6, C("5B4330"));
        p.Line(110, 150, 110, 228, 6, C("7A5A3A"));
        // Tube aimed at the planet.
        p.Fill(new RoundRectShape(118, 136, 150, 30, 8, -32), Paint.Vertical(100, C("F5F7FA"), 170, C("9AA6B8")));
        p.Fill(new RoundRectShape(170, 104, 26, 40, 6, -32), C("3C5BA8"));
        p.Fill(new RoundRectShape(62, 170, 22, 16, 4, -32), C("3C5BA8"));
        p.Circle(110, 150, 8, C("2B2F3A"));
        p.Line(184, 94, 192, 88, 2, C("BFE6FF"));
    }

    private static void Airliner(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("7CC6FF"), 240, C("E3F3FF")));
        Cloud(p, 66, 184, 22);
        Cloud(p, 196, 204, 16);
        Cloud(p, 200, 52, 14);
        var metal = Paint.Vertical(96, C("FFFFFF"), 150, C("A9B4C4"));
        p.Polygon(C("9AA6B8"), V(120, 128), V(160, 128), V(104, 196), V(84, 196));
        p.Fill(new RoundRectShape(128, 122, 190, 34, 17), metal);
        p.Polygon(metal, V(34, 112), V(48, 70), V(66, 70), V(74, 112));
        p.Polygon(C("C3CCD8"), V(118, 120), V(150, 120), V(112, 64), V(96, 64));
        p.Fill(new EllipseShape(120, 148, 14, 7), C("7B8596"));
        for (int i = 0; i < 9; i++) p.Circle(92 + i * 14, 116, 3.2f, C("2E5C9A"));
        p.Fill(new RoundRectShape(212, 116, 18, 10, 5), C("2E5C9A"));
        p.Rect(40, 126, 180, 4, C("E0703F"), 2);
    }

    private static void Mosquito(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("E9FFF2"), 240, C("C4EBD4")));
        var leg = C("3B2F2A");
        foreach (var (ax, ay, bx, by, cx2, cy2) in new[] { (110f, 140f, 80f, 170f, 60f, 222f), (120f, 142f, 110f, 184f, 100f, 226f), (132f, 140f, 160f, 180f, 176f, 226f),
                 (108f, 136f, 70f, 130f, 34f, 150f), (140f, 138f, 190f, 150f, 222f, 188f), (126f, 142f, 136f, 190f, 138f, 228f) })
            p.Fill(new StrokeShape(1.6f, [V(ax, ay), V(bx, by), V(cx2, cy2)]), leg);
        // Clear wings.
        p.Fill(new EllipseShape(150, 92, 52, 18, -28), C("BFE6FF").WithAlpha(0.65f));
        p.Fill(new EllipseShape(112, 96, 48, 16, -150), C("BFE6FF").WithAlpha(0.65f));
        p.Fill(new StrokeShape(1, [V(124, 118), V(184, 64)], [V(122, 118), V(68, 80)]), C("7FA7C7"));
        // Striped body, head and the biting mouthpart.
        p.Fill(new EllipseShape(168, 156, 46, 12, 30), C("5A4636"));
        for (int i = 0; i < 4; i++) p.Fill(new EllipseShape(150 + i * 11, 146 + i * 6.5f, 3, 11, 30), C("E8D9C6"));
        p.Fill(new EllipseShape(120, 130, 18, 14, 30), C("6B5442"));
        p.Circle(96, 122, 11, C("4A3A2E"));
        p.Circle(92, 119, 5, C("C0392B"));
        p.Line(88, 126, 48, 150, 2.2f, leg);
        p.Line(94, 114, 70, 98, 1.4f, leg);
        p.Line(98, 113, 80, 92, 1.4f, leg);
        // The female sign.
        p.Ring(206, 54, 14, 5, C("D64A8A"));
        p.Line(206, 68, 206, 92, 5, C("D64A8A"));
        p.Line(196, 82, 216, 82, 5, C("D64A8A"));
    }

    private static void Cheetah(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE8A8"), 240, C("FFF8E6")));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 200, 56, C("E7C27A"));
        p.EndClip();
        foreach (float y in new[] { 96f, 120f, 144f }) p.Line(20, y, 54, y, 4, C("E0A640"));
        var fur = Paint.Vertical(100, C("F7C25A"), 170, C("D9962E"));
        // Legs stretched in a full sprint.
        p.Fill(new StrokeShape(6, [V(88, 150), V(60, 176), V(30, 182)]), C("D9962E"));
        p.Fill(new StrokeShape(6, [V(100, 152), V(84, 190), V(70, 204)]), C("D9962E"));
        p.Fill(new StrokeShape(6, [V(168, 146), V(204, 168), V(230, 170)]), C("D9962E"));
        p.Fill(new StrokeShape(6, [V(158, 150), V(180, 188), V(196, 200)]), C("D9962E"));
        p.Fill(new EllipseShape(128, 132, 60, 24, -4), fur);
        p.Fill(new StrokeShape(4, [V(70, 128), V(48, 112), V(26, 120), V(22, 134)]), C("D9962E"));
        p.Circle(198, 114, 19, fur);
        p.Ellipse(214, 122, 10, 8, C("FFE2A0"));
        p.Circle(222, 120, 3, Ink);
        p.Circle(200, 108, 3, Ink);
        p.Line(204, 112, 214, 130, 2, Ink);
        p.Polygon(C("D9962E"), V(184, 98), V(188, 86), V(196, 96));
        var rng = new Random(19);
        for (int i = 0; i < 26; i++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 2f, r = (float)Math.Sqrt(rng.NextDouble());
            p.Circle(128 + MathF.Cos(a) * r * 52, 132 + MathF.Sin(a) * r * 18, 2.6f, C("4A3422"));
        }
        Tag(p, "120 KM/H", 128, 40, 13, White, C("B4452C"));
    }

    private static void Spider(Painter p)
    {
        // A web behind the spider.
        var web = C("9FB3C8").WithAlpha(0.7f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.2f;
            p.Line(128, 120, 128 + MathF.Cos(a) * 110, 120 + MathF.Sin(a) * 110, 1.5f, web);
        }
        for (int r = 28; r <= 100; r += 24) p.Fill(new StrokeShape(0.75f, true, RegularPolygon(128, 120, r, 8, 11.5f)), web);
        p.Line(128, 20, 128, 92, 2, web);
        var black = C("2A2233");
        // Four legs a side, each with a knee.
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 4; k++)
            {
                float ay = 122 + k * 8, kneeY = 88 + k * 26, footY = 120 + k * 30;
                float kneeX = 128 + side * (50 + k * 6), footX = 128 + side * (80 + (k % 3) * 6);
                p.Fill(new StrokeShape(3.5f, [V(128 + side * 14, ay), V(kneeX, kneeY), V(footX, footY)]), black);
            }
        p.Circle(128, 118, 20, Paint.Radial(V(122, 110), 26, C("5A4A6E"), black));
        p.Ellipse(128, 156, 30, 34, Paint.Radial(V(118, 144), 40, C("5A4A6E"), black));
        p.Fill(new PolygonShape(V(128, 138), V(140, 156), V(128, 176), V(116, 156)), C("E0703F"));
        foreach (float x in new[] { 120f, 136f }) { p.Circle(x, 112, 5, White); p.Circle(x, 113, 2.5f, Ink); }
    }

    private static void TallGiraffe(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("A8DBFF"), 240, C("FFF6DE")));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 260, 200, 50, C("E3C27E"));
        p.EndClip();
        // A tape measure shows the height.
        p.Rect(200, 36, 18, 192, C("F5B82E"), 3);
        for (int i = 0; i < 10; i++) p.Line(200, 44 + i * 19, 210 - (i % 2) * 4, 44 + i * 19, 2, Ink);
        Label(p, "5M", 209, 24, 10, Ink);
        var coat = C("F2B84B");
        var leg = C("D99A30");
        foreach (float x in new[] { 96f, 108f, 140f, 152f }) p.Line(x, 160, x - 2, 226, 7, leg);
        p.Fill(new EllipseShape(124, 156, 42, 22, -8), coat);
        p.Fill(new StrokeShape(9, [V(150, 146), V(160, 100), V(166, 60)]), coat);
        p.Fill(new EllipseShape(176, 54, 18, 10, 20), coat);
        p.Line(162, 44, 160, 32, 3, leg);
        p.Line(170, 44, 170, 32, 3, leg);
        p.Circle(172, 50, 2.5f, Ink);
        p.Line(84, 150, 72, 176, 3, leg);
        var rng = new Random(21);
        foreach (var (x, y) in new[] { (100f, 150f), (118f, 144f), (136f, 150f), (110f, 164f), (130f, 166f), (150f, 158f), (156f, 124f), (160f, 100f), (163f, 78f) })
            p.Fill(new RoundRectShape(x, y, 9 + rng.Next(4), 8, 3, rng.Next(40)), C("B4622A"));
    }

    private static void Dna(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1B2450"), 240, C("34407E")));
        var a = new List<Vector2>(); var b = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float y = 30 + i * 5, ph = i * 0.32f;
            a.Add(V(128 + MathF.Sin(ph) * 52, y));
            b.Add(V(128 + MathF.Sin(ph + MathF.PI) * 52, y));
        }
        Color[] rungs = [C("FF6B6B"), C("FFD93D"), C("6BCB77"), C("4D96FF")];
        for (int i = 1; i < 40; i += 2) p.Line(a[i].X, a[i].Y, b[i].X, b[i].Y, 5, rungs[(i / 2) % 4]);
        p.Fill(new StrokeShape(5, [.. a]), C("9BE7FF"));
        p.Fill(new StrokeShape(5, [.. b]), C("FF9BD2"));
        Tag(p, "DNA", 128, 224, 12, White, Ink);
    }

    private static void SunAndEarth(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1B2450"), 240, C("3C2F6E")));
        Sun(p, 72, 76, 34);
        ArtKit.Globe(p, 178, 170, 44);
        for (int i = 0; i < 3; i++)
        {
            float oy = i * 16 - 16;
            p.Line(110, 104 + oy, 140, 128 + oy, 4, C("FFD45A"));
            p.Polygon(C("FFD45A"), V(146, 134 + oy), V(132, 130 + oy), V(142, 120 + oy));
        }
        // A sprout that lives on the light.
        p.Line(70, 226, 70, 192, 4, C("3DBE6A"));
        p.Fill(new EllipseShape(58, 192, 12, 6, -30), C("3DBE6A"));
        p.Fill(new EllipseShape(82, 186, 12, 6, 30), C("3DBE6A"));
    }

    private static void Galaxy(Painter p)
    {
        NightSky(p, 24, 40);
        p.Fill(new CircleShape(128, 126, 56), C("B9A2FF").WithAlpha(0.25f), 40);
        for (int arm = 0; arm < 2; arm++)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 40; i++)
            {
                float t = i / 40f, ang = arm * MathF.PI + t * 4.2f, r = 8 + t * 90;
                pts.Add(V(128 + MathF.Cos(ang) * r, 126 + MathF.Sin(ang) * r * 0.62f));
            }
            p.Fill(new StrokeShape(9, [.. pts]), C("C9B8FF").WithAlpha(0.35f), 8);
            p.Fill(new StrokeShape(2.5f, [.. pts]), C("F2ECFF").WithAlpha(0.85f));
        }
        p.Fill(new EllipseShape(128, 126, 22, 15), C("FFF4D6"), 10);
        // "You are here": the Sun sits out on an arm.
        p.Circle(168, 160, 4, C("FFD45A"));
        p.Ring(168, 160, 9, 2, C("FFD45A"));
        p.Line(176, 168, 196, 190, 2, C("FFD45A"));
        Tag(p, "YOU ARE HERE", 150, 210, 10, White, Ink);
    }

    private static void Shark(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("5EC8F2"), 240, C("0E4C8A")));
        var rng = new Random(25);
        for (int i = 0; i < 10; i++) p.Ring(30 + rng.Next(196), 30 + rng.Next(190), 3 + rng.Next(4), 1.5f, White.WithAlpha(0.5f));
        var grey = Paint.Vertical(90, C("9AAFC2"), 160, C("5E7489"));
        p.Polygon(grey, V(40, 124), V(14, 92), V(22, 126), V(14, 160));
        p.Polygon(C("6E8499"), V(112, 104), V(132, 58), V(150, 106));
        p.Fill(new EllipseShape(124, 128, 92, 30, 0), grey);
        p.Fill(new EllipseShape(136, 142, 72, 14, 0), C("EEF3F7"));
        p.Polygon(C("6E8499"), V(120, 146), V(104, 180), V(142, 150));
        for (int i = 0; i < 4; i++) p.Line(172 + i * 7, 118, 168 + i * 7, 140, 2, C("4E6276"));
        p.Circle(196, 118, 4, Ink);
        p.Fill(new StrokeShape(1.5f, [V(186, 144), V(196, 138), V(206, 144), V(214, 136)]), Ink);
    }

    private static void Milk(Painter p)
    {
        // Carton with cow patches.
        p.Shadow(new RoundRectShape(98, 146, 92, 150, 10), 8, 0.22f);
        p.Polygon(C("E6EEF5"), V(52, 80), V(78, 46), V(122, 46), V(142, 80));
        p.Rect(52, 78, 90, 146, White, 6);
        p.Polygon(C("CBD6E2"), V(78, 46), V(122, 46), V(118, 36), V(82, 36));
        p.BeginClip(RoundRectShape.FromCorner(52, 78, 90, 146, 6));
        p.Ellipse(70, 110, 22, 16, Ink);
        p.Ellipse(130, 170, 20, 26, Ink);
        p.Ellipse(72, 206, 16, 12, Ink);
        p.EndClip();
        Tag(p, "MILK", 97, 150, 12, C("4F86E0"), White);
        // A glass of milk and a wedge of cheese.
        p.Polygon(C("BFE6FF").WithAlpha(0.6f), V(158, 140), V(214, 140), V(208, 226), V(164, 226));
        p.Polygon(White, V(160, 156), V(212, 156), V(208, 222), V(164, 222));
        p.Polygon(C("FFD34D"), V(148, 228), V(230, 228), V(230, 200), V(170, 192));
        p.Circle(190, 214, 5, C("E8B020"));
        p.Circle(214, 208, 4, C("E8B020"));
    }

    private static void Magnet(Painter p)
    {
        var field = C("4F86E0").WithAlpha(0.45f);
        for (int i = 0; i < 3; i++) p.Arc(128, 176, 86 + i * 16, 2.5f, 200, 140, field);
        var red = Paint.Vertical(40, C("F0614E"), 200, C("B3261E"));
        p.Fill(new ArcShape(128, 104, 46, 19, 180, 180), red);
        p.Rect(63, 104, 38, 56, red);
        p.Rect(155, 104, 38, 56, red);
        p.Rect(63, 150, 38, 30, C("D9DEE8"));
        p.Rect(155, 150, 38, 30, C("D9DEE8"));
        Label(p, "N", 82, 124, 14, White);
        Label(p, "S", 174, 124, 14, White);
        // Iron nails hanging from the poles, pulled by the field.
        foreach (var (x, lean) in new[] { (74f, -8f), (90f, 6f), (166f, -6f), (182f, 8f) })
        {
            float top = 184, bottom = 226;
            p.Line(x, top, x + lean, bottom, 5, C("8C96A8"));
            p.Polygon(C("8C96A8"), V(x + lean - 2.5f, bottom), V(x + lean + 2.5f, bottom), V(x + lean * 1.1f, bottom + 8));
            p.Fill(new RoundRectShape(x, top, 14, 4, 2), C("5E6B78"));
        }
        Tag(p, "FE", 128, 214, 12, White, Ink);
    }

    private static void Tiger(Painter p)
    {
        var orange = Paint.Radial(V(116, 110), 110, C("FFA23A"), C("E06A10"));
        p.Circle(66, 62, 22, C("E06A10")); p.Circle(190, 62, 22, C("E06A10"));
        p.Circle(66, 62, 12, C("FFE0C2")); p.Circle(190, 62, 12, C("FFE0C2"));
        var head = new EllipseShape(128, 126, 86, 80);
        p.Shadow(new EllipseShape(132, 132, 86, 80), 10, 0.2f);
        p.Fill(head, orange);
        p.BeginClip(head);
        var stripe = C("2A1A10");
        foreach (var (x, y, a) in new[] { (128f, 52f, 90f), (108f, 56f, 70f), (148f, 56f, 110f), (46f, 116f, 0f), (210f, 116f, 180f), (50f, 146f, 10f), (206f, 146f, 170f) })
            p.Fill(new EllipseShape(x, y, 22, 5, a), stripe);
        p.EndClip();
        p.Fill(new EllipseShape(100, 164, 34, 26), White);
        p.Fill(new EllipseShape(156, 164, 34, 26), White);
        p.Fill(new EllipseShape(128, 196, 24, 14), White);
        foreach (float x in new[] { 98f, 158f })
        {
            p.Fill(new EllipseShape(x, 116, 13, 10), C("F7E36A"));
            p.Fill(new EllipseShape(x, 116, 4, 9), Ink);
        }
        p.Polygon(C("E86A8A"), V(114, 146), V(142, 146), V(128, 162));
        p.Fill(new StrokeShape(2, [V(128, 162), V(128, 172)], [V(112, 178), V(128, 172), V(144, 178)]), Ink);
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++) p.Line(128 + s * 40, 168 + i * 6, 128 + s * 76, 162 + i * 10, 1.5f, Ink);
    }

    private static void WaterMolecule(Painter p)
    {
        // A falling drop.
        p.Fill(new PolygonShape([V(206, 24), .. ArcPoints(206, 62, 22, 22, -30, 210, 20)]), Paint.Vertical(24, C("9BE0FF"), 84, C("2E86DE")));
        p.Line(198, 58, 196, 70, 3, White.WithAlpha(0.7f));
        float ox = 118, oy = 132;
        p.Line(ox, oy, 62, 182, 12, C("D9DEE8"));
        p.Line(ox, oy, 176, 182, 12, C("D9DEE8"));
        foreach (float hx in new[] { 62f, 176f })
        {
            p.Shadow(new CircleShape(hx + 3, 186, 28), 8, 0.2f);
            p.Circle(hx, 182, 28, Paint.Radial(V(hx - 8, 174), 40, White, C("C9D1DC")));
            Label(p, "H", hx, 182, 20, Ink);
        }
        p.Shadow(new CircleShape(ox + 4, oy + 6, 46), 10, 0.25f);
        p.Circle(ox, oy, 46, Paint.Radial(V(ox - 14, oy - 14), 64, C("FF8A7A"), C("C0392B")));
        Label(p, "O", ox, oy, 30, White);
        Tag(p, "H2O", 62, 54, 14, White, C("1D8A74"));
    }
}
