namespace Bellwood.Game.Content.Audio;

/// <summary>The pointer coming onto a button: a tiny, soft, high tick, much quieter than the click.</summary>
internal static class HoverSound
{
    public const float Length = 0.03f;

    public static float[] Render(int sampleRate)
    {
        int n = (int)(Length * sampleRate);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            x[i] = MathF.Exp(-t / 0.005f) * (SineTable.Sin(2400.0 * t) + 0.4f * SineTable.Sin(3600.0 * t)) * MathF.Min(1f, t / 0.0015f);
        }
        return x;
    }
}
