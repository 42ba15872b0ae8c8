/*
 * Measures distances in the ground plane, carrying world Z as the vector's Y. Both Distance
 * overloads ask Inside first and otherwise take the smallest PointSegment result over the
 * footprint's edges. Inside relies on the sign of Cross, so the corners must run counter-clockwise
 * in (X, Z).
 */
using System.Numerics;
using Bellwood.Platform.Navigation;

namespace Bellwood.Platform.Tests.Navigation;

/// <summary>Ground-plane geometry the navigation tests measure with, written plainly and apart from the baker.</summary>
internal static class Plane
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Distance from a point to a convex footprint: 0 inside.</summary>
    public static float Distance(Vector2 p, Footprint f)
    {
        if (Inside(p, f)) return 0;
        float best = float.MaxValue;
        var c = f.Corners;
        for (int i = 0; i < c.Count; i++) best = MathF.Min(best, PointSegment(p, c[i], c[(i + 1) % c.Count]));
        return best;
    }

    /// <summary>Closest approach of segment a-b to a convex footprint: 0 when they meet.</summary>
    public static float Distance(Vector2 a, Vector2 b, Footprint f)
    {
        var c = f.Corners;
        if (Inside(a, f) || Inside(b, f)) return 0;
        float best = float.MaxValue;
        for (int i = 0; i < c.Count; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % c.Count];
            // The ends of each segment must lie strictly on opposite sides of the other. A mere
            // touch gives a zero product and falls through to the point distances, which then come
            // out as 0.
            if (Cross(a, b, p) * Cross(a, b, q) < 0 && Cross(p, q, a) * Cross(p, q, b) < 0) return 0;
            best = MathF.Min(best, MathF.Min(PointSegment(p, a, b), MathF.Min(PointSegment(a, p, q), PointSegment(b, p, q))));
        }
        return best;
    }

    public static bool Inside(Vector2 p, Footprint f)
    {
        var c = f.Corners;
        // A point exactly on an edge has a cross product of 0 and counts as outside; Distance
        // still reaches 0 for it through PointSegment.
        for (int i = 0; i < c.Count; i++)
            if (Cross(c[i], c[(i + 1) % c.Count], p) <= 0) return false;
        return true;
    }

    public static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        // A zero-length segment keeps t at 0 and so measures to a, instead of dividing by zero.
        float t = d.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + d * t);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
