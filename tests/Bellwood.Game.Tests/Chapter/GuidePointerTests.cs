/*
 * Checks the arrow that rides on the player's character in chapter 2: when it gets a target, where
 * it then aims, and that it stays level. Each test starts its own ChapterGame and advances it by
 * frames or game seconds, then reads the arrow's transform. Tilt is read from the Y part of the
 * forward vector, which is 0 for a level arrow.
 */
using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Chapter;

public class GuidePointerTests
{
    [Fact]
    public void The_arrow_does_not_turn_in_the_first_3_s_then_aims_along_the_path_to_point_1()
    {
        using var g = new ChapterGame(2);
        g.Frame();
        var pointer = g.Gm.CurrentPointer!;
        var start = pointer.transform.rotation;
        g.Seconds(2.9);
        Assert.Null(pointer.targetPoint);
        Assert.Equal(start, pointer.transform.rotation);
        // 2.9 s plus 0.2 s steps over the 3 s mark, so the target must appear between the two
        // checks.
        g.Seconds(0.2);
        Assert.Same(g.Waypoint(1), pointer.targetPoint);
        g.Frame();
        var agent = pointer.GetComponent<Platform.Navigation.NavMeshAgent>()!;
        var toCorner = agent.steeringTarget - pointer.transform.position;
        // Only the heading is compared, so the height difference is dropped; a dot product above
        // 0.999 allows about 2.5° of error.
        toCorner.Y = 0;
        var fwd = pointer.transform.forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(toCorner), fwd) > 0.999f, $"{fwd} vs {toCorner}");
    }

    [Fact]
    public void The_arrow_keeps_its_place_on_the_character_and_never_tilts_while_the_character_walks()
    {
        using var g = new ChapterGame(2, autoplay: true);
        g.Frame();
        var pointer = g.Gm.CurrentPointer!;
        var local = pointer.transform.localPosition;
        for (int i = 0; i < 60 * 20; i++)
        {
            g.Frame();
            Assert.Equal(local, pointer.transform.localPosition);
            Assert.True(MathF.Abs(pointer.transform.forward.Y) < 1e-4f, $"tilted {pointer.transform.forward}");
        }
        Assert.True(Vector3.Distance(g.Gm.CurrentPlayer.transform.position, Vector3.Zero) > 0.1f);
    }

    [Fact]
    public void A_target_above_the_arrow_does_not_tilt_it()
    {
        using var g = new ChapterGame(2);
        g.Seconds(3.2);
        var pointer = g.Gm.CurrentPointer!;
        var high = new GameObject("High");
        high.transform.position = g.Waypoint(1).position + new Vector3(0, 8, 0);
        // The 3.2 s wait lets the game set its own target first, so this one is not overwritten by
        // it.
        pointer.targetPoint = high.transform;
        g.Frames(3);
        Assert.True(MathF.Abs(pointer.transform.forward.Y) < 1e-4f);
    }
}
