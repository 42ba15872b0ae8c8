/*
 * Runs the chapter scene on a headless host through ChapterGame and checks what GameManager shows
 * and does: the stopwatch reading and needle, pausing, the time-out, replay and home, and the
 * door. A test picks a chapter, starts a clock or an instruction, steps frames at 60 to the
 * second, then reads the panels, the log or the active scene. Waits given in seconds are therefore
 * exact frame counts.
 */
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Chapter;

public class ChapterControllerTests
{
    [Fact]
    public void With_nothing_stored_chapter_0_loads_no_level_and_the_first_character_plays()
    {
        // Chapter 0 makes ChapterGame skip writing LevelSelected; four seconds then give a level
        // time to appear if one were going to.
        using var g = new ChapterGame(0);
        g.Seconds(4);
        Assert.Equal(0, g.Gm.currentLevel);
        Assert.Null(g.Gm.CurrentLevelObject);
        Assert.Equal("Boy", g.Gm.CurrentPlayer.name);
        Assert.True(g.Gm.CurrentPlayer.activeSelf);
        Assert.Equal("", g.Gm.OpeningText);
    }

    /// <summary>
    /// The added 1/60 s is the frame already counted when the text is read. In the fourth case 59.6
    /// s is left, which rounds to 60 and must carry into 01:00, not show 00:60.
    /// </summary>
    [Theory]
    [InlineData(70f, "01:10")]
    [InlineData(200f, "03:20")]
    [InlineData(100f, "01:40")]
    [InlineData(59.6f + 1f / 60f, "01:00")]
    [InlineData(0.3f + 1f / 60f, "00:00")]
    public void The_first_counting_frame_reads_the_rounded_minutes_and_seconds(float upTo, string reading)
    {
        using var g = new ChapterGame(2);
        g.Gm.StartCoroutine(StartTime(g.Gm, upTo));
        g.Frame();
        g.Frame();
        Assert.Equal(reading, g.Gm.TimerText.text);
        Assert.True(g.Gm.TimeContainer.activeSelf);
    }

    private static System.Collections.IEnumerator StartTime(GameManager gm, float upTo) => gm.startTime(upTo, 0f);

    [Fact]
    public void A_stopwatch_that_runs_out_reads_00_00_and_fails_the_chapter_a_second_later()
    {
        using var g = new ChapterGame(2);
        g.Gm.StartCoroutine(StartTime(g.Gm, 2f));
        // The start has to be seen first: before it StopwatchRunning is false as well, and the
        // next wait would end at once.
        g.Until(() => g.Gm.StopwatchRunning, 1, "the start");
        g.Until(() => !g.Gm.StopwatchRunning, 4, "the time-out");
        Assert.Equal("00:00", g.Gm.TimerText.text);
        // 54 frames without a fail, then at most 18 more to get one, put the fail between 0.9 and
        // 1.2 s after the time-out.
        g.Seconds(0.9);
        Assert.False(g.LogHas("Failed"));
        g.Until(() => g.LogHas("Failed"), 0.3, "the fail");
        g.Until(() => g.Engine.Scenes.ActiveScene.name == "LevelFailed", 2, "the fail screen");
    }

    [Fact]
    public void The_pause_panel_holds_the_reading_and_the_needle_but_not_game_time()
    {
        using var g = new ChapterGame(2);
        g.Gm.StartCoroutine(StartTime(g.Gm, 3f));
        g.Seconds(1);
        g.Gm.PauseButtonPressed();
        var reading = g.Gm.TimerText.text;
        var needle = g.Gm.ClockNiddle.localRotation;
        float left = g.Gm.StopwatchSeconds;
        double time = g.Engine.Time.timeAsDouble;
        // Longer than the two seconds or so left, so a count going on under the panel would end in
        // a logged fail.
        g.Seconds(5);
        Assert.Equal(reading, g.Gm.TimerText.text);
        Assert.Equal(needle, g.Gm.ClockNiddle.localRotation);
        Assert.Equal(left, g.Gm.StopwatchSeconds);
        Assert.True(g.Engine.Time.timeAsDouble > time + 4.9);
        Assert.False(g.LogHas("Failed"));
        g.Gm.ResumeButtonPressed();
        g.Frame();
        Assert.True(g.Gm.StopwatchSeconds < left);
    }

    [Fact]
    public void The_needle_turns_one_degree_clockwise_per_counting_frame()
    {
        using var g = new ChapterGame(2);
        g.Gm.StartCoroutine(StartTime(g.Gm, 30f));
        g.Frame();
        var before = g.Gm.ClockNiddle.localEulerAngles.Z;
        g.Frames(10);
        var after = g.Gm.ClockNiddle.localEulerAngles.Z;
        // DeltaAngle takes the short way round, so a needle passing zero, say from 5 to 355
        // degrees, still reads as -10.
        Assert.Equal(-10f, Mathf.DeltaAngle(before, after), 2);
    }

    [Fact]
    public void ChalkTask_starts_one_clock_of_100_s_from_the_third_second_and_it_never_jumps_up()
    {
        using var g = new ChapterGame(4);
        g.Seconds(1);
        g.Gm.GamePlayInstruction("ChalkTask");
        g.Seconds(0.15);
        Assert.False(g.Gm.TimeContainer.activeSelf);
        // This makes 3.05 s since the task, so the count is a few frames old at most and still
        // rounds to 01:40.
        g.Seconds(2.9);
        Assert.Equal("01:40", g.Gm.TimerText.text);
        float last = g.Gm.StopwatchSeconds;
        for (int i = 0; i < 60 * 10; i++)
        {
            g.Frame();
            Assert.True(g.Gm.StopwatchSeconds <= last, $"the clock went up from {last} to {g.Gm.StopwatchSeconds}");
            last = g.Gm.StopwatchSeconds;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void SitDown_freezes_the_reading_and_no_time_out_follows(int chapter)
    {
        using var g = new ChapterGame(chapter);
        g.Gm.StartCoroutine(StartTime(g.Gm, 3f));
        g.Seconds(1);
        g.Gm.GamePlayInstruction("SitDown");
        var reading = g.Gm.TimerText.text;
        // Outlasts the two seconds left, so a clock merely hidden and still counting would reach
        // its time-out.
        g.Seconds(5);
        Assert.Equal(reading, g.Gm.TimerText.text);
        // A clock that does not count is not on screen.
        Assert.False(g.Gm.TimeContainer.activeSelf);
        Assert.False(g.LogHas("Failed"));
    }

    [Fact]
    public void The_clock_is_off_the_screen_while_the_quiz_is_up_and_back_for_the_walk_to_the_canteen()
    {
        using var g = new ChapterGame(2);
        g.Seconds(1);
        g.StartStopwatch(70);
        g.Enter("SitDown");
        g.CloseInstruction();
        g.Until(() => Objects.FindObjectOfType<Bellwood.Game.Quiz.QuizManager>() is not null, 5, "the quiz");
        Assert.False(g.Gm.TimeContainer.activeSelf);
        g.Gm.GamePlayInstruction("Canteen2");
        g.Seconds(3.1);
        Assert.True(g.Gm.TimeContainer.activeSelf);
        // A fresh 100 s, not the rest of the 70 s clock that the quiz took off the screen.
        Assert.Equal("01:40", g.Gm.TimerText.text);
    }

    [Fact]
    public void DoorOpen_without_a_door_does_nothing()
    {
        using var g = new ChapterGame(2);
        g.Gm.DoorToOpen = null;
        // Nothing is asserted: the call must not throw, and the host is set to throw component
        // errors out of the frame that follows.
        g.Gm.DoorOpen();
        g.Frame();
    }

    [Theory]
    [InlineData(true, "Loading")]
    [InlineData(false, "CharacterSelection")]
    public void Replay_replays_the_stored_chapter_and_home_returns_to_the_character_screen(bool replay, string scene)
    {
        using var g = new ChapterGame(4);
        g.Frame();
        if (replay) g.Gm.ReplayButtonPressed(); else g.Gm.HomeButtonPressed();
        g.Until(() => g.Engine.Scenes.ActiveScene.name == scene, 2, scene);
        Assert.Equal(4, g.Engine.Prefs.GetInt("LevelSelected"));
    }
}

/// <summary>
/// Builds its own sound manager, so that the clip the door plays can be told by reference.
/// </summary>
public class DoorTests
{
    [Fact]
    public void DoorOpen_swings_the_door_open_and_plays_the_door_sound()
    {
        using var g = new ChapterGame(2);
        var sounds = new GameObject("SoundManager");
        sounds.AddComponent<Platform.Audio.AudioSource>();
        var effects = sounds.AddComponent<Bellwood.Game.Services.SoundManager>();
        effects.doorOpenClip = new Platform.Audio.AudioClip("DoorOpen", new float[100], 100);
        g.Frame();
        var door = g.Gm.DoorToOpen!;
        // The door waits shut for the player.
        var shut = door.transform.localEulerAngles.Y;
        g.Gm.DoorOpen();
        g.Frame();
        var early = door.transform.localEulerAngles.Y;
        g.Seconds(1.1);
        var open = door.transform.localEulerAngles.Y;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(shut, open)) > 45f, $"swung only from {shut:0} to {open:0}");
        // One frame in, the turn must be smaller than after 1.1 s more, which an instant opening
        // would fail.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(shut, early)) < MathF.Abs(Mathf.DeltaAngle(shut, open)), "it swings, rather than jumping open");
        Assert.Same(effects.doorOpenClip, effects.Source.clip);
    }
}
