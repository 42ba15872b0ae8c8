/*
 * Runs the autoplay bot through quizzes and checks both the result and the pace of its answers.
 * Play drives a complete game session frame by frame until it yields an exit code or the time cap
 * is reached, watching the quiz counters on the way, and returns an Outcome for the chapter tests
 * to judge. Another test puts the bot on the quiz board alone and times each question and answer,
 * and the last one checks the bot's choice of option directly.
 */
using Bellwood.Bot;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>The whole game, run headless by the autoplay bot, through a chapter with a quiz.</summary>
public class QuizEndToEndTests
{
    /// <summary>
    /// Measured in game time: Play divides it by the host's step to get its frame limit, so a stuck
    /// run ends without depending on the speed of the machine.
    /// </summary>
    private const double MaxGameSeconds = 420;

    /// <summary>
    /// Holds plain values and a copy of the log, because Play disposes its host on return and the
    /// tests read the results afterwards.
    /// </summary>
    private sealed record Outcome(int? ExitCode, string Scene, IReadOnlyList<string> Log, int Asked, int Right, int Wrong, double ShortestThink);

    private static Outcome Play(int chapter, string answers, string? startScene)
    {
        using var host = new HeadlessHost();
        // A returning player who has opened the chapters up to this one (a fresh install has only chapter 1).
        host.Engine.MakeCurrent();
        Bellwood.Game.Profile.GameStats.FirstRunInitialisation();
        // For chapter 4 this writes Chapter2, Chapter3 and Chapter4. Chapter 1 needs no entry.
        for (int c = 2; c <= chapter; c++) host.Engine.Prefs.SetInt("Chapter" + c, 0);
        var session = GameSession.Start(host.Engine, new LaunchOptions
        {
            StartScene = startScene,
            Chapter = chapter,
            Driver = AutoplayBot.Driver(new BotOptions { Answers = answers }),
            ExitOnResult = true,
        });
        QuizManager? quiz = null;
        int shown = 0, judged = 0;
        double shownAt = 0, shortest = double.MaxValue;
        int limit = (int)(MaxGameSeconds / HeadlessHost.Step);
        for (int i = 0; i < limit && session.ExitCode is null; i++)
        {
            host.Frame();
            session.AfterFrame();
            var q = Objects.FindObjectOfType<QuizManager>();
            // The last quiz found is kept after it leaves the scene, because its counters are
            // still needed for the Outcome once the loop is over.
            if (q is not null) quiz = q;
            if (quiz is null || !quiz.alive) continue;
            // How long the bot looked at each question before its answer came in.
            if (quiz.QuestionsGiven > shown) { shown = quiz.QuestionsGiven; shownAt = host.GameTime; }
            int answered = quiz.correctAnswers + quiz.wrongAnswers;
            // Right and wrong answers together tell how many questions were judged, so a rise
            // marks the frame in which an answer came in. With a question shown at 10.0 s and
            // judged at 11.5 s, the think is 1.5 s. If nothing is judged, shortest stays at
            // double.MaxValue.
            if (answered > judged) { judged = answered; shortest = Math.Min(shortest, host.GameTime - shownAt); }
        }
        // Checked before the Outcome is built, so a run that never reached the quiz reports where
        // it stopped instead of failing on a null reference.
        Assert.True(quiz is not null,
            $"no quiz came up; the run stopped in \"{host.Engine.Scenes.ActiveScene.name}\" at {host.GameTime:0} s, the bot's last step {AutoplayBot.instance?.LastStep ?? "none"}");
        return new Outcome(session.ExitCode, host.Engine.Scenes.ActiveScene.name, host.Log.ToArray(),
                           quiz!.QuestionsGiven, quiz.correctAnswers, quiz.wrongAnswers, shortest);
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(2, "MainGame")]
    [InlineData(4, "MainGame")]
    [InlineData(6, "MainGame")]
    [InlineData(8, "MainGame")]
    public void The_bot_answers_every_question_right_and_the_chapter_is_complete(int chapter, string? startScene)
    {
        var o = Play(chapter, "right", startScene);
        // Exit code, final scene and log must agree, so a chapter that ends in the right scene but
        // reports another result still fails.
        Assert.Equal(GameSession.ExitPassed, o.ExitCode);
        Assert.Equal("LevelComplete", o.Scene);
        Assert.Contains("complete", o.Log);
        Assert.DoesNotContain("Failed", o.Log);
        Assert.Equal((5, 5, 0), (o.Asked, o.Right, o.Wrong));
        // A short think before each answer, the way a player reads the question.
        Assert.True(o.ShortestThink >= QuizStep.MinThinkSeconds, $"answered after {o.ShortestThink:0.00} s");
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(2, "MainGame")]
    [InlineData(6, "MainGame")]
    [InlineData(8, "MainGame")]
    public void With_wrong_answers_the_bot_fails_the_chapter(int chapter, string? startScene)
    {
        var o = Play(chapter, "wrong", startScene);
        Assert.Equal(GameSession.ExitFailed, o.ExitCode);
        Assert.Equal("LevelFailed", o.Scene);
        Assert.Contains("Failed", o.Log);
        Assert.DoesNotContain("complete", o.Log);
        Assert.Equal((5, 0, 5), (o.Asked, o.Right, o.Wrong));
    }

    /// <summary>
    /// The upper-case row shows that the bot reads the Answers setting without regard to case.
    /// </summary>
    [Theory]
    [InlineData("right", 5, 0)]
    [InlineData("wrong", 0, 5)]
    [InlineData("WRONG", 0, 5)]
    public void On_the_quiz_board_alone_the_bot_reads_each_question_presses_a_row_and_then_Next(string answers, int right, int wrong)
    {
        using var f = QuizFixture.Start(4);
        AutoplayBot.Create(new BotOptions { Answers = answers });
        var shownAt = new List<float>();
        var answeredAt = new List<float>();
        bool done = f.Host.RunUntil(() =>
        {
            // The list's length doubles as the number of questions already seen, so each question
            // is timed once, in the first frame that shows it. The next line does the same for
            // answers, which keeps the two lists paired by index.
            if (f.Quiz.QuestionsGiven > shownAt.Count) shownAt.Add(f.Host.GameTime);
            if (f.Quiz.correctAnswers + f.Quiz.wrongAnswers > answeredAt.Count) answeredAt.Add(f.Host.GameTime);
            return f.Quiz.ResultPanel.activeSelf;
        }, 60);
        Assert.True(done, $"the quiz stopped at question {f.Quiz.QuestionsGiven}");
        Assert.Equal((right, wrong), (f.Quiz.correctAnswers, f.Quiz.wrongAnswers));
        Assert.Equal(5, answeredAt.Count);
        for (int i = 0; i < 5; i++)
        {
            // Both times are taken at frame ends, so the think is measured in whole frames; the
            // upper bound below allows 0.2 s on top of the maximum.
            float think = answeredAt[i] - shownAt[i];
            Assert.InRange(think, QuizStep.MinThinkSeconds, QuizStep.MaxThinkSeconds + 0.2f);
        }
        // The verdict is read before Next: each question follows the last answer by more than that pause.
        for (int i = 1; i < 5; i++) Assert.True(shownAt[i] - answeredAt[i - 1] >= QuizStep.ReadVerdictSeconds);
        Assert.DoesNotContain(f.Host.Log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(2, 3, true)]
    [InlineData(4, 4, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 2, false)]
    public void The_bots_pick_is_the_right_option_or_another_one_shown(int right, int options, bool wrong)
    {
        int k = QuizStep.Choose(right, options, wrong);
        Assert.InRange(k, 1, options);
        // Covers both modes in one check: the pick equals the right option exactly when wrong is
        // false. For right 1 of 2 options with wrong set, only 2 passes.
        Assert.Equal(!wrong, k == right);
    }
}
