using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Navigation;

namespace Bellwood.Game.Chapter;

/// <summary>
/// The guide arrow carried by the character: it turns, on the horizontal plane, toward the next corner of the
/// walkable path to its target. Its navigation agent plans the path; the arrow itself never leaves its place
/// on the character.
/// </summary>
public sealed class TargetPointer : Behaviour
{
    private NavMeshAgent agent = null!;
    public Transform? targetPoint;
    private Vector3 startingPos;

    /// <summary>
    /// The point the arrow turns to this frame: the next corner of the way, at the arrow's own height. The
    /// screen-edge marker points at the same point, so the two never show different ways.
    /// </summary>
    public Vector3? lookPoint { get; private set; }

    /// <summary>A corner nearer than this is as good as reached: the arrow already shows the one after it.</summary>
    internal const float ReachedCorner = 0.5f;

    private readonly List<Vector3> corners = new();

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>()!;
        startingPos = transform.localPosition;
    }

    protected override void Update()
    {
        if (targetPoint is null) { lookPoint = null; return; }
        agent.destination = targetPoint.position;
        var steer = Ahead(agent, transform.position, corners);
        var look = new Vector3(steer.X, transform.position.Y, steer.Z);
        lookPoint = look;
        transform.localPosition = Mathf.Lerp(transform.localPosition, startingPos, 1.1f);
        transform.LookAt(look, Vector3.UnitY);
    }

    /// <summary>
    /// The first corner of the way that is not underfoot. Standing on a corner (or pressed against the desk it
    /// rounds) the next corner is the way on; turning to the one underfoot would spin the arrow on the spot.
    /// </summary>
    internal static Vector3 Ahead(NavMeshAgent agent, Vector3 from, List<Vector3> corners)
    {
        agent.CopyPathCorners(corners);
        // corners[0] is where the agent stands; the last is the path's end.
        for (int i = 1; i < corners.Count; i++)
        {
            float dx = corners[i].X - from.X, dz = corners[i].Z - from.Z;
            if (dx * dx + dz * dz >= ReachedCorner * ReachedCorner || i == corners.Count - 1) return corners[i];
        }
        return agent.steeringTarget;
    }
}
