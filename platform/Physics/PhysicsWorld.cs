using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bellwood.Platform.Physics;

/// <summary>
/// The physics of one engine over Jitter2: it keeps bodies and transforms in step, runs the solver once per
/// fixed step (single-threaded, deterministic), then finds trigger overlaps and figure touches and delivers
/// every notification after the step.
/// </summary>
/// <remarks>
/// Per fixed step: rebuild changed shapes → push moved transforms into bodies (kinematic ones get the velocity
/// that carries them to their transform) → solve → write dynamic bodies back to their transforms → trigger
/// overlaps (tree query, exact test, compare with the step before) → touches between kinematic figures →
/// deliver collision and trigger notifications in the order they were found.
/// </remarks>
public sealed class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>
    /// Static, so later worlds skip the warm-up that the first one paid for.
    /// </summary>
    private static bool warmedUp;

    private readonly Engine engine;
    internal readonly World world;
    private readonly List<Collider> statics = new();
    internal readonly List<Collider> triggers = new();
    private readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// The kinematic subset of bodies, kept apart for the touch search; KinematicChanged must run
    /// when a body's mode flips.
    /// </summary>
    private readonly List<Rigidbody> kinematics = new();
    /// <summary>
    /// A set, so a collider marked several times between steps is rebuilt once.
    /// </summary>
    private readonly HashSet<Collider> dirty = new();
    private readonly List<Collider> rebuild = new();
    /// <summary>
    /// Keyed by the id of the shape actually given to Jitter, which for an offset rider is the
    /// wrapper and not its local shape. Triggers are not entered.
    /// </summary>
    internal readonly Dictionary<ulong, Collider> byShape = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly OverlapFinder overlaps;
    private readonly EventDelivery delivery;
    private readonly HashSet<Arbiter> seenArbiters = new();
    private readonly PhysicsQueries queries;
    /// <summary>
    /// Shared by colliders and bodies. Registering again, as a rebuild does, gives a new id.
    /// </summary>
    private int nextId = 1;
    private Vector3 _gravity = new(0, -9.81f, 0);

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World { SolveMode = SolveMode.Deterministic };
        world.Gravity = _gravity.J();
        queries = new PhysicsQueries(this);
        overlaps = new OverlapFinder(this);
        delivery = new EventDelivery(engine);
        if (!warmedUp) { warmedUp = true; PhysicsWarmUp.Run(); }
    }

    /// <summary>The physics of that engine, added on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var s = engine.GetSystem<PhysicsWorld>();
        if (s is null)
        {
            s = new PhysicsWorld(engine);
            engine.AddSystem(s);
        }
        return s;
    }

    /// <summary>The physics of the engine in charge on this thread.</summary>
    public static PhysicsWorld Current => Of(Engine.Current);

    /// <summary>Frees the solver's world (its bodies and contacts live in unmanaged memory); the engine does this as it ends.</summary>
    public void Dispose() => world.Dispose();

    /// <summary>The engine this physics belongs to.</summary>
    public Engine Engine => engine;

    public override int Order => -100;

    /// <summary>World gravity; (0, −9.81, 0) until the game sets another.</summary>
    public Vector3 gravity
    {
        get => _gravity;
        set { _gravity = value; world.Gravity = value.J(); }
    }

    internal float stepDt => engine.Time.fixedDeltaTime;

    public int staticColliderCount => statics.Count;
    public int triggerCount => triggers.Count;
    public int bodyCount => bodies.Count;
    /// <summary>Trigger overlaps that hold after the last step.</summary>
    public int overlapCount => overlaps.triggerOverlaps;

    public PhysicsQueries Queries => queries;

    /// <summary>The kinematic bodies (figures, the walking player) as registered now.</summary>
    internal List<Rigidbody> kinematicBodies => kinematics;

    // ---- registration ------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        // The pose, version and scale are recorded together, so the next sync sees this collider
        // as up to date.
        c.world = this;
        c.id = nextId++;
        c.dirty = false;
        c.UpdateWorldPose();
        c.syncedVersion = c.transform.version;
        c.syncedScale = c.transform.lossyScale;
        c.localShape = c.CreateShape(c.syncedScale);
        if (c.isTrigger)
        {
            triggers.Add(c);
            c.body = c.gameObject.GetComponentInParent<Rigidbody>();
            return;
        }
        var rb = c.gameObject.GetComponentInParent<Rigidbody>();
        // Registering the body here also scans its children, but this collider has no static body
        // yet, so that scan passes over it and it is attached once, just below.
        if (rb is not null && rb.world is null && rb.gameObject.activeInHierarchy) Add(rb);
        if (rb is not null && rb.jbody is not null) { Attach(rb, c); return; }
        var body = world.CreateRigidBody();
        body.AddShape(c.localShape);
        body.Position = c.worldPosition.J();
        body.Orientation = c.worldRotation.J();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        c.staticBody = body;
        c.shape = c.localShape;
        byShape[c.localShape.ShapeId] = c;
        statics.Add(c);
    }

    /// <summary>
    /// Makes the collider part of the body's compound shape. Needs c.localShape and a live
    /// rb.jbody.
    /// </summary>
    private void Attach(Rigidbody rb, Collider c)
    {
        var t = rb.transform;
        var inv = Quaternion.Inverse(t.rotation);
        // The offset is in the body's own axes. With the body at (2, 0, 0) turned 90° about Y and
        // the collider at (2, 0, 1), it comes out as (−1, 0, 0).
        var offset = Vector3.Transform(c.worldPosition - t.position, inv);
        var rel = inv * c.worldRotation;
        RigidBodyShape s = c.localShape!;
        // Wraps the shape only if it lies more than 1e-5 away or is turned by more than about half
        // a degree. The absolute value is needed because q and −q are the same rotation.
        if (offset.LengthSquared() > 1e-10f || MathF.Abs(rel.W) < 0.99999f)
            s = new TransformedShape(c.localShape!, offset.J(), JMatrix.CreateFromQuaternion(rel.J()));
        c.shape = s;
        c.body = rb;
        rb.colliders.Add(c);
        rb.jbody!.AddShape(s);
        // Must follow AddShape: the inertia comes from all shapes now on the body, scaled to its
        // set mass.
        rb.jbody.SetMassInertia(rb.mass);
        byShape[s.ShapeId] = c;
        // Small fast balls would tunnel through thin walls without continuous collision.
        rb.jbody.EnableCcd = !rb.isKinematic && AllSmallSpheres(rb);
    }

    /// <summary>
    /// False for a body without colliders; a radius of exactly 0.5 still counts as small.
    /// </summary>
    private static bool AllSmallSpheres(Rigidbody rb)
    {
        foreach (var c in rb.colliders)
            if (c is not SphereCollider s || s.WorldRadius(s.transform.lossyScale) > 0.5f) return false;
        return rb.colliders.Count > 0;
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        // Go by how it was registered: its trigger flag may have just changed.
        if (c.staticBody is not null)
        {
            world.Remove(c.staticBody);
            statics.Remove(c);
        }
        else if (c.body?.jbody is not null && c.shape is not null)
        {
            var rb = c.body;
            rb.colliders.Remove(c);
            rb.jbody!.RemoveShape(c.shape);
            // Skipped when the last shape is gone, as there is nothing left to work out an inertia
            // from.
            if (rb.colliders.Count > 0) rb.jbody.SetMassInertia(rb.mass);
        }
        else triggers.Remove(c);
        if (c.shape is not null) byShape.Remove(c.shape.ShapeId);
        dirty.Remove(c);
        c.world = null;
        c.staticBody = null;
        c.shape = null;
        c.body = null;
    }

    internal void Add(Rigidbody rb)
    {
        rb.world = this;
        rb.id = nextId++;
        var body = world.CreateRigidBody();
        body.Position = rb.transform.position.J();
        body.Orientation = rb.transform.rotation.J();
        body.Tag = rb;
        // Must be set, like rb.world, before ApplySettings, which returns at once without a body
        // and needs the world for damping and launch velocity.
        rb.jbody = body;
        rb.syncedVersion = rb.transform.version;
        // The delegates are kept on the Rigidbody so that Remove can unsubscribe the same
        // instances.
        rb.beginHandler ??= a => OnContact(a, true);
        rb.endHandler ??= a => OnContact(a, false);
        body.BeginCollide += rb.beginHandler;
        body.EndCollide += rb.endHandler;
        rb.ApplySettings();
        bodies.Add(rb);
        if (rb.isKinematic) kinematics.Add(rb);
        // Colliders below it that registered as static before it woke now ride on it.
        var found = new List<Collider>();
        rb.gameObject.GetComponentsInChildren(found);
        // The nearest-parent test leaves colliders under a nested Rigidbody to that body. For the
        // others, Remove then Add swaps the static body for a place on this one.
        foreach (var c in found)
            if (c.world == this && !c.isTrigger && c.staticBody is not null && c.gameObject.GetComponentInParent<Rigidbody>() == rb)
            { Remove(c); Add(c); }
            else if (c.world == this && c.isTrigger && c.gameObject.GetComponentInParent<Rigidbody>() == rb) c.body = rb;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this || rb.jbody is null) return;
        // A copy, because Remove(c) takes entries out of rb.colliders during the loop, and the
        // riders are needed again at the end.
        var riders = rb.colliders.ToArray();
        foreach (var c in riders) Remove(c);
        rb.jbody.BeginCollide -= rb.beginHandler;
        rb.jbody.EndCollide -= rb.endHandler;
        world.Remove(rb.jbody);
        rb.jbody = null;
        rb.world = null;
        bodies.Remove(rb);
        kinematics.Remove(rb);
        foreach (var t in triggers) if (t.body == rb) t.body = null;
        // Colliders left active without their body stand still from now on.
        foreach (var c in riders)
            if (c.alive && c.enabled && c.gameObject.activeInHierarchy) Add(c);
    }

    internal void MarkDirty(Collider c) => dirty.Add(c);

    internal void KinematicChanged(Rigidbody rb)
    {
        // Removing first keeps the body from being listed twice.
        kinematics.Remove(rb);
        if (rb.isKinematic) kinematics.Add(rb);
        if (rb.jbody is not null) rb.jbody.EnableCcd = !rb.isKinematic && AllSmallSpheres(rb);
    }

    internal void KinematicTeleported(Rigidbody rb)
    {
        if (rb.isKinematic && rb.jbody is not null) rb.jbody.Velocity = JVector.Zero;
    }

    /// <summary>
    /// Sleeps the whole island, so bodies linked to this one by contacts go to sleep with it.
    /// </summary>
    internal void ForceSleep(Rigidbody rb)
    {
        if (rb.jbody is not null) world.ForceSleepIsland(rb.jbody.Island);
    }

    // ---- the step ----------------------------------------------------------------------------

    public override void FixedStep(float dt)
    {
        SyncIn(dt);
        // Cleared before the solver runs, because OnContact fills it during world.Step.
        seenArbiters.Clear();
        world.Step(dt, false);
        SyncOut();
        overlaps.FindTriggerOverlaps(triggers, events);
        overlaps.FindTouches(kinematics, events);
        delivery.Deliver(events);
    }

    private void SyncIn(float dt)
    {
        if (dirty.Count > 0)
        {
            rebuild.Clear();
            // Copied out first, since Remove also edits the dirty set. The world test then skips
            // colliders that have left.
            rebuild.AddRange(dirty);
            dirty.Clear();
            foreach (var c in rebuild) if (c.world == this) { Remove(c); Add(c); }
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            // A new scale needs a new shape. It is only marked here, because rebuilding would
            // change the statics list under this loop.
            if (t.lossyScale != c.syncedScale) { MarkDirty(c); continue; }
            c.syncedVersion = t.version;
            c.UpdateWorldPose();
            c.staticBody!.Position = c.worldPosition.J();
            c.staticBody.Orientation = c.worldRotation.J();
        }
        // Goes one level deep: the rebuilt colliders have recorded their current version, so the
        // second pass marks none of them.
        if (dirty.Count > 0) SyncIn(dt);
        float inv = dt > 0 ? 1f / dt : 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.jbody!;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                // A kinematic figure is carried to where its transform now stands, so it pushes balls on the way.
                var target = t.position.J();
                // A transform 0.1 ahead with a step of 0.02 gives speed 5. One that has not moved
                // gives zero, as SyncOut left the body exactly on it.
                b.Velocity = (target - b.Position) * inv;
                if (t.version != rb.syncedVersion) b.Orientation = t.rotation.J();
                rb.syncedVersion = t.version;
                continue;
            }
            // SyncOut records the version after its own write, so a difference means something
            // else moved the transform, and the body is teleported there.
            if (t.version != rb.syncedVersion)
            {
                b.Position = t.position.J();
                b.Orientation = t.rotation.J();
                rb.syncedVersion = t.version;
            }
            // Holds a body asleep after Sleep(), but only while nothing touches it, so a hit can
            // still wake it.
            if (rb.sleepHeld && b.IsActive && b.Contacts.Count == 0) world.ForceSleepIsland(b.Island);
        }
    }

    private void SyncOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.jbody!;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                // Land exactly on the transform; the solver's float steps must not drift from it.
                b.Position = t.position.J();
                // The carrying velocity is good for one step only; SyncIn works out the next.
                b.Velocity = JVector.Zero;
                continue;
            }
            if (!b.IsActive) continue;
            var w = b.AngularVelocity;
            float max = rb.maxAngularVelocity;
            // Scales the vector and so keeps the axis: a spin of 14 with a cap of 7 is halved.
            if (w.LengthSquared() > max * max) b.AngularVelocity = w * (max / w.Length());
            t.SetPositionAndRotation(b.Position.N(), b.Orientation.N());
            rb.syncedVersion = t.version;
        }
        // Runs after the bodies have moved their transforms and before the overlap search, which
        // therefore sees this step's trigger poses.
        for (int i = 0; i < triggers.Count; i++)
        {
            var c = triggers[i];
            if (c.transform.version == c.syncedVersion) continue;
            if (c.transform.lossyScale != c.syncedScale) { c.syncedScale = c.transform.lossyScale; c.localShape = c.CreateShape(c.syncedScale); }
            c.syncedVersion = c.transform.version;
            c.UpdateWorldPose();
        }
    }

    private void OnContact(Arbiter a, bool begin)
    {
        // When both bodies are Rigidbodies, each one's handler reports the same beginning; only
        // the first in a step is kept.
        if (begin && !seenArbiters.Add(a)) return;
        ref var cd = ref a.Handle.Data;
        if (!byShape.TryGetValue(cd.Key.Key1, out var c1) || !byShape.TryGetValue(cd.Key.Key2, out var c2)) return;
        Vector3 point, normal;
        // Bit 0 tells whether Contact0 is filled. If not, the point is midway between the body
        // centres: (0, 0, 0) and (2, 0, 0) give (1, 0, 0) and a normal of about (−1, 0, 0).
        if ((cd.UsageMask & 1u) != 0)
        {
            point = (a.Body1.Position + cd.Contact0.RelativePosition1).N();
            normal = cd.Contact0.Normal.N();
        }
        else
        {
            point = (a.Body1.Position.N() + a.Body2.Position.N()) * 0.5f;
            // The tiny upward term keeps coinciding centres from normalising a zero vector to NaN;
            // they give straight up.
            normal = Vector3.Normalize(a.Body1.Position.N() - a.Body2.Position.N() + new Vector3(0, 1e-6f, 0));
        }
        // Velocity of the first body as seen from the second. It is read during the solve, so a
        // kinematic body still has its carrying velocity.
        var rel = (a.Body1.Velocity - a.Body2.Velocity).N();
        events.Add(new PhysicsEvent(begin ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionExit, c1, c2, point, normal, rel));
    }


}
