/*
 * Plays quizzes of five questions to the end and times what follows on the host's game clock. The
 * last answer leads to the result board after 2 s, or at once if Next is pressed; a fail then ends
 * the chapter 2 s later, and a pass brings the follow-up 3 s later. What the chapter did is read
 * from the log lines "complete" and "Failed", from the active scene, and from level objects that
 * start inactive and are switched on.
 */
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>The end of a quiz: the pass rule and the score, the result board, and what the chapter does next.</summary>
public class QuizResultTests
{
    [Theory]
    [InlineData(5, "Passed", "100")]
    [InlineData(4, "Passed", "80")]
    [InlineData(3, "Passed", "60")]
    [InlineData(2, "Failed", "40")]
    [InlineData(1, "Failed", "20")]
    [InlineData(0, "Failed", "0")]
    public void Three_of_five_pass_and_the_board_shows_the_counts_and_twenty_points_a_right_answer(int rights, string verdict, string score)
    {
        using var f = QuizFixture.Start(2);
        // The right answers come first: for 3 the array is true, true, true, false, false. Play
        // does not press Next after the last one, so the result comes through the delay alone.
        f.Play(Enumerable.Range(0, 5).Select(i => i < rights).ToArray());
        Assert.False(f.Quiz.ResultPanel.activeSelf);
        // The result follows the last answer by 2 s.
        f.Host.Seconds(1.9);
        Assert.False(f.Quiz.ResultPanel.activeSelf);
        f.Host.Seconds(0.2);
        Assert.True(f.Quiz.ResultPanel.activeSelf);

        Assert.Equal(verdict, f.Quiz.ResultText.text);
        Assert.Equal(verdict == "Passed" ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), f.Quiz.ResultText.color);
        Assert.Equal("Correct Answers: \t\t" + rights, f.Quiz.correctAnswersText.text);
        Assert.Equal("Wrong Answers: \t\t" + (5 - rights), f.Quiz.wrongAnswersText.text);
        Assert.Equal(score, f.Quiz.totalScoreText.text);
        // True in the failed cases too: the flag starts false and is set once the result is out,
        // whatever the verdict.
        Assert.True(f.Quiz.passes);
    }

    [Fact]
    public void Pressing_Next_after_the_fifth_answer_shows_the_result_at_once_and_the_later_check_fills_nothing_twice()
    {
        using var f = QuizFixture.Start(6);
        f.Play(true, true, true, false, false);
        // Pressed well before the 2 s delay is up, so it is the press that first shows the result.
        f.Press(f.Next);
        Assert.True(f.Quiz.ResultPanel.activeSelf);
        Assert.Equal("Passed", f.Quiz.ResultText.text);
        Assert.Equal(5, f.Quiz.QuestionsGiven);

        // The delayed check still comes; the follow-up (chapter 6: complete) must run once only.
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene.name == "LevelComplete", 8));
        Assert.Equal(1, f.Logged("complete"));
        Assert.Equal(0, f.Logged("Failed"));
    }

    [Theory]
    [InlineData(2, 1.0)]
    [InlineData(4, 1.0)]
    [InlineData(6, 0.1)]
    [InlineData(8, 0.1)]
    public void A_failed_quiz_fails_the_chapter_2_s_after_the_verdict_starts_no_follow_up_and_still_removes_itself(int chapter, double removal)
    {
        // No result scene to fade to: the quiz stays to run its follow-up moment.
        using var f = QuizFixture.Start(chapter, resultScenes: false);
        var level = f.Chapter.CurrentLevelObject!.transform;
        // Searched under the first child, the level's body, because the soccer set-up has a point
        // object of its own.
        var point3 = level.GetChild(0).Find("Point (3)")!.gameObject;
        var soccer = level.Find("SoccerScene")!.gameObject;
        f.Play(false, true, false, true, false);
        Assert.True(f.Host.RunUntil(() => f.Quiz.ResultPanel.activeSelf, 3));
        float verdictAt = f.Host.GameTime;
        Assert.Equal("Failed", f.Quiz.ResultText.text);

        Assert.True(f.Host.RunUntil(() => f.Logged("Failed") > 0, 3));
        Assert.Equal(2.0, f.Host.GameTime - verdictAt, 0.05);
        Assert.True(f.Host.RunUntil(() => !f.Screen.alive, 3));
        // The follow-up moment is 3 s after the verdict and the removal adds the chapter's own
        // delay, which makes 4.0 s for chapter 2 and 3.1 s for chapter 6.
        Assert.Equal(3.0 + removal, f.Host.GameTime - verdictAt, 0.05);
        // By now the follow-up moment has passed, so an inactive object means the follow-up was
        // skipped and is not just pending.
        Assert.False(point3.activeSelf);
        Assert.False(soccer.activeSelf);
        Assert.Equal(0, f.Logged("complete"));
    }

    [Fact]
    public void A_failed_quiz_fades_to_the_fail_scene()
    {
        using var f = QuizFixture.Start(2);
        f.Play(false, false, true, true, false);
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene.name == "LevelFailed", 6));
        Assert.Equal(0, f.Logged("complete"));
    }

    [Theory]
    [InlineData(2, 1.0)]
    [InlineData(4, 1.0)]
    [InlineData(8, 0.1)]
    public void A_pass_hands_the_chapter_its_next_task_3_s_after_the_result_and_removes_the_quiz_after_its_delay(int chapter, double removal)
    {
        using var f = QuizFixture.Start(chapter);
        var level = f.Chapter.CurrentLevelObject!.transform;
        var canteenOrOffice = level.GetChild(0).Find("Point (3)")!.gameObject;
        var soccer = level.Find("SoccerScene")!.gameObject;
        // Three right is the lowest passing count.
        f.Play(true, true, false, true, false);
        Assert.True(f.Host.RunUntil(() => f.Quiz.ResultPanel.activeSelf, 3));
        float resultAt = f.Host.GameTime;

        f.Host.Seconds(2.9);
        // Checked just short of 3 s, so an early hand-over fails here and a late one misses the
        // 0.3 s window that follows.
        Assert.False(canteenOrOffice.activeSelf || soccer.activeSelf);
        Assert.True(f.Host.RunUntil(() => canteenOrOffice.activeSelf || soccer.activeSelf, 0.3));
        Assert.Equal(3.0, f.Host.GameTime - resultAt, 0.05);
        // Chapter 8 switches on the soccer scene, while chapters 2 and 4 switch on Point (3);
        // exactly one of the two may be active.
        Assert.Equal(chapter == 8, soccer.activeSelf);
        Assert.Equal(chapter != 8, canteenOrOffice.activeSelf);

        float handedAt = f.Host.GameTime;
        Assert.True(f.Host.RunUntil(() => !f.Screen.alive, 2));
        Assert.Equal(removal, f.Host.GameTime - handedAt, 0.05);
        Assert.Equal(0, f.Logged("Failed"));
        Assert.Equal(0, f.Logged("complete"));
    }

    [Fact]
    public void A_pass_in_chapter_6_completes_the_chapter_3_s_after_the_result()
    {
        using var f = QuizFixture.Start(6);
        f.Play(true, true, true, true, false);
        Assert.True(f.Host.RunUntil(() => f.Quiz.ResultPanel.activeSelf, 3));
        float resultAt = f.Host.GameTime;

        Assert.True(f.Host.RunUntil(() => f.Logged("complete") > 0, 4));
        Assert.Equal(3.0, f.Host.GameTime - resultAt, 0.05);
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene.name == "LevelComplete", 2));
        // Counted after the scene change, so a second completion during the fade would show.
        Assert.Equal(1, f.Logged("complete"));
        Assert.Equal(0, f.Logged("Failed"));
    }
}
