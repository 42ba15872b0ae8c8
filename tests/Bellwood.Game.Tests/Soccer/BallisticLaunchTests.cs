using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>The launch that rises to its apex and comes down through the aim point, computed and flown.</summary>
public class BallisticLaunchTests
{
    [Theory]
    // The worked example: apex 3 above the ball, aim 1 up and 12 ahead.
    [InlineData(0, 0, 0, 0, 1, 12, 3, 0, 13.416, 14.772)]
    // Twice the distance: the same upward speed, twice the forward speed.
    [InlineData(0, 0, 0, 0, 1, 24, 3, 0, 13.416, 29.543)]
    // Straight above or below the ball: nothing but sqrt(−2 g h) upward.
    [InlineData(0, 0, 0, 0, 2, 0, 3, 0, 13.416, 0)]
    [InlineData(1, 5, 1, 1, 0, 1, 2, 0, 10.954, 0)]
    // Sideways and behind, from a raised ball: the horizontal part points at the aim.
    [InlineData(2, 1, 3, -4, 1, -5, 2.5, -7.348, 12.247, -9.798)]
    public void The_launch_velocity_reaches_the_apex_and_the_aim(float px, float py, float pz, float tx, float ty, float tz, float h,
        double vx, double vy, double vz)
    {
        var v = Ballistics.LaunchVelocity(new Vector3(px, py, pz), new Vector3(tx, ty, tz), h, -30f);
        Assert.Equal(vx, v.X, 2);
        Assert.Equal(vy, v.Y, 2);
        Assert.Equal(vz, v.Z, 2);
    }

    /// <summary>Closest approach of a ball's path, frame to frame, to a point over the next seconds of real physics.</summary>
    private static float ClosestApproach(SoccerFixture f, Rigidbody ball, Vector3 aim, double seconds)
    {
        float best = float.MaxValue;
        var last = ball.position;
        for (int i = 0; i < seconds * 60; i++)
        {
            f.Frames(1);
            var now = ball.position;
            best = MathF.Min(best, DistanceToSegment(aim, last, now));
            last = now;
        }
        return best;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    [Theory]
    // The first kick switches gravity on; a later one starts from a ball put to sleep by the reset.
    [InlineData(1)]
    [InlineData(2)]
    public void The_players_kick_flies_through_the_aim_point(int kick)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        for (int i = 1; i < kick; i++)
        {
            f.Match.target.position = f.Match.ball.position + new Vector3(0, 1, 12);
            f.Match.KickingProcess();
            f.Seconds(5);
        }
        Assert.True(f.Match.ball.IsSleeping() || kick == 1);
        var ball = f.Match.ball.position;
        var forward = Vector3.Normalize(new Vector3(f.Match.MainCamera.transform.forward.X, 0, f.Match.MainCamera.transform.forward.Z));
        var aim = ball + forward * 8f + new Vector3(0, 1f, 0);
        f.Match.target.position = aim;
        f.Match.h = aim.Y + 2f;
        f.Match.KickingProcess();

        float closest = ClosestApproach(f, f.Match.ball, aim, 2.5);
        Assert.True(closest < 0.05f, $"passed the aim point {closest:0.000} m away");
        // The world's gravity is the launch's, and the ball now falls under it for good.
        Assert.Equal(new Vector3(0, -30f, 0), Physics.gravity);
        Assert.True(f.Match.ball.useGravity);
    }

    [Fact]
    public void James_flies_through_his_aim_point_over_the_first_standing_target()
    {
        using var f = new SoccerFixture();
        var first = f.Match.Targets.First(t => t.activeSelf);
        var aim = first.transform.position + AIPlayer.AimLift;
        f.Seconds(AIPlayer.FirstKick + 0.3);
        float closest = ClosestApproach(f, f.James.ball, aim, 1.6);
        Assert.Equal(aim, f.James.target);
        Assert.True(closest < 0.05f, $"passed {closest:0.000} m from the aim point");
    }
}
