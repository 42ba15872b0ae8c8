using System.Numerics;
using Bellwood.Platform.Physics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Characters;

/// <summary>
/// The third-person camera: orbits its target with a pointer drag that starts off the on-screen controls, or
/// the right gamepad stick; follows smoothly; pulls in so it never looks through a wall. Locked, it swings
/// behind the character instead of taking orbit input.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private float yaw, pitch = 15f;
    private Vector3 pivot;
    private bool dragging;
    private float currentDistance;
    private bool placed;

    /// <summary>The figure to follow; the active object tagged "Player" when null.</summary>
    public Transform? target { get; set; }
    public float distance { get; set; } = 4.5f;
    /// <summary>Height above the target's feet that the camera looks at.</summary>
    public float pivotHeight { get; set; } = 1.4f;
    public float minPitch { get; set; } = -15f;
    public float maxPitch { get; set; } = 65f;
    /// <summary>Degrees per dragged pixel times this (and stick speed); the pause panel's slider sets both.</summary>
    public float horizontalSensitivity { get; set; } = 1f;
    public float verticalSensitivity { get; set; } = 1f;
    /// <summary>Locked: no orbiting, the camera eases round behind the character.</summary>
    public bool locked { get; set; }
    /// <summary>How quickly the camera catches up with the target, per second.</summary>
    public float followSharpness { get; set; } = 12f;
    /// <summary>How quickly a locked camera swings behind the character, per second.</summary>
    public float lockSharpness { get; set; } = 4f;
    /// <summary>The camera keeps this far from walls it would otherwise pass through (more than the near plane).</summary>
    public float wallClearance { get; set; } = 0.25f;

    /// <summary>The mouse wheel brings the camera nearer or farther, between these distances.</summary>
    public float minDistance { get; set; } = 2f;
    public float maxDistance { get; set; } = 9f;

    public float yawDegrees => yaw;
    public float pitchDegrees => pitch;

    protected override void OnEnable()
    {
        placed = false;
        dragging = false;
    }

    protected override void LateUpdate()
    {
        var t = ResolveTarget();
        if (t is null) return;
        float dt = Time.deltaTime;
        var want = t.position + new Vector3(0, pivotHeight, 0);
        if (!placed)
        {
            // Start afresh behind the figure.
            yaw = t.eulerAngles.Y;
            pivot = want;
            currentDistance = distance;
            placed = true;
        }
        else pivot = Vector3.Lerp(pivot, want, 1f - MathF.Exp(-followSharpness * dt));

        if (locked)
        {
            dragging = false;
            yaw += Mathf.DeltaAngle(yaw, t.eulerAngles.Y) * (1f - MathF.Exp(-lockSharpness * dt));
        }
        else ReadOrbit(dt);

        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        var rot = Mathf.Euler(pitch, yaw, 0);
        var back = Vector3.Transform(-Vector3.UnitZ, rot);
        float d = distance;
        if (PhysicsWorld.Of(Engine.Current).Queries.SphereCast(pivot, wallClearance, back, out var hit, distance, QueryTargets.StaticOnly))
            d = MathF.Max(0.3f, hit.distance);
        // Pull in at once, ease back out: a wall must never be between the camera and the figure.
        currentDistance = d < currentDistance ? d : Mathf.Lerp(currentDistance, d, 1f - MathF.Exp(-6f * dt));
        transform.position = pivot + back * currentDistance;
        transform.rotation = rot;
    }

    private Transform? ResolveTarget()
    {
        if (target is not null && target.gameObject.alive && target.gameObject.activeInHierarchy) return target;
        var player = GameObject.FindWithTag("Player");
        if (player is null) return target;
        if (player.transform != target) placed = false;
        target = player.transform;
        return target;
    }

    private void ReadOrbit(float dt)
    {
        var engine = Engine.Current;
        var input = engine.Input;
        // A press on the UI (a slider, a panel, the dimmed backdrop of the pause panel) belongs to the UI: only
        // a press on the open world orbits. The UI's event system has already cast this frame's pointer.
        bool overUi = EventSystem.For(engine).isPointerOverGameObject;
        if (input.pointerDown) dragging = !overUi && !ScreenControls.IsOverControl(input.pointerPosition);
        if (!input.pointerHeld && !input.pointerDown) dragging = false;
        if (dragging && !input.pointerDown)
        {
            var delta = input.pointerDelta;
            yaw += delta.X * 0.25f * horizontalSensitivity;
            pitch += delta.Y * 0.2f * verticalSensitivity;
        }
        if (input.scroll != 0f && !overUi) distance = Math.Clamp(distance - input.scroll * 0.5f, minDistance, maxDistance);
        var look = input.gamepadLook;
        yaw += look.X * 150f * horizontalSensitivity * dt;
        pitch -= look.Y * 100f * verticalSensitivity * dt;
    }
}
