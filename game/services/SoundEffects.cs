using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>
/// The game's other sounds (footsteps, kicks, the whistle, cheers), on a few voices of their own so they
/// overlap instead of cutting each other or the bell off. A new sound takes a free voice, else the one
/// that started longest ago. They follow the effect source's mute and sit in the mixer's sound group.
/// </summary>
public sealed class SoundEffects : PersistentSingleton<SoundEffects>
{
    public const int VoiceCount = 6;

    private readonly AudioSource[] voices = new AudioSource[VoiceCount];
    private int next;

    /// <summary>The live player, or null (a test scene without the boot objects).</summary>
    public static SoundEffects? Current => Instance;

    /// <summary>The voices, for tests and tools.</summary>
    public IReadOnlyList<AudioSource> Voices => voices;

    /// <summary>Played when the pointer comes onto a button; null for none.</summary>
    public AudioClip? hoverClip;

    private float lastHover = float.NegativeInfinity;
    private EventSystem? events;

    protected override void SingletonAwake()
    {
        for (int i = 0; i < VoiceCount; i++) voices[i] = gameObject.AddComponent<AudioSource>();
        events = EventSystem.For(Engine.Current);
        events.ControlHovered += Hovered;
    }

    protected override void SingletonDestroyed()
    {
        if (events is not null) events.ControlHovered -= Hovered;
    }

    private void Hovered(Selectable control)
    {
        // Sweeping across a row of buttons ticks once per button, but never faster than a tick can ring.
        if (hoverClip is null || control is not (Button or Toggle)) return;
        float now = Time.unscaledTime;
        if (now - lastHover < 0.06f) return;
        lastHover = now;
        Play(hoverClip, 0.5f);
    }

    /// <summary>Whether <paramref name="clip"/> is sounding on one of the voices now.</summary>
    public bool IsPlaying(AudioClip clip)
    {
        foreach (var v in voices) if (v is not null && v.isPlaying && ReferenceEquals(v.clip, clip)) return true;
        return false;
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>Plays <paramref name="clip"/> at <paramref name="volume"/> on a free voice (or the oldest).</summary>
    public void Play(AudioClip clip, float volume = 1f)
    {
        if (voices[0] is null) return;
        int pick = -1;
        for (int i = 0; i < VoiceCount && pick < 0; i++)
        {
            int v = (next + i) % VoiceCount;
            if (!voices[v].isPlaying) pick = v;
        }
        if (pick < 0) pick = next;
        next = (pick + 1) % VoiceCount;
        var voice = voices[pick];
        voice.mute = SoundManager.Current?.Source.mute ?? false;
        voice.volume = volume;
        voice.clip = clip;
        voice.Play();
    }

    /// <summary>Plays on the live player, if there is one.</summary>
    public static void PlayOne(AudioClip clip, float volume = 1f) => Current?.Play(clip, volume);
}
