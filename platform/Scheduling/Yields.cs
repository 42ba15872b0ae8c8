namespace Bellwood.Platform.Scheduling;

/// <summary>Suspends a routine for seconds of game time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public float seconds { get; }
}

/// <summary>Suspends a routine for seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    public float seconds { get; }
}

/// <summary>Suspends a routine until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public Func<bool> condition { get; }
}

/// <summary>Work that completes over frames: an asset load, a scene load, an HTTP request.</summary>
public abstract class AsyncOperation
{
    public bool isDone { get; protected set; }
    public virtual float progress => isDone ? 1f : 0f;
}
