using Bellwood.Platform.Scheduling;

namespace Bellwood.Platform.Content;

/// <summary>The request of an asynchronous asset load; completes in the next frame.</summary>
public sealed class AssetRequest : AsyncOperation
{
    internal AssetRequest(string name) { this.name = name; }
    public string name { get; }
    /// <summary>The loaded asset, or null when the name is unknown.</summary>
    public object? asset { get; private set; }
    internal void Complete(object? a) { asset = a; isDone = true; }
}

/// <summary>
/// Named assets of the packaged content: prefabs, sprites, clips. Each is made by a factory on first use and
/// kept; an asset registered as shared is kept only while something still holds it. An unknown name yields
/// nothing rather than an error.
/// </summary>
public sealed class AssetLoader
{
    private readonly Engine engine;
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    // Shared assets by name, each held weakly (its target is gone until first loaded, and once nothing holds it).
    private readonly Dictionary<string, WeakReference<object?>> shared = new(StringComparer.Ordinal);
    private readonly List<AssetRequest> pending = new();

    internal AssetLoader(Engine engine) { this.engine = engine; }

    public void Register(string name, Func<object> factory)
    {
        factories[name] = factory;
        shared.Remove(name);
    }

    public void Register(Prefab prefab) => Register(prefab.name, () => prefab);
    public bool Exists(string name) => factories.ContainsKey(name);

    /// <summary>
    /// An asset that many may use in turn but few at once (a quiz picture): loads while one is still held
    /// return that one; once nothing holds it, the collector may free it and the next load makes it afresh.
    /// Kept for good, the ninety-odd quiz pictures would pile up as play shows more of them.
    /// </summary>
    public void RegisterShared(string name, Func<object> factory)
    {
        factories[name] = factory;
        loaded.Remove(name);
        shared[name] = new WeakReference<object?>(null);
    }

    /// <summary>Whether the asset of this name is held by the loader now (shared ones: and still alive).</summary>
    public bool IsLoaded(string name) =>
        loaded.ContainsKey(name) || (shared.TryGetValue(name, out var w) && w.TryGetTarget(out _));

    /// <summary>Loads at once; null when unknown or of another type.</summary>
    public T? Load<T>(string name) where T : class => Get(name) as T;

    public AssetRequest LoadAsync(string name)
    {
        var r = new AssetRequest(name);
        pending.Add(r);
        return r;
    }

    private object? Get(string name)
    {
        if (loaded.TryGetValue(name, out var a)) return a;
        shared.TryGetValue(name, out var weak);
        if (weak is not null && weak.TryGetTarget(out a) && a is not null) return a;
        if (!factories.TryGetValue(name, out var f)) return null;
        try
        {
            a = f();
            if (weak is not null) weak.SetTarget(a);
            else loaded[name] = a;
            return a;
        }
        catch (Exception ex)
        {
            engine.ReportError(null, ex);
            return null;
        }
    }

    /// <summary>Frame phase: completes the requests made before this frame.</summary>
    internal void Process()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var r in batch) r.Complete(Get(r.name));
    }
}

/// <summary>The asset loader of the engine in charge, for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => Engine.Current.Assets.Load<T>(name);
    public static AssetRequest LoadAsync(string name) => Engine.Current.Assets.LoadAsync(name);
}
