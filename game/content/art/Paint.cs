using System.Numerics;
using System.Runtime.CompilerServices;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Art;

/// <summary>What a shape is filled with: one colour, or a linear or radial blend of two.</summary>
public readonly struct Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Vector4 c0, c1; // premultiplied
    private readonly Vector2 p0, dir;
    private readonly float invLen2;

    private Paint(Kind kind, Color a, Color b, Vector2 p0, Vector2 dir, float invLen2)
    {
        this.kind = kind; c0 = Premultiply(a); c1 = Premultiply(b); this.p0 = p0; this.dir = dir; this.invLen2 = invLen2;
    }

    public static Paint Solid(Color c) => new(Kind.Solid, c, c, default, default, 0f);

    /// <summary>Colour <paramref name="a"/> at <paramref name="from"/> blending to <paramref name="b"/> at <paramref name="to"/>.</summary>
    public static Paint Linear(Vector2 from, Color a, Vector2 to, Color b)
    {
        var d = to - from;
        return new(Kind.Linear, a, b, from, d, 1f / MathF.Max(d.LengthSquared(), 1e-6f));
    }

    /// <summary>Top-to-bottom blend between two heights, the usual sky or card shading.</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) => Linear(new(0, y0), top, new(0, y1), bottom);

    /// <summary>Colour <paramref name="inner"/> at the centre blending to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer)
        => new(Kind.Radial, inner, outer, centre, default, 1f / MathF.Max(radius, 1e-3f));

    public static implicit operator Paint(Color c) => Solid(c);

    public bool IsOpaque => c0.W >= 1f && c1.W >= 1f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Solid: return c0;
            case Kind.Linear:
                {
                    float t = Math.Clamp(((x - p0.X) * dir.X + (y - p0.Y) * dir.Y) * invLen2, 0f, 1f);
                    return Vector4.Lerp(c0, c1, t);
                }
            default:
                {
                    float dx = x - p0.X, dy = y - p0.Y;
                    float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) * invLen2, 0f, 1f);
                    return Vector4.Lerp(c0, c1, t);
                }
        }
    }

    private static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
