using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Campus;

/// <summary>
/// The player's camera on the real campus, headless: at every doorway, in the garden's hedge corridors, in the
/// classroom's corners beside the desks, under the trees and along the fence, from eight headings standing and
/// from four walking backwards into the camera. Every frame the camera's near plane is clear of every solid
/// collider and of the walls' caps, nothing solid stands between it and the look-at point, and it keeps 0.6 m from the head unless
/// the figure is screened away.
/// </summary>
public sealed class CampusCameraTests
{
    private static CampusGrid G => CampusLayout.Grid;

    private static bool Free(int x, int y) => G.IsWalkable(x, y) && G.Item(x, y) == Furniture.None;

    private static int Around(int x, int y, Func<int, int, bool> test)
    {
        int n = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if ((dx != 0 || dy != 0) && G.InBounds(x + dx, y + dy) && test(x + dx, y + dy)) n++;
        return n;
    }

    /// <summary>Both sides of every doorway and the doorway itself (the office door, the hall door to the field, the classrooms).</summary>
    private static IEnumerable<(int x, int y)> Doorways()
    {
        for (int y = 0; y < G.Height; y++)
            for (int x = 0; x < G.Width; x++)
            {
                if (G.Kind(x, y) != CellKind.Door) continue;
                yield return (x, y);
                bool alongX = G.IsStructure(x - 1, y) || G.IsStructure(x + 1, y);
                foreach (int s in new[] { -1, 1 })
                {
                    var (nx, ny) = alongX ? (x, y + s) : (x + s, y);
                    if (Free(nx, ny)) yield return (nx, ny);
                }
            }
    }

    /// <summary>Garden cells with hedge on three or more sides round them: corners and narrow runs between hedges and sheds.</summary>
    private static IEnumerable<(int x, int y)> HedgeCorridors()
    {
        for (int y = 0; y < G.Height; y++)
            for (int x = 0; x < 32; x++)
                if (Free(x, y) && Around(x, y, (a, b) => G.Item(a, b) is Furniture.Hedge or Furniture.Shed) >= 3) yield return (x, y);
    }

    /// <summary>Classroom A2's corners and the cells right beside its desks and shelves.</summary>
    private static IEnumerable<(int x, int y)> ClassroomCorners()
    {
        for (int y = 4; y <= 13; y++)
            for (int x = 5; x <= 22; x++)
            {
                if (!Free(x, y)) continue;
                bool corner = Around(x, y, (a, b) => G.IsStructure(a, b)) >= 5;
                bool desk = Around(x, y, (a, b) => G.Item(a, b) is Furniture.Desk or Furniture.Chair or Furniture.TeacherDesk or Furniture.Shelves) >= 2
                            && Around(x, y, (a, b) => G.IsStructure(a, b) || G.Item(a, b) is Furniture.Shelves or Furniture.Blackboard) >= 1;
                if (corner || desk) yield return (x, y);
            }
    }

    /// <summary>Beside every tree, on the side where most other trees or hedges stand close.</summary>
    private static IEnumerable<(int x, int y)> Trees()
    {
        for (int y = 0; y < G.Height; y++)
            for (int x = 0; x < G.Width; x++)
            {
                if (G.Item(x, y) != Furniture.Tree) continue;
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                    if (Free(x + dx, y + dy)) { yield return (x + dx, y + dy); break; }
            }
    }

    /// <summary>Along the fence: its corners and a cell every dozen metres along each side.</summary>
    private static IEnumerable<(int x, int y)> Fence()
    {
        int w = G.Width - 2, h = G.Height - 2;
        var cells = new List<(int, int)> { (1, 1), (w, 1), (1, h), (w, h) };
        for (int x = 12; x < w; x += 24) { cells.Add((x, 1)); cells.Add((x, h)); }
        for (int y = 12; y < h; y += 24) { cells.Add((1, y)); cells.Add((w, y)); }
        return cells.Where(c => Free(c.Item1, c.Item2));
    }

    public static TheoryData<string, int> Spots() => new()
    {
        { "doorways", 0 }, { "doorways", 1 }, { "hedge corridors", 0 }, { "classroom corners", 1 }, { "trees", 0 }, { "fence", 1 },
    };

    private static List<(int x, int y)> CellsOf(string group) => (group switch
    {
        "doorways" => Doorways(),
        "hedge corridors" => HedgeCorridors(),
        "classroom corners" => ClassroomCorners(),
        "trees" => Trees(),
        "fence" => Fence(),
        _ => throw new ArgumentException(group),
    }).Distinct().ToList();

    [Fact]
    public void The_table_holds_every_kind_of_spot()
    {
        // Every doorway counts, among them the office door (chapter 1) and the hall's doors to the field (chapter 3).
        var doors = Doorways().Where(c => G.Kind(c.x, c.y) == CellKind.Door).ToList();
        Assert.Contains(doors, c => G.Zone(c.x, c.y)?.Name == "Office" || G.Zone(c.x, c.y + 1)?.Name == "Office" || G.Zone(c.x, c.y - 1)?.Name == "Office");
        Assert.Contains(doors, c => G.Zone(c.x, c.y)?.Name == "Entrance Hall" && G.Zone(c.x, c.y + 1)?.Name != "Entrance Hall");
        foreach (var group in new[] { "hedge corridors", "classroom corners", "trees", "fence" })
            Assert.True(CellsOf(group).Count >= 4, $"only {CellsOf(group).Count} {group}");
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void The_camera_never_shows_the_inside_of_anything(string group, int player)
    {
        using var game = new ChapterGame(1, player: player);
        game.Seconds(GameSession.PlayerSpotTime);
        var orbit = Objects.FindObjectOfType<OrbitCamera>()!;
        var figure = game.Gm.CurrentPlayer;
        var head = figure.GetComponent<Figure>()!.rig.head;
        var skin = figure.GetComponent<SkinnedMeshRenderer>()!;
        var cam = orbit.GetComponent<Camera>()!;
        float near = CameraRoom.NearPlaneRadius(cam.fieldOfView, cam.nearClipPlane, 1280f / 720f, skin: 0f);
        var boxes = Objects.FindObjectsOfType<BoxCollider>().Where(b => !b.isTrigger && b.attachedRigidbody is null).ToList();
        var q = PhysicsWorld.Of(game.Engine).Queries;
        var faults = new List<string>();
        int checkedFrames = 0;

        void Check(string where)
        {
            checkedFrames++;
            var p = cam.transform.position;
            foreach (var b in boxes)
            {
                float gap = OutsideBy(b, p);
                if (gap < near - 1e-3f) { faults.Add($"{where}: camera {p} is {gap:0.00} m from {b.gameObject.name}"); return; }
            }
            if (CameraObstacle.Near(game.Engine, p, near - 1e-3f)) { faults.Add($"{where}: camera {p} is in a wall's cap"); return; }
            var toLook = orbit.lookPoint - p;
            if (q.Raycast(p, toLook, out var hit, toLook.Length(), QueryTargets.StaticOnly))
            { faults.Add($"{where}: {hit.gameObject.name} stands between the camera {p} and the look-at point"); return; }
            float d = Vector3.Distance(p, head.position);
            if (d < 0.6f && skin.fade < 0.5f) faults.Add($"{where}: camera {d:0.00} m from the head, figure faded only {skin.fade:0.00}");
        }

        foreach (var (x, y) in CellsOf(group))
        {
            var c = G.CellCenter(x, y);
            for (int yaw = 0; yaw < 360; yaw += 45)
            {
                Stand(game, c, yaw, yaw);
                for (int f = 0; f < 12; f++) { game.Frame(); Check($"({x},{y}) heading {yaw}"); }
            }
            // Walking backwards: S turns the figure round and walks it into the camera.
            for (int yaw = 0; yaw < 360; yaw += 90)
            {
                Stand(game, c, yaw, yaw);
                game.Host.HoldKey(Key.S);
                for (int f = 0; f < 50; f++) { game.Frame(); Check($"({x},{y}) walking back, heading {yaw}"); }
                game.Host.ReleaseKey(Key.S);
            }
        }
        Assert.True(checkedFrames > 500, $"only {checkedFrames} frames checked");
        Assert.True(faults.Count == 0, $"{faults.Count} of {checkedFrames} frames:\n" + string.Join("\n", faults.Take(15)));
    }

    /// <summary>The office's corners and the cells beside its walls, every other one.</summary>
    private static IEnumerable<(int x, int y)> OfficeCorners()
    {
        for (int y = 0; y < G.Height; y++)
            for (int x = 0; x < G.Width; x++)
                if (Free(x, y) && G.Zone(x, y)?.Name == "Office" && Around(x, y, (a, b) => G.IsStructure(a, b)) >= 3) yield return (x, y);
    }

    /// <summary>
    /// Standing in the office and in classroom A2 beside their walls and in their corners, from every heading, at both
    /// window shapes (walls measured as sight lines through a 16 × 9 grid of the picture whose first solid is a wall):
    /// once the camera has reframed, at least 92 % of the views have walls in at most a third of the picture (a camera
    /// that does not reframe: a third of them); no view is worse than that camera's; and every view it turned to keeps
    /// the figure in the picture, the head about the middle or above, not looked down on steeper than 60°.
    /// </summary>
    [Theory]
    [InlineData("office", 1280, 720)]
    [InlineData("office", 1920, 1080)]
    [InlineData("classroom corners", 1280, 720)]
    [InlineData("classroom corners", 1920, 1080)]
    public void Standing_by_a_wall_the_camera_turns_to_show_the_room_and_the_figure(string where, int width, int height)
    {
        using var game = new ChapterGame(1);
        game.Seconds(GameSession.PlayerSpotTime);
        var orbit = Objects.FindObjectOfType<OrbitCamera>()!;
        var cam = orbit.GetComponent<Camera>()!;
        var head = game.Gm.CurrentPlayer.GetComponent<Figure>()!.rig.head;
        var q = PhysicsWorld.Of(game.Engine).Queries;
        var isWall = orbit.isWall;
        Assert.NotNull(isWall);
        float aspect = width / (float)height, tanY = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f);
        float Walls()
        {
            var o = cam.transform.position;
            int wall = SightLines(cam.transform, tanY, aspect)
                .Count(d => q.Raycast(o, d, out var hit, 60f, QueryTargets.StaticOnly) && hit.gameObject.name is "Wall" or "Lintel");
            return wall / 144f;
        }
        var faults = new List<string>();
        var cells = where == "office" ? OfficeCorners().ToList() : CellsOf(where);
        Assert.NotEmpty(cells);
        int views = 0, clearBefore = 0, clearAfter = 0;
        var over = new List<string>();
        foreach (var (x, y) in cells)
            for (int yaw = 0; yaw < 360; yaw += 45)
            {
                // The same wait with a camera that does not reframe, then with the game's own.
                orbit.isWall = null;
                Stand(game, G.CellCenter(x, y), yaw, yaw);
                game.Frames(240);
                float before = Walls();
                float yawBefore = orbit.yawDegrees, pitchBefore = orbit.pitchDegrees;
                orbit.isWall = isWall;
                Stand(game, G.CellCenter(x, y), yaw, yaw);
                // The camera reframes for a figure that has stood a second, turns at its own pace and takes back a turn
                // that came out worse: give it five.
                game.Frames(300);
                float after = Walls();
                views++;
                if (before <= 1f / 3f) clearBefore++;
                if (after <= 1f / 3f) clearAfter++;
                else over.Add($"({x},{y}) heading {yaw}: {after:P0}");
                string at = $"({x},{y}) heading {yaw} (camera {yawBefore:0}/{pitchBefore:0} → {orbit.yawDegrees:0}/{orbit.pitchDegrees:0}, walls {before:P0} → {after:P0})";
                if (after > before + 0.02f) faults.Add($"{at}: walls went from {before:P0} to {after:P0}");
                // A view the camera turned to (one it took back is the plain camera's again).
                bool turned = after < before - 0.02f
                              && (MathF.Abs(Mathf.DeltaAngle(yawBefore, orbit.yawDegrees)) > 3f || MathF.Abs(orbit.pitchDegrees - pitchBefore) > 3f);
                if (!turned) continue;
                var local = Vector3.Transform(head.position - cam.transform.position, Quaternion.Inverse(cam.transform.rotation));
                float sx2 = local.X / (local.Z * tanY * aspect), sy2 = local.Y / (local.Z * tanY);
                float down = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Mathf.Rad2Deg;
                var toHead = head.position - cam.transform.position;
                float steep = MathF.Atan2(-toHead.Y, new Vector2(toHead.X, toHead.Z).Length()) * Mathf.Rad2Deg;
                if (local.Z <= 0f || MathF.Abs(sx2) > 0.85f || sy2 < -0.25f || sy2 > 0.9f)
                    faults.Add($"{at}: turned to a view with the head at ({sx2:0.00}, {sy2:0.00}) of the picture");
                if (steep > 60f) faults.Add($"{at}: turned to look down on the head at {steep:0} degrees ({down:0} in the view)");
            }
        Assert.True(clearAfter * 100 >= views * 92, $"only {clearAfter} of {views} views have walls in a third of the picture or less (before reframing: {clearBefore}):\n" + string.Join("\n", over));
        Assert.True(faults.Count == 0, $"{faults.Count} of {views}:\n" + string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// Walking backwards (S) into every doorway from 3 m inside, the camera between the figure and the door, and
    /// standing beside the garden's hedges from every heading: the camera never looks down steeper than 60° (no
    /// flip to straight down), and the head never takes more than a third of the picture's height unless the figure is
    /// screened away.
    /// </summary>
    [Theory]
    [InlineData("doorways")]
    [InlineData("hedges")]
    public void Backing_into_a_door_or_beside_a_hedge_the_camera_keeps_a_normal_view(string where)
    {
        using var game = new ChapterGame(where == "hedges" ? 5 : 1);
        game.Seconds(GameSession.PlayerSpotTime);
        var orbit = Objects.FindObjectOfType<OrbitCamera>()!;
        var figure = game.Gm.CurrentPlayer;
        var head = figure.GetComponent<Figure>()!.rig.head;
        var skin = figure.GetComponent<SkinnedMeshRenderer>()!;
        var cam = orbit.GetComponent<Camera>()!;
        var faults = new List<string>();
        void Check(string at)
        {
            float down = -MathF.Asin(Math.Clamp(orbit.transform.forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
            if (down > 60f) faults.Add($"{at}: looking down at {down:0} degrees");
            // The head, about 32 cm from chin to crown, may take at most a third of the picture's height.
            float d = Vector3.Distance(orbit.transform.position, head.position);
            float share = 2f * MathF.Atan(0.16f / d) * Mathf.Rad2Deg / cam.fieldOfView;
            if (share > 1f / 3f && skin.fade < 0.5f) faults.Add($"{at}: the head {d:0.00} m from the camera fills {share:P0} of the height, faded {skin.fade:0.00}");
        }
        if (where == "doorways")
        {
            // Facing away from the door with the camera behind, toward the door; S walks it back into the doorway.
            foreach (var (x, y, start, heading) in DoorApproaches(3f))
            {
                Stand(game, start, heading, heading);
                game.Frames(20);
                game.Host.HoldKey(Key.S);
                for (int f = 0; f < 150; f++) { game.Frame(); Check($"door ({x},{y}) backing in along {heading}, frame {f}"); }
                game.Host.ReleaseKey(Key.S);
            }
        }
        else
        {
            foreach (var (x, y) in CellsOf("hedge corridors").Concat(HedgeSides()).Distinct())
                for (int yaw = 0; yaw < 360; yaw += 45)
                {
                    Stand(game, G.CellCenter(x, y), yaw, yaw);
                    for (int f = 0; f < 40; f++) { game.Frame(); Check($"hedge ({x},{y}) heading {yaw}"); }
                }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} frames:\n" + string.Join("\n", faults.Distinct().Take(15)));
    }

    /// <summary>
    /// Both sides of every doorway: a free floor point <paramref name="along"/> metres from the door along the way
    /// through it (negative: before it), and the heading of that way.
    /// </summary>
    private static IEnumerable<(int x, int y, Vector3 start, float heading)> DoorApproaches(float along)
    {
        foreach (var (x, y) in Doorways().Where(c => G.Kind(c.x, c.y) == CellKind.Door))
        {
            bool alongX = G.IsStructure(x - 1, y) || G.IsStructure(x + 1, y);
            foreach (int s in new[] { -1, 1 })
            {
                var dir = alongX ? new Vector3(0, 0, s) : new Vector3(s, 0, 0);
                var start = G.CellCenter(x, y) + dir * along;
                var (sx, sy) = G.CellAt(start);
                if (G.InBounds(sx, sy) && Free(sx, sy)) yield return (x, y, start, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg);
            }
        }
    }

    /// <summary>Garden cells right beside a hedge, every fourth along it.</summary>
    private static IEnumerable<(int x, int y)> HedgeSides()
    {
        int n = 0;
        for (int y = 0; y < G.Height; y++)
            for (int x = 0; x < 32; x++)
                if (Free(x, y) && Around(x, y, (a, b) => G.Item(a, b) == Furniture.Hedge) is >= 1 and <= 3 && n++ % 4 == 0) yield return (x, y);
    }

    /// <summary>
    /// Straight through every doorway, walking from 4 m before it and running from 6 m, with the camera behind: the camera glides in before
    /// the doorway and out after it. Measured as the camera's place relative to the head: within any fifth of a
    /// second it moves at most 2 m (a pull-in at the door used to jump 4 m).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_doorways_the_camera_glides_instead_of_popping(bool run)
    {
        using var game = new ChapterGame(2);
        game.Seconds(GameSession.PlayerSpotTime);
        var orbit = Objects.FindObjectOfType<OrbitCamera>()!;
        var figure = game.Gm.CurrentPlayer;
        var faults = new List<string>();
        foreach (var (x, y, start, heading) in DoorApproaches(run ? -6f : -4f))
        {
            Stand(game, start, heading, heading);
            game.Frames(30);
            game.Host.HoldKey(Key.W);
            if (run) game.Host.HoldKey(Key.LeftShift);
            var offsets = new List<Vector3>();
            for (int f = 0; f < (run ? 90 : 160); f++)
            {
                game.Frame();
                offsets.Add(orbit.transform.position - figure.transform.position);
            }
            game.Host.ReleaseKey(Key.W);
            game.Host.ReleaseKey(Key.LeftShift);
            float worst = 0f;
            int wf = 0;
            for (int f = 12; f < offsets.Count; f++) { float w = Vector3.Distance(offsets[f], offsets[f - 12]); if (w > worst) { worst = w; wf = f; } }
            if (worst > 2f) faults.Add($"door ({x},{y}) heading {heading}: the camera moved {worst:0.00} m round the player within 0.2 s (frame {wf} of the walk)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Under every sign standing out from the corridor wall and every plate over a door, walking away from it with
    /// the camera behind: whatever is drawn between the camera and the player's chest is screened away (the camera
    /// passes signs without stopping, as it passes crowns).
    /// </summary>
    [Fact]
    public void Signs_between_the_camera_and_the_player_are_screened_away()
    {
        using var game = new ChapterGame(2);
        game.Seconds(GameSession.PlayerSpotTime);
        var cam = Objects.FindObjectOfType<OrbitCamera>()!.GetComponent<Camera>()!;
        var cut = CameraCutaway.Of(game.Engine);
        var drawn = Objects.FindObjectsOfType<MeshRenderer>().Where(r => r.mesh is not null && r.sharedMaterial.color.a > 0.99f)
            .Select(r => new Drawn(r)).ToList();
        var faces = drawn.Where(d => d.renderer.gameObject.name.StartsWith("Sign ", StringComparison.Ordinal)
                                     && !d.renderer.gameObject.name.Contains(PlaceSigns.Garden, StringComparison.Ordinal)).ToList();
        Assert.True(faces.Count >= 8, $"only {faces.Count} signs over doors and corridors");
        var faults = new List<string>();
        int seen = 0;
        foreach (var face in faces)
        {
            var (c, n) = face.Facing();
            foreach (float d in new[] { 3.4f, 3.9f, 4.4f, 4.9f })
            {
                var at = c + n * d;
                float heading = MathF.Atan2(n.X, n.Z) * Mathf.Rad2Deg;
                if (!G.InBounds(G.CellAt(at).x, G.CellAt(at).y) || !Free(G.CellAt(at).x, G.CellAt(at).y)) continue;
                Stand(game, new Vector3(at.X, 0, at.Z), heading, heading);
                for (int f = 0; f < 8; f++)
                {
                    game.Frame();
                    var from = cam.transform.position;
                    var to = cut.to;
                    foreach (var r in drawn)
                    {
                        if (!r.Crosses(from, to, out var hit)) continue;
                        if (r.renderer.fade >= 0.5f || (r.renderer.cutaway && cut.Contains(hit))) continue;
                        faults.Add($"{face.renderer.gameObject.name}, {d} m out: {r.renderer.gameObject.name} at {hit} hides the player from {from}");
                        break;
                    }
                    seen++;
                }
            }
        }
        Assert.True(seen > 100, $"only {seen} frames");
        Assert.True(faults.Count == 0, $"{faults.Count} of {seen} frames:\n" + string.Join("\n", faults.Distinct().Take(15)));
    }

    /// <summary>
    /// Backed against the fence and looking out over it from every heading, at both window shapes: every sight
    /// line that goes down toward the ground (a degree below the horizon or more, so it meets the ground well
    /// inside the fog) meets a drawn floor or field, never the blank background.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_ground_goes_on_beyond_the_fence(int width, int height)
    {
        using var game = new ChapterGame(7);
        game.Seconds(GameSession.PlayerSpotTime);
        var cam = Objects.FindObjectOfType<OrbitCamera>()!.GetComponent<Camera>()!;
        var ground = new List<(Vector2 a, Vector2 b, Vector2 c)>();
        foreach (var r in Objects.FindObjectsOfType<MeshRenderer>().Where(r => r.mesh is not null))
        {
            var v = r.mesh!.vertices.Select(p => r.transform.TransformPoint(p)).ToArray();
            var t = r.mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var (p0, p1, p2) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
                if (MathF.Max(MathF.Abs(p0.Y), MathF.Max(MathF.Abs(p1.Y), MathF.Abs(p2.Y))) > 0.05f) continue;
                ground.Add((new(p0.X, p0.Z), new(p1.X, p1.Z), new(p2.X, p2.Z)));
            }
        }
        float aspect = width / (float)height, tanY = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f);
        var faults = new List<string>();
        foreach (var (x, y) in CellsOf("fence"))
        {
            var c = G.CellCenter(x, y);
            for (int yaw = 0; yaw < 360; yaw += 45)
            {
                Stand(game, c, yaw, yaw);
                game.Frames(12);
                var o = cam.transform.position;
                int blank = 0;
                foreach (var d in SightLines(cam.transform, tanY, aspect).Select(Vector3.Normalize))
                {
                    if (d.Y > -0.018f) continue;
                    float k = -o.Y / d.Y;
                    if (k > cam.farClipPlane) continue;
                    var at = new Vector2(o.X + d.X * k, o.Z + d.Z * k);
                    if (!ground.Any(g => InTriangle(at, g.a, g.b, g.c))) blank++;
                }
                if (blank > 0) faults.Add($"({x},{y}) heading {yaw}: {blank} of 144 sight lines meet no ground");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(15)));
    }

    /// <summary>Sight lines through the middles of a 16 × 9 grid of the picture (not normalised).</summary>
    private static IEnumerable<Vector3> SightLines(Transform cam, float tanY, float aspect)
    {
        var f = cam.forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        for (int sy = 0; sy < 9; sy++)
            for (int sx = 0; sx < 16; sx++)
            {
                float px = (sx + 0.5f) / 16f * 2f - 1f, py = (sy + 0.5f) / 9f * 2f - 1f;
                yield return f + right * (px * tanY * aspect) + up * (py * tanY);
            }
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>A drawn mesh in world space, with its bounds, for segment tests.</summary>
    private sealed class Drawn
    {
        public readonly MeshRenderer renderer;
        private readonly Vector3[] v;
        private readonly int[] tri;
        private readonly Vector3 min, max;

        public Drawn(MeshRenderer r)
        {
            renderer = r;
            v = r.mesh!.vertices.Select(p => r.transform.TransformPoint(p)).ToArray();
            tri = r.mesh.triangles;
            min = v.Length == 0 ? Vector3.Zero : v.Aggregate(Vector3.Min);
            max = v.Length == 0 ? Vector3.Zero : v.Aggregate(Vector3.Max);
        }

        /// <summary>The middle of a flat sign face and the way it looks.</summary>
        public (Vector3 centre, Vector3 normal) Facing()
        {
            var n = Vector3.Normalize(Vector3.Cross(v[tri[1]] - v[tri[0]], v[tri[2]] - v[tri[0]]));
            n.Y = 0;
            if (renderer.mesh!.normals.Length > 0) { var m = Vector3.TransformNormal(renderer.mesh.normals[0], Matrix4x4.CreateFromQuaternion(renderer.transform.rotation)); m.Y = 0; n = m; }
            return ((min + max) / 2f, Vector3.Normalize(n));
        }

        public bool Crosses(Vector3 a, Vector3 b, out Vector3 hit)
        {
            hit = default;
            var lo = Vector3.Min(a, b); var hi = Vector3.Max(a, b);
            if (hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y || hi.Z < min.Z || lo.Z > max.Z) return false;
            var d = b - a;
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                if (!RayTriangle.Meets(a, d, v[tri[i]], v[tri[i + 1]], v[tri[i + 2]], out float t) || t <= 0.02f || t >= 0.98f) continue;
                hit = a + d * t;
                return true;
            }
            return false;
        }
    }

    private static void Stand(ChapterGame game, Vector3 cell, float facing, float cameraYaw)
    {
        Assert.True(new PlayerSpot(cell.X, cell.Z, facing, cameraYaw).Apply(game.Engine));
        game.Frame();
    }

    /// <summary>How far a point is outside a box collider (0 inside it).</summary>
    private static float OutsideBy(BoxCollider b, Vector3 p)
    {
        var t = b.transform;
        var local = Vector3.Transform(p - t.TransformPoint(b.center), Quaternion.Inverse(t.rotation));
        var half = b.size * t.lossyScale / 2f;
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.Length();
    }
}
