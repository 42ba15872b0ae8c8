/*
 * Gives a polygon's signed distance in one pass over its edges, tracking the nearest edge and the
 * crossings together; the bounds are measured once, at construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>A filled polygon (any winding, may be concave); inside is decided by the even-odd crossing rule.</summary>
public readonly struct PolygonShape : IShape
{
    private readonly Vector2[] pts;
    private readonly Box box;

    public PolygonShape(params Vector2[] points)
    {
        // The caller's array is kept, not copied, so later changes to it would leave box stale.
        pts = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        box = new Box(x0, y0, x1, y1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float best = float.MaxValue;
        bool inside = false;
        int n = pts.Length;
        // j trails i from the last point, so the closing edge is covered.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            best = MathF.Min(best, Segment.DistanceSquared(x, y, a.X, a.Y, b.X, b.Y));
            // Horizontal edges fail the first test, so the division never meets a zero height.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        best = MathF.Sqrt(best);
        return inside ? -best : best;
    }

    public Box Bounds => box;
}
