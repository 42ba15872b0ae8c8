namespace Bellwood.Game.Content.Audio;

/// <summary>
/// An electric school bell: a hammer drums on a gong about eighteen times a second, and the gong's
/// inharmonic modes ring on between the blows. Each mode is a decaying resonator fed by the hammer, and
/// every mode is a pair a few tenths of a hertz to a couple of hertz apart, the slight unevenness of a real
/// bell that makes its ring beat.
/// </summary>
internal static class SchoolBellSound
{
    public const float Length = 2.2f;
    private const float Prime = 740f;          // Hz of the strongest mode
    private const float RingFor = 1.45f;       // seconds the hammer keeps striking
    private const float StrikeRate = 18f;      // blows per second

    // ratio to the prime, strength, ring time (s), split of the beating pair (Hz)
    private static readonly (float ratio, float gain, float decay, float split)[] modes =
    [
        (0.50f, 0.30f, 0.70f, 0.6f),  // hum
        (1.00f, 1.00f, 0.55f, 1.1f),  // prime
        (1.19f, 0.55f, 0.45f, 1.7f),  // the bell's minor third
        (1.51f, 0.30f, 0.40f, 2.3f),
        (2.01f, 0.55f, 0.35f, 1.4f),  // nominal
        (2.52f, 0.25f, 0.28f, 2.9f),
        (2.67f, 0.22f, 0.25f, 3.4f),
        (3.03f, 0.18f, 0.22f, 2.2f),
        (4.11f, 0.10f, 0.16f, 4.1f),
        (5.43f, 0.06f, 0.12f, 5.0f),
    ];

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var excitation = Strikes(n, sampleRate);
        var output = new float[n];

        foreach (var (ratio, gain, decay, split) in modes)
            for (int side = 0; side < 2; side++)
            {
                double hz = Prime * ratio + (side == 0 ? -0.5 : 0.5) * split;
                double r = Math.Exp(-1.0 / (decay * sampleRate));
                double w = 2 * Math.PI * hz / sampleRate;
                // Two-pole resonator; scaling by sin(w) keeps each mode's strength independent of its pitch.
                double c1 = 2 * r * Math.Cos(w), c2 = -r * r, g = gain * Math.Sin(w) * (side == 0 ? 1.0 : 0.7);
                double y1 = 0, y2 = 0;
                for (int i = 0; i < n; i++)
                {
                    double y = c1 * y1 + c2 * y2 + g * excitation[i];
                    y2 = y1; y1 = y;
                    output[i] += (float)y;
                }
            }

        // The hammer's own clatter against the gong, thin and high.
        var noise = new NoiseSource(0xB311u);
        var clatter = Biquad.BandPass(sampleRate, 3600, 1.2);
        for (int i = 0; i < n; i++) output[i] += 0.35f * clatter.Process(excitation[i] * noise.Next() * 6f);

        var soften = Biquad.LowPass(sampleRate, 7000, 0.707);
        soften.Process(output);
        return output;
    }

    /// <summary>The hammer blows: short raised-cosine pulses, slightly uneven in timing and force like a real striker.</summary>
    private static float[] Strikes(int n, int sampleRate)
    {
        var x = new float[n];
        var jitter = new NoiseSource(0x5C4001u);
        int width = Math.Max(2, (int)(0.0004f * sampleRate));
        double t = 0.004;
        while (t < RingFor)
        {
            // The first blows build up as the striker's coil pulls in; the last one is the weakest.
            float force = MathF.Min(1f, 0.55f + (float)t * 3f) * jitter.Range(0.8f, 1f);
            if (t > RingFor - 0.1) force *= 0.6f;
            int at = (int)(t * sampleRate);
            for (int k = 0; k < width && at + k < n; k++)
                x[at + k] += force * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * k / width));
            t += 1.0 / StrikeRate * jitter.Range(0.96f, 1.04f);
        }
        return x;
    }
}
