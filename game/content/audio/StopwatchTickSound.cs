namespace Bellwood.Game.Content.Audio;

/// <summary>
/// Ten seconds of a mechanical stopwatch, one tick a second, alternating a slightly higher tick with a lower
/// tock. The music player repeats it as a song, so it ends in the same silence it starts with.
/// </summary>
internal static class StopwatchTickSound
{
    public const int Seconds = 10;
    private const float Offset = 0.01f; // the first tick leaves a few milliseconds of lead-in, like all the others

    // ratio, level, ring time (s): the escapement's small metal parts
    private static readonly (double hz, float gain, float decay)[] partials =
    [
        (3150, 1.0f, 0.0030f), (5200, 0.6f, 0.0020f), (7900, 0.3f, 0.0014f), (1250, 0.45f, 0.0060f),
    ];

    public static float[] Render(int sampleRate)
    {
        var x = new float[Seconds * sampleRate];
        var noise = new NoiseSource(0x71C4u);
        var hiss = Biquad.HighPass(sampleRate, 6000, 0.707);
        int tickLength = (int)(0.03f * sampleRate);
        for (int k = 0; k < Seconds; k++)
        {
            int first = (int)((k + Offset) * sampleRate);
            double tune = k % 2 == 0 ? 1.0 : 0.9;
            for (int i = 0; i < tickLength; i++)
            {
                float t = i / (float)sampleRate;
                float s = 0f;
                foreach (var (hz, gain, decay) in partials) s += gain * MathF.Exp(-t / decay) * SineTable.Sin(hz * tune * t);
                s += 0.5f * MathF.Exp(-t / 0.0009f) * hiss.Process(noise.Next());
                x[first + i] += s * MathF.Min(1f, t / 0.0002f);
            }
        }
        return x;
    }
}
