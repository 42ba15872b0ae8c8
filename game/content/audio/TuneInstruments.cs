namespace Bellwood.Game.Content.Audio;

/// <summary>
/// The tune's band. Each method mixes one note into a buffer at a start time in seconds; notes may ring past
/// the end of the buffer's loop part, which the composer folds back onto the start. Like a sampler, each
/// distinct note (instrument, pitch, length) is synthesised once and then mixed in at its level: the tune
/// repeats itself a lot, and this makes the whole piece render in a fraction of the time.
/// </summary>
internal sealed class TuneInstruments
{
    private readonly int sampleRate;
    private readonly Dictionary<(string instrument, int midi, int gate), float[]> notes = new();
    private static readonly Wavetable padWave = new(1f, 0.5f, 0.3f, 0.18f, 0.1f, 0.06f);
    private static readonly Wavetable bassWave = new(1f, 0.45f, 0.18f, 0.08f);
    private static readonly Adsr leadEnvelope = new(0.012f, 0.25f, 0.62f, 0.12f);
    private static readonly Adsr padEnvelope = new(0.35f, 0.4f, 0.75f, 0.5f);
    private static readonly Adsr bassEnvelope = new(0.006f, 0.18f, 0.65f, 0.06f);
    private static readonly Adsr pluckEnvelope = new(0.003f, 0.05f, 1f, 0.08f);

    public TuneInstruments(int sampleRate) => this.sampleRate = sampleRate;

    /// <summary>
    /// The melody voice: two-operator FM whose brightness fades after the attack, like a soft electric piano
    /// that is held like a flute, with a vibrato that only arrives on longer notes.
    /// </summary>
    public void Lead(float[] bus, double start, double gate, int midi, float level)
        => Mix(bus, start, level, Note("lead", midi, gate, g =>
        {
            double hz = Pitch.Hz(midi);
            var x = new float[Samples(leadEnvelope.Length(g))];
            float brightness = 1f, fade = MathF.Exp(-1f / (0.18f * sampleRate));
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                // Vibrato bends the frequency, so the phase is accumulated rather than computed from t.
                double vibrato = 1 + 0.004 * Math.Clamp((t - 0.18) / 0.25, 0.0, 1.0) * SineTable.Sin(5.2 * t);
                phase += hz * vibrato / sampleRate;
                float index = 0.9f * brightness + 0.35f;
                brightness *= fade;
                float s = SineTable.Sin(phase + index * 0.16 * SineTable.Sin(phase)) + 0.12f * SineTable.Sin(2 * phase);
                x[i] = leadEnvelope.At(t, g) * s;
            }
            return x;
        }));

    /// <summary>A plucked chord tone: upper harmonics die away faster than the fundamental, as on a guitar or a harp.</summary>
    public void Pluck(float[] bus, double start, double gate, int midi, float level)
        => Mix(bus, start, level, Note("pluck", midi, gate, g =>
        {
            const int harmonics = 5;
            double hz = Pitch.Hz(midi);
            var amp = new float[harmonics];
            var fall = new float[harmonics];
            for (int k = 0; k < harmonics; k++)
            {
                amp[k] = 1f / MathF.Pow(k + 1, 1.3f);
                fall[k] = MathF.Exp(-(4f + 5f * (k + 1)) / sampleRate); // per-sample decay: a multiply instead of an exp
            }
            var x = new float[Samples(pluckEnvelope.Length(g))];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                float s = 0f;
                for (int k = 0; k < harmonics; k++)
                {
                    s += amp[k] * SineTable.Sin(hz * (k + 1) * t);
                    amp[k] *= fall[k];
                }
                x[i] = pluckEnvelope.At(t, g) * s;
            }
            return x;
        }));

    /// <summary>
    /// A glockenspiel: a bright struck bar whose inharmonic overtone (2.76 times the fundamental, as on a real
    /// bar) dies away almost at once, leaving a clean ring.
    /// </summary>
    public void Glockenspiel(float[] bus, double start, int midi, float level)
        => Mix(bus, start, level, Note("glockenspiel", midi, 0, _ =>
        {
            const float length = 0.9f;
            double hz = Pitch.Hz(midi);
            var x = new float[Samples(length)];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                float ring = MathF.Exp(-t / 0.28f) * SineTable.Sin(hz * t) + 0.35f * MathF.Exp(-t / 0.03f) * SineTable.Sin(2.76 * hz * t);
                x[i] = MathF.Min(1f, t / 0.001f) * Tail(t, length) * ring;
            }
            return x;
        }));

    /// <summary>A soft sustained chord tone: two slightly detuned voices drifting against each other.</summary>
    public void Pad(float[] bus, double start, double gate, int midi, float level)
        => Mix(bus, start, level, Note("pad", midi, gate, g =>
        {
            double hz = Pitch.Hz(midi), up = hz * 1.0023, down = hz * 0.9977;
            var x = new float[Samples(padEnvelope.Length(g))];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                x[i] = padEnvelope.At(t, g) * 0.5f * (padWave.At(up * t) + padWave.At(down * t + 0.37));
            }
            return x;
        }));

    /// <summary>A round, slightly plucked bass.</summary>
    public void Bass(float[] bus, double start, double gate, int midi, float level)
        => Mix(bus, start, level, Note("bass", midi, gate, g =>
        {
            double hz = Pitch.Hz(midi);
            var x = new float[Samples(bassEnvelope.Length(g))];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                x[i] = bassEnvelope.At(t, g) * (0.75f + 0.25f * MathF.Exp(-t / 0.07f)) * bassWave.At(hz * t);
            }
            return x;
        }));

    /// <summary>A soft kick: a sine that drops from about 160 Hz to 48 Hz in a few tens of milliseconds.</summary>
    public void Kick(float[] bus, double start, float level)
        => Mix(bus, start, level, Note("kick", 0, 0, _ =>
        {
            const float length = 0.35f;
            var x = new float[Samples(length)];
            double phase = 0;
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                phase += (48 + 110 * Math.Exp(-t / 0.03)) / sampleRate;
                x[i] = MathF.Min(1f, t / 0.001f) * MathF.Exp(-t / 0.14f) * Tail(t, length) * SineTable.Sin(phase);
            }
            return x;
        }));

    /// <summary>A light snare: band-passed noise for the wires over a short drum tone.</summary>
    public void Snare(float[] bus, double start, float level)
        => Mix(bus, start, level, Note("snare", 0, 0, _ =>
        {
            const float length = 0.3f;
            var noise = new NoiseSource(0x5A4Eu);
            var wires = Biquad.BandPass(sampleRate, 2200, 0.6);
            var x = new float[Samples(length)];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                float tone = 0.45f * MathF.Exp(-t / 0.04f) * SineTable.Sin(185.0 * t);
                float rattle = MathF.Exp(-t / 0.09f) * wires.Process(noise.Next());
                x[i] = MathF.Min(1f, t / 0.0008f) * Tail(t, length) * (tone + rattle);
            }
            return x;
        }));

    /// <summary>A hi-hat: high-passed noise; an open one rings longer.</summary>
    /// <param name="variant">Which of a few differently seeded hits to use, so a row of hats is not one sample repeated.</param>
    public void Hat(float[] bus, double start, float level, bool open, int variant)
        => Mix(bus, start, level, Note(open ? "open hat" : "hat", variant, 0, _ =>
        {
            var noise = new NoiseSource((open ? 0x0FE4u : 0x4A7u) + 977u * (uint)variant);
            var shimmer = Biquad.HighPass(sampleRate, 7500, 0.8);
            float decay = open ? 0.11f : 0.028f, length = open ? 0.4f : 0.12f;
            var x = new float[Samples(length)];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                x[i] = MathF.Min(1f, t / 0.0005f) * MathF.Exp(-t / decay) * Tail(t, length) * shimmer.Process(noise.Next());
            }
            return x;
        }));

    /// <summary>A distant cymbal at the top of each section.</summary>
    public void Cymbal(float[] bus, double start, float level)
        => Mix(bus, start, level, Note("cymbal", 0, 0, _ =>
        {
            const float length = 1.6f;
            var noise = new NoiseSource(0xC7B1u);
            var shimmer = Biquad.HighPass(sampleRate, 5200, 0.7);
            var sheen = Biquad.LowPass(sampleRate, 11000, 0.7);
            var x = new float[Samples(length)];
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)sampleRate;
                x[i] = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.45f) * Tail(t, length) * sheen.Process(shimmer.Process(noise.Next()));
            }
            return x;
        }));

    /// <summary>Brings a decaying sound smoothly to zero over its last fifth instead of cutting it off.</summary>
    private static float Tail(float t, float length)
    {
        float u = (length - t) / (0.2f * length);
        return u >= 1f ? 1f : Math.Max(0f, u);
    }

    private int Samples(float seconds) => (int)(seconds * sampleRate);

    /// <summary>The note at unit level, synthesised on first use; the gate is rounded to whole samples for the key.</summary>
    private float[] Note(string instrument, int midi, double gate, Func<float, float[]> render)
    {
        int gateSamples = (int)Math.Round(gate * sampleRate);
        var key = (instrument, midi, gateSamples);
        if (!notes.TryGetValue(key, out var note)) notes[key] = note = render(gateSamples / (float)sampleRate);
        return note;
    }

    private void Mix(float[] bus, double start, float level, float[] note)
    {
        int first = (int)Math.Round(start * sampleRate);
        int count = Math.Min(bus.Length - first, note.Length);
        for (int i = 0; i < count; i++) bus[first + i] += level * note[i];
    }
}
