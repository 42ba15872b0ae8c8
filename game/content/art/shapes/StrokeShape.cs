using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>
/// One or more polylines drawn as a single thick stroke with round joins and caps. Being one shape, crossings
/// and joints are covered once, so a translucent stroke has no darker knots.
/// </summary>
public readonly struct StrokeShape : IShape
{
    private readonly Vector2[] a, b;
    private readonly float halfWidth;
    private readonly Box box;

    public StrokeShape(float halfWidth, params Vector2[][] polylines) : this(halfWidth, false, polylines) { }

    public StrokeShape(float halfWidth, bool closed, params Vector2[][] polylines)
    {
        this.halfWidth = halfWidth;
        var sa = new List<Vector2>(); var sb = new List<Vector2>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var line in polylines)
        {
            int count = closed ? line.Length : line.Length - 1;
            if (line.Length == 1) { sa.Add(line[0]); sb.Add(line[0]); }
            for (int i = 0; i < count; i++) { sa.Add(line[i]); sb.Add(line[(i + 1) % line.Length]); }
            foreach (var p in line) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        }
        a = sa.ToArray(); b = sb.ToArray();
        box = new Box(x0 - halfWidth, y0 - halfWidth, x1 + halfWidth, y1 + halfWidth);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 0; i < a.Length; i++) best = MathF.Min(best, Segment.DistanceSquared(x, y, a[i].X, a[i].Y, b[i].X, b[i].Y));
        return MathF.Sqrt(best) - halfWidth;
    }

    public Box Bounds => box;
}
