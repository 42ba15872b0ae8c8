namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A referee's pea whistle: a high tone warbled by the pea rattling in the chamber, over a little breath.
/// One long blast starts a match; two short and one long end it.
/// </summary>
internal static class WhistleSound
{
    private static readonly (float at, float length)[] start = [(0.02f, 0.85f)];
    private static readonly (float at, float length)[] end = [(0.02f, 0.22f), (0.34f, 0.22f), (0.66f, 0.9f)];

    public static float Length(bool matchEnd) => matchEnd ? 1.65f : 1f;

    public static float[] Render(int sampleRate, bool matchEnd)
    {
        int n = (int)(Length(matchEnd) * sampleRate);
        var x = new float[n];
        var noise = new NoiseSource(matchEnd ? 0xE4Du : 0x57Au);
        var breath = Biquad.BandPass(sampleRate, 3000, 2.0);
        foreach (var (at, len) in matchEnd ? end : start)
        {
            int first = (int)(at * sampleRate), count = Math.Min(n - first, (int)((len + 0.05f) * sampleRate));
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)sampleRate;
                float env = MathF.Min(1f, t / 0.015f) * Math.Clamp((len - t) / 0.04f, 0f, 1f);
                // The pea: a fast, slightly irregular warble of pitch and level.
                float pea = SineTable.Sin(34.0 * t + 0.3 * SineTable.Sin(5.0 * t));
                phase += (2750.0 + 90.0 * pea) / sampleRate;
                float tone = SineTable.Sin(phase) + 0.18f * SineTable.Sin(2 * phase);
                x[first + i] += env * ((0.75f + 0.25f * pea) * tone + 0.5f * breath.Process(noise.Next()));
            }
        }
        Biquad.LowPass(sampleRate, 9000, 0.707).Process(x);
        return x;
    }
}
