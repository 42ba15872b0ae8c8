using Bellwood.Platform.Navigation;

namespace Bellwood.Platform.Tests.Navigation;

/// <summary>Sends its agent to the target's position every frame, the way the playground classmates do.</summary>
internal sealed class Follower : Behaviour
{
    public NavMeshAgent agent = null!;
    public Transform target = null!;

    protected override void Update() => agent.destination = target.position;
}
