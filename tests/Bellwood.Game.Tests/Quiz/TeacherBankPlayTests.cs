/*
 * Plays whole chapters and boots the title screen with a teacher's question file in the data
 * folder, to show which bank ends up in use. Each test writes its files first, because the host is
 * given that folder when it is created. PlayChapter then lets the autoplay bot run the game and
 * records each question as it appears, while the title tests boot the full content and read the
 * notice and the log.
 */
using Bellwood.Bot;
using Bellwood.Game.Frontend;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>A teacher's bank in play: the quiz asks only its questions; a bad bank leaves the built-in one and says so.</summary>
public sealed class TeacherBankPlayTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the random name gives each one its
    /// own folder and no bank leaks into another test.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-bankplay-" + Guid.NewGuid().ToString("N"));
    public TeacherBankPlayTests() => Directory.CreateDirectory(dir);
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private const string Header = "subject,question,option1,option2,option3,option4,answer,explanation";

    private void WriteBank(string name, IEnumerable<string> rows) =>
        File.WriteAllLines(Path.Combine(dir, name), rows.Prepend(Header));

    /// <summary>
    /// The answer column is 2, which points at "Right"; the numbered question text lets a test tell
    /// the rows apart and spot repeats.
    /// </summary>
    private static IEnumerable<string> Teacher(string subject, int n) =>
        Enumerable.Range(1, n).Select(i => $"{subject},Teacher's {subject} question {i}?,Wrong,Right,Also wrong,Not this,2,Because {i}.");

    /// <summary>
    /// Runs one chapter from the main game scene to its result and returns the exit code with the
    /// question texts and picture names in the order shown. The exit code stays null if the frame
    /// limit is reached first.
    /// </summary>
    private (int? exit, List<string> asked, List<string?> pictures) PlayChapter(int chapter, string answers = "right")
    {
        using var host = new HeadlessHost(null, new EngineOptions { DataFolder = dir });
        host.Engine.MakeCurrent();
        Bellwood.Game.Profile.GameStats.FirstRunInitialisation();
        // Writes a preference for each chapter from 2 up to the wanted one; for chapter 1 the loop
        // does nothing.
        for (int c = 2; c <= chapter; c++) host.Engine.Prefs.SetInt("Chapter" + c, 0);
        var session = GameSession.Start(host.Engine, new LaunchOptions
        {
            StartScene = "MainGame",
            Chapter = chapter,
            Driver = AutoplayBot.Driver(new BotOptions { Answers = answers }),
            ExitOnResult = true,
        });
        var asked = new List<string>();
        var pictures = new List<string?>();
        int seen = 0;
        // The limit is 420 * 60 = 25,200 frames, so a game that gets stuck ends the loop instead
        // of hanging the test run.
        for (int i = 0; i < 420 * 60 && session.ExitCode is null; i++)
        {
            host.Frame();
            session.AfterFrame();
            // A question stays up for many frames, so it is recorded only when the quiz's count
            // passes the highest seen so far.
            if (Objects.FindObjectOfType<QuizManager>() is { alive: true } q && q.QuestionsGiven > seen)
            {
                seen = q.QuestionsGiven;
                asked.Add(q.Question.text);
                pictures.Add(q.Picture.sprite?.name);
            }
        }
        return (session.ExitCode, asked, pictures);
    }

    [Fact]
    public void A_chapter_2_quiz_on_a_teachers_bank_asks_only_its_questions_each_on_the_plain_history_card()
    {
        // Six history rows for a quiz of five leave the draw a choice, and the maths rows would
        // show up if the quiz strayed outside its subject.
        WriteBank(TeacherBank.FileName, Teacher("history", 6).Concat(Teacher("maths", 5)));
        var (exit, asked, pictures) = PlayChapter(2);
        Assert.Equal(GameSession.ExitPassed, exit);
        Assert.Equal(5, asked.Count);
        Assert.Equal(5, asked.Distinct().Count());
        Assert.All(asked, q => Assert.Matches(@"^Teacher's history question [1-6]\?$", q));
        Assert.All(pictures, p => Assert.Equal("QuizData/cards/history", p));
    }

    [Fact]
    public void A_subject_the_bank_leaves_out_keeps_the_built_in_questions()
    {
        WriteBank(TeacherBank.FileName, Teacher("maths", 5));
        var (_, asked, _) = PlayChapter(2);
        // HistoryMax is itself a valid row, hence the + 1 in the count.
        var builtIn = Enumerable.Range(QuestionBank.HistoryMin, QuestionBank.HistoryMax - QuestionBank.HistoryMin + 1)
            .Select(i => QuestionBank.Get(i)!.Question).ToHashSet();
        Assert.Equal(5, asked.Count);
        Assert.All(asked, q => Assert.Contains(q, builtIn));
    }

    [Fact]
    public void The_setting_names_a_bank_elsewhere_and_a_bad_one_leaves_the_built_in_bank_and_the_title_says_why()
    {
        var elsewhere = Path.Combine(dir, "class-7b");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllLines(Path.Combine(elsewhere, "week3.csv"), Teacher("science", 5).Append("science,Q?,A,B,C,D,7,E").Prepend(Header));
        // The path in the setting is relative to the data folder.
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "quiz.bank": "class-7b/week3.csv" }""");
        using var host = new HeadlessHost(GameContent.Register, new EngineOptions { DataFolder = dir });
        host.Boot();
        host.Frames(2);
        var choice = QuizBankChoice.For(host.Engine);
        // A refused bank leaves Bank null but keeps File, which is how the notice can still name
        // the file.
        Assert.Null(choice.Bank);
        Assert.Equal(Path.Combine(elsewhere, "week3.csv"), choice.File);
        var notice = GameObject.Find("QuizBankNotice")!.transform.FindDeep("Text")!.gameObject.GetComponent<Text>()!;
        Assert.True(notice.isActiveAndEnabled);
        Assert.Equal("week3.csv was not used (line 7: answer \"7\" is not the number of an option (1 to 4)): the built-in questions are asked.", notice.text);
        Assert.Contains(host.Log, l => l.Contains("--check-quiz-bank", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_bank_the_title_says_nothing()
    {
        using var host = new HeadlessHost(GameContent.Register, new EngineOptions { DataFolder = dir });
        host.Boot();
        host.Frames(2);
        // With no bank there is no notice object at all, and File is null too, unlike after a
        // refused bank.
        Assert.Null(GameObject.Find("QuizBankNotice"));
        Assert.Null(QuizBankChoice.For(host.Engine).File);
    }
}
