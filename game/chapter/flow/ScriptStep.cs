namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// One step of a chapter: what happens when its sensor is entered, its panel closed or its mini-game ends.
/// Every part is optional; they run in the order of the fields.
/// </summary>
public sealed class ScriptStep
{
    /// <summary>The task name: the sensor's, the pending task's or the event's.</summary>
    public required string Id { get; init; }

    /// <summary>Registered players go to <see cref="IfRegistered"/> instead, the others to <see cref="IfNew"/>.</summary>
    public string? IfRegistered { get; init; }
    public string? IfNew { get; init; }

    /// <summary>Stops the stopwatch (the clock leaves the screen).</summary>
    public bool StopClock { get; init; }
    /// <summary>Activates this waypoint and points the guide arrow at it.</summary>
    public WaypointRef? Guide { get; init; }
    /// <summary>Guide arrow first, then the waypoint (the chalk conversation's end).</summary>
    public bool PointBeforeShowing { get; init; }
    public Countdown? Clock { get; init; }

    /// <summary>A text for the instruction panel.</summary>
    public Line? Say { get; init; }
    /// <summary>Typed letter by letter after <see cref="Delay"/> seconds, or shown at once.</summary>
    public bool Typed { get; init; } = true;
    public float Delay { get; init; }

    /// <summary>Opens this conversation node.</summary>
    public string? Chat { get; init; }

    public StepAction[] Actions { get; init; } = Array.Empty<StepAction>();

    /// <summary>The step run when the player next closes the instruction panel; null leaves the pending one.</summary>
    public string? OnClose { get; init; }

    /// <summary>Ends the chapter as passed this many seconds later.</summary>
    public float? PassAfter { get; init; }
    /// <summary>Ends the chapter as failed this many seconds later.</summary>
    public float? FailAfter { get; init; }

    /// <summary>The ids of the steps this one can lead to.</summary>
    public IEnumerable<string> Next()
    {
        if (IfRegistered is not null) yield return IfRegistered;
        if (IfNew is not null) yield return IfNew;
        if (OnClose is not null) yield return OnClose;
    }
}
