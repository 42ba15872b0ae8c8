using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>
/// The game's one shared popup: heading, message and seven buttons, of which each kind of popup shows its own.
/// It lives on the object "PopupCanvas" for the whole run; the panel it shows and hides is a child object,
/// so hiding the panel never hides "PopupCanvas" itself.
/// </summary>
public sealed class PopUpManager : PersistentSingleton<PopUpManager>
{
    /// <summary>The live instance; screens reach the popup through it.</summary>
    public static PopUpManager? instance => Instance;

    internal GameObject popUpCanvas = null!;
    /// <summary>A popup is up (read by the bot, which answers it like a player).</summary>
    public bool Showing => popUpCanvas.activeSelf;
    internal Text popUpHeadingText = null!;
    internal Text popUpMessageText = null!;
    internal Image okButton = null!;
    internal Image instructionsOkButton = null!;
    internal Image appQuitYesButton = null!;
    internal Image appQuitNoButton = null!;
    internal Image rateYesButton = null!;
    internal Image rateLaterButton = null!;
    internal Image rateNeverButton = null!;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    // The popup lives for the whole run, so it is the one that hears of links the browser gave up on.
    protected override void Update() => Links.CheckLateFailures();

    public void DisplayPopUp(string HeadingText, string MessageText)
    {
        Show(okButton, true);
        ShowQuitButtons(false);
        ShowRateButtons(false);
        popUpHeadingText.text = HeadingText;
        popUpMessageText.text = MessageText;
        popUpCanvas.SetActive(true);
    }

    public void displayApplicationQuitPopup()
    {
        Show(okButton, false);
        ShowQuitButtons(true);
        ShowRateButtons(false);
        popUpHeadingText.text = "Quit Game?";
        popUpMessageText.text = "Are you sure you want to quit?";
        popUpCanvas.SetActive(true);
    }

    public void showRatingPopup()
    {
        Show(okButton, false);
        ShowQuitButtons(false);
        ShowRateButtons(true);
        popUpHeadingText.text = "Rate our game";
        popUpMessageText.text = "Please share your review with us in the store.";
        popUpCanvas.SetActive(true);
    }

    /// <summary>Shows the instructions OK button (which nothing hides again) and keeps the texts as they are.</summary>
    public void DisplayInstructionsPopup()
    {
        Show(instructionsOkButton, true);
        ShowQuitButtons(false);
        popUpCanvas.SetActive(true);
    }

    /// <summary>Only hides the panel; the quit popup's No and the rating prompt's Later are bound here too.</summary>
    public void OKPressed() => popUpCanvas.SetActive(false);

    public void InstructionsOKPressed()
    {
        popUpCanvas.SetActive(false);
        Time.timeScale = 1f;
    }

    public void quitGame() => Engine.Device.Quit();

    public void RatingYesPressed() => popUpCanvas.SetActive(false);

    public void RatingNeverPressed()
    {
        PlayerPrefs.SetInt(SaveKeys.NeverRate, 1);
        PlayerPrefs.Save();
        popUpCanvas.SetActive(false);
    }

    private void ShowQuitButtons(bool on) { Show(appQuitYesButton, on); Show(appQuitNoButton, on); }
    private void ShowRateButtons(bool on) { Show(rateYesButton, on); Show(rateLaterButton, on); Show(rateNeverButton, on); }
    private static void Show(Image button, bool on) => button.gameObject.SetActive(on);
}
