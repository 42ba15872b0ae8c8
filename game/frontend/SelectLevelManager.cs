using System.Globalization;
using Bellwood.Game.Profile;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The chapter selection: a lock over every chapter not yet opened, a chapter button that starts only an open
/// chapter, Back to the character selection, and the settings panel (mute switches, quality, links).
/// </summary>
public sealed class SelectLevelManager : Behaviour
{
    internal GameObject[] LockIcon = Array.Empty<GameObject>();
    internal GameObject SettingPanel = null!;
    /// <summary>The line under the heading; a locked chapter's press says there what to do first.</summary>
    internal Platform.UI.Text? Hint;
    private string? usualHint;
    private Color usualHintColor;

    /// <summary>How long "Finish chapter N first" stays before the usual line comes back.</summary>
    public const float LockedNoticeSeconds = 3f;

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
            PlayerPrefs.SetInt(SaveKeys.LevelSelected, levelIndex);
            PlayerPrefs.Save();
            Initiate.Fade("Loading", Color.black, 2f);
        }
        else SayLocked(levelIndex);
        MenuSounds.Click();
    }

    /// <summary>The chapter to finish before <paramref name="levelIndex"/> opens: the one before the first locked one up to it.</summary>
    internal static int ChapterToFinish(int levelIndex)
    {
        for (int c = 1; c <= levelIndex; c++)
            if (PlayerPrefs.GetInt(ChapterKey(c)) != 0) return c - 1;
        return levelIndex - 1;
    }

    private void SayLocked(int levelIndex)
    {
        if (Hint is null) return;
        usualHint ??= Hint.text;
        if (usualHint == Hint.text) usualHintColor = Hint.color;
        int before = ChapterToFinish(levelIndex);
        Hint.text = before >= 1 ? "Finish chapter " + before.ToString(CultureInfo.InvariantCulture) + " first" : "This chapter is locked";
        // A deeper red than the buttons', so the line reads well on the pale sky.
        Hint.color = Color.Hex("A8321F");
        CancelInvoke(nameof(RestoreHint));
        Invoke(nameof(RestoreHint), LockedNoticeSeconds);
    }

    public void RestoreHint()
    {
        if (Hint is null || usualHint is null) return;
        Hint.text = usualHint;
        Hint.color = usualHintColor;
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

    internal static string ChapterKey(int chapter) => SaveKeys.Chapter(chapter);
}
