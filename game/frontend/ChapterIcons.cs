/*
 * Paints one square picture per chapter in code and hands it out by chapter number. For picks a
 * Lazy entry from icons; its first use runs Make, which passes the paint method on to
 * FrontendArt.Make, and later uses return the same sprite. The paint methods share no state: each
 * draws on a fresh Painter in the units of the square, with y growing downwards. Later shapes
 * cover earlier ones, so the order of calls inside a paint method is part of the picture.
 */
using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Frontend;

/// <summary>One picture per chapter for the chapter tiles, painted on a transparent 256 × 256 square.</summary>
public static class ChapterIcons
{
    private const int Size = 256;
    /// <summary>
    /// The position in the array decides which chapter a picture belongs to; the number given to
    /// Make only goes into the sprite's name. Keep Chapters.Count entries, because For clamps to
    /// that count and not to the array's length.
    /// </summary>
    private static readonly Lazy<Sprite>[] icons =
    {
        new(() => Make(1, School)), new(() => Make(2, Scroll)), new(() => Make(3, Ball)), new(() => Make(4, Chalkboard)),
        new(() => Make(5, Bush)), new(() => Make(6, Flask)), new(() => Make(7, Snowflake)), new(() => Make(8, Trophy)),
    };

    /// <summary>
    /// A number out of range gets the nearest picture instead of an error: 0 gives School, 12 gives
    /// Trophy.
    /// </summary>
    public static Sprite For(int chapter) => icons[Math.Clamp(chapter, 1, Chapters.Count) - 1].Value;

    private static Sprite Make(int chapter, Action<Painter> paint) => FrontendArt.Make("Chapter" + chapter, Size, Size, paint);

    /// <summary>
    /// Must come before the shapes it lies under. A caller that wants the shadow offset shifts the
    /// shape itself, as Ball does by 4 across and 8 down.
    /// </summary>
    private static void Drop<T>(Painter p, in T shape) where T : struct, IShape => p.Shadow(shape, 8f, 0.25f);

    private static void School(Painter p)
    {
        Drop(p, RoundRectShape.FromCorner(44, 110, 176, 110, 8));
        p.Rect(40, 104, 176, 112, C("FFF3DE"), 8);
        p.Polygon(C("E5533D"), V(28, 112), V(128, 52), V(228, 112));
        p.Rect(104, 28, 48, 56, C("FFF3DE"), 4);
        p.Polygon(C("E5533D"), V(96, 34), V(128, 6), V(160, 34));
        p.Fill(new CircleShape(128, 58, 13), C("F5B82E"));
        p.Rect(108, 150, 40, 66, C("8D5A3B"), 6);
        // The windows mirror each other about x = 128: the left one starts at 58 and the right one
        // ends at 160 + 38 = 198, both 70 away.
        foreach (float x in new[] { 58f, 160f })
        {
            p.Rect(x, 130, 38, 32, C("7FC8F0"), 4);
            p.Line(x + 19, 130, x + 19, 162, 4, Color.white);
        }
    }

    private static void Scroll(Painter p)
    {
        Drop(p, RoundRectShape.FromCorner(52, 50, 156, 168, 10));
        p.Rect(50, 44, 156, 170, Paint.Vertical(44, C("FBE7BE"), 214, C("EDC88A")), 10);
        p.Fill(new RoundRectShape(128, 42, 184, 30, 15), C("D9A45B"));
        p.Fill(new RoundRectShape(128, 216, 184, 30, 15), C("D9A45B"));
        p.Circle(36, 42, 15, C("B9823B")); p.Circle(220, 42, 15, C("B9823B"));
        p.Circle(36, 216, 15, C("B9823B")); p.Circle(220, 216, 15, C("B9823B"));
        // Rows fall at 82, 106, 130, 154 and 178; the last stops at 140 instead of 180, like the
        // end of a paragraph.
        for (int i = 0; i < 5; i++) p.Line(76, 82 + i * 24, i == 4 ? 140 : 180, 82 + i * 24, 7, C("9C6B35").WithAlpha(0.7f));
    }

    private static void Ball(Painter p)
    {
        var ball = new CircleShape(128, 128, 96);
        Drop(p, new CircleShape(132, 136, 96));
        p.Fill(ball, Paint.Radial(V(100, 96), 150, Color.white, C("DDE3EC")));
        // The outer pentagons are centred 100 from the middle, beyond the ball's radius of 96, so
        // without the clip they would spill over its edge.
        p.BeginClip(ball);
        p.Polygon(Ink, RegularPolygon(128, 128, 36, 5));
        for (int i = 0; i < 5; i++)
        {
            float a = (-90 + 72 * i) * MathF.PI / 180;
            p.Polygon(Ink, RegularPolygon(128 + MathF.Cos(a) * 100, 128 + MathF.Sin(a) * 100, 30, 5, -90 + 72 * i + 36));
            // The seam runs from 36, the middle pentagon's radius, to 74, past the nearest reach
            // of the outer one (100 - 30 = 70), so no gap shows.
            p.Line(128 + MathF.Cos(a) * 36, 128 + MathF.Sin(a) * 36, 128 + MathF.Cos(a) * 74, 128 + MathF.Sin(a) * 74, 5, Ink);
        }
        p.EndClip();
        p.Ring(128, 128, 96, 5, Ink);
    }

    private static void Chalkboard(Painter p)
    {
        Drop(p, RoundRectShape.FromCorner(26, 50, 208, 150, 10));
        // Frame and board differ by 14 on all four sides; the legs below start at 44 + 152 = 196,
        // the frame's lower edge.
        p.Rect(22, 44, 212, 152, C("9C6B35"), 12);
        p.Rect(36, 58, 184, 124, C("2F6B4F"), 6);
        ArtKit.Label(p, "1+2", 112, 118, 46, Color.white.WithAlpha(0.9f));
        p.Line(160, 206, 214, 188, 16, Color.white);
        p.Line(88, 196, 88, 236, 9, C("7A5A3A"));
        p.Line(168, 196, 168, 236, 9, C("7A5A3A"));
    }

    private static void Bush(Painter p)
    {
        Drop(p, new EllipseShape(130, 170, 110, 64));
        Color leaf = C("3DBE6A"), dark = C("2E9E55");
        p.Circle(70, 160, 58, dark); p.Circle(186, 160, 58, dark);
        p.Circle(128, 130, 74, leaf); p.Circle(76, 170, 52, leaf); p.Circle(182, 170, 52, leaf);
        p.Rect(30, 170, 196, 54, leaf, 26);
        foreach (float x in new[] { 104f, 152f })
        {
            p.Fill(new EllipseShape(x, 134, 19, 24), Color.white);
            // Pupil and highlight are shifted the same way in both eyes, not mirrored, so both
            // look in one direction.
            p.Circle(x + 5, 138, 10, Ink);
            p.Circle(x + 8, 133, 3.5f, Color.white);
        }
        p.Circle(60, 120, 9, C("FFD45A")); p.Circle(200, 196, 8, C("FFD45A"));
    }

    private static void Flask(Painter p)
    {
        var body = new PolygonShape(V(104, 40), V(152, 40), V(152, 104), V(214, 210), V(42, 210), V(104, 104));
        Drop(p, new PolygonShape(V(108, 48), V(156, 48), V(156, 110), V(218, 216), V(46, 216), V(108, 110)));
        p.Fill(body, Color.white.WithAlpha(0.9f));
        p.BeginClip(body);
        // The liquid is a plain rectangle wider than the flask; the clip gives it the sloping
        // sides.
        p.Rect(0, 140, 256, 120, Paint.Vertical(140, C("6EE7B7"), 220, C("1FA77A")));
        p.EndClip();
        // An open path from one side of the mouth round to the other, drawn after the clip ends so
        // the outline keeps its full width.
        p.Stroke(8, C("9FB2C8"), V(104, 40), V(104, 104), V(42, 210), V(214, 210), V(152, 104), V(152, 40));
        p.Fill(new RoundRectShape(128, 38, 70, 16, 8), C("9FB2C8"));
        p.Circle(110, 176, 10, Color.white.WithAlpha(0.8f)); p.Circle(146, 160, 7, Color.white.WithAlpha(0.8f));
        p.Circle(136, 24, 8, C("6EE7B7")); p.Circle(156, 8, 5, C("6EE7B7"));
    }

    private static void Snowflake(Painter p)
    {
        Color ice = C("E8F6FF");
        p.Fill(new CircleShape(128, 128, 104), C("4AA3E8").WithAlpha(0.0f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            // A quarter turn from the arm: d + n and d - n point 45 degrees to either side of it.
            // On the first arm d is (0, -1) and n is (1, 0), so the branch at 48 runs from (128,
            // 80) to (150.5, 57.5).
            var n = V(-d.Y, d.X);
            var c = V(128, 128);
            p.Line(c.X, c.Y, c.X + d.X * 100, c.Y + d.Y * 100, 14, ice);
            foreach (float t in new[] { 48f, 76f })
            {
                var b = c + d * t;
                float l = t == 48 ? 30 : 22;
                p.Line(b.X, b.Y, b.X + (d.X + n.X) * l * 0.75f, b.Y + (d.Y + n.Y) * l * 0.75f, 10, ice);
                p.Line(b.X, b.Y, b.X + (d.X - n.X) * l * 0.75f, b.Y + (d.Y - n.Y) * l * 0.75f, 10, ice);
            }
        }
        p.Circle(128, 128, 20, Color.white);
    }

    private static void Trophy(Painter p)
    {
        var gold = Paint.Linear(V(60, 0), C("FFE27A"), V(196, 0), C("E0940F"));
        Drop(p, RoundRectShape.FromCorner(70, 200, 120, 34, 6));
        p.Ring(62, 92, 30, 14, C("E8A81C")); p.Ring(194, 92, 30, 14, C("E8A81C"));
        var cup = new List<Vector2> { V(58, 40), V(198, 40) };
        // The arc goes on from the right rim (198, 40) through the bottom (128, 150) to the left
        // rim, so the points stay in outline order. The stem starts at 146 to overlap it.
        foreach (var v in ArcPoints(128, 40, 70, 110, 0, 180, 20)) cup.Add(v);
        p.Fill(new PolygonShape(cup.ToArray()), gold);
        p.Rect(116, 146, 24, 40, C("E0940F"));
        p.Rect(72, 186, 112, 22, gold, 6);
        p.Rect(60, 204, 136, 28, C("8D5A3B"), 6);
        ArtKit.Label(p, "+", 104, 84, 40, Color.white);
        ArtKit.Label(p, "=", 152, 84, 40, Color.white);
        p.Fill(new EllipseShape(90, 70, 8, 24, 15), Color.white.WithAlpha(0.45f), 2f);
    }
}
