namespace Bellwood.Platform.Audio;

/// <summary>A sound as a buffer of mono PCM samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public float length => samples.Length / (float)sampleRate;
    public override string ToString() => name;
}
