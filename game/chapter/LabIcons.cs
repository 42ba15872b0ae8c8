/*
 * Paints six square pictures out of simple shapes and hands them out as sprites. Each public
 * property gives Get a cache key and a painting method; Get runs that method on a fresh painter
 * the first time and afterwards returns the stored sprite. The painting methods work in absolute
 * picture coordinates with y growing downward, and later shapes cover earlier ones, so the order
 * of their calls is the layering. Ground, Flames and Disc are parts shared between pictures.
 */
using Bellwood.Game.Content.Art;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Chapter;

/// <summary>
/// The pictures of the science-lab match puzzle, painted once on first use: three pieces of apparatus for the
/// cards (Bunsen burner, measuring cylinder, microscope) and three job signs for the zones (flame, drop, eye).
/// </summary>
public static class LabIcons
{
    /// <summary>
    /// The painting methods use literal coordinates laid out for 256, so changing this resizes the
    /// canvas but not the drawings on it.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Keyed by the name given to Get. Two pictures under one name would both show whichever was
    /// asked for first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();

    public static Sprite BunsenBurner => Get("lab.burner", Burner);
    public static Sprite MeasuringCylinder => Get("lab.cylinder", Cylinder);
    public static Sprite Microscope => Get("lab.microscope", MicroscopePicture);
    public static Sprite Flame => Get("lab.flame", FlameSign);
    public static Sprite Drop => Get("lab.drop", DropSign);
    public static Sprite Eye => Get("lab.eye", EyeSign);

    private static Sprite Get(string name, Action<Painter> draw)
    {
        // Held while painting too, so two threads asking for the same picture cannot both paint it
        // or write to the dictionary at once.
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            var p = new Painter(Size, Size);
            draw(p);
            var tex = p.ToTexture(name);
            tex.mipmaps = true;
            // Stored only once painting has succeeded: if draw throws, nothing is cached and the
            // next request tries again.
            return cache[name] = new Sprite(name, tex);
        }
    }

    private static readonly Color Steel = C("AEB8C8"), SteelDark = C("6E7A90"), Glass = C("E8F6FF");

    private static void Ground(Painter p, float cx, float y, float rx) =>
        p.Fill(new EllipseShape(cx, y, rx, 12), Color.black.WithAlpha(0.16f), 10f);

    /// <summary>
    /// Three outlines of shrinking size share one base point: a faint glow, the body, then the pale
    /// core. Painted in another order, the larger ones would cover the smaller.
    /// </summary>
    private static void Flames(Painter p, float cx, float baseY, float s)
    {
        p.Fill(new PolygonShape([.. FlameOutline(cx, baseY, s * 1.25f)]), C("FFB020").WithAlpha(0.35f), 10f);
        p.Fill(new PolygonShape([.. FlameOutline(cx, baseY, s)]), Paint.Vertical(baseY - s * 2.2f, C("FFD84A"), baseY, C("F2572C")));
        p.Fill(new PolygonShape([.. FlameOutline(cx, baseY, s * 0.55f)]), Paint.Vertical(baseY - s * 1.2f, C("D7F0FF"), baseY, C("4A8DF0")));
    }

    /// <summary>A teardrop flame standing on its base, <paramref name="s"/> wide at the belly.</summary>
    private static IEnumerable<System.Numerics.Vector2> FlameOutline(float cx, float baseY, float s)
    {
        // One full turn in 28 steps: i = 0 and i = 28 both land on the base point, and i = 14 is
        // the tip, 2.2 s above it.
        for (int i = 0; i <= 28; i++)
        {
            float t = i / 28f * MathF.PI * 2f;
            float x = MathF.Sin(t) * s * 0.5f * (1f - 0.35f * MathF.Cos(t));
            float y = -(1f - MathF.Cos(t)) * 0.5f;
            // Pinch the top into a point.
            float k = MathF.Pow(MathF.Abs(y), 1.6f);
            // For example, i = 7 gives x = 0.5 s, y = -0.5 and k of about 0.33, so the point lies
            // 0.36 s right of the centre and 1.1 s above the base.
            yield return V(cx + x * (1f - k * 0.85f), baseY + y * s * 2.2f);
        }
    }

    private static void Burner(Painter p)
    {
        Ground(p, 128, 226, 70);
        // Base, tube with its air hole, and the collar.
        p.Fill(new RoundRectShape(128, 214, 130, 26, 10), Paint.Vertical(200, Steel, 228, SteelDark));
        // The tube is 34 wide around x = 128, so the gradient from 111 to 145 runs exactly from
        // edge to edge and makes it look round.
        p.Fill(new RoundRectShape(128, 150, 34, 120, 8), Paint.Linear(V(111, 0), C("DDE3EC"), V(145, 0), SteelDark));
        p.Fill(new RoundRectShape(128, 178, 46, 20, 6), C("3C5BA8"));
        p.Circle(128, 178, 5, C("22325E"));
        p.Fill(new RoundRectShape(128, 92, 42, 10, 4), SteelDark);
        // Gas hose running off to the side.
        p.Stroke(9, C("F08A3C"), V(150, 210), V(190, 214), V(222, 228));
        // The base at 90 is the top of the tube (150 - 120 / 2); move both together.
        Flames(p, 128, 90, 36);
    }

    private static void Cylinder(Painter p)
    {
        Ground(p, 128, 228, 60);
        p.Fill(new RoundRectShape(128, 222, 110, 16, 6), Paint.Vertical(214, C("8FD0E8"), 230, C("4E9CBF")));
        var tube = RoundRectShape.FromCorner(98, 26, 60, 194, 10);
        p.Fill(tube, Glass.WithAlpha(0.85f));
        p.BeginClip(tube);
        // The liquid reaches y = 224, past the tube's end at 220, and has square corners; the clip
        // trims it to the rounded glass. The clip must end before the spout, which lies outside
        // the tube.
        p.Rect(98, 104, 60, 120, Paint.Vertical(104, C("5EC8F2"), 220, C("2A7FD4")));
        p.Ellipse(128, 104, 30, 5, C("9BE3FF"));
        p.EndClip();
        // Spout and the graduation marks.
        p.Polygon(Glass, V(98, 26), V(88, 18), V(112, 22));
        for (int i = 0; i < 8; i++)
        {
            float y = 40 + i * 22;
            // Even marks are long, odd ones short. The colour test repeats y against the liquid's
            // surface at 104: the mark at 84 is dark on glass, the next, at 106, white on liquid.
            p.Line(100, y, i % 2 == 0 ? 124 : 114, y, 3, i * 22 + 40 > 104 ? White.WithAlpha(0.85f) : C("5B6785"));
        }
        p.Fill(new RoundRectShape(150, 120, 6, 150, 3), White.WithAlpha(0.45f));
        p.Stroke(3, C("7FA3C0"), V(98, 26), V(98, 210), V(158, 210), V(158, 26));
    }

    private static void MicroscopePicture(Painter p)
    {
        Ground(p, 128, 230, 80);
        var blue = C("4A6BC8");
        // Base and the curved arm that holds the tube; the tube, eyepiece and lens go on top of it.
        p.Fill(new RoundRectShape(128, 218, 150, 28, 12), Paint.Vertical(204, blue, 232, C("2C4690")));
        p.Stroke(24, blue, V(166, 206), V(176, 160), V(168, 118), V(134, 92));
        p.Fill(new RoundRectShape(120, 164, 112, 14, 5), SteelDark);
        p.Rect(94, 158, 36, 6, Glass);
        p.Circle(120, 190, 9, C("FFF3B0"));
        p.Line(134, 132, 139, 150, 18, C("2B2F3A"));
        p.Line(110, 48, 134, 128, 38, Paint.Linear(V(92, 0), C("F5F7FA"), V(150, 0), C("9AA6B8")));
        p.Line(104, 26, 110, 46, 28, C("2B2F3A"));
        // The tube shifts 24 across over 80 down, a slant of about 17 degrees, which the
        // highlight's tilt follows.
        p.Fill(new EllipseShape(110, 84, 6, 26, -17), White.WithAlpha(0.55f), 3f);
        p.Circle(176, 156, 14, C("F5B82E"));
        p.Circle(176, 156, 5, C("C98A12"));
    }

    /// <summary>
    /// Covers nearly the whole picture, so a sign has to paint it first.
    /// </summary>
    private static void Disc(Painter p, Color inner, Color outer)
    {
        p.Fill(new CircleShape(128, 128, 118), Paint.Radial(V(96, 90), 180, inner, outer));
        p.Ring(128, 128, 112, 6, White.WithAlpha(0.5f));
    }

    private static void FlameSign(Painter p)
    {
        Disc(p, C("FFE2C4"), C("F39C34"));
        Flames(p, 128, 190, 70);
    }

    private static void DropSign(Painter p)
    {
        Disc(p, C("D6F1FF"), C("3AA0E8"));
        // A teardrop: a ball with a cone up to its tip, the cone's sides touching the ball.
        var water = Paint.Vertical(56, C("8FE0FF"), 212, C("1E6FD0"));
        p.Circle(128, 160, 52, water);
        // The lower corners are the tangent points: with radius 52 and the tip 108 above the
        // ball's centre, they lie 52 * 52 / 108 = 25 above the centre and about 45 to each side.
        // Sharing one gradient in picture coordinates keeps the join invisible.
        p.Polygon(water, V(128, 52), V(83, 134), V(173, 134));
        for (int i = 0; i < 3; i++) p.Line(108, 150 + i * 18, 128, 150 + i * 18, 5, White.WithAlpha(0.85f));
        p.Fill(new EllipseShape(148, 130, 8, 18, 20), White.WithAlpha(0.55f), 3f);
    }

    private static void EyeSign(Painter p)
    {
        Disc(p, C("E6FFE9"), C("3DBE6A"));
        var eye = new List<System.Numerics.Vector2>();
        // Two arcs meeting at the corners make the lids.
        foreach (var v in ArcPoints(128, 188, 110, 110, 213, 327, 16)) eye.Add(v);
        // Starts at the right corner, near (220, 128), where the upper lid ended, and returns to
        // the left one, so the points run round the eye in order.
        foreach (var v in ArcPoints(128, 68, 110, 110, 33, 147, 16)) eye.Add(v);
        p.Fill(new PolygonShape([.. eye]), White);
        p.Circle(128, 128, 36, Paint.Radial(V(118, 118), 44, C("6FD08C"), C("1F7A45")));
        p.Circle(128, 128, 16, Ink);
        p.Circle(118, 118, 6, White);
        // The first point is repeated to close the line, and the outline comes last so that it
        // lies over the white's edge.
        p.Stroke(6, Ink, [.. eye, eye[0]]);
    }
}
