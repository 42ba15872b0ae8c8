using Bellwood.Forms;

namespace Bellwood.Server.Tests;

/// <summary>The shared form rules the game's form and the service both apply, on the addresses that decide the pattern.</summary>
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
        // The pattern's $ matches before a final line break; the address must end where the text ends.
        { "ab@mail.com\n", false },
        { "ab@mail.com\r\n", false },
        { "ab@mail.com\n\n", false },
    };

    [Theory, MemberData(nameof(Addresses))]
    public void Email_check_decides_by_the_pattern_over_the_whole_text(string email, bool valid)
    {
        Assert.Equal(valid, RegistrationRules.IsEmail(email));
    }

    [Fact]
    public void Name_limits_are_those_of_the_form()
    {
        Assert.Equal("Name too short.", SignupRules.Check(new string('a', 3), "male", ""));
        Assert.Null(SignupRules.Check(new string('a', 4), "female", ""));
        Assert.Null(SignupRules.Check(new string('a', RegistrationRules.MaxNameLength), "male", ""));
        Assert.Equal("Name too long.", SignupRules.Check(new string('a', RegistrationRules.MaxNameLength + 1), "male", ""));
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

    [Theory, MemberData(nameof(Hostile))]
    public void Hostile_addresses_are_refused(string email)
    {
        Assert.False(RegistrationRules.IsEmail(email));
    }

    [Fact]
    public void The_service_takes_the_rules_from_the_forms_library_and_not_from_the_game()
    {
        var references = typeof(SignupRules).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Bellwood.Forms", references);
        Assert.DoesNotContain("Bellwood.Game", references);
        Assert.DoesNotContain("Bellwood.Platform", references);
    }
}
