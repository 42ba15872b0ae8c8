namespace Bellwood.Platform.Navigation;

/// <summary>
/// Shortest paths toward one goal, grown from the goal outward (A* aimed at the start the path was asked for).
/// Each settled corner knows its exact distance to the goal and the next corner on the way, so the path from any
/// nearby position is found again without a new search: the next corner is the settled corner in sight with the
/// least (distance to it + its distance to the goal). When the position has wandered off, the search simply grows
/// further. That is what lets an agent carried around by its parent keep pointing along the right path.
/// </summary>
internal sealed class NavSearch
{
    /// <summary>Stands for the goal itself in corner numbers.</summary>
    public const int Goal = -1;

    private NavMesh? mesh;
    private double gx, gz, sx, sz;
    private bool grown;
    private double[] dist = Array.Empty<double>(), best = Array.Empty<double>(), toStart = Array.Empty<double>();
    private int[] parent = Array.Empty<int>(), seen = Array.Empty<int>(), done = Array.Empty<int>(), settled = Array.Empty<int>(), measured = Array.Empty<int>();
    private int settledCount, stamp;
    private readonly NavHeap open = new();
    private readonly NavHeap candidates = new();

    public double GoalX => gx;
    public double GoalZ => gz;

    /// <summary>Starts over toward goal g; the search is aimed at start s (only a preference: any start works).</summary>
    public void Reset(NavMesh navMesh, double goalX, double goalZ, double startX, double startZ)
    {
        if (!ReferenceEquals(mesh, navMesh) || dist.Length < navMesh.nodeCount)
        {
            int n = navMesh.nodeCount;
            dist = new double[n]; best = new double[n]; toStart = new double[n];
            parent = new int[n]; seen = new int[n]; done = new int[n]; settled = new int[n]; measured = new int[n];
            stamp = 0;
        }
        mesh = navMesh;
        gx = goalX; gz = goalZ; sx = startX; sz = startZ;
        grown = false;
        settledCount = 0;
    }

    /// <summary>The next corner after <paramref name="corner"/> on its way to the goal.</summary>
    public int Next(int corner) => corner == Goal ? Goal : parent[corner];

    /// <summary>Length of the path from the corner to the goal.</summary>
    public double DistanceToGoal(int corner) => corner == Goal ? 0 : dist[corner];

    public double X(int corner) => corner == Goal ? gx : mesh!.nodeX[corner];
    public double Z(int corner) => corner == Goal ? gz : mesh!.nodeZ[corner];

    /// <summary>
    /// The first corner of the shortest path from (px, pz), which must be walkable, and the path's length; false when
    /// the goal cannot be reached from there.
    /// </summary>
    public bool Locate(double px, double pz, out int corner, out double length)
    {
        var m = mesh!;
        // Nothing beats the straight line (triangle inequality), so try it before any search.
        if (m.Clear(px, pz, gx, gz))
        {
            corner = Goal;
            length = Dist(px, pz, gx, gz);
            return true;
        }
        if (!grown) Grow();
        candidates.Clear();
        for (int i = 0; i < settledCount; i++)
        {
            int v = settled[i];
            if (m.Tangent(v, px, pz)) candidates.AddUnordered(dist[v] + Dist(px, pz, m.nodeX[v], m.nodeZ[v]), 0, v, 0);
        }
        candidates.Heapify();
        // Unsettled corners u have dist(u) + |u - s| >= open.MinKey, so their cost from p is at least
        // open.MinKey - |p - s|: a candidate below that bound is final once it is seen to be in sight.
        double offset = Dist(px, pz, sx, sz);
        while (true)
        {
            double bound = open.Count > 0 ? open.MinKey - offset : double.PositiveInfinity;
            if (candidates.Count > 0 && candidates.MinKey <= bound)
            {
                var c = candidates.Pop();
                if (m.Clear(px, pz, m.nodeX[c.Node], m.nodeZ[c.Node]))
                {
                    corner = c.Node;
                    length = c.Key;
                    return true;
                }
                continue;
            }
            if (open.Count == 0) break;
            int u = Expand();
            if (u >= 0 && m.Tangent(u, px, pz)) candidates.Push(dist[u] + Dist(px, pz, m.nodeX[u], m.nodeZ[u]), 0, u, 0);
        }
        corner = Goal;
        length = double.PositiveInfinity;
        return false;
    }

    private void Grow()
    {
        var m = mesh!;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen); Array.Clear(done); Array.Clear(measured);
            stamp = 1;
        }
        open.Clear();
        // Corners linked to the goal are checked for sight only when they come up (most never do).
        for (int v = 0; v < m.nodeCount; v++)
        {
            if (!m.Tangent(v, gx, gz)) continue;
            double g = Dist(gx, gz, m.nodeX[v], m.nodeZ[v]);
            open.AddUnordered(g + ToStart(v), g, v, Goal);
        }
        open.Heapify();
        grown = true;
    }

    /// <summary>Settles the next corner; -1 when the entry taken was stale or its goal link was blocked.</summary>
    private int Expand()
    {
        var m = mesh!;
        var e = open.Pop();
        int u = e.Node;
        if (done[u] == stamp) return -1;
        if (e.Parent == Goal && !m.Clear(gx, gz, m.nodeX[u], m.nodeZ[u])) return -1;
        done[u] = stamp;
        dist[u] = e.G;
        parent[u] = e.Parent;
        settled[settledCount++] = u;
        for (int k = m.edgeStart[u]; k < m.edgeStart[u + 1]; k++)
        {
            int w = m.edgeTo[k];
            if (done[w] == stamp) continue;
            double g = e.G + m.edgeLength[k];
            if (seen[w] == stamp && g >= best[w]) continue;
            seen[w] = stamp;
            best[w] = g;
            open.Push(g + ToStart(w), g, w, u);
        }
        return u;
    }

    /// <summary>The A* estimate (straight line to the aimed-at start), worked out once per corner and search.</summary>
    private double ToStart(int v)
    {
        if (measured[v] != stamp)
        {
            measured[v] = stamp;
            toStart[v] = Dist(mesh!.nodeX[v], mesh.nodeZ[v], sx, sz);
        }
        return toStart[v];
    }

    private static double Dist(double ax, double az, double bx, double bz)
    {
        double dx = bx - ax, dz = bz - az;
        return Math.Sqrt(dx * dx + dz * dz);
    }
}
