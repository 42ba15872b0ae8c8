using System.Buffers;
using Bellwood.Forms;

namespace Bellwood.Server;

/// <summary>
/// The form's rules, checked again here because the service cannot trust the client, and what only the
/// service refuses: control characters in any field (a NUL cannot be stored in PostgreSQL at all, and line
/// breaks and bidi overrides disguise what a row says in an export) and a name of spaces only.
/// </summary>
public static class SignupRules
{
    public const string ControlCharacter = "Control characters are not allowed.";
    public const string NameTooShort = "Name too short.";
    public const string NameTooLong = "Name too long.";
    public const string NameBlank = "Name of spaces only.";
    public const string UnknownGender = "Unknown gender.";
    public const string EmailTooLong = "E-mail address too long.";
    public const string InvalidEmail = "Invalid e-mail address.";

    // C0, DEL and C1 come from char.IsControl; these are the bidi marks, embeddings, overrides and isolates.
    private static readonly SearchValues<char> Bidi = SearchValues.Create(
        "\u061C\u200E\u200F\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069");

    /// <summary>Null when the three values are acceptable; otherwise a short reason for the client.</summary>
    public static string? Check(string name, string gender, string email)
    {
        if (HasControl(name) || HasControl(gender) || HasControl(email)) return ControlCharacter;
        if (name.Length < RegistrationRules.MinNameLength) return NameTooShort;
        if (name.Length > RegistrationRules.MaxNameLength) return NameTooLong;
        if (string.IsNullOrWhiteSpace(name)) return NameBlank;
        if (!RegistrationRules.IsGender(gender)) return UnknownGender;
        if (email.Length == 0) return null;
        if (email.Length > RegistrationRules.MaxEmailLength) return EmailTooLong;
        return RegistrationRules.IsEmail(email) ? null : InvalidEmail;
    }

    public static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return text.ContainsAny(Bidi);
    }
}
