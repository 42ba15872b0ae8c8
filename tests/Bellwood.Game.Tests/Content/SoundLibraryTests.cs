/*
 * Checks the synthesised sound clips by measuring their samples: length, level, silence at the
 * ends, loop seams, rhythm and brightness, and then the WAV files they are dumped to. Clips are
 * addressed by name, and two switches turn a name into either the library's kept clip or a fresh
 * render, so one theory can run over the whole list. One-shots must begin and end near silence,
 * while loops are judged by how smoothly their last sample leads into their first. The seam limits
 * come from each clip's own sample-to-sample changes, and the helpers at the end supply these
 * measures.
 */
using System.Buffers.Binary;
using System.Text;
using Bellwood.Game.Content.Audio;
using Bellwood.Platform.Audio;
using Bellwood.Tools.Dumps;

namespace Bellwood.Game.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>
    /// Builds names such as "FootstepGrass2" from each surface and a variant from 1 to 3; the
    /// library itself counts variants from 0, and the Footstep helper converts.
    /// </summary>
    private static readonly string[] Footsteps =
        Enum.GetValues<FootstepSurface>().SelectMany(f => Enumerable.Range(1, 3).Select(v => "Footstep" + f + v)).ToArray();
    /// <summary>
    /// Must stay below Footsteps: static fields are initialised in textual order, and spreading an
    /// array that is still null would throw. A new clip needs an entry here or in Loops and an arm
    /// in both switches, and the dump test compares the written files with these two lists.
    /// </summary>
    private static readonly string[] OneShots =
    [
        "SchoolBell", "ButtonClick", "WrongBuzz", "DoorOpen", "FoundChime",
        "BallKick", "NetSwish", "WhistleStart", "WhistleEnd", "Cheer", "RightAnswer", "Hover", .. Footsteps,
    ];
    /// <summary>
    /// Kept apart because a loop need not fade to silence at its ends; it has to pass the seam test
    /// instead.
    /// </summary>
    private static readonly string[] Loops = ["StopwatchTick", "BackgroundTune"];

    /// <summary>
    /// The footstep arm matches only when the helper returns a value, since a positional pattern
    /// does not match null. Any other unknown name therefore reaches the throwing arm.
    /// </summary>
    private static AudioClip Cached(string name) => name switch
    {
        "SchoolBell" => SoundLibrary.SchoolBell,
        "ButtonClick" => SoundLibrary.ButtonClick,
        "WrongBuzz" => SoundLibrary.WrongBuzz,
        "DoorOpen" => SoundLibrary.DoorOpen,
        "FoundChime" => SoundLibrary.FoundChime,
        "StopwatchTick" => SoundLibrary.StopwatchTick,
        "BackgroundTune" => SoundLibrary.BackgroundTune,
        "BallKick" => SoundLibrary.BallKick,
        "NetSwish" => SoundLibrary.NetSwish,
        "WhistleStart" => SoundLibrary.WhistleStart,
        "WhistleEnd" => SoundLibrary.WhistleEnd,
        "Cheer" => SoundLibrary.Cheer,
        "RightAnswer" => SoundLibrary.RightAnswer,
        "Hover" => SoundLibrary.Hover,
        _ when Footstep(name) is var (surface, variant) => SoundLibrary.Footstep(surface, variant),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Mirrors Cached but calls the render methods, so that a kept clip can be compared with a new
    /// one.
    /// </summary>
    private static AudioClip Fresh(string name) => name switch
    {
        "SchoolBell" => SoundLibrary.RenderSchoolBell(),
        "ButtonClick" => SoundLibrary.RenderButtonClick(),
        "WrongBuzz" => SoundLibrary.RenderWrongBuzz(),
        "DoorOpen" => SoundLibrary.RenderDoorOpen(),
        "FoundChime" => SoundLibrary.RenderFoundChime(),
        "StopwatchTick" => SoundLibrary.RenderStopwatchTick(),
        "BackgroundTune" => SoundLibrary.RenderBackgroundTune(),
        "BallKick" => SoundLibrary.RenderBallKick(),
        "NetSwish" => SoundLibrary.RenderNetSwish(),
        "WhistleStart" => SoundLibrary.RenderWhistle(false),
        "WhistleEnd" => SoundLibrary.RenderWhistle(true),
        "Cheer" => SoundLibrary.RenderCheer(),
        "RightAnswer" => SoundLibrary.RenderRightAnswer(),
        "Hover" => SoundLibrary.RenderHover(),
        _ when Footstep(name) is var (surface, variant) => SoundLibrary.RenderFootstep(surface, variant),
        _ => throw new ArgumentException(name),
    };

    /// <summary>"FootstepGrass2" as (Grass, 1); null for any other name.</summary>
    private static (FootstepSurface, int)? Footstep(string name) =>
        name.StartsWith("Footstep", StringComparison.Ordinal) && Enum.TryParse<FootstepSurface>(name[8..^1], out var f)
            ? (f, name[^1] - '1') : null;

    public static TheoryData<string> AllClips => new(OneShots.Concat(Loops));
    public static TheoryData<string> OneShotClips => new(OneShots);
    public static TheoryData<string> LoopClips => new(Loops);

    [Theory]
    [InlineData("SchoolBell", 1.8f, 2.5f)]
    [InlineData("ButtonClick", 0.03f, 0.06f)]
    [InlineData("WrongBuzz", 0.4f, 0.6f)]
    [InlineData("DoorOpen", 0.8f, 1.2f)]
    [InlineData("StopwatchTick", 9.9f, 10.1f)]
    [InlineData("BallKick", 0.2f, 0.4f)]
    [InlineData("NetSwish", 0.4f, 0.7f)]
    [InlineData("WhistleStart", 0.8f, 1.2f)]
    [InlineData("WhistleEnd", 1.4f, 1.9f)]
    [InlineData("Cheer", 1.5f, 2.5f)]
    [InlineData("RightAnswer", 0.6f, 1.2f)]
    [InlineData("Hover", 0.02f, 0.05f)]
    [InlineData("FootstepTiles1", 0.1f, 0.25f)]
    [InlineData("FootstepGrass3", 0.1f, 0.25f)]
    [InlineData("BackgroundTune", 30f, 60f)]
    public void Each_clip_has_its_length_and_the_library_rate(string name, float shortest, float longest)
    {
        var clip = Cached(name);
        // The dump test finds a clip again from its file name, so the clip's own name has to agree
        // with the one used here.
        Assert.Equal(name, clip.name);
        Assert.Equal(SoundLibrary.SampleRate, clip.sampleRate);
        Assert.InRange(clip.length, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Each_clip_is_finite_unclipped_audible_and_free_of_dc(string name)
    {
        var x = Cached(name).samples;
        // Checked on its own because Max ranks NaN below every number, so a stray NaN would slip
        // past the peak check.
        Assert.All(x, s => Assert.True(float.IsFinite(s)));
        float peak = x.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        // A mean this close to zero shows that the waveform is centred and carries no constant
        // offset.
        Assert.InRange(x.Average(s => (double)s), -1e-4, 1e-4);
    }

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void One_shots_start_and_end_in_silence_so_starting_or_cutting_them_never_clicks(string name)
    {
        var x = Cached(name).samples;
        // Number of samples in one millisecond, rounded down.
        int ms = SoundLibrary.SampleRate / 1000;
        Assert.InRange(Math.Abs(x[0]), 0f, 1e-3f);
        Assert.InRange(Math.Abs(x[^1]), 0f, 1e-3f);
        // The whole last millisecond must be quiet, so a loud clip whose final sample merely
        // happens to be zero does not pass.
        Assert.InRange(x[^ms..].Max(MathF.Abs), 0f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(LoopClips))]
    public void Loops_run_from_their_last_sample_into_their_first_like_neighbouring_samples(string name)
    {
        var x = Cached(name).samples;
        // The jump finds a step in level at the join. The bend finds a kink where the levels meet
        // but the slope changes.
        var (jump, bend) = Seam(x);
        Assert.True(jump <= Typical(Steps(x)), $"seam jump {jump}");
        Assert.True(bend <= Typical(Bends(x)), $"seam bend {bend}");
    }

    [Fact]
    public void The_tune_loop_sounds_exactly_like_the_tune_played_round_and_round()
    {
        // The middle pass of three straight passes carries the first pass's ringing notes and echoes and
        // rings into the third: the loop has to hold the same, its end folded onto its start.
        int rate = SoundLibrary.SampleRate, loop = BackgroundTune.LoopSamples(rate);
        // The slice starts at the second pass and stops before the third, so it is exactly one
        // loop long.
        var middle = BackgroundTune.Perform(rate, 3)[loop..(2 * loop)];
        var steady = ClipFinisher.Loop("steady", middle, rate, 0.8f).samples;
        var tune = SoundLibrary.BackgroundTune.samples;
        // The lengths are compared first because the loop below indexes both arrays by the tune's
        // length.
        Assert.Equal(steady.Length, tune.Length);
        float worst = 0f;
        for (int i = 0; i < tune.Length; i++) worst = Math.Max(worst, Math.Abs(tune[i] - steady[i]));
        Assert.True(worst < 1e-3f, $"largest difference {worst}");
    }

    [Fact]
    public void The_unheard_tune_keeps_the_tunes_name_rate_and_exact_length_in_silence()
    {
        // A headless run times its music by this clip: a sample more or less would shift every later loop.
        var heard = SoundLibrary.RenderBackgroundTune();
        var unheard = SoundLibrary.SilentBackgroundTune();
        // Comparing tuples lets one failure show the name, rate and length together.
        Assert.Equal((heard.name, heard.sampleRate, heard.samples.Length), (unheard.name, unheard.sampleRate, unheard.samples.Length));
        Assert.True(unheard.samples.All(s => s == 0f));
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_in_mid_swing()
    {
        // A 440 Hz tone cut after 100.37 cycles: the kind of loop that clicks on every repeat.
        int n = (int)(100.37 * SoundLibrary.SampleRate / 440.0);
        // The tone stops about 0.37 of a cycle in, where it stands near 0.6, and then restarts at
        // 0. This proves that the seam test can fail at all.
        var x = Enumerable.Range(0, n).Select(i => 0.8f * MathF.Sin(2 * MathF.PI * 440f * i / SoundLibrary.SampleRate)).ToArray();
        Assert.True(Seam(x).jump > Typical(Steps(x)));
    }

    [Fact]
    public void The_tune_never_drops_out_for_a_second()
    {
        var x = SoundLibrary.BackgroundTune.samples;
        int second = SoundLibrary.SampleRate;
        // One-second windows advance by half a second, so a gap lying across the edge of one
        // window falls well inside the next. A remainder of less than half a second at the end is
        // not measured.
        for (int start = 0; start + second <= x.Length; start += second / 2)
        {
            // The squares are averaged as doubles; the span is copied to an array because LINQ
            // does not work on spans.
            double rms = Math.Sqrt(x.AsSpan(start, second).ToArray().Average(s => (double)s * s));
            Assert.True(rms > 0.05, $"quiet at {start / (double)second:F1} s: rms {rms:F3}");
        }
    }

    [Fact]
    public void The_stopwatch_ticks_exactly_once_a_second_around_the_loop()
    {
        var clip = SoundLibrary.StopwatchTick;
        // An onset needs a fifth of the peak level after a tenth of a second below it, so the
        // ringing of one tick is not counted as another.
        var onsets = Onsets(clip.samples, 0.2f * clip.samples.Max(MathF.Abs), SoundLibrary.SampleRate / 10);
        Assert.Equal(10, onsets.Count);
        // Also across the seam: the last tick and the first tick of the repeat are a second apart.
        var gaps = onsets.Zip(onsets.Skip(1), (a, b) => b - a).Append(onsets[0] + clip.samples.Length - onsets[^1]);
        // There are ten gaps, nine between ticks and one across the seam: with ticks at 0 to 9
        // seconds in a 10-second clip, the last is 0 + 10 - 9 = 1 second. The tolerance of 45
        // samples either way is about a millisecond at 44100 samples per second.
        Assert.All(gaps, g => Assert.InRange(g, SoundLibrary.SampleRate - 45, SoundLibrary.SampleRate + 45));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Renders_are_deterministic_and_the_cached_clip_is_one_of_them(string name)
    {
        // Two separate renders must agree sample for sample, so any noise in a sound has to come
        // out the same on every run.
        var a = Fresh(name).samples;
        var b = Fresh(name).samples;
        Assert.Equal(a, b);
        // Compares references: reading the library twice must give the same object, not render
        // again.
        Assert.Same(Cached(name), Cached(name));
        Assert.Equal(a, Cached(name).samples);
    }

    [Fact]
    public void Every_bar_of_the_tune_is_full_diatonic_and_has_a_known_chord()
    {
        // The pitch classes of C major, counted in semitones above C. A MIDI number modulo 12
        // gives its pitch class, so 60 and 72 both give 0.
        int[] cMajor = [0, 2, 4, 5, 7, 9, 11];
        foreach (var bar in TuneScore.Bars)
        {
            var notes = TuneScore.Notes(bar.Melody).ToList();
            // Note lengths are counted in eighths and must fill the bar exactly. Entries without a
            // MIDI number count here too, though the scale check below skips them.
            Assert.Equal(TuneScore.EighthsPerBar, notes.Sum(n => n.length));
            Assert.All(notes.Where(n => n.midi is not null), n => Assert.Contains(n.midi!.Value % 12, cMajor));
            Assert.All(TuneScore.Voicing(bar.Chord), m => Assert.Contains(m % 12, cMajor));
            // The bass root is compared by pitch class, so it may lie in another octave than the
            // chord.
            Assert.Contains(TuneScore.BassRoot(bar.Chord) % 12, TuneScore.Voicing(bar.Chord).Select(m => m % 12));
        }
    }

    /// <summary>
    /// The cases fit 12 * (octave + 1) plus the pitch class: F#3 is 48 + 6 = 54 and Bb4 is 60 + 10
    /// = 70. In "B-1" the minus sign belongs to the octave, giving 0 + 11.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb4", 70)]
    [InlineData("C6", 84)]
    [InlineData("B-1", 11)]
    public void Note_names_read_as_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767 and not -32768. The case 0.25 tells
    /// rounding from truncation: 0.25 * 32767 = 8191.75 becomes 8192.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(0.25f, 8192)]
    [InlineData(float.NaN, 0)]
    public void Wav_samples_round_to_16_bits_and_clamp_instead_of_wrapping(float sample, short pcm)
        => Assert.Equal(pcm, WavEncoder.ToPcm16(sample));

    [Fact]
    public void The_dump_writes_every_clip_as_a_wav_file_that_reads_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bellwood-sound-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = SoundDump.Write(folder);
            // Both lists are sorted, so the order of writing does not matter, but a missing or
            // extra file fails.
            Assert.Equal(OneShots.Concat(Loops).Select(n => n + ".wav").Order(), files.Select(Path.GetFileName).Order());
            foreach (var file in files)
            {
                var bytes = File.ReadAllBytes(file);
                var clip = Cached(Path.GetFileNameWithoutExtension(file));
                var span = bytes.AsSpan();
                Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
                // The RIFF size field does not count the first eight bytes, which are the tag and
                // the field itself.
                Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
                Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));   // PCM
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));   // mono
                Assert.Equal(clip.sampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
                Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
                // The data size is in bytes, two for each 16-bit mono sample.
                Assert.Equal(clip.samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
                // The loudest sample is certain to be far from zero, so a wrong data offset or
                // byte order is unlikely to read back the same value. MaxBy returns the signed
                // value, which IndexOf can then find.
                int loudest = Array.IndexOf(clip.samples, clip.samples.MaxBy(MathF.Abs));
                Assert.Equal(WavEncoder.ToPcm16(clip.samples[loudest]), BinaryPrimitives.ReadInt16LittleEndian(span[(WavEncoder.HeaderSize + 2 * loudest)..]));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_whistle_gives_one_long_blast_to_start_and_three_at_full_time(bool matchEnd, int blasts)
    {
        var x = (matchEnd ? SoundLibrary.WhistleEnd : SoundLibrary.WhistleStart).samples;
        // A dip shorter than a twentieth of a second does not split a blast in two.
        Assert.Equal(blasts, Onsets(x, 0.2f * x.Max(MathF.Abs), SoundLibrary.SampleRate / 20).Count);
    }

    [Fact]
    public void Footsteps_differ_by_ground_wood_the_dullest_and_every_variant_its_own()
    {
        // Brightness as zero crossings per second: a knock on boards sits far lower than a scuff on grass or grit.
        double Brightness(AudioClip c)
        {
            // Zero counts as positive here, so silence adds no crossings. Dividing by the length
            // lets clips of different durations be compared.
            int crossings = 0;
            for (int i = 1; i < c.samples.Length; i++) if ((c.samples[i - 1] < 0) != (c.samples[i] < 0)) crossings++;
            return crossings / (double)c.length;
        }
        var bright = Enum.GetValues<FootstepSurface>().ToDictionary(f => f, f => Enumerable.Range(0, 3).Average(v => Brightness(SoundLibrary.Footstep(f, v))));
        // Wood is left out because it could not exceed one and a half times its own brightness.
        Assert.All(bright.Where(b => b.Key != FootstepSurface.Wood), b => Assert.True(b.Value > 1.5 * bright[FootstepSurface.Wood], $"{b.Key} {b.Value:0} against wood {bright[FootstepSurface.Wood]:0}"));
        foreach (var f in Enum.GetValues<FootstepSurface>())
        {
            var variants = Enumerable.Range(0, 3).Select(v => SoundLibrary.Footstep(f, v)).ToList();
            Assert.Equal(3, variants.Select(c => c.name).Distinct().Count());
            Assert.False(variants[0].samples.SequenceEqual(variants[1].samples));
            // Any step number picks one of the three, negative counts included.
            Assert.Contains(SoundLibrary.Footstep(f, -7), variants);
            // Step 4 wraps round to variant 1. The negative case above matters because -7 % 3 is
            // -1 in C#, which a plain remainder would pass on as an invalid index.
            Assert.Same(SoundLibrary.Footstep(f, 4), SoundLibrary.Footstep(f, 1));
        }
    }

    /// <summary>The step from the last sample to the first, and the change of slope across that join.</summary>
    private static (float jump, float bend) Seam(float[] x) => (Math.Abs(x[0] - x[^1]), Math.Abs(x[0] - 2 * x[^1] + x[^2]));

    /// <summary>
    /// Gives the sizes of the changes between neighbours, one fewer than there are samples; x must
    /// not be empty.
    /// </summary>
    private static float[] Steps(float[] x)
    {
        var d = new float[x.Length - 1];
        for (int i = 0; i < d.Length; i++) d[i] = Math.Abs(x[i + 1] - x[i]);
        return d;
    }

    /// <summary>
    /// Measures the change of slope over three neighbouring samples with the same formula as the
    /// seam's bend, so the two can be compared. A straight ramp gives 0, while 0, 1, 3 gives 1. At
    /// least two samples are needed.
    /// </summary>
    private static float[] Bends(float[] x)
    {
        var d = new float[x.Length - 2];
        for (int i = 0; i < d.Length; i++) d[i] = Math.Abs(x[i + 2] - 2 * x[i + 1] + x[i]);
        return d;
    }

    /// <summary>What counts as an ordinary neighbouring-sample change: the 99th percentile of all of them.</summary>
    private static float Typical(float[] changes)
    {
        // Sorting works in place, so a copy is sorted to leave the caller's array as it was.
        var sorted = (float[])changes.Clone();
        Array.Sort(sorted);
        // For 101 changes the index is 99, which leaves one larger value above it. An empty array
        // would throw here.
        return sorted[(int)(0.99 * (sorted.Length - 1))];
    }

    /// <summary>Sample indices where the level first crosses <paramref name="threshold"/> after at least <paramref name="quiet"/> samples below it.</summary>
    private static List<int> Onsets(float[] x, float threshold, int quiet)
    {
        var onsets = new List<int>();
        // Starting a full quiet stretch before the clip lets a loud first sample count as an
        // onset.
        int last = -quiet;
        for (int i = 0; i < x.Length; i++)
        {
            if (Math.Abs(x[i]) < threshold) continue;
            if (i - last >= quiet) onsets.Add(i);
            // Moves on with each loud sample, not just with onsets, so a sustained sound stays one
            // onset. With quiet 3 and loud samples at 0, 1 and 5, the result is 0 and 5.
            last = i;
        }
        return onsets;
    }
}
