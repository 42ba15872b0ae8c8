namespace Bellwood.Game.Content.Audio;

/// <summary>A boot meeting a ball: the leather's slap over the ball's deep, quickly falling thump.</summary>
internal static class BallKickSound
{
    public const float Length = 0.3f;

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        var noise = new NoiseSource(0xB0075u);
        var slap = Biquad.BandPass(sampleRate, 1700, 1.1);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            // The thump's pitch drops as the ball leaves the boot.
            phase += (60.0 + 110.0 * Math.Exp(-t / 0.03)) / sampleRate;
            float thump = MathF.Exp(-t / 0.07f) * SineTable.Sin(phase);
            float s = 1.3f * MathF.Exp(-t / 0.008f) * slap.Process(noise.Next());
            x[i] = thump + s;
        }
        Biquad.LowPass(sampleRate, 5000, 0.707).Process(x);
        return x;
    }
}
