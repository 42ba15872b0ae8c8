namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A soft interface click: a short bright tick over a rounder, slightly lower "tock", like a good plastic
/// switch, low-passed so it never sounds harsh when buttons are pressed in quick succession.
/// </summary>
internal static class ButtonClickSound
{
    public const float Length = 0.04f;

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        var noise = new NoiseSource(0xC11Cu);
        var air = Biquad.BandPass(sampleRate, 4200, 1.5);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float tick = 0.8f * MathF.Exp(-t / 0.0035f) * SineTable.Sin(1500.0 * t)
                       + 0.3f * MathF.Exp(-t / 0.0022f) * SineTable.Sin(3100.0 * t);
            float body = 0.6f * MathF.Exp(-t / 0.009f) * SineTable.Sin(520.0 * t);
            float snap = 0.4f * MathF.Exp(-t / 0.0012f) * air.Process(noise.Next());
            x[i] = tick + body + snap;
        }
        Biquad.LowPass(sampleRate, 6000, 0.707).Process(x);
        return x;
    }
}
