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
            case 59: FishingLine(p); break;
            case 60: AcaciaRiddle(p); break;
            case 61: GroundNest(p); break;
            case 62: SeedsMagnifier(p); break;
            case 63: TallyTablet(p); break;
            case 64: LetterBlocks(p); break;
            case 65: UnderwaterCave(p); break;
            case 66: BlankArch(p); break;
            case 67: Rocket(p); break;
            case 68: SpinningEarth(p); break;
            case 69: SeedlingQuestion(p); break;
            case 70: LoneSun(p); break;
        }
    }

    private static void FishingLine(Painter p)
    {
        // A fishing line drops into the sea with a question mark for a hook: which catch is not a fish? No animal is shown.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 100, C("E6F6FF")));
        Sun(p, 200, 50, 16, 10, 0.5f);
        QuizCard.ClipInner(p);
        p.Rect(0, 100, 256, 160, Paint.Vertical(100, C("3C9AD8"), 256, C("0E4C8A")));
        for (float x = 10; x < 256; x += 36) p.Arc(x, 104, 12, 3, 200, 140, White.WithAlpha(0.6f));
        var rng = new Random(59);
        for (int i = 0; i < 8; i++) p.Ring(30 + rng.Next(196), 130 + rng.Next(90), 3 + rng.Next(4), 1.5f, White.WithAlpha(0.45f));
        p.Fill(new StrokeShape(5, [V(40, 256), V(44, 222), V(36, 196), V(42, 176)]), C("3E9A36"));
        p.Fill(new StrokeShape(5, [V(220, 256), V(214, 226), V(222, 204)]), C("3E9A36"));
        p.EndClip();
        p.Fill(new RoundRectShape(70, 70, 100, 18, 8, -12), C("A8703E"));
        p.Line(28, 40, 150, 28, 4, C("5B4330"));
        p.Line(150, 28, 150, 150, 1.5f, C("2B2F3A"));
        p.Circle(150, 100, 6, C("E5533D"));
        Label(p, "?", 156, 176, 40, White, C("0E4C8A"), 6);
    }

    private static void AcaciaRiddle(Painter p)
    {
        // A tall acacia with leaves plucked from its very top and a speech bubble: "I am…?" The animal itself is not shown.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE3A8"), 240, C("FFF6DE")));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 262, 200, 50, C("E3C27E"));
        p.EndClip();
        p.Line(170, 236, 160, 84, 9, C("7A5A3A"));
        p.Line(162, 110, 126, 80, 5, C("7A5A3A"));
        p.Ellipse(160, 64, 64, 24, C("5DAA4A"));
        p.Ellipse(120, 74, 34, 16, C("6CC24A"));
        p.Ellipse(206, 78, 30, 14, C("6CC24A"));
        foreach (var (x, y, a) in new[] { (100f, 110f, 30f), (88f, 140f, -20f), (110f, 168f, 50f) }) p.Fill(new EllipseShape(x, y, 7, 3.5f, a), C("5DAA4A"));
        p.Fill(new RoundRectShape(66, 60, 80, 50, 16), White);
        p.Polygon(White, V(80, 82), V(94, 100), V(96, 82));
        Label(p, "?", 66, 60, 26, C("1D8A74"));
    }

    private static void GroundNest(Painter p)
    {
        // A nest on the bare ground and one dropped feather, a dashed flight path ending in a question mark; no bird drawn.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFE6FF"), 240, C("F2FAFF")));
        Cloud(p, 70, 56, 14);
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 190, 46, C("C9D6E3"));
        p.EndClip();
        var path = ArcPoints(128, 190, 96, 110, 200, 340, 20).ToArray();
        for (int i = 0; i < path.Length - 1; i += 2) p.Line(path[i].X, path[i].Y, path[i + 1].X, path[i + 1].Y, 3, C("4F86E0"));
        Tag(p, "?", 216, 120, 14, White, C("1D8A74"));
        p.Fill(new EllipseShape(110, 214, 54, 16), C("A8823E"));
        for (int i = 0; i < 8; i++) p.Arc(110, 206, 46 - i * 2, 2, 10 + i * 4, 160 - i * 6, C("C9A25A"));
        p.Fill(new EllipseShape(104, 202, 14, 10), C("F5EEDD"));
        p.Fill(new EllipseShape(122, 204, 13, 9), C("EDE3CC"));
        // The feather.
        p.Fill(new EllipseShape(196, 200, 26, 8, -30), C("5E6B78"));
        p.Line(176, 214, 218, 186, 1.5f, C("2B2F3A"));
    }

    private static void SeedsMagnifier(Painter p)
    {
        // A scatter of seeds under a magnifying glass: which fruit has none? No fruit is drawn.
        var rng = new Random(62);
        Color[] seeds = [C("5B3A24"), C("2A1A10"), C("8C5A2E"), C("C9A25A")];
        for (int i = 0; i < 22; i++)
            p.Fill(new EllipseShape(40 + rng.Next(140), 120 + rng.Next(100), 6, 3.5f, rng.Next(180)), seeds[i % 4]);
        p.Ring(150, 96, 50, 10, C("5E6B78"));
        p.Fill(new CircleShape(150, 96, 45), C("DFF3FF").WithAlpha(0.45f));
        p.Fill(new EllipseShape(150, 104, 16, 9, 30), C("5B3A24"));
        p.Line(186, 132, 226, 176, 16, C("8C5A2E"));
        Label(p, "?", 150, 70, 24, C("1D8A74"), White, 5);
    }

    private static void TallyTablet(Painter p)
    {
        // An old clay tablet scored with tally marks: people counted long before machines. No device is shown.
        p.Shadow(new RoundRectShape(132, 132, 190, 150, 16, -4), 10, 0.25f);
        p.Fill(new RoundRectShape(128, 126, 190, 150, 16, -4), Paint.Vertical(50, C("E3B98A"), 200, C("B8884E")));
        var cut = C("7A4B2A");
        for (int g = 0; g < 3; g++)
        {
            float x0 = 58 + g * 50, y0 = 76 + g * 4;
            for (int k = 0; k < 4; k++) p.Line(x0 + k * 8, y0, x0 + k * 8 - 2, y0 + 40, 3, cut);
            p.Line(x0 - 6, y0 + 30, x0 + 30, y0 + 6, 3, cut);
        }
        Label(p, "?", 128, 170, 40, C("7A4B2A"), null, 7);
    }

    private static void LetterBlocks(Painter p)
    {
        // The two letters of the question on toy blocks, each with a question mark under it: what do they stand for?
        for (int i = 0; i < 2; i++)
        {
            float x = 84 + i * 90;
            IsoCube(p, x, 118, 46, C("8FE3D4"), C("2BB3A3"), C("1D8A74"));
            Label(p, i == 0 ? "P" : "C", x, 95, 24, White, C("1D8A74"), 5);
            Tag(p, "?", x, 206, 14, White, C("1D8A74"));
        }
    }

    private static void UnderwaterCave(Painter p)
    {
        // Seaweed, bubbles and a dark cave on the sea floor with a question mark in it: who lives down here?
        QuizCard.Backdrop(p, Paint.Vertical(16, C("5EC8F2"), 240, C("0E4C8A")));
        var rng = new Random(65);
        for (int i = 0; i < 10; i++) p.Ring(30 + rng.Next(196), 24 + rng.Next(120), 3 + rng.Next(4), 1.5f, White.WithAlpha(0.5f));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 180, 40, C("E8D29A"));
        p.EndClip();
        p.Fill(new EllipseShape(132, 200, 70, 44), C("6E7886"));
        p.Fill(new EllipseShape(132, 210, 36, 28), C("1B2233"));
        Label(p, "?", 132, 206, 28, C("FFD45A"), null, 5);
        foreach (float x in new[] { 40f, 56f, 214f })
            p.Fill(new StrokeShape(4, [V(x, 236), V(x + 8, 196), V(x - 4, 160), V(x + 6, 124)]), C("3DBE6A"));
    }

    private static void BlankArch(Painter p)
    {
        // Sun, rain and an arch left white between them: the colours are for the player to count.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 240, C("EAF8FF")));
        Sun(p, 204, 56, 18, 10, 0.5f);
        p.Fill(new ArcShape(128, 186, 86, 16, 180, 180), White.WithAlpha(0.85f));
        p.Fill(new StrokeShape(1.5f, [.. ArcPoints(128, 186, 102, 102, 180, 360, 30)], [.. ArcPoints(128, 186, 70, 70, 180, 360, 30)]), C("9CC9F0"));
        Label(p, "?", 128, 150, 36, C("1D8A74"), White, 6);
        Cloud(p, 52, 74, 20, C("B8C2D0"));
        for (int i = 0; i < 5; i++) p.Line(32 + i * 10, 100, 28 + i * 10, 114, 2.5f, C("4F86E0"));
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
        // Plain white and blue: no nation's markings, no launch year.
        var body = Paint.Linear(V(108, 0), C("FFFFFF"), V(148, 0), C("B8C2D0"));
        p.Polygon(C("3C5BA8"), V(104, 168), V(84, 196), V(110, 188));
        p.Polygon(C("3C5BA8"), V(152, 168), V(172, 196), V(146, 188));
        p.Fill(new RoundRectShape(128, 130, 44, 110, 20), body);
        p.Polygon(C("3C5BA8"), V(106, 92), V(128, 42), V(150, 92));
        p.Circle(128, 118, 12, C("2E5C9A"));
        p.Ring(128, 118, 12, 3, C("9AA6B8"));
        p.Rect(106, 176, 44, 10, C("5E6B78"), 3);
        Tag(p, "?", 196, 64, 14, White, C("3C5BA8"));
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
        Tag(p, "?", 128, 220, 14, White, C("1D8A74"));
    }

    private static void SeedlingQuestion(Painter p)
    {
        // A seedling in a pot with a thought bubble: what does it need to live? Nothing it needs is drawn.
        p.Shadow(new RoundRectShape(130, 214, 90, 14, 6), 6, 0.25f);
        p.Polygon(Paint.Vertical(170, C("E0703F"), 220, C("B3452C")), V(92, 172), V(164, 172), V(154, 220), V(102, 220));
        p.Rect(86, 164, 84, 14, C("C95A34"), 4);
        p.Fill(new StrokeShape(5, [V(128, 166), V(126, 136), V(130, 104)]), C("3DBE6A"));
        p.Fill(new EllipseShape(104, 120, 24, 11, -25), C("4FC46A"));
        p.Fill(new EllipseShape(152, 102, 24, 11, 25), C("3DBE6A"));
        foreach (var (x, y, r) in new[] { (166f, 76f, 5f), (178f, 62f, 8f) }) p.Circle(x, y, r, White);
        p.Fill(new RoundRectShape(198, 40, 56, 40, 16), White);
        Label(p, "?", 198, 40, 22, C("1D8A74"));
    }

    private static void LoneSun(Painter p)
    {
        // The Sun alone in space with question marks around it: it is the centre of something, left for the player to name.
        SciencePictures.NightSky(p, 70, 30);
        Sun(p, 128, 128, 36, 14, 0.4f);
        foreach (var (x, y) in new[] { (40f, 60f), (216f, 80f), (60f, 210f), (210f, 206f) }) Label(p, "?", x, y, 22, C("FFD45A"));
    }
}
