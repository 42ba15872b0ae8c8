using System.Numerics;
using Bellwood.Platform.Navigation;

namespace Bellwood.Platform.Tests.Navigation;

/// <summary>
/// The shortest path length on one rectangular floor, worked out the slow, obvious way: every grown corner against
/// every other, every pair tested against every grown obstacle, then Dijkstra. No pruning, no laziness, no grid:
/// a yardstick for the real planner.
/// </summary>
internal sealed class BruteForcePaths
{
    private readonly List<double[]> grown = new();
    private readonly List<Vector2> corners = new();
    private readonly double minX, minZ, maxX, maxZ;

    public BruteForcePaths(Footprint floor, IEnumerable<Footprint> obstacles, float radius)
    {
        minX = floor.Corners.Min(c => c.X) + radius; maxX = floor.Corners.Max(c => c.X) - radius;
        minZ = floor.Corners.Min(c => c.Y) + radius; maxZ = floor.Corners.Max(c => c.Y) - radius;
        foreach (var o in obstacles)
        {
            var c = o.Corners;
            var poly = new double[c.Count * 2];
            for (int i = 0; i < c.Count; i++)
            {
                var prev = c[(i + c.Count - 1) % c.Count];
                var next = c[(i + 1) % c.Count];
                var n1 = Vector2.Normalize(new Vector2(c[i].Y - prev.Y, prev.X - c[i].X));
                var n2 = Vector2.Normalize(new Vector2(next.Y - c[i].Y, c[i].X - next.X));
                var g = c[i] + (n1 + n2) * (radius / (1 + Vector2.Dot(n1, n2)));
                poly[2 * i] = g.X; poly[2 * i + 1] = g.Y;
            }
            grown.Add(poly);
        }
        foreach (var poly in grown)
            for (int i = 0; i < poly.Length / 2; i++)
            {
                var p = new Vector2((float)poly[2 * i], (float)poly[2 * i + 1]);
                if (Walkable(p)) corners.Add(p);
            }
    }

    public bool Walkable(Vector2 p) =>
        p.X >= minX - 1e-4 && p.X <= maxX + 1e-4 && p.Y >= minZ - 1e-4 && p.Y <= maxZ + 1e-4 && grown.All(g => !Inside(g, p.X, p.Y));

    /// <summary>Shortest length from a to b, both walkable; infinity when b cannot be reached.</summary>
    public double Length(Vector2 a, Vector2 b)
    {
        var pts = new List<Vector2> { a, b };
        pts.AddRange(corners);
        int n = pts.Count;
        var dist = Enumerable.Repeat(double.PositiveInfinity, n).ToArray();
        var done = new bool[n];
        dist[0] = 0;
        for (int round = 0; round < n; round++)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0 || double.IsInfinity(dist[u])) break;
            done[u] = true;
            if (u == 1) return dist[1];
            for (int v = 0; v < n; v++)
                if (!done[v] && Sees(pts[u], pts[v]))
                    dist[v] = Math.Min(dist[v], dist[u] + Vector2.Distance(pts[u], pts[v]));
        }
        return dist[1];
    }

    private bool Sees(Vector2 a, Vector2 b) => grown.All(g => !Crosses(g, a, b));

    private static bool Inside(double[] g, double x, double z)
    {
        int n = g.Length / 2;
        for (int i = 0; i < n; i++)
        {
            double ax = g[2 * i], az = g[2 * i + 1], bx = g[2 * ((i + 1) % n)], bz = g[2 * ((i + 1) % n) + 1];
            double len = Math.Sqrt((bx - ax) * (bx - ax) + (bz - az) * (bz - az));
            // Counter-clockwise: inside lies to the left of every edge, by more than a hair.
            if (((bx - ax) * (z - az) - (bz - az) * (x - ax)) / len <= 1e-4) return false;
        }
        return true;
    }

    /// <summary>Does segment a-b pass through the polygon's inside, deeper than a hair (grazing an edge or a corner does not count)?</summary>
    private static bool Crosses(double[] g, Vector2 a, Vector2 b)
    {
        int n = g.Length / 2;
        double lo = 0, hi = 1;
        for (int i = 0; i < n; i++)
        {
            double ax = g[2 * i], az = g[2 * i + 1], bx = g[2 * ((i + 1) % n)], bz = g[2 * ((i + 1) % n) + 1];
            double len = Math.Sqrt((bx - ax) * (bx - ax) + (bz - az) * (bz - az));
            // Signed distance to the left of the edge, less the hair, at both ends of the segment.
            double da = ((bx - ax) * (a.Y - az) - (bz - az) * (a.X - ax)) / len - 1e-4;
            double db = ((bx - ax) * (b.Y - az) - (bz - az) * (b.X - ax)) / len - 1e-4;
            if (da <= 0 && db <= 0) return false;
            if (da > 0 && db > 0) continue;
            double t = da / (da - db);
            if (da <= 0) lo = Math.Max(lo, t); else hi = Math.Min(hi, t);
            if (lo >= hi) return false;
        }
        return hi - lo > 1e-9;
    }
}
