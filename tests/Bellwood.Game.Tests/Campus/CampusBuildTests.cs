/*
 * Builds the campus in a headless engine and checks meshes, occluders, colliders, doors,
 * navigation, boards and light against the plan and layout. BuiltCampus does the build once, and
 * the tests in CampusBuildTests only read it. Calls such as Physics.Raycast and
 * RenderSettings.Current name no engine, so that class makes the fixture's engine current before
 * each test. CampusDeterminismTests makes two campuses of its own and compares them piece by
 * piece.
 */
using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using CampusModel = Bellwood.Game.Content.Campus.Campus;

namespace Bellwood.Game.Tests.Campus;

/// <summary>One campus built in a headless engine, shared by the tests that only read it.</summary>
public sealed class BuiltCampus : IDisposable
{
    /// <summary>
    /// The build scope is closed before the frame runs, and navigation is baked last, from the
    /// finished campus. The tests share the result, so a test that changed it would affect the
    /// others.
    /// </summary>
    public BuiltCampus()
    {
        Host = new HeadlessHost();
        using (Host.Engine.BeginBuild()) Campus = CampusBuilder.Build();
        Host.Frame();
        NavMesh = Campus.BakeNavigation(0.3f);
    }

    public HeadlessHost Host { get; }
    public CampusModel Campus { get; }
    public NavMesh NavMesh { get; }
    public void Dispose() => Host.Dispose();
}

public class CampusBuildTests : IClassFixture<BuiltCampus>
{
    private readonly BuiltCampus built;

    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before every one. Another test may
    /// have made a different engine current in the meantime.
    /// </summary>
    public CampusBuildTests(BuiltCampus built) { this.built = built; built.Host.Engine.MakeCurrent(); }

    [Fact]
    public void Every_zone_is_drawn_with_a_few_merged_meshes()
    {
        var root = built.Campus.root.transform;
        foreach (var zone in CampusPlan.Zones)
        {
            var z = root.Find(zone.Name);
            Assert.True(z is not null, zone.Name + " has no object");
            // A zone with no children fails, as does one whose parts were not merged. A part that
            // was cut into tiles counts once here, because its tiles hang one level deeper.
            Assert.InRange(z!.childCount, 1, 6);
        }
        Assert.All(built.Campus.renderers, r =>
        {
            // These checks make the mesh well formed: whole triangles of three indices, one normal
            // per vertex and no index past the last vertex. With 24 vertices the indices run from
            // 0 to 23.
            Assert.NotNull(r.mesh);
            Assert.NotEmpty(r.mesh!.triangles);
            Assert.Equal(0, r.mesh.triangles.Length % 3);
            Assert.Equal(r.mesh.vertices.Length, r.mesh.normals.Length);
            Assert.All(r.mesh.triangles, i => Assert.InRange(i, 0, r.mesh.vertices.Length - 1));
        });
    }

    [Fact]
    public void The_wall_occluders_stay_inside_solid_wall_and_leave_every_window_and_doorway_open()
    {
        var boxes = built.Campus.root.transform.Find("Occluders")!.gameObject.GetComponent<Occluder>()!.boxes;
        Assert.True(boxes.Count > 100, $"only {boxes.Count} occluders");
        // Inside a wall's solid stretch (those leave out the doorways), or a lintel over a doorway.
        var walls = built.Campus.colliders.Where(c => c.kind == "Wall").Select(c => (min: c.center - c.size / 2f, max: c.center + c.size / 2f)).ToList();
        // The tolerance lets a box flush with a wall's face pass despite rounding. In the glass
        // check below it works the other way and shrinks the box, so a point on its surface does
        // not count as inside.
        const float e = 1e-3f;
        Assert.All(boxes, b => Assert.True(b.min.Y >= WallGenerator.DoorTop - e || walls.Any(w =>
            b.min.X >= w.min.X - e && b.min.Y >= w.min.Y - e && b.min.Z >= w.min.Z - e &&
            b.max.X <= w.max.X + e && b.max.Y <= w.max.Y + e && b.max.Z <= w.max.Z + e), $"{b} stands in an opening"));
        // At least one box must begin at door height or above, so the lintel case of the check
        // before it is really exercised.
        Assert.Contains(boxes, b => b.min.Y >= WallGenerator.DoorTop - e);
        // The middle of every doorway, at waist height in the wall's middle, lies in no occluder.
        static Vector3 Dir(float yaw) => new(MathF.Cos(yaw * Mathf.Deg2Rad), 0f, -MathF.Sin(yaw * Mathf.Deg2Rad));
        foreach (var door in built.Campus.doors)
        {
            // Dir turns a yaw into a direction on the ground: 0 gives +X, 90 gives −Z. The door's
            // position is its hinge, so the point lies 0.4 along the closed leaf, half a wall
            // thickness back against the opening direction, and 1 up.
            var middle = door.gameObject.transform.position + Dir(door.closedYaw) * 0.4f - Dir(door.openYaw) * (WallGenerator.Thickness / 2f) + new Vector3(0, 1f, 0);
            Assert.DoesNotContain(boxes, b => middle.X > b.min.X && middle.Y > b.min.Y && middle.Z > b.min.Z && middle.X < b.max.X && middle.Y < b.max.Y && middle.Z < b.max.Z);
        }
        // And clear of the glass: no pane's middle lies inside one.
        var glass = built.Campus.renderers.Where(r => r.sharedMaterial == built.Campus.renderers.First(g => g.gameObject.name == CampusMaterials.Glass
                                                                                                    || g.transform.parent?.name == CampusMaterials.Glass).sharedMaterial).ToList();
        // Glass is recognised by its material, taken from the first renderer that has the glass
        // name itself or, when the part was cut into tiles, on its parent.
        Assert.NotEmpty(glass);
        int panes = 0;
        foreach (var r in glass)
        {
            var m = r.mesh!;
            // The counter goes up per triangle, so a rectangular pane of two triangles counts
            // twice. The point tested is the triangle's centroid, the mean of its corners.
            for (int t = 0; t + 2 < m.triangles.Length; t += 3, panes++)
            {
                var c = (m.vertices[m.triangles[t]] + m.vertices[m.triangles[t + 1]] + m.vertices[m.triangles[t + 2]]) / 3f;
                Assert.DoesNotContain(boxes, b => c.X > b.min.X + e && c.Y > b.min.Y + e && c.Z > b.min.Z + e && c.X < b.max.X - e && c.Y < b.max.Y - e && c.Z < b.max.Z - e);
            }
        }
        // Without this count the loop could pass by finding hardly any triangles to test.
        Assert.True(panes > 50);
    }

    [Fact]
    public void Big_parts_are_cut_into_ground_tiles_worth_a_draw_each()
    {
        // A tile sits three levels below the root: zone, part, tile. A part that stayed whole is a
        // direct child of its zone and is left out by this filter.
        var tiled = built.Campus.renderers.Where(r => r.transform.parent?.parent?.parent == built.Campus.root.transform).ToList();
        Assert.True(tiled.Count > 10, "no part was cut into tiles");
        foreach (var part in tiled.GroupBy(r => r.transform.parent!))
        {
            Assert.True(part.Count() > 1, part.Key.name);
            // "Solid 3,-1": the part's name and the tile's column (x) and row (z), each tile once.
            Assert.All(part, r => Assert.StartsWith(part.Key.name + " ", r.gameObject.name));
            Assert.Equal(part.Count(), part.Select(r => r.gameObject.name).Distinct().Count());
            // A thin tile is kept only when no neighbouring tile could take it.
            var tiles = part.ToDictionary(r => r.gameObject.name[(r.gameObject.name.LastIndexOf(' ') + 1)..].Split(',').Select(int.Parse).ToArray() is var k ? (k[0], k[1]) : default,
                                          r => r.mesh!.triangles.Length / 3);
            // The key is read from the object's name, so "Solid 3,-1" gives column 3 and row −1,
            // and the value is the triangle count. A tile under the minimum may stay only if none
            // of its eight neighbours reaches the minimum.
            foreach (var ((x, z), count) in tiles)
                if (count < MeshBatch.MinTileTriangles)
                    Assert.DoesNotContain(tiles, t => Math.Abs(t.Key.Item1 - x) <= 1 && Math.Abs(t.Key.Item2 - z) <= 1 && t.Key != (x, z) && t.Value >= MeshBatch.MinTileTriangles);
        }
        // Floors stay whole: a few large plates are cheaper drawn in one go.
        Assert.DoesNotContain(tiled, r => r.transform.parent!.name.StartsWith("Floor", StringComparison.Ordinal));
    }

    [Fact]
    public void Floors_use_a_distinct_textured_material_per_kind()
    {
        var floors = built.Campus.renderers.Where(r => r.gameObject.name.StartsWith("Floor ", StringComparison.Ordinal)).ToList();
        var kinds = floors.Select(r => r.gameObject.name).Distinct().ToList();
        // The number of different floor names has to equal the number of kinds, so a kind that no
        // zone uses fails here.
        Assert.Equal(Enum.GetValues<FloorKind>().Length, kinds.Count);
        // Single throws when floors of one kind have different materials. The next check covers
        // the reverse case, two kinds that share one.
        var byKind = floors.GroupBy(r => r.gameObject.name).ToDictionary(g => g.Key, g => g.Select(r => r.sharedMaterial).Distinct().Single());
        Assert.Equal(byKind.Count, byKind.Values.Distinct().Count());
        Assert.All(byKind.Values, m => Assert.NotNull(m.mainTexture));
    }

    [Fact]
    public void The_classroom_floor_is_wood_and_the_hall_floor_is_tiles()
    {
        // Each path is the zone's name followed by the part's name. This ties a kind of floor to
        // its place, which counting kinds cannot do.
        Assert.NotNull(built.Campus.root.transform.Find("Classroom A2/Floor Wood"));
        Assert.NotNull(built.Campus.root.transform.Find("Entrance Hall/Floor Tiles"));
        Assert.NotNull(built.Campus.root.transform.Find("Football Ground/Floor Pitch"));
        Assert.NotNull(built.Campus.root.transform.Find("Sports Ground/Floor Track"));
    }

    [Fact]
    public void Every_collider_box_becomes_a_box_collider_in_place()
    {
        var holder = built.Campus.root.transform.Find("Colliders")!;
        // Objects and list entries are paired by index, so the builder has to create the box
        // colliders in the order of the list. The count is compared first, which keeps the index
        // valid.
        Assert.Equal(built.Campus.colliders.Count, holder.childCount);
        for (int i = 0; i < holder.childCount; i++)
        {
            var c = built.Campus.colliders[i];
            var t = holder.GetChild(i);
            // The object carries the kind as its name; the raycast tests rely on this to tell what
            // was hit.
            Assert.Equal(c.kind, t.name);
            Assert.Equal(c.size, t.gameObject.GetComponent<BoxCollider>()!.size);
            Assert.True(Vector3.Distance(c.center, t.position) < 1e-4f);
        }
        // Each of these kinds must occur at least once. The loop above would not notice a missing
        // kind, since it would be absent from both sides.
        foreach (var kind in new[] { "Wall", "Desks", "Hedge", "Tree", "Shed", "GoalPost", "GoalNet", "Fence", "Shelves", "Lockers" })
            Assert.Contains(built.Campus.colliders, c => c.kind == kind);
    }

    [Fact]
    public void A_ray_along_the_corridor_into_the_classroom_wall_hits_it()
    {
        // From the corridor, straight north at a stretch of wall between the classroom's two doors.
        var g = CampusLayout.Grid;
        // Rows count southwards, so the ray along +Z starts in row 16 and meets the corridor wall
        // at row 14. The distance range accepts that wall and rejects anything nearer or further.
        var from = g.CellCenter(13, 16) + new Vector3(0, 1.5f, 0);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Wall", hit.gameObject.name);
        Assert.InRange(hit.distance, 1.5f, 2.5f);
    }

    [Fact]
    public void A_ray_through_an_open_doorway_passes_into_the_room()
    {
        var g = CampusLayout.Grid;
        var from = g.CellCenter(19, 16) + new Vector3(0, 1.2f, 0);
        // The ray starts in the same row as in the wall test, where the hit comes within 2.5. A
        // hit beyond 4 therefore means that it went through the doorway. Something inside must
        // still stop it within 20.
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 20f));
        Assert.True(hit.distance > 4f, $"stopped after {hit.distance:0.00} m at {hit.gameObject.name}");
    }

    public static TheoryData<string> PlanAnchors() => CampusPlanTests.PlanAnchors();

    [Theory]
    [MemberData(nameof(PlanAnchors))]
    public void Every_anchor_is_on_the_walkable_area_and_reachable_from_the_start(string name)
    {
        var p = CampusLayout.Anchor(name).position;
        Assert.True(built.NavMesh.IsWalkable(p), name + " is not walkable");
        // The obstacle outlines are tested directly as well, so an anchor inside one fails even if
        // the baked mesh called the spot walkable.
        foreach (var f in built.Campus.obstacleFootprints) Assert.False(Inside(f, p), $"{name} is inside {f}");
        var path = new NavMeshPath();
        Assert.True(built.NavMesh.CalculatePath(CampusLayout.Anchor("PlayerStart").position, p, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }

    [Fact]
    public void The_way_from_the_hall_to_the_classroom_goes_through_its_door()
    {
        var g = CampusLayout.Grid;
        var path = new NavMeshPath();
        built.NavMesh.CalculatePath(CampusLayout.Anchor("NoticeBoard").position, CampusLayout.Anchor("ClassroomSeat").position, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Somewhere the path crosses the corridor wall, and it does so in a doorway.
        float wallZ = g.CellCenter(0, 14).Z;
        bool throughDoor = false;
        for (int i = 1; i < path.corners.Count; i++)
        {
            var a = path.corners[i - 1]; var b = path.corners[i];
            // A positive product means both corners lie on the same side of the wall's line. With
            // the wall at 12 and corners at 10 and 14 the product is −4, and the crossing lies at
            // (12 − 10) / (14 − 10) = 0.5 of the segment.
            if ((a.Z - wallZ) * (b.Z - wallZ) > 0) continue;
            var cross = Vector3.Lerp(a, b, (wallZ - a.Z) / (b.Z - a.Z));
            // One crossing in a door cell is enough, so the result is gathered over all segments.
            throughDoor |= g.Kind(g.CellAt(cross).x, 14) == CellKind.Door;
        }
        Assert.True(throughDoor);
        Assert.InRange(path.length, 25f, 60f);
    }

    [Fact]
    public void Every_doorway_has_a_door_standing_open_into_a_walkable_cell()
    {
        var g = CampusLayout.Grid;
        int doorCells = 0;
        for (int y = 0; y < g.Height; y++) for (int x = 0; x < g.Width; x++) if (g.Kind(x, y) == CellKind.Door) doorCells++;
        // The doors are counted against the grid's door cells, one for each, so both a missing and
        // a surplus door fail.
        Assert.Equal(doorCells, built.Campus.doors.Count);
        foreach (var d in built.Campus.doors)
        {
            var t = d.gameObject.transform;
            // DeltaAngle takes the shorter way round, so yaws of 350 and 80 also count as 90
            // apart. The sign is dropped because a door may open to either side.
            Assert.Equal(90f, MathF.Abs(Mathf.DeltaAngle(d.closedYaw, d.openYaw)), 2);
            // The transform sits at the hinge and the leaf runs along its right axis, so this
            // point falls in the cell that the open leaf occupies.
            var leafMiddle = t.position + t.right * 0.4f;
            var (x, y) = g.CellAt(leafMiddle);
            Assert.True(g.IsWalkable(x, y), $"{d.name} swings into ({x}, {y})");
            Assert.NotNull(d.gameObject.GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void Boards_show_their_own_pictures()
    {
        var extras = built.Campus.root.transform.Find("Doors and Boards")!;
        var notice = extras.Find("Notice Board (Entrance Hall)")!.gameObject.GetComponent<MeshRenderer>()!;
        var board = extras.Find("Blackboard (Classroom A2)")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.NotNull(notice.sharedMaterial.mainTexture);
        Assert.NotSame(notice.sharedMaterial.mainTexture, board.sharedMaterial.mainTexture);
        // The board hangs on the wall facing into the room, in front of the notice board anchor.
        var n = CampusLayout.Anchor("NoticeBoard");
        // Normals and bounds are read from the meshes without a transform, which relies on the
        // boards being built in campus coordinates. A dot product above 0.99 allows about 8
        // degrees of error.
        var normal = notice.mesh!.normals[0];
        Assert.True(Vector3.Dot(normal, -n.forward) > 0.99f, "the notice board faces the player standing at it");
        // The school's name hangs over the main door, facing out to the grounds.
        var sign = extras.Find("Entrance Sign")!.gameObject.GetComponent<MeshRenderer>()!;
        var (min, max) = sign.mesh!.bounds;
        // The middle of the sign's bounds gives the cell it hangs over. Rows count southwards, so
        // y − 1 is the cell to the north, behind the sign, and that one must belong to the hall.
        var (x, y) = CampusLayout.Grid.CellAt((min + max) / 2f);
        Assert.Equal(CellKind.Door, CampusLayout.Grid.Kind(x, y));
        Assert.Equal("Entrance Hall", CampusLayout.Grid.Zone(x, y - 1)?.Name);
        Assert.True(sign.mesh.normals[0].Z < -0.99f, "the entrance faces south, out of the hall");
        Assert.InRange(sign.mesh.bounds.min.Y, 2.2f, 3f);
    }

    [Fact]
    public void The_built_campus_knows_the_same_anchors_as_the_layout()
    {
        // The names are compared as a whole first, so an anchor that only the built campus knows
        // fails too; the loop alone would miss it.
        Assert.Equal(CampusLayout.AnchorNames, built.Campus.anchorPoints.Keys);
        foreach (var name in CampusLayout.AnchorNames) Assert.Equal(CampusLayout.Anchor(name), built.Campus.Anchor(name));
        Assert.Equal(CampusLayout.Goal.lineCenter, built.Campus.goal!.lineCenter);
    }

    [Fact]
    public void The_sun_shines_down_and_the_sky_is_set()
    {
        var sun = built.Campus.root.transform.Find("Sun")!;
        Assert.NotNull(sun.gameObject.GetComponent<Light>());
        // Below −0.5 means that the light falls at more than 30 degrees under the horizontal.
        Assert.True(sun.forward.Y < -0.5f);
        Assert.True(RenderSettings.Current.fog);
        Assert.True(RenderSettings.Current.skyTop.b > RenderSettings.Current.skyTop.r);
    }

    /// <summary>
    /// Tells whether a point lies in a convex outline whose corners run counter-clockwise in X and
    /// Z; a corner's Y holds the ground's Z. One negative cross product puts the point outside, and
    /// a point on an edge counts as inside. For the square (0,0), (2,0), (2,2), (0,2) the point
    /// (3,1) gives −2 at the second edge, while (1,1) gives 2 at each.
    /// </summary>
    private static bool Inside(Footprint f, Vector3 p)
    {
        var c = f.Corners;
        for (int i = 0; i < c.Count; i++)
        {
            var a = c[i]; var b = c[(i + 1) % c.Count];
            if ((b.X - a.X) * (p.Z - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }
        return true;
    }
}

public class CampusDeterminismTests
{
    /// <summary>
    /// The host is handed back with the campus, still running, and the caller has to dispose it
    /// once the campus is no longer needed.
    /// </summary>
    private static (CampusModel campus, HeadlessHost host) Build()
    {
        var host = new HeadlessHost();
        CampusModel c;
        using (host.Engine.BeginBuild()) c = CampusBuilder.Build();
        return (c, host);
    }

    [Fact]
    public void Building_twice_gives_the_same_campus()
    {
        var (a, ha) = Build();
        var (b, hb) = Build();
        // Both hosts are disposed at the end of the method, after the comparisons, so the two
        // campuses exist side by side while they are read.
        using var _a = ha; using var _b = hb;
        Assert.Equal(a.colliders, b.colliders);
        // Footprints and floor rectangles are compared by their text and in order, so the same
        // shapes in another order fail.
        Assert.Equal(a.obstacleFootprints.Select(f => f.ToString()), b.obstacleFootprints.Select(f => f.ToString()));
        Assert.Equal(a.floorRectangles.Select(f => f.ToString()), b.floorRectangles.Select(f => f.ToString()));
        Assert.Equal(a.renderers.Count, b.renderers.Count);
        // Renderers are paired by index, which makes their order part of what must repeat. The
        // counts were compared just before, so the index is valid in both lists.
        for (int i = 0; i < a.renderers.Count; i++)
        {
            var ma = a.renderers[i].mesh!; var mb = b.renderers[i].mesh!;
            Assert.Equal(ma.name, mb.name);
            Assert.Equal(ma.vertices, mb.vertices);
            Assert.Equal(ma.triangles, mb.triangles);
            Assert.Equal(ma.colors, mb.colors);
            // Two materials without a texture compare as equal, null with null, while a texture on
            // one side only fails.
            Assert.Equal(a.renderers[i].sharedMaterial.mainTexture?.pixels, b.renderers[i].sharedMaterial.mainTexture?.pixels);
        }
    }
}
