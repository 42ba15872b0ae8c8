using System.Numerics;
using Bellwood.Game.Soccer;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>
/// Drags the way a quick hand (or xdotool) makes them: the pointer rests on the ball, then the press, a move of a
/// few pixels and the release land in one or two frames. Each must kick; a press that does not kick says why.
/// </summary>
public class QuickDragTests
{
    public enum Drag
    {
        /// <summary>Press, a few pixels off the ball, over the goal and release, all between two frames.</summary>
        AllInOneFrame,
        /// <summary>Press and a few pixels off the ball in one frame; on to the goal and release in the next.</summary>
        PressAndNudgeThenRelease,
        /// <summary>Press and the whole move in one frame; the release alone in the next.</summary>
        PressAndMoveThenRelease,
        /// <summary>The pointer jumps onto the ball's rim and presses there, then drags in the next frame.</summary>
        PressOnTheRim,
    }

    /// <summary>The ball's radius on screen, in pixels.</summary>
    private static float BallRadius(SoccerFixture f)
    {
        var ball = f.Match.ball.transform;
        var edge = f.ScreenOf(ball.position + f.Match.MainCamera.transform.right * 0.11f);
        return Vector2.Distance(edge, f.BallOnScreen);
    }

    [Theory]
    [InlineData(Drag.AllInOneFrame)]
    [InlineData(Drag.PressAndNudgeThenRelease)]
    [InlineData(Drag.PressAndMoveThenRelease)]
    [InlineData(Drag.PressOnTheRim)]
    public void A_quick_drag_from_the_ball_to_a_target_always_kicks(Drag drag)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        var ball = f.BallOnScreen;
        var goal = f.ScreenOf(f.Match.Targets[1].transform.position);
        // A few pixels toward the goal: off the ball, which is only a finger wide on screen.
        float r = BallRadius(f);
        var nudge = ball + Vector2.Normalize(goal - ball) * (r * 1.6f + 2f);
        if (drag != Drag.PressOnTheRim)
        {
            f.Host.MovePointer(ball);
            f.Frames(2);
        }
        switch (drag)
        {
            case Drag.AllInOneFrame:
                f.Host.PressPointer(ball);
                f.Host.MovePointer(nudge);
                f.Host.MovePointer(goal);
                f.Release(goal);
                break;
            case Drag.PressAndNudgeThenRelease:
                f.Host.PressPointer(ball);
                f.Host.MovePointer(nudge);
                f.Frames(1);
                f.Host.MovePointer(goal);
                f.Release(goal);
                break;
            case Drag.PressAndMoveThenRelease:
                f.Host.PressPointer(ball);
                f.Host.MovePointer(nudge);
                f.Host.MovePointer(goal);
                f.Frames(1);
                f.Release(goal);
                break;
            case Drag.PressOnTheRim:
                f.Press(ball + new Vector2(r + 3f, 0));
                f.Release(goal);
                break;
        }
        Assert.True(f.Match.IsInvoking("LaunchBall"), "the drag kicked");
        Assert.Equal(1, f.Match.Kicks);
        Assert.Equal(KickMiss.None, f.Match.LastMiss);
    }

    public enum Fumble { PressOnGrass, ShortDrag, LetGoOverSky }

    [Theory]
    [InlineData(Fumble.PressOnGrass, KickMiss.OffBall)]
    [InlineData(Fumble.ShortDrag, KickMiss.TooShort)]
    [InlineData(Fumble.LetGoOverSky, KickMiss.OverNothing)]
    public void A_press_that_does_not_kick_says_why(Fumble fumble, KickMiss said)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        var ball = f.BallOnScreen;
        f.Press(fumble == Fumble.PressOnGrass ? f.GroundAhead(4f) : ball);
        f.Release(fumble switch { Fumble.ShortDrag => f.GroundAhead(4f), Fumble.LetGoOverSky => f.Sky, _ => f.GroundAhead(4f) });
        Assert.False(f.Match.IsInvoking("LaunchBall"));
        Assert.Equal(said, f.Match.LastMiss);
        Assert.Equal(1, f.Match.Misses);
        Assert.NotEqual("", SoccerManager.MissText(said));
    }

    [Fact]
    public void A_press_on_the_grass_while_the_ball_is_away_is_not_called_a_miss()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Press(f.BallOnScreen);
        f.Release(f.ScreenOf(f.Match.Targets[1].transform.position));
        f.Seconds(1);
        f.Press(f.GroundAhead(4f));
        f.Release(f.GroundAhead(4f));
        Assert.Equal(0, f.Match.Misses);
    }
}
