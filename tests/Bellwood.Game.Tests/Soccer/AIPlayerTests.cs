/*
 * Runs a soccer match on a headless host and follows the opponent's timers through what they
 * change: the Strike flag, the ball, the trail, pending invokes and the score. One kick is a
 * chain: the animation starts, the ball launches 0.4 s later at a chosen target, and everything is
 * back in place 4 s after the kick, before the next one at 6 s. The waits are set just before or
 * after those moments, so changing a timing constant in the game means revisiting them.
 */
using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>James's rhythm, his choice of target, his reset and the end of his kicking.</summary>
public class AIPlayerTests
{
    /// <summary>Match-clock moments at which James's kick animation starts, for the given length of match.</summary>
    private static List<double> KickTimes(SoccerFixture f, double seconds)
    {
        var times = new List<double>();
        double start = f.Host.GameTime;
        bool striking = false;
        // Samples the flag once a frame at 60 frames a second, so each recorded time is good to
        // about 1/60 s.
        for (int i = 0; i < seconds * 60; i++)
        {
            f.Frames(1);
            bool now = f.James.Opponentanimator.GetBool("Strike");
            // Only the change from off to on is recorded; a strike that lasts many frames counts
            // once.
            if (now && !striking) times.Add(f.Host.GameTime - start);
            striking = now;
        }
        return times;
    }

    [Fact]
    public void James_kicks_4_s_into_the_match_and_then_every_6_s_whatever_the_player_does()
    {
        using var f = new SoccerFixture();
        var times = KickTimes(f, 35);
        var expected = new[] { 4.0, 10.0, 16.0, 22.0, 28.0, 34.0 };
        Assert.Equal(expected.Length, times.Count);
        // Compares to one decimal, which absorbs the frame step. The seventh kick would come at 40
        // s, outside the 35 s watched.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], times[i], 1);
    }

    [Fact]
    public void James_launches_0_4_s_after_his_kick_and_is_back_on_his_spot_4_s_after_it()
    {
        using var f = new SoccerFixture();
        var ball = f.James.ball;
        var spot = ball.position;
        var james = f.James.Opponent.transform.position;
        var trail = f.James.Line.GetComponent<TrailRenderer>()!;
        // Stops 0.02 s short of the launch; the next 0.1 s carries the run past it.
        f.Seconds(AIPlayer.FirstKick + 0.38);
        Assert.Equal(spot, ball.position);
        f.Seconds(0.1);
        Assert.NotEqual(spot, ball.position);
        f.Host.RunUntil(() => !f.James.Opponentanimator.GetBool("Strike"), 5);
        // GameTime also counts the fixture's opening, which is subtracted to leave 4 + 4 = 8 s of
        // match.
        Assert.Equal(AIPlayer.FirstKick + 4.0, f.Host.GameTime - SoccerFixture.OpeningSeconds, 1);
        Assert.Equal(spot, ball.position);
        Assert.Equal(james, f.James.Opponent.transform.position);
        // With no lifetime the trail cannot draw a streak while the ball jumps back; its 0.4 s is
        // restored shortly afterwards.
        Assert.Equal(0f, trail.time);
        // James's reset leaves the player's side alone.
        Assert.False(f.Follow.follow);
        f.Seconds(0.12);
        Assert.Equal(0.4f, trail.time);
    }

    [Fact]
    public void James_aims_just_above_the_first_standing_target_in_list_order()
    {
        using var f = new SoccerFixture();
        // Leaves two targets up, so picking index 2 over 4 shows that list order decides.
        for (int i = 0; i < f.Match.Targets.Count; i++) f.Match.Targets[i].SetActive(i == 2 || i == 4);
        f.Seconds(AIPlayer.FirstKick + 0.45);
        Assert.Equal(f.Match.Targets[2].transform.position + new Vector3(0, 0.3f, 0), f.James.target);
    }

    [Fact]
    public void With_no_target_standing_James_keeps_his_last_aim_which_starts_at_the_origin()
    {
        using var f = new SoccerFixture();
        foreach (var t in f.Match.Targets) t.SetActive(false);
        f.Seconds(AIPlayer.FirstKick + 0.45);
        Assert.Equal(Vector3.Zero, f.James.target);
        // The ball is launched even without a target to aim at.
        Assert.NotEqual(f.James.BallStartingPos, f.James.ball.position);
    }

    [Fact]
    public void Once_the_match_is_over_James_cancels_his_rhythm_at_his_next_kick_but_his_last_ball_still_lands()
    {
        using var f = new SoccerFixture();
        // Ends the match between the kick and its launch, while both the launch and the repeating
        // kick are pending.
        f.Seconds(AIPlayer.FirstKick + 0.1);
        f.Match.GameInProcess = false;
        Assert.True(f.James.IsInvoking(nameof(AIPlayer.KickingProcess)));
        // The kick already under way still launches and resets.
        Assert.True(f.James.IsInvoking("LaunchBall"));
        // Reaches 10.1 s, just past the second kick due at 10 s, which finds the match over and
        // cancels the repetition.
        f.Seconds(6);
        Assert.False(f.James.IsInvoking(nameof(AIPlayer.KickingProcess)));
        Assert.Equal(1, f.James.Kicks);
        Assert.True(Vector3.Distance(f.James.BallStartingPos, f.James.ball.position) < 0.02f);
        // Covers the moments at 16 s and 22 s when further kicks would have come.
        f.Seconds(12);
        Assert.Equal(1, f.James.Kicks);
    }

    [Fact]
    public void Left_alone_James_wins_on_points_long_before_the_clock_runs_out()
    {
        using var f = new SoccerFixture();
        double start = f.Host.GameTime;
        Assert.True(f.Host.RunUntil(() => !f.Match.GameInProcess, 100), $"James has {f.Match.OpponentScore} after 100 s");
        // Fifteen kicks, one every 6 s from 4 s, each hitting: the last lands a little after 88 s.
        Assert.InRange(f.Host.GameTime - start, 88.0, 90.0);
        Assert.Equal(15, f.Match.OpponentScore);
        Assert.Equal(0, f.Match.PlayerScore);
        Assert.Equal(SoccerManager.LostText, f.InstructionText.text);
        Assert.Equal("15/15", f.Gm.opponentScore.text);
        // Plenty of match time is left, so the score ended the match and not the clock.
        Assert.True(f.Match.givenTime > 100f);
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene.name == "LevelFailed", 4));
    }
}
