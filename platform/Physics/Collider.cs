using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bellwood.Platform.Physics;

/// <summary>
/// A shape on a game object, sized and placed by its transform (lossy scale). Without a <see cref="Rigidbody"/>
/// on the object or above it the collider is static; a trigger is never solid and only reports overlaps.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    internal PhysicsWorld? world;
    /// <summary>The shape in the frame of the body that carries it (a static body of its own, or the rigidbody's).</summary>
    internal RigidBodyShape? shape;
    /// <summary>The shape in the collider's own frame (trigger tests use it with <see cref="worldPosition"/>).</summary>
    internal RigidBodyShape? localShape;
    internal JBody? staticBody;
    internal Rigidbody? body;
    internal int syncedVersion = -1;
    internal Vector3 syncedScale;
    internal bool dirty;
    internal int id;
    internal Vector3 worldPosition;
    internal Quaternion worldRotation = Quaternion.Identity;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (world is not null) { Unregister(); Refresh(); }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = value; Invalidate(); } }

    /// <summary>The rigidbody that moves this collider, or null for a static one.</summary>
    public Rigidbody? attachedRigidbody => body ?? gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds of the shape as last synchronised.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            var s = localShape ?? CreateShape(transform.lossyScale);
            var p = transform.TransformPoint(center).J();
            var q = (transform.rotation * ShapeRotation).J();
            s.CalculateBoundingBox(in q, in p, out var box);
            return (box.Min.N(), box.Max.N());
        }
    }

    /// <summary>Builds the shape at the origin of the collider's frame for that world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <summary>Extra turn of the shape inside its object (a capsule lying along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal bool isRegistered => world is not null;

    /// <summary>Size or centre changed: the world rebuilds the shape before its next step.</summary>
    protected void Invalidate()
    {
        dirty = true;
        world?.MarkDirty(this);
    }

    internal void UpdateWorldPose()
    {
        worldPosition = transform.TransformPoint(_center);
        worldRotation = transform.rotation * ShapeRotation;
    }

    internal override void InternalActivated() => Refresh();
    internal override void InternalDeactivated() => Unregister();
    internal override void InternalDestroy() => Unregister();

    private void Refresh()
    {
        bool want = _enabled && awoken && !destroyed && gameObject.activeInHierarchy;
        if (want && world is null) PhysicsWorld.Of(Engine).Add(this);
        else if (!want && world is not null) Unregister();
    }

    internal void Unregister() => world?.Remove(this);
}
