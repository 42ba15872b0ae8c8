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

    public ChapterStopwatch(GameObject container) { this.container = container; }

    public bool Running { get; private set; }
    public float Seconds { get; private set; }
    /// <summary>A start is waiting for its moment.</summary>
    public bool Waiting => waiting is not null;

    public void Start(Countdown countdown)
    {
        waiting = countdown;
        startsAt = Time.timeAsDouble + Math.Max(0f, countdown.After);
        if (countdown.After <= 0f) Begin();
    }

    /// <summary>Stops the count (and any start still waiting); the clock leaves the screen.</summary>
    public void Stop()
    {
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
        return true;
    }

    private void Begin()
    {
        Seconds = waiting!.Value.Seconds;
        waiting = null;
        Running = true;
        container.SetActive(true);
    }
}
