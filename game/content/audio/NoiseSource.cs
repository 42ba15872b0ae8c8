namespace Bellwood.Game.Content.Audio;

/// <summary>White noise from a seeded xorshift generator, so every render of a sound is bit-identical.</summary>
internal sealed class NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [<paramref name="lo"/>, <paramref name="hi"/>).</summary>
    public float Range(float lo, float hi) => lo + (Next() * 0.5f + 0.5f) * (hi - lo);
}
