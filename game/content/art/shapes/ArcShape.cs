using System.Runtime.CompilerServices;
namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>
/// A thick circular arc with round caps. Angles in degrees from +X turning clockwise on screen (towards +Y, down);
/// the arc runs from <c>start</c> through <c>sweep</c> degrees (a sweep of 360 or more is a full ring).
/// </summary>
public readonly struct ArcShape : IShape
{
    private readonly float cx, cy, r, halfWidth, start, sweep;
    private readonly float ax, ay, bx, by;

    public ArcShape(float cx, float cy, float radius, float halfWidth, float start = 0f, float sweep = 360f)
    {
        this.cx = cx; this.cy = cy; r = radius; this.halfWidth = halfWidth;
        this.start = ((start % 360f) + 360f) % 360f; this.sweep = sweep;
        float s = start * MathF.PI / 180f, e = (start + sweep) * MathF.PI / 180f;
        ax = cx + MathF.Cos(s) * r; ay = cy + MathF.Sin(s) * r;
        bx = cx + MathF.Cos(e) * r; by = cy + MathF.Sin(e) * r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        if (sweep < 360f)
        {
            float ang = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            float rel = ((ang - start) % 360f + 360f) % 360f;
            if (rel > sweep)
            {
                float da = MathF.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay));
                float db = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                return MathF.Min(da, db) - halfWidth;
            }
        }
        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - halfWidth;
    }

    public Box Bounds => Box.Around(cx, cy, r + halfWidth, r + halfWidth);
}
