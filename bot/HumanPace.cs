namespace Bellwood.Bot;

/// <summary>
/// How a first-time player's hands and eyes work, for the human-paced bot, set from a person playing the game by
/// hand with mouse and keyboard: a reaction time of about 0.4 s, reading at about 18 letters a second, a turning
/// rate for the view, a drag of a third of a second or so from the ball to the target, an aim that lands on the
/// target about nine times in ten (a kick every 4.6 s at about 95 % was what it took to win), and now and then a
/// drag let go too early. Each seed is a slightly different player.
/// </summary>
public sealed class HumanPace
{
    private readonly Random random;

    public HumanPace(int seed)
    {
        random = new Random(unchecked(seed * 7919 + 17));
        Reaction = 0.34f + 0.14f * Uniform();
        TurnRate = 95f + 40f * Uniform();
        AimSpread = 0.013f + 0.005f * Uniform();
        DragSeconds = 0.25f + 0.2f * Uniform();
        FumbleRate = 0.03f + 0.04f * Uniform();
        LettersPerSecond = 16f + 4f * Uniform();
    }

    /// <summary>Seconds from seeing something to acting on it.</summary>
    public float Reaction { get; }
    /// <summary>Degrees a second the player turns the view at most.</summary>
    public float TurnRate { get; }
    /// <summary>Standard deviation of where a drag is let go, as a share of the screen's height.</summary>
    public float AimSpread { get; }
    /// <summary>Seconds a drag from the ball to the target takes.</summary>
    public float DragSeconds { get; }
    /// <summary>Share of drags let go on the way, too near the ball to kick.</summary>
    public float FumbleRate { get; }
    /// <summary>Reading speed.</summary>
    public float LettersPerSecond { get; }

    public float Uniform() => (float)random.NextDouble();

    /// <summary>A standard normal draw (Box–Muller).</summary>
    public float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    /// <summary>One reaction, a little different each time.</summary>
    public float ReactionTime() => Reaction * (0.8f + 0.4f * Uniform());

    /// <summary>Time to read a text and decide: a reaction plus the letters at the player's reading speed.</summary>
    public float ReadTime(string text) => ReactionTime() + Math.Clamp(text.Length / LettersPerSecond, 0.6f, 8f);

    /// <summary>One drag's duration, a little different each time.</summary>
    public float DragTime() => DragSeconds * (0.8f + 0.4f * Uniform());

    /// <summary>Whether this drag is let go too early.</summary>
    public bool Fumbles() => Uniform() < FumbleRate;
}
