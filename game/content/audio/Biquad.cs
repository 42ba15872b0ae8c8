namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A second-order filter (the usual cookbook low-pass, high-pass and band-pass shapes) in transposed direct
/// form II, which stays well behaved in single precision at the low cut-offs the bass and creak use.
/// </summary>
internal sealed class Biquad
{
    private readonly float b0, b1, b2, a1, a2;
    private float z1, z2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = (float)(b0 / a0); this.b1 = (float)(b1 / a0); this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0); this.a2 = (float)(a2 / a0);
    }

    public static Biquad LowPass(int sampleRate, double hz, double q)
    {
        var (cos, alpha) = Prewarp(sampleRate, hz, q);
        return new((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(int sampleRate, double hz, double q)
    {
        var (cos, alpha) = Prewarp(sampleRate, hz, q);
        return new((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so resonances can be mixed by their gains alone.</summary>
    public static Biquad BandPass(int sampleRate, double hz, double q)
    {
        var (cos, alpha) = Prewarp(sampleRate, hz, q);
        return new(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static (double cos, double alpha) Prewarp(int sampleRate, double hz, double q)
    {
        double w0 = 2 * Math.PI * Math.Min(hz, sampleRate * 0.45) / sampleRate;
        return (Math.Cos(w0), Math.Sin(w0) / (2 * q));
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void Process(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    /// <summary>
    /// Filters a loop in place as if it had been playing for ever: the filter first runs over the loop's last
    /// <paramref name="warmup"/> samples, so its state at sample 0 is the state the loop's end leaves behind.
    /// </summary>
    public void ProcessLoop(float[] buffer, int warmup)
    {
        for (int i = Math.Max(0, buffer.Length - warmup); i < buffer.Length; i++) Process(buffer[i]);
        Process(buffer);
    }
}
