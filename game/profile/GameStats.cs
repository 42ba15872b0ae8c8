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
        // While several players wait for one to be chosen there is no store to start: the choice runs it.
        if (!Engine.ChoosingProfile) FirstRunInitialisation();
        if (NetworkReachable) UploadEveryPlayer();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Each player's registration goes up on its own, from their own store, whoever plays this time.</summary>
    private void UploadEveryPlayer()
    {
        if (Engine.Profiles is not { Unmoved: false } profiles) { StartCoroutine(postdata()); return; }
        foreach (var id in profiles.Ids())
            StartCoroutine(postdata(id == Engine.ProfileId ? Engine.Prefs : profiles.Open(id)));
    }

    internal static bool NetworkReachable => Engine.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>The defaults go in once: only the marker's presence is tested, never its value.</summary>
    internal static void FirstRunInitialisation() => FirstRunInitialisation(Engine.Current.Prefs);

    /// <summary>The same on a given player's store (a player added without playing).</summary>
    internal static void FirstRunInitialisation(PreferenceStore prefs)
    {
        if (prefs.HasKey(SaveKeys.PlayerSetting004)) return;
        prefs.SetInt(SaveKeys.PlayerSetting004, 1121);
        prefs.SetString(SaveKeys.PlayerName, "Student");
        prefs.SetString(SaveKeys.Gender, "");
        prefs.SetString(SaveKeys.PlayerEmail, "");
        prefs.SetInt(SaveKeys.Chapter(1), 0);
        prefs.SetInt(SaveKeys.Chapter(2), 1);
        prefs.SetInt(SaveKeys.Chapter(3), 1);
        prefs.SetInt(SaveKeys.Chapter(4), 1);
        prefs.SetInt(SaveKeys.Chapter(5), 1);
        prefs.SetInt(SaveKeys.Chapter(6), 1);
        prefs.SetInt(SaveKeys.Chapter(7), 1);
        prefs.SetInt(SaveKeys.Chapter(8), 1);
        prefs.SetInt(SaveKeys.Chapter(9), 1);
        prefs.SetInt(SaveKeys.DataSaved, 0);
        prefs.Save();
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
    public IEnumerator postdata() => postdata(Engine.Current.Prefs);

    /// <summary>
    /// The upload of one player's registration: read from and answered into their store, so a player chosen
    /// while it is under way changes nothing of it. A player a teacher added by name has no gender until they
    /// register themselves, and the service takes no registration without one: nothing is sent for them yet.
    /// </summary>
    internal IEnumerator postdata(PreferenceStore prefs)
    {
        if (prefs.GetInt(SaveKeys.DataSaved) != 0 || prefs.GetString(SaveKeys.PlayerName) == "Student") yield break;
        if (prefs.GetString(SaveKeys.Gender) == "") yield break;
        var form = new List<KeyValuePair<string, string>>
        {
            new(RegistrationFields.Name, prefs.GetString(SaveKeys.PlayerName)),
            new(RegistrationFields.Gender, prefs.GetString(SaveKeys.Gender)),
            new(RegistrationFields.Email, prefs.GetString(SaveKeys.PlayerEmail)),
        };
        using var request = Engine.Http.PostForm(SignupURL, form);
        yield return request;
        prefs.SetInt(SaveKeys.DataSaved, request.outcome == HttpOutcome.Success ? 1 : 0);
        prefs.Save();
    }
}
