using Bellwood.Game.Profile;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The character selection: flips between the two pupils (the camera glides from one to the other), stores the
/// choice at once under "PlayerSelected", and goes on to the chapters. The back key asks whether to quit.
/// </summary>
public sealed class SelectCharacterManager : Behaviour
{
    internal GameObject[] Characters = Array.Empty<GameObject>();
    internal GameObject[] ChangeButtons = Array.Empty<GameObject>();
    internal Transform currentCharacter = null!;

    protected override void Start()
    {
        currentCharacter = Characters[0].transform;
        ChangeCharacter(0);
    }

    protected override void Update()
    {
        // The pad's east button is its back key.
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East)) PopUpManager.instance?.displayApplicationQuitPopup();
    }

    /// <summary>0 picks the first character; any other value the second.</summary>
    public void ChangeCharacter(int Index)
    {
        var cameraAnimation = GameObject.Find("MainCamera")?.GetComponent<Bellwood.Platform.Animation.Animation>();
        if (Index != 0)
        {
            ChangeButtons[0].SetActive(true);
            ChangeButtons[1].SetActive(false);
            cameraAnimation?.CrossFade("Character2", 0.1f);
            currentCharacter = Characters[1].transform;
            PlayerPrefs.SetInt(SaveKeys.PlayerSelected, 1);
        }
        else
        {
            ChangeButtons[0].SetActive(false);
            ChangeButtons[1].SetActive(true);
            cameraAnimation?.CrossFade("Character1", 0.1f);
            currentCharacter = Characters[0].transform;
            PlayerPrefs.SetInt(SaveKeys.PlayerSelected, 0);
        }
        PlayerPrefs.Save();
        currentCharacter.rotation = Mathf.Euler(0f, -90f, 0f);
        MenuSounds.Click();
    }

    /// <summary>Back to the title screen.</summary>
    public void BackButtonPressed()
    {
        Initiate.Fade(Content.Scenes.BootScene.Name, Color.black, 2f);
        MenuSounds.Click();
    }

    public void PlayButtonPressed()
    {
        Initiate.Fade("LevelSelection", Color.black, 5f);
        MenuSounds.Click();
    }

    public void RateUs() => FindObjectOfType<AdsManager>()?.RateUs();
}
