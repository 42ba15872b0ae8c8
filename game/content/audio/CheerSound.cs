/*
 * Sums twenty sawtooth voices and seventy noise-burst claps into one buffer. Render adds the
 * voices one after another, Claps then adds to the same buffer, and a high-pass runs over the
 * finished mix. One seeded generator feeds every stage, so adding or moving a draw changes all the
 * sound drawn after it.
 */
namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A small crowd cheering and clapping: a couple of dozen voices, each a buzzing throat shaped into a
/// bright "ay" by two formants, starting a moment apart with their own pitch and vibrato, under claps.
/// </summary>
internal static class CheerSound
{
    public const float Length = 1.9f;
    private const int Voices = 20;

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        var rnd = new NoiseSource(0xC4EE5u);
        for (int v = 0; v < Voices; v++)
        {
            float start = rnd.Range(0f, 0.25f), hold = rnd.Range(0.7f, 1.3f);
            float f0 = rnd.Range(230f, 480f), vib = rnd.Range(4.5f, 7f), rise = rnd.Range(1.05f, 1.25f);
            var f1 = Biquad.BandPass(sampleRate, rnd.Range(650f, 850f), 4);
            var f2 = Biquad.BandPass(sampleRate, rnd.Range(1700f, 2300f), 6);
            float level = rnd.Range(0.5f, 1f);
            double phase = 0;
            // The extra 0.4 s is the release. The latest, longest voice would end near 0.25 + 1.3
            // + 0.4 = 1.95 s, past the 1.9 s buffer, so the count is cut to fit.
            int first = (int)(start * sampleRate), count = Math.Min(n - first, (int)((hold + 0.4f) * sampleRate));
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)sampleRate;
                float env = MathF.Min(1f, t / 0.12f) * Math.Clamp(1f - (t - hold) / 0.4f, 0f, 1f);
                // Each voice swoops up as it cheers.
                float pitch = f0 * (1f + (rise - 1f) * MathF.Min(1f, t / 0.3f)) * (1f + 0.02f * SineTable.Sin(vib * t));
                phase += pitch / sampleRate;
                // Phase counts cycles and its fraction makes the ramp: 3.75 gives 0.5.
                float saw = (float)(2.0 * (phase - Math.Floor(phase)) - 1.0);
                float throat = saw + 0.2f * rnd.Next();
                x[first + i] += level * env * (f1.Process(throat) + 0.7f * f2.Process(throat));
            }
        }
        Claps(x, sampleRate, rnd);
        Biquad.HighPass(sampleRate, 150, 0.707).Process(x);
        return x;
    }

    private static void Claps(float[] x, int sampleRate, NoiseSource rnd)
    {
        var ring = Biquad.BandPass(sampleRate, 1500, 1.0);
        // Bursts gather here first, so a single filter pass rings them all and overlapping claps
        // share its state.
        var claps = new float[x.Length];
        for (int c = 0; c < 70; c++)
        {
            int at = (int)(rnd.Range(0.05f, Length - 0.3f) * sampleRate);
            // Later claps are weaker: one at 1.6 s keeps about half its drawn level.
            float level = rnd.Range(0.4f, 1f) * (1f - at / (float)x.Length * 0.6f);
            for (int i = 0; i < (int)(0.02f * sampleRate) && at + i < claps.Length; i++)
                claps[at + i] += level * MathF.Exp(-i / (0.004f * sampleRate)) * rnd.Next();
        }
        for (int i = 0; i < x.Length; i++) x[i] += 1.6f * ring.Process(claps[i]);
    }
}
