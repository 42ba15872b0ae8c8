/*
 * Draws the shared pieces of the quiz pictures on a Painter and supplies the point lists that
 * outline them. The methods keep no state: each takes its position and size, and paints in call
 * order, so later fills cover earlier ones. The point helpers take angles in degrees and y grows
 * downward, so 0 points right, 90 points down and positive angles turn clockwise. Hills and Sea
 * clip to the card's inner panel, Flag and Globe to their own shapes, and each of the four ends
 * the clip it began.
 */
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Art;

/// <summary>Reusable pieces of the quiz pictures: stars, suns, clouds, flags, people, globes, labels.</summary>
public static class ArtKit
{
    public static Vector2 V(float x, float y) => new(x, y);
    public static Color C(string hex) => Color.Hex(hex);

    public static readonly Color Ink = Color.Hex("1F2A44");
    public static readonly Color White = Color.white;
    public static readonly Color Skin = Color.Hex("F2C29B");
    public static readonly Color SkinDark = Color.Hex("8D5A3B");
    public static readonly Color Gold = Color.Hex("F5B82E");
    public static readonly Color GoldDark = Color.Hex("C98A12");

    /// <summary>Points of a regular polygon; the first corner at <paramref name="rotation"/> degrees (−90 is straight up).</summary>
    public static Vector2[] RegularPolygon(float cx, float cy, float r, int sides, float rotation = -90f)
    {
        // Corners lie 360 / sides degrees apart. Four sides at the default rotation give -90, 0,
        // 90 and 180 degrees, which is top, right, bottom, left. Zero sides give an empty array.
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotation + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>
    /// Tips and notches alternate half a step apart, so the array holds twice as many entries as
    /// the star has points. With five points the step is 36 degrees: a tip at -90, a notch at -54,
    /// the next tip at -18.
    /// </summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotation + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>
    /// The notches sit at 0.42 of the tip radius, so a star of radius 10 has its inner corners at
    /// 4.2.
    /// </summary>
    public static void Star(Painter p, float cx, float cy, float r, Paint paint, float rotation = -90f)
        => p.Fill(new PolygonShape(StarPoints(cx, cy, r, r * 0.42f, 5, rotation)), paint);

    /// <summary>Points along an arc, for pies, domes and curved outlines.</summary>
    public static IEnumerable<Vector2> ArcPoints(float cx, float cy, float rx, float ry, float start, float end, int steps = 24)
    {
        // Both ends are included, so 24 steps yield 25 points, and steps must be at least 1
        // because it is the divisor. An end below the start runs backwards: 180 to 0 passes
        // through 90, the lower half, while 180 to 360 passes through 270, the upper half.
        for (int i = 0; i <= steps; i++)
        {
            float a = (start + (end - start) * i / steps) * MathF.PI / 180f;
            yield return new(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
    }

    /// <summary>A text with a halo so it reads on any background.</summary>
    public static void Label(Painter p, string text, float cx, float cy, float height, Color colour, Color? halo = null, float? thickness = null)
    {
        // The pen follows the letter height but does not drop below 2.5: height 40 gives 6.4,
        // while height 12 would give 1.92 and so gets 2.5.
        float t = thickness ?? MathF.Max(2.5f, height * 0.16f);
        // The halo is the same text drawn first with a wider pen. A stroke of 6 gives a halo pen
        // of 11.4; the added width is at least 4, so thin text keeps a visible rim.
        if (halo is { } h) StrokeFont.Draw(p, text, cx, cy, height, t + MathF.Max(4f, t * 0.9f), h);
        StrokeFont.Draw(p, text, cx, cy, height, t, colour);
    }

    /// <summary>A rounded tag with a word on it.</summary>
    public static void Tag(Painter p, string text, float cx, float cy, float height, Color fill, Color ink)
    {
        // The padding of 1.4 heights leaves 0.7 at each end of the word. A corner radius of half
        // the tag's height turns the ends into half circles.
        float w = StrokeFont.Measure(text, height) + height * 1.4f, h = height * 2f;
        var box = new RoundRectShape(cx, cy + 2, w, h, h / 2f);
        p.Shadow(box, 6f, 0.22f);
        p.Fill(new RoundRectShape(cx, cy, w, h, h / 2f), fill);
        Label(p, text, cx, cy, height, ink);
    }

    public static void Sun(Painter p, float cx, float cy, float r, int rays = 12, float rayLength = 0.55f)
    {
        for (int i = 0; i < rays; i++)
        {
            // The angle is in radians here. Rays start at 1.25 radii, clear of the disc: a sun of
            // radius 22 with ray length 0.45 has rays from 27.5 to 37.4.
            float a = i * MathF.PI * 2f / rays;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            p.Line(cx + c * r * 1.25f, cy + s * r * 1.25f, cx + c * r * (1.25f + rayLength), cy + s * r * (1.25f + rayLength), MathF.Max(3f, r * 0.16f), C("FFB020"));
        }
        p.Fill(new CircleShape(cx, cy, r * 1.12f), C("FFD45A").WithAlpha(0.45f), 6f);
        // The light centre is moved up and left by 0.3 of the radius, the same side that Globe and
        // Shine light, so round things in one picture agree.
        p.Fill(new CircleShape(cx, cy, r), Paint.Radial(V(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, C("FFF07A"), C("FFB31F")));
    }

    public static void Cloud(Painter p, float cx, float cy, float s, Color? colour = null)
    {
        var c = colour ?? White;
        // The flat base is the widest part, 2.3 times s, and reaches from cy down to cy + 0.7 s.
        // The three puffs overlap it and each other, so a translucent colour would show the
        // overlaps.
        p.Fill(new RoundRectShape(cx, cy + s * 0.35f, s * 2.3f, s * 0.7f, s * 0.35f), c);
        p.Circle(cx - s * 0.55f, cy + s * 0.1f, s * 0.5f, c);
        p.Circle(cx + s * 0.1f, cy - s * 0.15f, s * 0.68f, c);
        p.Circle(cx + s * 0.72f, cy + s * 0.15f, s * 0.42f, c);
    }

    /// <summary>Rolling ground across the bottom of the inner panel.</summary>
    public static void Hills(Painter p, float top, Color back, Color front)
    {
        // The mounds have fixed x positions and run past the panel's sides, hence the clip. The
        // back crests rise 15 and 20 above top, and the front crest lies 15 below it, so both
        // layers stay visible.
        QuizCard.ClipInner(p);
        p.Ellipse(60, top + 40, 130, 55, back);
        p.Ellipse(220, top + 30, 120, 50, back);
        p.Ellipse(128, top + 75, 190, 60, front);
        p.EndClip();
    }

    /// <summary>Sea with a few wave crests from <paramref name="top"/> down.</summary>
    public static void Sea(Painter p, float top, Color deep, Color light)
    {
        QuizCard.ClipInner(p);
        p.Rect(0, top, 256, 256 - top, Paint.Vertical(top, light, 256, deep));
        for (int row = 0; row < 3; row++)
        {
            // Crests are 48 apart and the middle row is shifted by 24, like bricks. A sea from 164
            // has its rows at 178, 200 and 222. The clip cuts off rows that fall below the panel
            // when top is large.
            float y = top + 14 + row * 22;
            for (float x = 20 + (row % 2) * 24; x < 250; x += 48)
                p.Arc(x, y, 10, 3f, 200, 140, White.WithAlpha(0.55f));
        }
        p.EndClip();
    }

    /// <summary>A flag on a pole; <paramref name="cloth"/> paints the cloth inside the given box, which is clipped.</summary>
    public static void Flag(Painter p, float poleX, float poleTop, float poleBottom, float w, float h, Action<float, float, float, float> cloth)
    {
        p.Line(poleX, poleTop, poleX, poleBottom, 6f, C("7A5A3A"));
        p.Circle(poleX, poleTop - 2, 5f, Gold);
        float x = poleX + 3, y = poleTop + 4;
        var shape = new PolygonShape(FlagOutline(x, y, w, h));
        // The shadow has to be painted before the clip begins, or the part that shows beyond the
        // cloth would be cut away.
        p.Shadow(new PolygonShape(FlagOutline(x + 3, y + 4, w, h)), 6f, 0.18f);
        // While the clip is open the callback may paint past its box, and it should do so, because
        // the waving edge leaves the straight box by up to 5% of h.
        p.BeginClip(shape);
        cloth(x, y, w, h);
        // A soft fold shading so the cloth reads as fabric.
        for (int i = 0; i < 2; i++)
            p.Fill(new EllipseShape(x + w * (0.35f + 0.4f * i), y + h / 2f, w * 0.1f, h), Color.black.WithAlpha(0.07f), 10f);
        p.EndClip();
    }

    private static Vector2[] FlagOutline(float x, float y, float w, float h)
    {
        var top = new List<Vector2>(); var bottom = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            // One full sine wave across the width moves the top and bottom edges together, so the
            // cloth keeps its height. With h at 100 the edges sit 5 lower at a quarter of the
            // width and 5 higher at three quarters.
            float t = i / 8f, wave = MathF.Sin(t * MathF.PI * 2f) * h * 0.05f;
            top.Add(new(x + w * t, y + wave));
            bottom.Add(new(x + w * t, y + h + wave));
        }
        // The bottom edge must run right to left to continue from the end of the top edge;
        // otherwise the outline would cross itself.
        bottom.Reverse();
        return [.. top, .. bottom];
    }

    /// <summary>Head and shoulders of a person standing at <paramref name="baseY"/>.</summary>
    public static void Bust(Painter p, float cx, float baseY, float s, Color skin, Color shirt, Color hair)
    {
        p.Fill(new EllipseShape(cx, baseY, s * 0.95f, s * 0.55f), shirt);
        // The neck goes on after the shirt and before the head, so it overlaps the shoulders and
        // the head hides its upper end. The hair follows the head for the same reason.
        p.Rect(cx - s * 0.2f, baseY - s * 0.75f, s * 0.4f, s * 0.4f, skin);
        p.Fill(new EllipseShape(cx, baseY - s * 1.05f, s * 0.48f, s * 0.56f), skin);
        p.Fill(new EllipseShape(cx, baseY - s * 1.42f, s * 0.5f, s * 0.26f), hair);
        p.Circle(cx - s * 0.17f, baseY - s * 1.05f, s * 0.055f, Ink);
        p.Circle(cx + s * 0.17f, baseY - s * 1.05f, s * 0.055f, Ink);
        p.Arc(cx, baseY - s * 0.98f, s * 0.2f, s * 0.05f, 30, 120, Ink);
    }

    /// <summary>A little standing figure (sprinters, crowds).</summary>
    public static void Figure(Painter p, float cx, float footY, float h, Color body, Color skin)
    {
        // The parts add up to h: the head's centre is 0.87 h above the feet and its radius 0.13 h.
        // The body starts at 0.42 h and so covers the joint of the legs at 0.45 h.
        float head = h * 0.13f;
        p.Line(cx - h * 0.1f, footY, cx, footY - h * 0.45f, h * 0.09f, body);
        p.Line(cx + h * 0.1f, footY, cx, footY - h * 0.45f, h * 0.09f, body);
        p.Fill(new RoundRectShape(cx, footY - h * 0.6f, h * 0.26f, h * 0.36f, h * 0.1f), body);
        p.Circle(cx, footY - h * 0.87f, head, skin);
    }

    /// <summary>The Earth with simple continents and a highlight.</summary>
    public static void Globe(Painter p, float cx, float cy, float r)
    {
        p.Shadow(new CircleShape(cx + 4, cy + 6, r), 10f, 0.22f);
        var ball = new CircleShape(cx, cy, r);
        p.Fill(ball, Paint.Radial(V(cx - r * 0.35f, cy - r * 0.35f), r * 1.6f, C("5CC2F2"), C("1C5FB8")));
        // The clip trims the eastern land, whose outermost corner lies just past the radius, and
        // the southern ice, which reaches 1.1 radii below the centre.
        p.BeginClip(ball);
        var land = Paint.Radial(V(cx - r * 0.3f, cy - r * 0.3f), r * 1.6f, C("7BD66B"), C("2E9A48"));
        p.Polygon(land, V(cx - r * 0.75f, cy - r * 0.55f), V(cx - r * 0.2f, cy - r * 0.75f), V(cx + r * 0.05f, cy - r * 0.4f),
            V(cx - r * 0.25f, cy - r * 0.05f), V(cx - r * 0.35f, cy + r * 0.5f), V(cx - r * 0.6f, cy + r * 0.15f), V(cx - r * 0.9f, cy - r * 0.1f));
        p.Polygon(land, V(cx + r * 0.2f, cy - r * 0.2f), V(cx + r * 0.75f, cy - r * 0.45f), V(cx + r * 1.0f, cy - r * 0.1f),
            V(cx + r * 0.7f, cy + r * 0.25f), V(cx + r * 0.45f, cy + r * 0.75f), V(cx + r * 0.2f, cy + r * 0.35f));
        p.Ellipse(cx - r * 0.05f, cy + r * 0.92f, r * 0.6f, r * 0.18f, C("EAF6FF"));
        p.EndClip();
        Shine(p, cx, cy, r);
    }

    /// <summary>A soft highlight on the upper left of a round thing.</summary>
    public static void Shine(Painter p, float cx, float cy, float r)
        => p.Fill(new EllipseShape(cx - r * 0.38f, cy - r * 0.45f, r * 0.32f, r * 0.18f, -35f), White.WithAlpha(0.45f), r * 0.12f);

    /// <summary>An isometric cube seen from above; <paramref name="s"/> is its edge in pixels.</summary>
    public static void IsoCube(Painter p, float cx, float cy, float s, Color top, Color left, Color right)
    {
        // The factors are the cosine and sine of 30 degrees. (cx, cy) is the near corner of the
        // top face, where the three visible faces meet. For s = 10 the left corner lies 8.66 left
        // of it and 5 above, and the cube spans cy - 10 to cy + 10.
        float dx = s * 0.866f, dy = s * 0.5f;
        var t = V(cx, cy - s); var l = V(cx - dx, cy - s + dy); var r = V(cx + dx, cy - s + dy); var m = V(cx, cy);
        var bl = V(cx - dx, cy + dy); var br = V(cx + dx, cy + dy); var b = V(cx, cy + s);
        p.Polygon(top, t, r, m, l);
        p.Polygon(left, l, m, b, bl);
        p.Polygon(right, m, r, br, b);
    }
}
