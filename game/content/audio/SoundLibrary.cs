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
    private static readonly Lazy<AudioClip> backgroundTune = new(() => Unheard ? SilentBackgroundTune() : RenderBackgroundTune());
    private static readonly Lazy<AudioClip> foundChime = new(RenderFoundChime);

    /// <summary>
    /// Set at the start of a run that has no sound output (the headless game): the tune, by far the costliest
    /// sound to synthesise, is then a silent loop of the same length, so the music keeps its exact timing.
    /// </summary>
    public static bool Unheard { get; set; }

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
    ];
}
