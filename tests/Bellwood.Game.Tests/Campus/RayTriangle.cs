using System.Numerics;

namespace Bellwood.Game.Tests.Campus;

/// <summary>Where a ray meets a triangle, from either side.</summary>
internal static class RayTriangle
{
    /// <summary>
    /// The ray from <paramref name="origin"/> along <paramref name="d"/> meets triangle (a, b, c) at origin + d·t
    /// (t may be any sign); false when it misses or runs along the triangle's plane.
    /// </summary>
    public static bool Meets(Vector3 origin, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a; var e2 = c - a;
        var h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, h) / det;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) / det;
        if (w < 0 || u + w > 1) return false;
        t = Vector3.Dot(e2, q) / det;
        return true;
    }
}
