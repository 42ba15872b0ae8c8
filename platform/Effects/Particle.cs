using System.Numerics;

namespace Bellwood.Platform.Effects;

/// <summary>One live particle. A value type kept in the pool's array, so emitting and ageing never allocate.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    /// <summary>Seconds lived, and the seconds it lives in all.</summary>
    public float age, life;
    /// <summary>Size at birth and at death (metres, or fractions of the screen's height); drawn in between.</summary>
    public float size, endSize;
    /// <summary>Spin angle (radians) and its rate, for strips and stars.</summary>
    public float angle, spin;
    public float gravity, drag;
    public ParticleShape shape;
    public ParticleSpace space;

    /// <summary>0 at birth to 1 at death.</summary>
    public readonly float Progress => life <= 0f ? 1f : Math.Clamp(age / life, 0f, 1f);

    public readonly float Size => size + (endSize - size) * Progress;

    /// <summary>Opacity: full for most of the life, fading out over the last third.</summary>
    public readonly float Alpha => Math.Clamp((1f - Progress) * 3f, 0f, 1f) * color.a;
}
