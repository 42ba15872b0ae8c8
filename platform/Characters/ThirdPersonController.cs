using System.Numerics;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.Characters;

/// <summary>
/// Walks a figure relative to the camera: from the on-screen joystick (<see cref="moveInput"/>), WASD or the
/// arrow keys, or a gamepad stick. Sprint, jump with gravity, slide along walls and furniture (a kinematic capsule
/// swept against static colliders) and round other people (their upright capsules), turn smoothly toward the way it walks and drive the figure's animator
/// ("Run" and "Speed"). The figure keeps a kinematic body, so sensors and classmates hear it.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    /// <summary>Sweep capsule starts this far above the feet, so walking never scrapes the floor it stands on.</summary>
    private const float Lift = 0.05f;
    private const float Skin = 0.01f;
    private const float GroundSnap = 0.12f;

    private float verticalSpeed;
    private bool sprintHeld;
    private Rigidbody? body;

    public float walkSpeed { get; set; } = 3f;
    public float sprintSpeed { get; set; } = 6f;
    public float jumpHeight { get; set; } = 1.1f;
    public float gravity { get; set; } = -20f;
    /// <summary>How fast the figure turns toward its walking direction, degrees per second.</summary>
    public float turnSpeed { get; set; } = 720f;
    public float radius { get; set; } = 0.3f;
    public float height { get; set; } = 1.6f;
    /// <summary>The feet never sink below this height when no floor collider is under them; null lets the figure fall.</summary>
    public float? fallbackGroundHeight { get; set; } = 0f;

    /// <summary>The camera that "forward" follows; the main camera when null.</summary>
    public Transform? cameraTransform { get; set; }
    /// <summary>The animator to drive; the first one in the figure when null.</summary>
    public Animator? animator { get; set; }

    /// <summary>Move vector from the on-screen joystick (x right, y forward), magnitude up to 1.</summary>
    public Vector2 moveInput { get; set; }
    /// <summary>Reads the bound walk, run and jump keys and pad buttons (and the arrows); off while a text field has the keyboard.</summary>
    public bool readKeyboard { get; set; } = true;

    public bool isGrounded { get; private set; } = true;
    /// <summary>The walking input of the last frame, relative to the camera (x right, y forward): y below 0 walks back at it.</summary>
    public Vector2 moveIntent { get; private set; }
    public bool isSprinting => sprintHeld || (readKeyboard && ActionMap.Current.Held(GameAction.Run));
    /// <summary>Horizontal speed of the last frame, metres per second.</summary>
    public float currentSpeed { get; private set; }
    public Vector3 velocity { get; private set; }

    /// <summary>Sprint on or off (the sprint button holds it on).</summary>
    public void Sprint(bool on) => sprintHeld = on;

    /// <summary>Jumps if standing on something.</summary>
    public void Jump()
    {
        if (!isGrounded) return;
        verticalSpeed = MathF.Sqrt(2f * -gravity * jumpHeight);
        isGrounded = false;
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            body = gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }
        if (GetComponent<CapsuleCollider>() is null)
        {
            var cap = gameObject.AddComponent<CapsuleCollider>();
            cap.radius = radius;
            cap.height = height;
            cap.center = new Vector3(0, height / 2 + 0.02f, 0);
        }
    }

    protected override void Start()
    {
        animator ??= gameObject.GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var input = ReadMove();
        moveIntent = input;
        if (readKeyboard && ActionMap.Current.Down(GameAction.Jump)) Jump();

        var (fwd, right) = CameraAxes();
        var dir = fwd * input.Y + right * input.X;
        float amount = MathF.Min(1f, dir.Length());
        if (amount > 1e-4f) dir /= dir.Length(); else dir = Vector3.Zero;
        float speed = (isSprinting ? sprintSpeed : walkSpeed) * amount;

        var start = transform.position;
        if (speed <= 0f && isGrounded && verticalSpeed <= 0f)
        {
            // Standing still on the ground: the world is static, so there is nothing to sweep against.
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            if (animator is not null)
            {
                animator.SetBool("Run", false);
                animator.SetFloat("Speed", 0f);
            }
            return;
        }
        var pos = Slide(start, dir * speed * dt);
        pos = Vertical(pos, dt);
        transform.position = pos;

        var moved = pos - start;
        velocity = moved / dt;
        currentSpeed = new Vector2(moved.X, moved.Z).Length() / dt;
        if (amount > 1e-4f) TurnToward(dir, dt);

        if (animator is not null)
        {
            animator.SetBool("Run", speed > 0.1f);
            animator.SetFloat("Speed", currentSpeed);
        }
    }

    private Vector2 ReadMove()
    {
        var v = moveInput;
        var state = Engine.Input;
        v += state.gamepadMove;
        if (readKeyboard)
        {
            var map = ActionMap.For(Engine.Current);
            if (map.Held(GameAction.WalkForward)) v.Y += 1;
            if (map.Held(GameAction.WalkBack)) v.Y -= 1;
            if (map.Held(GameAction.WalkRight)) v.X += 1;
            if (map.Held(GameAction.WalkLeft)) v.X -= 1;
        }
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private (Vector3 fwd, Vector3 right) CameraAxes()
    {
        var cam = cameraTransform ?? Camera.main?.transform;
        var f = cam?.forward ?? Vector3.UnitZ;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f) f = cam is null ? Vector3.UnitZ : Flat(cam.up);
        f = Vector3.Normalize(f);
        // Left-handed: right is up × forward.
        var r = new Vector3(f.Z, 0, -f.X);
        return (f, r);
    }

    private static Vector3 Flat(Vector3 v) { v.Y = 0; return v; }

    private PhysicsQueries Queries => PhysicsWorld.Of(Engine).Queries;

    private Vector3 SweepCenter(Vector3 feet) => feet + new Vector3(0, Lift + (height - Lift) / 2, 0);

    /// <summary>Moves along the floor, sliding along every wall, piece of furniture and person met on the way.</summary>
    private Vector3 Slide(Vector3 feet, Vector3 move) => Queries.SlideCapsule(feet, move, radius, height, Lift, body, Skin, figures: true);

    private Vector3 Vertical(Vector3 feet, float dt)
    {
        var q = Queries;
        float h = height - Lift;
        if (isGrounded && verticalSpeed <= 0) verticalSpeed = 0;
        verticalSpeed += gravity * dt;
        float dy = verticalSpeed * dt;
        if (dy > 0)
        {
            if (q.CapsuleCast(SweepCenter(feet), radius * 0.95f, h, Vector3.UnitY, out var up, dy + Skin, QueryTargets.StaticOnly, body))
            {
                dy = MathF.Max(0, up.distance - Skin);
                verticalSpeed = 0;
            }
            isGrounded = false;
            return feet + new Vector3(0, dy, 0);
        }
        float reach = Lift - dy + (isGrounded ? GroundSnap : 0f);
        if (q.CapsuleCast(SweepCenter(feet), radius * 0.95f, h, -Vector3.UnitY, out var hit, reach, QueryTargets.StaticOnly, body))
        {
            feet.Y = feet.Y + Lift - hit.distance;
            isGrounded = true;
            verticalSpeed = 0;
            return feet;
        }
        feet.Y += dy;
        isGrounded = false;
        if (fallbackGroundHeight is float floor && feet.Y <= floor)
        {
            feet.Y = floor;
            isGrounded = true;
            verticalSpeed = 0;
        }
        return feet;
    }

    private void TurnToward(Vector3 dir, float dt)
    {
        float want = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        float yaw = transform.eulerAngles.Y;
        float delta = Mathf.DeltaAngle(yaw, want);
        float stepDeg = turnSpeed * dt;
        yaw += Math.Clamp(delta, -stepDeg, stepDeg);
        transform.rotation = Mathf.Euler(0, yaw, 0);
    }
}
