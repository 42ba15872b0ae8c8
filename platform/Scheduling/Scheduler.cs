/*
 * Runs resumable routines and timed method calls for behaviours, measured on the engine's clock.
 * Start steps a routine at once to its first wait; each later ResumeRoutines pass asks Ready
 * whether the wait is over and lets Step go on. Invoke finds a method by name and queues it for
 * RunDueCalls. Stopping and cancelling only set flags, so running game code can do either in the
 * middle of a pass; entries leave the two lists in the compaction that ends each pass.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bellwood.Platform.Scheduling;

/// <summary>
/// Resumable routines and delayed / repeating calls, each owned by a behaviour.
/// Destroying the owner ends both; deactivating its object ends only its routines.
/// Steady state allocates nothing: entries live in lists that are compacted in place.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Slack in seconds for rounding in summed frame times: a wait due at 0.5 is over at 0.499995
    /// instead of costing another frame.
    /// </summary>
    private const double Epsilon = 1e-5;
    /// <summary>
    /// Keeps misses as null too, so a wrong name is searched for only once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Engine engine;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();

    internal Scheduler(Engine engine) { this.engine = engine; }

    /// <summary>
    /// Includes routines that have ended but are not yet compacted away.
    /// </summary>
    public int RoutineCount => routines.Count;
    public int DelayedCallCount => calls.Count;

    private sealed class DelayedCall
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action action = null!;
        /// <summary>
        /// Game time in seconds at which the call next fires.
        /// </summary>
        public double due;
        /// <summary>
        /// Seconds between firings; zero or less means the call fires once.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    // ---- routines --------------------------------------------------------------------------

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { owner = owner };
        r.stack.Add(body);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // A routine cannot run on an inactive object; it ends before it starts.
            r.isDone = true;
            return r;
        }
        // Listed before the first step, so that a body which stops its owner's routines also finds
        // itself.
        routines.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r) => r.isDone = true;

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.owner == owner) r.isDone = true;
    }

    private bool Ready(Routine r)
    {
        // One step per frame at most: a routine started earlier in this frame is not resumed in
        // the same frame, and a wait of 0 seconds still lasts until the next.
        if (r.steppedFrame == engine.Time.frameCount) return false;
        if (r.waitingFrame) return true;
        if (r.waitOp is not null) return r.waitOp.isDone;
        if (r.waitRoutine is not null) return r.waitRoutine.isDone;
        if (r.waitCondition is not null) return r.waitCondition();
        double now = r.realtime ? engine.Time.unscaledTimeAsDouble : engine.Time.timeAsDouble;
        return now >= r.resumeAt - Epsilon;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Step(Routine r)
    {
        r.steppedFrame = engine.Time.frameCount;
        r.waitOp = null; r.waitRoutine = null; r.waitCondition = null; r.waitingFrame = false; r.realtime = false;
        while (!r.isDone)
        {
            var top = r.stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                // An exception in a nested routine ends the whole stack; it is not passed to the
                // enclosing routine's catch. The enclosing finally blocks run later, in Compact.
                engine.ReportError(r.owner, ex);
                r.isDone = true;
                return;
            }
            if (r.isDone) return; // stopped from inside
            if (!moved)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0) { r.isDone = true; return; }
                continue; // the enclosing routine goes on in this frame
            }
            switch (top.Current)
            {
                case null: r.waitingFrame = true; return;
                case WaitForSeconds w: r.resumeAt = engine.Time.timeAsDouble + w.seconds; return;
                case WaitForSecondsRealtime w: r.realtime = true; r.resumeAt = engine.Time.unscaledTimeAsDouble + w.seconds; return;
                case AsyncOperation op:
                    // Waiting on something already finished costs no frame; the loop moves the
                    // same routine on at once.
                    if (op.isDone) continue;
                    r.waitOp = op; return;
                case Routine other:
                    if (other.isDone) continue;
                    r.waitRoutine = other; return;
                case WaitUntil u:
                    if (u.condition()) continue;
                    r.waitCondition = u.condition; return;
                case IEnumerator nested: r.stack.Add(nested); continue;
                // An unrecognised value waits one frame, just as null does.
                default: r.waitingFrame = true; return;
            }
        }
    }

    internal void ResumeRoutines()
    {
        // Routines started during this pass lie beyond n; Start has already stepped them.
        int n = routines.Count;
        for (int i = 0; i < n && i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.isDone) continue;
            if (r.owner.destroyed) { r.isDone = true; continue; }
            if (Ready(r)) Step(r);
        }
        Compact(routines);
    }

    private static void Compact(List<Routine> list)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isDone) { list[w++] = r; continue; }
            // A routine stopped part-way still runs its finally blocks (a request it owns is released).
            for (int k = r.stack.Count - 1; k >= 0; k--)
                if (r.stack[k] is IDisposable d)
                {
                    try { d.Dispose(); }
                    catch (Exception) { /* a failing cleanup must not take the frame down */ }
                }
            r.stack.Clear();
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    // ---- delayed calls -----------------------------------------------------------------------

    internal void Invoke(Behaviour owner, string name, float delay, float repeat)
    {
        if (owner.destroyed) return;
        var type = owner.GetType();
        // Looked up on the runtime type, so a method declared in a subclass is found through a
        // base-class reference.
        if (!MethodCache.TryGetValue((type, name), out var method))
            method = MethodCache.GetOrAdd((type, name), FindMethod(type, name));
        if (method is null)
        {
            engine.Log.Error($"Trying to invoke {owner.GetType().Name}.{name}, which does not exist.");
            return;
        }
        var action = method.CreateDelegate<Action>(owner);
        calls.Add(new DelayedCall
        {
            owner = owner,
            name = name,
            action = action,
            due = engine.Time.timeAsDouble + Math.Max(0f, delay),
            repeat = repeat,
        });
    }

    /// <summary>The parameterless instance method of that name, declared on the type or any type it derives from.</summary>
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(Behaviour.LookedUpMembers)] Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs the bases one by one because reflection on a derived type does not return private
        // methods of its base types. The most derived declaration wins.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    internal void CancelInvoke(Behaviour owner, string? name)
    {
        foreach (var c in calls)
            if (c.owner == owner && (name is null || c.name == name)) c.cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        // A one-shot call is flagged before its action runs, so it no longer counts as pending
        // inside that action.
        foreach (var c in calls)
            if (!c.cancelled && c.owner == owner && c.name == name) return true;
        return false;
    }

    internal void RunDueCalls()
    {
        double now = engine.Time.timeAsDouble;
        // Calls queued by an action wait for the next pass, even with a delay of 0.
        int n = calls.Count;
        for (int i = 0; i < n && i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.cancelled) continue;
            if (c.owner.destroyed) { c.cancelled = true; continue; }
            if (now < c.due - Epsilon) continue;
            // Rescheduled before the action runs, so a CancelInvoke inside it holds and an
            // exception does not end the repetition. Counting from the old due time avoids drift,
            // and late calls catch up one per pass: due 1.0, repeat 0.5, now 2.2 fires now, then
            // in the next two passes for 1.5 and 2.0.
            if (c.repeat > 0f) c.due += c.repeat;
            else c.cancelled = true;
            try { c.action(); }
            catch (Exception ex) { engine.ReportError(c.owner, ex); }
        }
        int w = 0;
        for (int i = 0; i < calls.Count; i++)
            if (!calls[i].cancelled) calls[w++] = calls[i];
        if (w < calls.Count) calls.RemoveRange(w, calls.Count - w);
    }

    /// <summary>Ends everything the behaviour owns (on its destruction).</summary>
    internal void ForgetOwner(Behaviour owner)
    {
        // Only flags are set here; finally blocks of the owner's unfinished routines run at the
        // next compaction.
        StopRoutines(owner);
        CancelInvoke(owner, null);
    }
}
