using System.Runtime.CompilerServices;
namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>An ellipse, optionally turned by <c>angle</c> degrees (clockwise on screen).</summary>
public readonly struct EllipseShape : IShape
{
    private readonly float cx, cy, rx, ry, cos, sin;

    public EllipseShape(float cx, float cy, float rx, float ry, float angle = 0f)
    {
        this.cx = cx; this.cy = cy; this.rx = rx; this.ry = ry;
        cos = MathF.Cos(angle * MathF.PI / 180f);
        sin = MathF.Sin(angle * MathF.PI / 180f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float px = dx * cos + dy * sin, py = -dx * sin + dy * cos;
        // First-order distance: the implicit value over its gradient, exact enough for a one-pixel edge.
        float k = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        float gx = px / (rx * rx), gy = py / (ry * ry);
        float g = MathF.Sqrt(gx * gx + gy * gy);
        if (g < 1e-6f) return -MathF.Min(rx, ry);
        return (k - 1f) * k / g;
    }

    public Box Bounds
    {
        get
        {
            float r = MathF.Max(rx, ry);
            return Box.Around(cx, cy, r, r);
        }
    }
}
