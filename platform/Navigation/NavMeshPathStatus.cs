namespace Bellwood.Platform.Navigation;

/// <summary>How a path ends.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the asked-for destination.</summary>
    PathComplete,
    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    PathPartial,
    /// <summary>No path: nothing has been asked yet.</summary>
    PathInvalid,
}
