/*
 * Checks the teacher's table against real stored players. Each test fills a temporary data folder
 * of its own with players, and reads them back as CSV text, as counts from Players, or as rows of
 * the Class panel in a running game. The folder is the only state shared between the helpers, the
 * headless hosts and the checks, so players have to be added before a host or a table reads it.
 * Two tests run the game on one player's profile and then open that profile again from disk to see
 * what the run left there.
 */
using Bellwood.Game.Frontend;
using Bellwood.Game.Profile;
using Bellwood.Game.Tests.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Profile;

/// <summary>The teacher's table: chapters passed, best quiz scores kept per player, the Class panel and the CSV.</summary>
public sealed class ClassTableTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run side by side out of each other's folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-table-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    /// <summary>
    /// Builds a new object on each read, so a check made after a game run sees what is on disk and
    /// not what an earlier object remembers.
    /// </summary>
    private PlayerProfiles Profiles => new(dir, new EngineLog());

    /// <summary>
    /// Returns the new player's id, which a test passes on as EngineOptions.Profile to play as that
    /// player. The fill step comes last so that it can overwrite first-run values, such as the 1 in
    /// a chapter's key.
    /// </summary>
    private string Add(string name, Action<PreferenceStore> fill) => Profiles.Add(p =>
    {
        GameStats.FirstRunInitialisation(p);
        p.SetString("PlayerName", name);
        p.SetString("PlayerEmail", name.Split(' ')[0].ToLowerInvariant() + "@school.org");
        fill(p);
    });

    /// <summary>
    /// Amira has four chapters set to 0 and counts as 4 passed. The second name begins like a
    /// spreadsheet formula and holds quotes. Zoë has seven chapters set to 0 plus the passed key of
    /// chapter 8, which makes 8, and her name holds a comma.
    /// </summary>
    private void ThreePupils()
    {
        Add("Amira Noor", p => { for (int c = 2; c <= 5; c++) p.SetInt("Chapter" + c, 0); p.SetInt(Players.BestQuizKey(2), 80); p.SetInt(Players.BestQuizKey(4), 40); });
        Add("=HYPERLINK(\"x\")", _ => { });
        Add("Zoë, the Great", p => { for (int c = 2; c <= 8; c++) p.SetInt("Chapter" + c, 0); p.SetInt(Players.ChapterPassedKey(8), 1); p.SetInt(Players.BestQuizKey(8), 100); });
    }

    [Fact]
    public void The_csv_holds_names_as_entered_passes_and_best_scores_and_never_an_email_address()
    {
        ThreePupils();
        var csv = ClassTable.Csv(Players.All(Profiles));
        // The formula name gets an apostrophe in front, its quotes are doubled and the whole field
        // is quoted; the comma alone is enough to quote Zoë's. A quiz without a score is an empty
        // field, not 0.
        Assert.Equal(
            "name,chapters passed,best quiz chapter 2,best quiz chapter 4,best quiz chapter 6,best quiz chapter 8\n" +
            "Amira Noor,4,80,40,,\n" +
            "\"'=HYPERLINK(\"\"x\"\")\",0,,,,\n" +
            "\"Zoë, the Great\",8,,,,100\n",
            csv.Replace("\r\n", "\n"));
        Assert.DoesNotContain("@", csv);
        Assert.Equal("name,chapters passed,best quiz chapter 2,best quiz chapter 4,best quiz chapter 6,best quiz chapter 8",
                     ClassTable.Csv([]).TrimEnd());
    }

    [Fact]
    public void A_quiz_keeps_the_best_score_and_a_worse_one_later_leaves_it()
    {
        var id = Add("Amira Noor", p => p.SetInt("Chapter2", 0));
        // Plays chapter 2 once with a bot that answers in the given way, on the same profile each
        // time, and returns the stored best score. The loop stops at the session's exit code or
        // after 18,000 frames, so a stuck run ends too.
        int Play(string answers)
        {
            using var host = new HeadlessHost(null, new EngineOptions { DataFolder = dir, Profile = id });
            var session = GameSession.Start(host.Engine, new LaunchOptions
            {
                StartScene = "MainGame",
                Chapter = 2,
                Driver = Bellwood.Bot.AutoplayBot.Driver(new Bellwood.Bot.BotOptions { Answers = answers }),
                ExitOnResult = true,
            });
            for (int i = 0; i < 300 * 60 && session.ExitCode is null; i++) { host.Frame(); session.AfterFrame(); }
            return host.Engine.Prefs.GetInt(Players.BestQuizKey(2));
        }
        Assert.Equal(0, Play("wrong"));
        // GetInt also gives 0 for a key that is missing, so only HasKey shows that the score of 0
        // was really stored.
        Assert.True(Profiles.Open(id).HasKey(Players.BestQuizKey(2)));
        Assert.Equal(100, Play("right"));
        Assert.Equal(100, Play("wrong"));
    }

    [Fact]
    public void Passing_chapter_8_counts_though_it_opens_no_chapter()
    {
        var id = Add("Amira Noor", p => { for (int c = 2; c <= 8; c++) p.SetInt("Chapter" + c, 0); p.SetInt("LevelSelected", 8); });
        // Opened chapters alone reach 7, for keys 2 to 8; the eighth pass has to come from the
        // LevelComplete scene below.
        Assert.Equal(7, Players.ChaptersPassed(Profiles.Open(id)));
        // The host is disposed before the count is read again, so the result comes from the
        // folder.
        using (var host = new HeadlessHost(GameContent.Register, new EngineOptions { DataFolder = dir, Profile = id }))
        {
            host.Boot("LevelComplete");
            host.Frames(2);
        }
        Assert.Equal(8, Players.ChaptersPassed(Profiles.Open(id)));
    }

    [Fact]
    public void The_class_panel_lists_every_player_from_the_title_settings_and_scrolls_by_keys()
    {
        ThreePupils();
        for (int i = 4; i <= 30; i++) Add($"Pupil {i:00}", _ => { });
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        // Thirty players share the computer: who plays is asked first.
        game.Host.Tap(GameObject.Find("PlayerRow1")!.transform.FindDeep("ChooseButton")!.gameObject.Rect().screenRect.center);
        game.Tap("SettingsButton");
        game.Tap("ClassButton");
        game.Host.Frames(2);
        var panel = GameObject.Find(ClassPanel.PanelName)!;
        // Rows count from 1 and columns from 0, where column 0 is the name.
        string Cell(int row, int col) => GameObject.Find("ClassRow" + row)!.transform.FindDeep("Cell" + col)!.gameObject.GetComponent<Text>()!.text;
        // The panel shows a dash where the CSV leaves a field empty, and the name in row 2 appears
        // without the CSV's apostrophe.
        Assert.Equal(new[] { "Amira Noor", "4 of 8", "80", "40", "–", "–" }, Enumerable.Range(0, 6).Select(c => Cell(1, c)));
        Assert.Equal("=HYPERLINK(\"x\")", Cell(2, 0));
        Assert.Equal(new[] { "8 of 8", "100" }, new[] { Cell(3, 1), Cell(3, 5) });
        Assert.NotNull(GameObject.Find("ClassRow30"));

        var view = panel.transform.FindDeep("Viewport")!.gameObject.Rect().screenRect;
        var last = GameObject.Find("ClassRow30")!.Rect();
        // Screen y grows downwards here, so a row whose top lies beyond yMax is below the visible
        // part. Without this check the paging below could pass on a list that never needed to
        // scroll.
        Assert.True(last.screenRect.y > view.yMax, "the last row already shows");
        for (int i = 0; i < 6; i++) game.Host.PressKey(Key.PageDown);
        Assert.True(last.screenRect.yMax <= view.yMax + 0.5f && last.screenRect.y >= view.y, $"the last row {last.screenRect} is not in {view}");
        game.Host.PressKey(Key.Escape);
        Assert.False(panel.activeSelf);
    }
}
