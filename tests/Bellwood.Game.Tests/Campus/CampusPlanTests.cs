/*
 * Checks the school's text plan and the anchors read from it, without building any scene. The
 * first tests feed good and broken rows to CampusGrid.Check, which lists problems, and to Parse,
 * which throws on them. The rest read the shared CampusLayout: anchors must stand on walkable
 * cells, in the right zones, with cover where needed, and be reachable on foot. Grid cells are
 * (column, row) counted from zero, and CellAt turns a world position back into such a cell.
 */
using Bellwood.Game.Content.Campus;

namespace Bellwood.Game.Tests.Campus;

public class CampusPlanTests
{
    [Fact]
    public void The_school_plan_reads_without_a_problem()
    {
        Assert.Empty(CampusGrid.Check(CampusPlan.Rows, CampusPlan.Anchors));
        var g = CampusLayout.Grid;
        Assert.Equal(CampusPlan.Rows.Length, g.Height);
        Assert.All(CampusPlan.Rows, r => Assert.Equal(g.Width, r.Length));
    }

    /// <summary>
    /// Broken plans are checked against these two symbols only, so a few characters make a plan and
    /// each row set can go wrong in one chosen way.
    /// </summary>
    private static readonly AnchorMark[] TwoAnchors = { new('P', "PlayerStart", 0f), new('N', "NoticeBoard", 0f) };

    /// <summary>
    /// Each entry pairs rows with a fragment of the expected message. Positions in the messages
    /// count from zero: in "#PQN#", the second row, Q is reported at column 2, row 1.
    /// </summary>
    public static TheoryData<string[], string> BrokenPlans => new()
    {
        { new[] { "#####", "#P.N#", "####" }, "Row 2 is 4 characters wide" },
        { new[] { "#####", "#PQN#", "#####" }, "Unknown character 'Q' at column 2, row 1" },
        { new[] { "#####", "#P..#", "#####" }, "\"NoticeBoard\" ('N') appears 0 times" },
        { new[] { "#####", "#PNN#", "#####" }, "\"NoticeBoard\" ('N') appears 2 times" },
        { Array.Empty<string>(), "empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenPlans))]
    public void A_broken_plan_is_reported_with_where_it_went_wrong(string[] rows, string expected)
    {
        var problems = CampusGrid.Check(rows, TwoAnchors);
        // Any one problem containing the fragment is enough, so a plan may report others as well.
        // The same rows must also make Parse throw, so a broken plan can't become a grid.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.Throws<InvalidDataException>(() => CampusGrid.Parse(rows, TwoAnchors, CampusPlan.Zones));
    }

    [Fact]
    public void An_anchor_symbol_that_the_legend_already_means_is_refused()
    {
        // The letter d already stands for something in the plan's legend, so an anchor using it
        // would make that cell ambiguous.
        var anchors = new[] { new AnchorMark('d', "Desk", 0f) };
        Assert.Contains(CampusGrid.Check(new[] { "#d#" }, anchors), p => p.Contains("which the legend already means", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases come from the plan's own anchor list, so an anchor added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> PlanAnchors()
    {
        var data = new TheoryData<string>();
        foreach (var a in CampusPlan.Anchors) data.Add(a.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlanAnchors))]
    public void Every_anchor_stands_on_walkable_floor_at_its_cell_centre(string name)
    {
        var g = CampusLayout.Grid;
        var a = CampusLayout.Anchor(name);
        var (x, y) = g.CellAt(a.position);
        // The position is turned back into a cell and must give the one recorded at parsing, so
        // the two ways of finding an anchor can't drift apart.
        Assert.Equal(g.AnchorCells[name], (x, y));
        Assert.True(g.IsWalkable(x, y));
        Assert.Equal(0f, a.position.Y);
    }

    [Theory]
    [InlineData("PlayerStart", "Entrance Hall")]
    [InlineData("NoticeBoard", "Entrance Hall")]
    [InlineData("ClassroomSeat", "Classroom A2")]
    [InlineData("Teacher", "Classroom A2")]
    [InlineData("OfficeMan", "Office")]
    [InlineData("OfficeCounter", "Office")]
    [InlineData("OfficeSeat", "Office")]
    [InlineData("CanteenMeeting", "Canteen")]
    [InlineData("LabTeacher", "Science Lab")]
    [InlineData("LabFriend", "Science Lab")]
    [InlineData("GardenMeeting", "Garden")]
    [InlineData("SportsMeeting", "Sports Ground")]
    [InlineData("KickSpot", "Football Ground")]
    [InlineData("OpponentKickSpot", "Football Ground")]
    [InlineData("James", "Football Ground")]
    [InlineData("Goal", "Football Ground")]
    public void The_story_places_are_in_their_rooms(string anchor, string zone)
    {
        var g = CampusLayout.Grid;
        var (x, y) = g.AnchorCells[anchor];
        // An anchor outside every zone yields null here, which fails the comparison with a
        // readable message instead of throwing.
        Assert.Equal(zone, g.Zone(x, y)?.Name);
    }

    [Theory]
    [InlineData("HideSpot", 6, "Garden")]
    [InlineData("RunTarget", 8, "Sports Ground")]
    public void The_playground_games_have_their_spots_in_their_grounds(string prefix, int atLeast, string zone)
    {
        var g = CampusLayout.Grid;
        var spots = CampusLayout.Series(prefix);
        Assert.True(spots.Count >= atLeast, $"{spots.Count} {prefix} anchors");
        Assert.All(spots, s => Assert.Equal(zone, g.Zone(g.CellAt(s.position).x, g.CellAt(s.position).y)?.Name));
        // Two spots at the same position would pass the count above yet give the game fewer
        // places, so the positions must all differ.
        Assert.Equal(spots.Count, spots.Select(s => s.position).Distinct().Count());
    }

    [Fact]
    public void Every_hiding_spot_has_cover_next_to_it()
    {
        var g = CampusLayout.Grid;
        foreach (var s in CampusLayout.Series("HideSpot"))
        {
            var (x, y) = g.CellAt(s.position);
            // Only the four cells sharing an edge count as cover; a hedge that touches the spot's
            // cell at a corner doesn't.
            bool covered = new[] { (0, -1), (-1, 0), (1, 0), (0, 1) }
                .Any(d => g.Item(x + d.Item1, y + d.Item2) is Furniture.Hedge or Furniture.Shed or Furniture.Tree);
            Assert.True(covered, $"{s.name} has no hedge, shed or tree beside it");
        }
    }

    [Fact]
    public void A_flood_fill_from_the_entrance_hall_reaches_every_anchor()
    {
        var g = CampusLayout.Grid;
        var seen = new bool[g.Width, g.Height];
        var queue = new Queue<(int x, int y)>();
        var start = g.AnchorCells["PlayerStart"];
        // A cell is marked when it is queued, not when it is taken out, so it enters the queue
        // once and the loop must end.
        queue.Enqueue(start); seen[start.x, start.y] = true;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (0, -1), (-1, 0), (1, 0), (0, 1) })
            {
                int nx = x + dx, ny = y + dy;
                // The walkable test comes first, so seen is indexed only for cells the grid
                // accepts. Steps go through cell edges only, which means a diagonal gap between
                // two walls doesn't count as a way through.
                if (!g.IsWalkable(nx, ny) || seen[nx, ny]) continue;
                seen[nx, ny] = true; queue.Enqueue((nx, ny));
            }
        }
        // Collects the names of the unreached anchors, so a failure shows all of them at once.
        var unreached = g.AnchorCells.Where(kv => !seen[kv.Value.x, kv.Value.y]).Select(kv => kv.Key).ToList();
        Assert.Empty(unreached);
    }

    [Fact]
    public void Unknown_anchor_names_fail_loudly_and_list_the_known_ones()
    {
        // The name differs from the real one only in a small b, so this also holds the lookup to
        // exact case. The message must offer the right spelling.
        var e = Assert.Throws<KeyNotFoundException>(() => CampusLayout.Anchor("Noticeboard"));
        Assert.Contains("NoticeBoard", e.Message);
        Assert.False(CampusLayout.TryGetAnchor("Noticeboard", out _));
    }

    [Fact]
    public void Facing_turns_plus_z_the_way_a_transform_does()
    {
        // The classroom faces its blackboard on the west wall; the office man faces his counter to the south.
        var seat = CampusLayout.Anchor("ClassroomSeat");
        // West is -X and south is -Z, so a correct facing gives -1 on that axis, compared to three
        // decimals.
        Assert.Equal(-1f, seat.forward.X, 3);
        var man = CampusLayout.Anchor("OfficeMan");
        Assert.Equal(-1f, man.forward.Z, 3);
        var counter = CampusLayout.Anchor("OfficeCounter");
        // A positive dot product only says that the man is somewhere in the half-plane ahead of
        // the counter anchor, not straight in front of it.
        Assert.True(Vector3Dot(man.position - counter.position, counter.forward) > 0, "the player at the counter faces the office man");
    }

    private static float Vector3Dot(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Dot(a, b);
}
