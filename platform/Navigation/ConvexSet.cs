namespace Bellwood.Platform.Navigation;

/// <summary>
/// Convex polygons on the ground plane with a uniform grid over them, for the point and segment tests of the
/// walkable area. Every edge is a half-plane <c>nx*x + nz*z &lt;= c</c> with a unit normal, so "inside, shrunk by e"
/// is simply every plane value below <c>-e</c>. Not thread-safe: the grid walk stamps polygons it has seen.
/// </summary>
internal sealed class ConvexSet
{
    public readonly int Count;
    /// <summary>Corners of polygon i are [VertStart[i], VertStart[i + 1]); edge k runs from corner k to the next one.</summary>
    public readonly int[] VertStart;
    public readonly double[] Vx, Vz;
    public readonly double[] Nx, Nz, C;
    public readonly double[] MinX, MinZ, MaxX, MaxZ;

    private readonly double gridX0, gridZ0, gridX1, gridZ1, cell;
    private readonly int cols, rows;
    private readonly int[] cellStart, cellItems;
    private readonly int[] mark;
    private int stamp;

    public ConvexSet(IReadOnlyList<double[]> polygons)
    {
        // Each polygon is x0, z0, x1, z1, ... counter-clockwise.
        Count = polygons.Count;
        VertStart = new int[Count + 1];
        int total = 0;
        for (int i = 0; i < Count; i++) { VertStart[i] = total; total += polygons[i].Length / 2; }
        VertStart[Count] = total;
        Vx = new double[total]; Vz = new double[total];
        Nx = new double[total]; Nz = new double[total]; C = new double[total];
        MinX = new double[Count]; MinZ = new double[Count]; MaxX = new double[Count]; MaxZ = new double[Count];
        double gx0 = double.MaxValue, gz0 = double.MaxValue, gx1 = double.MinValue, gz1 = double.MinValue;
        for (int i = 0; i < Count; i++)
        {
            var p = polygons[i];
            int n = p.Length / 2, s = VertStart[i];
            double mnx = double.MaxValue, mnz = double.MaxValue, mxx = double.MinValue, mxz = double.MinValue;
            for (int k = 0; k < n; k++)
            {
                double x = p[2 * k], z = p[2 * k + 1];
                Vx[s + k] = x; Vz[s + k] = z;
                mnx = Math.Min(mnx, x); mnz = Math.Min(mnz, z); mxx = Math.Max(mxx, x); mxz = Math.Max(mxz, z);
            }
            for (int k = 0; k < n; k++)
            {
                int a = s + k, b = s + (k + 1) % n;
                double dx = Vx[b] - Vx[a], dz = Vz[b] - Vz[a];
                double len = Math.Sqrt(dx * dx + dz * dz);
                Nx[a] = dz / len; Nz[a] = -dx / len;
                C[a] = Nx[a] * Vx[a] + Nz[a] * Vz[a];
            }
            MinX[i] = mnx; MinZ[i] = mnz; MaxX[i] = mxx; MaxZ[i] = mxz;
            gx0 = Math.Min(gx0, mnx); gz0 = Math.Min(gz0, mnz); gx1 = Math.Max(gx1, mxx); gz1 = Math.Max(gz1, mxz);
        }
        if (Count == 0) { gx0 = gz0 = 0; gx1 = gz1 = 1; }
        gridX0 = gx0 - 0.01; gridZ0 = gz0 - 0.01; gridX1 = gx1 + 0.01; gridZ1 = gz1 + 0.01;
        double w = gridX1 - gridX0, h = gridZ1 - gridZ0;
        // About one polygon per cell on average, within sensible limits.
        cell = Math.Clamp(Math.Sqrt(w * h / Math.Max(1, Count)), 0.5, 64.0);
        cols = Math.Max(1, (int)Math.Ceiling(w / cell));
        rows = Math.Max(1, (int)Math.Ceiling(h / cell));
        while ((long)cols * rows > 1 << 20) { cell *= 2; cols = Math.Max(1, (int)Math.Ceiling(w / cell)); rows = Math.Max(1, (int)Math.Ceiling(h / cell)); }

        cellStart = new int[cols * rows + 1];
        for (int i = 0; i < Count; i++)
            ForCells(i, (c, _) => cellStart[c + 1]++);
        for (int c = 0; c < cols * rows; c++) cellStart[c + 1] += cellStart[c];
        cellItems = new int[cellStart[cols * rows]];
        var fill = new int[cols * rows];
        for (int i = 0; i < Count; i++)
            ForCells(i, (c, item) => cellItems[cellStart[c] + fill[c]++] = item);
        mark = new int[Count];
    }

    private void ForCells(int i, Action<int, int> visit)
    {
        int c0 = CellX(MinX[i]), c1 = CellX(MaxX[i]), r0 = CellZ(MinZ[i]), r1 = CellZ(MaxZ[i]);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) visit(r * cols + c, i);
    }

    private int CellX(double x) => Math.Clamp((int)Math.Floor((x - gridX0) / cell), 0, cols - 1);
    private int CellZ(double z) => Math.Clamp((int)Math.Floor((z - gridZ0) / cell), 0, rows - 1);

    private int NextStamp()
    {
        if (++stamp == int.MaxValue) { Array.Clear(mark); stamp = 1; }
        return stamp;
    }

    /// <summary>Largest plane value of the point for polygon i: negative inside, zero on the outline.</summary>
    public double Depth(int i, double x, double z)
    {
        double worst = double.MinValue;
        for (int k = VertStart[i]; k < VertStart[i + 1]; k++)
        {
            double f = Nx[k] * x + Nz[k] * z - C[k];
            if (f > worst) worst = f;
        }
        return worst;
    }

    /// <summary>The first polygon (other than <paramref name="except"/>) whose depth at the point is below <paramref name="limit"/>, or -1.</summary>
    public int FindContaining(double x, double z, double limit, int except = -1)
    {
        if (x < gridX0 || x > gridX1 || z < gridZ0 || z > gridZ1) return -1;
        int c = CellZ(z) * cols + CellX(x);
        for (int j = cellStart[c]; j < cellStart[c + 1]; j++)
        {
            int i = cellItems[j];
            if (i == except || x < MinX[i] - 1e-9 || x > MaxX[i] + 1e-9 || z < MinZ[i] - 1e-9 || z > MaxZ[i] + 1e-9) continue;
            if (Depth(i, x, z) < limit) return i;
        }
        return -1;
    }

    /// <summary>
    /// The part of segment a→b (as parameters t0 &lt; t1 in 0..1) where polygon i's depth is below <paramref name="limit"/>;
    /// false when there is none.
    /// </summary>
    public bool Clip(int i, double ax, double az, double bx, double bz, double limit, out double t0, out double t1)
    {
        t0 = 0; t1 = 1;
        double dx = bx - ax, dz = bz - az;
        for (int k = VertStart[i]; k < VertStart[i + 1]; k++)
        {
            double fa = Nx[k] * ax + Nz[k] * az - C[k] - limit;
            double fd = Nx[k] * dx + Nz[k] * dz;
            if (Math.Abs(fd) < 1e-15)
            {
                if (fa >= 0) return false;
                continue;
            }
            double t = -fa / fd;
            if (fd > 0) { if (t < t1) t1 = t; }
            else if (t > t0) t0 = t;
            if (t0 >= t1) return false;
        }
        return t1 - t0 > 1e-12;
    }

    /// <summary>True when any polygon's depth falls below <paramref name="limit"/> somewhere on segment a→b.</summary>
    public bool SegmentHits(double ax, double az, double bx, double bz, double limit) =>
        Walk(ax, az, bx, bz, limit, firstOnly: true, out _) >= 0;

    /// <summary>The smallest parameter t at which segment a→b goes below <paramref name="limit"/> in some polygon; 1 and -1 when none.</summary>
    public int FirstHit(double ax, double az, double bx, double bz, double limit, out double t) =>
        Walk(ax, az, bx, bz, limit, firstOnly: false, out t);

    private int Walk(double ax, double az, double bx, double bz, double limit, bool firstOnly, out double best)
    {
        best = 1;
        int hit = -1;
        double dx = bx - ax, dz = bz - az;
        // Clip the segment to the grid's box: nothing lies outside it.
        double s0 = 0, s1 = 1;
        if (!ClipAxis(ax, dx, gridX0, gridX1, ref s0, ref s1) || !ClipAxis(az, dz, gridZ0, gridZ1, ref s0, ref s1)) return -1;
        int st = NextStamp();
        double segMinX = Math.Min(ax, bx), segMaxX = Math.Max(ax, bx), segMinZ = Math.Min(az, bz), segMaxZ = Math.Max(az, bz);

        double sx = ax + dx * s0, sz = az + dz * s0;
        int cx = CellX(sx), cz = CellZ(sz);
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        double tMaxX = stepX > 0 ? (gridX0 + (cx + 1) * cell - ax) / dx : stepX < 0 ? (gridX0 + cx * cell - ax) / dx : double.PositiveInfinity;
        double tMaxZ = stepZ > 0 ? (gridZ0 + (cz + 1) * cell - az) / dz : stepZ < 0 ? (gridZ0 + cz * cell - az) / dz : double.PositiveInfinity;
        double tDX = stepX != 0 ? cell / Math.Abs(dx) : double.PositiveInfinity;
        double tDZ = stepZ != 0 ? cell / Math.Abs(dz) : double.PositiveInfinity;
        int guard = cols + rows + 4;
        while (true)
        {
            int c = cz * cols + cx;
            for (int j = cellStart[c]; j < cellStart[c + 1]; j++)
            {
                int i = cellItems[j];
                if (mark[i] == st) continue;
                mark[i] = st;
                if (MaxX[i] < segMinX || MinX[i] > segMaxX || MaxZ[i] < segMinZ || MinZ[i] > segMaxZ) continue;
                if (!Clip(i, ax, az, bx, bz, limit, out double t0, out _)) continue;
                if (firstOnly) return i;
                if (t0 < best) { best = t0; hit = i; }
            }
            double next = Math.Min(tMaxX, tMaxZ);
            // Cells further on start beyond the first hit (or the segment's end): nothing there can come first.
            if (next > s1 || next > best || --guard < 0) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDX; }
            else { cz += stepZ; tMaxZ += tDZ; }
            if (cx < 0 || cx >= cols || cz < 0 || cz >= rows) break;
        }
        return hit;
    }

    private static bool ClipAxis(double a, double d, double lo, double hi, ref double s0, ref double s1)
    {
        if (Math.Abs(d) < 1e-15) return a >= lo && a <= hi;
        double t0 = (lo - a) / d, t1 = (hi - a) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        s0 = Math.Max(s0, t0); s1 = Math.Min(s1, t1);
        return s0 <= s1;
    }

    /// <summary>Adds every polygon whose box meets the given box (each once) to <paramref name="into"/>.</summary>
    public void Query(double minX, double minZ, double maxX, double maxZ, List<int> into)
    {
        int st = NextStamp();
        int c0 = CellX(minX), c1 = CellX(maxX), r0 = CellZ(minZ), r1 = CellZ(maxZ);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                for (int j = cellStart[r * cols + c]; j < cellStart[r * cols + c + 1]; j++)
                {
                    int i = cellItems[j];
                    if (mark[i] == st) continue;
                    mark[i] = st;
                    if (MaxX[i] < minX || MinX[i] > maxX || MaxZ[i] < minZ || MinZ[i] > maxZ) continue;
                    into.Add(i);
                }
    }
}
