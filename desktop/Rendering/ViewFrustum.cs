using System.Numerics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The camera's view volume in world space, for skipping renderers that cannot be seen. Each mesh's
/// bounding sphere is worked out once per mesh version.
/// </summary>
public sealed class ViewFrustum
{
    private readonly Dictionary<Mesh, (int version, Vector3 center, float radius, Vector3 min, Vector3 max)> spheres = new(ReferenceEqualityComparer.Instance);
    private Vector3 eye, right, up, forward;
    private float near, far, tanX, tanY, secX, secY;

    public void Set(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip)
    {
        eye = position;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        near = nearClip; far = farClip;
        tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        // A sphere touches a side plane when its centre is within r·sec(angle) of the plane's edge line.
        secX = MathF.Sqrt(1 + tanX * tanX);
        secY = MathF.Sqrt(1 + tanY * tanY);
    }

    /// <summary>Could any part of the mesh, placed by the world matrix, be on screen?</summary>
    public bool MaySee(Mesh mesh, in Matrix4x4 world)
    {
        var (center, radius) = WorldSphere(mesh, world);
        return MaySee(center, radius);
    }

    /// <summary>A sphere around the mesh as the world matrix places it.</summary>
    public (Vector3 center, float radius) WorldSphere(Mesh mesh, in Matrix4x4 world)
    {
        var (c, r) = Sphere(mesh);
        return (Vector3.Transform(c, world), r * MaxScale(world));
    }

    /// <summary>The largest stretch the matrix gives any direction: a sphere it places grows by this much at most.</summary>
    public static float MaxScale(in Matrix4x4 world) => MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    public bool MaySee(Vector3 center, float radius)
    {
        var d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far) return false;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        if (MathF.Abs(x) - z * tanX > radius * secX) return false;
        if (MathF.Abs(y) - z * tanY > radius * secY) return false;
        return true;
    }

    /// <summary>
    /// Where a sphere lands on screen, in normalised coordinates (-1..1, y up) as min x, min y, max x, max y:
    /// the bounds of its surrounding cube's corners, so never smaller than the sphere. False when the sphere
    /// reaches the near plane (then it may cover anything).
    /// </summary>
    public bool ScreenBounds(Vector3 center, float radius, out Vector4 bounds)
    {
        var d = center - eye;
        float z = Vector3.Dot(d, forward), x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        float zn = z - radius, zf = z + radius;
        if (zn <= near) { bounds = default; return false; }
        float x0 = x - radius, x1 = x + radius, y0 = y - radius, y1 = y + radius;
        bounds = new Vector4(MathF.Min(x0 / zn, x0 / zf) / tanX, MathF.Min(y0 / zn, y0 / zf) / tanY,
                             MathF.Max(x1 / zn, x1 / zf) / tanX, MathF.Max(y1 / zn, y1 / zf) / tanY);
        return true;
    }

    /// <summary>The mesh's local bounds (min, max), worked out once per mesh version.</summary>
    public (Vector3 min, Vector3 max) LocalBox(Mesh mesh)
    {
        Sphere(mesh);
        var s = spheres[mesh];
        return (s.min, s.max);
    }

    private (Vector3 center, float radius) Sphere(Mesh mesh)
    {
        if (spheres.TryGetValue(mesh, out var s) && s.version == mesh.version) return (s.center, s.radius);
        var (min, max) = mesh.bounds;
        var center = (min + max) / 2f;
        float r = 0f;
        foreach (var v in mesh.vertices) r = MathF.Max(r, Vector3.DistanceSquared(v, center));
        r = MathF.Sqrt(r);
        spheres[mesh] = (mesh.version, center, r, min, max);
        return (center, r);
    }

    /// <summary>Forgets meshes that are gone (after a scene change).</summary>
    public void Forget(Func<Mesh, bool> keep)
    {
        foreach (var m in spheres.Keys.Where(m => !keep(m)).ToList()) spheres.Remove(m);
    }
}
