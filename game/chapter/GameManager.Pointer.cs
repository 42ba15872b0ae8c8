using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;

namespace Bellwood.Game.Chapter;

// The guide pointer's set-up and target changes.
public sealed partial class GameManager
{
    private void SetupTargetPointer()
    {
        TargetPointer = CurrentPlayer.transform.Find("TargetPointer")!.gameObject;
        TargetPointer.SetActive(true);
        Invoke(nameof(SetInitialTarget), 3f);
    }

    private void SetInitialTarget()
    {
        // No level (an unknown chapter): nothing to point at.
        if (level?.Waypoint(new WaypointRef(1)) is { } first) PointerTo(first);
    }

    /// <summary>The guide arrow of the current character (for markers and the bot).</summary>
    internal TargetPointer? CurrentPointer => TargetPointer is null ? null : TargetPointer.GetComponent<TargetPointer>();

    /// <summary>Points the guide arrow at a waypoint.</summary>
    private void PointerTo(Transform waypoint)
    {
        var pointer = TargetPointer.GetComponent<TargetPointer>();
        if (pointer is not null) pointer.targetPoint = waypoint;
    }
}
