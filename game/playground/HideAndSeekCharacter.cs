using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Effects;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Playground;

/// <summary>
/// A hiding classmate: runs to its spot and can be found once it has hidden there, also by a player who is already
/// touching it when it crouches. Once found it steps out beside the player instead of staying inside it.
/// </summary>
public sealed class HideAndSeekCharacter : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>How far from the player a found classmate stands, body to body centre.</summary>
    internal const float StandAside = 1.3f;

    private NavMeshAgent agent = null!;
    internal int myIndex;
    internal Transform targets = null!;
    public bool isActive;
    public bool isHide;
    public bool isSeek;
    // The player's collider while it overlaps this classmate.
    private Collider? touching;
    private Vector3? asideAt;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>()!;

    protected override void Update()
    {
        if (!isActive) return;
        agent.destination = asideAt ?? targets.position;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Its own spot, by the collider itself: another spot of the same name is not home.
        if (other.transform == targets)
        {
            isHide = true;
            GetComponent<Animator>()?.SetBool("Run", false);
            if (!isSeek) FigurePoses.Hold(gameObject, FigureHold.Hiding);
            // Crouching down right against the player is being found: no need to step away and back.
            if (touching is not null) Found(touching);
        }
        if (other.gameObject.CompareTag("Player"))
        {
            touching = other;
            Found(other);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other == touching) touching = null;
    }

    private void Found(Collider player)
    {
        if (isSeek || !isHide) return;
        GetComponentInParent<HideAndSeekManager>()?.Found(myIndex);
        isSeek = true;
        FigurePoses.Hold(gameObject, FigureHold.None);
        GameEffects.Found(transform.position);
        asideAt = Aside(player.transform.position);
    }

    /// <summary>A place beside the player, on this classmate's side of it (or to its right when they stand on one spot).</summary>
    private Vector3 Aside(Vector3 player)
    {
        var away = transform.position - player;
        away.Y = 0;
        if (away.LengthSquared() < 1e-4f)
        {
            var r = transform.right;
            away = new Vector3(r.X, 0, r.Z);
        }
        return player + Vector3.Normalize(away) * StandAside;
    }
}
