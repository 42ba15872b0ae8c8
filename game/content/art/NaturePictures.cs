using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 59..70: nature, science and computing.</summary>
internal static class NaturePictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 59: Dolphin(p); break;
            case 60: GiraffeEating(p); break;
            case 61: Penguin(p); break;
            case 62: Banana(p); break;
            case 63: Abacus(p); break;
            case 64: PersonalComputer(p); break;
            case 65: Octopus(p); break;
            case 66: Rainbow(p); break;
            case 67: Rocket(p); break;
            case 68: SpinningEarth(p); break;
            case 69: Sprout(p); break;
            case 70: SolarSystem(p); break;
        }
    }

    private static void Dolphin(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 160, C("E6F6FF")));
        Sun(p, 200, 54, 18, 10, 0.5f);
        Sea(p, 170, C("0E4C8A"), C("3C9AD8"));
        // Leaping nose-first out of the water: body, beak, fins and flukes along one tilt.
        const float tilt = -24f;
        float cx = 120, cy = 116;
        var body = Paint.Vertical(70, C("9CC2E4"), 160, C("4E7FAE"));
        float rad = tilt * MathF.PI / 180f;
        var ahead = V(MathF.Cos(rad), MathF.Sin(rad));
        var up = V(ahead.Y, -ahead.X);
        Vector2 At(float along, float side) => V(cx, cy) + ahead * along + up * side;
        var tailRoot = At(-70, 0);
        p.Polygon(C("4E7FAE"), tailRoot, tailRoot - ahead * 22 + up * 20, tailRoot - ahead * 12, tailRoot - ahead * 22 - up * 20);
        p.Polygon(C("5E8FBE"), At(-6, 22), At(-30, 44), At(-28, 18));
        p.Fill(new EllipseShape(cx, cy, 76, 26, tilt), body);
        p.Fill(new EllipseShape(At(8, -10).X, At(8, -10).Y, 52, 12, tilt), C("E4EFF8"));
        var beak = At(70, -4);
        p.Fill(new CapsuleShape(beak.X, beak.Y, At(94, -6).X, At(94, -6).Y, 7), C("8AB4D8"));
        p.Polygon(C("5E8FBE"), At(20, -18), At(6, -42), At(-4, -16));
        var eye = At(54, 6);
        p.Circle(eye.X, eye.Y, 3.5f, Ink);
        p.Fill(new StrokeShape(1.5f, [At(66, -8), At(84, -10)]), C("4E7FAE"));
        // Splash where it left the water.
        foreach (var (x, y) in new[] { (44f, 176f), (58f, 168f), (72f, 176f) }) p.Circle(x, y, 5, White);
    }

    private static void GiraffeEating(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE3A8"), 240, C("FFF6DE")));
        // Acacia crown at the top right.
        p.Line(210, 240, 196, 90, 8, C("7A5A3A"));
        p.Ellipse(196, 70, 60, 26, C("5DAA4A"));
        p.Ellipse(160, 80, 30, 16, C("6CC24A"));
        p.Ellipse(226, 86, 30, 14, C("6CC24A"));
        var coat = C("F2B84B");
        p.Fill(new StrokeShape(15, [V(50, 250), V(84, 170), V(118, 110)]), coat);
        p.Fill(new EllipseShape(136, 96, 28, 17, 25), coat);
        p.Fill(new EllipseShape(156, 106, 12, 10, 25), C("E8A23A"));
        p.Line(118, 80, 114, 60, 4, C("B4622A")); p.Circle(114, 58, 4, C("B4622A"));
        p.Line(130, 78, 130, 58, 4, C("B4622A")); p.Circle(130, 56, 4, C("B4622A"));
        p.Ellipse(108, 88, 10, 5, C("E8A23A"), -30);
        p.Circle(134, 90, 3.5f, Ink);
        p.Fill(new StrokeShape(2, [V(164, 110), V(172, 98), V(168, 88)]), C("8A4A8A"));
        foreach (var (x, y) in new[] { (70f, 210f), (84f, 180f), (98f, 150f), (110f, 124f), (60f, 236f), (96f, 178f) })
            p.Fill(new RoundRectShape(x, y, 10, 9, 3, 20), C("B4622A"));
    }

    private static void Penguin(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFE6FF"), 240, C("F2FAFF")));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 246, 170, 40, White);
        p.Ellipse(40, 250, 60, 40, C("DDF0FC"));
        p.EndClip();
        p.Shadow(new EllipseShape(128, 226, 52, 10), 6, 0.25f);
        var black = Paint.Vertical(40, C("3A4660"), 220, C("1B2233"));
        p.Fill(new EllipseShape(128, 140, 58, 84), black);
        p.Fill(new EllipseShape(128, 156, 40, 66), White);
        p.Fill(new EllipseShape(74, 150, 12, 44, 18), black);
        p.Fill(new EllipseShape(182, 150, 12, 44, -18), black);
        foreach (float x in new[] { 112f, 144f }) { p.Circle(x, 96, 8, White); p.Circle(x + 1, 97, 4, Ink); }
        p.Polygon(C("F39C34"), V(118, 110), V(138, 110), V(128, 126));
        p.Ellipse(108, 224, 16, 7, C("F39C34"));
        p.Ellipse(148, 224, 16, 7, C("F39C34"));
        p.Circle(102, 118, 6, C("FF9AA8").WithAlpha(0.7f));
        p.Circle(154, 118, 6, C("FF9AA8").WithAlpha(0.7f));
    }

    private static void Banana(Painter p)
    {
        // A bunch of three bananas joined at the stem.
        var stem = V(40, 60);
        float[] turns = [-16f, 0f, 16f];
        for (int i = 0; i < 3; i++)
        {
            float a = turns[i] * MathF.PI / 180f;
            var c = V(128 + MathF.Sin(a) * 40, 60 - MathF.Cos(a) * 10);
            var outer = ArtKit.ArcPoints(c.X, c.Y, 84, 112, 160 - turns[i], 40 - turns[i], 20).ToArray();
            var inner = ArtKit.ArcPoints(c.X, c.Y - 18, 70, 92, 40 - turns[i], 160 - turns[i], 20).ToArray();
            var shape = new PolygonShape([.. outer, .. inner]);
            p.Fill(shape, Paint.Linear(V(60, 60), C("FFF27A"), V(200, 190), C("F2B51E")));
            p.Fill(new StrokeShape(1.5f, [.. ArtKit.ArcPoints(c.X, c.Y - 9, 77, 102, 150 - turns[i], 50 - turns[i], 14)]), C("E0A020").WithAlpha(0.7f));
            p.Circle(outer[^1].X, outer[^1].Y, 4, C("6B4E3D"));
            var tip = (outer[0] + inner[^1]) / 2f;
            p.Line(tip.X, tip.Y, stem.X, stem.Y, 7, C("A8823E"));
        }
        p.Fill(new RoundRectShape(stem.X, stem.Y, 14, 18, 5, -30), C("6B4E3D"));
        Tag(p, "NO SEEDS?", 128, 222, 12, White, C("1D8A74"));
    }

    private static void Abacus(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 132, 200, 160, 10), 10, 0.25f);
        p.Fill(new StrokeShape(8, true, [V(36, 56), V(220, 56), V(220, 204), V(36, 204)]), C("8C5A2E"));
        p.Rect(36, 196, 184, 16, C("6B4420"), 4);
        Color[] beads = [C("E5533D"), C("F39C34"), C("F5D033"), C("3DBE6A"), C("4F86E0")];
        for (int r = 0; r < 5; r++)
        {
            float y = 80 + r * 27;
            p.Line(40, y, 216, y, 2.5f, C("C9A27A"));
            int left = 2 + (r * 3) % 5;
            for (int i = 0; i < 8; i++)
            {
                float x = i < left ? 58 + i * 17 : 212 - (8 - i) * 17 + 8;
                p.Ellipse(x, y, 8, 10, Paint.Radial(V(x - 3, y - 3), 12, Color.Lerp(beads[r], White, 0.55f), beads[r]));
            }
        }
        p.Line(36, 56, 220, 56, 8, C("A8703E"));
    }

    private static void PersonalComputer(Painter p)
    {
        // Tower, monitor and keyboard on a desk.
        p.Rect(16, 206, 224, 36, C("C8A27A"));
        p.Shadow(new RoundRectShape(198, 150, 48, 110, 6), 8, 0.25f);
        p.Fill(new RoundRectShape(196, 146, 48, 112, 6), Paint.Vertical(90, C("E6EAF0"), 200, C("AEB6C6")));
        p.Circle(196, 110, 6, C("3DBE6A"));
        for (int i = 0; i < 3; i++) p.Rect(180, 130 + i * 10, 32, 4, C("8C96A8"), 2);
        p.Fill(new RoundRectShape(100, 108, 140, 104, 10), C("2B2F3A"));
        p.Fill(new RoundRectShape(100, 106, 124, 84, 5), Paint.Vertical(64, C("4FD1C5"), 148, C("1D8A74")));
        Label(p, "PC", 100, 106, 30, White, null, 6);
        p.Rect(90, 160, 20, 24, C("454B5A"));
        p.Rect(64, 182, 72, 8, C("5A6170"), 4);
        p.Fill(new RoundRectShape(96, 218, 140, 18, 5), C("E6EAF0"));
        for (int i = 0; i < 9; i++) p.Rect(34 + i * 14, 213, 10, 5, C("AEB6C6"), 2);
        p.Fill(new EllipseShape(196, 222, 12, 8), C("E6EAF0"));
    }

    private static void Octopus(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("5EC8F2"), 240, C("0E4C8A")));
        var rng = new Random(65);
        for (int i = 0; i < 8; i++) p.Ring(30 + rng.Next(196), 24 + rng.Next(120), 3 + rng.Next(4), 1.5f, White.WithAlpha(0.5f));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 160, 30, C("E8D29A"));
        p.EndClip();
        var purple = C("C765D8");
        // Eight curling arms.
        for (int i = 0; i < 8; i++)
        {
            float baseX = 82 + i * 13, dir = i < 4 ? -1 : 1;
            var pts = new List<Vector2>();
            for (int k = 0; k <= 10; k++)
            {
                float t = k / 10f;
                pts.Add(V(baseX + dir * t * (30 + (i % 4) * 8) + MathF.Sin(t * 5 + i) * 8, 140 + t * 80));
            }
            p.Fill(new StrokeShape(7 - 0.3f * (i % 2), [.. pts]), purple);
            for (int k = 2; k < 10; k += 3) p.Circle(pts[k].X, pts[k].Y + 2, 2.2f, C("F2C6F7"));
        }
        p.Fill(new EllipseShape(128, 108, 56, 56), Paint.Radial(V(110, 86), 80, C("E39AF0"), C("A847BC")));
        foreach (float x in new[] { 108f, 148f }) { p.Circle(x, 120, 10, White); p.Circle(x + 2, 122, 5, Ink); }
        p.Arc(128, 136, 10, 3, 20, 140, C("6E2A7E"));
        Shine(p, 128, 100, 50);
    }

    private static void Rainbow(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 240, C("EAF8FF")));
        Color[] bands = [C("E53935"), C("FB8C00"), C("FDD835"), C("43A047"), C("1E88E5"), C("3949AB"), C("8E24AA")];
        for (int i = 0; i < bands.Length; i++) p.Arc(128, 186, 100 - i * 11, 11.5f, 180, 180, bands[i]);
        Cloud(p, 48, 180, 26);
        Cloud(p, 208, 180, 26);
        QuizCard.ClipInner(p);
        p.Rect(0, 206, 256, 50, C("7CC86A"));
        p.EndClip();
    }

    private static void Rocket(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("0B1238"), 240, C("3A4A9A")));
        var rng = new Random(67);
        for (int i = 0; i < 26; i++) p.Circle(22 + rng.Next(212), 22 + rng.Next(150), 1.2f, White.WithAlpha(0.8f));
        // Exhaust plume, then the rocket on top.
        p.Fill(new EllipseShape(128, 212, 26, 40), C("FFB020"), 8);
        p.Fill(new EllipseShape(128, 200, 14, 26), C("FFF1A8"), 4);
        var body = Paint.Linear(V(108, 0), C("FFFFFF"), V(148, 0), C("B8C2D0"));
        p.Polygon(C("D93A2B"), V(104, 168), V(84, 196), V(110, 188));
        p.Polygon(C("D93A2B"), V(152, 168), V(172, 196), V(146, 188));
        p.Fill(new RoundRectShape(128, 130, 44, 110, 20), body);
        p.Polygon(C("D93A2B"), V(106, 92), V(128, 42), V(150, 92));
        p.Circle(128, 118, 12, C("2E5C9A"));
        p.Ring(128, 118, 12, 3, C("9AA6B8"));
        p.Rect(106, 176, 44, 10, C("5E6B78"), 3);
        Tag(p, "1961", 196, 64, 12, White, C("D93A2B"));
    }

    private static void SpinningEarth(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("101A44"), 240, C("2A3470")));
        // Night side shading and the turning arrow around the globe.
        ArtKit.Globe(p, 128, 122, 64);
        p.BeginClip(new CircleShape(128, 122, 64));
        p.Rect(150, 40, 100, 170, C("0B1238").WithAlpha(0.45f));
        p.EndClip();
        p.Line(128, 46, 128, 198, 2, White.WithAlpha(0.6f));
        p.Fill(new StrokeShape(3.5f, [.. ArcPoints(128, 122, 96, 34, 20, 320, 30)]), C("FFD45A"));
        p.Polygon(C("FFD45A"), V(212, 96), V(226, 108), V(206, 110));
        Tag(p, "24 H", 128, 220, 14, White, C("1D8A74"));
    }

    private static void Sprout(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFE6FF"), 240, C("F2FAF0")));
        Sun(p, 60, 60, 20, 10, 0.5f);
        // Air as a swirl of wind.
        p.Fill(new StrokeShape(2.5f, [.. ArcPoints(196, 58, 20, 14, 180, 470, 24)]), C("4F86E0"));
        p.Line(140, 72, 186, 72, 2.5f, C("4F86E0"));
        p.Line(150, 86, 214, 86, 2.5f, C("4F86E0"));
        // Rain drop.
        p.Fill(new PolygonShape([V(204, 116), .. ArcPoints(204, 140, 14, 14, -30, 210, 16)]), Paint.Vertical(116, C("9BE0FF"), 154, C("2E86DE")));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 140, 50, C("8C5A2E"));
        p.EndClip();
        p.Fill(new StrokeShape(5, [V(128, 212), V(126, 170), V(130, 130)]), C("3DBE6A"));
        p.Fill(new EllipseShape(104, 150, 26, 12, -25), C("4FC46A"));
        p.Fill(new EllipseShape(154, 132, 26, 12, 25), C("3DBE6A"));
        p.Line(86, 158, 120, 144, 1.5f, C("2E9A48"));
    }

    private static void SolarSystem(Painter p)
    {
        SciencePictures.NightSky(p, 70, 26);
        float cx = 128, cy = 128;
        for (int i = 1; i <= 4; i++) p.Fill(new StrokeShape(0.8f, true, [.. ArcPoints(cx, cy, 26 + i * 24, (26 + i * 24) * 0.62f, 0, 345, 40)]), White.WithAlpha(0.35f));
        Sun(p, cx, cy, 20, 10, 0.35f);
        Color[] planets = [C("B0A090"), C("F2C46B"), C("4F9BE8"), C("E5733D")];
        float[] angles = [200, 320, 60, 150];
        for (int i = 0; i < 4; i++)
        {
            float r = 26 + (i + 1) * 24, a = angles[i] * MathF.PI / 180f;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r * 0.62f;
            p.Circle(x, y, 5 + i, planets[i]);
        }
        SciencePictures.Saturn(p, 212, 42, 9);
    }
}
