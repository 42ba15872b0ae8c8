namespace Bellwood.Game.Content.Audio;

/// <summary>
/// The wrong-answer "nuh-uh": two low buzzy notes falling a fourth (F3 then C3), hollow like a reed because
/// the odd harmonics dominate, and low-passed so it tells the player off kindly rather than harshly.
/// </summary>
internal static class WrongBuzzSound
{
    public const float Length = 0.5f;
    private static readonly Adsr envelope = new(0.008f, 0.06f, 0.8f, 0.045f);

    public static float[] Render(int sampleRate)
    {
        var x = new float[(int)(Length * sampleRate)];
        Note(x, sampleRate, 0.00f, 0.14f, Pitch.Hz(Pitch.Midi("F3")), 0.9f);
        Note(x, sampleRate, 0.21f, 0.22f, Pitch.Hz(Pitch.Midi("C3")), 1.0f);
        var warm = Biquad.LowPass(sampleRate, 1400, 0.9);
        warm.Process(x);
        return x;
    }

    private static void Note(float[] x, int sampleRate, float start, float gate, double hz, float level)
    {
        int first = (int)(start * sampleRate);
        int count = Math.Min(x.Length - first, (int)(envelope.Length(gate) * sampleRate));
        int harmonics = (int)(3500 / hz);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            // The pitch sags by a few percent through the note, which is what makes it sound like "nope".
            double f = hz * (1.0 - 0.04 * t / gate) * (1.0 + 0.004 * SineTable.Sin(6.5 * t));
            phase += f / sampleRate;
            float s = 0f;
            for (int k = 1; k <= harmonics; k++) s += SineTable.Sin(phase * k) * ((k & 1) == 1 ? 1f : 0.35f) / k;
            x[first + i] += level * envelope.At(t, gate) * s;
        }
    }
}
