namespace Bellwood.Game.Content.Audio;

/// <summary>
/// Plays <see cref="TuneScore"/> on <see cref="TuneInstruments"/> and mixes it into one seamless loop.
/// Every part is rendered with a tail past the loop's end; the tails are folded back onto the start and the
/// echo and filters run over the loop as if it had already been going round, so nothing jumps at the seam.
/// </summary>
internal static class BackgroundTune
{
    private const double TailSeconds = 3.0; // longer than any note, echo or cymbal rings

    public static double LoopSeconds => TuneScore.Bars.Length * TuneScore.EighthsPerBar * Eighth;
    private static double Eighth => 30.0 / TuneScore.Bpm;

    /// <summary>One pass of the tune as a seamless loop, with the ringing end of the piece folded onto its start.</summary>
    public static float[] Render(int sampleRate)
    {
        int loop = LoopSamples(sampleRate);
        var parts = Play(sampleRate, 1);
        return Mix(sampleRate, parts.Select(p => ClipFinisher.WrapTail(p, loop)).ToArray(), asLoop: true);
    }

    /// <summary>
    /// The tune played <paramref name="repeats"/> times straight through and left to ring out: what the loop
    /// must sound like once it has gone round, so the loop can be checked against it.
    /// </summary>
    public static float[] Perform(int sampleRate, int repeats) => Mix(sampleRate, Play(sampleRate, repeats), asLoop: false);

    public static int LoopSamples(int sampleRate) => (int)Math.Round(LoopSeconds * sampleRate);

    /// <summary>The five parts (lead, keys, pad, bass, drums) with a tail for the last notes to ring out.</summary>
    private static float[][] Play(int sampleRate, int repeats)
    {
        int loop = LoopSamples(sampleRate);
        int length = repeats * loop + (int)(TailSeconds * sampleRate);
        float[] lead = new float[length], keys = new float[length], pad = new float[length], bass = new float[length], drums = new float[length];
        var band = new TuneInstruments(sampleRate);
        for (int r = 0; r < repeats; r++)
            for (int b = 0; b < TuneScore.Bars.Length; b++)
            {
                var bar = TuneScore.Bars[b];
                double t0 = (double)r * loop / sampleRate + b * TuneScore.EighthsPerBar * Eighth;
                Melody(band, lead, bar, t0);
                Chords(band, keys, pad, bar, t0);
                BassLine(band, bass, bar, t0);
                Drums(band, drums, b, t0);
            }
        return [lead, keys, pad, bass, drums];
    }

    /// <summary>
    /// Echo, filters and the mix. For a loop every filter runs as if the loop had already been going round
    /// (its state at the start is the one the end leaves), so the seam is as smooth as any other moment.
    /// </summary>
    private static float[] Mix(int sampleRate, float[][] parts, bool asLoop)
    {
        var (lead, keys, pad, bass, drums) = (parts[0], parts[1], parts[2], parts[3], parts[4]);
        var delay = new FeedbackEcho((int)Math.Round(3 * Eighth / 2 * sampleRate), 0.32f, 0.55f);
        var echo = asLoop ? delay.WetOfLoop(lead, 6 * sampleRate) : delay.Wet(lead);
        Filter(Biquad.LowPass(sampleRate, 1800, 0.6), pad, asLoop, sampleRate);
        Filter(Biquad.LowPass(sampleRate, 900, 0.7), bass, asLoop, sampleRate);

        var mix = new float[lead.Length];
        for (int i = 0; i < mix.Length; i++)
            mix[i] = lead[i] + 0.28f * echo[i] + keys[i] + pad[i] + bass[i] + drums[i];

        // A gentle master low-pass takes the edge off the noise percussion and the FM attacks.
        Filter(Biquad.LowPass(sampleRate, 7500, 0.6), mix, asLoop, sampleRate);
        return mix;
    }

    private static void Filter(Biquad filter, float[] x, bool asLoop, int warmup)
    {
        if (asLoop) filter.ProcessLoop(x, warmup);
        else filter.Process(x);
    }

    private static void Melody(TuneInstruments band, float[] lead, TuneScore.Bar bar, double t0)
    {
        foreach (var (start, length, midi) in TuneScore.Notes(bar.Melody))
        {
            if (midi is not int m) continue;
            // Notes on the beat are leaned on a little; slightly detached playing keeps the line bouncy.
            float accent = start % 2 == 0 ? 1f : 0.85f;
            band.Lead(lead, t0 + start * Eighth, length * Eighth * 0.88, m, 0.30f * accent);
            // The closing section doubles the tune an octave up on a glockenspiel, a lift before it all goes round again.
            if (bar.Sparkle) band.Glockenspiel(lead, t0 + start * Eighth, m + 12, 0.09f * accent);
        }
    }

    private static void Chords(TuneInstruments band, float[] keys, float[] pad, TuneScore.Bar bar, double t0)
    {
        var voicing = TuneScore.Voicing(bar.Chord);
        double barLength = TuneScore.EighthsPerBar * Eighth;
        foreach (var m in voicing) band.Pad(pad, t0, barLength * 0.95, m - 12, 0.05f);

        if (!bar.Bridge)
        {
            // Off-beat chord stabs: the bounce of the A sections.
            for (int e = 1; e < TuneScore.EighthsPerBar; e += 2)
                foreach (var m in voicing) band.Pluck(keys, t0 + e * Eighth, Eighth * 0.7, m, 0.085f);
        }
        else
        {
            // The bridge rolls the chord up and down in eighths instead.
            int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
            for (int e = 0; e < TuneScore.EighthsPerBar; e++)
            {
                int m = order[e] == 3 ? voicing[0] + 12 : voicing[order[e]];
                band.Pluck(keys, t0 + e * Eighth, Eighth * 1.6, m, 0.11f);
            }
        }
    }

    private static void BassLine(TuneInstruments band, float[] bass, TuneScore.Bar bar, double t0)
    {
        int root = TuneScore.BassRoot(bar.Chord);
        // (interval above the root, length in eighths): a bouncing root–octave–fifth figure, straight eighths in the bridge.
        (int, int)[] figure = bar.Bridge
            ? [(0, 1), (0, 1), (12, 1), (0, 1), (7, 1), (0, 1), (12, 1), (7, 1)]
            : [(0, 2), (0, 1), (12, 1), (7, 2), (0, 1), (7, 1)];
        int at = 0;
        foreach (var (interval, length) in figure)
        {
            band.Bass(bass, t0 + at * Eighth, length * Eighth * 0.85, root + interval, at == 0 ? 0.34f : 0.28f);
            at += length;
        }
    }

    private static void Drums(TuneInstruments band, float[] drums, int b, double t0)
    {
        bool fill = b % 8 == 7;
        band.Kick(drums, t0, 0.55f);
        band.Kick(drums, t0 + 4 * Eighth, 0.5f);
        if (b % 2 == 1 && !fill) band.Kick(drums, t0 + 5 * Eighth, 0.35f);
        band.Snare(drums, t0 + 2 * Eighth, 0.22f);
        if (fill)
        {
            // A little snare run that leads into the next section (and round into the top of the loop).
            float[] run = [0.16f, 0.19f, 0.22f, 0.26f];
            for (int k = 0; k < run.Length; k++) band.Snare(drums, t0 + (6 + 0.5 * k) * Eighth, run[k]);
        }
        else band.Snare(drums, t0 + 6 * Eighth, 0.22f);

        int hats = fill ? 6 : TuneScore.EighthsPerBar;
        for (int e = 0; e < hats; e++)
        {
            bool open = e == 7 && b % 4 == 3;
            band.Hat(drums, t0 + e * Eighth, e % 2 == 0 ? 0.07f : 0.045f, open, e % 3);
        }
        if (b % 8 == 0) band.Cymbal(drums, t0, 0.05f);
    }
}
