namespace Bellwood.Desktop.Rendering;

/// <summary>
/// GPU copies of engine assets (meshes, textures), keyed by the asset object. An asset is uploaded once per
/// version and freed when a scene change leaves nothing that uses it.
/// </summary>
/// <remarks>Kept free of Raylib so the bookkeeping can be tested without a window.</remarks>
public sealed class ResourceCache<TAsset, THandle> where TAsset : class
{
    private readonly Func<TAsset, THandle> upload;
    private readonly Action<THandle> free;
    private readonly Func<TAsset, int> versionOf;
    private readonly Dictionary<TAsset, (THandle handle, int version)> entries = new(ReferenceEqualityComparer.Instance);

    public ResourceCache(Func<TAsset, THandle> upload, Action<THandle> free, Func<TAsset, int> versionOf)
    {
        this.upload = upload;
        this.free = free;
        this.versionOf = versionOf;
    }

    public int Count => entries.Count;
    public int Uploads { get; private set; }
    public int Frees { get; private set; }

    public bool Contains(TAsset asset) => entries.ContainsKey(asset);

    /// <summary>The GPU copy of the asset, uploading it the first time and again after it changed.</summary>
    public THandle Get(TAsset asset)
    {
        int v = versionOf(asset);
        if (entries.TryGetValue(asset, out var e))
        {
            if (e.version == v) return e.handle;
            free(e.handle);
            Frees++;
        }
        var h = upload(asset);
        Uploads++;
        entries[asset] = (h, v);
        return h;
    }

    /// <summary>Frees every copy whose asset is not in <paramref name="live"/> (called after a scene change).</summary>
    public void RetainOnly(IReadOnlySet<object> live)
    {
        List<TAsset>? drop = null;
        foreach (var a in entries.Keys)
            if (!live.Contains(a)) (drop ??= new()).Add(a);
        if (drop is null) return;
        foreach (var a in drop)
        {
            free(entries[a].handle);
            Frees++;
            entries.Remove(a);
        }
    }

    public void Clear()
    {
        foreach (var (h, _) in entries.Values) { free(h); Frees++; }
        entries.Clear();
    }
}
