namespace Bellwood.Platform.Services;

/// <summary>
/// One option of settings.json: its key, kind and default, and what a valid value is (a whole number from
/// <see cref="Min"/> to <see cref="Max"/>, or one of <see cref="Allowed"/> for an integer with gaps; one of
/// <see cref="Choices"/>, matched without regard to case; a text <see cref="Valid"/> accepts).
/// </summary>
public sealed record OptionDefinition(string Key, OptionKind Kind, object Default)
{
    public int Min { get; init; }
    public int Max { get; init; }
    public int[]? Allowed { get; init; }
    public string[]? Choices { get; init; }
    /// <summary>For a text: whether a value is acceptable; null takes any text.</summary>
    public Func<string, bool>? Valid { get; init; }

    public static OptionDefinition Integer(string key, int def, int min, int max) => new(key, OptionKind.Integer, def) { Min = min, Max = max };
    public static OptionDefinition OneOf(string key, int def, params int[] allowed) => new(key, OptionKind.Integer, def) { Allowed = allowed, Min = allowed.Min(), Max = allowed.Max() };
    public static OptionDefinition Boolean(string key, bool def) => new(key, OptionKind.Boolean, def);
    public static OptionDefinition Choice(string key, string def, params string[] choices) => new(key, OptionKind.Choice, def) { Choices = choices };
    public static OptionDefinition Text(string key, string def, Func<string, bool>? valid = null) => new(key, OptionKind.Text, def) { Valid = valid };

    /// <summary>What the range is, for a log line.</summary>
    public string Describe() => Kind switch
    {
        OptionKind.Integer when Allowed is not null => "one of " + string.Join(", ", Allowed),
        OptionKind.Integer => $"a whole number from {Min} to {Max}",
        OptionKind.Boolean => "true or false",
        OptionKind.Choice => "one of " + string.Join(", ", Choices!.Select(c => "\"" + c + "\"")),
        _ => "a text",
    };

    /// <summary>The value in its stored form, or null when <paramref name="value"/> is not valid for this option.</summary>
    public object? Check(object? value)
    {
        switch (Kind)
        {
            case OptionKind.Integer:
                if (value is not int i) return null;
                if (Allowed is not null) return Allowed.Contains(i) ? i : null;
                return i >= Min && i <= Max ? i : null;
            case OptionKind.Boolean:
                return value is bool b ? b : null;
            case OptionKind.Choice:
                if (value is not string s) return null;
                foreach (var c in Choices!) if (string.Equals(c, s.Trim(), StringComparison.OrdinalIgnoreCase)) return c;
                return null;
            default:
                if (value is not string t) return null;
                return Valid is null || Valid(t) ? t : null;
        }
    }
}
