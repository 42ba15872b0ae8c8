/*
 * Measures signed distance to a rounded, possibly turned rectangle by rotating the point into the
 * rectangle's own axes and folding it into one quadrant.
 */
using System.Runtime.CompilerServices;
namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>A rectangle with rounded corners, centred on (cx, cy), optionally turned by <c>angle</c> degrees.</summary>
public readonly struct RoundRectShape : IShape
{
    private readonly float cx, cy, hx, hy, r, cos, sin;

    public RoundRectShape(float cx, float cy, float width, float height, float radius, float angle = 0f)
    {
        this.cx = cx; this.cy = cy; hx = width / 2f; hy = height / 2f;
        // Capped at the shorter half side, so an 18 by 8 rectangle asked for radius 10 gets 4.
        r = MathF.Min(radius, MathF.Min(hx, hy));
        cos = MathF.Cos(angle * MathF.PI / 180f);
        sin = MathF.Sin(angle * MathF.PI / 180f);
    }

    /// <summary>From the top-left corner and size, the way layouts are usually written.</summary>
    public static RoundRectShape FromCorner(float x, float y, float width, float height, float radius)
        => new(x + width / 2f, y + height / 2f, width, height, radius);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = MathF.Abs(dx * cos + dy * sin), py = MathF.Abs(-dx * sin + dy * cos);
        // Measured from the corner circle's centre: past it on both axes the distance is round,
        // otherwise the nearer side decides.
        float qx = px - hx + r, qy = py - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public Box Bounds
    {
        get
        {
            // Half extents of the turned rectangle, ignoring the rounding, so the box may be
            // slightly larger than the shape.
            float e = MathF.Abs(cos) * hx + MathF.Abs(sin) * hy, f = MathF.Abs(sin) * hx + MathF.Abs(cos) * hy;
            return Box.Around(cx, cy, e, f);
        }
    }
}
