namespace Bellwood.Platform.Navigation;

/// <summary>
/// Turns floor pieces and obstacle footprints into a <see cref="NavMesh"/>:
/// 1. the floor's outline (edges of floor pieces not covered by another piece) becomes thin walls;
/// 2. obstacles grow by the agent radius (square corners, bevelled where sharper than a right angle);
/// 3. every grown corner on the floor and outside all other obstacles is a corner a path may bend at;
/// 4. corners that see each other along a line tangent at both ends are linked (the reduced visibility graph);
/// 5. corners are grouped into connected regions, and the walkable outline is cut into labelled pieces.
/// </summary>
internal static class NavMeshBaker
{
    private const double Eps = NavMesh.Eps;

    internal sealed class Graph
    {
        public double[] NodeX = Array.Empty<double>(), NodeZ = Array.Empty<double>();
        public double[] PrevDx = Array.Empty<double>(), PrevDz = Array.Empty<double>(), NextDx = Array.Empty<double>(), NextDz = Array.Empty<double>();
        public int[] EdgeStart = new int[1], EdgeTo = Array.Empty<int>();
        public double[] EdgeLength = Array.Empty<double>();
        public int[] NodeRegion = Array.Empty<int>();
        public double[] PieceAx = Array.Empty<double>(), PieceAz = Array.Empty<double>(), PieceBx = Array.Empty<double>(), PieceBz = Array.Empty<double>();
        public int[] PieceRegion = Array.Empty<int>();
    }

    public static NavMesh Bake(IEnumerable<Footprint> floorPieces, IEnumerable<Footprint> obstacleFootprints, float agentRadius)
    {
        ArgumentNullException.ThrowIfNull(floorPieces);
        ArgumentNullException.ThrowIfNull(obstacleFootprints);
        if (!(agentRadius >= 0) || !float.IsFinite(agentRadius)) throw new ArgumentOutOfRangeException(nameof(agentRadius), "The agent radius must be zero or more.");
        double r = agentRadius;

        var floorPolys = floorPieces.Select(ToArray).ToList();
        var floors = new ConvexSet(floorPolys);

        var obstaclePolys = new List<double[]>();
        foreach (var f in obstacleFootprints) obstaclePolys.Add(Grow(ToArray(f), r));
        // The floor's edge is a wall too; with no radius it still needs some thickness to stop a path.
        double edgeHalf = Math.Max(r, 0.01);
        foreach (var (ax, az, bx, bz) in FloorOutline(floors)) obstaclePolys.Add(Strip(ax, az, bx, bz, edgeHalf));
        var obstacles = new ConvexSet(obstaclePolys);

        var g = new Graph();
        var vertexNode = BuildNodes(floors, obstacles, g);
        BuildEdges(obstacles, g);
        BuildRegions(obstacles, g);
        BuildPieces(floors, obstacles, vertexNode, g);
        return new NavMesh(agentRadius, floors, obstacles, g);
    }

    private static double[] ToArray(Footprint f)
    {
        var c = f.Corners;
        var a = new double[c.Count * 2];
        for (int i = 0; i < c.Count; i++) { a[2 * i] = c[i].X; a[2 * i + 1] = c[i].Y; }
        return a;
    }

    /// <summary>
    /// Grows a convex counter-clockwise polygon by r: each edge moves out by r; a corner of a right angle or wider
    /// keeps one (square) corner, a sharper one is bevelled into two so it does not reach far out.
    /// </summary>
    internal static double[] Grow(double[] p, double r)
    {
        if (r <= 0) return p;
        int n = p.Length / 2;
        var outPts = new List<double>(n * 4);
        for (int k = 0; k < n; k++)
        {
            int prev = (k + n - 1) % n, next = (k + 1) % n;
            double vx = p[2 * k], vz = p[2 * k + 1];
            Normal(p[2 * prev], p[2 * prev + 1], vx, vz, out double n1x, out double n1z);
            Normal(vx, vz, p[2 * next], p[2 * next + 1], out double n2x, out double n2z);
            double dot = n1x * n2x + n1z * n2z;
            if (dot >= -0.01) // right angles (give or take rounding) keep one square corner
            {
                double f = r / (1 + dot);
                outPts.Add(vx + (n1x + n2x) * f); outPts.Add(vz + (n1z + n2z) * f);
            }
            else
            {
                double mx = n1x + n2x, mz = n1z + n2z, ml = Math.Sqrt(mx * mx + mz * mz);
                mx /= ml; mz /= ml;
                double f1 = r / (1 + n1x * mx + n1z * mz), f2 = r / (1 + n2x * mx + n2z * mz);
                outPts.Add(vx + (n1x + mx) * f1); outPts.Add(vz + (n1z + mz) * f1);
                outPts.Add(vx + (n2x + mx) * f2); outPts.Add(vz + (n2z + mz) * f2);
            }
        }
        return outPts.ToArray();
    }

    private static void Normal(double ax, double az, double bx, double bz, out double nx, out double nz)
    {
        double dx = bx - ax, dz = bz - az, len = Math.Sqrt(dx * dx + dz * dz);
        nx = dz / len; nz = -dx / len;
    }

    /// <summary>A rectangle around segment a→b reaching <paramref name="half"/> beyond it on every side.</summary>
    internal static double[] Strip(double ax, double az, double bx, double bz, double half)
    {
        double dx = bx - ax, dz = bz - az, len = Math.Sqrt(dx * dx + dz * dz);
        dx /= len; dz /= len;
        double nx = dz, nz = -dx;
        double sx = ax - dx * half, sz = az - dz * half, ex = bx + dx * half, ez = bz + dz * half;
        // Counter-clockwise: along the right-hand side first (n is the right-hand normal of a→b).
        return new[]
        {
            sx + nx * half, sz + nz * half,
            ex + nx * half, ez + nz * half,
            ex - nx * half, ez - nz * half,
            sx - nx * half, sz - nz * half,
        };
    }

    /// <summary>Edges of the floor pieces, less the parts where another piece lies just outside them; collinear parts merged.</summary>
    internal static List<(double ax, double az, double bx, double bz)> FloorOutline(ConvexSet floors)
    {
        var byLine = new Dictionary<(long, long), List<(double s0, double s1, double nx, double nz, double c)>>();
        var near = new List<int>();
        var covered = new List<(double, double)>();
        for (int i = 0; i < floors.Count; i++)
        {
            for (int k = floors.VertStart[i]; k < floors.VertStart[i + 1]; k++)
            {
                int k2 = k + 1 < floors.VertStart[i + 1] ? k + 1 : floors.VertStart[i];
                double nx = floors.Nx[k], nz = floors.Nz[k];
                // A hair outside the edge: is there floor there?
                double ax = floors.Vx[k] + nx * 1e-3, az = floors.Vz[k] + nz * 1e-3;
                double bx = floors.Vx[k2] + nx * 1e-3, bz = floors.Vz[k2] + nz * 1e-3;
                near.Clear();
                floors.Query(Math.Min(ax, bx), Math.Min(az, bz), Math.Max(ax, bx), Math.Max(az, bz), near);
                covered.Clear();
                foreach (int j in near)
                    if (j != i && floors.Clip(j, ax, az, bx, bz, 0, out double t0, out double t1)) covered.Add((t0, t1));
                double dx = floors.Vx[k2] - floors.Vx[k], dz = floors.Vz[k2] - floors.Vz[k];
                double len = Math.Sqrt(dx * dx + dz * dz);
                // Position along the line: s = d·p with d the edge direction (-nz, nx).
                double s0 = -nz * floors.Vx[k] + nx * floors.Vz[k];
                foreach (var (u0, u1) in Subtract(covered))
                {
                    if ((u1 - u0) * len < 1e-6) continue;
                    double c = floors.C[k];
                    var key = ((long)Math.Round(Math.Atan2(nz, nx) * 1e6), (long)Math.Round(c * 1e4));
                    if (!byLine.TryGetValue(key, out var list)) byLine[key] = list = new();
                    list.Add((s0 + u0 * len, s0 + u1 * len, nx, nz, c));
                }
            }
        }
        var result = new List<(double, double, double, double)>();
        foreach (var list in byLine.Values)
        {
            list.Sort((a, b) => a.s0.CompareTo(b.s0));
            int i = 0;
            while (i < list.Count)
            {
                var (s0, s1, nx, nz, c) = list[i];
                int j = i + 1;
                while (j < list.Count && list[j].s0 <= s1 + 1e-6) { s1 = Math.Max(s1, list[j].s1); j++; }
                // Point on the line n·p = c at position s along d = (-nz, nx).
                result.Add((nx * c - nz * s0, nz * c + nx * s0, nx * c - nz * s1, nz * c + nx * s1));
                i = j;
            }
        }
        return result;
    }

    /// <summary>[0, 1] less the given intervals, in order.</summary>
    private static IEnumerable<(double, double)> Subtract(List<(double a, double b)> cuts)
    {
        cuts.Sort((x, y) => x.a.CompareTo(y.a));
        double at = 0;
        foreach (var (a, b) in cuts)
        {
            if (a > at) yield return (at, Math.Min(a, 1));
            at = Math.Max(at, b);
            if (at >= 1) yield break;
        }
        if (at < 1) yield return (at, 1);
    }

    private static int[] BuildNodes(ConvexSet floors, ConvexSet obstacles, Graph g)
    {
        var vertexNode = new int[obstacles.Vx.Length];
        var near = new List<int>();
        var xs = new List<double>(); var zs = new List<double>();
        var pdx = new List<double>(); var pdz = new List<double>(); var ndx = new List<double>(); var ndz = new List<double>();
        for (int i = 0; i < obstacles.Count; i++)
        {
            int s = obstacles.VertStart[i], n = obstacles.VertStart[i + 1] - s;
            for (int k = 0; k < n; k++)
            {
                int v = s + k;
                vertexNode[v] = -1;
                double x = obstacles.Vx[v], z = obstacles.Vz[v];
                if (floors.FindContaining(x, z, 1e-6) < 0 || obstacles.FindContaining(x, z, -Eps) >= 0) continue;
                if (OnAnotherEdge(obstacles, i, x, z, near)) continue;
                int a = s + (k + n - 1) % n, b = s + (k + 1) % n;
                vertexNode[v] = xs.Count;
                xs.Add(x); zs.Add(z);
                Unit(obstacles.Vx[a] - x, obstacles.Vz[a] - z, pdx, pdz);
                Unit(obstacles.Vx[b] - x, obstacles.Vz[b] - z, ndx, ndz);
            }
        }
        g.NodeX = xs.ToArray(); g.NodeZ = zs.ToArray();
        g.PrevDx = pdx.ToArray(); g.PrevDz = pdz.ToArray(); g.NextDx = ndx.ToArray(); g.NextDz = ndz.ToArray();
        return vertexNode;
    }

    /// <summary>
    /// A corner lying on the side of another obstacle (walls built from tiles, a desk against a wall) has obstacle on a
    /// whole half-plane round it: no shortest path bends there, so it is no corner to keep.
    /// </summary>
    private static bool OnAnotherEdge(ConvexSet obstacles, int own, double x, double z, List<int> near)
    {
        near.Clear();
        obstacles.Query(x - Eps, z - Eps, x + Eps, z + Eps, near);
        foreach (int j in near)
        {
            if (j == own) continue;
            int touching = 0;
            bool outside = false;
            for (int k = obstacles.VertStart[j]; k < obstacles.VertStart[j + 1]; k++)
            {
                double f = obstacles.Nx[k] * x + obstacles.Nz[k] * z - obstacles.C[k];
                if (f > Eps) { outside = true; break; }
                if (f > -Eps) touching++;
            }
            if (!outside && touching == 1) return true;
        }
        return false;
    }

    private static void Unit(double x, double z, List<double> lx, List<double> lz)
    {
        double l = Math.Sqrt(x * x + z * z);
        lx.Add(x / l); lz.Add(z / l);
    }

    private static bool Tangent(Graph g, int v, double px, double pz)
    {
        double dx = px - g.NodeX[v], dz = pz - g.NodeZ[v];
        double len = Math.Sqrt(dx * dx + dz * dz);
        if (len < 1e-9) return true;
        dx /= len; dz /= len;
        double s1 = dx * g.PrevDz[v] - dz * g.PrevDx[v];
        double s2 = dx * g.NextDz[v] - dz * g.NextDx[v];
        return !((s1 > 1e-9 && s2 < -1e-9) || (s1 < -1e-9 && s2 > 1e-9));
    }

    private static void BuildEdges(ConvexSet obstacles, Graph g)
    {
        int n = g.NodeX.Length;
        var adj = new List<(int to, double len)>[n];
        for (int i = 0; i < n; i++) adj[i] = new();
        for (int i = 0; i < n; i++)
        {
            double xi = g.NodeX[i], zi = g.NodeZ[i];
            for (int j = i + 1; j < n; j++)
            {
                double xj = g.NodeX[j], zj = g.NodeZ[j];
                double dx = xj - xi, dz = zj - zi;
                double len = Math.Sqrt(dx * dx + dz * dz);
                if (len < 1e-9) continue; // the same point twice: nothing to walk
                if (!Tangent(g, i, xj, zj) || !Tangent(g, j, xi, zi)) continue;
                if (obstacles.SegmentHits(xi, zi, xj, zj, -Eps)) continue;
                adj[i].Add((j, len));
                adj[j].Add((i, len));
            }
        }
        g.EdgeStart = new int[n + 1];
        for (int i = 0; i < n; i++) g.EdgeStart[i + 1] = g.EdgeStart[i] + adj[i].Count;
        g.EdgeTo = new int[g.EdgeStart[n]];
        g.EdgeLength = new double[g.EdgeStart[n]];
        for (int i = 0; i < n; i++)
        {
            // Shorter links first: the search tends to settle near corners early.
            adj[i].Sort((a, b) => a.len.CompareTo(b.len));
            for (int k = 0; k < adj[i].Count; k++)
            {
                g.EdgeTo[g.EdgeStart[i] + k] = adj[i][k].to;
                g.EdgeLength[g.EdgeStart[i] + k] = adj[i][k].len;
            }
        }
    }

    /// <summary>
    /// Corners in one connected part of the walkable area: linked corners first, then any two corners that see each
    /// other (links keep only tangent lines, so a few corners may need the plain sight test to join their region).
    /// </summary>
    private static void BuildRegions(ConvexSet obstacles, Graph g)
    {
        int n = g.NodeX.Length;
        var parent = new int[n];
        for (int i = 0; i < n; i++) parent[i] = i;
        int Find(int x) { while (parent[x] != x) { parent[x] = parent[parent[x]]; x = parent[x]; } return x; }
        void Union(int a, int b) { a = Find(a); b = Find(b); if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b); }
        for (int i = 0; i < n; i++)
            for (int e = g.EdgeStart[i]; e < g.EdgeStart[i + 1]; e++) Union(i, g.EdgeTo[e]);
        var size = new int[n];
        for (int i = 0; i < n; i++) size[Find(i)]++;
        int biggest = -1;
        for (int i = 0; i < n; i++) if (biggest < 0 || size[i] > size[biggest]) biggest = i;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                int ri = Find(i), rj = Find(j);
                // Pairs inside the main group need no test; every other pair of groups is tried once.
                if (ri == rj || (ri == Find(biggest) && rj == Find(biggest))) continue;
                if (!obstacles.SegmentHits(g.NodeX[i], g.NodeZ[i], g.NodeX[j], g.NodeZ[j], -Eps)) Union(i, j);
            }
        }
        g.NodeRegion = new int[n];
        for (int i = 0; i < n; i++) g.NodeRegion[i] = Find(i);
    }

    /// <summary>The walkable parts of every grown edge, each labelled with the region it bounds.</summary>
    private static void BuildPieces(ConvexSet floors, ConvexSet obstacles, int[] vertexNode, Graph g)
    {
        var ax = new List<double>(); var az = new List<double>(); var bx = new List<double>(); var bz = new List<double>();
        var region = new List<int>();
        var near = new List<int>();
        var inside = new List<(double, double)>();
        var cuts = new List<(double, double)>();
        int nextRegion = g.NodeX.Length;
        var d2 = new double[g.NodeX.Length];
        for (int i = 0; i < obstacles.Count; i++)
        {
            int s = obstacles.VertStart[i], e = obstacles.VertStart[i + 1];
            for (int k = s; k < e; k++)
            {
                int k2 = k + 1 < e ? k + 1 : s;
                double x0 = obstacles.Vx[k], z0 = obstacles.Vz[k], x1 = obstacles.Vx[k2], z1 = obstacles.Vz[k2];
                double len = Math.Sqrt((x1 - x0) * (x1 - x0) + (z1 - z0) * (z1 - z0));
                double mnx = Math.Min(x0, x1), mnz = Math.Min(z0, z1), mxx = Math.Max(x0, x1), mxz = Math.Max(z0, z1);
                // On the floor: the union of the parts inside floor pieces.
                near.Clear();
                floors.Query(mnx, mnz, mxx, mxz, near);
                inside.Clear();
                foreach (int j in near)
                    if (floors.Clip(j, x0, z0, x1, z1, 1e-6, out double t0, out double t1)) inside.Add((t0, t1));
                // Off the floor, as cuts: the complement of the floor parts.
                cuts.Clear();
                foreach (var gap in Subtract(inside)) cuts.Add(gap);
                near.Clear();
                obstacles.Query(mnx, mnz, mxx, mxz, near);
                foreach (int j in near)
                    if (j != i && obstacles.Clip(j, x0, z0, x1, z1, -Eps, out double t0, out double t1)) cuts.Add((t0, t1));
                foreach (var (u0, u1) in Subtract(cuts))
                {
                    if ((u1 - u0) * len < 1e-5) continue;
                    // Pull the ends in a little so rounding never puts them inside a neighbour.
                    double pad = 1e-6 / len;
                    double p0 = u0 + pad, p1 = u1 - pad;
                    int label = -1;
                    if (u0 <= 1e-9 && vertexNode[k] >= 0) label = g.NodeRegion[vertexNode[k]];
                    else if (u1 >= 1 - 1e-9 && vertexNode[k2] >= 0) label = g.NodeRegion[vertexNode[k2]];
                    double px0 = x0 + (x1 - x0) * p0, pz0 = z0 + (z1 - z0) * p0, px1 = x0 + (x1 - x0) * p1, pz1 = z0 + (z1 - z0) * p1;
                    if (label < 0) label = SeenRegion(obstacles, g, (px0 + px1) * 0.5, (pz0 + pz1) * 0.5, d2);
                    if (label < 0) label = nextRegion++;
                    ax.Add(px0); az.Add(pz0); bx.Add(px1); bz.Add(pz1); region.Add(label);
                }
            }
        }
        g.PieceAx = ax.ToArray(); g.PieceAz = az.ToArray(); g.PieceBx = bx.ToArray(); g.PieceBz = bz.ToArray();
        g.PieceRegion = region.ToArray();
    }

    private static int SeenRegion(ConvexSet obstacles, Graph g, double x, double z, double[] d2)
    {
        int n = g.NodeX.Length;
        for (int i = 0; i < n; i++) d2[i] = (g.NodeX[i] - x) * (g.NodeX[i] - x) + (g.NodeZ[i] - z) * (g.NodeZ[i] - z);
        // Nearest first, and the nearest is nearly always in sight.
        for (int round = 0; round < n; round++)
        {
            int bi = -1;
            double bd = double.PositiveInfinity;
            for (int i = 0; i < n; i++)
                if (d2[i] < bd) { bd = d2[i]; bi = i; }
            if (bi < 0) break;
            d2[bi] = double.PositiveInfinity;
            if (!obstacles.SegmentHits(x, z, g.NodeX[bi], g.NodeZ[bi], -Eps)) return g.NodeRegion[bi];
        }
        return -1;
    }
}
