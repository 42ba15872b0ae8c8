namespace Bellwood.Bot;

/// <summary>
/// How a first-time player's hands and eyes work, for the human-paced bot: a reaction time of about 0.3 s, a
/// reading speed, a turning rate for the view, and a spread for aiming. Each seed is a slightly different player.
/// </summary>
public sealed class HumanPace
{
    private readonly Random random;

    public HumanPace(int seed)
    {
        random = new Random(unchecked(seed * 7919 + 17));
        Reaction = 0.26f + 0.1f * Uniform();
        TurnRate = 95f + 40f * Uniform();
        AimSpread = 0.009f + 0.006f * Uniform();
    }

    /// <summary>Seconds from seeing something to acting on it.</summary>
    public float Reaction { get; }
    /// <summary>Degrees a second the player turns the view at most.</summary>
    public float TurnRate { get; }
    /// <summary>Standard deviation of where a drag is let go, as a share of the screen's height.</summary>
    public float AimSpread { get; }

    public float Uniform() => (float)random.NextDouble();

    /// <summary>A standard normal draw (Box–Muller).</summary>
    public float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    /// <summary>One reaction, a little different each time.</summary>
    public float ReactionTime() => Reaction * (0.8f + 0.4f * Uniform());

    /// <summary>Time to read a text and decide: a reaction plus about 30 letters a second.</summary>
    public float ReadTime(string text) => ReactionTime() + Math.Clamp(text.Length / 30f, 0.6f, 6f);
}
