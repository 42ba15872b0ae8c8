namespace Bellwood.Platform.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="from"/> is null) to another when every bool
/// condition holds, and, with an exit time, once the source clip has played that fraction of its length.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, float duration, params (string parameter, bool value)[] conditions)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.conditions = conditions;
    }

    public string? from { get; }
    public string to { get; }
    /// <summary>Cross-fade time in seconds.</summary>
    public float duration { get; }
    public IReadOnlyList<(string parameter, bool value)> conditions { get; }
    /// <summary>Fraction of the source clip's length that must have played; null for none.</summary>
    public float? exitTime { get; init; }
}
