using System.Globalization;
using Bellwood.Platform;

namespace Bellwood.Game.Services;

/// <summary>
/// The store and policy links: the game's own store page (for a rating), the developer's page and the privacy
/// policy. Every address comes from the settings, so a build for another store changes no code.
/// </summary>
public sealed class AdsManager : PersistentSingleton<AdsManager>
{
    /// <summary>The store's details page, with {0} standing for the application identifier.</summary>
    public const string StoreDetailsSetting = "store.details";
    public const string DeveloperPageSetting = "store.developer";
    public const string PrivacyPolicySetting = "privacy.url";
    /// <summary>Where the title screen's feedback button goes.</summary>
    public const string FeedbackSetting = "feedback.url";

    public const string DefaultStoreDetails = "https://play.google.com/store/apps/details?id={0}";
    public const string DefaultDeveloperPage = "https://play.google.com/store/apps/developer?id=Bellwood+Games";
    public const string DefaultPrivacyPolicy = "https://bellwood.example/privacy";
    public const string DefaultFeedback = "https://bellwood.example/feedback";

    /// <summary>The live instance; the chapter screen's links go through it.</summary>
    public static AdsManager? instance => Instance;

    internal string MoreGamesURL = DefaultDeveloperPage;
    internal string PrivacyPolicyURL = DefaultPrivacyPolicy;

    /// <summary>Our defaults, before a settings file or the environment overrides them.</summary>
    public static void RegisterDefaults(Engine engine)
    {
        var s = engine.Settings;
        s.SetDefault(StoreDetailsSetting, DefaultStoreDetails);
        s.SetDefault(DeveloperPageSetting, DefaultDeveloperPage);
        s.SetDefault(PrivacyPolicySetting, DefaultPrivacyPolicy);
        s.SetDefault(FeedbackSetting, DefaultFeedback);
    }

    protected override void SingletonAwake()
    {
        MoreGamesURL = Setting(DeveloperPageSetting, DefaultDeveloperPage);
        PrivacyPolicyURL = Setting(PrivacyPolicySetting, DefaultPrivacyPolicy);
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>The store page of this very game, addressed by its package name.</summary>
    public void RateUs()
    {
        var device = Engine.Device;
        var pattern = Setting(StoreDetailsSetting, DefaultStoreDetails);
        Links.Open(string.Format(CultureInfo.InvariantCulture, pattern, Uri.EscapeDataString(device.ApplicationIdentifier)));
    }

    public void MoreGames() => Links.Open(MoreGamesURL);

    public void PrivacyPolicy() => Links.Open(PrivacyPolicyURL);

    /// <summary>The feedback page; not a store link, but it lives with the other addresses.</summary>
    public static void OpenFeedback() => Links.Open(Setting(FeedbackSetting, DefaultFeedback));

    private static string Setting(string key, string fallback)
    {
        var v = Engine.Current.Settings.Get(key);
        return string.IsNullOrWhiteSpace(v) ? fallback : v;
    }
}
