using System.Numerics;
using Bellwood.Platform.Physics;

namespace Bellwood.Platform.Characters;

/// <summary>
/// How much room a third-person camera has: a sphere as big as the camera's near plane swept against the
/// solid static colliders (walls, furniture, hedges, trunks, fences) and the boxes only the camera stops at
/// (<see cref="CameraObstacle"/>). Crowns and door leaves have no collider: the camera looks past them and they
/// are screened away instead.
/// </summary>
public static class CameraRoom
{
    /// <summary>The camera stops this far short of what its sphere touches.</summary>
    public const float Skin = 0.02f;

    /// <summary>
    /// The radius a camera needs so that nothing comes nearer than its near plane's corners: the distance from
    /// the eye to a corner of the near plane, plus a skin.
    /// </summary>
    public static float NearPlaneRadius(float fieldOfView, float nearClip, float aspect, float skin = 0.05f)
    {
        float halfH = nearClip * MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        float halfW = halfH * MathF.Max(aspect, 1e-3f);
        return MathF.Sqrt(nearClip * nearClip + halfH * halfH + halfW * halfW) + skin;
    }

    /// <summary>
    /// Moves a sphere from <paramref name="from"/> toward <paramref name="to"/> and returns where it has to stop
    /// (the whole way when nothing is in between). <paramref name="from"/> must be clear itself.
    /// </summary>
    public static Vector3 Reach(PhysicsQueries q, Vector3 from, Vector3 to, float radius)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return to;
        d /= len;
        float go = Along(q, from, d, len, radius);
        return go >= len ? to : from + d * go;
    }

    /// <summary>How far a sphere can go from <paramref name="from"/> along the unit <paramref name="dir"/>, up to <paramref name="max"/>.</summary>
    public static float Along(PhysicsQueries q, Vector3 from, Vector3 dir, float max, float radius)
    {
        float d = q.SphereCast(from, radius, dir, out var hit, max, QueryTargets.StaticOnly) ? hit.distance : float.PositiveInfinity;
        float ledge = CameraObstacle.Sweep(q.Engine, from, dir, max, radius);
        if (ledge < max) d = MathF.Min(d, ledge);
        return float.IsPositiveInfinity(d) ? max : MathF.Max(0f, d - Skin);
    }

    /// <summary>Distance from a point to the segment a–b.</summary>
    public static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
