using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Effects;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Playground;

/// <summary>A running classmate of freeze tag: runs from run target to run target until the player freezes it.</summary>
public sealed class IceMeltCharacter : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    private NavMeshAgent agent = null!;
    internal Transform[] targets = Array.Empty<Transform>();
    internal int currentTargetIndex;
    internal int myIndex;
    public bool isActive;
    private IceAndMeltManager Manager = null!;
    // A frozen classmate stays frozen for the rest of the game, even when the game is started again over it
    // (walking into the start spot twice runs the start twice): it is never counted a second time.
    private bool frozen;

    public bool Frozen => frozen;

    /// <summary>
    /// The head start every runner gets when the game starts (seconds): the crowd the player walked into scatters
    /// first, so no runner is caught on the start spot or as it runs past the player on its way out.
    /// </summary>
    internal const float ScatterSeconds = 2f;
    private float scatterUntil = float.NegativeInfinity;
    private bool scattering;
    // The player's collider while it overlaps this runner.
    private Collider? touching;

    /// <summary>The runner still has its head start: a touch now does not freeze it.</summary>
    public bool Scattering => scattering;

    /// <summary>The game starts: the head start runs from now.</summary>
    internal void Begin()
    {
        scatterUntil = Time.time + ScatterSeconds;
        scattering = true;
    }

    /// <summary>The draw of the next run target; tests seed it.</summary>
    internal Random random = Engine.Current.NewRandom();

    protected override void Awake()
    {
        Manager = GetComponentInParent<IceAndMeltManager>()!;
        agent = GetComponent<NavMeshAgent>()!;
        Manager.OpponentsToFreeze += 1;
    }

    protected override void Update()
    {
        if (isActive) agent.destination = targets[currentTargetIndex].position;
        if (scattering && Time.time >= scatterUntil)
        {
            scattering = false;
            // Still against the player once the head start is over: that is a touch after the start.
            if (touching is not null) Freeze();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.transform == targets[currentTargetIndex])
        {
            Invoke(nameof(NewRandomNumber), 3f);
            GetComponent<Animator>()?.SetBool("Run", false);
        }
        if (other.gameObject.CompareTag("Player"))
        {
            touching = other;
            Freeze();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other == touching) touching = null;
    }

    private void NewRandomNumber()
    {
        int next;
        do next = random.Next(0, targets.Length);
        while (next == currentTargetIndex && targets.Length > 1);
        currentTargetIndex = next;
        GetComponent<Animator>()?.SetBool("Run", true);
    }

    private void Freeze()
    {
        if (!isActive || frozen || Scattering) return;
        frozen = true;
        isActive = false;
        agent.speed = 0f;
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.speed = 0f;
        FigurePoses.Hold(gameObject, FigureHold.Frozen);
        GameEffects.Freeze(transform.position);
        Debug.Log("Freeze");
        Manager.FreezedOpponents += 1;
        Manager.CheckForUnFreezedOpponent();
        Manager.Frozen(myIndex);
    }
}
