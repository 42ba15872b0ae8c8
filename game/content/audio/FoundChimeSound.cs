/*
 * Mixes two decaying sine notes, each with a quieter octave above, in one pass and then low-passes
 * the result.
 */
namespace Bellwood.Game.Content.Audio;

/// <summary>A bright two-note chime going up a fifth: somebody found, somebody frozen, a puzzle done.</summary>
internal static class FoundChimeSound
{
    public const float Length = 0.6f;

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        const float second = 0.12f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float a = 0.5f * MathF.Exp(-t / 0.12f) * (SineTable.Sin(880.0 * t) + 0.3f * SineTable.Sin(1760.0 * t));
            float u = t - second;
            // Timing the second note from u starts its sines at zero, so it enters without a jump;
            // by then the first has decayed to 0.5 / e, about 0.18.
            float b = u < 0 ? 0 : 0.55f * MathF.Exp(-u / 0.2f) * (SineTable.Sin(1318.5 * u) + 0.25f * SineTable.Sin(2637.0 * u));
            x[i] = a + b;
        }
        Biquad.LowPass(sampleRate, 7000, 0.707).Process(x);
        return x;
    }
}
