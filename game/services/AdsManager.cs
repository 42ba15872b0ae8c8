using System.Globalization;
using Bellwood.Platform;

namespace Bellwood.Game.Services;

/// <summary>
/// The rating, more-games and policy links. Every address comes from the settings, and by default each is a
/// page of the game's own site (the setting site.url), so a build sold somewhere else changes no code: it
/// names its own site, or sets one page on its own.
/// </summary>
public sealed class AdsManager : PersistentSingleton<AdsManager>
{
    /// <summary>The game's rating page, with {0} standing for the application identifier.</summary>
    public const string StoreDetailsSetting = "store.details";
    public const string DeveloperPageSetting = "store.developer";
    public const string PrivacyPolicySetting = "privacy.url";
    /// <summary>Where the title screen's feedback button goes.</summary>
    public const string FeedbackSetting = "feedback.url";

    /// <summary>The game's own site, of which the default pages below are part.</summary>
    public const string SiteSetting = "site.url";

    public const string DefaultSite = "https://bellwood.example";
    private const string RatePage = "/rate?app={0}", GamesPage = "/games", PrivacyPage = "/privacy", FeedbackPage = "/feedback";
    public const string DefaultStoreDetails = DefaultSite + RatePage;
    public const string DefaultDeveloperPage = DefaultSite + GamesPage;
    public const string DefaultPrivacyPolicy = DefaultSite + PrivacyPage;
    public const string DefaultFeedback = DefaultSite + FeedbackPage;

    /// <summary>The live instance; the chapter screen's links go through it.</summary>
    public static AdsManager? instance => Instance;

    internal string MoreGamesURL = DefaultDeveloperPage;
    internal string PrivacyPolicyURL = DefaultPrivacyPolicy;

    /// <summary>Our defaults, before a settings file or the environment overrides them: pages of the site setting.</summary>
    public static void RegisterDefaults(Engine engine)
    {
        var s = engine.Settings;
        s.SetDefault(SiteSetting, DefaultSite);
        s.SetDefault(StoreDetailsSetting, SitePage(s, RatePage));
        s.SetDefault(DeveloperPageSetting, SitePage(s, GamesPage));
        s.SetDefault(PrivacyPolicySetting, SitePage(s, PrivacyPage));
        s.SetDefault(FeedbackSetting, SitePage(s, FeedbackPage));
    }

    /// <summary>A page of the site the settings name now (a blank one counts as the default site).</summary>
    private static string SitePage(Bellwood.Platform.Services.Settings settings, string page)
    {
        var site = settings.Get(SiteSetting).Trim().TrimEnd('/');
        if (site.Length == 0) site = DefaultSite;
        // The rating page is a format with {0} for the application identifier: braces of the site stay braces.
        return page == RatePage ? site.Replace("{", "{{").Replace("}", "}}") + page : site + page;
    }

    protected override void SingletonAwake()
    {
        MoreGamesURL = Setting(DeveloperPageSetting, GamesPage);
        PrivacyPolicyURL = Setting(PrivacyPolicySetting, PrivacyPage);
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>The rating page of this very game, addressed by its application identifier.</summary>
    public void RateUs()
    {
        var device = Engine.Device;
        var pattern = Setting(StoreDetailsSetting, RatePage);
        Links.Open(string.Format(CultureInfo.InvariantCulture, pattern, Uri.EscapeDataString(device.ApplicationIdentifier)));
    }

    public void MoreGames() => Links.Open(MoreGamesURL);

    public void PrivacyPolicy() => Links.Open(PrivacyPolicyURL);

    /// <summary>The feedback page, kept with the other addresses.</summary>
    public static void OpenFeedback() => Links.Open(Setting(FeedbackSetting, FeedbackPage));

    /// <summary>The setting, or where it is blank, that page of the site.</summary>
    private static string Setting(string key, string page)
    {
        var settings = Engine.Current.Settings;
        var v = settings.Get(key);
        return string.IsNullOrWhiteSpace(v) ? SitePage(settings, page) : v;
    }
}
