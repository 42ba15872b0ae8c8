using System.Text.RegularExpressions;

namespace Bellwood.Forms;

/// <summary>
/// What a registration may hold, for the game's form and the service alike: a name of 4 to 24 UTF-16 code
/// units, one of the two gender values, and an e-mail address that matches the form's pattern.
/// </summary>
public static class RegistrationRules
{
    public const int MinNameLength = 4;
    /// <summary>The name field takes no more.</summary>
    public const int MaxNameLength = 24;
    /// <summary>The e-mail field takes no more; a longer text is refused before it is matched.</summary>
    public const int MaxEmailLength = 64;

    public const string Male = "male";
    public const string Female = "female";

    /// <summary>What a given e-mail address has to match. \w is a word character of any script.</summary>
    public const string EmailPattern =
        "^(([\\w-]+\\.)+[\\w-]+|([a-zA-Z]{1}|[\\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\\w-]+\\.)+[a-zA-Z]{2,4})$";

    // .NET's \w is Unicode-aware. The pattern's nested repeats make a backtracking matcher take exponential
    // time on a crafted text (a quarter of a second at 63 characters); the non-backtracking one is linear.
    private static readonly Regex EmailRegex = new(EmailPattern, RegexOptions.NonBacktracking);

    public static bool IsGender(string? gender) => gender is Male or Female;

    /// <summary>A name the service will take: 4 to 24 code units and not only spaces.</summary>
    public static bool IsName(string? name) =>
        name is not null && name.Length >= MinNameLength && name.Length <= MaxNameLength && !string.IsNullOrWhiteSpace(name);

    /// <summary>
    /// Whether the text is an address: not empty, not longer than the field, and the pattern matches all of
    /// it. The pattern's $ also matches before a final line break, which no address ends with.
    /// </summary>
    public static bool IsEmail(string? email) =>
        !string.IsNullOrEmpty(email) && email.Length <= MaxEmailLength && email[^1] != '\n' && EmailRegex.IsMatch(email);
}
