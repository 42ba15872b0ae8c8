/*
 * Lets the autoplay bot play a chapter from its opening until its mini-game or result screen
 * appears, which shows that script, level and bot fit together. ChapterGame attaches the bot as
 * the session's driver, and Until steps frames while polling for the goal, stopping as soon as it
 * holds and failing after a limit in game seconds. The last freeze-tag test goes further: it steps
 * in by hand, then lets the bot finish.
 */
using System.Numerics;
using Bellwood.Game.Playground;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>Each chapter's script up to its mini-game, played by the bot through the real level.</summary>
public class ChapterScriptBotTests
{
    [Fact]
    public void Chapter_1_for_a_registered_player_ends_on_the_pass_screen()
    {
        using var g = new ChapterGame(1, "Ada", autoplay: true);
        g.Until(() => g.Engine.Scenes.ActiveScene.name == "LevelComplete", 90, "the pass screen");
        Assert.True(g.LogHas("complete"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Chapters_2_4_and_8_reach_the_quiz(int chapter)
    {
        using var g = new ChapterGame(chapter, autoplay: true);
        g.Until(() => Objects.FindObjectOfType<QuizManager>() is not null, 120, "the quiz");
        Assert.False(g.Gm.CurrentPlayer.activeSelf);
        Assert.False(g.Gm.StopwatchRunning);
    }

    [Fact]
    public void Chapter_3_reaches_the_soccer_setup()
    {
        using var g = new ChapterGame(3, autoplay: true);
        // Polled from the first frame, when the level may not be loaded yet, hence the null
        // pattern; child 1 is the soccer setup, beside the body at child 0.
        var setup = () => g.Gm.CurrentLevelObject is { } level && level.transform.GetChild(1).gameObject.activeSelf;
        g.Until(setup, 120, "the soccer setup");
        Assert.True(g.Gm.soccerPanel.activeSelf);
    }

    [Fact]
    public void Chapter_6_reaches_the_puzzle_canvas()
    {
        using var g = new ChapterGame(6, autoplay: true);
        // The null check comes first because Body reads CurrentLevelObject without one.
        g.Until(() => g.Gm.CurrentLevelObject is not null && g.Body.Find("Canvas")!.gameObject.activeSelf, 120, "the puzzle");
    }

    [Fact]
    public void Chapter_5_starts_hide_and_seek_with_the_stopwatch_running()
    {
        using var g = new ChapterGame(5, autoplay: true);
        g.Until(() => Objects.FindObjectsOfType<HideAndSeekCharacter>().Any(c => c.isActive), 120, "StartAll");
        // The clock gets two seconds of its own, as it need not start in the frame that activates
        // the characters.
        g.Until(() => g.Gm.StopwatchRunning, 2, "the stopwatch");
    }

    [Fact]
    public void Chapter_7_starts_freeze_tag_with_the_stopwatch_running()
    {
        using var g = new ChapterGame(7, autoplay: true);
        g.Until(() => Objects.FindObjectsOfType<IceMeltCharacter>().Any(c => c.isActive), 120, "StartAll");
        g.Until(() => g.Gm.StopwatchRunning, 2, "the stopwatch");
    }

    [Fact]
    public void Chapter_7_is_won_when_a_second_start_marks_a_frozen_classmate_active_again()
    {
        using var g = new ChapterGame(7, autoplay: true);
        g.Until(() => Objects.FindObjectsOfType<IceMeltCharacter>().Any(c => c.isActive), 120, "StartAll");
        var manager = Objects.FindObjectOfType<IceAndMeltManager>()!;
        var me = g.Gm.CurrentPlayer.transform.position;
        var kid = manager.Characters.Select(c => c.GetComponent<IceMeltCharacter>()!)
            .MinBy(k => Vector3.Distance(k.transform.position, me))!;
        // Once the runners' head start is over, a touch freezes.
        g.Until(() => !kid.Scattering, 10, "the head start to end");
        // Called directly, so the touch does not depend on the bot walking there.
        kid.OnTriggerEnter(g.Gm.CurrentPlayer.GetComponent<Collider>()!);
        Assert.True(kid.Frozen);
        // Walking into the start spot again starts the game over the frozen one: it stays frozen, so the
        // bot must leave it be and go after the others.
        manager.StartAll();
        Assert.True(kid.isActive && kid.Frozen);
        // Waits for either result, so a loss fails on the scene name below instead of running out
        // the time.
        g.Until(() => g.Engine.Scenes.ActiveScene.name is "LevelComplete" or "LevelFailed", 120, "a result screen");
        Assert.Equal("LevelComplete", g.Engine.Scenes.ActiveScene.name);
    }
}
