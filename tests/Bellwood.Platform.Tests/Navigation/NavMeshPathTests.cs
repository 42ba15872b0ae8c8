using System.Numerics;
using Bellwood.Platform.Navigation;

namespace Bellwood.Platform.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>A small level: floor pieces, obstacles and the clearance they were baked with.</summary>
    public sealed record Level(string Name, Footprint[] Floors, Footprint[] Obstacles, float Radius)
    {
        public NavMesh Bake() => NavMesh.Bake(Floors, Obstacles, Radius);
        public override string ToString() => Name;
    }

    private static readonly Level BoxInRoom = new("box in a room",
        new[] { Footprint.Rectangle(0, 0, 20, 10) },
        new[] { Footprint.Rectangle(8, 3, 12, 7) }, 0.5f);

    private static Level WallWithDoor(float radius) => new($"wall with a 1.5 m door, radius {radius}",
        new[] { Footprint.Rectangle(0, 0, 20, 10) },
        new[] { Footprint.Rectangle(9.9f, 0, 10.1f, 6), Footprint.Rectangle(9.9f, 7.5f, 10.1f, 10) }, radius);

    // The same wall laid as half-metre tiles, as a floor plan drawn in cells would give it.
    private static readonly Level TiledWall = new("tiled wall with a door",
        new[] { Footprint.Rectangle(0, 0, 20, 10) },
        Enumerable.Range(0, 12).Select(i => Footprint.Rectangle(9.9f, i * 0.5f, 10.1f, i * 0.5f + 0.5f))
            .Concat(Enumerable.Range(0, 5).Select(i => Footprint.Rectangle(9.9f, 7.5f + i * 0.5f, 10.1f, 8 + i * 0.5f))).ToArray(), 0.4f);

    private static readonly Level LShapedFloor = new("L-shaped floor",
        new[] { Footprint.Rectangle(0, 0, 10, 3), Footprint.Rectangle(7, 0, 10, 12) },
        Array.Empty<Footprint>(), 0.5f);

    private static readonly Level ClosedRoom = new("closed room in a yard",
        new[] { Footprint.Rectangle(0, 0, 30, 20) },
        new[]
        {
            Footprint.Rectangle(19.9f, 5, 20.1f, 15), Footprint.Rectangle(27.9f, 5, 28.1f, 15),
            Footprint.Rectangle(19.9f, 4.9f, 28.1f, 5.1f), Footprint.Rectangle(19.9f, 14.9f, 28.1f, 15.1f),
        }, 0.5f);

    private static readonly Level Diamond = new("box turned by 45 degrees",
        new[] { Footprint.Rectangle(0, 0, 20, 20) },
        new[] { Footprint.Box(new Vector3(10, 0, 10), 4, 4, 45) }, 0.5f);

    private static readonly Level Desks = new("desks touching and overlapping",
        new[] { Footprint.Rectangle(0, 0, 20, 12) },
        new[]
        {
            Footprint.Rectangle(6, 2, 9, 4), Footprint.Rectangle(8.5f, 3, 11, 5), Footprint.Rectangle(11, 4, 14, 6),
            Footprint.Rectangle(6, 7, 14, 8), Footprint.Box(new Vector3(16, 0, 9), 3, 0.8f, 30),
        }, 0.4f);

    private static float Len(params (float x, float z)[] pts)
    {
        float sum = 0;
        for (int i = 1; i < pts.Length; i++) sum += Vector2.Distance(new(pts[i - 1].x, pts[i - 1].z), new(pts[i].x, pts[i].z));
        return sum;
    }

    private static readonly float Top = 10 + 2.5f * MathF.Sqrt(2);

    public static TheoryData<Level, Vector3, Vector3, NavMeshPathStatus, Vector2[]> Cases => new()
    {
        // Nothing in the way: start and end only.
        { BoxInRoom, new(2, 0, 1), new(18, 0, 1.5f), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 1), new(18, 1.5f) } },
        // Around the nearer side of the box, over its grown corners.
        { BoxInRoom, new(2, 0, 5.5f), new(18, 0, 5.5f), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 5.5f), new(7.5f, 7.5f), new(12.5f, 7.5f), new(18, 5.5f) } },
        { BoxInRoom, new(2, 0, 4), new(18, 0, 4.5f), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 4), new(7.5f, 2.5f), new(12.5f, 2.5f), new(18, 4.5f) } },
        // Through the door, hugging the grown wall ends.
        { WallWithDoor(0.4f), new(2, 0, 2), new(18, 0, 2), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 2), new(9.5f, 6.4f), new(10.5f, 6.4f), new(18, 2) } },
        { WallWithDoor(0.4f), new(2, 0, 9), new(18, 0, 9.5f), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 9), new(9.5f, 7.1f), new(10.5f, 7.1f), new(18, 9.5f) } },
        { TiledWall, new(2, 0, 2), new(18, 0, 2), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 2), new(9.5f, 6.4f), new(10.5f, 6.4f), new(18, 2) } },
        // Too narrow for this radius: the far side is closed off, so the path ends at the wall, nearest to the destination.
        { WallWithDoor(0.8f), new(2, 0, 2), new(18, 0, 2), NavMeshPathStatus.PathPartial, new Vector2[] { new(2, 2), new(9.1f, 2) } },
        // Round the inside corner of an L, kept a radius off both floor edges.
        { LShapedFloor, new(1, 0, 1.5f), new(8.5f, 0, 11), NavMeshPathStatus.PathComplete, new Vector2[] { new(1, 1.5f), new(7.5f, 2.5f), new(8.5f, 11) } },
        // Destination inside the box: the nearest point of its grown outline.
        { BoxInRoom, new(2, 0, 9), new(10, 0, 6), NavMeshPathStatus.PathPartial, new Vector2[] { new(2, 9), new(10, 7.5f) } },
        // Destination off the floor: the nearest point a radius inside the floor's edge.
        { BoxInRoom, new(2, 0, 9), new(25, 0, 9), NavMeshPathStatus.PathPartial, new Vector2[] { new(2, 9), new(19.5f, 9) } },
        // Start off the floor: brought onto it first.
        { BoxInRoom, new(-3, 0, 9), new(2, 0, 9), NavMeshPathStatus.PathComplete, new Vector2[] { new(0.5f, 9), new(2, 9) } },
        // Destination in a closed room: the nearest point outside its walls.
        { ClosedRoom, new(2, 0, 10), new(23, 0, 10), NavMeshPathStatus.PathPartial, new Vector2[] { new(2, 10), new(19.4f, 10) } },
        { ClosedRoom, new(2, 0, 17), new(24, 0, 13), NavMeshPathStatus.PathPartial, new Vector2[] { new(2, 17), new(24, 15.6f) } },
        // From inside the closed room (a part with no corner to bend at) out: the nearest point of the room to the destination.
        { ClosedRoom, new(24, 0, 10), new(2, 0, 17), NavMeshPathStatus.PathPartial, new Vector2[] { new(24, 10), new(20.6f, 14.4f) } },
        // Over the top corner of a turned box.
        { Diamond, new(2, 0, 10.5f), new(18, 0, 10.5f), NavMeshPathStatus.PathComplete, new Vector2[] { new(2, 10.5f), new(10, Top), new(18, 10.5f) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Path_bends_only_at_grown_corners_and_matches_the_shortest_way(Level level, Vector3 from, Vector3 to, NavMeshPathStatus status, Vector2[] expected)
    {
        var mesh = level.Bake();
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(from, to, path));
        Assert.Equal(status, path.status);
        var got = path.corners.Select(Plane.Flat).ToArray();
        Assert.True(expected.Length == got.Length, $"expected {Show(expected)}, got {Show(got)}");
        for (int i = 0; i < got.Length; i++)
            Assert.True(Vector2.Distance(expected[i], got[i]) < 2e-3f, $"corner {i}: expected {Show(expected)}, got {Show(got)}");
        Assert.All(path.corners, c => Assert.Equal(from.Y, c.Y));
        AssertClearance(level, got);
    }

    public static TheoryData<Level> Levels => new() { BoxInRoom, WallWithDoor(0.4f), TiledWall, LShapedFloor, ClosedRoom, Diamond, Desks };

    /// <summary>
    /// Paths between many pairs of points keep the clearance, bend only at grown corners, and are never longer than
    /// a detour through any corner of the area (a cheap lower-level check that no shorter way was missed).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Paths_between_many_points_keep_clear_and_cannot_be_shortened_through_a_corner(Level level)
    {
        var mesh = level.Bake();
        var grown = GrownCorners(level);
        var path = new NavMeshPath();
        var via = new NavMeshPath();
        var rng = new Random(7);
        var floor = level.Floors.SelectMany(f => f.Corners).ToArray();
        float minX = floor.Min(c => c.X), maxX = floor.Max(c => c.X), minZ = floor.Min(c => c.Y), maxZ = floor.Max(c => c.Y);
        Vector3 RandomWalkable()
        {
            while (true)
            {
                var p = new Vector3(minX + (float)rng.NextDouble() * (maxX - minX), 0, minZ + (float)rng.NextDouble() * (maxZ - minZ));
                if (mesh.IsWalkable(p)) return p;
            }
        }
        for (int n = 0; n < 60; n++)
        {
            var a = RandomWalkable();
            var b = RandomWalkable();
            Assert.True(mesh.CalculatePath(a, b, path));
            var got = path.corners.Select(Plane.Flat).ToArray();
            AssertClearance(level, got);
            for (int i = 1; i < got.Length - 1; i++)
                Assert.True(grown.Any(g => Vector2.Distance(g, got[i]) < 1e-3f), $"bend {got[i]} is no grown corner ({level})");
            if (path.status != NavMeshPathStatus.PathComplete) continue;
            // Going first to the path's own end and corners must never be shorter: triangle check through a third point.
            var c = RandomWalkable();
            Assert.True(mesh.CalculatePath(a, c, via));
            if (via.status != NavMeshPathStatus.PathComplete) continue;
            float viaLength = via.length;
            Assert.True(mesh.CalculatePath(c, b, via));
            Assert.True(path.length <= viaLength + via.length + 1e-3f, $"{a}->{b} is {path.length}, through {c} only {viaLength + via.length}");
        }
    }

    [Fact]
    public void Corners_to_bend_at_are_the_grown_obstacle_corners_and_the_inside_corners_of_the_floor()
    {
        var mesh = BoxInRoom.Bake();
        var corners = Enumerable.Range(0, mesh.cornerCount).Select(mesh.Corner).ToList();
        // The room's own corners bulge into the walkable area: no path bends there, so they are no corners here.
        Assert.Equal(new Vector2[] { new(7.5f, 2.5f), new(12.5f, 2.5f), new(7.5f, 7.5f), new(12.5f, 7.5f) }, corners.OrderBy(c => c.Y).ThenBy(c => c.X).ToArray());
        var l = LShapedFloor.Bake();
        Assert.Contains(Enumerable.Range(0, l.cornerCount).Select(l.Corner), c => Vector2.Distance(c, new Vector2(7.5f, 2.5f)) < 1e-4f);
        Assert.All(corners, c => Assert.True(mesh.IsWalkable(new Vector3(c.X, 0, c.Y)), $"{c} is a corner but not walkable"));
    }

    public static TheoryData<Level> OneRoomLevels => new() { BoxInRoom, WallWithDoor(0.4f), TiledWall, ClosedRoom, Diamond, Desks };

    /// <summary>Against a slow planner with no shortcuts: the same length for every pair, both ways round.</summary>
    [Theory]
    [MemberData(nameof(OneRoomLevels))]
    public void Path_lengths_match_a_brute_force_planner(Level level)
    {
        var mesh = level.Bake();
        var reference = new BruteForcePaths(level.Floors[0], level.Obstacles, level.Radius);
        var path = new NavMeshPath();
        var rng = new Random(11);
        var floor = level.Floors[0].Corners;
        int compared = 0;
        for (int n = 0; n < 40; n++)
        {
            var a = new Vector2(floor.Min(c => c.X) + (float)rng.NextDouble() * (floor.Max(c => c.X) - floor.Min(c => c.X)),
                                floor.Min(c => c.Y) + (float)rng.NextDouble() * (floor.Max(c => c.Y) - floor.Min(c => c.Y)));
            var b = new Vector2(floor.Min(c => c.X) + (float)rng.NextDouble() * (floor.Max(c => c.X) - floor.Min(c => c.X)),
                                floor.Min(c => c.Y) + (float)rng.NextDouble() * (floor.Max(c => c.Y) - floor.Min(c => c.Y)));
            if (!reference.Walkable(a) || !reference.Walkable(b)) continue;
            double expected = reference.Length(a, b);
            foreach (var (p, q) in new[] { (a, b), (b, a) })
            {
                Assert.True(mesh.CalculatePath(new Vector3(p.X, 0, p.Y), new Vector3(q.X, 0, q.Y), path));
                if (double.IsInfinity(expected))
                    Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
                else
                {
                    Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
                    Assert.True(Math.Abs(path.length - expected) < 2e-3, $"{p}->{q}: {path.length}, brute force {expected} ({level})");
                }
            }
            compared++;
        }
        Assert.True(compared >= 10, $"only {compared} pairs were walkable in {level}");
    }

    [Fact]
    public void Walls_and_floors_laid_in_tiles_have_only_the_corners_of_the_whole_and_the_same_paths()
    {
        var whole = WallWithDoor(0.4f).Bake();
        var floorTiles = Enumerable.Range(0, 20 * 10).Select(i => Footprint.Rectangle(i % 20, i / 20, i % 20 + 1, i / 20 + 1)).ToArray();
        var tiled = NavMesh.Bake(floorTiles, TiledWall.Obstacles, 0.4f);
        Assert.Equal(whole.cornerCount, TiledWall.Bake().cornerCount);
        Assert.Equal(whole.cornerCount, tiled.cornerCount);
        Assert.Equal(whole.linkCount, tiled.linkCount);
        var a = new NavMeshPath();
        var b = new NavMeshPath();
        foreach (var (from, to) in new (Vector3, Vector3)[] { (new(2, 0, 2), new(18, 0, 2)), (new(1, 0, 9), new(19, 0, 1)), (new(5, 0, 5), new(25, 0, 5)) })
        {
            whole.CalculatePath(from, to, a);
            tiled.CalculatePath(from, to, b);
            Assert.Equal(a.status, b.status);
            Assert.Equal(a.corners.Count, b.corners.Count);
            for (int i = 0; i < a.corners.Count; i++) Assert.True(Vector3.Distance(a.corners[i], b.corners[i]) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(10, 5, false)]      // inside the box
    [InlineData(7.7f, 5, false)]    // within the radius of it
    [InlineData(7.4f, 5, true)]
    [InlineData(0.3f, 5, false)]    // within the radius of the floor's edge
    [InlineData(-1, 5, false)]      // off the floor
    [InlineData(2, 2, true)]
    public void Walkable_means_on_the_floor_and_a_radius_clear_of_everything(float x, float z, bool walkable) =>
        Assert.Equal(walkable, BoxInRoom.Bake().IsWalkable(new Vector3(x, 0, z)));

    [Fact]
    public void Raycast_stops_at_the_grown_outline()
    {
        var mesh = BoxInRoom.Bake();
        Assert.True(mesh.Raycast(new Vector3(2, 1, 5), new Vector3(18, 1, 5), out var hit));
        Assert.Equal(7.5f, hit.X, 2);
        Assert.Equal(1f, hit.Y);
        Assert.False(mesh.Raycast(new Vector3(2, 0, 1), new Vector3(18, 0, 1), out hit));
        Assert.Equal(18f, hit.X);
    }

    [Fact]
    public void Footprints_must_be_convex_and_enclose_an_area()
    {
        Assert.Throws<ArgumentException>(() => Footprint.Convex(new(0, 0), new(4, 0), new(1, 1), new(0, 4)));
        Assert.Throws<ArgumentException>(() => Footprint.Convex(new(0, 0), new(1, 1), new(2, 2)));
        Assert.Throws<ArgumentException>(() => Footprint.Rectangle(1, 0, 1, 5));
        // Clockwise input and a corner on a straight edge are fine: normalised to three corners, counter-clockwise.
        var f = Footprint.Convex(new(0, 0), new(0, 4), new(4, 0), new(2, 0));
        Assert.Equal(3, f.Corners.Count);
    }

    [Fact]
    public void A_box_footprint_turns_like_a_transform()
    {
        // Yaw 90: the box's local +z (its length here) points along world +x.
        var f = Footprint.Box(new Vector3(5, 3, 5), 1, 4, 90);
        Assert.Equal(3f, f.Corners.Min(c => c.X), 3);
        Assert.Equal(7f, f.Corners.Max(c => c.X), 3);
        Assert.Equal(4.5f, f.Corners.Min(c => c.Y), 3);
    }

    internal static void AssertClearance(Level level, Vector2[] corners)
    {
        for (int i = 1; i < corners.Length; i++)
            foreach (var o in level.Obstacles)
            {
                float d = Plane.Distance(corners[i - 1], corners[i], o);
                Assert.True(d >= level.Radius - 2e-3f, $"segment {corners[i - 1]}-{corners[i]} comes {d} from {o} ({level})");
            }
    }

    private static List<Vector2> GrownCorners(Level level)
    {
        // Square growth of every obstacle and of the floor pieces' edges, from first principles.
        var list = new List<Vector2>();
        float r = level.Radius;
        foreach (var o in level.Obstacles)
        {
            var c = o.Corners;
            for (int i = 0; i < c.Count; i++)
            {
                var prev = c[(i + c.Count - 1) % c.Count];
                var next = c[(i + 1) % c.Count];
                var n1 = Vector2.Normalize(new Vector2(c[i].Y - prev.Y, prev.X - c[i].X));
                var n2 = Vector2.Normalize(new Vector2(next.Y - c[i].Y, c[i].X - next.X));
                list.Add(c[i] + (n1 + n2) * (r / (1 + Vector2.Dot(n1, n2))));
            }
        }
        // The test floors are axis-aligned, so their outline turns only where a piece's x meets a piece's z.
        var xs = level.Floors.SelectMany(f => f.Corners).Select(c => c.X).Distinct().ToList();
        var zs = level.Floors.SelectMany(f => f.Corners).Select(c => c.Y).Distinct().ToList();
        foreach (var x in xs)
            foreach (var z in zs)
                foreach (var dx in new[] { -r, r })
                    foreach (var dz in new[] { -r, r })
                        list.Add(new Vector2(x + dx, z + dz));
        return list;
    }

    private static string Show(IEnumerable<Vector2> pts) => string.Join(" ", pts.Select(p => $"({p.X:0.###}, {p.Y:0.###})"));
}
