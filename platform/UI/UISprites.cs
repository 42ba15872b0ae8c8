using System.Numerics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.UI;

/// <summary>
/// White panel shapes drawn in code with smooth (anti-aliased) edges, meant to be 9-sliced and tinted:
/// rounded rects, rounded outlines, circles and soft shadows. Drawn at twice the canvas resolution so the
/// corners stay crisp on big screens; made once per shape and shared.
/// </summary>
public static class UISprites
{
    private const int Supersample = 2;
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A filled rounded rect with corners of <paramref name="radius"/> canvas units.</summary>
    public static Sprite Rounded(int radius) => Get($"round{radius}", () =>
    {
        var s = Make($"round{radius}", radius, 0, 0);
        panels.Add(s);
        return s;
    });

    /// <summary>Only the outline of a rounded rect, <paramref name="thickness"/> canvas units wide.</summary>
    public static Sprite Outline(int radius, int thickness) => Get($"outline{radius}_{thickness}", () => Make($"outline{radius}_{thickness}", radius, thickness, 0));

    /// <summary>A soft shadow: a rounded rect that fades out over <paramref name="blur"/> canvas units.</summary>
    public static Sprite Shadow(int radius, int blur) => Get($"shadow{radius}_{blur}", () => Make($"shadow{radius}_{blur}", radius, 0, blur));

    /// <summary>
    /// For a filled rounded rect of this toolkit: the distance from a sprite corner to its corner circle's centre,
    /// in texels (the circle's radius is a little less). Null for any other sprite. Lets a renderer know what
    /// such a panel hides behind it.
    /// </summary>
    public static float? PanelCornerTexels(Sprite sprite)
    {
        lock (cache) return panels.Contains(sprite) ? sprite.border.X : null;
    }

    private static readonly HashSet<Sprite> panels = new(ReferenceEqualityComparer.Instance);

    /// <summary>A filled circle (sliced, so it also makes a pill).</summary>
    public static Sprite Circle => Rounded(32);

    /// <summary>A tick mark for toggles.</summary>
    public static Sprite Check => Get("check", MakeCheck);

    private static Sprite Get(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    private static Sprite Make(string name, int radius, int thickness, int blur)
    {
        int k = Supersample;
        float r = MathF.Max(1, radius * k);
        float b = blur * k;
        int edge = (int)MathF.Ceiling(r + b) + 1;
        int size = edge * 2 + 2;
        var tex = new Texture("ui." + name, size, size);
        float half = size / 2f;
        // The shape's half extent leaves room for the blur inside the texture, one pixel spare on each side.
        float extent = edge - b;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(new Vector2(x + 0.5f - half, y + 0.5f - half), new Vector2(extent), r);
                float a;
                if (b > 0) a = 1f - SmoothStep(-b, b, d);
                else
                {
                    a = Math.Clamp(0.5f - d, 0, 1);
                    if (thickness > 0) a *= Math.Clamp(0.5f + d + thickness * k, 0, 1);
                }
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        float border = edge;
        return new Sprite(name, tex, null, new Vector4(border, border, border, border), 100f * k);
    }

    /// <summary>Signed distance to a rounded rect of half extents <paramref name="half"/> centred at the origin.</summary>
    private static float RoundedDistance(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static Sprite MakeCheck()
    {
        const int size = 96;
        var tex = new Texture("ui.check", size, size);
        var p0 = new Vector2(22, 50); var p1 = new Vector2(41, 69); var p2 = new Vector2(75, 30);
        const float w = 7f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Segment(p, p0, p1), Segment(p, p1, p2)) - w;
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(0.5f - d, 0, 1)));
            }
        return new Sprite("check", tex, null, default, 200f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
