using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Bellwood.Platform.Physics;

/// <summary>A box of <see cref="size"/> (full lengths, local units) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size { get => _size; set { _size = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        var s = Vector3.Abs(_size * lossyScale);
        // Jitter refuses degenerate boxes; a floor plate of zero height still needs some thickness.
        s = Vector3.Max(s, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
