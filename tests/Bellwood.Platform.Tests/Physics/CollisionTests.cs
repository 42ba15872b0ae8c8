/*
 * Checks collision notifications and that solid bodies stop at walls. Each test places boxes,
 * balls or figures with PhysicsScene, attaches a Recorder before stepping the host, and then
 * counts what was heard. Assert.Single does double duty: it fails on a missing notification and on
 * a repeated one.
 */
using System.Numerics;
using Bellwood.Platform.Physics;

namespace Bellwood.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_ball_hitting_a_net_zone_tells_both_sides_once()
    {
        using var s = new PhysicsScene();
        s.World.gravity = new Vector3(0, -30, 0);
        var net = s.Box("NetZone", new Vector3(0, 1.5f, 12), new Vector3(2, 1, 0.2f));
        var netHeard = PhysicsScene.Listen(net);
        var ball = s.Ball("Ball", new Vector3(0, 0.11f, 0));
        var ballHeard = PhysicsScene.Listen(ball.gameObject);
        s.Host.Frame();
        ball.velocity = Ballistics.LaunchVelocity(ball.position, new Vector3(0, 1.5f, 12), 3f, -30f);
        // The ball arrives after roughly 0.8 s; the remaining time would expose a second
        // notification.
        s.Host.Seconds(1.2);

        var c = Assert.Single(netHeard.collisions);
        Assert.Equal("Ball", c.gameObject.name);
        Assert.Equal("Ball", c.collider.tag);
        // The zone is 0.2 deep around z = 12, so its near face is at 11.9.
        Assert.InRange(c.point.Z, 11.75f, 11.95f); // on the near face of the zone
        Assert.InRange(c.point.Y, 1.0f, 2.0f);
        var b = Assert.Single(ballHeard.collisions);
        Assert.Equal("NetZone", b.gameObject.name);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    public void A_small_fast_ball_does_not_tunnel_through_a_thin_wall(float speed)
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Board", new Vector3(0, 1, 6), new Vector3(3, 3, 0.05f));
        var heard = PhysicsScene.Listen(wall);
        var ball = s.Ball("Ball", new Vector3(0, 1, 0));
        ball.useGravity = false;
        s.Host.Frame();
        // At 45 m/s the ball moves 0.75 m per 1/60 s frame, while the board is 0.05 m thick and
        // the ball 0.22 m across, so checking end positions alone could miss it.
        ball.velocity = new Vector3(0, 0, speed);
        s.Host.Seconds(0.6);
        Assert.True(ball.position.Z < 6f, $"ball at {ball.position}");
        Assert.Single(heard.collisions);
    }

    [Fact]
    public void Kinematic_figures_touch_each_other_but_pass_no_wall_notification()
    {
        using var s = new PhysicsScene();
        s.Ground();
        s.Box("Wall", new Vector3(0, 1.5f, 3), new Vector3(6, 3, 0.2f));
        var a = s.Figure("Player", new Vector3(-3, 0, 2.5f), "Player");
        var b = s.Figure("Classmate", new Vector3(0, 0, 2.5f));
        var heardA = PhysicsScene.Listen(a);
        var heardB = PhysicsScene.Listen(b);
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps of 0.05 m bring the player from x = -3 to 0. The capsules of radius 0.3
            // meet at x = -0.6 and then stay overlapped, which must not notify again. At z = 2.5
            // they reach 2.8, short of the wall's face at 2.9.
            a.transform.position += new Vector3(3f / 60f, 0, 0);
            s.Host.Frame();
        }
        Assert.Equal("Classmate", Assert.Single(heardA.collisions).gameObject.name);
        Assert.Equal("Player", Assert.Single(heardB.collisions).gameObject.name);
    }
}
