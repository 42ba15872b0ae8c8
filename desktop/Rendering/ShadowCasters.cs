using System.Numerics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Which shadow casters the sun's cached map holds, and whether it still shows the campus as it stands. The
/// campus hardly ever changes, so its casters are drawn into a map once; only what moves (figures, balls, a door
/// that swings) is drawn each frame into a second map. A caster whose matrix has changed since the cached map
/// was drawn, one that has gone, or one that appeared and has stood still for a moment marks the map stale; a
/// caster that has moved once counts as a mover from then on.
/// </summary>
public sealed class ShadowCasters
{
    private readonly Dictionary<MeshRenderer, Matrix4x4> baked = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> movers = new(ReferenceEqualityComparer.Instance);
    // Casters that appeared since the map was drawn, with where they stand and for how many frames they have stood
    // there: an effect's pieces fly off at once and never cost a redraw; a prop put down stays and joins the map.
    private readonly Dictionary<MeshRenderer, (Matrix4x4 world, int frames)> newcomers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Frames a new caster must stand still before the cached map is drawn again with it.</summary>
    public const int SettleFrames = 30;
    private int seen;

    /// <summary>The cached map no longer shows the campus as it stands.</summary>
    public bool Stale { get; private set; } = true;
    /// <summary>Casters drawn into the cached map at its last drawing.</summary>
    public int BakedCount => baked.Count;
    public int MoverCount => movers.Count;

    /// <summary>Forgets everything (a new scene): the next frame draws the cached map afresh.</summary>
    public void Reset()
    {
        baked.Clear();
        movers.Clear();
        newcomers.Clear();
        Stale = true;
    }

    /// <summary>A renderer that is known to move (it has a body of its own).</summary>
    public void MarkMover(MeshRenderer r) => movers.Add(r);

    /// <summary>Starts this frame's check of the casters.</summary>
    public void BeginCheck() => seen = 0;

    /// <summary>
    /// Whether this caster goes into the per-frame map. <paramref name="inCachedBox"/>: it is near enough to the
    /// cached map's box to be drawn into it.
    /// </summary>
    public bool Moves(MeshRenderer r, in Matrix4x4 world, bool inCachedBox)
    {
        if (movers.Contains(r)) return true;
        if (baked.TryGetValue(r, out var then))
        {
            seen++;
            if (then == world) return false;
            movers.Add(r);
            Stale = true;
            return true;
        }
        if (!inCachedBox) return false;
        // New where the cached map covers it: drawn each frame until it has stood still long enough to join it.
        if (newcomers.TryGetValue(r, out var seenAt))
        {
            if (seenAt.world != world) { newcomers.Remove(r); movers.Add(r); return true; }
            newcomers[r] = (world, seenAt.frames + 1);
            if (seenAt.frames + 1 >= SettleFrames) Stale = true;
        }
        else newcomers[r] = (world, 0);
        return true;
    }

    /// <summary>Ends the check: a cached caster that was not seen has gone (or stopped casting).</summary>
    public void EndCheck()
    {
        if (seen != baked.Count) Stale = true;
    }

    /// <summary>Starts drawing the cached map afresh.</summary>
    public void BeginBake()
    {
        baked.Clear();
        newcomers.Clear();
        Stale = false;
    }

    /// <summary>Whether the caster belongs in the cached map; if so it is recorded as drawn there.</summary>
    public bool Bake(MeshRenderer r, in Matrix4x4 world)
    {
        if (movers.Contains(r)) return false;
        baked[r] = world;
        return true;
    }

    /// <summary>Marks the cached map stale (the sun turned, the view left its box).</summary>
    public void Invalidate() => Stale = true;
}
