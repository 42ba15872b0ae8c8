using System.Numerics;

namespace Bellwood.Platform.Effects;

/// <summary>
/// What one burst throws out: how many particles, in which colours, how fast and how widely, how long they
/// live. Bursts are made once and reused, so emitting one allocates nothing.
/// </summary>
public sealed class ParticleBurst
{
    public required string name { get; init; }
    public required int count { get; init; }
    public required Color[] palette { get; init; }
    public ParticleShape shape { get; init; } = ParticleShape.Puff;
    public ParticleSpace space { get; init; } = ParticleSpace.World;
    /// <summary>Main direction of the throw (need not be normalised); zero throws evenly all round.</summary>
    public Vector3 direction { get; init; } = Vector3.UnitY;
    /// <summary>How far from <see cref="direction"/> a particle may fly, 0 (a jet) to 1 (a whole sphere).</summary>
    public float spread { get; init; } = 0.5f;
    public float minSpeed { get; init; } = 1f;
    public float maxSpeed { get; init; } = 2f;
    /// <summary>Particles start scattered over a ball of this radius round the burst's place.</summary>
    public float radius { get; init; }
    public float minLife { get; init; } = 0.6f;
    public float maxLife { get; init; } = 1f;
    public float size { get; init; } = 0.1f;
    public float endSize { get; init; } = 0.1f;
    /// <summary>Pull toward the ground (metres, or screen heights, per second squared): −y in the world, down the screen.</summary>
    public float gravity { get; init; }
    /// <summary>Share of the speed lost per second (air drag).</summary>
    public float drag { get; init; }
    /// <summary>Largest spin rate, radians per second.</summary>
    public float spin { get; init; }
}
