using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Profile;

/// <summary>
/// The persistent holder of the player's profile: writes the first-run values of every preference key once
/// per installation, the first time it becomes active in a run.
/// </summary>
public sealed class GameStats : PersistentSingleton<GameStats>
{
    /// <summary>Filled in the component's layout; nothing reads it.</summary>
    public List<GameObject> DownloadDataList = new();

    protected override void Start()
    {
        FirstRunInitialisation();
        DontDestroyOnLoad(gameObject);
    }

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
}
