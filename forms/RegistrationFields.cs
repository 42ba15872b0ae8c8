namespace Bellwood.Forms;

/// <summary>The registration form's three fields, as the game sends them and the service reads them.</summary>
public static class RegistrationFields
{
    public const string Name = "namePost";
    public const string Gender = "genderPost";
    public const string Email = "emailPost";
}
