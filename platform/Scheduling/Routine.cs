using System.Collections;

namespace Bellwood.Platform.Scheduling;

/// <summary>A resumable routine owned by a behaviour; the handle a start returns.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> stack = new(2);
    internal Behaviour owner = null!;
    internal double resumeAt;
    internal bool realtime;
    internal AsyncOperation? waitOp;
    internal Routine? waitRoutine;
    internal Func<bool>? waitCondition;
    internal int steppedFrame;
    internal bool waitingFrame;

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool isDone { get; internal set; }
}
