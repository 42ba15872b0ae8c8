/*
 * Switches between walking and resting: a frame either counts the rest down or steers the agent to
 * the current waypoint, and the index moves on only when the rest runs out.
 */
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Navigation;

namespace Bellwood.Tools.Scenes;

/// <summary>Walks a classmate round its waypoints on the walkable area, resting a moment at each.</summary>
public sealed class SandboxPatrol : Behaviour
{
    public Transform[] waypoints = Array.Empty<Transform>();
    public float rest = 1.5f;
    private NavMeshAgent agent = null!;
    private Animator? animator;
    private int index;
    private float restLeft;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>()!;
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (waypoints.Length == 0) return;
        var goal = waypoints[index].position;
        if (restLeft > 0)
        {
            restLeft -= Time.deltaTime;
            animator?.SetBool("Run", false);
            // Wraps at the end: with four waypoints, 3 is followed by 0.
            if (restLeft <= 0) index = (index + 1) % waypoints.Length;
            return;
        }
        agent.destination = goal;
        var d = transform.position - goal;
        // Height is ignored, so arriving means being within 0.3 on the ground plane.
        d.Y = 0;
        bool arrived = d.Length() < 0.3f;
        animator?.SetBool("Run", !arrived);
        if (arrived) restLeft = rest;
    }
}
