using Bellwood.Platform;

namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// The handles of a chapter's level, set by the level's builder: its body with the waypoints, the pitch of
/// chapter 8 with its approach, the soccer set-up and the puzzle's canvas. The chapter controller reads these
/// rather than finding the pieces again by name or child index.
/// </summary>
public sealed class ChapterLevel : Behaviour
{
    private readonly Dictionary<int, Transform> points = new();
    private readonly Dictionary<int, Transform> approachPoints = new();

    /// <summary>The level body: the first child of the level object.</summary>
    public Transform Body { get; internal set; } = null!;
    /// <summary>Chapter 8's pitch ("SoccerScene"), hidden until the quiz is passed.</summary>
    public GameObject? Pitch { get; internal set; }
    /// <summary>The way onto the pitch of chapter 8 (the first child of the pitch).</summary>
    public GameObject? Approach { get; internal set; }
    /// <summary>The soccer set-up that the match runs in.</summary>
    public GameObject? SoccerSetup { get; internal set; }
    /// <summary>Chapter 4's stick of chalk, and the two who hold it before the player and after.</summary>
    public GameObject? Chalk { get; internal set; }
    public GameObject? ChalkGiver { get; internal set; }
    public GameObject? ChalkTaker { get; internal set; }
    /// <summary>The match puzzle's canvas of chapter 6.</summary>
    public GameObject? PuzzleCanvas { get; internal set; }

    public IReadOnlyDictionary<int, Transform> Points => points;
    public IReadOnlyDictionary<int, Transform> ApproachPoints => approachPoints;

    internal void AddPoint(int n, Transform point, bool onApproach)
    {
        if (onApproach) approachPoints[n] = point;
        else points[n] = point;
    }

    public Transform? Waypoint(WaypointRef at) =>
        (at.OnPitchApproach ? approachPoints : points).TryGetValue(at.Number, out var t) ? t : null;
}
