using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// What makes a figure look alive on top of its animator, and only looks: it measures how fast the figure
/// really moves over the ground and drives the walk and run cycle from that (so the feet stay planted),
/// says when a foot comes down, shuffles the feet when the figure turns on the spot, blinks, and eases the
/// figure into and out of a held pose (hiding, frozen). It reads the figure's place and never moves it.
/// </summary>
public sealed class FigureMotion : Behaviour
{
    /// <summary>How long a blink keeps the eyes shut, seconds.</summary>
    public const float BlinkLength = 0.14f;
    /// <summary>Seconds to ease fully into or out of a held pose.</summary>
    public const float HoldEase = 0.3f;
    /// <summary>Farther than this in one frame is a jump to a new place (a reset), not a step.</summary>
    private const float TeleportDistance = 1.5f;

    internal FigureRig rig = null!;
    internal FigureGait gait = null!;
    internal Animator animator = null!;

    /// <summary>The pose held over the animator's.</summary>
    public FigureHold hold { get; set; }
    /// <summary>The next time this figure is switched on it gets up from a seat.</summary>
    public bool standUpOnReturn { get; set; }

    /// <summary>A foot came down (0 left, 1 right), in step with the walk or run cycle.</summary>
    public event Action<FigureMotion, int>? FootDown;

    public FigureGait Gait => gait;
    /// <summary>The measured ground speed, metres per second, a little smoothed.</summary>
    public float groundSpeed { get; private set; }
    /// <summary>How far the held pose has eased in, 0 to 1.</summary>
    public float holdWeight { get; private set; }
    /// <summary>How much the turning-on-the-spot shuffle shows, 0 to 1.</summary>
    public float turning { get; private set; }
    /// <summary>Whether the eyes are shut in a blink now.</summary>
    public bool blinking => blinkLeft > 0f;

    private FigureHold easing;
    private Vector3 lastPosition;
    private float lastYaw;
    private bool placed;
    private float turnPhase;
    private float nextBlink, blinkLeft;
    private uint blinkSeed;

    protected override void Awake()
    {
        // Each figure blinks on its own rhythm, the same every run (its own numbers, never the game's).
        uint h = 2166136261u;
        foreach (char c in gameObject.name) h = (h ^ c) * 16777619u;
        blinkSeed = h == 0 ? 1u : h;
        nextBlink = 1f + 3f * NextRandom();
    }

    protected override void OnEnable()
    {
        placed = false;
        if (standUpOnReturn)
        {
            standUpOnReturn = false;
            animator?.Play("StandUp");
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var t = transform;
        var position = t.position;
        float yaw = t.eulerAngles.Y;
        float speed = 0f, yawRate = 0f;
        if (placed)
        {
            var d = position - lastPosition;
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (flat < TeleportDistance) speed = flat / dt;
            yawRate = Mathf.DeltaAngle(lastYaw, yaw) / dt;
        }
        placed = true;
        lastPosition = position;
        lastYaw = yaw;
        groundSpeed += (speed - groundSpeed) * MathF.Min(1f, dt / 0.08f);

        // A frozen animator holds the pose: the cycle, the shuffle and the blinks stop with it.
        bool still = animator.speed == 0f;
        if (!still)
        {
            Step(dt);
            Turn(dt, yawRate);
            Blink(dt);
        }
        Hold(dt);
    }

    private void Step(float dt)
    {
        string? state = animator.currentStateName;
        bool moving = state is "Run" or "Walk";
        float pace = groundSpeed < 0.05f ? 0f : groundSpeed;
        // Told to run without going anywhere: on the spot, as a runner waiting at a crossing.
        if (moving && pace == 0f && animator.GetBool("Run")) pace = FigureGait.OnTheSpotSpeed;
        int foot = gait.Advance(moving ? pace : 0f, dt);
        if (foot >= 0) FootDown?.Invoke(this, foot);
    }

    /// <summary>Turning where it stands, a figure lifts its feet in turn, a step for every 30° turned.</summary>
    private void Turn(float dt, float yawRate)
    {
        bool wants = groundSpeed < 0.3f && MathF.Abs(yawRate) > 40f && animator.currentStateName == "Idle";
        turning = Mathf.MoveTowards(turning, wants ? 1f : 0f, dt * 6f);
        if (turning <= 0f) return;
        turnPhase += MathF.Abs(yawRate) * dt / 60f;
        float s = MathF.Sin(turnPhase * MathF.Tau);
        float liftL = MathF.Max(0f, s) * turning, liftR = MathF.Max(0f, -s) * turning;
        rig.legL.localRotation *= Mathf.Euler(-22f * liftL, 0, 0);
        rig.kneeL.localRotation *= Mathf.Euler(45f * liftL, 0, 0);
        rig.legR.localRotation *= Mathf.Euler(-22f * liftR, 0, 0);
        rig.kneeR.localRotation *= Mathf.Euler(45f * liftR, 0, 0);
        // The head leads the turn and the body follows.
        float lead = Math.Clamp(yawRate * 0.06f, -14f, 14f) * turning;
        rig.head.localRotation *= Mathf.Euler(0, lead, 0);
    }

    private void Blink(float dt)
    {
        if (blinkLeft > 0f)
        {
            blinkLeft -= dt;
            float u = 1f - MathF.Max(0f, blinkLeft) / BlinkLength;
            rig.eyes.localScale = new Vector3(1f, 1f - 0.92f * MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f)), 1f);
            if (blinkLeft <= 0f) rig.eyes.localScale = Vector3.One;
            return;
        }
        nextBlink -= dt;
        if (nextBlink > 0f) return;
        blinkLeft = BlinkLength;
        // Now and then a quick double blink.
        nextBlink = NextRandom() < 0.15f ? BlinkLength + 0.12f : 2.2f + 3.8f * NextRandom();
    }

    private void Hold(float dt)
    {
        if (hold != FigureHold.None) easing = hold;
        holdWeight = Mathf.MoveTowards(holdWeight, hold != FigureHold.None ? 1f : 0f, dt / HoldEase);
        if (holdWeight <= 0f) { easing = FigureHold.None; return; }
        float w = holdWeight * holdWeight * (3f - 2f * holdWeight);
        if (easing == FigureHold.Hiding) Hiding(w);
        else if (easing == FigureHold.Frozen) Frozen(w);
    }

    /// <summary>Crouched small, thighs up, arms round the knees, peeking over them.</summary>
    private void Hiding(float w)
    {
        const float thighUp = 75f, kneeFold = 140f;
        float sink = rig.thigh * MathF.Cos(thighUp * Mathf.Deg2Rad) + rig.shin * MathF.Cos((kneeFold - thighUp) * Mathf.Deg2Rad);
        Toward(rig.hips, new Vector3(0, sink + 0.02f * rig.hipHeight, -0.04f * rig.hipHeight), Quaternion.Identity, w);
        Toward(rig.legL, Mathf.Euler(-thighUp, -6, 0), w);
        Toward(rig.legR, Mathf.Euler(-thighUp, 6, 0), w);
        Toward(rig.kneeL, Mathf.Euler(kneeFold, 0, 0), w);
        Toward(rig.kneeR, Mathf.Euler(kneeFold, 0, 0), w);
        Toward(rig.spine, Mathf.Euler(38, 0, 0), w);
        Toward(rig.head, Mathf.Euler(-34, 0, 0), w);
        Toward(rig.shoulderL, Mathf.Euler(-62, 0, 12), w);
        Toward(rig.shoulderR, Mathf.Euler(-62, 0, -12), w);
        Toward(rig.elbowL, Mathf.Euler(-55, 0, -25), w);
        Toward(rig.elbowR, Mathf.Euler(-55, 0, 25), w);
    }

    /// <summary>Caught mid-dash: leaning back in surprise, one arm flung up, the other out, a knee raised.</summary>
    private void Frozen(float w)
    {
        float drop = (rig.thigh + rig.shin) * (1f - MathF.Cos(14f * Mathf.Deg2Rad));
        Toward(rig.hips, new Vector3(0, rig.hipHeight - drop, 0), Mathf.Euler(0, 8, 0), w);
        Toward(rig.legL, Mathf.Euler(-48, 0, -4), w);
        Toward(rig.kneeL, Mathf.Euler(70, 0, 0), w);
        Toward(rig.legR, Mathf.Euler(14, 0, 3), w);
        Toward(rig.kneeR, Mathf.Euler(8, 0, 0), w);
        Toward(rig.spine, Mathf.Euler(-9, -10, 0), w);
        Toward(rig.head, Mathf.Euler(-12, 12, 0), w);
        Toward(rig.shoulderL, Mathf.Euler(-160, 0, -12), w);
        Toward(rig.shoulderR, Mathf.Euler(-25, 0, 55), w);
        Toward(rig.elbowL, Mathf.Euler(-25, 0, 0), w);
        Toward(rig.elbowR, Mathf.Euler(-35, 0, 0), w);
    }

    private static void Toward(Transform joint, Quaternion rotation, float w) =>
        joint.localRotation = Quaternion.Slerp(joint.localRotation, rotation, w);

    private static void Toward(Transform joint, Vector3 position, Quaternion rotation, float w)
    {
        joint.localPosition = Vector3.Lerp(joint.localPosition, position, w);
        joint.localRotation = Quaternion.Slerp(joint.localRotation, rotation, w);
    }

    private float NextRandom()
    {
        blinkSeed ^= blinkSeed << 13;
        blinkSeed ^= blinkSeed >> 17;
        blinkSeed ^= blinkSeed << 5;
        return (blinkSeed >> 8) * (1f / 16777216f);
    }
}
