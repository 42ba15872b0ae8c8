using System.Numerics;
using Bellwood.Game.Content.Effects;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Soccer;

/// <summary>
/// James, the opposing striker: 4 s after the kick-off and then every 6 s he kicks his own ball at the first target
/// that stands, whatever the player does, until the match is over.
/// </summary>
public sealed class AIPlayer : Behaviour
{
    internal const float FirstKick = 4f;
    internal const float KickEvery = 6f;
    /// <summary>James aims a little above a target's middle.</summary>
    internal static readonly Vector3 AimLift = new(0f, 0.3f, 0f);

    internal Rigidbody ball = null!;          // scene
    internal Vector3 target;
    internal Vector3 BallStartingPos;
    internal Vector3 PlayerPosition;
    internal GameObject Opponent = null!;     // scene
    internal GameObject Line = null!;         // scene
    private readonly float gravity = -30f;
    private readonly float h = 2.5f;
    internal Animator Opponentanimator = null!;

    /// <summary>Kicks started so far (each one a repeat of the rhythm that did not find the match over).</summary>
    internal int Kicks { get; private set; }
    internal float ApexHeight => h;

    protected override void Start()
    {
        BallStartingPos = ball.transform.position;
        PlayerPosition = Opponent.transform.position;
        ball.useGravity = false;
        Opponentanimator = GetComponent<Animator>()!;
    }

    /// <summary>The match has begun: the rhythm starts now (not when the pitch appears, while the how-to card is read).</summary>
    internal void KickOff()
    {
        if (!IsInvoking(nameof(KickingProcess))) InvokeRepeating(nameof(KickingProcess), FirstKick, KickEvery);
    }

    public void KickingProcess()
    {
        if (!FindObjectOfType<SoccerManager>()!.GameInProcess)
        {
            CancelInvoke(nameof(KickingProcess));
            return;
        }
        Kicks++;
        Opponentanimator.SetBool("Strike", true);
        Invoke(nameof(LaunchBall), SoccerManager.LaunchDelay);
        Invoke(nameof(ResetBall), 4f);
    }

    /// <summary>The first standing target in list order; with none standing the last aim stays.</summary>
    private void TargetSelection()
    {
        foreach (var t in FindObjectOfType<SoccerManager>()!.Targets)
        {
            if (!t.activeInHierarchy) continue;
            target = t.transform.position + AimLift;
            return;
        }
    }

    private void LaunchBall()
    {
        TargetSelection();
        Physics.gravity = Vector3.UnitY * gravity;
        ball.useGravity = true;
        ball.velocity = CalculateLaunchVelocity();
        ball.AddTorque(new Vector3(10f, 10f, 0f));
        GameEffects.Kick(ball.position);
    }

    private Vector3 CalculateLaunchVelocity() => Ballistics.LaunchVelocity(ball.position, target, h, gravity);

    private void ResetBall()
    {
        Line.GetComponent<TrailRenderer>()!.time = 0f;
        ball.constraints = RigidbodyConstraints.FreezeAll;
        ball.Sleep();
        ball.position = BallStartingPos;
        Opponentanimator.SetBool("Strike", false);
        Opponent.transform.position = PlayerPosition;
        ball.constraints = RigidbodyConstraints.None;
        Invoke(nameof(ResetTrailLine), 0.1f);
    }

    private void ResetTrailLine() => Line.GetComponent<TrailRenderer>()!.time = 0.4f;
}
