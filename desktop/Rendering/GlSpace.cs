using System.Numerics;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The world is left-handed (+x right, +y up, +z forward) while OpenGL is right-handed. We mirror z on the
/// way in: vertices and normals are uploaded with z negated and the triangle order reversed, so every
/// transform becomes S·M·S (S = mirror z) and the usual counter-clockwise culling still works.
/// </summary>
public static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (System.Numerics row-vector form) as a GL-space matrix of the same form.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>Raylib stores matrices transposed with respect to System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Triangle indices in GL winding (b and c swapped, since the mirror flips handedness).</summary>
    public static void ReverseWinding(ReadOnlySpan<int> triangles, Span<int> into)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            into[i] = triangles[i];
            into[i + 1] = triangles[i + 2];
            into[i + 2] = triangles[i + 1];
        }
    }

    /// <summary>A material's texture scale and offset (uv · scale + offset, v from the bottom) for our top-down v: the shader's uv·xy + zw.</summary>
    public static Vector4 UvTransform(Vector2 scale, Vector2 offset) =>
        new(scale.X, scale.Y, offset.X, 1f - scale.Y - offset.Y);
}
