namespace Bellwood.Desktop.Text;

/// <summary>
/// Which atlas a drawn text size uses. A dialog popping in draws its text at a new size every frame, and an
/// atlas for each would be megabytes for a fraction of a second. So a size that has not been drawn for
/// <see cref="SettleFrames"/> frames in a row borrows the nearest atlas of its face and weight (within a
/// quarter of the size), drawn scaled; a size that stays gets an atlas of its own.
/// </summary>
public sealed class SizeSettling
{
    public const int SettleFrames = 8;

    private readonly Dictionary<(int face, int size, bool bold), (long since, long last)> wanted = new();

    /// <summary>The size whose atlas draws <paramref name="key"/> at <paramref name="frame"/>, given the atlases made.</summary>
    /// <remarks>Takes the atlas table itself: it is asked for every piece of text drawn, every frame, and a
    /// dictionary's own key enumerator allocates nothing.</remarks>
    public int Choose<T>((int face, int size, bool bold) key, long frame, Dictionary<(int face, int size, bool bold), T> made)
    {
        if (made.ContainsKey(key)) { wanted.Remove(key); return key.size; }
        int? near = null;
        foreach (var m in made.Keys)
        {
            if (m.face != key.face || m.bold != key.bold || Math.Abs(m.size - key.size) * 4 > key.size) continue;
            if (near is null || Math.Abs(m.size - key.size) < Math.Abs(near.Value - key.size)) near = m.size;
        }
        // A size asked for again after a pause starts its count over.
        var (since, _) = wanted.TryGetValue(key, out var w) && w.last >= frame - 1 ? w : (frame, frame);
        if (near is int borrowed && frame - since < SettleFrames - 1)
        {
            wanted[key] = (since, frame);
            return borrowed;
        }
        wanted.Remove(key);
        return key.size;
    }

    /// <summary>Forgets sizes not asked for in the last second.</summary>
    public void Prune(long frame)
    {
        foreach (var (key, w) in wanted.Where(e => frame - e.Value.last > 60).ToList()) wanted.Remove(key);
    }
}
