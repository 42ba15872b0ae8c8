using System.Numerics;
using Jitter2.LinearMath;

namespace Bellwood.Platform.Physics;

/// <summary>Our vectors and rotations to Jitter's and back; both use the same component order.</summary>
internal static class JitterConvert
{
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 N(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion N(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
