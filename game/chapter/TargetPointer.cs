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

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>()!;
        startingPos = transform.localPosition;
    }

    protected override void Update()
    {
        if (targetPoint is null) return;
        agent.destination = targetPoint.position;
        var steer = agent.steeringTarget;
        var lookPoint = new Vector3(steer.X, transform.position.Y, steer.Z);
        transform.localPosition = Mathf.Lerp(transform.localPosition, startingPos, 1.1f);
        transform.LookAt(lookPoint, Vector3.UnitY);
    }
}
