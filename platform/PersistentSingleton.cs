namespace Bellwood.Platform;

/// <summary>
/// A behaviour class with one live instance that survives scene changes. A second instance destroys its own
/// object at once, before any of its other components run; the surviving one clears the instance when it
/// is destroyed. The instance belongs to its object's engine, so separate engines (tests) never share it.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    /// <summary>The live instance in the engine in charge, or null.</summary>
    protected static T? Instance => Engine.HasCurrent ? InstanceIn(Engine.Current) : null;

    private static T? InstanceIn(Engine engine) => engine.Singletons.TryGetValue(typeof(T), out var o) ? (T)o : null;

    protected sealed override void Awake()
    {
        var live = InstanceIn(Engine);
        if (live is not null && live != this && live.alive)
        {
            Objects.DestroyImmediate(gameObject);
            return;
        }
        Engine.Singletons[typeof(T)] = this;
        DontDestroyOnLoad(gameObject);
        SingletonAwake();
    }

    /// <summary>Awake of the surviving instance.</summary>
    protected virtual void SingletonAwake() { }

    protected sealed override void OnDestroy()
    {
        if (InstanceIn(Engine) == this) Engine.Singletons.Remove(typeof(T));
        SingletonDestroyed();
    }

    protected virtual void SingletonDestroyed() { }
}
