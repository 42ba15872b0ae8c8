/*
 * Checks how a chapter's outcome becomes stars, and what follows the last chapter. The clock tests
 * cover where the time share comes from, the table covers the rule that turns share and quiz score
 * into stars, and the pass screen test counts the stars drawn. The finale tests start from
 * AfterChapter8, which opens the pass screen with the school year marked as done or not, and then
 * leave it through Next, the finale or Skip.
 */
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Scenes;
using Bellwood.Game.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

/// <summary>The stars on the pass screen, and the school year's finale after the last chapter.</summary>
public class ResultStarsAndFinaleTests
{
    /// <summary>
    /// The rows pin both limits of the rule. A share of 0.4 keeps the star and 0.39 loses it; 4
    /// right answers keep it and 3 lose it. The two losses add up, so 0.1 with 3 right leaves one
    /// star, and a null costs nothing.
    /// </summary>
    public static TheoryData<string, float?, int?, int> Outcomes => new()
    {
        // what happened, smallest share of a clock left, quiz right answers, stars
        { "no clock, no quiz (a match, the form)", null, null, 3 },
        { "half the clock left, 4 right", 0.5f, 4, 3 },
        { "just enough time, full marks", 0.4f, 5, 3 },
        { "a close run, full marks", 0.39f, 5, 2 },
        { "plenty of time, a scrape through", 0.9f, 3, 2 },
        { "a close run, a scrape through", 0.1f, 3, 1 },
        { "hide and seek with seconds to spare", 0.05f, null, 2 },
        { "the lab quiz with no clock, 5 right", null, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_stars_follow_the_time_left_and_the_quiz_score(string what, float? share, int? right, int stars)
    {
        var outcome = new ChapterOutcome { TimeLeftShare = share, QuizRight = right };
        // Assert.True is used for its message: a failing row is named by its description. The same
        // outcome on a failed chapter must give no stars, however good it was.
        Assert.True(stars == ResultStars.For(outcome, passed: true), what);
        Assert.Equal(0, ResultStars.For(outcome, passed: false));
    }

    [Fact]
    public void The_pass_screen_shines_as_many_stars_as_were_earned()
    {
        using var game = new FrontendGame();
        game.Engine.Prefs.SetInt("LevelSelected", 2);
        // The outcome is filled in before the screen opens, because the stars are drawn from it. A
        // share of 0.2 costs one star and 5 right answers cost none, hence two shining and one
        // pale.
        var outcome = ChapterOutcome.Of(game.Engine);
        outcome.TimeLeftShare = 0.2f;
        outcome.QuizRight = 5;
        game.GoTo("LevelComplete");
        var images = Objects.FindObjectsOfType<Image>();
        int shining = images.Count(i => i.gameObject.name == "Star"), pale = images.Count(i => i.gameObject.name == "PaleStar");
        Assert.Equal((2, 1), (shining, pale));
    }

    [Fact]
    public void The_chapter_clock_keeps_the_smallest_share_left_of_its_counts()
    {
        using var g = new Chapter.ChapterGame(2);
        var watch = new ChapterStopwatch(new GameObject("Clock"));
        // Null, not 0, before the first count: a chapter without a clock must not look like one
        // that ran out of time.
        Assert.Null(watch.ShareLeftNow);
        // The first count stops with 70 of 100 left, which is 0.7. The second has 10 of 50 left,
        // 0.2, but is not stopped, so it shows in ShareLeftNow while LowestShareLeft stays at 0.7.
        watch.Start(new Countdown(100, 0));
        watch.Count(30);
        watch.Stop();
        Assert.Equal(0.7f, watch.LowestShareLeft!.Value, 3);
        watch.Start(new Countdown(50, 0));
        watch.Count(40);
        // Still running at the chapter's end: counted as it stands.
        Assert.Equal(0.2f, watch.ShareLeftNow!.Value, 3);
        Assert.Equal(0.7f, watch.LowestShareLeft!.Value, 3);
    }

    [Fact]
    public void A_quiz_chapter_passed_hands_its_score_and_time_to_the_pass_screen()
    {
        // Seven seconds off a 70 second count leave 63, a share of 0.9. The range checked at the
        // end accepts roughly 59.5 to 64.4 seconds left, so the exact frame on which the count
        // ends does not matter.
        using var g = new Chapter.ChapterGame(2);
        g.Seconds(1);
        g.StartStopwatch(70);
        g.Seconds(7);
        g.Gm.Report(ChapterEvent.QuizPassed);
        g.Gm.LevelComplete();
        var outcome = ChapterOutcome.Of(g.Engine);
        // Canteen2 started a fresh 100 s count 3 s after the pass: the first count was replaced with 63 of 70 left.
        Assert.InRange(outcome.TimeLeftShare!.Value, 0.85f, 0.92f);
    }

    /// <summary>
    /// Opens the pass screen of chapter 8. Pass 0 for a school year not yet celebrated and 1 for
    /// one that was; both preferences are set before GoTo because the screen chooses its wording
    /// and buttons as it opens.
    /// </summary>
    private static FrontendGame AfterChapter8(int yearDoneBefore)
    {
        var game = new FrontendGame();
        game.Engine.Prefs.SetInt("LevelSelected", 8);
        game.Engine.Prefs.SetInt(ResultManager.SchoolYearDoneKey, yearDoneBefore);
        game.GoTo("LevelComplete");
        return game;
    }

    private static string Text(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_first_pass_of_chapter_8_celebrates_the_school_year_and_offers_the_finale()
    {
        using var game = AfterChapter8(0);
        Assert.Equal("School year done!", Text("Outcome"));
        Assert.Contains("school year", Text("Detail"));
        // Showing the screen sets the key by itself, with no button pressed, so the celebration
        // comes once.
        Assert.Equal(1, game.Engine.Prefs.GetInt(ResultManager.SchoolYearDoneKey));
        Assert.NotNull(game.Button("FinaleButton"));
        // Next still goes round to chapter 2.
        Objects.FindObjectOfType<ResultManager>()!.NextButtonPressed();
        Assert.Equal(2, game.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Equal("Loading", game.Engine.Fader.targetScene);
    }

    [Fact]
    public void A_later_pass_of_chapter_8_is_a_plain_pass()
    {
        using var game = AfterChapter8(1);
        Assert.Equal("Chapter passed!", Text("Outcome"));
        Assert.Null(GameObject.Find("FinaleButton"));
        Assert.NotNull(game.Button("NextButton"));
    }

    [Fact]
    public void The_finale_says_goodbye_rolls_the_credits_with_the_players_name_and_goes_back_to_the_title()
    {
        using var game = AfterChapter8(0);
        // The name is stored after the pass screen is up but before the finale is entered, which
        // is early enough for the credits to show it.
        game.Engine.Prefs.SetString("PlayerName", "Ada");
        game.Tap("FinaleButton");
        game.WaitFor(FinaleScene.Name);
        var canvas = GameObject.Find("FinaleCanvas")!;
        var texts = new List<Text>();
        canvas.GetComponentsInChildren(texts, includeInactive: false);
        Assert.Contains(texts, t => t.text == "That's the school year done!");
        Assert.Contains(texts, t => t.text == "Ada");
        Assert.Contains(texts, t => t.text == "Maths teacher");
        var credits = canvas.transform.Find("Credits")!.gameObject.GetComponent<RectTransform>()!;
        // The roll is measured by the movement of the whole Credits group: more than 100 units up
        // in two seconds, with the scene still the finale. The last wait then proves that the
        // finale ends without a press.
        float start = credits.anchoredPosition.Y;
        game.Host.Seconds(2);
        Assert.True(credits.anchoredPosition.Y > start + 100, "the credits do not roll");
        Assert.Equal(FinaleScene.Name, game.Scene);
        game.WaitFor("MenuLoading", 120);
    }

    [Fact]
    public void Skip_leaves_the_finale_for_the_title_at_once()
    {
        using var game = AfterChapter8(0);
        game.Tap("FinaleButton");
        game.WaitFor(FinaleScene.Name);
        game.Settle();
        game.Tap("SkipButton");
        // Only the fader's target is checked, so the press itself must start the change; the
        // arrival is not waited for.
        Assert.Equal("MenuLoading", game.Engine.Fader.targetScene);
    }
}
