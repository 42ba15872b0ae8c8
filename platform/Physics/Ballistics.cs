using System.Numerics;

namespace Bellwood.Platform.Physics;

/// <summary>The launch of a ball that rises to an apex and falls onto an aim point.</summary>
public static class Ballistics
{
    /// <summary>
    /// The velocity that takes a ball from <paramref name="from"/> through <paramref name="to"/> with its apex
    /// <paramref name="apexHeight"/> above the start, under gravity <paramref name="g"/> (negative, along y).
    /// Valid for g &lt; 0, apexHeight &gt; 0 and an apex not below the aim point.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 to, float apexHeight, float g)
    {
        float dy = to.Y - from.Y;
        var dxz = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        var vy = Vector3.UnitY * MathF.Sqrt(-2f * g * apexHeight);
        float time = MathF.Sqrt(-2f * apexHeight / g) + MathF.Sqrt(2f * (dy - apexHeight) / g);
        return dxz / time + vy;
    }
}
