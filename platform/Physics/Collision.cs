using System.Numerics;

namespace Bellwood.Platform.Physics;

/// <summary>One touch between two solid colliders, seen from one side: the fields describe the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Collider self, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        thisCollider = self;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider thisCollider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 point { get; }
    /// <summary>The contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 normal { get; }
    /// <summary>Velocity of this side relative to the other at the moment the touch began.</summary>
    public Vector3 relativeVelocity { get; }
}
