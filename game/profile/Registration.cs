using Bellwood.Forms;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Profile;

/// <summary>
/// The in-game sign-up sheet: a name, an optional e-mail address and a gender. A valid submit stores the
/// profile, confirms in the form's own message box, completes the chapter 2 s later and starts the upload.
/// </summary>
public sealed class Registration : Behaviour, IChapterBound
{
    /// <summary>The chapter the form was filled in; told when the form is made.</summary>
    private IChapterRunner? chapter;

    public void Bind(IChapterRunner chapter) => this.chapter = chapter;

    internal InputField userName = null!;
    internal InputField email = null!;
    internal Text popupText = null!;
    internal Text popupHeading = null!;
    internal Toggle genderMale = null!;
    internal Toggle genderFemale = null!;
    internal Toggle emailToggle = null!;
    internal GameObject emailSection = null!;
    internal GameObject popupContainer = null!;
    internal Image DP = null!;
    internal Sprite[] profilePic = new Sprite[2];

    /// <summary>What a given e-mail address has to match. \w is a word character of any script.</summary>
    public const string MatchEmailPattern = RegistrationRules.EmailPattern;

    public void RegistrationButtonPressed()
    {
        string? message = null;
        // The service's own rule: a name of spaces only would be refused there at every start.
        if (!RegistrationRules.IsName(userName.text)) message = "Please enter your name.\n(Minimum 4 characters.)";
        else if (!genderMale.isOn && !genderFemale.isOn) message = "Please specify your gender.";
        else if (emailToggle.isOn && !validateEmail(email.text)) message = "Please enter a valid e-mail address.";

        if (message is not null)
        {
            popupHeading.text = "Input Error";
            popupText.text = message;
            popupContainer.SetActive(true);
            return;
        }

        PlayerPrefs.SetString(SaveKeys.PlayerName, userName.text);
        if (emailToggle.isOn) PlayerPrefs.SetString(SaveKeys.PlayerEmail, email.text);
        PlayerPrefs.Save();
        popupHeading.text = "Submitted";
        popupText.text = "Hello " + PlayerPrefs.GetString(SaveKeys.PlayerName) + ", you have registered successfully. Now you can proceed to the next task.";
        popupContainer.SetActive(true);
        chapter?.Report(ChapterEvent.Registered);
        if (GameStats.NetworkReachable)
        {
            Debug.Log("Connection Success");
            var stats = FindObjectOfType<GameStats>();
            if (stats is not null) StartCoroutine(stats.postdata());
        }
    }

    /// <summary>Called after a gender toggle has taken its new state; keeps exactly one of the two on.</summary>
    public void GenderClicked(string gender)
    {
        if (gender == RegistrationRules.Male)
        {
            bool m = genderMale.isOn;
            genderFemale.isOn = !m;
            PlayerPrefs.SetString(SaveKeys.Gender, m ? RegistrationRules.Male : RegistrationRules.Female);
        }
        else if (gender == RegistrationRules.Female)
        {
            bool f = genderFemale.isOn;
            genderMale.isOn = !f;
            PlayerPrefs.SetString(SaveKeys.Gender, f ? RegistrationRules.Female : RegistrationRules.Male);
        }
        DP.sprite = profilePic[PlayerPrefs.GetString(SaveKeys.Gender) == RegistrationRules.Male ? 0 : 1];
        PlayerPrefs.Save();
    }

    public void HavingEmailToogle() => emailSection.SetActive(emailToggle.isOn);

    public void emailTogglePressed() => emailSection.SetActive(emailToggle.isOn);

    public void OKButtonPressed() => popupContainer.SetActive(false);

    /// <summary>The service checks the same rule, so an address the form accepts is never refused there.</summary>
    internal static bool validateEmail(string? email) => RegistrationRules.IsEmail(email);
}
