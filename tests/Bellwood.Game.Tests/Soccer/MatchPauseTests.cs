using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>The pause panel holds a soccer match: no kick, no point, no clock, no ball moving; it resumes from the same moment.</summary>
public class MatchPauseTests
{
    private static (int james, int kicks, float clock, Vector3 ball, Vector3 velocity) Stand(SoccerFixture f) =>
        (f.Match.OpponentScore, f.James.Kicks, f.Match.givenTime, f.James.ball.position, f.James.ball.velocity);

    [Fact]
    public void Thirty_seconds_paused_change_nothing_and_the_match_then_plays_on_as_if_never_paused()
    {
        using var paused = new SoccerFixture(draw: new Random(7));
        using var straight = new SoccerFixture(draw: new Random(7));
        // James's first ball has just left his foot.
        double inFlight = AIPlayer.FirstKick + 0.4 + 0.25;
        paused.Seconds(inFlight);
        straight.Seconds(inFlight);
        var before = Stand(paused);
        Assert.True(before.velocity.Length() > 1f, $"James's ball is in flight ({before.velocity})");

        // Two engines in one test: the panel's buttons act on the engine in charge, as they do inside its frame.
        paused.Host.Engine.MakeCurrent();
        paused.Gm.PauseButtonPressed();
        paused.Seconds(30);
        var during = Stand(paused);
        Assert.Equal((before.james, before.kicks, before.clock), (during.james, during.kicks, during.clock));
        Assert.True(Vector3.Distance(before.ball, during.ball) < 1e-4f, $"the ball moved from {before.ball} to {during.ball}");

        paused.Host.Engine.MakeCurrent();
        paused.Gm.ResumeButtonPressed();
        paused.Seconds(20);
        straight.Seconds(20);
        var a = Stand(paused);
        var b = Stand(straight);
        Assert.True(a.kicks > before.kicks && a.james > before.james, "James kicks and scores again after the pause");
        Assert.Equal((b.james, b.kicks), (a.james, a.kicks));
        Assert.True(MathF.Abs(a.clock - b.clock) < 0.05f, $"clocks {a.clock} and {b.clock}");
        Assert.True(Vector3.Distance(a.ball, b.ball) < 0.05f, $"balls at {a.ball} and {b.ball}");
    }

    [Fact]
    public void Leaving_through_the_pause_panel_gives_the_time_back_so_the_fade_runs()
    {
        using var f = new SoccerFixture();
        f.Seconds(1);
        f.Gm.PauseButtonPressed();
        Assert.Equal(0f, f.Host.Engine.Time.timeScale);
        f.Gm.HomeButtonPressed();
        Assert.Equal(1f, f.Host.Engine.Time.timeScale);
    }

    [Fact]
    public void Once_the_match_is_over_the_pause_panel_no_longer_stops_time()
    {
        using var f = new SoccerFixture();
        f.Match.GameInProcess = false;
        f.Gm.PauseButtonPressed();
        Assert.Equal(1f, f.Host.Engine.Time.timeScale);
    }
}

/// <summary>The same in the real chapter 3, reached by the bot, then paused by hand with Escape.</summary>
public class ChapterMatchPauseTests
{
    [Fact]
    public void Escape_during_the_chapter_match_holds_it_and_a_second_Escape_lets_it_go_on()
    {
        using var c = new Chapter.ChapterGame(3, autoplay: true);
        c.Until(() => Objects.FindObjectOfType<SoccerManager>() is { } m && m.Targets.Count > 0 && Objects.FindObjectOfType<AIPlayer>()!.Kicks > 0, 120, "James's first kick");
        // The player takes over from the bot.
        Objects.FindObjectOfType<Bot.AutoplayBot>()!.gameObject.SetActive(false);
        var match = Objects.FindObjectOfType<SoccerManager>()!;
        c.Host.PressKey(Platform.Input.Key.Escape);
        Assert.True(c.Gm.settingPanel.activeSelf);
        var (clock, james) = (match.givenTime, match.OpponentScore);
        c.Seconds(30);
        Assert.Equal((clock, james), (match.givenTime, match.OpponentScore));
        c.Host.PressKey(Platform.Input.Key.Escape);
        Assert.False(c.Gm.settingPanel.activeSelf);
        c.Seconds(8);
        Assert.True(match.givenTime < clock - 7f && match.OpponentScore > james, $"clock {match.givenTime}, James {match.OpponentScore}");
    }
}
