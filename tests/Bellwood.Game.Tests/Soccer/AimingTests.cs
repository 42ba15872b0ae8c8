using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>Touching the ball, letting go over the goal, the kick that follows and the reset 4 s later.</summary>
public class AimingTests
{
    public enum Spot { Ball, Goal, NearGround, Sky }

    private static Vector2 Where(SoccerFixture f, Spot s) => s switch
    {
        Spot.Ball => f.BallOnScreen,
        Spot.Goal => f.ScreenOf(f.Match.Targets[1].transform.position),
        Spot.NearGround => f.GroundAhead(4f),
        _ => f.Sky,
    };

    [Theory]
    // press on,   release over,    still spotted, kicked, aim moved
    [InlineData(Spot.Ball, Spot.Goal, true, true, true)]
    [InlineData(Spot.Ball, Spot.NearGround, false, false, true)]
    [InlineData(Spot.Ball, Spot.Sky, true, false, false)]
    [InlineData(Spot.NearGround, Spot.Goal, false, false, false)]
    [InlineData(Spot.Sky, Spot.Goal, false, false, false)]
    public void A_press_and_a_release_follow_the_aiming_table(Spot press, Spot release, bool spotted, bool kicked, bool aimMoved)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        var aimBefore = f.Match.target.position;
        f.Press(Where(f, press));
        Assert.Equal(press == Spot.Ball, f.Match.FootballSpoted);
        f.Release(Where(f, release));

        Assert.Equal(spotted, f.Match.FootballSpoted);
        Assert.Equal(kicked, f.Match.Playeranimator.GetBool("Strike"));
        Assert.Equal(kicked, f.Follow.follow);
        Assert.Equal(kicked, f.Match.IsInvoking("LaunchBall"));
        Assert.Equal(aimMoved, f.Match.target.position != aimBefore);
        if (kicked) Assert.Equal(f.Match.target.position.Y + 2f, f.Match.h, 4);
        else Assert.Equal(15f, f.Match.h);
    }

    [Fact]
    public void A_near_release_drops_the_aim_at_the_point_let_go()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Press(f.BallOnScreen);
        f.Release(f.GroundAhead(4f));
        var ball = f.Match.ball.transform.position;
        float d = Vector3.Distance(ball, f.Match.target.position);
        Assert.InRange(d, 3.5f, SoccerManager.KickDistance);
        Assert.Equal(0f, f.Match.target.position.Y, 2);
        // With the aim dropped, a release over the goal does nothing until the ball is touched again.
        f.Release(f.ScreenOf(f.Match.Targets[1].transform.position));
        Assert.False(f.Match.IsInvoking("LaunchBall"));
    }

    [Fact]
    public void A_release_over_nothing_keeps_the_aim_and_the_next_far_release_kicks_without_a_new_touch()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Press(f.BallOnScreen);
        f.Release(f.Sky);
        f.Press(f.Sky);
        f.Release(f.Sky);
        Assert.True(f.Match.FootballSpoted);
        f.Release(f.ScreenOf(f.Match.Targets[3].transform.position));
        Assert.True(f.Match.IsInvoking("LaunchBall"));
    }

    [Fact]
    public void The_kick_launches_at_0_4_s_and_everything_is_back_at_4_s_with_the_trail_at_4_1_s()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        var start = f.Match.ball.position;
        var kicker = f.Match.CurrentPlayer.transform.position;
        var camPos = f.Match.MainCamera.transform.position;
        var trail = f.Match.Line.GetComponent<TrailRenderer>()!;
        f.Press(f.BallOnScreen);
        f.Release(f.ScreenOf(f.Match.Targets[1].transform.position));
        float kickedAt = f.Host.GameTime;

        f.Host.RunUntil(() => f.Match.ball.position != start, 1);
        Assert.Equal(0.4, f.Host.GameTime - kickedAt, 1);
        f.Host.RunUntil(() => !f.Follow.follow, 5);
        Assert.Equal(4.0, f.Host.GameTime - kickedAt, 1);
        Assert.Equal(start, f.Match.ball.position);
        Assert.Equal(kicker, f.Match.CurrentPlayer.transform.position);
        Assert.Equal(camPos, f.Match.MainCamera.transform.position);
        Assert.False(f.Match.FootballSpoted);
        Assert.False(f.Match.Playeranimator.GetBool("Strike"));
        Assert.Equal(0f, trail.time);
        f.Seconds(0.12);
        Assert.Equal(0.4f, trail.time);
        // The ball rests where it started until the next kick (settling a few millimetres onto the ground).
        f.Seconds(1);
        Assert.True(Vector3.Distance(start, f.Match.ball.position) < 0.02f);
    }

    [Fact]
    public void While_the_ball_is_out_every_far_release_kicks_again_and_each_kick_keeps_its_own_reset()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Press(f.BallOnScreen);
        f.Release(f.ScreenOf(f.Match.Targets[1].transform.position));
        float first = f.Host.GameTime;
        // Still on its spot, more than 10 from the goal: this release kicks again, 0.4 s after it, from wherever the ball is then.
        f.Seconds(0.2);
        Assert.True(f.Match.FootballSpoted);
        f.Release(f.ScreenOf(f.Match.Targets[3].transform.position));
        float second = f.Host.GameTime;
        Assert.True(f.Match.IsInvoking("LaunchBall"));

        // The first reset comes at its own time and clears the aim; the second kick's reset still follows.
        f.Host.RunUntil(() => !f.Match.FootballSpoted, 5);
        Assert.Equal(4.0, f.Host.GameTime - first, 1);
        Assert.True(f.Match.IsInvoking("ResetBall"));
        f.Host.RunUntil(() => !f.Match.IsInvoking("ResetBall"), 5);
        Assert.Equal(4.0, f.Host.GameTime - second, 1);
    }
}
