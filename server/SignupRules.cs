using System.Text.RegularExpressions;
using Bellwood.Game.Profile;

namespace Bellwood.Server;

/// <summary>
/// The game's own sign-up rules, checked again here because the server cannot trust the client: a name of
/// 4 to 24 UTF-16 code units, one of the two gender values, and an e-mail address that is empty or matches
/// the form's pattern. The pattern and the name limit are the game's constants, so both ends change together.
/// </summary>
public static class SignupRules
{
    public const int MinNameLength = 4;
    public const int MaxNameLength = RegistrationForm.NameLimit;
    /// <summary>The form's e-mail field takes no more than this; it also bounds the matcher's work.</summary>
    public const int MaxEmailLength = 64;

    public const string Male = "male";
    public const string Female = "female";

    // The non-backtracking engine runs in time linear in the input, so no address can stall a request;
    // it accepts exactly what the game's matcher accepts (same pattern, case-sensitive, Unicode \w).
    private static readonly Regex EmailRegex = new(Registration.MatchEmailPattern, RegexOptions.NonBacktracking);

    /// <summary>Null when the three values are acceptable; otherwise a short reason for the client.</summary>
    public static string? Check(string name, string gender, string email)
    {
        if (name.Length < MinNameLength) return "Name too short.";
        if (name.Length > MaxNameLength) return "Name too long.";
        if (gender is not (Male or Female)) return "Unknown gender.";
        if (email.Length == 0) return null;
        if (email.Length > MaxEmailLength) return "E-mail address too long.";
        return EmailRegex.IsMatch(email) ? null : "Invalid e-mail address.";
    }

    public static bool IsValidEmail(string email) =>
        email.Length > 0 && email.Length <= MaxEmailLength && EmailRegex.IsMatch(email);
}
