/*
 * Follows the chapter tasks from the sensor that triggers them to what happens when the
 * instruction panel closes. Entering a sensor shows a text and may leave a name in PendingTask;
 * closing the panel runs that task and clears it. The tests therefore enter first, check
 * PendingTask, close, and then wait for effects that come with a delay, such as the quiz, the form
 * or the stopwatch. The waits at the start of most tests let the chapter's opening settle.
 */
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Tests.Chapter;

public class TaskScriptTests
{
    [Fact]
    public void A_collider_without_the_player_tag_entering_a_sensor_changes_nothing()
    {
        using var g = new ChapterGame(2);
        g.Seconds(1);
        var sensor = Objects.FindObjectsOfType<CollisionSensor>().First(s => s.Type == "Level2NoticeBoard");
        var stranger = new GameObject("Ball");
        var c = stranger.AddComponent<SphereCollider>();
        // Calls the sensor directly with an untagged collider. The 3 s that follow are longer than
        // the 2 s after which a used sensor disappears, so a late reaction would be seen too.
        sensor.OnTriggerEnter(c);
        g.Seconds(3);
        Assert.True(sensor.alive);
        Assert.False(g.Waypoint(2).gameObject.activeSelf);
    }

    [Fact]
    public void A_sensor_entered_twice_within_2_s_runs_its_task_twice_and_is_gone_after_2_s()
    {
        using var g = new ChapterGame(2);
        g.Seconds(4);
        g.Enter("Level2NoticeBoard");
        g.Gm.CloseInstructionPanel();
        Assert.False(g.Gm.InstructionPanel.activeSelf);
        g.Seconds(1);
        g.Enter("Level2NoticeBoard");
        Assert.True(g.Gm.InstructionPanel.activeSelf);
        // This is 2.1 s after the first entry but only 1.1 s after the second, so the sensor's
        // removal has to be counted from the first.
        g.Seconds(1.1);
        Assert.DoesNotContain(Objects.FindObjectsOfType<CollisionSensor>(), s => s.Type == "Level2NoticeBoard");
    }

    [Fact]
    public void The_notice_board_in_chapter_1_sends_a_new_pupil_to_the_office()
    {
        // The name decides the branch: "Student" is treated as not yet registered, while "Ada" in
        // the next test counts as registered.
        using var g = new ChapterGame(1, "Student");
        // After the greeting has finished typing: two typing routines at once share one label.
        g.Seconds(6);
        g.Enter("Level1NoticeBoard");
        Assert.True(g.Waypoint(2).gameObject.activeSelf);
        Assert.Same(g.Waypoint(2), g.Gm.CurrentPointer!.targetPoint);
        g.Until(() => g.InstructionText.text == "It seems you are new to the school. Go to the office and enrol yourself.", 10, "the office text");
        // Nothing is pending here, so closing this text only closes it. For a registered pupil the
        // pending task is what passes the chapter.
        Assert.Equal("", g.Gm.PendingTask);
    }

    [Fact]
    public void The_notice_board_in_chapter_1_tells_a_registered_pupil_so_and_closing_passes_the_chapter()
    {
        using var g = new ChapterGame(1, "Ada");
        g.Seconds(4);
        g.Enter("Level1NoticeBoard");
        Assert.Equal("AlreadyRegistered", g.Gm.PendingTask);
        Assert.False(g.Waypoint(2).gameObject.activeSelf);
        g.Until(() => g.InstructionText.text == "You have already registered here. Please do another task.", 10, "the registered text");
        g.CloseInstruction();
        Assert.True(g.LogHas("complete"));
        g.Until(() => g.Engine.Scenes.ActiveScene.name == "LevelComplete", 3, "the pass screen");
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(5, false)]
    public void SitDown_seats_the_player_on_the_next_close_and_only_chapters_2_4_8_get_a_quiz(int chapter, bool quiz)
    {
        using var g = new ChapterGame(chapter, player: 1);
        g.Seconds(4);
        var seatSensor = Objects.FindObjectsOfType<CollisionSensor>().FirstOrDefault(s => s.Type == "SitDown");
        if (seatSensor is null)
        {
            // Levels without a classroom seat: give the task a seat of its own.
            var seat = new GameObject("Seat");
            // The child is named after the figure played, as player 1 is the girl, and starts
            // switched off so that the check below sees the game switch it on.
            new GameObject("Girl", seat.transform).SetActive(false);
            g.Gm.ChairToSit = seat;
        }
        else g.Enter("SitDown");
        // Runs in both branches, so the task is pending even in a chapter where no seat sensor was
        // entered.
        g.Gm.GamePlayInstruction("SitDown");
        Assert.Equal("SitDown", g.Gm.PendingTask);
        g.Gm.CloseInstructionPanel();
        // Sitting down is a swap: the seated figure appears, the walking player is switched off
        // and the static camera takes over.
        Assert.True(g.Gm.ChairToSit!.transform.Find("Girl")!.gameObject.activeSelf);
        Assert.False(g.Gm.CurrentPlayer.activeSelf);
        Assert.True(g.Gm.StaticCamera.activeSelf);
        // The quiz appears with a delay, so chapter 5 has to wait just as long before its absence
        // means anything.
        g.Seconds(2);
        Assert.Equal(quiz, Objects.FindObjectOfType<Bellwood.Game.Quiz.QuizManager>() is not null);
    }

    [Fact]
    public void Closing_the_panel_twice_runs_a_pending_task_only_once()
    {
        using var g = new ChapterGame(1, "Student");
        g.Seconds(4);
        g.Enter("Sit&Register");
        Assert.Equal("Sit&Register", g.Gm.PendingTask);
        g.Gm.CloseInstructionPanel();
        g.Gm.CloseInstructionPanel();
        Assert.Equal("", g.Gm.PendingTask);
        g.Seconds(3);
        // Had the pending task run twice, two forms would have been made.
        Assert.Single(Objects.FindObjectsOfType<Bellwood.Game.Profile.Registration>());
    }

    [Theory]
    [InlineData(5, "HideAndSeek")]
    [InlineData(7, "IceAndMelt")]
    public void The_playground_tasks_hide_the_guide_arrow_for_good_and_closing_starts_the_game(int chapter, string task)
    {
        using var g = new ChapterGame(chapter);
        g.Seconds(4);
        g.Enter(task);
        Assert.False(g.Gm.CurrentPointer!.gameObject.activeSelf);
        g.Gm.CloseInstructionPanel();
        Assert.True(g.Gm.FreezeGameDP.activeSelf);
        // The stopwatch starts about a second after the panel closes. Hide and seek gets 200 s,
        // shown as 03:20, and freeze tag gets 100 s, shown as 01:40.
        g.Seconds(1.1);
        Assert.True(g.Gm.StopwatchRunning);
        Assert.Equal(chapter == 5 ? "03:20" : "01:40", g.Gm.TimerText.text);
        // Looks again much later, so an arrow that was only hidden for a while would be caught.
        g.Seconds(20);
        Assert.False(g.Gm.CurrentPointer!.gameObject.activeSelf);
    }
}
