using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Hud;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The guidance says one thing: the arrow, the edge marker and the ring lead to the same place, and that is where the task starts.</summary>
public class GuideAgreementTests
{
    public static TheoryData<int> Chapters() => new(Enumerable.Range(1, ChapterScripts.Count));

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_ring_is_drawn_where_its_trigger_is(int chapter)
    {
        using var g = new ChapterGame(chapter);
        g.Until(() => g.Gm.CurrentLevelObject is not null, 2, "the level");
        var level = g.Gm.LevelHandles!;
        foreach (var sensor in g.Sensors())
        {
            var at = ChapterScriptTableTests.WaypointOf(level, sensor)!.Value;
            var ring = level.Waypoint(at)!.Find("Marker")!;
            var box = sensor.GetComponent<BoxCollider>()!;
            var centre = sensor.transform.position + box.center;
            float off = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(ring.position.X, ring.position.Z));
            Assert.True(off < 0.25f, $"chapter {chapter}: the trigger of {sensor.Type} is {off:0.00} m from its ring");
        }
    }

    /// <summary>Where the arrow's head points on the screen: from its tail to its nose, projected.</summary>
    private static Vector2 ArrowOnScreen(Camera camera, TargetPointer pointer)
    {
        var p = pointer.transform.position;
        var a = camera.WorldToScreenPoint(p);
        var b = camera.WorldToScreenPoint(p + pointer.transform.forward * 0.5f);
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    [Fact]
    public void Behind_a_wall_from_the_target_the_edge_marker_points_the_way_the_arrow_does_at_36_headings()
    {
        using var g = new ChapterGame(6);
        g.Seconds(3.5);
        // In classroom A2 against its east wall, the lab classmate 7 m east behind it: the arrow points
        // south-west to the classroom's door, the target itself lies the other way.
        new PlayerSpot(-26.5f, 21.5f, 0, 0).Apply(g.Engine);
        g.Frames(3);
        var pointer = g.Gm.CurrentPointer!;
        Assert.Same(g.Waypoint(1), pointer.targetPoint);
        var marker = Objects.FindObjectOfType<GuideEdgeMarker>()!;
        var camera = g.Gm.PlayerCamera.GetComponent<Camera>()!;
        var orbit = g.Gm.PlayerCamera.GetComponent<OrbitCamera>()!;
        int shown = 0;
        for (int heading = 0; heading < 360; heading += 10)
        {
            orbit.Snap(heading, 15f);
            g.Frames(2);
            var arrow = ArrowOnScreen(camera, pointer);
            var corner = camera.WorldToScreenPoint(pointer.lookPoint!.Value);
            bool inPicture = corner.Z > 0 && corner.X >= 0 && corner.X <= Screen.width && corner.Y >= 0 && corner.Y <= Screen.height;
            if (marker.Where() is not (Vector2 _, Vector2 dir))
            {
                // No marker only while what the arrow points at is in the picture.
                Assert.True(inPicture, $"heading {heading}: no marker, and the arrow's corner is off the screen at {corner}");
                continue;
            }
            shown++;
            Assert.True(marker.Showing, $"heading {heading}");
            // The same side of the screen, and never opposite ways.
            if (MathF.Abs(arrow.X) > 0.3f * arrow.Length())
                Assert.True(MathF.Sign(dir.X) == MathF.Sign(arrow.X), $"heading {heading}: marker {dir}, arrow {arrow}");
            Assert.True(Vector2.Dot(dir, Vector2.Normalize(arrow)) > -0.2f, $"heading {heading}: marker {dir}, arrow {arrow}");
        }
        Assert.True(shown >= 6, $"the marker showed at only {shown} of 36 headings");
    }

    public static TheoryData<string, int, Vector2> Walks => new()
    {
        // name, chapter, where the player starts (x, z); the chapter is brought to the step that sets the waypoint.
        { "chapter 2, from classroom A2 to the notice board", 2, new Vector2(-33f, 26f) },
        { "chapter 6, from the puzzle to the science teacher", 6, new Vector2(-19.5f, 21f) },
        { "chapter 6, from the far end of the lab", 6, new Vector2(-11f, 24.5f) },
        { "chapter 4, from the office back to the teacher", 4, new Vector2(-4f, 23f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_where_the_arrow_points_leads_into_the_ring_that_is_next(string name, int chapter, Vector2 from)
    {
        using var g = new ChapterGame(chapter);
        g.Seconds(3.5);
        if (chapter == 6) g.Gm.Report(ChapterEvent.PuzzleSolved);
        if (chapter == 4) g.Gm.Run(ChapterScripts.For(4)!.Chats["chalk.thanks"].End!);
        g.Frames(2);
        new PlayerSpot(from.X, from.Y, 0, 0).Apply(g.Engine);
        g.Frames(2);
        var pointer = g.Gm.CurrentPointer!;
        var target = pointer.targetPoint!;
        var ring = target.Find("Marker")!;
        Assert.True(ring.gameObject.activeInHierarchy, $"{name}: the ring of {target.name} is not shown");
        var player = g.Gm.CurrentPlayer.transform;
        // A steady walk along the arrow, 3 m/s.
        for (int i = 0; i < 60 * 40; i++)
        {
            var flat = new Vector2(player.position.X - ring.position.X, player.position.Z - ring.position.Z);
            // In the ring, or its trigger already went off (the task moved the arrow on).
            if (flat.Length() < 0.6f || pointer.targetPoint != target) return;
            player.position += pointer.transform.forward * (3f / 60f);
            g.Frame();
        }
        Assert.Fail($"{name}: after 40 s along the arrow the player is at {player.position}, the ring at {ring.position}");
    }
}
