/*
 * Drives the quiz on a headless host one frame at a time and checks how it draws questions, runs
 * its dial, accepts one answer per question and lays out its board. Each test starts its own
 * QuizFixture for a quiz chapter, waits with UntilQuestion for the first question, then answers
 * either by calling PlayerAnswer or by tapping a row on screen. Counters, texts and panel states
 * are read back from the QuizManager. Tests that need particular questions pass a ScriptedDraw,
 * which fixes the indices drawn and logs them. A question must be up before it is answered, and
 * GenerateQuestion or a press on Next brings the following one.
 */
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Content;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Quiz;

public class QuizManagerTests
{
    /// <summary>
    /// These are compared with the answer label in full, so punctuation counts: only the skip text
    /// ends in a full stop.
    /// </summary>
    private const string Right = "Your answer is correct";
    private const string Wrong = "Wrong answer";
    private const string Skipped = "You skipped this question.";

    // ---- answering -------------------------------------------------------------------------------

    [Theory]
    [InlineData("right")]
    [InlineData("wrong")]
    [InlineData("time-out")]
    public void Only_the_first_answer_to_a_question_counts(string first)
    {
        using var f = QuizFixture.Start(2);
        f.UntilQuestion(1);
        // A time-out needs 2000 frames, about 33.3 s at 60 frames a second, so the 40 s limit
        // leaves room. WrongOption is the row after the right one, wrapping round: with four
        // options, right answer 2 gives 3 and right answer 4 gives 1.
        if (first == "right") f.Quiz.PlayerAnswer(f.Quiz.RightAnswer);
        else if (first == "wrong") f.Quiz.PlayerAnswer(f.WrongOption);
        else Assert.True(f.Host.RunUntil(() => f.Quiz.AnswerPanel.activeSelf, 40));
        string verdict = f.Quiz.AnswerText.text;
        // Taken after the first answer, because a wrong one has already vibrated once while a
        // right one or a time-out has not.
        int vibrations = f.Vibrations;

        // Further answers, right or wrong, while the verdict shows.
        f.Quiz.PlayerAnswer(f.Quiz.RightAnswer);
        f.Quiz.PlayerAnswer(f.WrongOption);
        // The two calls above go straight to the quiz; this one goes through the row on screen, so
        // both ways in are covered.
        f.Press(f.WrongOption);

        // A time-out is counted under wrongAnswers, so the sum is 1 in all three cases.
        Assert.Equal(1, f.Quiz.correctAnswers + f.Quiz.wrongAnswers);
        Assert.Equal(first == "right" ? 1 : 0, f.Quiz.correctAnswers);
        Assert.Equal(verdict, f.Quiz.AnswerText.text);
        Assert.Equal(vibrations, f.Vibrations);
    }

    [Fact]
    public void Pressing_a_row_answers_with_its_number_and_a_wrong_one_buzzes_vibrates_and_shakes_the_board()
    {
        using var f = QuizFixture.Start(2);
        f.UntilQuestion(1);
        // Only the increase is checked later, so sounds played before the press do not matter.
        int plays = f.Sound.Source.playCount;
        f.Press(f.WrongOption);

        Assert.Equal(Wrong, f.Quiz.AnswerText.text);
        Assert.Equal((0, 1), (f.Quiz.correctAnswers, f.Quiz.wrongAnswers));
        Assert.True(f.Quiz.AnswerPanel.activeSelf);
        Assert.False(f.Quiz.stopwatchRunning);
        Assert.Equal(plays + 1, f.Sound.Source.playCount);
        Assert.Equal("wrong", f.Sound.Source.clip!.name);
        Assert.Single(f.Host.Device.Vibrations);
        var shake = f.Quiz.WrongPanel.GetComponent<SimpleAnimation>()!;
        Assert.True(shake.IsPlaying(QuizScreen.ShakeClip));
        var flash = f.Quiz.WrongPanel.transform.FindDeep("Flash")!.gameObject.GetComponent<Image>()!;
        // The clip has to advance before the board's offset and the flash can be seen; both end at
        // 0 again once it has played out.
        f.Host.Frames(2);
        Assert.NotEqual(0f, f.Quiz.WrongPanel.GetComponent<RectTransform>()!.anchoredPosition.X);
        Assert.True(flash.color.a > 0.2f, $"red flash at {flash.color.a}");

        // The shake settles back where the board belongs and the flash is gone.
        f.Host.Seconds(QuizScreen.ShakeLength + 0.1);
        Assert.False(shake.isPlaying);
        Assert.Equal(0f, f.Quiz.WrongPanel.GetComponent<RectTransform>()!.anchoredPosition.X, 3);
        Assert.Equal(0f, flash.color.a, 3);
    }

    [Fact]
    public void Pressing_the_right_row_counts_it_without_sound_or_shake()
    {
        using var f = QuizFixture.Start(4);
        f.UntilQuestion(1);
        f.Host.Seconds(2.5); // past the chapter's bell
        // Read only after the wait, otherwise the bell could be mistaken for a sound made by the
        // right answer.
        int plays = f.Sound.Source.playCount;
        f.Press(f.Quiz.RightAnswer);

        Assert.Equal(Right, f.Quiz.AnswerText.text);
        Assert.Equal((1, 0), (f.Quiz.correctAnswers, f.Quiz.wrongAnswers));
        Assert.Equal(plays, f.Sound.Source.playCount);
        Assert.Empty(f.Host.Device.Vibrations);
        Assert.False(f.Quiz.WrongPanel.GetComponent<SimpleAnimation>()!.isPlaying);
    }

    [Fact]
    public void A_time_out_after_2000_frames_counts_wrong_with_the_skip_text_and_no_sound_vibration_or_shake()
    {
        using var f = QuizFixture.Start(2);
        f.UntilQuestion(1);
        // Per frame, not per second: 10 / (1 / 200) frames at time scale 1.
        f.Host.Frames(1990);
        // After 1990 frames the dial has lost 1990 / 200 = 9.95 and holds about 0.05, so the
        // question is still open.
        Assert.False(f.Quiz.AnswerPanel.activeSelf);
        Assert.True(f.Quiz.stopWatchTime > 0f);
        int plays = f.Sound.Source.playCount;

        // Ten more frames should empty the dial; the limit of 15 frames allows for accumulated
        // rounding but would catch a noticeably slower dial.
        Assert.True(f.Host.RunUntil(() => f.Quiz.AnswerPanel.activeSelf, 15 * (1 / 60.0)));
        Assert.Equal(Skipped, f.Quiz.AnswerText.text);
        Assert.Equal((0, 1), (f.Quiz.correctAnswers, f.Quiz.wrongAnswers));
        // Compared exactly: the dial must rest at zero, not slightly below it after the last step.
        Assert.Equal(0f, f.Quiz.stopWatchTime);
        Assert.False(f.Quiz.stopwatchRunning);
        Assert.Equal(plays, f.Sound.Source.playCount);
        Assert.Empty(f.Host.Device.Vibrations);
        Assert.False(f.Quiz.WrongPanel.GetComponent<SimpleAnimation>()!.isPlaying);
        Assert.Equal(0f, f.Quiz.StopWatchPicture.fillAmount, 2);
    }

    // ---- the dial ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, 100, 0.5f)]
    [InlineData(0.5f, 100, 0.25f)]
    [InlineData(2f, 50, 0.5f)]
    [InlineData(0f, 600, 0f)]
    public void The_dial_moves_by_the_time_scale_over_200_each_frame_and_stands_still_when_paused(float scale, int frames, float drop)
    {
        // The expected drop is frames * scale / 200: 100 frames at 0.5 give 0.25, 50 frames at 2
        // give 0.5, and 600 frames at 0 give nothing.
        using var f = QuizFixture.Start(6);
        f.UntilQuestion(1);
        Assert.Equal(10f, f.Quiz.stopWatchTime);
        // Set once the question is up, so the wait for it runs at the normal scale.
        Time.timeScale = scale;
        f.Host.Frames(frames);
        Assert.Equal(10f - drop, f.Quiz.stopWatchTime, 3);
        Assert.Equal(f.Quiz.stopWatchTime / 10f, f.Quiz.StopWatchPicture.fillAmount, 4);
        Assert.True(f.Quiz.stopwatchRunning);
        Assert.False(f.Quiz.AnswerPanel.activeSelf);
    }

    [Fact]
    public void The_dial_runs_from_creation_until_the_first_draw_refills_it_and_stops_on_an_answer()
    {
        using var f = QuizFixture.Start(8);
        // Half a second, which is short of the 1 s the first question takes to arrive.
        f.Host.Frames(30);
        Assert.Equal(0, f.Quiz.QuestionsGiven);
        Assert.True(f.Quiz.stopWatchTime < 10f);
        f.UntilQuestion(1);
        Assert.Equal(10f, f.Quiz.stopWatchTime);
        f.Host.Frames(40);
        f.Quiz.PlayerAnswer(f.Quiz.RightAnswer);
        // About 9.8 after 40 frames. The exact comparison below holds only if nothing at all is
        // subtracted once the question is answered.
        float held = f.Quiz.stopWatchTime;
        f.Host.Frames(100);
        Assert.Equal(held, f.Quiz.stopWatchTime);

        f.Quiz.GenerateQuestion();
        // The refill and restart happen inside the call, with no frame run in between.
        Assert.Equal((10f, true), (f.Quiz.stopWatchTime, f.Quiz.stopwatchRunning));
    }

    // ---- the draw ----------------------------------------------------------------------------------

    [Fact]
    public void A_draw_of_an_index_already_asked_is_drawn_again_and_shows_only_the_new_question()
    {
        // Question 2 draws 3 twice before 7; question 3 draws 3 and 7 again before 9.
        var draw = new ScriptedDraw(new[] { 3, 3, 3, 7, 3, 7, 9, 11, 9, 12 });
        // The script splits by question into 3, then 3 3 7, then 3 7 9, then 11, then 9 12: ten
        // draws for five questions.
        using var f = QuizFixture.Start(2, draw);
        for (int q = 1; q <= 5; q++)
        {
            f.UntilQuestion(q);
            Assert.Equal(q, f.Quiz.QuestionsGiven);
            // The text must belong to the index finally accepted, not to one that was drawn and
            // rejected.
            Assert.Equal(QuestionBank.Get(f.Quiz.CurrentQuestionIndex)!.Question, f.Quiz.Question.text);
            f.Quiz.PlayerAnswer(f.Quiz.RightAnswer);
            f.Host.Frame();
            if (q < 5) f.Quiz.GenerateQuestion();
        }
        Assert.Equal(new[] { 3, 7, 9, 11, 12 }, f.Quiz.GivenQuestionIndex);
        // The log shows that the repeats really were drawn and that no draw was made beyond those
        // needed.
        Assert.Equal(new[] { 3, 3, 3, 7, 3, 7, 9, 11, 9, 12 }, draw.Draws);
        Assert.Equal(12, f.Quiz.CurrentQuestionIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void A_seeded_quiz_over_a_five_question_range_asks_each_index_once(int seed)
    {
        // Five indices for five questions: the later draws keep hitting asked ones.
        var draw = new ScriptedDraw(Array.Empty<int>(), seed);
        // The range is narrowed in the callback, which runs before the fixture hands the quiz
        // over. Both ends are inclusive, so 6 to 10 gives exactly five indices.
        using var f = QuizFixture.Start(2, draw, q => { q.minHistory = 6; q.maxHistory = 10; });
        f.Play(true, true, true, true, true);
        // Sorted because the order asked depends on the seed.
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, f.Quiz.GivenQuestionIndex.Order());
        Assert.Equal(5, f.Quiz.QuestionsGiven);
        // Guards the test itself: a seed whose first five draws all differed would never exercise
        // the redraw.
        Assert.True(draw.Draws.Count > 5, "the seed never drew an asked index");
        Assert.All(draw.Draws, i => Assert.InRange(i, 6, 10));
    }

    [Theory]
    [InlineData(2, QuestionBank.HistoryMin, QuestionBank.HistoryMax)]
    [InlineData(4, QuestionBank.GeneralKnowledgeMin, QuestionBank.GeneralKnowledgeMax)]
    [InlineData(6, QuestionBank.ScienceMin, QuestionBank.ScienceMax)]
    [InlineData(8, QuestionBank.MathMin, QuestionBank.MathMax)]
    public void Each_quiz_chapter_asks_five_different_questions_from_its_subject(int chapter, int min, int max)
    {
        // Seeding with the chapter number keeps each case repeatable.
        using var f = QuizFixture.Start(chapter, new Random(chapter));
        f.Play(true, false, true, false, true);
        Assert.Equal((min, max), (f.Quiz.minIndex, f.Quiz.maxIndex));
        Assert.Equal(5, f.Quiz.GivenQuestionIndex.Distinct().Count());
        Assert.All(f.Quiz.GivenQuestionIndex, i => Assert.InRange(i, min, max));
        Assert.Equal(f.Quiz.correctAnswers + f.Quiz.wrongAnswers, f.Quiz.QuestionsGiven);
    }

    // ---- what a question shows ----------------------------------------------------------------------

    [Theory]
    [InlineData(2, 4)]
    [InlineData(2, 5)]
    [InlineData(2, 11)]
    [InlineData(6, 18)]
    [InlineData(6, 22)]
    [InlineData(6, 25)]
    [InlineData(6, 27)]
    [InlineData(4, 48)]
    [InlineData(8, 77)]
    public void A_two_option_row_shows_only_the_first_two_rows_and_the_next_four_option_row_shows_all(int chapter, int twoOptionIndex)
    {
        // The second draw is a four-option row for the same chapter; chapter 6, for example, asks
        // 18, 22, 25 or 27 first and then 20.
        int fourOption = chapter switch { 2 => 8, 4 => 30, 6 => 20, _ => 80 };
        using var f = QuizFixture.Start(chapter, new ScriptedDraw(new[] { twoOptionIndex, fourOption }));
        f.UntilQuestion(1);
        var row = QuestionBank.Get(twoOptionIndex)!;
        Assert.Equal(2, f.Quiz.NumberOfOptions);
        Assert.Equal(new[] { true, true, false, false }, f.Quiz.Options.Select(o => o.activeSelf));
        Assert.Equal(new[] { row.Option1, row.Option2, "", "" }, f.Quiz.Choice.Select(c => c.text));
        Assert.Equal(row.RightAnswer, f.Quiz.RightAnswer);

        // Whether option 1 is right does not matter here; the question only has to be answered
        // before the next is drawn.
        f.Quiz.PlayerAnswer(1);
        f.Quiz.GenerateQuestion();
        Assert.Equal(4, f.Quiz.NumberOfOptions);
        // Rows 3 and 4 were switched off for the first question and must come back on.
        Assert.All(f.Quiz.Options, o => Assert.True(o.activeSelf));
        Assert.Equal(QuestionBank.Get(fourOption)!.Options, f.Quiz.Choice.Select(c => c.text));
    }

    [Fact]
    public void A_question_shows_its_row_and_picture_and_the_explanation_shows_the_same_picture()
    {
        // Row 80's explanation breaks its lines.
        using var f = QuizFixture.Start(8, new ScriptedDraw(new[] { 80 }));
        f.UntilQuestion(1);
        var row = QuestionBank.Get(80)!;
        // Picture names run one ahead of the question index: index 80 uses picture 81.
        var picture = Resources.Load<Sprite>("QuizData/images/81");
        Assert.NotNull(picture);
        Assert.Equal(row.Question, f.Quiz.Question.text);
        Assert.Equal(row.Explanation, f.Quiz.ExplainationText.text);
        Assert.Same(picture, f.Quiz.Picture.sprite);
        Assert.True(f.Quiz.QuestionPanel.activeSelf);
        Assert.False(f.Quiz.ExplainationPanel.activeSelf);

        f.Quiz.PlayerAnswer(row.RightAnswer);
        f.Press(f.ExplainationButton);
        Assert.True(f.Quiz.ExplainationPanel.activeSelf);
        Assert.Same(picture, f.Quiz.ExplainationPicture.sprite);
        Assert.Contains("\r\n1 kg = 1,000 g\r\n", f.Quiz.ExplainationText.text);

        // The card covers the verdict strip until it is closed.
        f.Press(f.Next);
        // The press on Next was swallowed by the open card, so no second question was drawn.
        Assert.Equal(1, f.Quiz.QuestionsGiven);
        f.Press(Ui.Find<Button>(f.Quiz.ExplainationPanel.transform, "CloseButton")!);
        Assert.False(f.Quiz.ExplainationPanel.activeSelf);
        Assert.True(f.Quiz.AnswerPanel.activeSelf);
        // The next question hides both, even with the card open again.
        f.Quiz.Explaination();
        f.Quiz.GenerateQuestion();
        Assert.Equal(2, f.Quiz.QuestionsGiven);
        Assert.False(f.Quiz.ExplainationPanel.activeSelf);
        Assert.False(f.Quiz.AnswerPanel.activeSelf);
    }

    [Fact]
    public void Next_switches_every_rows_toggle_off_and_a_missing_picture_leaves_the_image_without_sprite()
    {
        using var f = QuizFixture.Start(2, new ScriptedDraw(new[] { 8, 9 }));
        f.UntilQuestion(1);
        // Tapping row 2 also switches on its toggle, which is at index 1 in the array below.
        f.Press(2);
        var toggles = f.Quiz.Options.Select(o => o.transform.GetChild(0).gameObject.GetComponent<Toggle>()!).ToArray();
        Assert.True(toggles[1].isOn);

        // Index 9 looks for picture 10, and a string under that name cannot load as a sprite. It
        // has to be registered before Next draws the question.
        f.Host.Engine.Assets.Register("QuizData/images/10", () => "not a sprite");
        f.Press(f.Next);
        Assert.All(toggles, t => Assert.False(t.isOn));
        Assert.Equal(9, f.Quiz.CurrentQuestionIndex);
        // The picture of the previous question must not stay behind when the new one has none.
        Assert.Null(f.Quiz.Picture.sprite);
    }
}
