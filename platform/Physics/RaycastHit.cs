using System.Numerics;

namespace Bellwood.Platform.Physics;

/// <summary>Where a ray or a swept shape met a solid collider.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }
    /// <summary>The surface normal at the hit, facing the caster.</summary>
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }
    public Collider collider { get; internal set; }
    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
