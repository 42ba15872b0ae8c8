using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bellwood.Platform.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics engine. A kinematic body follows
/// its transform and pushes dynamic ones; a dynamic body moves its transform after every step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 pendingVelocity, pendingAngularVelocity;

    internal JBody? jbody;
    internal PhysicsWorld? world;
    internal readonly List<Collider> colliders = new();
    internal int syncedVersion = -1;
    internal bool sleepHeld;
    internal int id;
    internal Action<Arbiter>? beginHandler, endHandler;

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); if (jbody is not null && colliders.Count > 0) jbody.SetMassInertia(_mass); }
    }

    /// <summary>Linear damping per second; 0 (the default) leaves a flight untouched.</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0, value); ApplyDamping(); } }
    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0, value); ApplyDamping(); } }

    /// <summary>Spin is capped at this many radians per second, so a kick's torque turns the ball at a watchable rate.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (jbody is not null) jbody.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved by its transform (or <see cref="MovePosition"/>), never by forces.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (jbody is null) return;
            jbody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) jbody.Velocity = JVector.Zero;
            world?.KinematicChanged(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (jbody is null) return;
            jbody.AllowedMotion = ToAxes(value);
            if (value == RigidbodyConstraints.FreezeAll && jbody.MotionType == MotionType.Dynamic)
            {
                // A frozen ball keeps no speed, so lifting the freeze later does not resume an old flight.
                jbody.Velocity = JVector.Zero;
                jbody.AngularVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>
    /// Setting it launches the body. With gravity on, half a step of gravity is taken off so the discrete flight
    /// lies on the exact parabola of the launch: the solver adds each step's gravity before it moves the body,
    /// which alone would keep the ball a little below the curve and miss the aim point by decimetres.
    /// </summary>
    public Vector3 velocity
    {
        get => jbody is null ? pendingVelocity : jbody.Velocity.N();
        set
        {
            if (jbody is null) { pendingVelocity = value; return; }
            if (jbody.MotionType != MotionType.Dynamic) return;
            sleepHeld = false;
            var v = value;
            if (_useGravity && world is not null) v -= world.gravity * (world.stepDt * 0.5f);
            jbody.Velocity = v.J();
            jbody.SetActivationState(true);
            // Jitter prepares each step's gravity at the end of the step before; a body that was asleep, or whose
            // gravity was only just switched on, would fly its first step without it and pass 0.2–0.4 m above
            // the aim. The launch owns the next step, so prepare it here.
            if (world is not null)
                jbody.Data.DeltaVelocity = ((_useGravity ? world.gravity : Vector3.Zero) * (world.stepDt / world.world.SubstepCount)).J();
        }
    }

    public Vector3 angularVelocity
    {
        get => jbody is null ? pendingAngularVelocity : jbody.AngularVelocity.N();
        set
        {
            if (jbody is null) { pendingAngularVelocity = value; return; }
            if (jbody.MotionType != MotionType.Dynamic) return;
            sleepHeld = false;
            jbody.AngularVelocity = value.J();
            jbody.SetActivationState(true);
        }
    }

    /// <summary>The physics position. Setting it teleports the body (and its transform) without waking it.</summary>
    public Vector3 position
    {
        get => jbody?.Position.N() ?? transform.position;
        set
        {
            transform.position = value;
            if (jbody is null) return;
            jbody.Position = value.J();
            syncedVersion = transform.version;
            world?.KinematicTeleported(this);
        }
    }

    public Quaternion rotation
    {
        get => jbody?.Orientation.N() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            if (jbody is null) return;
            jbody.Orientation = value.J();
            syncedVersion = transform.version;
        }
    }

    /// <summary>Kinematic: glides to the point during the next step (pushing what is in the way). Dynamic: teleports.</summary>
    public void MovePosition(Vector3 p)
    {
        if (_isKinematic) transform.position = p;
        else position = p;
    }

    public void MoveRotation(Quaternion q) => transform.rotation = q;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || jbody.MotionType != MotionType.Dynamic) return;
        sleepHeld = false;
        switch (mode)
        {
            case ForceMode.Force: { var f = force.J(); jbody.AddForce(in f); break; }
            case ForceMode.Acceleration: { var f = (force * _mass).J(); jbody.AddForce(in f); break; }
            case ForceMode.Impulse: jbody.Velocity += (force / _mass).J(); break;
            case ForceMode.VelocityChange: jbody.Velocity += force.J(); break;
        }
        jbody.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A torque in world axes, applied once (the ball's spin on a kick); the solver shows its effect a step later.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || jbody.MotionType != MotionType.Dynamic) return;
        sleepHeld = false;
        var t = mode is ForceMode.Impulse or ForceMode.VelocityChange && world is not null ? torque / world.stepDt : torque;
        jbody.Torque += t.J();
        jbody.SetActivationState(true);
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Puts the body to sleep now; it stays asleep until woken (a launch, a force, <see cref="WakeUp"/> or a hit).</summary>
    public void Sleep()
    {
        sleepHeld = true;
        if (jbody is null || world is null) return;
        jbody.Velocity = JVector.Zero;
        jbody.AngularVelocity = JVector.Zero;
        world.ForceSleep(this);
    }

    public void WakeUp()
    {
        sleepHeld = false;
        jbody?.SetActivationState(true);
    }

    public bool IsSleeping() => jbody is not null && !jbody.IsActive;

    internal void ApplySettings()
    {
        if (jbody is null) return;
        jbody.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jbody.AffectedByGravity = _useGravity;
        jbody.AllowedMotion = ToAxes(_constraints);
        ApplyDamping();
        if (!_isKinematic)
        {
            if (pendingVelocity != Vector3.Zero) velocity = pendingVelocity;
            if (pendingAngularVelocity != Vector3.Zero) angularVelocity = pendingAngularVelocity;
        }
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
    }

    private void ApplyDamping()
    {
        if (jbody is null || world is null) return;
        // Jitter damps by a fraction per step; ours are per second like the editor values.
        float dt = world.stepDt;
        jbody.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var a = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0) a |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0) a |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0) a |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0) a |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0) a |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0) a |= MotionAxes.AngularZ;
        return a;
    }

    internal override void InternalActivated()
    {
        if (world is null) PhysicsWorld.Of(Engine).Add(this);
    }

    internal override void InternalDeactivated() => world?.Remove(this);
    internal override void InternalDestroy() => world?.Remove(this);
}
