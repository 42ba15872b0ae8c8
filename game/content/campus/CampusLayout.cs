using System.Numerics;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Where things are on the campus, read from the floor plan: level builders ask here for the notice board, the
/// classroom seat, the goal… instead of writing coordinates of their own.
/// </summary>
public static class CampusLayout
{
    private static readonly Lazy<CampusGrid> grid = new(() => CampusGrid.Parse(CampusPlan.Rows, CampusPlan.Anchors, CampusPlan.Zones));
    private static readonly Lazy<Dictionary<string, CampusAnchor>> anchors = new(() => AnchorsOf(Grid));
    private static readonly Lazy<GoalFrame> goal = new(() => FindGoal(Grid, "Goal"));

    internal static CampusGrid Grid => grid.Value;

    /// <summary>The anchor of that name; throws with the known names when there is none.</summary>
    public static CampusAnchor Anchor(string name)
    {
        if (anchors.Value.TryGetValue(name, out var a)) return a;
        throw new KeyNotFoundException($"The campus has no anchor \"{name}\". Known: {string.Join(", ", AnchorNames)}.");
    }

    public static bool TryGetAnchor(string name, out CampusAnchor anchor) => anchors.Value.TryGetValue(name, out anchor);

    /// <summary>Every anchor name: the plan's marks, then the goal's targets and net zones.</summary>
    public static IReadOnlyList<string> AnchorNames => anchors.Value.Keys.ToList();

    /// <summary>The names marked in the plan itself (each stands on a floor cell).</summary>
    public static IReadOnlyList<string> PlanAnchorNames => CampusPlan.Anchors.Select(a => a.Name).ToList();

    /// <summary>The goal the "Goal" anchor stands in.</summary>
    public static GoalFrame Goal => goal.Value;

    /// <summary>"HideSpot1"… in order.</summary>
    public static IReadOnlyList<CampusAnchor> Series(string prefix)
    {
        var list = new List<CampusAnchor>();
        for (int i = 1; anchors.Value.TryGetValue(prefix + i, out var a); i++) list.Add(a);
        return list;
    }

    /// <summary>The anchors of a plan: its marks, then, when it has a "Goal" mark, the goal's targets and net zones.</summary>
    internal static Dictionary<string, CampusAnchor> AnchorsOf(CampusGrid g)
    {
        var d = new Dictionary<string, CampusAnchor>(StringComparer.Ordinal);
        foreach (var (name, mark) in g.AnchorMarks)
        {
            var (x, y) = g.AnchorCells[name];
            d[name] = new CampusAnchor(name, g.CellCenter(x, y), mark.Yaw);
        }
        if (GoalOf(g) is not GoalFrame frame) return d;
        var targets = frame.Targets();
        for (int i = 0; i < targets.Count; i++)
            d["GoalTarget" + (i + 1)] = new CampusAnchor("GoalTarget" + (i + 1), targets[i], frame.yaw);
        foreach (var z in frame.NetZones())
            d[z.name] = new CampusAnchor(z.name, z.center, frame.yaw);
        return d;
    }

    /// <summary>The goal beside the plan's "Goal" mark, or null for a plan without one.</summary>
    internal static GoalFrame? GoalOf(CampusGrid g) => g.AnchorCells.ContainsKey("Goal") ? FindGoal(g, "Goal") : null;

    /// <summary>The run of goal cells beside an anchor, and which side of it the pitch is on.</summary>
    internal static GoalFrame FindGoal(CampusGrid g, string anchorName)
    {
        var (ax, ay) = g.AnchorCells[anchorName];
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            int gx = ax + dx, gy = ay + dy;
            if (g.Item(gx, gy) != Furniture.Goal) continue;
            var run = GoalRuns(g).First(r => r.Contains(gx, gy));
            return FrameOf(g, run, new Vector3(-dx, 0, dy));
        }
        throw new InvalidDataException($"Anchor \"{anchorName}\" has no goal cell beside it.");
    }

    /// <summary>Every straight run of goal cells in the plan, as inclusive cell rectangles.</summary>
    internal static List<CellBlock> GoalRuns(CampusGrid g) => CellBlock.Cover(g, (x, y) => g.Item(x, y) == Furniture.Goal);

    /// <summary>The frame of a run whose mouth opens along <paramref name="intoPitch"/> (world direction).</summary>
    internal static GoalFrame FrameOf(CampusGrid g, CellBlock run, Vector3 intoPitch)
    {
        var (minX, minZ, maxX, maxZ) = g.CellRect(run.X0, run.Y0, run.X1, run.Y1);
        var mid = new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);
        bool acrossX = MathF.Abs(intoPitch.Z) > 0.5f;
        float width = acrossX ? maxX - minX : maxZ - minZ;
        float halfDepth = acrossX ? (maxZ - minZ) / 2f : (maxX - minX) / 2f;
        // The goal line is the run's edge on the pitch side.
        return new GoalFrame(mid + intoPitch * halfDepth, intoPitch, width);
    }

    /// <summary>Which way a goal run opens: toward the pitch cells next to it.</summary>
    internal static Vector3 OpeningOf(CampusGrid g, CellBlock run)
    {
        int north = 0, south = 0, west = 0, east = 0;
        for (int x = run.X0; x <= run.X1; x++)
        {
            if (g.InBounds(x, run.Y0 - 1) && g.Floor(x, run.Y0 - 1) == FloorKind.Pitch && g.IsWalkable(x, run.Y0 - 1)) north++;
            if (g.InBounds(x, run.Y1 + 1) && g.Floor(x, run.Y1 + 1) == FloorKind.Pitch && g.IsWalkable(x, run.Y1 + 1)) south++;
        }
        for (int y = run.Y0; y <= run.Y1; y++)
        {
            if (g.InBounds(run.X0 - 1, y) && g.Floor(run.X0 - 1, y) == FloorKind.Pitch && g.IsWalkable(run.X0 - 1, y)) west++;
            if (g.InBounds(run.X1 + 1, y) && g.Floor(run.X1 + 1, y) == FloorKind.Pitch && g.IsWalkable(run.X1 + 1, y)) east++;
        }
        int best = Math.Max(Math.Max(north, south), Math.Max(west, east));
        if (best == north) return Vector3.UnitZ;
        if (best == south) return -Vector3.UnitZ;
        return best == west ? -Vector3.UnitX : Vector3.UnitX;
    }
}
