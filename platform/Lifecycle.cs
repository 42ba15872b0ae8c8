/*
 * Tracks which behaviours are awake, enabled and started, and calls them in each phase of the
 * frame. Activation flows from ComponentAdded or HierarchyActiveChanged through SyncComponent to
 * the component; Enable then lists a behaviour for updates and queues its Start. RunStarts sets
 * the started flag that both update passes demand, so it has to run before them for a new
 * behaviour to update in the same frame. Destroy requests only queue; RunTimedDestroys moves due
 * objects into the queue that RunEndOfFrameDestroys empties.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bellwood.Platform;

/// <summary>
/// Drives the component lifecycle: Awake/OnEnable when an object becomes active in the hierarchy,
/// Start before the first Update, the per-frame lists, and destruction at the end of the frame.
/// While content is being built (a scene or a prefab) activation is deferred until the builder is done,
/// so components see their wired fields in Awake.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by all engines in the process, so the reflection in ComputeMask is not repeated for
    /// every behaviour of a type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, LifecycleMask> MaskCache = new();

    private readonly Engine engine;
    /// <summary>
    /// A null entry is a hole left by Unlist; updateHoles counts them until Compact removes them.
    /// </summary>
    private readonly List<Behaviour?> updateList = new();
    private readonly List<Behaviour?> lateList = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startSnapshot = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(GameObject obj, double due)> timedDestroy = new();
    private readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// May hold the same object more than once; the awoken and enabledCalled flags keep a repeated
    /// sync from repeating callbacks.
    /// </summary>
    private readonly List<GameObject> deferred = new();
    private int deferDepth;
    private int updateHoles, lateHoles;

    public Lifecycle(Engine engine) { this.engine = engine; }

    /// <summary>
    /// Holes are not counted: five entries with two holes give 3.
    /// </summary>
    public int UpdateCount => updateList.Count - updateHoles;

    // ---- deferral while building content ---------------------------------------------------

    public readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle owner;
        /// <summary>
        /// Scopes nest by depth, so each one must be disposed exactly once; disposing a copy as
        /// well would lower the depth twice.
        /// </summary>
        public DeferScope(Lifecycle owner) { this.owner = owner; owner.deferDepth++; }
        public void Dispose() => owner.EndDefer();
    }

    public DeferScope Defer() => new(this);

    private void EndDefer()
    {
        // Only the outermost scope syncs; the depth is already 0 here, so changes made by an Awake
        // below take effect at once.
        if (--deferDepth > 0) return;
        // Objects may be created while we sync (an Awake that builds more); take them in turn.
        for (int i = 0; i < deferred.Count; i++)
        {
            var go = deferred[i];
            // The active state is read now, not when the object was queued, so several switches
            // during the build collapse into the final one.
            if (!go.destroyed) Sync(go, go.activeInHierarchy);
        }
        deferred.Clear();
    }

    public void NoteCreated(GameObject go)
    {
        // Outside a scope there is nothing to do, since ComponentAdded wakes each component as it
        // arrives.
        if (deferDepth > 0) deferred.Add(go);
    }

    public void ComponentAdded(Component c)
    {
        // An object made before the build scope still needs its new component woken when the scope ends.
        if (deferDepth > 0) { deferred.Add(c.gameObject); return; }
        if (c.gameObject.activeInHierarchy) SyncComponent(c, true);
    }

    public void HierarchyActiveChanged(GameObject root, bool active)
    {
        // The subtree is listed object by object because EndDefer syncs only the listed objects,
        // not their children. The active argument is dropped, as the state is read again then.
        if (deferDepth > 0) { deferred.Add(root); AddSubtree(root); return; }
        SyncSubtree(root, active);
    }

    private void AddSubtree(GameObject go)
    {
        foreach (var c in go.transform.Children) { deferred.Add(c.gameObject); AddSubtree(c.gameObject); }
    }

    private void SyncSubtree(GameObject go, bool active)
    {
        if (go.destroyed) return;
        // Children below an inactive child keep their state; only those whose hierarchy state matches change.
        if (go.activeInHierarchy != active) return;
        Sync(go, active);
        var children = go.transform.Children;
        if (children.Count == 0) return;
        // A snapshot: a child's Awake may destroy or move it.
        foreach (var child in children.ToArray())
            SyncSubtree(child.gameObject, active);
    }

    private void Sync(GameObject go, bool active)
    {
        var comps = go.Components;
        // Count is read again on each turn, so components added by an Awake are reached too.
        for (int i = 0; i < comps.Count && !go.destroyed; i++)
            SyncComponent(comps[i], active);
    }

    private void SyncComponent(Component c, bool active)
    {
        if (c.destroyed) return;
        if (active)
        {
            if (!c.awoken)
            {
                // Set before the call, so a sync triggered from inside Awake cannot wake the
                // component again.
                c.awoken = true;
                c.InternalAwake();
                // Awake may have destroyed or deactivated its own object; a later activation then
                // skips Awake and goes straight to InternalActivated.
                if (c.destroyed || c.gameObject.destroyed || !c.gameObject.activeInHierarchy) return;
            }
            c.InternalActivated();
        }
        else if (c.awoken)
        {
            c.InternalDeactivated();
        }
    }

    // ---- behaviour callbacks ----------------------------------------------------------------

    public void Awake(Behaviour b)
    {
        var type = b.GetType();
        if (!MaskCache.TryGetValue(type, out b.mask)) b.mask = MaskCache.GetOrAdd(type, ComputeMask(type));
        Call(b, static x => x.CallAwake());
    }

    public void Enable(Behaviour b)
    {
        if (b.enabledCalled || b.destroyed) return;
        b.enabledCalled = true;
        Call(b, static x => x.CallOnEnable());
        // OnEnable may have disabled or destroyed the behaviour; listing it now would keep it
        // updating after its OnDisable.
        if (b.destroyed || !b.enabledCalled) return;
        if ((b.mask & LifecycleMask.Update) != 0) updateList.Add(b);
        if ((b.mask & LifecycleMask.LateUpdate) != 0) lateList.Add(b);
        // Disabling does not remove this entry, so enabling again before RunStarts queues a second
        // one, which the started check there skips.
        if (!b.started) pendingStart.Add(b);
    }

    public void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        Unlist(b);
        Call(b, static x => x.CallOnDisable());
    }

    public void Destroy(Behaviour b)
    {
        // OnDisable comes before OnDestroy, and a behaviour that was not awoken gets no OnDestroy.
        if (b.enabledCalled) Disable(b);
        if (b.awoken) Call(b, static x => x.CallOnDestroy());
        engine.Scheduler.ForgetOwner(b);
    }

    private void Unlist(Behaviour b)
    {
        // Entries are nulled, not removed, because an update pass may be running: removing index 2
        // would move entry 3 into its place and the pass would skip it.
        int i = updateList.IndexOf(b);
        if (i >= 0) { updateList[i] = null; updateHoles++; }
        i = lateList.IndexOf(b);
        if (i >= 0) { lateList[i] = null; lateHoles++; }
    }

    private void Call(Behaviour b, Action<Behaviour> f)
    {
        // An exception is reported and swallowed, so one failing behaviour does not stop the
        // others or the state change under way.
        try { f(b); }
        catch (Exception ex) { engine.ReportError(b, ex); }
    }

    private static LifecycleMask ComputeMask([DynamicallyAccessedMembers(Behaviour.LookedUpMembers)] Type t)
    {
        var m = LifecycleMask.None;
        if (Overrides(t, "Update")) m |= LifecycleMask.Update;
        if (Overrides(t, "LateUpdate")) m |= LifecycleMask.LateUpdate;
        return m;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.LookedUpMembers)] Type t, string name)
    {
        // An inherited override counts: if Door overrides Update and a subclass does not,
        // DeclaringType is still Door, so the subclass is listed. The attribute on t keeps these
        // methods from being trimmed away.
        var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return mi is not null && mi.DeclaringType != typeof(Behaviour);
    }

    // ---- frame phases -----------------------------------------------------------------------

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Works on a copy, so a behaviour enabled by another's Start waits for the next call.
        startSnapshot.Clear();
        startSnapshot.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startSnapshot)
        {
            if (b.started || b.destroyed) continue;
            if (!b.isActiveAndEnabled) continue; // it is queued again when next enabled
            // Set before the call, so a Start that throws is not retried and the behaviour goes on
            // to update.
            b.started = true;
            try { b.CallStart(); }
            catch (Exception ex) { engine.ReportError(b, ex); }
        }
        startSnapshot.Clear();
    }

    public void RunUpdates()
    {
        // The count is fixed up front: behaviours enabled during the pass are appended and wait
        // for the next one.
        int n = updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = updateList[i];
            if (b is null || !b.started) continue;
            try { b.CallUpdate(); }
            catch (Exception ex) { engine.ReportError(b, ex); }
        }
        // Compacting waits until the loop is over, since it shifts indexes.
        if (updateHoles > 0) { Compact(updateList); updateHoles = 0; }
    }

    public void RunLateUpdates()
    {
        int n = lateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = lateList[i];
            // A behaviour enabled during this frame's updates is already listed here, but is
            // skipped until its Start has run.
            if (b is null || !b.started) continue;
            try { b.CallLateUpdate(); }
            catch (Exception ex) { engine.ReportError(b, ex); }
        }
        if (lateHoles > 0) { Compact(lateList); lateHoles = 0; }
    }

    private static void Compact(List<Behaviour?> list)
    {
        int w = 0;
        // Keeps the order: [A, null, B, null] becomes [A, B] with w = 2, and the last two slots
        // are cut.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not null) list[w++] = list[i];
        list.RemoveRange(w, list.Count - w);
    }

    // ---- destruction ------------------------------------------------------------------------

    public void RequestDestroy(GameObject go, float delay)
    {
        // A delay of 2 requested at time 10 falls due at 12; zero or less means the end of this
        // frame.
        if (delay > 0f) timedDestroy.Add((go, engine.Time.timeAsDouble + delay));
        else if (!destroyQueue.Contains(go)) destroyQueue.Add(go);
    }

    public void RequestDestroy(Component c)
    {
        if (!componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    public void RunTimedDestroys()
    {
        if (timedDestroy.Count == 0) return;
        double now = engine.Time.timeAsDouble;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = timedDestroy.Count - 1; i >= 0; i--)
        {
            // The small tolerance absorbs rounding in summed frame times, so a time just short of
            // due does not cost another frame.
            if (now >= timedDestroy[i].due - 1e-5)
            {
                var go = timedDestroy[i].obj;
                timedDestroy.RemoveAt(i);
                if (!go.destroyed && !destroyQueue.Contains(go)) destroyQueue.Add(go);
            }
        }
    }

    public void RunEndOfFrameDestroys()
    {
        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue.ToArray()) DestroyComponentNow(c);
            componentDestroyQueue.Clear();
        }
        if (destroyQueue.Count == 0) return;
        // Destroying may queue more (an OnDestroy that destroys); run until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            // Cleared before the batch runs, so requests made by its callbacks land in the next
            // round.
            destroyQueue.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        c.InternalDestroy();
        // Marked only after InternalDestroy, so the component's last callbacks still see it as not
        // destroyed.
        c.destroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    public void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        // Disable the whole subtree first, then tell every component it is destroyed.
        if (go.activeInHierarchy) SyncSubtreeDisable(go);
        DestroyTree(go);
        // Only the top object is unhooked, and only after the walk; its descendants stay attached
        // to it.
        go.transform.parent?.Children.Remove(go.transform);
        if (go.transform.parent is null) go.DetachRoot();
    }

    private void SyncSubtreeDisable(GameObject go)
    {
        foreach (var c in go.Components)
            if (c.awoken && !c.destroyed) c.InternalDeactivated();
        // Children switched off themselves are skipped, as their subtrees were deactivated
        // earlier.
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.activeSelf) SyncSubtreeDisable(child.gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.destroyed) continue;
            c.InternalDestroy();
            c.destroyed = true;
        }
        go.destroyed = true;
        // Components go parent first, while NotifyDestroyed goes child first: for R with child C,
        // R's components, C's components, then notices for C and R.
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject);
        engine.NotifyDestroyed(go);
    }
}
