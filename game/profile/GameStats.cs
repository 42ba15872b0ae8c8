using System.Collections;
using Bellwood.Forms;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Profile;

/// <summary>
/// The persistent holder of the player's profile: writes the first-run values of every preference key once
/// per installation, and carries the registration data to the server until the server has accepted it.
/// </summary>
public sealed class GameStats : PersistentSingleton<GameStats>
{
    /// <summary>The setting that holds the registration endpoint.</summary>
    public const string SignupUrlSetting = "registration.url";
    public const string DefaultSignupUrl = "https://bellwood.example/phpfiles/registration.php";

    /// <summary>Filled in the component's layout; nothing reads it.</summary>
    public List<GameObject> DownloadDataList = new();
    private string SignupURL = DefaultSignupUrl;

    /// <summary>The live instance, for the registration form.</summary>
    internal static GameStats? instance => Instance;

    protected override void SingletonAwake()
    {
        var url = Engine.Settings.Get(SignupUrlSetting);
        if (!string.IsNullOrWhiteSpace(url)) SignupURL = url;
    }

    protected override void Start()
    {
        FirstRunInitialisation();
        if (NetworkReachable) StartCoroutine(postdata());
        DontDestroyOnLoad(gameObject);
    }

    internal static bool NetworkReachable => Engine.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>The defaults go in once: only the marker's presence is tested, never its value.</summary>
    internal static void FirstRunInitialisation()
    {
        if (PlayerPrefs.HasKey("PlayerSetting004")) return;
        PlayerPrefs.SetInt("PlayerSetting004", 1121);
        PlayerPrefs.SetString("PlayerName", "Student");
        PlayerPrefs.SetString("Gender", "");
        PlayerPrefs.SetString("PlayerEmail", "");
        PlayerPrefs.SetInt("Chapter1", 0);
        PlayerPrefs.SetInt("Chapter2", 1);
        PlayerPrefs.SetInt("Chapter3", 1);
        PlayerPrefs.SetInt("Chapter4", 1);
        PlayerPrefs.SetInt("Chapter5", 1);
        PlayerPrefs.SetInt("Chapter6", 1);
        PlayerPrefs.SetInt("Chapter7", 1);
        PlayerPrefs.SetInt("Chapter8", 1);
        PlayerPrefs.SetInt("Chapter9", 1);
        PlayerPrefs.SetInt("DataSaved", 0);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A tester's shortcut (the command line's --unlock-chapters): the first-run values where there are none yet,
    /// then chapters 1 to <paramref name="upTo"/> open, saved at once. Progress already further stays.
    /// </summary>
    public static void UnlockChapters(int upTo)
    {
        FirstRunInitialisation();
        for (int n = 1; n <= upTo; n++) PlayerPrefs.SetInt(Frontend.SelectLevelManager.ChapterKey(n), 0);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Posts the registered profile once: nothing for an unregistered player or one already accepted.
    /// The request is released however the routine ends, also when its owner goes away first.
    /// </summary>
    public IEnumerator postdata()
    {
        if (PlayerPrefs.GetInt("DataSaved") != 0 || PlayerPrefs.GetString("PlayerName") == "Student") yield break;
        var form = new List<KeyValuePair<string, string>>
        {
            new(RegistrationFields.Name, PlayerPrefs.GetString("PlayerName")),
            new(RegistrationFields.Gender, PlayerPrefs.GetString("Gender")),
            new(RegistrationFields.Email, PlayerPrefs.GetString("PlayerEmail")),
        };
        using var request = Engine.Http.PostForm(SignupURL, form);
        yield return request;
        PlayerPrefs.SetInt("DataSaved", request.outcome == HttpOutcome.Success ? 1 : 0);
        PlayerPrefs.Save();
    }
}
