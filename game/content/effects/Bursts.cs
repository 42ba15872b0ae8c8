using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Effects;

namespace Bellwood.Game.Content.Effects;

/// <summary>The game's particle bursts, made once.</summary>
public static class Bursts
{
    /// <summary>Dust kicked up off the pitch by a boot: low, brownish, spreading and settling.</summary>
    public static readonly ParticleBurst KickDust = new()
    {
        name = "KickDust",
        count = 18,
        shape = ParticleShape.Puff,
        palette = [Color.Hex("B59A72"), Color.Hex("C9B38E"), Color.Hex("9E8663")],
        direction = new Vector3(0, 0.5f, 0),
        spread = 0.85f,
        minSpeed = 0.6f,
        maxSpeed = 1.8f,
        radius = 0.12f,
        minLife = 0.5f,
        maxLife = 0.9f,
        size = 0.2f,
        endSize = 0.6f,
        gravity = 1.2f,
        drag = 2.5f,
    };

    /// <summary>A freeze: flakes of snow bursting out round the runner and drifting down.</summary>
    public static readonly ParticleBurst FreezeSnow = new()
    {
        name = "FreezeSnow",
        count = 70,
        shape = ParticleShape.Puff,
        palette = [Color.white, Color.Hex("E4F4FF"), Color.Hex("A9D8FF"), Color.Hex("8CC8FF")],
        direction = Vector3.UnitY,
        spread = 0.9f,
        minSpeed = 1.4f,
        maxSpeed = 3.4f,
        radius = 0.4f,
        minLife = 1.1f,
        maxLife = 1.8f,
        size = 0.16f,
        endSize = 0.08f,
        gravity = 2.0f,
        drag = 1.8f,
    };

    /// <summary>A classmate found: golden glints rising round them.</summary>
    public static readonly ParticleBurst FoundSparkle = new()
    {
        name = "FoundSparkle",
        count = 26,
        shape = ParticleShape.Star,
        palette = [Color.Hex("FFE066"), Color.Hex("FFF4B8"), Color.white, Color.Hex("FFC93C")],
        direction = Vector3.UnitY,
        spread = 0.7f,
        minSpeed = 0.8f,
        maxSpeed = 2.2f,
        radius = 0.45f,
        minLife = 0.7f,
        maxLife = 1.2f,
        size = 0.2f,
        endSize = 0.06f,
        gravity = -0.4f,
        drag = 1.5f,
        spin = 3f,
    };

    private static readonly Color[] confettiColours =
    [
        Color.Hex("E63946"), Color.Hex("F4A261"), Color.Hex("FFD23F"), Color.Hex("2A9D8F"),
        Color.Hex("3A86FF"), Color.Hex("8338EC"), Color.Hex("FF5DA2"), Color.white,
    ];

    /// <summary>
    /// Confetti over the screen, thrown up from a low corner (screen space: x right, y down, in viewport
    /// fractions; speeds in screen heights per second).
    /// </summary>
    public static ParticleBurst Confetti(bool fromLeft, int count) => new()
    {
        name = "Confetti",
        count = count,
        shape = ParticleShape.Strip,
        space = ParticleSpace.Screen,
        palette = confettiColours,
        direction = new Vector3(fromLeft ? 0.4f : -0.4f, -1f, 0f),
        spread = 0.4f,
        minSpeed = 1.5f,
        maxSpeed = 2.7f,
        minLife = 2.6f,
        maxLife = 3.6f,
        size = 0.022f,
        endSize = 0.02f,
        gravity = 0.55f,
        drag = 1.9f,
        spin = 9f,
    };

    /// <summary>A right quiz answer: a short pop from both lower corners.</summary>
    public static readonly ParticleBurst ConfettiSmallLeft = Confetti(true, 45), ConfettiSmallRight = Confetti(false, 45);

    /// <summary>A passed chapter: a big one.</summary>
    public static readonly ParticleBurst ConfettiBigLeft = Confetti(true, 140), ConfettiBigRight = Confetti(false, 140);
}
