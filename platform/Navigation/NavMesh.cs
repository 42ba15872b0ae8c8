using System.Numerics;

namespace Bellwood.Platform.Navigation;

/// <summary>
/// A baked walkable area on the ground plane: the floor minus the obstacles grown by the agent radius. Paths are
/// shortest paths whose bends are corners of those grown outlines (a visibility graph over the corners, not a grid).
/// Heights are not modelled: everything happens in x and z, and callers keep their own y.
/// Used from the engine's thread only.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Obstacles count as shrunk by this much (metres), so a path may run along a grown outline and touch its corners.</summary>
    internal const double Eps = 1e-3;

    internal readonly ConvexSet floors;
    internal readonly ConvexSet obstacles;
    internal readonly int nodeCount;
    internal readonly double[] nodeX, nodeZ;
    // Unit directions from a corner to its two neighbours on its outline, for the tangent test.
    internal readonly double[] prevDx, prevDz, nextDx, nextDz;
    internal readonly int[] edgeStart, edgeTo;
    internal readonly double[] edgeLength;
    internal readonly int[] nodeRegion;
    // Pieces of the walkable area's outline: where an unreachable destination is brought back to.
    internal readonly int pieceCount;
    internal readonly double[] pieceAx, pieceAz, pieceBx, pieceBz;
    internal readonly int[] pieceRegion;

    private double[] scratch = Array.Empty<double>(), pieceScratch = Array.Empty<double>();

    internal NavMesh(float agentRadius, ConvexSet floors, ConvexSet obstacles, NavMeshBaker.Graph g)
    {
        this.agentRadius = agentRadius;
        this.floors = floors;
        this.obstacles = obstacles;
        nodeCount = g.NodeX.Length;
        nodeX = g.NodeX; nodeZ = g.NodeZ;
        prevDx = g.PrevDx; prevDz = g.PrevDz; nextDx = g.NextDx; nextDz = g.NextDz;
        edgeStart = g.EdgeStart; edgeTo = g.EdgeTo; edgeLength = g.EdgeLength;
        nodeRegion = g.NodeRegion;
        pieceCount = g.PieceAx.Length;
        pieceAx = g.PieceAx; pieceAz = g.PieceAz; pieceBx = g.PieceBx; pieceBz = g.PieceBz;
        pieceRegion = g.PieceRegion;
    }

    /// <summary>
    /// Bakes a walkable area. All sizes are metres on the ground plane (world x and z; heights are ignored). Pieces
    /// laid out as tiles, one per floor-plan cell, bake to the same area as the merged shapes would, with no extra
    /// corners; a hole in the floor (a pond, a stairwell) is given as an obstacle. Baking the campus takes a few
    /// milliseconds and allocates; do it once per level, then hand the result to <see cref="NavigationSystem.navMesh"/>
    /// (or call <see cref="NavigationSystem.Bake"/>).
    /// </summary>
    /// <param name="floors">
    /// The walkable floor as convex pieces (usually axis-aligned rectangles, one per room, corridor or yard) in world
    /// x and z. Pieces may touch or overlap; their union is the floor, and its outline is kept
    /// <paramref name="agentRadius"/> away from, like a wall.
    /// </param>
    /// <param name="obstacles">
    /// Footprints of everything an agent must walk around (walls, desks, hedges, benches), as convex outlines in world
    /// x and z, for example <see cref="Footprint.Box"/> of a box-shaped object's position, x/z scale and yaw.
    /// They may overlap each other and the floor's edge.
    /// </param>
    /// <param name="agentRadius">Clearance: every obstacle grows by this much (corners stay square), so an agent's centre never comes closer.</param>
    public static NavMesh Bake(IEnumerable<Footprint> floors, IEnumerable<Footprint> obstacles, float agentRadius) =>
        NavMeshBaker.Bake(floors, obstacles, agentRadius);

    public float agentRadius { get; }

    /// <summary>Corners paths can bend at (for tools and tests).</summary>
    public int cornerCount => nodeCount;

    /// <summary>Links between corners that see each other and can both be part of a shortest path.</summary>
    public int linkCount => edgeTo.Length;

    internal Vector2 Corner(int i) => new((float)nodeX[i], (float)nodeZ[i]);

    /// <summary>True when an agent's centre may stand at the point (x and z only).</summary>
    public bool IsWalkable(Vector3 p) => IsWalkable(p.X, p.Z);

    /// <summary>The walkable point nearest to <paramref name="p"/> (itself when walkable), with p's y.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        ClosestWalkable(p.X, p.Z, out double x, out double z);
        return new Vector3((float)x, p.Y, (float)z);
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> toward <paramref name="to"/>; true when something is in the
    /// way, with <paramref name="hit"/> the last walkable point before it (or <paramref name="to"/> when the way is clear).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        bool blocked = RaycastXZ(from.X, from.Z, to.X, to.Z, out double hx, out double hz);
        hit = new Vector3((float)hx, from.Y, (float)hz);
        return blocked;
    }

    /// <summary>
    /// Plans the shortest path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/> (reused,
    /// no allocation once warm). An unreachable end is replaced by the nearest point the start can reach.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => path.Calculate(this, from, to);

    // ---- queries in x and z -----------------------------------------------------------------

    internal bool IsWalkable(double x, double z) =>
        floors.FindContaining(x, z, 1e-6) >= 0 && obstacles.FindContaining(x, z, -Eps) < 0;

    internal bool Clear(double ax, double az, double bx, double bz) => !obstacles.SegmentHits(ax, az, bx, bz, -Eps);

    internal bool RaycastXZ(double ax, double az, double bx, double bz, out double hx, out double hz)
    {
        if (obstacles.FirstHit(ax, az, bx, bz, -Eps, out double t) < 0) { hx = bx; hz = bz; return false; }
        double len = Math.Sqrt((bx - ax) * (bx - ax) + (bz - az) * (bz - az));
        // Stop a hair short of the outline so the point itself is walkable.
        t = len > 0 ? Math.Max(0, t - 1e-4 / len) : 0;
        hx = ax + (bx - ax) * t; hz = az + (bz - az) * t;
        return true;
    }

    /// <summary>Nearest walkable point: the point itself, or the nearest point on the walkable area's outline.</summary>
    internal void ClosestWalkable(double x, double z, out double cx, out double cz)
    {
        if (IsWalkable(x, z) || pieceCount == 0) { cx = x; cz = z; return; }
        NearestOnPieces(x, z, -1, out cx, out cz);
    }

    /// <summary>Nearest point to (x, z) on the outline pieces of <paramref name="region"/> (any region when -1).</summary>
    internal bool NearestOnPieces(double x, double z, int region, out double cx, out double cz)
    {
        double best = double.PositiveInfinity;
        cx = x; cz = z;
        for (int i = 0; i < pieceCount; i++)
        {
            if (region >= 0 && pieceRegion[i] != region) continue;
            double ax = pieceAx[i], az = pieceAz[i], dx = pieceBx[i] - ax, dz = pieceBz[i] - az;
            double len2 = dx * dx + dz * dz;
            double t = len2 > 0 ? Math.Clamp(((x - ax) * dx + (z - az) * dz) / len2, 0, 1) : 0;
            double px = ax + dx * t, pz = az + dz * t;
            double d2 = (px - x) * (px - x) + (pz - z) * (pz - z);
            if (d2 < best) { best = d2; cx = px; cz = pz; }
        }
        return best < double.PositiveInfinity;
    }

    /// <summary>
    /// The connected part of the walkable area a walkable point lies in: that of the nearest corner it can see, or -1
    /// when it sees none (a pocket without corners).
    /// </summary>
    internal int RegionOf(double x, double z)
    {
        if (nodeCount == 0) return -1;
        if (scratch.Length < nodeCount) scratch = new double[nodeCount];
        var d2 = scratch;
        for (int i = 0; i < nodeCount; i++)
            d2[i] = (nodeX[i] - x) * (nodeX[i] - x) + (nodeZ[i] - z) * (nodeZ[i] - z);
        // Nearest first: almost always the first or second corner is in sight.
        for (int round = 0; round < nodeCount; round++)
        {
            int bi = -1;
            double bd = double.PositiveInfinity;
            for (int i = 0; i < nodeCount; i++)
                if (d2[i] < bd) { bd = d2[i]; bi = i; }
            if (bi < 0) break;
            d2[bi] = double.PositiveInfinity;
            if (Clear(x, z, nodeX[bi], nodeZ[bi])) return nodeRegion[bi];
        }
        return -1;
    }

    /// <summary>
    /// Corner <paramref name="v"/> can be a bend of a shortest path that runs toward (px, pz): the line through both
    /// leaves the corner's two outline neighbours on one side.
    /// </summary>
    internal bool Tangent(int v, double px, double pz)
    {
        double dx = px - nodeX[v], dz = pz - nodeZ[v];
        double len = Math.Sqrt(dx * dx + dz * dz);
        if (len < 1e-9) return true;
        dx /= len; dz /= len;
        double s1 = dx * prevDz[v] - dz * prevDx[v];
        double s2 = dx * nextDz[v] - dz * nextDx[v];
        const double tol = 1e-9;
        return !((s1 > tol && s2 < -tol) || (s1 < -tol && s2 > tol));
    }

    /// <summary>
    /// Chooses where a path from s toward d really ends: d itself when the start can reach it, otherwise the nearest point
    /// the start can reach. The start is first brought onto the walkable area.
    /// </summary>
    internal NavMeshPathStatus ResolveEnds(double sx, double sz, double dx, double dz,
        out double startX, out double startZ, out double goalX, out double goalZ)
    {
        ClosestWalkable(sx, sz, out startX, out startZ);
        bool walkable = IsWalkable(dx, dz);
        if (walkable && Clear(startX, startZ, dx, dz)) { goalX = dx; goalZ = dz; return NavMeshPathStatus.PathComplete; }
        int region = RegionOf(startX, startZ);
        if (walkable && region >= 0 && RegionOf(dx, dz) == region) { goalX = dx; goalZ = dz; return NavMeshPathStatus.PathComplete; }
        if (region >= 0 && NearestOnPieces(dx, dz, region, out goalX, out goalZ))
            return NavMeshPathStatus.PathPartial;
        // A part without corners to bend at is convex: all of its outline is in sight, and nothing else is.
        if (!NearestSeenOnPieces(startX, startZ, dx, dz, out goalX, out goalZ)) { goalX = startX; goalZ = startZ; }
        return NavMeshPathStatus.PathPartial;
    }

    /// <summary>The nearest point to d, over the outline pieces, that is in sight of s.</summary>
    private bool NearestSeenOnPieces(double sx, double sz, double dx, double dz, out double gx, out double gz)
    {
        if (pieceScratch.Length < pieceCount * 3) pieceScratch = new double[pieceCount * 3];
        var p = pieceScratch;
        for (int i = 0; i < pieceCount; i++)
        {
            double ax = pieceAx[i], az = pieceAz[i], ex = pieceBx[i] - ax, ez = pieceBz[i] - az;
            double len2 = ex * ex + ez * ez;
            double t = len2 > 0 ? Math.Clamp(((dx - ax) * ex + (dz - az) * ez) / len2, 0, 1) : 0;
            p[3 * i] = ax + ex * t; p[3 * i + 1] = az + ez * t;
            p[3 * i + 2] = (p[3 * i] - dx) * (p[3 * i] - dx) + (p[3 * i + 1] - dz) * (p[3 * i + 1] - dz);
        }
        for (int round = 0; round < pieceCount; round++)
        {
            int bi = -1;
            double bd = double.PositiveInfinity;
            for (int i = 0; i < pieceCount; i++)
                if (p[3 * i + 2] < bd) { bd = p[3 * i + 2]; bi = i; }
            if (bi < 0) break;
            p[3 * bi + 2] = double.PositiveInfinity;
            if (Clear(sx, sz, p[3 * bi], p[3 * bi + 1])) { gx = p[3 * bi]; gz = p[3 * bi + 1]; return true; }
        }
        gx = sx; gz = sz;
        return false;
    }
}
