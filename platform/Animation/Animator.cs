namespace Bellwood.Platform.Animation;

/// <summary>
/// A state machine of code clips driven by bool (and float) parameters. Each frame it follows the first
/// transition whose conditions hold, cross-fades over the transition's time and poses the figure. Overall
/// <see cref="speed"/> scales playback (0 freezes the pose where it is); a disabled animator leaves the pose alone.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly PoseMixer mixer = new();
    private string? currentState;
    private string? defaultState;
    private bool enabledOnce;

    /// <summary>Playback speed of every state; 0 holds the current pose.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>On enable the animator starts again from its default state, as a freshly placed one does.</summary>
    public bool keepStateOnDisable { get; set; }

    public string? currentStateName => currentState;

    /// <summary>The state played when the animator starts or is enabled again; the first state added unless set.</summary>
    public string? defaultStateName
    {
        get => defaultState;
        set { if (value is null || states.ContainsKey(value)) defaultState = value; }
    }
    public bool isInTransition => mixer.inFade;
    public IEnumerable<string> stateNames => states.Keys;

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public Animator AddState(string name, AnimationClip clip)
    {
        states[name] = clip;
        defaultState ??= name;
        return this;
    }

    public Animator AddTransition(AnimatorTransition t)
    {
        transitions.Add(t);
        return this;
    }

    public Animator AddTransition(string? from, string to, float duration, params (string parameter, bool value)[] conditions) =>
        AddTransition(new AnimatorTransition(from, to, duration, conditions));

    public bool HasState(string name) => states.ContainsKey(name);

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Plays a state from its start at once.</summary>
    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var clip)) return;
        currentState = stateName;
        mixer.Play(clip);
        mixer.Apply();
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>; an unknown name is ignored.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        if (!states.TryGetValue(stateName, out var clip)) return;
        if (currentState is null) { Play(stateName); return; }
        currentState = stateName;
        mixer.CrossFade(clip, seconds);
    }

    public void CrossFadeInFixedTime(string stateName, float seconds) => CrossFade(stateName, seconds);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        var clip = mixer.current;
        if (clip is null || currentState is null) return new AnimatorStateInfo("", 0, 0, false);
        return new AnimatorStateInfo(currentState, mixer.currentTime / clip.length, clip.length, clip.loop);
    }

    protected override void OnEnable()
    {
        // A state chosen while the content was being built stands; a later enable starts afresh.
        bool first = !enabledOnce;
        enabledOnce = true;
        if (currentState is not null && (first || keepStateOnDisable)) return;
        if (defaultState is not null) Play(defaultState);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Advances by <paramref name="dt"/> seconds of game time (scaled by <see cref="speed"/>) and poses.</summary>
    public void Step(float dt)
    {
        if (currentState is null)
        {
            if (defaultState is null) return;
            Play(defaultState);
        }
        if (speed == 0f) return; // frozen mid-pose: nothing moves, nothing transitions
        FollowTransitions();
        mixer.Advance(dt * speed);
        mixer.Apply();
    }

    private void FollowTransitions()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.from is not null && t.from != currentState) continue;
            if (t.to == currentState) continue;
            if (!Holds(t)) continue;
            CrossFade(t.to, t.duration);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // By index: a foreach over the list's interface would allocate an enumerator every frame.
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (GetBool(conditions[i].parameter) != conditions[i].value) return false;
        if (t.exitTime is float exit)
        {
            var clip = mixer.current;
            if (clip is null || mixer.currentTime < exit * clip.length) return false;
        }
        return true;
    }
}
