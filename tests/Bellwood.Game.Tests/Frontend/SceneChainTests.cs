/*
 * Walks the whole front end as a player would, from boot to the main game, with the real scenes
 * registered. Taps start a fade whose target can be read at once, and WaitFor then runs the game
 * until the named scene is active, with a limit so that a broken link fails instead of hanging.
 * The tests cover the build order, the menu paths, the result screen buttons and the links on the
 * title screen.
 */
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Frontend;

public class SceneChainTests
{
    [Fact]
    public void The_build_list_puts_boot_first_and_the_character_selection_at_position_1()
    {
        using var game = new FrontendGame();
        // The order matters beyond these tests: the rating check asks only in the scene at
        // position 1, so moving the character selection would move the prompt.
        var names = Enumerable.Range(0, 8).Select(game.Engine.Scenes.NameAt).ToArray();
        Assert.Equal(new[] { "Boot", "CharacterSelection", "MenuLoading", "LevelSelection", "Loading", "MainGame", "LevelComplete", "LevelFailed" }, names);
    }

    [Fact]
    public void The_boot_scene_holds_the_singletons_and_the_title_screen()
    {
        using var game = new FrontendGame();
        Assert.NotNull(AdsManager.instance);
        Assert.NotNull(PopUpManager.instance);
        Assert.NotNull(Objects.FindObjectOfType<MenuManager>());
        foreach (var b in new[] { "PlayButton", "CharactersButton", "SettingsButton", "TermAndPolicyButton", "UserFeedbackButton" })
            Assert.True(game.Button(b).isActiveAndEnabled, b);
    }

    [Fact]
    public void From_boot_through_the_menus_to_the_main_game()
    {
        using var game = new FrontendGame();
        // One frame runs before the first tap, so the boot scene's objects have started.
        game.Host.Frames(1);
        game.Tap("CharactersButton");
        game.WaitFor("MenuLoading", 3);
        // WaitFor returns how long it waited, which here is the time spent on the menu loading
        // screen.
        float menuLoading = game.WaitFor("CharacterSelection", 10);
        Assert.InRange(menuLoading, 2f, 2.5f);

        game.Settle();
        game.Tap("PlayButton");
        // With one step of the fade done, alpha divided by the step is its speed. A speed of 5 per
        // second takes alpha from 0 to 1 in 0.2 seconds.
        Assert.Equal(5f, game.Engine.Fader.alpha / (float)Bellwood.Platform.Hosting.HeadlessHost.Step, 1);
        game.WaitFor("LevelSelection", 2);

        game.Settle();
        game.Tap("Chapter1Button");
        Assert.Equal(1, game.Engine.Prefs.GetInt("LevelSelected"));
        game.WaitFor("Loading", 3);
        float loading = game.WaitFor("MainGame", 10);
        // The lower bound is the loading screen's own minimum of four seconds; the rest leaves
        // room for the fade.
        Assert.InRange(loading, 4f, 4.5f);
    }

    [Fact]
    public void The_title_Play_goes_straight_to_the_chapters_and_Back_goes_to_the_menu_loading_screen()
    {
        using var game = new FrontendGame();
        game.Host.Frames(1);
        game.Tap("PlayButton");
        // The target is checked before the wait, so a wrong destination shows up as a wrong name
        // and not as a timeout.
        Assert.Equal("LevelSelection", game.Engine.Fader.targetScene);
        game.WaitFor("LevelSelection", 3);
        game.Settle();
        game.Tap("BackButton");
        Assert.Equal("MenuLoading", game.Engine.Fader.targetScene);
        game.WaitFor("MenuLoading", 3);
        game.WaitFor("CharacterSelection", 5);
    }

    [Theory]
    [InlineData("LevelComplete", "NextButton", "Loading")]
    [InlineData("LevelComplete", "ReplayButton", "Loading")]
    [InlineData("LevelComplete", "HomeButton", "MenuLoading")]
    [InlineData("LevelFailed", "ReplayButton", "Loading")]
    [InlineData("LevelFailed", "HomeButton", "MenuLoading")]
    public void Result_buttons_fade_where_the_chain_says(string screen, string button, string target)
    {
        using var game = new FrontendGame();
        // The result screens work from the chapter last played, so one has to be stored before
        // entering.
        game.Engine.Prefs.SetInt("LevelSelected", 2);
        game.GoTo(screen);
        game.Tap(button);
        Assert.Equal(target, game.Engine.Fader.targetScene);
        // Reading the target proves only that a fade began; the wait proves that the scene is
        // registered and gets in.
        game.WaitFor(target, 3);
    }

    [Fact]
    public void The_fail_screen_offers_no_Next()
    {
        using var game = new FrontendGame();
        game.Engine.Prefs.SetInt("LevelSelected", 2);
        game.GoTo("LevelFailed");
        Assert.Null(GameObject.Find("NextButton"));
        Assert.NotNull(GameObject.Find("ReplayButton"));
        Assert.NotNull(GameObject.Find("HomeButton"));
    }

    [Fact]
    public void Title_links_open_the_privacy_and_feedback_addresses_from_the_settings()
    {
        // The lookup answers for the feedback key alone and returns null for the others, so the
        // privacy link falls back to its default while feedback uses the override.
        var settings = new Settings(k => k == Settings.EnvironmentName(AdsManager.FeedbackSetting) ? "https://example.org/tell-us" : null);
        using var game = new FrontendGame(new EngineOptions { Settings = settings });
        game.Host.Frames(1);
        game.Tap("TermAndPolicyButton");
        game.Tap("UserFeedbackButton");
        Assert.Equal(new[] { AdsManager.DefaultPrivacyPolicy, "https://example.org/tell-us" }, game.Host.Device.OpenedUrls);
    }
}
