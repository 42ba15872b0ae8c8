/*
 * Checks that the chapter's door opens through its sensor and only once. The player is moved by
 * setting its position, and the frames that follow let the running game notice the contact, so the
 * sensor itself is tested and not just DoorOpen.
 */
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Chapter;

public class DoorSensorTests
{
    private static float Yaw(Transform t) => t.eulerAngles.Y;

    [Fact]
    public void The_chapters_door_waits_shut_and_swings_open_when_the_player_reaches_it()
    {
        using var g = new ChapterGame(2);
        g.Seconds(1);
        var door = g.Gm.DoorToOpen!.transform;
        float shut = Yaw(door);
        g.Seconds(2);
        Assert.Equal(shut, Yaw(door), 1);

        var sensor = GameObject.Find("DoorSensor")!.transform;
        g.Gm.CurrentPlayer.transform.position = sensor.position with { Y = 0 };
        g.Seconds(1.5);
        float open = Yaw(door);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(shut, open)) > 45f, $"the door turned only from {shut:0} to {open:0}");

        // Walking through again does not swing it a second time.
        g.Gm.CurrentPlayer.transform.position += new Vector3(30, 0, 30);
        // The time spent far away lets the contact end, so that coming back counts as a new entry.
        g.Seconds(0.5);
        g.Gm.CurrentPlayer.transform.position = sensor.position with { Y = 0 };
        g.Seconds(0.3);
        Assert.Equal(open, Yaw(door), 1);
    }
}
