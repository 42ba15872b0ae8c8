namespace Bellwood.Platform.Animation;

/// <summary>
/// Plays clips on an object with no state machine: a door swing, the frost overlay, a wrong-answer shake, the
/// selection screen's camera moving between named places. Plays its default clip when enabled if
/// <see cref="playAutomatically"/> is set; a clip that does not loop stops at its end and holds its last pose.
/// </summary>
public class SimpleAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly PoseMixer mixer = new();
    private bool playing;
    private bool enabledOnce;

    /// <summary>The default clip.</summary>
    public AnimationClip? clip { get; set; }
    public bool playAutomatically { get; set; } = true;
    public float speed { get; set; } = 1f;
    public bool isPlaying => playing;
    public string? currentClipName => playing ? mixer.current?.name : null;

    /// <summary>Adds a clip under its own name; the first one becomes the default clip.</summary>
    public void AddClip(AnimationClip c)
    {
        clips[c.name] = c;
        clip ??= c;
    }

    public AnimationClip? GetClip(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public bool IsPlaying(string name) => playing && mixer.current?.name == name;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        clips.TryAdd(clip.name, clip);
        return Play(clip.name);
    }

    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var c)) return false;
        mixer.Play(c);
        playing = true;
        mixer.Apply();
        return true;
    }

    /// <summary>Fades from whatever is showing to the named clip over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!clips.TryGetValue(name, out var c)) return;
        if (!playing && mixer.current is null) { Play(name); return; }
        if (!playing)
        {
            // A finished clip still shows its last pose; fade from that pose.
            mixer.currentTime = mixer.current!.length;
        }
        mixer.CrossFade(c, fadeLength);
        playing = true;
    }

    public void Stop() => playing = false;

    /// <summary>Puts the clip's pose at that time on the targets without playing.</summary>
    public void Sample(string name, float time)
    {
        if (!clips.TryGetValue(name, out var c)) return;
        mixer.Play(c);
        mixer.currentTime = time;
        mixer.Apply();
    }

    protected override void OnEnable()
    {
        // A clip started while the content was being built keeps playing; otherwise the default clip starts.
        bool first = !enabledOnce;
        enabledOnce = true;
        if (first && playing) return;
        if (playAutomatically && clip is not null) Play();
    }

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        if (!playing || mixer.current is null || speed == 0f) return;
        mixer.Advance(dt * speed);
        mixer.Apply();
        if (!mixer.current.loop && !mixer.inFade && mixer.currentTime >= mixer.current.length) playing = false;
    }
}
