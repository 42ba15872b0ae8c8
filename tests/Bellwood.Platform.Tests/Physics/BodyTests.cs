/*
 * Checks how a rigid body moves under launch velocities, freezing, sleep, torque and gravity, and
 * that a scene repeats exactly. Each test builds its own PhysicsScene, advances it through Host by
 * frames or seconds, and reads the body's state back. Gravity is set to -30 where fall or flight
 * matters, and the launch calls are given that same figure; if the two differed, the ball would
 * miss its aim point.
 */
using System.Numerics;
using Bellwood.Platform.Physics;

namespace Bellwood.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Launch_velocity_of_the_kick_example()
    {
        // Rising to 3 needs vy = sqrt(2·30·3) = 13.416. The climb lasts 0.447 s and the drop from
        // 3 to 1 lasts 0.365 s, so vz = 12 / 0.812 = 14.772.
        var v = Ballistics.LaunchVelocity(Vector3.Zero, new Vector3(0, 1, 12), 3f, -30f);
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(13.416f, v.Y, 3);
        Assert.Equal(14.772f, v.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 12f, 3f)]
    [InlineData(1f, 0.11f, -2f, -3f, 2.5f, 14f, 2.6f)]
    [InlineData(0f, 0.5f, 0f, 5f, 0.2f, 0f, 2.5f)]
    public void A_launched_ball_passes_through_its_aim_point(float px, float py, float pz, float tx, float ty, float tz, float h)
    {
        using var s = new PhysicsScene();
        s.World.gravity = new Vector3(0, -30, 0);
        var from = new Vector3(px, py, pz);
        var aim = new Vector3(tx, ty, tz);
        var ball = s.Ball("Ball", from);
        s.Host.Frame();
        ball.velocity = Ballistics.LaunchVelocity(from, aim, h, -30f);

        float closest = float.MaxValue;
        var last = ball.position;
        for (int i = 0; i < 90; i++)
        {
            s.Host.Frame();
            var now = ball.position;
            // The ball covers about 0.25 m between frames, far more than the 0.05 m allowed, so
            // the aim point is measured against the path between two positions and not against the
            // positions alone.
            closest = MathF.Min(closest, DistanceToSegment(aim, last, now));
            last = now;
        }
        Assert.True(closest < 0.05f, $"closest approach {closest:F4} m");
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // If the ball has not moved, the division would be 0/0, and the NaN would carry through
        // every later minimum.
        float t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void A_frozen_sleeping_moved_ball_stays_put_until_released()
    {
        using var s = new PhysicsScene();
        s.World.gravity = new Vector3(0, -30, 0);
        s.Ground();
        var ball = s.Ball("Ball", new Vector3(0, 0.11f, 0));
        s.Host.Frame();
        ball.velocity = new Vector3(0, 10, 10);
        s.Host.Seconds(0.3);

        var start = new Vector3(2, 1.5f, -1); // in the air: gravity would pull it down at once
        // The order matters: the body is frozen and put to sleep before it is moved, and the test
        // expects neither the new position nor clearing the constraints to wake it.
        ball.constraints = RigidbodyConstraints.FreezeAll;
        ball.Sleep();
        ball.position = start;
        ball.constraints = RigidbodyConstraints.None;
        for (int i = 0; i < 120; i++)
        {
            s.Host.Frame();
            // Exact equality on purpose: a single step of gravity would already change Y.
            Assert.Equal(start, ball.transform.position);
        }
        Assert.True(ball.IsSleeping());

        // Setting a velocity must wake the body. In 0.2 s it travels about 1 m along Z and falls
        // about 0.6 m.
        ball.velocity = new Vector3(0, 0, 5);
        s.Host.Seconds(0.2);
        Assert.True(ball.transform.position.Z > start.Z + 0.5f);
        Assert.True(ball.transform.position.Y < start.Y);
    }

    [Fact]
    public void A_frozen_ball_does_not_fall_and_flies_again_when_freed()
    {
        using var s = new PhysicsScene();
        s.World.gravity = new Vector3(0, -30, 0);
        var ball = s.Ball("Ball", new Vector3(0, 5, 0));
        ball.constraints = RigidbodyConstraints.FreezeAll;
        s.Host.Seconds(1);
        Assert.Equal(5f, ball.position.Y, 4);
        ball.constraints = RigidbodyConstraints.None;
        // Clearing the constraints alone is not relied on to wake a body, as the sleeping test
        // above shows. Falling freely for 0.3 s drops it about 1.35 m, from 5 to below 4.
        ball.WakeUp();
        s.Host.Seconds(0.3);
        Assert.True(ball.position.Y < 4f);
    }

    [Fact]
    public void Torque_spins_the_ball_once_and_gravity_off_keeps_it_level()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", new Vector3(0, 3, 0));
        ball.useGravity = false;
        s.Host.Frame();
        ball.AddTorque(new Vector3(10, 10, 0));
        s.Host.Frames(2);
        var spin = ball.angularVelocity;
        Assert.True(spin.X > 0 && spin.Y > 0);
        // A sphere resists turning equally about each axis, so equal torque on X and Y must give
        // equal spin, even when the total is capped.
        Assert.Equal(spin.X, spin.Y, 3);
        Assert.True(spin.Length() <= ball.maxAngularVelocity + 1e-3f);
        s.Host.Frames(30);
        // Applied once, not every step: afterwards only the angular drag slows it.
        Assert.InRange(ball.angularVelocity.X, spin.X * 0.9f, spin.X + 1e-3f);
        Assert.Equal(3f, ball.position.Y, 4);
    }

    [Fact]
    public void The_same_scene_runs_the_same_every_time()
    {
        static Vector3[] Run()
        {
            using var s = new PhysicsScene();
            s.World.gravity = new Vector3(0, -30, 0);
            s.Ground();
            s.Box("Wall", new Vector3(0, 1, 6), new Vector3(4, 2, 0.3f));
            var balls = new[] { s.Ball("A", new Vector3(0, 0.11f, 0)), s.Ball("B", new Vector3(0.5f, 0.11f, 0.5f)) };
            s.Host.Frame();
            balls[0].velocity = new Vector3(0.3f, 6, 12);
            balls[1].velocity = new Vector3(-0.7f, 4, 10);
            balls[1].AddTorque(new Vector3(10, 10, 0));
            s.Host.Seconds(3);
            return balls.Select(b => b.position).ToArray();
        }
        // The arrays are compared element by element with no tolerance, so anything carried over
        // from the first run or dependent on real time would show.
        Assert.Equal(Run(), Run());
    }
}
