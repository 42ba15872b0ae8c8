/*
 * Checks which web addresses the game's links open, and what the player sees when a link fails.
 * WithSettings builds a game with chosen settings, the tests call AdsManager or press the button,
 * and the recording device keeps a list of what was opened. AdsManager and PopUpManager are
 * reached through static instances, so a game must have been created before either is used.
 */
using System.Globalization;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Frontend;

public class StoreLinksTests
{
    /// <summary>
    /// The overrides are stored under their environment names and handed to Settings as a lookup.
    /// Other names give null, so those settings fall back to their defaults. Naming the same key
    /// twice throws in ToDictionary.
    /// </summary>
    private static FrontendGame WithSettings(params (string key, string value)[] overrides)
    {
        var map = overrides.ToDictionary(o => Settings.EnvironmentName(o.key), o => o.value);
        return new FrontendGame(new EngineOptions { Settings = new Settings(k => map.TryGetValue(k, out var v) ? v : null) });
    }

    /// <summary>
    /// Only the rating address has a {0} to be filled with the application's identifier. The other
    /// two come out of the formatting in the test unchanged, as string.Format ignores an argument
    /// that has no place.
    /// </summary>
    public static TheoryData<string, string, string> Links => new()
    {
        { "rate", AdsManager.StoreDetailsSetting, "https://store.example/app/{0}/reviews" },
        { "more", AdsManager.DeveloperPageSetting, "https://store.example/dev/bellwood" },
        { "privacy", AdsManager.PrivacyPolicySetting, "https://bellwood.example/legal/privacy" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Each_link_opens_the_address_its_setting_gives(string link, string setting, string address)
    {
        using var game = WithSettings((setting, address));
        // Fixed by the test so that the expected address does not depend on the device's default
        // identifier.
        game.Host.Device.ApplicationIdentifier = "com.bellwood.school";
        var ads = AdsManager.instance!;
        Action open = link switch { "rate" => ads.RateUs, "more" => ads.MoreGames, _ => ads.PrivacyPolicy };
        open();
        Assert.Equal(new[] { string.Format(CultureInfo.InvariantCulture, address, "com.bellwood.school") }, game.Host.Device.OpenedUrls);
    }

    [Fact]
    public void Without_settings_the_defaults_are_used()
    {
        using var game = new FrontendGame();
        Assert.Equal(AdsManager.DefaultStoreDetails, game.Engine.Settings.Get(AdsManager.StoreDetailsSetting));
        var ads = AdsManager.instance!;
        ads.RateUs();
        ads.MoreGames();
        ads.PrivacyPolicy();
        // Compares the whole list in order, so each call must open exactly one page and nothing
        // else may be opened.
        Assert.Equal(new[]
        {
            "https://bellwood.example/rate?app=" + game.Host.Device.ApplicationIdentifier,
            AdsManager.DefaultDeveloperPage,
            AdsManager.DefaultPrivacyPolicy,
        }, game.Host.Device.OpenedUrls);
    }

    /// <summary>
    /// Each row lists the pages in the order the test opens them: rating, games, privacy, feedback.
    /// The first site ends in a slash and the second does not, yet both must give a single slash
    /// before the page name. The third shows that only the identifier is filled in, while {x} stays
    /// as typed.
    /// </summary>
    public static TheoryData<string, (string key, string value)[], string[]> Sites => new()
    {
        { "the site alone moves every page", new[] { (AdsManager.SiteSetting, "https://games.example/bellwood/") },
          new[] { "https://games.example/bellwood/rate?app=com.bellwood.school", "https://games.example/bellwood/games", "https://games.example/bellwood/privacy", "https://games.example/bellwood/feedback" } },
        { "a page set on its own wins over the site", new[] { (AdsManager.SiteSetting, "https://games.example"), (AdsManager.DeveloperPageSetting, "https://other.example/dev") },
          new[] { "https://games.example/rate?app=com.bellwood.school", "https://other.example/dev", "https://games.example/privacy", "https://games.example/feedback" } },
        { "braces in the site are not format holes", new[] { (AdsManager.SiteSetting, "https://a.example/{x}") },
          new[] { "https://a.example/{x}/rate?app=com.bellwood.school", "https://a.example/{x}/games", "https://a.example/{x}/privacy", "https://a.example/{x}/feedback" } },
        { "a blank site is the game's own", new[] { (AdsManager.SiteSetting, "  ") },
          new[] { "https://bellwood.example/rate?app=com.bellwood.school", AdsManager.DefaultDeveloperPage, AdsManager.DefaultPrivacyPolicy, AdsManager.DefaultFeedback } },
    };

    [Theory]
    [MemberData(nameof(Sites))]
    public void The_default_pages_are_pages_of_the_sites_setting(string what, (string key, string value)[] settings, string[] opened)
    {
        using var game = WithSettings(settings);
        game.Host.Device.ApplicationIdentifier = "com.bellwood.school";
        var ads = AdsManager.instance!;
        ads.RateUs();
        ads.MoreGames();
        ads.PrivacyPolicy();
        AdsManager.OpenFeedback();
        // Compared with SequenceEqual inside Assert.True so that the message can carry the row's
        // description and the addresses really opened.
        Assert.True(opened.SequenceEqual(game.Host.Device.OpenedUrls), what + ": " + string.Join(" ", game.Host.Device.OpenedUrls));
    }

    [Fact]
    public void A_device_that_opens_nothing_leaves_the_game_as_it_was()
    {
        // The recording device refuses anything but web addresses, as a device without a store would.
        using var game = WithSettings((AdsManager.StoreDetailsSetting, "market://details?id={0}"));
        game.GoTo("CharacterSelection");
        game.Tap("RateUsButton");
        Assert.Empty(game.Host.Device.OpenedUrls);
        Assert.Equal("CharacterSelection", game.Scene);
        // A refused address must not start a change of scene either, so the fader has to be idle
        // as well.
        Assert.False(game.Engine.Fader.isFading);
    }

    [Fact]
    public void The_singleton_stays_one_across_scenes()
    {
        using var game = new FrontendGame();
        var first = AdsManager.instance;
        // MenuLoading moves on to CharacterSelection by itself, so the manager lives through two
        // scene changes here. The same object must remain, and a second one must not have been
        // added beside it.
        game.GoTo("MenuLoading");
        game.WaitFor("CharacterSelection", 5);
        Assert.Same(first, AdsManager.instance);
        Assert.Single(Objects.FindObjectsOfType<AdsManager>());
    }

    [Fact]
    public void Rate_now_on_the_prompt_closes_it_and_opens_the_games_rating_page()
    {
        using var game = new FrontendGame();
        game.GoTo("CharacterSelection");
        PopUpManager.instance!.showRatingPopup();
        // The prompt gets a frame to come up before its button is pressed.
        game.Host.Frame();
        game.Tap("RateYes");
        Assert.False(PopUpManager.instance.popUpCanvas.activeSelf);
        Assert.Equal(new[] { "https://bellwood.example/rate?app=" + game.Host.Device.ApplicationIdentifier }, game.Host.Device.OpenedUrls);
    }

    /// <summary>
    /// Covers both ways a link can fail. Either the device refuses at once when the link is
    /// pressed, or the failure is queued and reported afterwards, with no press in the test. Both
    /// must end in the same popup.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_that_cannot_be_opened_says_so_and_copies_the_address(bool late)
    {
        using var game = new FrontendGame();
        game.GoTo("CharacterSelection");
        var popup = PopUpManager.instance!;
        if (late) game.Host.Device.LateFailures.Enqueue(AdsManager.DefaultPrivacyPolicy);
        else
        {
            game.Host.Device.CanOpenUrls = false;
            AdsManager.instance!.PrivacyPolicy();
        }
        // The popup is checked after one frame, which is when a queued failure has had its chance
        // to be picked up.
        game.Host.Frame();
        Assert.True(popup.popUpCanvas.activeSelf);
        Assert.Equal(Bellwood.Game.Services.Links.FailedHeading, popup.popUpHeadingText.text);
        Assert.Contains(AdsManager.DefaultPrivacyPolicy, popup.popUpMessageText.text);
        // The address is copied as well as shown, so the player can still open it somewhere else.
        Assert.Equal(AdsManager.DefaultPrivacyPolicy, game.Host.Device.Clipboard);
        Assert.True(popup.okButton.gameObject.activeSelf, "the player can close it");
    }

    [Fact]
    public void A_link_that_opens_shows_no_popup()
    {
        using var game = new FrontendGame();
        game.GoTo("CharacterSelection");
        AdsManager.instance!.MoreGames();
        game.Host.Frame();
        Assert.False(PopUpManager.instance!.popUpCanvas.activeSelf);
        // The clipboard must be left alone when the link works; only a failure may replace what
        // the player had copied.
        Assert.Null(game.Host.Device.Clipboard);
    }
}
