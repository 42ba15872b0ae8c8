/*
 * Translates a single floor-plan character into the kind of cell it stands for, with its floor or
 * furniture and a readable meaning. Fixed characters come from one static table that the shown
 * code fills once and then only reads. Anchor symbols vary with the plan, so the caller passes its
 * anchor list to each lookup, which builds their entries on demand after the table has missed.
 */
namespace Bellwood.Game.Content.Campus;

/// <summary>What each character of the floor plan means.</summary>
internal static class PlanLegend
{
    /// <summary>
    /// In the table, Floor is set only for Floor cells and Furniture differs from None only for
    /// Furniture cells: '.' gives Grass and None, 'd' gives null and Desk.
    /// </summary>
    internal readonly record struct Entry(CellKind Kind, FloorKind? Floor, Furniture Furniture, string Meaning);

    /// <summary>
    /// Keys are case-sensitive, and this indexer form lets a repeated key silently replace the
    /// earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<char, Entry> entries = new()
    {
        ['#'] = new(CellKind.Wall, null, Furniture.None, "wall"),
        ['='] = new(CellKind.Window, null, Furniture.None, "window in a wall"),
        ['+'] = new(CellKind.Door, null, Furniture.None, "doorway with an open door"),
        ['%'] = new(CellKind.Fence, null, Furniture.None, "fence round the grounds"),
        ['.'] = new(CellKind.Floor, FloorKind.Grass, Furniture.None, "grass"),
        [','] = new(CellKind.Floor, FloorKind.Path, Furniture.None, "paved path"),
        [':'] = new(CellKind.Floor, FloorKind.Tiles, Furniture.None, "tiled floor"),
        [';'] = new(CellKind.Floor, FloorKind.Lino, Furniture.None, "lino floor"),
        ['-'] = new(CellKind.Floor, FloorKind.Carpet, Furniture.None, "carpet"),
        ['_'] = new(CellKind.Floor, FloorKind.Wood, Furniture.None, "wooden floor"),
        ['~'] = new(CellKind.Floor, FloorKind.Track, Furniture.None, "running track"),
        ['\''] = new(CellKind.Floor, FloorKind.Pitch, Furniture.None, "football pitch"),
        ['b'] = new(CellKind.Furniture, null, Furniture.Blackboard, "blackboard on the wall beside it"),
        ['n'] = new(CellKind.Furniture, null, Furniture.NoticeBoard, "notice board on the wall beside it"),
        ['d'] = new(CellKind.Furniture, null, Furniture.Desk, "pupil's desk (faces the chair next to it)"),
        ['c'] = new(CellKind.Furniture, null, Furniture.Chair, "chair (faces the desk next to it)"),
        ['t'] = new(CellKind.Furniture, null, Furniture.TeacherDesk, "teacher's or office desk"),
        ['k'] = new(CellKind.Furniture, null, Furniture.CanteenTable, "canteen table"),
        ['u'] = new(CellKind.Furniture, null, Furniture.CanteenBench, "canteen bench"),
        ['l'] = new(CellKind.Furniture, null, Furniture.LabBench, "lab bench with flasks"),
        ['o'] = new(CellKind.Furniture, null, Furniture.Counter, "counter"),
        ['s'] = new(CellKind.Furniture, null, Furniture.Shelves, "shelves with books"),
        ['x'] = new(CellKind.Furniture, null, Furniture.Lockers, "lockers"),
        ['h'] = new(CellKind.Furniture, null, Furniture.Hedge, "hedge"),
        ['*'] = new(CellKind.Furniture, null, Furniture.Tree, "tree"),
        ['m'] = new(CellKind.Furniture, null, Furniture.Shed, "shed (one per block of cells)"),
        ['p'] = new(CellKind.Furniture, null, Furniture.Bench, "bench"),
        ['g'] = new(CellKind.Furniture, null, Furniture.Goal, "goal mouth (net behind, away from the pitch)"),
    };

    /// <summary>
    /// Holds the fixed characters only; anchor symbols are found through TryGet alone.
    /// </summary>
    public static IReadOnlyDictionary<char, Entry> Entries => entries;

    /// <summary>The entry of a character; anchors (any symbol of the anchor table) are walkable floor of their room.</summary>
    public static bool TryGet(char c, IReadOnlyList<AnchorMark> anchors, out Entry entry)
    {
        // The table wins over the anchors, so an anchor whose symbol is 'd' would still read as a
        // desk.
        if (entries.TryGetValue(c, out entry)) return true;
        foreach (var a in anchors)
        {
            if (a.Symbol != c) continue;
            // Floor stays null because the symbol alone does not tell which floor its room has. If
            // two anchors share a symbol, the first in the list is used.
            entry = new Entry(CellKind.Anchor, null, Furniture.None, "anchor " + a.Name);
            return true;
        }
        // The failed table lookup has already set entry to its default, whose Meaning is null, so
        // callers must check the result first.
        return false;
    }
}
