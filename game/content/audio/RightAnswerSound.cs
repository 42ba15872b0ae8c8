namespace Bellwood.Game.Content.Audio;

/// <summary>A right answer: three bell-like notes running up a major chord, the last left to ring.</summary>
internal static class RightAnswerSound
{
    public const float Length = 0.9f;
    private static readonly (float at, double hz)[] notes = [(0f, 1046.5), (0.09f, 1318.5), (0.18f, 1568.0)];

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            var (at, hz) = notes[k];
            float decay = k == notes.Length - 1 ? 0.3f : 0.12f;
            int first = (int)(at * sampleRate);
            for (int i = first; i < n; i++)
            {
                float t = (i - first) / (float)sampleRate;
                // A bell: the fundamental, a bright octave and a slightly stretched twelfth that dies faster.
                x[i] += MathF.Exp(-t / decay) * (SineTable.Sin(hz * t) + 0.35f * SineTable.Sin(2.0 * hz * t)
                        + 0.2f * MathF.Exp(-t / 0.05f) * SineTable.Sin(3.01 * hz * t)) * MathF.Min(1f, t / 0.002f);
            }
        }
        Biquad.LowPass(sampleRate, 9000, 0.707).Process(x);
        return x;
    }
}
