using System.Globalization;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.Scenes;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The chapter selection: a lock over every chapter not yet opened, a chapter button that starts only an open
/// chapter, Back to the character selection, and the settings panel (mute switches, quality, links).
/// </summary>
public sealed class SelectLevelManager : Behaviour
{
    internal GameObject[] LockIcon = Array.Empty<GameObject>();
    internal GameObject SettingPanel = null!;

    protected override void Start()
    {
        for (int i = 0; i < LockIcon.Length; i++)
            if (PlayerPrefs.GetInt(ChapterKey(i + 1)) == 0) LockIcon[i].SetActive(false);
    }

    /// <summary>Bound to each chapter button with its chapter number, 1 to 8.</summary>
    public void SelectionButtonPressed(int levelIndex)
    {
        if (PlayerPrefs.GetInt(ChapterKey(levelIndex)) == 0)
        {
            PlayerPrefs.SetInt("LevelSelected", levelIndex);
            PlayerPrefs.Save();
            Initiate.Fade("Loading", Color.black, 2f);
        }
        // A locked chapter only clicks.
        MenuSounds.Click();
    }

    public void BackSceneButtonPressed()
    {
        Initiate.Fade("MenuLoading", Color.black, 2f);
        MenuSounds.Click();
    }

    public void SettingButtonPressed()
    {
        SettingPanel.SetActive(true);
        MenuSounds.Click();
    }

    public void CloseSettingPanel()
    {
        SettingPanel.SetActive(false);
        MenuSounds.Click();
    }

    public void TermAndPolicy() => AdsManager.instance?.PrivacyPolicy();

    public void OurStoreLink() => AdsManager.instance?.MoreGames();

    public void SoundOnOff() => MenuSounds.FlipSound();

    public void MusicOnOff() => MenuSounds.FlipMusic();

    public void GraphicsLevel(int level) => MenuSounds.SetQuality(level);

    internal static string ChapterKey(int chapter) => "Chapter" + chapter.ToString(CultureInfo.InvariantCulture);
}
