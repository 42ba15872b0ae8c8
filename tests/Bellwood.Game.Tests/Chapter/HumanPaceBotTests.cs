/*
 * Lets the autoplay bot play chapters at its human pace and then reads what it recorded: Clock for
 * the share of time left, Match for the score and the rhythm of kicks, Pace for its speed limits.
 * Until advances the game until a condition holds or the limit runs out. AutoplayBot.instance is
 * static, so the tests read it after the ChapterGame has been made.
 */
using System.Numerics;
using Bellwood.Bot;
using Bellwood.Game.Playground;
using Bellwood.Game.Quiz;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The human-paced bot plays through the real chapters at a person's speed of eye and hand.</summary>
public class HumanPaceBotTests
{
    [Theory]
    [InlineData(7, 1)]
    [InlineData(7, 4)]
    [InlineData(1, 2)]
    [InlineData(5, 3)]
    [InlineData(5, 5)]
    [InlineData(3, 2)]
    public void It_passes_a_chapter_with_a_fifth_of_the_clock_to_spare(int chapter, int seed)
    {
        using var g = new ChapterGame(chapter, chapter == 1 ? "Student" : "Ada", autoplay: true, pace: "human", seed: seed);
        // Waiting for either result makes a lost chapter fail at the next line, with the scene's
        // name, instead of running to the limit.
        g.Until(() => g.Engine.Scenes.ActiveScene.name is "LevelComplete" or "LevelFailed", 200, "a result screen");
        Assert.Equal("LevelComplete", g.Engine.Scenes.ActiveScene.name);
        var clock = AutoplayBot.instance!.Clock;
        clock.Finish();
        // A share of 0.2 is 14 s left on a 70 s clock.
        Assert.True(clock.LeastShareLeft >= 0.2f, clock.Summary());
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(8, 4)]
    public void It_wins_the_match_by_two_points_or_more_at_a_persons_rhythm(int chapter, int seed)
    {
        using var g = new ChapterGame(chapter, autoplay: true, pace: "human", seed: seed);
        g.Until(() => g.Engine.Scenes.ActiveScene.name is "LevelComplete" or "LevelFailed", 400, "a result screen");
        Assert.Equal("LevelComplete", g.Engine.Scenes.ActiveScene.name);
        var match = AutoplayBot.instance!.Match;
        // A score of 15 to 13 passes, 15 to 14 does not.
        Assert.True(match.PlayerScore >= 15 && match.PlayerScore - match.OpponentScore >= 2, match.Summary());
        // No quicker than a hand: the ball is back 4 s after a kick, then a reaction and a drag.
        Assert.True(match.KickEvery >= 4.4f, match.Summary());
    }

    [Fact]
    public void It_finds_a_classmate_that_hides_right_where_it_stands()
    {
        using var g = new ChapterGame(5, autoplay: true, pace: "human", seed: 1);
        // Gives an empty array until the manager exists, so it can be polled from the first frame.
        HideAndSeekCharacter[] Kids() => Objects.FindObjectOfType<HideAndSeekManager>()?.Characters
            .Select(c => c.GetComponent<HideAndSeekCharacter>()!).ToArray() ?? Array.Empty<HideAndSeekCharacter>();
        // The length is tested first because All is true for an empty array and would end the wait
        // at once.
        g.Until(() => Kids() is { Length: > 0 } k && k.All(c => c.isActive), 60, "the classmates running off to hide");
        var kids = Kids();
        // Wait on the nearest hiding spot: the classmate runs into the player and hides while touching it, which
        // finds it.
        var player = g.Gm.CurrentPlayer.transform;
        var kid = kids.MinBy(k => Vector3.Distance(k.targets.position, player.position))!;
        // The player keeps its own Y, so the move is purely horizontal.
        player.position = kid.targets.position with { Y = player.position.Y };
        g.Until(() => kid.isHide, 30, "the classmate hiding");
        g.Until(() => kid.isSeek, 15, "the classmate found");
    }

    [Fact]
    public void It_turns_the_view_no_faster_than_a_person_and_walks_to_the_classroom_by_the_arrow()
    {
        using var g = new ChapterGame(2, autoplay: true, pace: "human", seed: 3);
        var bot = AutoplayBot.instance!;
        var camera = g.Gm.PlayerCamera.transform;
        // Heading around the vertical axis: forward (0, 0, 1) gives 0° and (1, 0, 0) gives 90°.
        float Yaw() { var f = camera.forward; return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg; }
        float last = Yaw(), fastest = 0f;
        int moves = 0;
        // At 60 frames a second this allows 70 s; the check after the loop tells whether the quiz
        // appeared or the time ran out.
        for (int i = 0; i < 60 * 70 && Objects.FindObjectOfType<QuizManager>() is null; i++)
        {
            g.Frame();
            float now = Yaw();
            if (g.Gm.PlayerCamera.activeInHierarchy && g.Gm.CurrentPlayer.activeInHierarchy)
            {
                // A jump of more than 30° in one frame is the game placing the camera afresh, not a turn.
                float step = MathF.Abs(Mathf.DeltaAngle(last, now));
                // Degrees per frame times 60 give degrees per second, so a step of 2° counts as
                // 120 °/s. DeltaAngle takes the short way round: from 179° to -179° is 2°, not
                // 358°.
                if (step < 30f) fastest = MathF.Max(fastest, step * 60f);
                if (g.Engine.Input.gamepadMove != Vector2.Zero) moves++;
            }
            // Updated even while the camera or the player is inactive, so the next measured step
            // still spans a single frame.
            last = now;
        }
        Assert.NotNull(Objects.FindObjectOfType<QuizManager>());
        Assert.True(moves > 60 * 5, $"walked for only {moves} frames");
        Assert.True(fastest <= bot.Pace.TurnRate * 1.05f, $"turned at {fastest:0} °/s, the player's rate is {bot.Pace.TurnRate:0} °/s");
    }

    [Fact]
    public void The_clock_watch_keeps_the_share_of_the_stopwatch_left_when_the_teacher_stops_it()
    {
        using var g = new ChapterGame(2, autoplay: true);
        g.Until(() => Objects.FindObjectOfType<QuizManager>() is not null, 120, "the quiz");
        var clock = AutoplayBot.instance!.Clock;
        Assert.Equal(1, clock.Clocks);
        Assert.Equal(70f, clock.LeastClockSeconds, 0.5f);
        // The stopwatch started at 70 s, so 35 s left would be a share of 0.5. Finish is not
        // called here: stopping the clock has to be enough to record the share.
        Assert.Equal(g.Gm.StopwatchSeconds / 70f, clock.LeastShareLeft, 0.01f);
        Assert.Contains("time left", clock.Summary());
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Each_seed_is_a_different_player_within_a_persons_range(int seed)
    {
        var pace = new HumanPace(seed);
        Assert.InRange(pace.Reaction, 0.3f, 0.5f);
        Assert.InRange(pace.TurnRate, 60f, 180f);
        Assert.InRange(pace.DragSeconds, 0.2f, 0.5f);
        Assert.InRange(pace.LettersPerSecond, 14f, 22f);
        var other = new HumanPace(seed + 1);
        // Compares neighbouring seeds, 1 with 2 up to 5 with 6.
        Assert.NotEqual(pace.Reaction, other.Reaction);
        // A reading of a long text takes longer than a short one, and never less than a reaction.
        Assert.True(pace.ReadTime(new string('a', 120)) > new HumanPace(seed).ReadTime("OK"));
    }
}
