namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A door opening: the latch clicks as the handle turns, then the hinge creaks while the door swings.
/// The creak is stick-slip friction: a train of tiny jolts whose rate wanders as the door speeds up and
/// slows down, ringing a few wooden resonances of the door leaf.
/// </summary>
internal static class DoorOpenSound
{
    public const float Length = 1.0f;
    private const float CreakStart = 0.13f, CreakEnd = 0.93f;

    // centre (Hz), Q, gain: the door leaf's body resonances
    private static readonly (double hz, double q, float gain)[] resonances =
    [
        (480, 5, 1.0f), (1050, 7, 0.8f), (1900, 9, 0.55f), (3100, 11, 0.3f),
    ];

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        Latch(x, sampleRate);
        Creak(x, sampleRate);
        Biquad.LowPass(sampleRate, 6000, 0.707).Process(x);
        return x;
    }

    /// <summary>Two quick metallic clicks (handle, then bolt) over a small wooden knock.</summary>
    private static void Latch(float[] x, int sampleRate)
    {
        foreach (var (at, level) in new[] { (0.012f, 0.3f), (0.055f, 0.45f) })
        {
            int first = (int)(at * sampleRate);
            int count = Math.Min(x.Length - first, (int)(0.05f * sampleRate));
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)sampleRate;
                float metal = MathF.Exp(-t / 0.004f) * (SineTable.Sin(2300.0 * t) + 0.6f * SineTable.Sin(3750.0 * t) + 0.3f * SineTable.Sin(5900.0 * t));
                float knock = 0.9f * MathF.Exp(-t / 0.018f) * SineTable.Sin(190.0 * t);
                x[first + i] += level * 0.5f * (metal + knock) * MathF.Min(1f, t / 0.0003f);
            }
        }
    }

    private static void Creak(float[] x, int sampleRate)
    {
        var jolts = new float[x.Length];
        var rnd = new NoiseSource(0xD00Au);
        int first = (int)(CreakStart * sampleRate), last = (int)(CreakEnd * sampleRate);
        double phase = 0;
        for (int i = first; i < last; i++)
        {
            float u = (i - first) / (float)(last - first);
            float t = i / (float)sampleRate;
            // The jolt rate rises as the door gathers speed, wobbles, and falls back as it slows.
            double rate = 38 + 85 * Math.Pow(Math.Sin(Math.PI * Math.Min(1.0, u * 1.15)), 0.7)
                        + 14 * SineTable.Sin(2.7 * t) + 6 * rnd.Next();
            phase += rate / sampleRate;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                float swell = MathF.Min(1f, u / 0.12f) * MathF.Min(1f, (1f - u) / 0.2f);
                jolts[i] = swell * rnd.Range(0.55f, 1f);
            }
            jolts[i] += 0.015f * rnd.Next() * MathF.Sin(MathF.PI * u); // a little rubbing between the jolts
        }

        foreach (var (hz, q, gain) in resonances)
        {
            var body = Biquad.BandPass(sampleRate, hz, q);
            for (int i = first; i < x.Length; i++) x[i] += 6f * gain * body.Process(jolts[i]);
        }
    }
}
