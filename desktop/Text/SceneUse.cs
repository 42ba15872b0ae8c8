namespace Bellwood.Desktop.Text;

/// <summary>
/// Which cached things were used during the scene that just ended: each use stamps its key with the current
/// scene's number, and at a scene change everything not stamped in the ended scene is stale. What only a
/// scene long gone needed is freed, while what the ended scene used stays for the new one.
/// </summary>
/// <remarks>Kept free of Raylib so the bookkeeping can be tested without a window.</remarks>
public sealed class SceneUse<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, int> lastUse = new();
    private int scene;

    public int Count => lastUse.Count;

    public void Touch(TKey key) => lastUse[key] = scene;

    public void Forget(TKey key) => lastUse.Remove(key);

    /// <summary>At a scene change: the keys the ended scene did not use (they are forgotten); the count starts over.</summary>
    public List<TKey> EndScene()
    {
        var stale = new List<TKey>();
        foreach (var (k, s) in lastUse)
            if (s < scene) stale.Add(k);
        foreach (var k in stale) lastUse.Remove(k);
        scene++;
        return stale;
    }
}
