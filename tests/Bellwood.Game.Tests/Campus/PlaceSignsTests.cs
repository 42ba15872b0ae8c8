/*
 * Checks that the campus's signs can be found, read and walked up to. It looks at them in two
 * ways: as renderers in the shared built campus, found by object name, and as the list of sign
 * records that PlaceSigns.Build returns, which carries text, letter height, centre and facing. The
 * grid then tells what lies under or in front of a sign, and the baked navigation mesh tells
 * whether the routes outside are still open.
 */
using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Campus;

public class PlaceSignsTests : IClassFixture<BuiltCampus>
{
    /// <summary>
    /// Shared by the tests of this class, so they should only read from it.
    /// </summary>
    private readonly BuiltCampus built;
    private readonly List<PlaceSigns.Sign> signs;

    /// <summary>
    /// The test framework runs this anew for each test case. The shared engine is made current
    /// first, because the scratch object is created without naming an engine. The signs built here
    /// hang under that object and not under the campus root, so the renderer search below doesn't
    /// count them.
    /// </summary>
    public PlaceSignsTests(BuiltCampus built)
    {
        this.built = built;
        built.Host.Engine.MakeCurrent();
        using (built.Host.Engine.BeginBuild())
            signs = PlaceSigns.Build(new BuildContext(CampusLayout.Grid, new GameObject("Scratch").transform));
    }

    /// <summary>
    /// Matched case-sensitively against both the sign objects' names and the sign texts, so an
    /// entry must be spelled in capitals as the signs are.
    /// </summary>
    public static TheoryData<string> Places => new()
    {
        "OFFICE", "CANTEEN", "CLASSROOM A2", "SCIENCE LAB", "LIBRARY", "GARDEN", "SPORTS GROUND", "FOOTBALL PITCH",
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_place_the_story_names_has_a_sign_with_letters_big_enough_to_read_across_a_room(string place)
    {
        var all = new List<MeshRenderer>();
        built.Campus.root.GetComponentsInChildren(all, includeInactive: true);
        var named = all.Where(r => r.gameObject.name.StartsWith("Sign ", StringComparison.Ordinal) && r.gameObject.name.Contains(place)).ToList();
        Assert.NotEmpty(named);
        Assert.All(named, r => Assert.NotNull(r.sharedMaterial!.mainTexture));
        // A sign listing several places counts for each of them: a text such as "LIBRARY / GARDEN"
        // would be split in two and match either entry.
        var mine = signs.Where(s => s.text.Split(" / ").Any(t => t.Contains(place))).ToList();
        Assert.NotEmpty(mine);
        // 0.16 m capitals are about 14 px tall at 8 m in a 720 px high window with a 60° view; a sign that
        // lists several places may be smaller, but not below 0.1 m.
        Assert.Contains(mine, s => s.letterHeight >= 0.16f);
        Assert.All(mine, s => Assert.True(s.letterHeight >= 0.1f, $"{s.text}: {s.letterHeight:0.00} m letters"));
        // Each face looks onto ground a player can stand on, within a couple of steps.
        Assert.All(mine, s => Assert.True(StandsInFront(s), $"{s.text} at {s.center} faces {s.facing} onto no floor"));
    }

    /// <summary>
    /// Probes the grid at 0.6, 0.9, 1.2 m and so on up to 2.4 m out from the face; one walkable
    /// cell is enough.
    /// </summary>
    private static bool StandsInFront(PlaceSigns.Sign s)
    {
        var g = CampusLayout.Grid;
        for (float d = 0.6f; d <= 2.5f; d += 0.3f)
        {
            var (x, y) = g.CellAt(s.center + s.facing * d);
            if (g.IsWalkable(x, y)) return true;
        }
        return false;
    }

    [Theory]
    [InlineData("CLASSROOM A2")]
    [InlineData("SCIENCE LAB")]
    [InlineData("OFFICE")]
    [InlineData("CANTEEN")]
    public void Each_room_is_signed_from_the_corridor_both_face_on_and_to_someone_walking_along_it(string room)
    {
        var g = CampusLayout.Grid;
        // Keeps signs whose text is exactly the room's name and whose face has the corridor 1.2 m
        // in front of it. A sign listing several places doesn't count, nor does one facing into
        // the room.
        var fromCorridor = signs.Where(s => s.text == room && g.Zone(g.CellAt(s.center + s.facing * 1.2f).x, g.CellAt(s.center + s.facing * 1.2f).y)?.Name == "Corridor").ToList();
        // The corridor runs east–west: a plate faces across it (north or south), a blade faces along it.
        Assert.Contains(fromCorridor, s => MathF.Abs(s.facing.Z) > 0.9f);
        Assert.Contains(fromCorridor, s => s.facing.X > 0.9f);
        Assert.Contains(fromCorridor, s => s.facing.X < -0.9f);
    }

    [Fact]
    public void Signs_hang_above_head_height_indoors_and_the_boards_outside_leave_the_ways_to_every_meeting_point_open()
    {
        var g = CampusLayout.Grid;
        // Covers signs over indoor cells and over cells that belong to no zone. Signs in a named
        // outdoor zone are exempt and may stand lower.
        foreach (var s in signs.Where(s => g.IsIndoor(g.CellAt(s.center).x, g.CellAt(s.center).y) || g.Zone(g.CellAt(s.center).x, g.CellAt(s.center).y) is null))
            Assert.True(s.center.Y > 2.1f, $"{s.text} at {s.center.Y:0.00} m");
        var start = CampusLayout.Anchor("PlayerStart").position;
        var path = new Platform.Navigation.NavMeshPath();
        foreach (var spot in new[] { "GardenMeeting", "SportsMeeting", "James", "KickSpot" })
        {
            // One path object serves all the spots, so its status has to be read before the next
            // query. Both the returned flag and a complete status are required.
            Assert.True(built.NavMesh.CalculatePath(start, CampusLayout.Anchor(spot).position, path), spot);
            Assert.Equal(Platform.Navigation.NavMeshPathStatus.PathComplete, path.status);
        }
    }
}
