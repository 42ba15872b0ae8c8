namespace Bellwood.Platform.Audio;

/// <summary>
/// A sound as a buffer of mono PCM samples in -1..1. A clip may know only its length and read its samples
/// when they are first asked for (a long tune kept on disk): a silent run never reads them, and once a sound
/// device holds its own copy they can be let go (<see cref="ReleaseSamples"/>) and read again if needed.
/// </summary>
public sealed class AudioClip
{
    private float[]? data;
    private readonly Func<float[]>? read;
    private readonly int count;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        data = samples;
        count = samples.Length;
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="read"/> gives when they are first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> read)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.name = name;
        count = sampleCount;
        this.sampleRate = sampleRate;
        this.read = read;
    }

    public string name { get; }
    public float[] samples => data ??= Read();
    public int sampleRate { get; }
    public float length => count / (float)sampleRate;

    /// <summary>Whether the samples are in memory now.</summary>
    public bool SamplesHeld => data is not null;

    /// <summary>Lets the samples go when they can be read again; a clip made from a buffer keeps it.</summary>
    public void ReleaseSamples()
    {
        if (read is not null) data = null;
    }

    private float[] Read()
    {
        var s = read!();
        if (s.Length != count) throw new InvalidDataException($"The clip {name} read {s.Length} samples where it has {count}.");
        return s;
    }

    public override string ToString() => name;
}
