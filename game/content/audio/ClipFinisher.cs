using Bellwood.Platform.Audio;

namespace Bellwood.Game.Content.Audio;

/// <summary>
/// The last steps every synthesised sound goes through: soft edges, no DC offset, one common peak level.
/// </summary>
internal static class ClipFinisher
{
    /// <summary>
    /// A one-shot effect: faded in and out so starting or cutting it never clicks, then DC-free and scaled
    /// to <paramref name="peak"/>.
    /// </summary>
    public static AudioClip OneShot(string name, float[] samples, int sampleRate, float peak, float fadeInMs, float fadeOutMs)
    {
        FadeIn(samples, (int)(fadeInMs * 0.001f * sampleRate));
        FadeOut(samples, (int)(fadeOutMs * 0.001f * sampleRate));
        RemoveDcWindowed(samples);
        Normalise(samples, peak);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A loop: only a constant is taken off and the whole is scaled, both of which keep the seam intact.</summary>
    public static AudioClip Loop(string name, float[] samples, int sampleRate, float peak)
    {
        double sum = 0;
        foreach (var s in samples) sum += s;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
        Normalise(samples, peak);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// Folds whatever was rendered past <paramref name="loopLength"/> (ringing notes, echoes) back onto the
    /// start, so the end of the loop leads into its beginning exactly as it would lead into a repeat.
    /// </summary>
    public static float[] WrapTail(float[] rendered, int loopLength)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }

    public static void FadeIn(float[] x, int n)
    {
        n = Math.Min(n, x.Length);
        for (int i = 0; i < n; i++) x[i] *= RaisedCosine(i / (float)n);
    }

    public static void FadeOut(float[] x, int n)
    {
        n = Math.Min(n, x.Length);
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= RaisedCosine(i / (float)n);
    }

    /// <summary>
    /// Takes off the mean under a sine-squared window instead of a flat constant: the mean becomes zero while
    /// the silent first and last samples stay exactly silent.
    /// </summary>
    public static void RemoveDcWindowed(float[] x)
    {
        if (x.Length < 3) return;
        double sum = 0, wsum = 0;
        var w = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double s = Math.Sin(Math.PI * i / (x.Length - 1));
            w[i] = (float)(s * s);
            sum += x[i];
            wsum += w[i];
        }
        float c = (float)(sum / wsum);
        for (int i = 0; i < x.Length; i++) x[i] -= c * w[i];
    }

    public static void Normalise(float[] x, float peak)
    {
        float max = 0f;
        foreach (var s in x) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
    }

    private static float RaisedCosine(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
}
