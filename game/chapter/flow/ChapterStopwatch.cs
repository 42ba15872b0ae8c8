using Bellwood.Platform;

namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// The chapter's one stopwatch. A start replaces any start still waiting and any count running, so one clock
/// counts at a time; a stopped clock leaves the screen. The count is the controller's per-frame work.
/// </summary>
public sealed class ChapterStopwatch
{
    private readonly GameObject container;
    private Countdown? waiting;
    private double startsAt;
    private float total;

    public ChapterStopwatch(GameObject container) { this.container = container; }

    public bool Running { get; private set; }
    public float Seconds { get; private set; }

    /// <summary>The smallest share of a count left when it was stopped or replaced; null before any count stopped.</summary>
    public float? LowestShareLeft { get; private set; }

    /// <summary>The same, counting the count still running as if it stopped now (at a chapter's end).</summary>
    public float? ShareLeftNow => Running ? Lower(LowestShareLeft, ShareOfRunning) : LowestShareLeft;

    private float ShareOfRunning => total > 0f ? Math.Clamp(Seconds / total, 0f, 1f) : 0f;

    private static float Lower(float? a, float b) => a is float x ? Math.Min(x, b) : b;

    private void Keep()
    {
        if (Running) LowestShareLeft = Lower(LowestShareLeft, ShareOfRunning);
    }

    public void Start(Countdown countdown)
    {
        Keep();
        waiting = countdown;
        startsAt = Time.timeAsDouble + Math.Max(0f, countdown.After);
        if (countdown.After <= 0f) Begin();
    }

    /// <summary>Stops the count (and any start still waiting); the clock leaves the screen.</summary>
    public void Stop()
    {
        Keep();
        waiting = null;
        Running = false;
        container.SetActive(false);
    }

    /// <summary>Turns a waiting start into a count once its moment has come.</summary>
    public void TickStart()
    {
        if (waiting is not null && Time.timeAsDouble >= startsAt) Begin();
    }

    /// <summary>Takes the frame's seconds off the count; true on the frame it runs out.</summary>
    public bool Count(float seconds)
    {
        if (!Running) return false;
        if (Seconds > 0f)
        {
            Seconds -= seconds;
            return false;
        }
        Running = false;
        LowestShareLeft = 0f;
        return true;
    }

    private void Begin()
    {
        Seconds = total = waiting!.Value.Seconds;
        waiting = null;
        Running = true;
        container.SetActive(true);
    }
}
