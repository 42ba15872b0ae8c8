namespace Bellwood.Platform.Physics;

/// <summary>
/// The overlapping pairs of one step compared with those of the step before: which began, which ended.
/// Reuses its sets and lists so a steady scene allocates nothing.
/// </summary>
internal sealed class PairTracker
{
    private HashSet<long> previous = new(), current = new();
    private List<(Collider a, Collider b, long key)> previousList = new(), currentList = new();

    public int Count => currentList.Count;

    public static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public void BeginStep()
    {
        (previous, current) = (current, previous);
        (previousList, currentList) = (currentList, previousList);
        current.Clear();
        currentList.Clear();
    }

    /// <summary>Records an overlap this step; true when it was not there the step before.</summary>
    public bool Add(Collider a, Collider b, out bool duplicate)
    {
        long k = Key(a, b);
        duplicate = !current.Add(k);
        if (duplicate) return false;
        currentList.Add((a, b, k));
        return !previous.Contains(k);
    }

    public bool Contains(Collider a, Collider b) => current.Contains(Key(a, b));

    /// <summary>The pairs of the step before that are gone now; call after every <see cref="Add"/> of this step.</summary>
    public void CollectEnded(List<(Collider a, Collider b)> into)
    {
        foreach (var (a, b, k) in previousList)
            if (!current.Contains(k)) into.Add((a, b));
    }

    public void Clear()
    {
        previous.Clear(); current.Clear(); previousList.Clear(); currentList.Clear();
    }
}
