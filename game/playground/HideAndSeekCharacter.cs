using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Effects;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Playground;

/// <summary>A hiding classmate: runs to its spot and can be found once it has hidden there.</summary>
public sealed class HideAndSeekCharacter : Behaviour, ITriggerEnterHandler
{
    private NavMeshAgent agent = null!;
    internal int myIndex;
    internal Transform targets = null!;
    public bool isActive;
    public bool isHide;
    public bool isSeek;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>()!;

    protected override void Update()
    {
        if (isActive) agent.destination = targets.position;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Its own spot, by the collider itself: another spot of the same name is not home.
        if (other.transform == targets)
        {
            isHide = true;
            GetComponent<Animator>()?.SetBool("Run", false);
            if (!isSeek) FigurePoses.Hold(gameObject, FigureHold.Hiding);
        }
        if (other.gameObject.CompareTag("Player") && !isSeek && isHide)
        {
            GetComponentInParent<HideAndSeekManager>()?.Found(myIndex);
            isSeek = true;
            FigurePoses.Hold(gameObject, FigureHold.None);
            GameEffects.Found(transform.position);
        }
    }
}
