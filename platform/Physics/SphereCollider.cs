using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Bellwood.Platform.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="Collider.center"/>, scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius { get => _radius; set { _radius = value; Invalidate(); } }

    internal float WorldRadius(Vector3 lossyScale)
    {
        var a = Vector3.Abs(lossyScale);
        return MathF.Max(1e-3f, _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) => new SphereShape(WorldRadius(lossyScale));
}
