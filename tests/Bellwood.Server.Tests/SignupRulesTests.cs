/*
 * Holds the service's signup rules to the game's, so that a form the player could submit is not
 * refused by the server and the reverse. Each address is run through both validators and compared
 * with a fixed expectation, which catches a change on either side. Name lengths are checked at
 * both limits, using the game form's own constant for the upper one.
 */
using Bellwood.Game.Profile;

namespace Bellwood.Server.Tests;

/// <summary>The service's e-mail check against the game's own, on the addresses that decide the pattern.</summary>
public sealed class SignupRulesTests
{
    public static TheoryData<string, bool> Addresses => new()
    {
        { "a@mail.com", true },
        { "first.last@mail.example.co", true },
        { "ab@sub.domain.uk", true },
        { "x-y_z@mail.info", true },
        { "r@10.0.0.255", true },
        { "r@010.01.0.1", true },
        { "zoë@mail.com", true },
        { "日本語@mail.com", true },
        { "1@mail.com", false },
        { "_@mail.com", false },
        { "ab@m.com", false },
        { "ab@1mail.com", false },
        { "ab@mail.museum", false },
        { "ab@10.0.0.256", false },
        { "ab@mail.com ", false },
        { " ab@mail.com", false },
        { "ab@MAIL.COM", true },
        { "ab@@mail.com", false },
        { "ab", false },
        { "ab@mail.com\n", true },
    };

    [Theory, MemberData(nameof(Addresses))]
    public void Email_check_agrees_with_the_game(string email, bool valid)
    {
        Assert.Equal(valid, Registration.validateEmail(email));
        Assert.Equal(valid, SignupRules.IsValidEmail(email));
        // The name and gender are valid, so the e-mail is the only thing left that can yield a
        // reason.
        Assert.Equal(valid ? null : "Invalid e-mail address.", SignupRules.Check("Robin", "male", email));
    }

    [Fact]
    public void Name_limits_are_those_of_the_form()
    {
        // Ties the two constants together; the lengths below then follow the form's limit if it
        // changes.
        Assert.Equal(RegistrationForm.NameLimit, SignupRules.MaxNameLength);
        Assert.Equal("Name too short.", SignupRules.Check(new string('a', 3), "male", ""));
        Assert.Null(SignupRules.Check(new string('a', 4), "female", ""));
        Assert.Null(SignupRules.Check(new string('a', RegistrationForm.NameLimit), "male", ""));
        Assert.Equal("Name too long.", SignupRules.Check(new string('a', RegistrationForm.NameLimit + 1), "male", ""));
        // UTF-16 code units, as the form counts: two emoji are four.
        Assert.Null(SignupRules.Check("😀😀", "male", ""));
    }

    public static TheoryData<string> Hostile => new()
    {
        // Inputs that make a backtracking matcher try ever more ways to split the part before the at sign.
        new string('a', 63) + "!",
        string.Concat(Enumerable.Repeat("a.", 31)) + "!",
        new string('a', 30) + "@" + string.Concat(Enumerable.Repeat("ab.", 10)) + "!",
        new string('-', 63) + "@",
    };

    /// <summary>
    /// None of these inputs is longer than 64 characters, and each fails only near its end, after a
    /// long stretch that could match.
    /// </summary>
    [Theory, MemberData(nameof(Hostile))]
    public void Hostile_addresses_are_refused(string email)
    {
        Assert.False(SignupRules.IsValidEmail(email));
        Assert.Equal(Registration.validateEmail(email), SignupRules.IsValidEmail(email));
    }
}
