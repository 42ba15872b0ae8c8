using System.Numerics;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// A straight line of wall cells (walls, windows, doorways) across the plan, in world terms: distances along it
/// grow with world x (a run across the plan) or world z (a run down it); "across" is the other axis.
/// </summary>
internal sealed class WallRun
{
    public WallRun(CampusGrid grid, bool alongX, int line, int first, int last)
    {
        Grid = grid; AlongX = alongX;
        var cells = new List<(int x, int y)>();
        for (int i = first; i <= last; i++) cells.Add(alongX ? (i, line) : (line, i));
        // Plan rows run south as world z falls, so a run down the plan is reversed to keep "along" rising.
        if (!alongX) cells.Reverse();
        Cells = cells;
        var c = grid.CellCenter(cells[0].x, cells[0].y);
        Across = alongX ? c.Z : c.X;
    }

    public CampusGrid Grid { get; }
    public bool AlongX { get; }
    public IReadOnlyList<(int x, int y)> Cells { get; }
    /// <summary>World z of a run along x, world x of a run along z.</summary>
    public float Across { get; }
    public Vector3 AlongDir => AlongX ? Vector3.UnitX : Vector3.UnitZ;
    public Vector3 AcrossDir => AlongX ? Vector3.UnitZ : Vector3.UnitX;

    public (float lo, float hi) Span(int i)
    {
        var (x, y) = Cells[i];
        var (minX, minZ, maxX, maxZ) = Grid.CellRect(x, y, x, y);
        return AlongX ? (minX, maxX) : (minZ, maxZ);
    }

    public float Center(int i) { var (lo, hi) = Span(i); return (lo + hi) / 2f; }

    /// <summary>The cell beside cell i on the +across side (north of a run along x, east of a run along z), or the −across side.</summary>
    public (int x, int y) Beside(int i, int side)
    {
        var (x, y) = Cells[i];
        return AlongX ? (x, y - side) : (x + side, y);
    }

    /// <summary>A box of this run in world space: along [s0, s1], across ± half, height [y0, y1].</summary>
    public (Vector3 min, Vector3 max) Box(float s0, float s1, float half, float y0, float y1, float acrossShift = 0f)
    {
        float a = Across + acrossShift;
        return AlongX
            ? (new Vector3(s0, y0, a - half), new Vector3(s1, y1, a + half))
            : (new Vector3(a - half, y0, s0), new Vector3(a + half, y1, s1));
    }

    public Vector3 Point(float s, float y, float acrossOffset = 0f) =>
        AlongX ? new Vector3(s, y, Across + acrossOffset) : new Vector3(Across + acrossOffset, y, s);
}
