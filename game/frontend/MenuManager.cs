using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Scenes;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The title screen: Play goes straight to the chapters, Characters goes round by the character selection,
/// and the settings panel carries the same switches as the chapter screen's.
/// </summary>
public sealed class MenuManager : Behaviour
{
    internal GameObject SettingPanel = null!;
    internal PlayerPickerPanel? PlayerPicker;
    internal ClassPanel? ClassPanel;

    /// <summary>The teacher's table of the class, from the settings panel.</summary>
    public void ClassButtonPressed() => ClassPanel?.Open();

    // Several players share this computer and none is chosen yet: the title asks first.
    protected override void Start()
    {
        if (Engine.ChoosingProfile) PlayerPicker?.Open();
        else PlayerPicker?.ShowPlaying();
    }

    public void PlayersButtonPressed()
    {
        PlayerPicker?.Open();
        MenuSounds.Click();
    }

    public void PlayButtonPressed() => Initiate.Fade("LevelSelection", Color.black, 2f);

    /// <summary>To the character selection, through its loading screen.</summary>
    public void CharactersButtonPressed()
    {
        Initiate.Fade("MenuLoading", Color.black, 2f);
        MenuSounds.Click();
    }

    public void SettingButtonPressed() => SettingPanel.SetActive(true);

    public void CloseSettingPanel()
    {
        SettingPanel.SetActive(false);
        MenuSounds.Click();
    }

    public void SoundOnOff() => MenuSounds.FlipSound();

    public void MusicOnOff() => MenuSounds.FlipMusic();

    public void GraphicsLevel(int level) => MenuSounds.SetQuality(level);

    /// <summary>The privacy page, as on the chapter screen.</summary>
    public void TermAndPolicy() => AdsManager.instance?.PrivacyPolicy();

    /// <summary>The quit prompt (Yes ends the game).</summary>
    public void QuitButtonPressed()
    {
        PopUpManager.instance?.displayApplicationQuitPopup();
        MenuSounds.Click();
    }

    /// <summary>Our feedback page (an address from the settings).</summary>
    public void UserFeedback() => AdsManager.OpenFeedback();
}
