using Bellwood.Platform.Audio;

namespace Bellwood.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised in code. The properties render each clip once, on first use; the
/// Render methods always make a fresh one. Renders are deterministic: the same samples every time.
/// All clips are mono at 44.1 kHz, the rate sound devices run at anyway, so the desktop plays them
/// without resampling and the noise of the hi-hats and the clicks keeps its top octave.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly Lazy<AudioClip> schoolBell = new(RenderSchoolBell);
    private static readonly Lazy<AudioClip> buttonClick = new(RenderButtonClick);
    private static readonly Lazy<AudioClip> wrongBuzz = new(RenderWrongBuzz);
    private static readonly Lazy<AudioClip> doorOpen = new(RenderDoorOpen);
    private static readonly Lazy<AudioClip> stopwatchTick = new(RenderStopwatchTick);
    private static readonly Lazy<AudioClip> backgroundTune = new(() => Unheard ? SilentBackgroundTune() : (TuneSource ?? RenderBackgroundTune)());
    private static readonly Lazy<AudioClip> foundChime = new(RenderFoundChime);
    private static readonly Lazy<AudioClip> ballKick = new(RenderBallKick);
    private static readonly Lazy<AudioClip> netSwish = new(RenderNetSwish);
    private static readonly Lazy<AudioClip> whistleStart = new(() => RenderWhistle(matchEnd: false));
    private static readonly Lazy<AudioClip> whistleEnd = new(() => RenderWhistle(matchEnd: true));
    private static readonly Lazy<AudioClip> cheer = new(RenderCheer);
    private static readonly Lazy<AudioClip> rightAnswer = new(RenderRightAnswer);
    private static readonly Lazy<AudioClip> hover = new(RenderHover);
    private static readonly Lazy<AudioClip>[] footsteps = Footsteps();

    private static Lazy<AudioClip>[] Footsteps()
    {
        var all = new Lazy<AudioClip>[Enum.GetValues<FootstepSurface>().Length * FootstepSound.Variants];
        for (int i = 0; i < all.Length; i++)
        {
            var (surface, variant) = ((FootstepSurface)(i / FootstepSound.Variants), i % FootstepSound.Variants);
            all[i] = new(() => RenderFootstep(surface, variant));
        }
        return all;
    }

    /// <summary>
    /// Set at the start of a run that has no sound output (the headless game): the tune, by far the costliest
    /// sound to synthesise, is then a silent loop of the same length, so the music keeps its exact timing.
    /// </summary>
    public static bool Unheard { get; set; }

    /// <summary>
    /// Where a heard tune comes from, set before its first use: a host that keeps a copy from an earlier run reads
    /// it there. Unset, the tune is rendered.
    /// </summary>
    public static Func<AudioClip>? TuneSource { get; set; }

    /// <summary>The school bell that rings a chapter in (about 2 s).</summary>
    public static AudioClip SchoolBell => schoolBell.Value;
    /// <summary>The button click (40 ms).</summary>
    public static AudioClip ButtonClick => buttonClick.Value;
    /// <summary>The wrong-answer buzz (0.5 s).</summary>
    public static AudioClip WrongBuzz => wrongBuzz.Value;
    /// <summary>A door opening (1 s).</summary>
    public static AudioClip DoorOpen => doorOpen.Value;
    /// <summary>The stopwatch, one tick a second for 10 s; the music player repeats it like a song.</summary>
    public static AudioClip StopwatchTick => stopwatchTick.Value;
    /// <summary>The background tune: a 32 s piece that loops seamlessly.</summary>
    public static AudioClip BackgroundTune => backgroundTune.Value;
    /// <summary>The chime of a find, a freeze or a solved puzzle (0.6 s).</summary>
    public static AudioClip FoundChime => foundChime.Value;

    /// <summary>A boot kicking the ball (0.3 s).</summary>
    public static AudioClip BallKick => ballKick.Value;
    /// <summary>The ball rustling into the net (0.55 s).</summary>
    public static AudioClip NetSwish => netSwish.Value;
    /// <summary>The referee's whistle: one long blast to start a match (1 s).</summary>
    public static AudioClip WhistleStart => whistleStart.Value;
    /// <summary>The referee's whistle at full time: two short blasts and a long one (1.65 s).</summary>
    public static AudioClip WhistleEnd => whistleEnd.Value;
    /// <summary>A small crowd cheering and clapping (1.9 s).</summary>
    public static AudioClip Cheer => cheer.Value;
    /// <summary>A right quiz answer: three notes running up (0.9 s).</summary>
    public static AudioClip RightAnswer => rightAnswer.Value;
    /// <summary>The pointer coming onto a button (30 ms).</summary>
    public static AudioClip Hover => hover.Value;

    /// <summary>One footstep on <paramref name="surface"/>; <paramref name="step"/> picks among its variants.</summary>
    public static AudioClip Footstep(FootstepSurface surface, int step) =>
        footsteps[(int)surface * FootstepSound.Variants + (int)((uint)step % FootstepSound.Variants)].Value;

    public static AudioClip RenderFootstep(FootstepSurface surface, int variant)
        => ClipFinisher.OneShot("Footstep" + surface + (variant + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            FootstepSound.Render(SampleRate, surface, variant), SampleRate, 0.45f, 0.3f, 40f);

    public static AudioClip RenderBallKick()
        => ClipFinisher.OneShot("BallKick", BallKickSound.Render(SampleRate), SampleRate, 0.75f, 0.3f, 60f);

    public static AudioClip RenderNetSwish()
        => ClipFinisher.OneShot("NetSwish", NetSwishSound.Render(SampleRate), SampleRate, 0.6f, 1f, 60f);

    public static AudioClip RenderWhistle(bool matchEnd)
        => ClipFinisher.OneShot(matchEnd ? "WhistleEnd" : "WhistleStart", WhistleSound.Render(SampleRate, matchEnd), SampleRate, 0.5f, 1f, 60f);

    public static AudioClip RenderCheer()
        => ClipFinisher.OneShot("Cheer", CheerSound.Render(SampleRate), SampleRate, 0.7f, 5f, 300f);

    public static AudioClip RenderRightAnswer()
        => ClipFinisher.OneShot("RightAnswer", RightAnswerSound.Render(SampleRate), SampleRate, 0.65f, 1f, 150f);

    public static AudioClip RenderHover()
        => ClipFinisher.OneShot("Hover", HoverSound.Render(SampleRate), SampleRate, 0.3f, 0.5f, 8f);

    public static AudioClip RenderSchoolBell()
        => ClipFinisher.OneShot("SchoolBell", SchoolBellSound.Render(SampleRate), SampleRate, 0.85f, 1f, 250f);

    public static AudioClip RenderButtonClick()
        => ClipFinisher.OneShot("ButtonClick", ButtonClickSound.Render(SampleRate), SampleRate, 0.55f, 0.3f, 8f);

    public static AudioClip RenderWrongBuzz()
        => ClipFinisher.OneShot("WrongBuzz", WrongBuzzSound.Render(SampleRate), SampleRate, 0.7f, 1f, 20f);

    public static AudioClip RenderDoorOpen()
        => ClipFinisher.OneShot("DoorOpen", DoorOpenSound.Render(SampleRate), SampleRate, 0.75f, 1f, 40f);

    public static AudioClip RenderStopwatchTick()
        => ClipFinisher.Loop("StopwatchTick", StopwatchTickSound.Render(SampleRate), SampleRate, 0.6f);

    public static AudioClip RenderBackgroundTune()
        => ClipFinisher.Loop("BackgroundTune", Content.Audio.BackgroundTune.Render(SampleRate), SampleRate, 0.8f);

    public static AudioClip RenderFoundChime()
        => ClipFinisher.OneShot("FoundChime", FoundChimeSound.Render(SampleRate), SampleRate, 0.7f, 1f, 60f);

    /// <summary>The tune's stand-in where nobody hears it: silence, with the tune's name, rate and length.</summary>
    public static AudioClip SilentBackgroundTune()
        => new("BackgroundTune", new float[Content.Audio.BackgroundTune.LoopSamples(SampleRate)], SampleRate);

    /// <summary>Fresh renders of every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> RenderAll() =>
    [
        RenderSchoolBell(), RenderButtonClick(), RenderWrongBuzz(), RenderDoorOpen(), RenderStopwatchTick(), RenderBackgroundTune(), RenderFoundChime(),
        RenderBallKick(), RenderNetSwish(), RenderWhistle(false), RenderWhistle(true), RenderCheer(), RenderRightAnswer(), RenderHover(),
        .. Enum.GetValues<FootstepSurface>().SelectMany(s => Enumerable.Range(0, FootstepSound.Variants).Select(v => RenderFootstep(s, v))),
    ];
}
