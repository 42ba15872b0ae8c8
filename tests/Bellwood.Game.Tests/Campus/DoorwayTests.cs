using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Campus;

/// <summary>
/// Every doorway of the campus: wide enough to walk through without scraping, with the frame a person sees where
/// the walls stop them, and the player walking or running through it, straight or at a slant, without being caught.
/// </summary>
public sealed class DoorwayTests : IClassFixture<BuiltCampus>
{
    private readonly BuiltCampus built;

    public DoorwayTests(BuiltCampus built) { this.built = built; built.Host.Engine.MakeCurrent(); }

    private static CampusGrid G => CampusLayout.Grid;

    private static List<PlaceSigns.Doorway> All => PlaceSigns.Doorways(G);

    /// <summary>The doorway by its place in the list, named by the zones it joins (for the table and the messages).</summary>
    public static TheoryData<int, string> Doorways()
    {
        var data = new TheoryData<int, string>();
        var all = All;
        for (int i = 0; i < all.Count; i++) data.Add(i, Name(all[i]));
        return data;
    }

    private static string Name(PlaceSigns.Doorway d)
    {
        var (ax, ay) = d.Beside(1); var (bx, by) = d.Beside(-1);
        return $"{G.Zone(bx, by)?.Name ?? "outside"} to {G.Zone(ax, ay)?.Name ?? "outside"} at ({d.cells.X0}, {d.cells.Y0})";
    }

    /// <summary>Along the wall, and across it (from the −1 side to the +1 side).</summary>
    private static (Vector3 along, Vector3 across) Axes(PlaceSigns.Doorway d) =>
        d.wallAlongX ? (Vector3.UnitX, -Vector3.UnitZ) : (Vector3.UnitZ, Vector3.UnitX);

    [Fact]
    public void The_table_holds_every_door_cell_once()
    {
        var cells = All.SelectMany(d => Enumerable.Range(d.cells.X0, d.cells.Width)
            .SelectMany(x => Enumerable.Range(d.cells.Y0, d.cells.Height).Select(y => (x, y)))).ToList();
        var doorCells = new List<(int, int)>();
        for (int y = 0; y < G.Height; y++) for (int x = 0; x < G.Width; x++) if (G.Kind(x, y) == CellKind.Door) doorCells.Add((x, y));
        Assert.Equal(doorCells.Order(), cells.Order());
        // The outside doors, the rooms off the corridor (classroom, lab, office, canteen) and the hall's door.
        var names = All.Select(Name).ToList();
        foreach (var zone in new[] { "Classroom A2", "Science Lab", "Office", "Canteen", "Entrance Hall" })
            Assert.Contains(names, n => n.Contains(zone, StringComparison.Ordinal));
        Assert.Equal(2, names.Count(n => n.Contains("Corridor", StringComparison.Ordinal) && n.Contains("Grounds", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The clear width at a height across the wall's thickness: from the doorway's middle out along the wall both
    /// ways to the first thing hit, the narrowest of a few lines through the wall.
    /// </summary>
    private static float Clear(PlaceSigns.Doorway d, float halfDepth, Func<Vector3, Vector3, float> hit)
    {
        var (along, across) = Axes(d);
        float narrowest = float.MaxValue;
        foreach (float height in new[] { 0.3f, 1.0f, 1.9f })
            foreach (float depth in new[] { -halfDepth, 0f, halfDepth })
            {
                var from = d.Center + across * depth + new Vector3(0, height, 0);
                narrowest = MathF.Min(narrowest, hit(from, along) + hit(from, -along));
            }
        return narrowest;
    }

    private float ColliderHit(Vector3 from, Vector3 dir)
    {
        var q = PhysicsWorld.Of(built.Host.Engine).Queries;
        return q.Raycast(from, dir, out var h, 5f, QueryTargets.StaticOnly) && !h.collider.isTrigger ? h.distance : 5f;
    }

    private List<(Vector3 a, Vector3 b, Vector3 c)>? drawn;

    /// <summary>The first drawn triangle along a ray (either side of it faces the ray), in world space.</summary>
    private float DrawnHit(Vector3 from, Vector3 dir)
    {
        drawn ??= built.Campus.renderers.SelectMany(r =>
        {
            var m = r.mesh!;
            var list = new List<(Vector3, Vector3, Vector3)>();
            for (int t = 0; t + 2 < m.triangles.Length; t += 3)
                list.Add((r.transform.TransformPoint(m.vertices[m.triangles[t]]), r.transform.TransformPoint(m.vertices[m.triangles[t + 1]]),
                    r.transform.TransformPoint(m.vertices[m.triangles[t + 2]])));
            return list;
        }).ToList();
        float best = 5f;
        foreach (var (a, b, c) in drawn)
            if (RayTriangle.Meets(from, dir, a, b, c, out float dist) && dist > 1e-4f && dist < best) best = dist;
        return best;
    }

    [Theory]
    [MemberData(nameof(Doorways))]
    public void The_doorway_is_wide_and_its_frame_stands_where_the_walls_stop_a_figure(int index, string doorway)
    {
        var d = All[index];
        // Across the wall's solid thickness for the colliders; out to just off its faces for what is drawn.
        float blocked = Clear(d, WallGenerator.Thickness / 2f - 0.02f, ColliderHit);
        float seen = Clear(d, WallGenerator.Thickness / 2f + 0.02f, DrawnHit);
        Assert.True(blocked >= 1.5f, $"{doorway}: {blocked:0.000} m between the colliders");
        Assert.True(MathF.Abs(seen - blocked) <= 0.02f, $"{doorway}: {seen:0.000} m between the drawn frame's sides, {blocked:0.000} m between the colliders");
    }

    public static TheoryData<string, float, float> Crossings() => new()
    {
        // gait, heading off straight across (degrees), start off the doorway's middle (m)
        { "walk", 0f, 0f }, { "walk", 0f, 0.3f }, { "walk", 0f, -0.3f },
        { "run", 0f, 0.3f }, { "run", 0f, -0.3f },
        { "walk", 30f, 0f }, { "walk", -30f, 0.2f }, { "walk", 30f, -0.2f },
        { "run", 30f, 0f }, { "run", -30f, 0.2f }, { "run", 30f, 0.2f },
    };

    /// <summary>
    /// The player held to a line through every doorway both ways (the line crosses the wall's middle that far off the
    /// doorway's middle): while it is close enough to the wall to touch a jamb it keeps its line and its whole pace,
    /// and it comes out clear on the other side. A jamb would turn it aside or slow it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void The_player_goes_through_every_doorway_without_touching_a_jamb(string gait, float slant, float offMiddle)
    {
        using var game = new ChapterGame(2);
        game.Seconds(GameSession.PlayerSpotTime);
        var player = game.Gm.CurrentPlayer;
        var controller = player.GetComponent<ThirdPersonController>()!;
        // Held to the heading: the keys walk along this, whatever the camera does at the door.
        var heading = new GameObject("Heading");
        controller.cameraTransform = heading.transform;
        controller.Sprint(gait == "run");
        float speed = gait == "run" ? controller.sprintSpeed : controller.walkSpeed;
        // Within this of the wall's middle plane the capsule could touch the doorway's sides; past it on the far side it is through.
        float touching = WallGenerator.Thickness / 2f + controller.radius + 0.1f;
        var faults = new List<string>();
        foreach (var d in All)
        {
            var (along, across) = Axes(d);
            foreach (int way in new[] { 1, -1 })
            {
                float rad = slant * Mathf.Deg2Rad;
                var dir = Vector3.Normalize(across * (way * MathF.Cos(rad)) + along * MathF.Sin(rad));
                var through = d.Center + along * offMiddle;
                // How far past the wall's middle plane, on the way in.
                float Past(Vector3 p) => Vector3.Dot(p - through, across * way);
                var start = through - dir * ((touching + 0.3f) / MathF.Cos(rad));
                float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
                heading.transform.rotation = Mathf.Euler(0, yaw, 0);
                new PlayerSpot(start.X, start.Z, yaw, yaw).Apply(game.Engine);
                game.Frame();
                var placed = player.transform.position;
                if (Vector2.Distance(new(placed.X, placed.Z), new(start.X, start.Z)) > 0.01f)
                {
                    faults.Add($"{Name(d)} way {way}: no room to start at {start}");
                    continue;
                }
                game.Host.HoldKey(Key.W);
                float worstPace = float.MaxValue, worstOff = 0f;
                var last = player.transform.position;
                for (int f = 0; f < 120 && Past(player.transform.position) < touching; f++)
                {
                    game.Frame();
                    var now = player.transform.position;
                    var step = now - last; step.Y = 0;
                    if (MathF.Abs(Past(now)) < touching && Time.deltaTime > 0)
                    {
                        worstPace = MathF.Min(worstPace, Vector3.Dot(step, dir) / Time.deltaTime);
                        var off = now - start; off.Y = 0;
                        worstOff = MathF.Max(worstOff, (off - dir * Vector3.Dot(off, dir)).Length());
                    }
                    last = now;
                }
                game.Host.ReleaseKey(Key.W);
                game.Frames(2);
                float past = Past(player.transform.position);
                if (past < touching || worstPace < 0.9f * speed || worstOff > 0.02f)
                    faults.Add($"{Name(d)} way {way}: {past:0.00} m past the wall (through at {touching:0.00}), slowest {worstPace:0.00} of {speed:0.0} m/s, {worstOff:0.000} m off the line");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
