using System.Numerics;

namespace Bellwood.Platform.Navigation;

/// <summary>
/// A convex outline on the ground plane: a piece of walkable floor or the footprint of an obstacle (wall, desk,
/// hedge) when a walkable area is baked. Corners are world (x, z) pairs: <c>Vector2.X</c> is world x and
/// <c>Vector2.Y</c> is world z. Corners may come in either turning order; repeated and collinear corners are dropped.
/// </summary>
public sealed class Footprint
{
    private readonly Vector2[] corners;

    private Footprint(Vector2[] corners) { this.corners = corners; }

    /// <summary>The corners, counter-clockwise in the (x, z) plane, no three on a line.</summary>
    public IReadOnlyList<Vector2> Corners => corners;

    /// <summary>An axis-aligned rectangle from its smallest to its largest x and z.</summary>
    public static Footprint Rectangle(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(maxX > minX && maxZ > minZ)) throw new ArgumentException($"Empty rectangle ({minX}, {minZ})..({maxX}, {maxZ}).");
        return new Footprint(new[] { new Vector2(minX, minZ), new Vector2(maxX, minZ), new Vector2(maxX, maxZ), new Vector2(minX, maxZ) });
    }

    /// <summary>
    /// A rectangle of <paramref name="sizeX"/> by <paramref name="sizeZ"/> centred on <paramref name="center"/> (its y is
    /// ignored), turned by <paramref name="yawDegrees"/> about +Y the way a transform turns (positive turns +Z toward +X):
    /// the footprint of a box-shaped object with that yaw and that scale.
    /// </summary>
    public static Footprint Box(Vector3 center, float sizeX, float sizeZ, float yawDegrees = 0f)
    {
        if (!(sizeX > 0 && sizeZ > 0)) throw new ArgumentException($"Box size must be positive, got {sizeX} x {sizeZ}.");
        double yaw = yawDegrees * Math.PI / 180.0;
        double c = Math.Cos(yaw), s = Math.Sin(yaw);
        double hx = sizeX * 0.5, hz = sizeZ * 0.5;
        var pts = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            double lx = i == 1 || i == 2 ? hx : -hx;
            double lz = i >= 2 ? hz : -hz;
            pts[i] = new Vector2((float)(center.X + lx * c + lz * s), (float)(center.Z - lx * s + lz * c));
        }
        return Convex(pts);
    }

    /// <summary>A convex polygon; throws when the corners do not enclose a convex area.</summary>
    public static Footprint Convex(IEnumerable<Vector2> points)
    {
        var list = new List<Vector2>();
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("Footprint corners must be finite.");
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f) list.Add(p);
        }
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-12f) list.RemoveAt(list.Count - 1);
        if (SignedArea(list) < 0) list.Reverse();
        // Drop corners on a straight line between their neighbours; they are no corners to walk around.
        for (int i = 0; i < list.Count && list.Count >= 3;)
        {
            var a = list[(i + list.Count - 1) % list.Count];
            var b = list[i];
            var c = list[(i + 1) % list.Count];
            if (Math.Abs(Cross(a, b, c)) <= 1e-9 * Math.Max(1.0, Vector2.Distance(a, c))) list.RemoveAt(i);
            else i++;
        }
        if (list.Count < 3 || SignedArea(list) <= 1e-9) throw new ArgumentException("A footprint needs at least three corners enclosing an area.");
        for (int i = 0; i < list.Count; i++)
        {
            if (Cross(list[i], list[(i + 1) % list.Count], list[(i + 2) % list.Count]) < 0)
                throw new ArgumentException("A footprint must be convex.");
        }
        return new Footprint(list.ToArray());
    }

    public static Footprint Convex(params Vector2[] points) => Convex((IEnumerable<Vector2>)points);

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - b.Y) - ((double)b.Y - a.Y) * ((double)c.X - b.X);

    private static double SignedArea(List<Vector2> p)
    {
        double s = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            s += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return s * 0.5;
    }

    public override string ToString() => "Footprint[" + string.Join(", ", corners.Select(c => $"({c.X:0.###}, {c.Y:0.###})")) + "]";
}
