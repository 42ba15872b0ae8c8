/*
 * Checks the campus generator on plans of a few rows of characters, then the full campus through
 * its tour scene. Most tests parse a plan into a grid, build it inside the engine's build scope,
 * and measure the resulting colliders, meshes, anchors or walking paths. Built does the parsing
 * and building, and Walk adds a navigation bake and one path query on top of it. Every test has a
 * headless host of its own, which must outlive whatever is read from the campus, so the host is
 * disposed only when the test ends.
 */
using Bellwood.Game.Content.Campus;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Navigation;
using Bellwood.Tools.Scenes;
using CampusModel = Bellwood.Game.Content.Campus.Campus;

namespace Bellwood.Game.Tests.Campus;

/// <summary>Small plans that show what the generator makes of walls, doorways and furniture.</summary>
public class CampusFixtureTests
{
    /// <summary>
    /// Shared by the plans below, which put P and N at the two ends of the route or room being
    /// tested. A name left out here, such as ClassroomSeat, is unknown to the campuses built from
    /// them.
    /// </summary>
    private static readonly AnchorMark[] Anchors = { new('P', "PlayerStart", 0f), new('N', "NoticeBoard", 0f) };
    /// <summary>
    /// The two rooms lie either side of the wall in column 4. Their colours are repeated in the
    /// wall paint test, so a change here has to be made there too.
    /// </summary>
    private static readonly PlanZone[] Zones = { new("West Room", 0, 0, 4, 4, "#F2E2AE"), new("East Room", 5, 0, 9, 4, "#C9E6D6") };

    /// <summary>A small plan built in a headless engine of its own (the caller disposes the host).</summary>
    private static (HeadlessHost host, CampusGrid grid, CampusModel campus) Built(params string[] rows)
    {
        var host = new HeadlessHost();
        var grid = CampusGrid.Parse(rows, Anchors, Zones);
        CampusModel campus;
        // The build scope closes before the campus is handed back, while the host stays open for
        // the caller to go on using.
        using (host.Engine.BeginBuild()) campus = CampusBuilder.Build(grid, null);
        return (host, grid, campus);
    }

    /// <summary>
    /// Takes the path from cell (1, 1) to cell (8, 1), so a plan passed here needs P in column 1
    /// and N in column 8 of its second row. The result of CalculatePath is not looked at; callers
    /// judge the path by its status, corners and length.
    /// </summary>
    private static (HeadlessHost host, CampusGrid grid, NavMeshPath path) Walk(params string[] rows)
    {
        var (host, grid, campus) = Built(rows);
        var nav = campus.BakeNavigation(0.3f);
        var path = new NavMeshPath();
        nav.CalculatePath(grid.CellCenter(1, 1), grid.CellCenter(8, 1), path);
        return (host, grid, path);
    }

    [Fact]
    public void A_one_cell_doorway_opens_wide_into_the_walls_beside_it()
    {
        var (host, grid, campus) = Built("%%%%%%%%%%", "%P__#;;;N%", "%___+;;;;%", "%___#;;;;%", "%%%%%%%%%%");
        using var _ = host;
        // The wall runs down x = 4 with the doorway in its middle cell: the solid stretches end 0.75 m each side of it.
        var door = grid.CellCenter(4, 2);
        // Picks the wall colliders centred on column 4 and turns each into its low and high end
        // along z. Two are expected, one on each side of the doorway.
        var ends = campus.colliders.Where(c => c.kind == "Wall" && MathF.Abs(c.center.X - door.X) < 0.01f)
            .Select(c => (lo: c.center.Z - c.size.Z / 2f, hi: c.center.Z + c.size.Z / 2f)).ToList();
        Assert.Equal(2, ends.Count);
        // The higher stretch's low end minus the lower stretch's high end. With stretches 0 to 1
        // and 2.5 to 3.5 that is 2.5 - 1 = 1.5 m.
        float gap = ends.Max(e => e.lo) - ends.Min(e => e.hi);
        Assert.Equal(WallGenerator.DoorClear, gap, 3);
    }

    /// <summary>
    /// In the first plan the cell below the doorway is a window; in the second the doorway is in
    /// the wall's top cell, right under the outer boundary. Either way one side has no plain wall
    /// to give up.
    /// </summary>
    [Theory]
    [InlineData("a window", new[] { "%%%%%%%%%%", "%P__#;;;N%", "%___+;;;;%", "%___=;;;;%", "%___#;;;;%", "%%%%%%%%%%" })]
    [InlineData("the end of the wall", new[] { "%%%%%%%%%%", "%P__+;;;N%", "%___#;;;;%", "%___#;;;;%", "%%%%%%%%%%" })]
    public void A_doorway_needs_plain_wall_beside_it_to_widen_into(string beside, string[] rows)
    {
        // Built can't serve here: the build throws, so it would never return the host to dispose.
        var host = new HeadlessHost();
        using var _ = host;
        var grid = CampusGrid.Parse(rows, Anchors, Zones);
        using var build = host.Engine.BeginBuild();
        // Only the build is inside the lambda. The plan itself has to parse, and the refusal has
        // to come from the builder.
        var e = Assert.Throws<InvalidDataException>(() => CampusBuilder.Build(grid, null));
        // Checking for the word keeps an InvalidDataException about something else in the plan
        // from passing the test. The match is case-sensitive.
        Assert.True(e.Message.Contains("doorway", StringComparison.Ordinal), $"beside {beside}: {e.Message}");
    }

    [Fact]
    public void A_doorway_is_the_only_way_through_a_wall()
    {
        var (host, grid, path) = Walk(
            "%%%%%%%%%%",
            "%P__#;;;N%",
            "%___+;;;;%",
            "%___#;;;;%",
            "%%%%%%%%%%");
        using var _ = host;
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var door = grid.CellCenter(4, 2);
        // Both ends are in row 1 and the doorway is in row 2, so the route has to bend, and one of
        // its corners must fall within 0.6 m of the doorway's middle on both axes.
        Assert.Contains(path.corners, c => MathF.Abs(c.X - door.X) < 0.6f && MathF.Abs(c.Z - door.Z) < 0.6f);
    }

    /// <summary>
    /// The same plan as the doorway test with the + changed to =, so the status can differ only
    /// because of that one cell.
    /// </summary>
    [Fact]
    public void A_wall_without_a_doorway_closes_the_room()
    {
        var (host, _, path) = Walk(
            "%%%%%%%%%%",
            "%P__#;;;N%",
            "%___=;;;;%",
            "%___#;;;;%",
            "%%%%%%%%%%");
        using var _h = host;
        Assert.NotEqual(NavMeshPathStatus.PathComplete, path.status);
    }

    [Fact]
    public void Furniture_in_the_way_is_walked_round()
    {
        var (host, grid, path) = Walk(
            "%%%%%%%%%%",
            "%P_lllllN%",
            "%________%",
            "%________%",
            "%%%%%%%%%%");
        using var _ = host;
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        float straight = System.Numerics.Vector3.Distance(grid.CellCenter(1, 1), grid.CellCenter(8, 1));
        Assert.True(path.length > straight + 0.5f, $"the path ({path.length:0.0} m) goes round the bench");
        // Z falls as the row number rises, so a corner 0.4 m below row 1's centre line shows the
        // path dipping into the free rows under the bench. Only the Z of CellCenter(0, 1) is used;
        // its column doesn't matter.
        Assert.True(path.corners.Min(c => c.Z) < grid.CellCenter(0, 1).Z - 0.4f);
    }

    [Fact]
    public void A_campus_built_from_a_small_plan_answers_with_that_plan_s_anchors()
    {
        var host = new HeadlessHost();
        using var _ = host;
        var grid = CampusGrid.Parse(new[] { "%%%%%%", "%P__N%", "%%%%%%" }, Anchors, Zones);
        CampusModel campus;
        using (host.Engine.BeginBuild()) campus = CampusBuilder.Build(grid, null);
        // N is at column 4, row 1 of this plan, and the anchor must sit exactly on that cell's
        // centre, with no tolerance.
        Assert.Equal(grid.CellCenter(4, 1), campus.Anchor("NoticeBoard").position);
        Assert.Null(campus.goal);
        // A name the plan doesn't define has to throw rather than be answered with a position from
        // somewhere else.
        Assert.Throws<KeyNotFoundException>(() => campus.Anchor("ClassroomSeat"));
    }

    [Fact]
    public void Wall_faces_take_the_paint_of_the_room_they_face_and_are_drawn_with_that_room()
    {
        var host = new HeadlessHost();
        using var _ = host;
        var grid = CampusGrid.Parse(new[] { "%%%%%%%%%%", "%P__#;;;N%", "%___+;;;;%", "%___#;;;;%", "%%%%%%%%%%" }, Anchors, Zones);
        CampusModel campus;
        using (host.Engine.BeginBuild()) campus = CampusBuilder.Build(grid, null);
        // Looks the mesh up by its path under the campus root, a child named for the room and then
        // Solid, so the test depends on those object names.
        Bellwood.Platform.Rendering.Mesh Solid(string room) =>
            campus.root.transform.Find(room + "/Solid")!.gameObject.GetComponent<Bellwood.Platform.Rendering.MeshRenderer>()!.mesh!;
        var west = Bellwood.Platform.Color.Hex("#F2E2AE"); var east = Bellwood.Platform.Color.Hex("#C9E6D6");
        // The wall runs down x = 4: its west face is at x = 4 - thickness/2 and faces -x.
        float wallX = grid.CellCenter(4, 0).X, half = WallGenerator.Thickness / 2f;
        // One and the same vertex has to match in position, direction and colour. The normal may
        // lean up to about 25 degrees from the x axis (cosine 0.9), while the colour must be equal
        // exactly.
        bool Has(Bellwood.Platform.Rendering.Mesh mesh, float x, float nx, Bellwood.Platform.Color c) => Enumerable.Range(0, mesh.vertices.Length)
            .Any(i => MathF.Abs(mesh.vertices[i].X - x) < 1e-4f && mesh.normals[i].X * nx > 0.9f && mesh.colors![i] == c);
        Assert.True(Has(Solid("West Room"), wallX - half, -1f, west));
        Assert.True(Has(Solid("East Room"), wallX + half, 1f, east));
        // A room's mesh holds nothing of the wall seen only from next door, so a wall can hide all of it.
        Assert.False(Has(Solid("West Room"), wallX + half, 1f, east));
        // Looks for the neighbour's face in the neighbour's paint, the very combination found in
        // the other room's mesh above.
        Assert.False(Has(Solid("East Room"), wallX - half, -1f, west));
    }
}

/// <summary>
/// Runs the tour as a booted scene rather than a hand-built plan, so it covers the scene's
/// registration, its camera and the campus it loads together.
/// </summary>
public class CampusTourTests
{
    [Fact]
    public void The_tour_camera_flies_round_the_school_above_its_walls_looking_at_the_middle()
    {
        using var host = new HeadlessHost(CampusTour.Register);
        host.Boot(CampusTour.Name);
        var eye = Bellwood.Platform.GameObject.Find("Tour Camera")!;
        Assert.NotNull(eye.GetComponent<Bellwood.Platform.Rendering.Camera>());
        var fly = eye.GetComponent<CampusFlyover>()!;
        var seen = new List<System.Numerics.Vector3>();
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of an eighth of the period add up to one whole period, with a sample
            // taken after each.
            host.Seconds(fly.period / 8);
            var p = eye.transform.position;
            seen.Add(p);
            Assert.True(p.Y > WallGenerator.Height + 5f);
            // The point looked at is lookHeight above the centre, and a dot product over 0.999
            // allows the view to be off by about 2.5 degrees at most.
            var toMiddle = System.Numerics.Vector3.Normalize(fly.center + new System.Numerics.Vector3(0, fly.lookHeight, 0) - p);
            Assert.True(System.Numerics.Vector3.Dot(eye.transform.forward, toMiddle) > 0.999f);
        }
        // Round the whole loop: it has been on every side of the school.
        Assert.Contains(seen, p => p.X > 30); Assert.Contains(seen, p => p.X < -30);
        // These bounds are world coordinates, not distances from fly.center, so shifting the
        // campus or the flight's centre can break them.
        Assert.Contains(seen, p => p.Z > 30); Assert.Contains(seen, p => p.Z < -20);
        Assert.NotNull(Bellwood.Platform.GameObject.Find("Campus"));
    }
}
