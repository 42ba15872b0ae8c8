namespace Bellwood.Platform;

/// <summary>
/// A behaviour class with one live instance that survives scene changes. A second instance destroys its own
/// object at once, before any of its other components run; the surviving one clears the instance when it
/// is destroyed. The instance belongs to the running engine, so separate engines (tests) never share it.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    /// <summary>The live instance, or null.</summary>
    protected static T? Instance
    {
        get => Engine.HasCurrent && Engine.Current.Singletons.TryGetValue(typeof(T), out var o) ? (T)o : null;
        private set
        {
            if (value is null) Engine.Current.Singletons.Remove(typeof(T));
            else Engine.Current.Singletons[typeof(T)] = value;
        }
    }

    protected sealed override void Awake()
    {
        var live = Instance;
        if (live is not null && live != this && live.alive)
        {
            Objects.DestroyImmediate(gameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
        SingletonAwake();
    }

    /// <summary>Awake of the surviving instance.</summary>
    protected virtual void SingletonAwake() { }

    protected sealed override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        SingletonDestroyed();
    }

    protected virtual void SingletonDestroyed() { }
}
