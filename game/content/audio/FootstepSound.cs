namespace Bellwood.Game.Content.Audio;

/// <summary>
/// One footstep on a surface: the heel's knock and the sole's scuff, voiced by what is underfoot. A few
/// variants per surface, each a little different in pitch and grain, so a walk never sounds like a loop.
/// </summary>
internal static class FootstepSound
{
    public const float Length = 0.18f;
    public const int Variants = 3;

    public static float[] Render(int sampleRate, FootstepSurface surface, int variant)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        var noise = new NoiseSource((uint)(0xF007 + 97 * (int)surface + 13 * variant));
        float pitch = 1f + 0.07f * (variant - 1);
        switch (surface)
        {
            case FootstepSurface.Tiles:
                {
                    // A crisp heel click that rings a little in a hard room, then the toe.
                    var click = Biquad.BandPass(sampleRate, 2600 * pitch, 1.2);
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / (float)sampleRate, u = t - 0.045f;
                        float heel = MathF.Exp(-t / 0.006f) * click.Process(noise.Next()) * 1.6f
                                   + 0.5f * MathF.Exp(-t / 0.012f) * SineTable.Sin(140.0 * pitch * t);
                        float toe = u < 0 ? 0 : 0.45f * MathF.Exp(-u / 0.005f) * noise.Next();
                        x[i] = heel + toe;
                    }
                    Biquad.LowPass(sampleRate, 7000, 0.707).Process(x);
                    break;
                }
            case FootstepSurface.Wood:
                {
                    // A hollow knock: the board's two lowest modes, and a short scrape.
                    var scrape = Biquad.BandPass(sampleRate, 1300 * pitch, 1.5);
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / (float)sampleRate;
                        float knock = MathF.Exp(-t / 0.028f) * (SineTable.Sin(175.0 * pitch * t) + 0.55f * SineTable.Sin(410.0 * pitch * t));
                        float sc = 0.5f * MathF.Exp(-t / 0.01f) * scrape.Process(noise.Next());
                        x[i] = knock + sc;
                    }
                    Biquad.LowPass(sampleRate, 3500, 0.707).Process(x);
                    break;
                }
            case FootstepSurface.Grass:
                {
                    // Soft: blades brushing (filtered noise) with a few crackles, no knock at all.
                    var brush = Biquad.HighPass(sampleRate, 1800 * pitch, 0.707);
                    var body = Biquad.LowPass(sampleRate, 5000, 0.707);
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / (float)sampleRate;
                        float env = MathF.Min(1f, t / 0.012f) * MathF.Exp(-t / 0.045f);
                        float crackle = noise.Next() > 0.985f ? 2.5f * noise.Next() : 0f;
                        x[i] = body.Process(env * (brush.Process(noise.Next()) + crackle * env))
                             + 0.25f * MathF.Exp(-t / 0.02f) * SineTable.Sin(90.0 * t);
                    }
                    break;
                }
            default:
                {
                    // The track's rubber crumb: a dull thud and a gritty crunch.
                    var grit = Biquad.BandPass(sampleRate, 3400 * pitch, 0.9);
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / (float)sampleRate;
                        float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.03f);
                        float grains = noise.Next() > 0.93f ? noise.Next() * 3f : noise.Next() * 0.4f;
                        x[i] = env * grit.Process(grains) * 1.4f + 0.6f * MathF.Exp(-t / 0.018f) * SineTable.Sin(110.0 * pitch * t);
                    }
                    Biquad.LowPass(sampleRate, 6500, 0.707).Process(x);
                    break;
                }
        }
        return x;
    }
}
