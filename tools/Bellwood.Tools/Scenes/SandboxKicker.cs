using System.Numerics;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// K kicks the ball at the target: the figure plays its kick, 0.4 s later the ball flies on the computed launch
/// (apex 3 m above the ball, gravity −30) with a spin, and 3 s later it is frozen, put back and released.
/// </summary>
public sealed class SandboxKicker : Behaviour, ICollisionEnterHandler
{
    public const float Gravity = -30f;
    public const float Apex = 3f;

    public Rigidbody ball = null!;
    public Transform aim = null!;
    public Animator? kicker;
    public MeshRenderer? net;
    public int kicks;
    public int netHits;
    private Vector3 start;
    private bool flying;

    protected override void Start()
    {
        start = ball.position;
        ball.useGravity = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.K)) Kick();
    }

    public void Kick()
    {
        if (flying) return;
        flying = true;
        kicks++;
        kicker?.SetBool("Strike", true);
        Invoke(nameof(LaunchBall), 0.4f);
        Invoke(nameof(ResetBall), 3.4f);
    }

    private void LaunchBall()
    {
        Physics.gravity = new Vector3(0, Gravity, 0);
        ball.useGravity = true;
        ball.velocity = Ballistics.LaunchVelocity(ball.position, aim.position, Apex, Gravity);
        ball.AddTorque(new Vector3(10, 10, 0));
    }

    private void ResetBall()
    {
        ball.constraints = RigidbodyConstraints.FreezeAll;
        ball.Sleep();
        ball.position = start;
        ball.rotation = Quaternion.Identity;
        kicker?.SetBool("Strike", false);
        ball.constraints = RigidbodyConstraints.None;
        if (net is not null) net.material.color = Color.Hex("F4F6FA");
        flying = false;
    }

    /// <summary>Heard from the net behind the target (this component sits on the net).</summary>
    public void OnCollisionEnter(Collision c)
    {
        if (!c.gameObject.CompareTag("Ball")) return;
        netHits++;
        if (net is not null) net.material.color = Color.Hex("FFD76A");
    }
}
