/*
 * Parses the text floor plan into per-cell arrays and answers questions about cells and their
 * world positions. Parse is the way in: it runs Check, throws if anything is reported, and only
 * then constructs the grid, which therefore relies on equal row lengths and on anchors that occur
 * exactly once. The constructor classifies each character, locates the anchors, and finally
 * spreads floor surfaces to cells that have none. Columns grow east along +X while rows grow
 * south, against +Z, so conversions to world space flip the row axis.
 */
using System.Numerics;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// The floor plan read into cells: what each cell is, the surface under it, the zone that owns it, and where the
/// anchors are. Cell (0, 0) is the north-west corner; the plan's centre is the world origin.
/// </summary>
internal sealed class CampusGrid
{
    /// <summary>
    /// These arrays run in parallel, one entry per cell, row by row at index y * Width + x. With
    /// Width 10, cell (3, 2) is entry 23, and 23 % 10 and 23 / 10 give 3 and 2 back.
    /// </summary>
    private readonly char[] symbols;
    private readonly CellKind[] kinds;
    private readonly FloorKind[] floors;
    private readonly Furniture[] items;
    private readonly int[] zoneOf;
    /// <summary>
    /// Holds the same names as anchorMarks; CampusLayout.AnchorsOf walks the marks and looks each
    /// name up here.
    /// </summary>
    private readonly Dictionary<string, (int x, int y)> anchorCells = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnchorMark> anchorMarks = new(StringComparer.Ordinal);

    private CampusGrid(string[] rows, AnchorMark[] anchors, PlanZone[] zones, float cellSize)
    {
        Height = rows.Length;
        Width = rows[0].Length;
        CellSize = cellSize;
        Zones = zones;
        int n = Width * Height;
        symbols = new char[n]; kinds = new CellKind[n]; floors = new FloorKind[n]; items = new Furniture[n]; zoneOf = new int[n];
        // Needed beside the floors array because an unset entry there holds the enum's default
        // value and can't be told from a real surface.
        var floorKnown = new bool[n];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                char c = rows[y][x];
                // The result can be ignored, since Check has already rejected characters the
                // legend and anchors don't know.
                PlanLegend.TryGet(c, anchors, out var e);
                symbols[i] = c; kinds[i] = e.Kind; items[i] = e.Furniture;
                if (e.Floor is FloorKind f) { floors[i] = f; floorKnown[i] = true; }
                // The first zone in the list that contains the cell owns it, so list order decides
                // overlaps; -1 means no zone.
                zoneOf[i] = Array.FindIndex(zones, z => z.Contains(x, y));
            }
        foreach (var a in anchors)
        {
            anchorMarks[a.Name] = a;
            // Finds the symbol's single occurrence, which Check guarantees, so the index is not -1
            // and the division below gives a real cell.
            int i = Array.IndexOf(symbols, a.Symbol);
            anchorCells[a.Name] = (i % Width, i / Width);
        }
        // Has to come last: the spread reads the finished kinds array and the surfaces marked as
        // known above.
        ResolveFloors(floorKnown);
    }

    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public IReadOnlyList<PlanZone> Zones { get; }
    public IReadOnlyDictionary<string, (int x, int y)> AnchorCells => anchorCells;
    public IReadOnlyDictionary<string, AnchorMark> AnchorMarks => anchorMarks;

    /// <summary>Everything wrong with a plan: ragged rows, unknown characters, anchors missing or repeated.</summary>
    public static List<string> Check(string[] rows, AnchorMark[] anchors)
    {
        var problems = new List<string>();
        // Returns at once because the width below is read from the first row.
        if (rows.Length == 0 || rows[0].Length == 0) { problems.Add("The plan is empty."); return problems; }
        int width = rows[0].Length;
        var counts = new Dictionary<char, int>();
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width) problems.Add($"Row {y} is {rows[y].Length} characters wide; the first row is {width}.");
            // Runs to this row's own length, so a ragged row is still scanned and its other
            // problems land in the same report.
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                if (!PlanLegend.TryGet(c, anchors, out _)) problems.Add($"Unknown character '{c}' at column {x}, row {y}.");
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        }
        var seenSymbols = new HashSet<char>();
        var seenNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in anchors)
        {
            if (PlanLegend.Entries.ContainsKey(a.Symbol)) problems.Add($"Anchor \"{a.Name}\" uses '{a.Symbol}', which the legend already means.");
            // The count below can't catch this: two anchors sharing a symbol that appears once
            // would both pass it.
            if (!seenSymbols.Add(a.Symbol)) problems.Add($"Symbol '{a.Symbol}' marks more than one anchor.");
            if (!seenNames.Add(a.Name)) problems.Add($"Anchor \"{a.Name}\" is listed twice.");
            // A symbol that is absent from the plan counts as 0 and is reported like a repeated
            // one.
            int count = counts.GetValueOrDefault(a.Symbol);
            if (count != 1) problems.Add($"Anchor \"{a.Name}\" ('{a.Symbol}') appears {count} times in the plan; it must appear once.");
        }
        return problems;
    }

    public static CampusGrid Parse(string[] rows, AnchorMark[] anchors, PlanZone[] zones, float cellSize = CampusPlan.CellSize)
    {
        var problems = Check(rows, anchors);
        // Joins the problems into one message, so a plan's mistakes can be corrected together.
        if (problems.Count > 0) throw new InvalidDataException("The campus plan has problems:\n" + string.Join("\n", problems));
        return new CampusGrid(rows, anchors, zones, cellSize);
    }

    /// <summary>
    /// The unsigned cast turns a negative number into a huge one (-1 becomes 4294967295), so one
    /// comparison covers both ends of the range.
    /// </summary>
    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;
    /// <summary>
    /// This lookup and the Kind, Floor and ZoneIndex lookups need a cell inside the plan. An x
    /// equal to Width would land on the next row's first cell instead of failing, so check InBounds
    /// first.
    /// </summary>
    public char Symbol(int x, int y) => symbols[y * Width + x];
    public CellKind Kind(int x, int y) => kinds[y * Width + x];
    public FloorKind Floor(int x, int y) => floors[y * Width + x];
    /// <summary>
    /// Answers None outside the plan, which lets CampusLayout.FindGoal probe all four neighbours of
    /// an anchor on the edge.
    /// </summary>
    public Furniture Item(int x, int y) => InBounds(x, y) ? items[y * Width + x] : Furniture.None;
    public int ZoneIndex(int x, int y) => zoneOf[y * Width + x];
    public PlanZone? Zone(int x, int y) => InBounds(x, y) && zoneOf[y * Width + x] >= 0 ? Zones[zoneOf[y * Width + x]] : null;

    /// <summary>Floor, anchors and doorways: where a figure may stand.</summary>
    public bool IsWalkable(int x, int y) => InBounds(x, y) && kinds[y * Width + x] is CellKind.Floor or CellKind.Anchor or CellKind.Door;

    /// <summary>Walls, windows and doorways: the cells the building's walls run through.</summary>
    public bool IsStructure(int x, int y) => InBounds(x, y) && kinds[y * Width + x] is CellKind.Wall or CellKind.Window or CellKind.Door;

    /// <summary>
    /// A cell without a zone, or outside the plan, gives null here and so counts as outdoors.
    /// </summary>
    public bool IsIndoor(int x, int y) => Zone(x, y)?.Indoor == true;

    /// <summary>World centre of a cell on the ground (y = 0).</summary>
    public Vector3 CellCenter(int x, int y) =>
        new((x + 0.5f - Width / 2f) * CellSize, 0f, (Height / 2f - y - 0.5f) * CellSize);

    /// <summary>World x–z extent of an inclusive block of cells.</summary>
    public (float minX, float minZ, float maxX, float maxZ) CellRect(int x0, int y0, int x1, int y1) =>
        ((x0 - Width / 2f) * CellSize, (Height / 2f - y1 - 1) * CellSize, (x1 + 1 - Width / 2f) * CellSize, (Height / 2f - y0) * CellSize);

    /// <summary>The cell under a world point (may be out of bounds).</summary>
    public (int x, int y) CellAt(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize + Width / 2f), (int)MathF.Floor(Height / 2f - p.Z / CellSize));

    /// <summary>
    /// Cells without a surface of their own (furniture, anchors, doorways) take the nearest surface across open
    /// cells; walls take a neighbour's. Breadth first from the surfaces in plan order, so it is the same every time.
    /// </summary>
    private void ResolveFloors(bool[] known)
    {
        var queue = new Queue<int>();
        // Every known surface is a starting point, so the search grows from all of them together
        // and a cell gets the one fewest steps away. On a tie, the surface reached first in the
        // queue wins.
        for (int i = 0; i < known.Length; i++) if (known[i]) queue.Enqueue(i);
        // North, west, east, south; this order also settles which neighbour a wall copies from in
        // the second pass.
        Span<(int dx, int dy)> dirs = stackalloc (int, int)[] { (0, -1), (-1, 0), (1, 0), (0, 1) };
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int x = i % Width, y = i / Width;
            foreach (var (dx, dy) in dirs)
            {
                int nx = x + dx, ny = y + dy;
                if (!InBounds(nx, ny)) continue;
                int j = ny * Width + nx;
                // Walls, windows and fences stop the spread, so a room's floor can't leak through
                // them; doorways let it pass.
                if (known[j] || kinds[j] is CellKind.Wall or CellKind.Window or CellKind.Fence) continue;
                // Marking the cell as it is queued keeps it from being queued twice or overwritten
                // by a later surface.
                known[j] = true; floors[j] = floors[i];
                queue.Enqueue(j);
            }
        }
        bool changed = true;
        // Sweeps over what is left, mainly walls, until a pass fills nothing. Filled cells count
        // at once, so a surface runs east or south along a wall in one pass but moves west or
        // north a cell per pass. If no cell has a surface, the first pass changes nothing and the
        // loop ends.
        while (changed)
        {
            changed = false;
            for (int i = 0; i < known.Length; i++)
            {
                if (known[i]) continue;
                int x = i % Width, y = i / Width;
                foreach (var (dx, dy) in dirs)
                {
                    int nx = x + dx, ny = y + dy;
                    if (!InBounds(nx, ny) || !known[ny * Width + nx]) continue;
                    floors[i] = floors[ny * Width + nx]; known[i] = true; changed = true;
                    break;
                }
            }
        }
    }
}
