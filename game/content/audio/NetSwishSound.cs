namespace Bellwood.Game.Content.Audio;

/// <summary>A ball into the net: a rising rustle of cords, fluttering as the mesh bulges and settles.</summary>
internal static class NetSwishSound
{
    public const float Length = 0.55f;

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        var noise = new NoiseSource(0x5715Bu);
        var low = Biquad.BandPass(sampleRate, 1400, 1.2);
        var high = Biquad.BandPass(sampleRate, 3800, 1.6);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate, u = t / Length;
            float env = MathF.Min(1f, t / 0.03f) * MathF.Pow(1f - u, 2.2f);
            // The cords flutter about 22 times a second as the net swings.
            float flutter = 0.65f + 0.35f * SineTable.Sin(22.0 * t + 0.4 * SineTable.Sin(3.0 * t));
            float w = noise.Next();
            float sweep = 1f - MathF.Exp(-t / 0.08f);
            x[i] = env * flutter * (low.Process(w) * (1f - 0.6f * sweep) + high.Process(w) * (0.5f + sweep));
        }
        return x;
    }
}
