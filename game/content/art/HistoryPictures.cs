using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 0..15: history and inventions.</summary>
internal static class HistoryPictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 0: TajMahal(p); break;
            case 1: SouthAfrica(p); break;
            case 2: Church(p); break;
            case 3: Crown(p); break;
            case 4: Washington(p); break;
            case 5: GreatWall(p); break;
            case 6: MoonLanding(p); break;
            case 7: IndiaFlag(p); break;
            case 8: Titanic(p); break;
            case 9: WindowsComputer(p); break;
            case 10: GoldLeaf(p); break;
            case 11: Helmet(p); break;
            case 12: Battleship(p); break;
            case 13: FrenchFlag(p); break;
            case 14: ColdWar(p); break;
            case 15: Telephone(p); break;
        }
    }

    private static void TajMahal(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFC9A8"), 200, C("FFF1DC")));
        var marble = Paint.Vertical(60, C("FFFFFF"), 200, C("E6E1EC"));
        var shade = C("C9C0D6");
        // Minarets first so the hall stands in front of them.
        foreach (float x in new[] { 42f, 214f })
        {
            p.Rect(x - 6, 92, 12, 108, marble);
            p.Rect(x - 9, 118, 18, 4, shade); p.Rect(x - 9, 150, 18, 4, shade);
            p.Ellipse(x, 90, 10, 9, marble); p.Line(x, 80, x, 72, 3, GoldDark);
        }
        p.Rect(62, 124, 132, 76, marble);
        p.Ellipse(128, 96, 40, 38, marble);
        p.Polygon(marble, V(112, 70), V(128, 40), V(144, 70));
        p.Line(128, 44, 128, 30, 3, GoldDark);
        p.Rect(100, 118, 56, 10, marble);
        foreach (float x in new[] { 80f, 176f })
        {
            p.Ellipse(x, 116, 14, 13, marble);
            p.Line(x, 103, x, 96, 2.5f, GoldDark);
        }
        // Arched doorways.
        p.Fill(new RoundRectShape(128, 168, 30, 56, 15), C("8E7FA8"));
        p.Fill(new RoundRectShape(128, 172, 20, 44, 10), C("5E4F7C"));
        foreach (float x in new[] { 84f, 172f })
        {
            p.Fill(new RoundRectShape(x, 152, 16, 26, 8), C("8E7FA8"));
            p.Fill(new RoundRectShape(x, 184, 16, 26, 8), C("8E7FA8"));
        }
        p.Rect(16, 200, 224, 40, Paint.Vertical(200, C("8FD0F0"), 240, C("3E93C9")));
        p.Rect(118, 204, 20, 34, White.WithAlpha(0.35f), 6);
        p.Rect(26, 198, 204, 5, C("D8CFE0"), 2);
    }

    private static void SouthAfrica(Painter p)
    {
        Flag(p, 44, 40, 222, 170, 112, (x, y, w, h) =>
        {
            p.Rect(x, y - 10, w, h / 2f + 10, C("E03C31"));
            p.Rect(x, y + h / 2f, w, h / 2f + 10, C("001489"));
            var mid = V(x + w * 0.42f, y + h / 2f);
            p.Fill(new StrokeShape(h * 0.2f, [V(x - 10, y - 10), mid, V(x + w + 10, y + h / 2f)], [V(x - 10, y + h + 10), mid]), White);
            p.Fill(new StrokeShape(h * 0.12f, [V(x - 10, y - 10), mid, V(x + w + 10, y + h / 2f)], [V(x - 10, y + h + 10), mid]), C("007749"));
            p.Polygon(C("FFB81C"), V(x - 2, y + h * 0.12f), V(x + w * 0.3f, y + h / 2f), V(x - 2, y + h * 0.88f));
            p.Polygon(C("000000"), V(x - 2, y + h * 0.22f), V(x + w * 0.22f, y + h / 2f), V(x - 2, y + h * 0.78f));
        });
        // The leader in his patterned shirt.
        Bust(p, 190, 236, 40, SkinDark, C("F2A541"), C("E8E8E8"));
        p.Ellipse(190, 226, 22, 8, C("C0392B"));
    }

    private static void Church(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFE6FF"), 240, C("FFF5E9")));
        Hills(p, 188, C("9FD98C"), C("6DBF5F"));
        var wall = C("F8EEDD");
        p.Rect(64, 118, 110, 86, wall);
        p.Polygon(C("B4452C"), V(56, 122), V(119, 76), V(182, 122));
        p.Rect(150, 78, 40, 126, wall);
        p.Polygon(C("B4452C"), V(144, 82), V(170, 40), V(196, 82));
        p.Line(170, 40, 170, 16 + 6, 4, GoldDark);
        p.Line(162, 28, 178, 28, 4, GoldDark);
        p.Fill(new RoundRectShape(104, 180, 26, 48, 13), C("7A4B2A"));
        p.Fill(new RoundRectShape(170, 110, 14, 22, 7), C("6FA8DC"));
        p.Fill(new RoundRectShape(80, 146, 14, 22, 7), C("6FA8DC"));
        p.Fill(new RoundRectShape(140, 146, 14, 22, 7), C("6FA8DC"));
        Tag(p, "? YEARS", 90, 44, 14, White, C("B4452C"));
    }

    private static void Crown(Painter p)
    {
        p.Shadow(new EllipseShape(128, 200, 88, 22), 10, 0.25f);
        p.Fill(new RoundRectShape(128, 190, 180, 40, 20), Paint.Vertical(172, C("D8344A"), 212, C("9E1F33")));
        foreach (var (x, y) in new[] { (44f, 174f), (212f, 174f), (44f, 206f), (212f, 206f) }) p.Circle(x, y, 6, Gold);
        var gold = Paint.Vertical(60, C("FFE27A"), 170, C("E09A12"));
        p.Polygon(gold, V(58, 170), V(50, 84), V(90, 124), V(128, 62), V(166, 124), V(206, 84), V(198, 170));
        p.Rect(56, 150, 144, 24, Paint.Vertical(150, C("FFD54A"), 174, C("C98A12")), 6);
        foreach (var (x, y) in new[] { (50f, 82f), (128f, 58f), (206f, 82f) }) p.Circle(x, y, 9, C("FFF1A8"));
        p.Circle(128, 134, 10, C("2E86DE"));
        p.Circle(92, 140, 7, C("27AE60"));
        p.Circle(164, 140, 7, C("27AE60"));
        foreach (float x in new[] { 76f, 104f, 128f, 152f, 180f }) p.Circle(x, 162, 5, C("E74C3C"));
        p.Fill(new EllipseShape(96, 112, 10, 22, 20), White.WithAlpha(0.35f), 4);
    }

    private static void StarsAndStripes(Painter p, float x, float y, float w, float h)
    {
        for (int i = 0; i < 7; i++) p.Rect(x - 5, y - 10 + i * (h + 20) / 6.5f, w + 10, (h + 20) / 13f, C("C8102E"));
        p.Rect(x - 5, y - 10, w * 0.45f + 5, h * 0.55f + 10, C("0A3161"));
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                Star(p, x + 10 + c * w * 0.1f, y + 10 + r * h * 0.16f, 5, White);
    }

    private static void Washington(Painter p)
    {
        Flag(p, 40, 40, 222, 176, 108, (x, y, w, h) => StarsAndStripes(p, x, y, w, h));
        Bust(p, 184, 236, 40, Skin, C("2C3E73"), C("F4F4F4"));
        p.Circle(160, 186, 10, C("F4F4F4"));
        p.Circle(208, 186, 10, C("F4F4F4"));
        Tag(p, "USA", 190, 150, 12, White, C("0A3161"));
    }

    private static void GreatWall(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("A8DBFF"), 200, C("FFF3E0")));
        Cloud(p, 70, 52, 18);
        Cloud(p, 190, 40, 14);
        QuizCard.ClipInner(p);
        p.Ellipse(40, 210, 120, 90, C("7FBF6A"));
        p.Ellipse(210, 190, 110, 100, C("6AAE58"));
        p.Ellipse(128, 250, 200, 60, C("5C9E4B"));
        Vector2[] wall = [V(0, 176), V(40, 132), V(86, 150), V(132, 112), V(176, 134), V(214, 98), V(260, 118)];
        p.Fill(new StrokeShape(13, wall), C("B08A5E"));
        p.Fill(new StrokeShape(9, wall), C("E2C393"));
        for (int i = 0; i < wall.Length - 1; i++)
        {
            var a = wall[i]; var b = wall[i + 1];
            for (int k = 1; k < 4; k++)
            {
                var m = Vector2.Lerp(a, b, k / 4f);
                p.Rect(m.X - 3, m.Y - 16, 6, 7, C("B08A5E"), 1);
            }
        }
        foreach (int i in new[] { 1, 3, 5 })
        {
            var t = wall[i];
            p.Rect(t.X - 13, t.Y - 30, 26, 30, C("CFA873"), 2);
            p.Rect(t.X - 15, t.Y - 34, 30, 6, C("9C7548"), 2);
            p.Fill(new RoundRectShape(t.X, t.Y - 14, 8, 12, 4), C("5B4330"));
        }
        p.EndClip();
    }

    private static void MoonLanding(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("0B1030"), 240, C("27305E")));
        var rng = new Random(7);
        for (int i = 0; i < 30; i++) p.Circle(20 + rng.Next(216), 20 + rng.Next(120), 0.8f + (float)rng.NextDouble() * 1.4f, White.WithAlpha(0.8f));
        ArtKit.Globe(p, 196, 60, 24);
        QuizCard.ClipInner(p);
        p.Ellipse(128, 270, 190, 110, Paint.Vertical(160, C("D8D8DE"), 260, C("8E8E9A")));
        p.Ellipse(70, 200, 22, 7, C("9D9DA8"));
        p.Ellipse(180, 212, 28, 8, C("9D9DA8"));
        p.Ellipse(120, 226, 16, 5, C("9D9DA8"));
        p.EndClip();
        p.Line(96, 196, 96, 96, 4, C("D0D0D0"));
        p.Rect(98, 98, 62, 38, C("F4F4F4"));
        for (int i = 0; i < 4; i++) p.Rect(98, 98 + i * 10, 62, 5, C("C8102E"));
        p.Rect(98, 98, 24, 20, C("0A3161"));
        // Boot prints.
        foreach (var (x, y) in new[] { (140f, 196f), (162f, 206f), (186f, 198f) })
        {
            p.Fill(new RoundRectShape(x, y, 10, 18, 5, 70), C("7A7A86"));
            for (int k = -1; k <= 1; k++) p.Line(x - 6 + k * 2, y - 3 + k * 4, x + 6 + k * 2, y - 3 + k * 4, 1.2f, C("C9C9D2"));
        }
    }

    private static void IndiaFlag(Painter p)
    {
        Flag(p, 40, 44, 222, 176, 114, (x, y, w, h) =>
        {
            p.Rect(x - 5, y - 10, w + 10, h / 3f + 10, C("FF9933"));
            p.Rect(x - 5, y + h / 3f, w + 10, h / 3f, White);
            p.Rect(x - 5, y + 2 * h / 3f, w + 10, h / 3f + 10, C("138808"));
            float cx = x + w / 2f, cy = y + h / 2f, r = h / 6.4f;
            p.Ring(cx, cy, r, 3f, C("000080"));
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.PI / 12f;
                p.Line(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 1.3f, C("000080"));
            }
            p.Circle(cx, cy, 3, C("000080"));
        });
        // Round spectacles, the leader's best-known sign.
        p.Ring(96, 212, 12, 3, Ink);
        p.Ring(128, 212, 12, 3, Ink);
        p.Arc(112, 212, 5, 3, 200, 140, Ink);
    }

    private static void Titanic(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1D2B5A"), 170, C("5C7DB8")));
        var rng = new Random(3);
        for (int i = 0; i < 18; i++) p.Circle(24 + rng.Next(208), 24 + rng.Next(80), 1.2f, White.WithAlpha(0.7f));
        p.Circle(200, 50, 14, C("FFF6C8"));
        // Iceberg.
        p.Polygon(Paint.Vertical(100, C("FFFFFF"), 170, C("BFE3F5")), V(176, 172), V(196, 118), V(210, 128), V(222, 104), V(240, 172));
        Sea(p, 168, C("0F2A52"), C("2F5D99"));
        var hull = new PolygonShape(V(22, 140), V(186, 140), V(172, 178), V(40, 178));
        p.Fill(hull, C("1A1A1A"));
        p.Polygon(C("B3261E"), V(34, 170), V(175, 170), V(172, 178), V(40, 178));
        p.Rect(40, 122, 128, 18, White);
        p.Rect(52, 110, 104, 12, C("F2F2F2"));
        for (float x = 46; x < 166; x += 8) p.Circle(x, 131, 1.8f, C("F7D774"));
        for (int i = 0; i < 4; i++)
        {
            float x = 66 + i * 24;
            p.Polygon(C("E8A33D"), V(x - 7, 110), V(x - 5, 80), V(x + 7, 80), V(x + 9, 110));
            p.Rect(x - 5.5f, 80, 12.5f, 7, C("1A1A1A"));
        }
        p.Line(30, 140, 56, 92, 1.5f, C("CCCCCC"));
        p.Line(180, 140, 150, 92, 1.5f, C("CCCCCC"));
    }

    private static void WindowsComputer(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 112, 184, 128, 12), 10, 0.25f);
        p.Fill(new RoundRectShape(128, 108, 184, 128, 12), C("2B2F3A"));
        p.Fill(new RoundRectShape(128, 106, 168, 108, 6), Paint.Vertical(52, C("2D7FF0"), 160, C("0B3D91")));
        // The four-pane window logo, leaning a little as if waving.
        var pane = Paint.Vertical(70, C("E9F4FF"), 140, C("9CCBFF"));
        p.Fill(new RoundRectShape(112, 90, 28, 28, 3, -6), pane);
        p.Fill(new RoundRectShape(144, 87, 28, 28, 3, -6), pane);
        p.Fill(new RoundRectShape(115, 122, 28, 28, 3, -6), pane);
        p.Fill(new RoundRectShape(147, 119, 28, 28, 3, -6), pane);
        p.Rect(116, 172, 24, 20, C("454B5A"));
        p.Rect(86, 190, 84, 10, C("5A6170"), 5);
        p.Fill(new RoundRectShape(110, 218, 150, 22, 6), C("D9DEE8"));
        for (int i = 0; i < 10; i++) p.Rect(42 + i * 14, 211, 10, 6, C("AEB6C6"), 2);
        p.Rect(70, 221, 80, 6, C("AEB6C6"), 2);
        p.Fill(new EllipseShape(210, 218, 12, 16), C("D9DEE8"));
        p.Line(210, 204, 210, 214, 2, C("AEB6C6"));
    }

    private static void GoldLeaf(Painter p)
    {
        var bar = Paint.Vertical(150, C("FFE380"), 200, C("D8950F"));
        foreach (var (x, y) in new[] { (44f, 200f), (112f, 200f), (78f, 164f) })
        {
            p.Shadow(new PolygonShape(V(x + 4, y + 42), V(x + 78, y + 42), V(x + 66, y + 8), V(x + 16, y + 8)), 6, 0.2f);
            p.Polygon(bar, V(x, y + 36), V(x + 74, y + 36), V(x + 62, y), V(x + 12, y));
            p.Polygon(C("FFF0B0"), V(x + 12, y), V(x + 62, y), V(x + 58, y + 8), V(x + 16, y + 8));
        }
        // A thin sheet of beaten gold curling up on the right.
        p.Polygon(Paint.Linear(V(150, 80), C("FFF3B8"), V(230, 140), C("E6A51C")), V(150, 150), V(236, 140), V(226, 100), V(170, 96));
        p.Arc(226, 118, 20, 3, -80, 150, C("C98A12"));
        // Hammer.
        p.Line(60, 130, 132, 58, 12, C("9C6B3C"));
        p.Fill(new RoundRectShape(136, 52, 64, 28, 6, 45), Paint.Vertical(30, C("C9D1DC"), 80, C("7B8596")));
        p.Line(168, 100, 186, 112, 3, Gold);
        p.Line(176, 88, 198, 92, 3, Gold);
    }

    private static void Helmet(Painter p)
    {
        p.Shadow(new EllipseShape(128, 196, 84, 18), 10, 0.25f);
        var steel = Paint.Radial(V(104, 110), 110, C("9AA48A"), C("4B5340"));
        p.Fill(new EllipseShape(128, 176, 92, 18), C("3E4535"));
        p.Fill(new PolygonShape([.. ArcPoints(128, 172, 70, 78, 180, 360, 30)]), steel);
        p.Polygon(C("C9A227"), V(116, 96), V(128, 44), V(140, 96));
        p.Rect(112, 92, 32, 10, C("C9A227"), 4);
        Star(p, 128, 134, 20, C("D9B43A"));
        p.Circle(128, 134, 8, C("8C6D12"));
        p.Fill(new EllipseShape(96, 120, 12, 26, 20), White.WithAlpha(0.25f), 6);
        Tag(p, "1918", 128, 222, 14, White, C("B4452C"));
    }

    private static void Battleship(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFD6A5"), 150, C("FFF1DC")));
        p.Circle(70, 70, 28, C("FF8A5C"));
        p.Fill(new CircleShape(150, 64, 14), C("8A8A8A").WithAlpha(0.55f), 8);
        p.Fill(new CircleShape(172, 48, 18), C("8A8A8A").WithAlpha(0.45f), 10);
        p.Fill(new CircleShape(200, 36, 20), C("8A8A8A").WithAlpha(0.35f), 12);
        Sea(p, 164, C("163C66"), C("3C72A8"));
        var grey = C("5E6B78");
        p.Polygon(grey, V(20, 148), V(236, 148), V(214, 176), V(44, 176));
        p.Rect(72, 126, 104, 22, C("7B8896"), 3);
        p.Rect(104, 100, 36, 26, C("8C99A6"), 3);
        p.Rect(112, 70, 10, 30, C("4A545E"));
        p.Rect(128, 76, 10, 24, C("4A545E"));
        p.Line(136, 100, 136, 40, 2, C("4A545E"));
        p.Fill(new RoundRectShape(60, 138, 22, 12, 4), C("4A545E"));
        p.Line(56, 136, 28, 130, 4, C("4A545E"));
        p.Fill(new RoundRectShape(190, 138, 22, 12, 4), C("4A545E"));
        p.Line(196, 136, 226, 130, 4, C("4A545E"));
        Tag(p, "1904", 128, 212, 14, White, C("163C66"));
    }

    private static void FrenchFlag(Painter p)
    {
        Flag(p, 40, 40, 222, 176, 114, (x, y, w, h) =>
        {
            p.Rect(x - 5, y - 10, w / 3f + 5, h + 20, C("0055A4"));
            p.Rect(x + w / 3f, y - 10, w / 3f, h + 20, White);
            p.Rect(x + 2 * w / 3f, y - 10, w / 3f + 5, h + 20, C("EF4135"));
        });
        Tag(p, "1789", 150, 196, 16, White, C("0055A4"));
    }

    private static void ColdWar(Painter p)
    {
        var disc = new CircleShape(128, 122, 86);
        p.Shadow(new CircleShape(132, 128, 86), 10, 0.25f);
        p.BeginClip(disc);
        p.Rect(20, 20, 108, 210, Paint.Vertical(36, C("4F86E0"), 208, C("1F3F8A")));
        p.Rect(128, 20, 110, 210, Paint.Vertical(36, C("F06A5D"), 208, C("A8231A")));
        p.EndClip();
        p.Fill(new StrokeShape(3, [V(128, 30), V(120, 70), V(136, 100), V(118, 140), V(134, 176), V(128, 214)]), C("FFF5E9"));
        // Frost crystal over the split: the war stayed cold.
        float cx = 128, cy = 122;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f, c = MathF.Cos(a), s = MathF.Sin(a);
            p.Line(cx, cy, cx + c * 46, cy + s * 46, 7, White);
            float bx = cx + c * 28, by = cy + s * 28;
            float a1 = a + 0.7f, a2 = a - 0.7f;
            p.Line(bx, by, bx + MathF.Cos(a1) * 14, by + MathF.Sin(a1) * 14, 5, White);
            p.Line(bx, by, bx + MathF.Cos(a2) * 14, by + MathF.Sin(a2) * 14, 5, White);
        }
        p.Circle(cx, cy, 9, C("BFE6FF"));
        Tag(p, "USA   USSR", 128, 222, 12, White, Ink);
    }

    private static void Telephone(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 196, 176, 40, 16), 10, 0.25f);
        var red = Paint.Vertical(90, C("F0614E"), 210, C("A8231A"));
        p.Polygon(red, V(52, 206), V(204, 206), V(180, 110), V(76, 110));
        p.Fill(new RoundRectShape(128, 204, 170, 18, 9), C("8E1C14"));
        // Rotary dial with its finger holes.
        p.Circle(128, 160, 38, C("F5F1E8"));
        for (int i = 0; i < 10; i++)
        {
            float a = (-60f + i * 27f) * MathF.PI / 180f;
            p.Circle(128 + MathF.Cos(a) * 26, 160 + MathF.Sin(a) * 26, 6, C("3A3A3A"));
        }
        p.Circle(128, 160, 12, red);
        // Handset resting on the cradle.
        p.Fill(new StrokeShape(14, [V(54, 96), V(80, 78), V(176, 78), V(202, 96)]), C("C0392B"));
        p.Fill(new RoundRectShape(52, 100, 40, 22, 10, 20), C("A8231A"));
        p.Fill(new RoundRectShape(204, 100, 40, 22, 10, -20), C("A8231A"));
        p.Fill(new StrokeShape(2.5f, [V(204, 200), V(226, 212), V(214, 226), V(232, 236)]), C("8E1C14"));
    }
}
