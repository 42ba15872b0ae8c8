namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A single-tap echo with feedback, each repeat a little darker than the last (a one-pole low-pass in the
/// loop), the way a tape echo softens.
/// </summary>
internal sealed class FeedbackEcho
{
    private readonly float[] line;
    private readonly float feedback, damping;
    private float lowpassed;
    private int at;

    /// <param name="damping">One-pole coefficient in the feedback path: 0 keeps the repeats bright, near 1 makes them dull.</param>
    public FeedbackEcho(int delaySamples, float feedback, float damping)
    {
        line = new float[delaySamples];
        this.feedback = feedback;
        this.damping = damping;
    }

    /// <summary>Feeds one input sample and returns the echo that comes out.</summary>
    public float Process(float x)
    {
        float y = line[at];
        lowpassed += (1f - damping) * (y - lowpassed);
        line[at] = x + feedback * lowpassed;
        if (++at == line.Length) at = 0;
        return y;
    }

    /// <summary>The echoes of a whole buffer.</summary>
    public float[] Wet(float[] dry)
    {
        var wet = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++) wet[i] = Process(dry[i]);
        return wet;
    }

    /// <summary>
    /// The echoes of a loop as if it had been playing for a while: the last <paramref name="warmup"/> samples
    /// go in first, so the start of the loop carries the echoes of its end.
    /// </summary>
    public float[] WetOfLoop(float[] dry, int warmup)
    {
        for (int i = Math.Max(0, dry.Length - warmup); i < dry.Length; i++) Process(dry[i]);
        return Wet(dry);
    }
}
