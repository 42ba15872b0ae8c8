/*
 * Lets the autoplay bot drive real game sessions in a headless host and checks where they end: in
 * the chapter, at a refusal, or past a rating prompt. RunUntil steps the host, and its condition
 * doubles as a per-frame observer.
 */
using Bellwood.Bot;
using Bellwood.Platform.Hosting;

namespace Bellwood.Game.Tests.Frontend;

public class AutoplayFrontendTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void The_bot_goes_through_the_menus_to_the_chapter(int? chapter)
    {
        // With no chapter given, the run must end just as it does for chapter 1.
        using var host = new HeadlessHost();
        var session = GameSession.Start(host.Engine, new LaunchOptions { Driver = AutoplayBot.Driver(), Chapter = chapter });
        var seen = new List<string>();
        bool reached = host.RunUntil(() =>
        {
            var s = host.Engine.Scenes.ActiveScene.name;
            // Adds a scene only when it changes, so the list stays short but a return to an
            // earlier scene would show up and fail the exact order.
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
            return s == "MainGame";
        }, 40);
        Assert.True(reached, "scenes seen: " + string.Join(" > ", seen));
        Assert.Equal(new[] { "Boot", "MenuLoading", "CharacterSelection", "LevelSelection", "Loading", "MainGame" }, seen);
        Assert.Equal(1, host.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Null(session.ExitCode);
    }

    [Fact]
    public void A_locked_chapter_is_not_pressed_and_the_run_ends_saying_so_before_the_time_limit()
    {
        using var host = new HeadlessHost();
        var session = GameSession.Start(host.Engine, new LaunchOptions { Driver = AutoplayBot.Driver(), Chapter = 4, MaxGameSeconds = 20 });
        // The session's 20 seconds run out before this wait's 30, so a time-out would also stop
        // the loop; the exit code and the clock check below tell the two endings apart.
        Assert.True(host.RunUntil(() => { session.AfterFrame(); return session.ExitCode.HasValue; }, 30));
        Assert.Equal(GameSession.ExitRefused, session.ExitCode);
        Assert.StartsWith("autoplay: chapter 4 is locked", session.ExitSummary);
        Assert.True(host.Engine.Time.timeAsDouble < 20);
        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveScene.name);
        Assert.Equal(0, host.Engine.Prefs.GetInt("LevelSelected"));
    }

    [Fact]
    public void A_rating_prompt_on_the_way_is_answered_with_Later()
    {
        using var host = new HeadlessHost();
        var now = new DateTime(2026, 5, 4, 15, 0, 0);
        host.Engine.Clock.Now = () => now;
        host.Engine.Clock.Culture = System.Globalization.CultureInfo.InvariantCulture;
        host.Engine.Prefs.SetInt("GettingFirstInstance", 1);
        // Stored as 14:40 against a clock fixed at 15:00, in the same invariant culture the clock
        // is given, before the session starts.
        host.Engine.Prefs.SetString("oldDateTime", now.AddMinutes(-20).ToString("G", System.Globalization.CultureInfo.InvariantCulture));
        GameSession.Start(host.Engine, new LaunchOptions { Driver = AutoplayBot.Driver() });
        bool prompted = false;
        Assert.True(host.RunUntil(() =>
        {
            var popup = Bellwood.Game.Services.PopUpManager.instance;
            // The flag latches, because the prompt has been answered and closed by the time the
            // Loading scene appears.
            prompted |= popup is not null && popup.popUpCanvas.activeSelf && popup.popUpHeadingText.text == "Rate our game";
            return host.Engine.Scenes.ActiveScene.name == "Loading";
        }, 30));
        Assert.True(prompted);
        Assert.Equal(0, host.Engine.Prefs.GetInt("NeverRate"));
    }
}
