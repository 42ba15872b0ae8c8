/*
 * Checks when trigger colliders report entries and exits. Figures are moved by writing their
 * transforms, one small step per host frame, while balls move by velocity; Recorders on either
 * side collect the names heard. Comparing whole lists proves that nothing is repeated while two
 * colliders stay overlapped, and that resting or static neighbours add nothing.
 */
using System.Numerics;
using Bellwood.Platform.Physics;

namespace Bellwood.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>Walks a figure along x from −4 to 4 and back, twice, at 3 m/s, through a sensor at the origin.</summary>
    private static void WalkThrough(PhysicsScene s, GameObject figure, int passes)
    {
        float x = -4f;
        for (int p = 0; p < passes; p++)
        {
            // Each pass is one crossing: even passes walk to +4, odd ones back to -4, so four
            // passes mean there and back twice.
            float to = p % 2 == 0 ? 4f : -4f;
            while (MathF.Abs(x - to) > 1e-3f)
            {
                // MoveTowards lands on the target without overshooting, so the loop ends after
                // about 160 steps of 0.05 m.
                x = Mathf.MoveTowards(x, to, 3f / 60f);
                figure.transform.position = new Vector3(x, 0, 0);
                s.Host.Frame();
            }
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void A_sensor_hears_each_entry_of_a_walking_figure_once(bool figureCapsuleIsTrigger, int passes)
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The sensor reaches 1 m either side of the origin and the capsule adds 0.3, so they
        // overlap between x = -1.3 and 1.3. Both ends of the walk lie well outside, and each pass
        // gives one entry and one exit.
        var sensor = s.Box("Sensor", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var heard = PhysicsScene.Listen(sensor);
        var player = s.Figure("Player", new Vector3(-4, 0, 0), "Player", figureCapsuleIsTrigger);
        var felt = PhysicsScene.Listen(player);

        WalkThrough(s, player, passes);

        Assert.Equal(Enumerable.Repeat("Player", passes), heard.enters);
        Assert.Equal(Enumerable.Repeat("Player", passes), heard.exits);
        Assert.Equal(Enumerable.Repeat("Sensor", passes), felt.enters);
        Assert.Empty(heard.collisions); // the ground is static and the sensor is not solid
    }

    [Fact]
    public void A_classmate_hears_its_hiding_spot_and_then_the_player()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var spot = s.Box("HidingSpot", new Vector3(5, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        var classmate = s.Figure("James", Vector3.Zero, triggerCapsule: true);
        var player = s.Figure("Player", new Vector3(-6, 0, 0), "Player");
        var heard = PhysicsScene.Listen(classmate);
        var spotHeard = PhysicsScene.Listen(spot);

        // At 4 m/s James needs about 75 frames to reach x = 5; the cap of 120 ends the loop even
        // if he gets stuck. He stops inside the spot, which must not be reported again later.
        for (int i = 0; i < 120 && classmate.transform.position.X < 5f; i++)
        {
            classmate.transform.position += new Vector3(4f / 60f, 0, 0);
            s.Host.Frame();
        }
        Assert.Equal(new[] { "HidingSpot" }, heard.enters);
        Assert.Equal(new[] { "James" }, spotHeard.enters);

        // The player stops at about x = 4.5, half a metre from James, so the two capsules of
        // radius 0.3 overlap.
        for (int i = 0; i < 200 && player.transform.position.X < 4.5f; i++)
        {
            player.transform.position += new Vector3(4f / 60f, 0, 0);
            s.Host.Frame();
        }
        s.Host.Frames(30); // standing together: no repeats
        Assert.Equal(new[] { "HidingSpot", "Player" }, heard.enters);
    }

    [Fact]
    public void Colliders_that_only_touch_a_wall_do_not_fire()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // A sensor flush against the far face of a wall, and a static box leaning on the sensor.
        s.Box("Wall", new Vector3(0, 1.5f, 0), new Vector3(0.2f, 3, 6));
        var sensor = s.Box("Sensor", new Vector3(1.1f, 1, 0), new Vector3(2, 2, 2), trigger: true);
        // The crate starts at x = 2.0 and the sensor ends at 2.1, so they do overlap; neither has
        // a body, and no entry is expected.
        s.Box("Crate", new Vector3(2.5f, 0.5f, 0), new Vector3(1, 1, 1));
        var heard = PhysicsScene.Listen(sensor);
        // The player presses against the near face of the wall, stopping a skin's width short of it.
        var player = s.Figure("Player", new Vector3(-0.5f, 0, 0), "Player");
        for (int i = 0; i < 60; i++)
        {
            // The target is the wall's near face at -0.1, less the capsule's radius and a 0.01
            // gap. The capsule then ends at -0.11, with the whole wall between it and the sensor
            // at 0.1.
            float x = Mathf.MoveTowards(player.transform.position.X, -0.1f - 0.3f - 0.01f, 0.05f);
            player.transform.position = new Vector3(x, 0, 0);
            s.Host.Frame();
        }
        Assert.Empty(heard.enters);
    }

    [Fact]
    public void A_ball_flying_into_a_target_fires_once_and_a_disabled_trigger_stays_quiet()
    {
        using var s = new PhysicsScene();
        s.World.gravity = new Vector3(0, -30, 0);
        var target = s.Box("Target", new Vector3(0, 1, 10), new Vector3(1.5f, 1.5f, 0.3f), trigger: true);
        var muted = s.Box("Muted", new Vector3(0, 1, 6), new Vector3(3, 3, 0.3f), trigger: true);
        // Disabled before the first frame, and standing at z = 6 straight in the ball's path, so
        // its silence is not for want of a crossing.
        muted.GetComponent<BoxCollider>()!.enabled = false;
        var heard = PhysicsScene.Listen(target);
        var mutedHeard = PhysicsScene.Listen(muted);
        var ball = s.Ball("Ball", new Vector3(0, 1, 0));
        s.Host.Frame();
        ball.useGravity = false;
        // At 20 m/s the ball moves 0.33 m per frame and may overlap the 0.3 m deep target in more
        // than one frame, yet a single entry must be heard. In 1.5 s it flies far past z = 10.
        ball.velocity = new Vector3(0, 0, 20);
        s.Host.Seconds(1.5);
        Assert.Equal(new[] { "Ball" }, heard.enters);
        Assert.Empty(mutedHeard.enters);
    }
}
