/*
 * Keeps search entries in an array where the entry at index i has its children at 2i+1 and 2i+2
 * and no larger Key than theirs, so the smallest sits at index 0. Push keeps that order; a batch
 * of AddUnordered calls needs one Heapify before MinKey or Pop can be relied on.
 */
namespace Bellwood.Platform.Navigation;

/// <summary>A binary min-heap of search entries, reused from query to query so a warm search allocates nothing.</summary>
internal sealed class NavHeap
{
    internal struct Entry
    {
        public double Key;
        public double G;
        public int Node;
        public int Parent;
    }

    private Entry[] items = new Entry[64];
    private int count;

    public int Count => count;
    /// <summary>
    /// Needs Count above zero: after Clear, slot 0 still holds an old entry.
    /// </summary>
    public double MinKey => items[0].Key;

    public void Clear() => count = 0;

    /// <summary>Appends without ordering; call <see cref="Heapify"/> before the next pop.</summary>
    public void AddUnordered(double key, double g, int node, int parent)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = new Entry { Key = key, G = g, Node = node, Parent = parent };
    }

    public void Heapify()
    {
        // Starts at the last entry with a child (count 5 gives index 1, children 3 and 4) and runs
        // backwards, so both subtrees are ordered before their parent sinks.
        for (int i = count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    public void Push(double key, double g, int node, int parent)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        int i = count++;
        var e = new Entry { Key = key, G = g, Node = node, Parent = parent };
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (items[up].Key <= key) break;
            items[i] = items[up];
            i = up;
        }
        items[i] = e;
    }

    public Entry Pop()
    {
        var top = items[0];
        items[0] = items[--count];
        if (count > 0) SiftDown(0);
        return top;
    }

    private void SiftDown(int i)
    {
        var e = items[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= count) break;
            int r = l + 1;
            // The smaller child must rise, or it would end up below a larger sibling.
            int m = r < count && items[r].Key < items[l].Key ? r : l;
            if (items[m].Key >= e.Key) break;
            items[i] = items[m];
            i = m;
        }
        items[i] = e;
    }
}
