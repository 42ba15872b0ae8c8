using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Bellwood.Platform.Scheduling;

namespace Bellwood.Platform;

/// <summary>
/// A scripted component with the engine's lifecycle:
/// Awake (once, when first active) → OnEnable → Start (once, before its first Update) → Update → LateUpdate
/// → OnDisable → OnDestroy. Routines and delayed calls belong to it.
/// </summary>
/// <remarks>
/// Which per-frame calls a behaviour overrides, and the methods a delayed call names, are looked up on its
/// type at run time: the annotation keeps every behaviour type's methods in a trimmed or native build.
/// </remarks>
[DynamicallyAccessedMembers(Behaviour.LookedUpMembers)]
public abstract class Behaviour : Component
{
    /// <summary>The members of a behaviour type that the lifecycle and the scheduler read by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes LookedUpMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private bool _enabled = true;
    internal bool started;
    internal bool enabledCalled;
    internal LifecycleMask mask;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || destroyed || !gameObject.activeInHierarchy) return;
            if (value) Engine.Lifecycle.Enable(this);
            else Engine.Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void InternalAwake() => Engine.Lifecycle.Awake(this);
    internal override void InternalActivated() { if (_enabled) Engine.Lifecycle.Enable(this); }
    internal override void InternalDeactivated()
    {
        if (_enabled) Engine.Lifecycle.Disable(this);
        // Routines die with their object's deactivation; delayed calls do not.
        Engine.Scheduler.StopRoutines(this);
    }
    internal override void InternalDestroy() => Engine.Lifecycle.Destroy(this);

    // ---- scheduling -------------------------------------------------------------------------

    /// <summary>Starts a routine at once; it runs up to its first wait in this call.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine is not null) Engine.Scheduler.Stop(routine); }
    public void StopAllCoroutines() => Engine.Scheduler.StopRoutines(this);

    /// <summary>Calls this component's parameterless operation of that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Engine.Scheduler.Invoke(this, methodName, delay, repeatRate);
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);

    // ---- conveniences the game code uses a lot -------------------------------------------------

    protected static void Destroy(GameObject? obj, float delay = 0f) => Objects.Destroy(obj, delay);
    protected static void Destroy(Component? c) => Objects.Destroy(c);
    protected static T? FindObjectOfType<T>() where T : class => Objects.FindObjectOfType<T>();
    protected static void DontDestroyOnLoad(GameObject obj) => Objects.DontDestroyOnLoad(obj);
}

[Flags]
internal enum LifecycleMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}
