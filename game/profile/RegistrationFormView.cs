using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Profile;

/// <summary>The registration sheet as a player sees it, read-only: its fields, its toggles and its message box.</summary>
public sealed class RegistrationFormView
{
    private readonly Registration form;

    private RegistrationFormView(Registration form) { this.form = form; }

    /// <summary>The sheet up now, or null; <paramref name="known"/> is reused when it still shows that sheet.</summary>
    public static RegistrationFormView? Find(RegistrationFormView? known = null)
    {
        var f = Objects.FindObjectOfType<Registration>();
        if (f is null) return null;
        return known is not null && ReferenceEquals(known.form, f) ? known : new RegistrationFormView(f);
    }

    /// <summary>The sheet's own object (its Submit button is among its children).</summary>
    public Transform Sheet => form.transform;
    public InputField Name => form.userName;
    public Toggle Male => form.genderMale;
    public Toggle Female => form.genderFemale;
    /// <summary>The row that adds an e-mail address.</summary>
    public Toggle EmailToggle => form.emailToggle;
    /// <summary>The message box after Submit ("Submitted", or what to correct).</summary>
    public GameObject MessageBox => form.popupContainer;
    public string MessageHeading => form.popupHeading.text;
}
