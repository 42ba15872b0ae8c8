namespace Bellwood.Platform.Audio;

/// <summary>
/// Plays one clip at a time. Playback time advances with unscaled frame time, so is-playing stays true
/// until the clip's length has elapsed whether or not a sound device exists; the desktop mirrors the state
/// onto real sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;

    public AudioClip? clip
    {
        get => _clip;
        set { if (_clip != value) { _clip = value; isPlaying = false; time = 0f; } }
    }

    public bool mute { get; set; }
    public float volume { get; set; } = 1f;
    /// <summary>Which of the player's volume sliders this source follows (besides the master).</summary>
    public AudioGroup group { get; set; } = AudioGroup.Sound;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }
    /// <summary>Playback position in seconds.</summary>
    public float time { get; private set; }
    /// <summary>Bumped on every Play, so a sound device knows to restart.</summary>
    public int playCount { get; private set; }

    public void Play()
    {
        if (_clip is null) return;
        time = 0f;
        isPlaying = true;
        playCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    internal override void InternalAwake()
    {
        Engine.Audio.Register(this);
        if (playOnAwake) Play();
    }

    internal override void InternalDestroy() => Engine.Audio.Unregister(this);

    /// <summary>Advances playback by one frame of unscaled time.</summary>
    internal void Advance(float dt)
    {
        if (!isPlaying || _clip is null) return;
        time += dt;
        float len = _clip.length;
        if (time < len) return;
        if (loop && len > 0f) time %= len;
        else { isPlaying = false; time = 0f; }
    }
}

/// <summary>Every audio source of the loaded scenes; advanced once a frame, read by the sound device.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    public IReadOnlyList<AudioSource> Sources => sources;
    /// <summary>Master, music and sound levels and the music's ducking.</summary>
    public AudioMixer Mixer { get; } = new();
    /// <summary>The player's volumes, 0 to 1 (kept by the mixer): the master scales both groups.</summary>
    public float masterVolume { get => Mixer.masterVolume; set => Mixer.masterVolume = value; }
    public float musicVolume { get => Mixer.musicVolume; set => Mixer.musicVolume = value; }
    public float soundVolume { get => Mixer.soundVolume; set => Mixer.soundVolume = value; }

    /// <summary>What the source is heard at: silent when muted, else its own volume times its group's level (ducking included).</summary>
    public float Loudness(AudioSource s) => s.mute ? 0f : Math.Clamp(s.volume, 0f, 1f) * Mixer.Gain(s.group);

    /// <summary>The group's slider, or the master, stands at zero: the group is silent whatever its mute.</summary>
    public bool Silenced(AudioGroup g) => masterVolume <= 0f || (g == AudioGroup.Music ? musicVolume : soundVolume) <= 0f;
    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Advance(float dt)
    {
        Mixer.Advance(dt);
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
    }
}
