using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Bellwood.Platform.Physics;

/// <summary>
/// A capsule of <see cref="radius"/> and total <see cref="height"/> (caps included) along a local axis
/// (<see cref="direction"/>: 0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius { get => _radius; set { _radius = value; Invalidate(); } }
    public float height { get => _height; set { _height = value; Invalidate(); } }
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); Invalidate(); } }

    internal (float radius, float height) WorldSize(Vector3 lossyScale)
    {
        var a = Vector3.Abs(lossyScale);
        float along = _direction switch { 0 => a.X, 2 => a.Z, _ => a.Y };
        float across = _direction switch { 0 => MathF.Max(a.Y, a.Z), 2 => MathF.Max(a.X, a.Y), _ => MathF.Max(a.X, a.Z) };
        float r = MathF.Max(1e-3f, _radius * across);
        float h = MathF.Max(2 * r, _height * along);
        return (r, h);
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        var (r, h) = WorldSize(lossyScale);
        // Jitter's capsule lies along its y axis and takes the length of the straight part.
        return new CapsuleShape(r, MathF.Max(1e-4f, h - 2 * r));
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}
