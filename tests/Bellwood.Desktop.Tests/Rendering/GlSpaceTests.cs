/*
 * Checks the conversion from the engine's space to GL's, where GlSpace.Point negates z. A mirror
 * turns triangles inside out, so the tests cover the reversed winding along with points, model
 * matrices and texture transforms. Each test compares GlSpace's result with geometry worked out
 * independently or with fixed numbers.
 */
using System.Numerics;
using Bellwood.Desktop.Rendering;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public class GlSpaceTests
{
    public static TheoryData<PrimitiveType> AllPrimitives => new() { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Plane, PrimitiveType.Quad };

    /// <summary>
    /// After the z mirror and the winding swap every triangle must be counter-clockwise seen from outside in
    /// GL space, or back-face culling would eat the visible side.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void Uploaded_triangles_face_outward_in_gl_space(PrimitiveType type)
    {
        var m = Primitives.Get(type);
        var order = new int[m.triangles.Length];
        // The reversed indices go into a second array of the same length, so the shared
        // primitive's own triangles stay as they are.
        GlSpace.ReverseWinding(m.triangles, order);
        int wrong = 0;
        for (int i = 0; i < order.Length; i += 3)
        {
            var a = GlSpace.Point(m.vertices[order[i]]);
            var b = GlSpace.Point(m.vertices[order[i + 1]]);
            var c = GlSpace.Point(m.vertices[order[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable facing, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum of the corner normals is enough, without normalising, since only the sign of
            // the dot product counts.
            var n = GlSpace.Point(m.normals[order[i]] + m.normals[order[i + 1]] + m.normals[order[i + 2]]);
            if (Vector3.Dot(face, n) <= 0) wrong++;
        }
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void A_camera_looking_along_world_z_sees_world_x_on_its_right()
    {
        // GL's camera looks down −z with +x on the right: world +z must map to GL −z and x must stay.
        Assert.Equal(new Vector3(0, 0, -1), GlSpace.Point(Vector3.UnitZ));
        Assert.Equal(Vector3.UnitX, GlSpace.Point(Vector3.UnitX));
        var view = Matrix4x4.CreateLookAt(GlSpace.Point(Vector3.Zero), GlSpace.Point(Vector3.UnitZ), Vector3.UnitY);
        // World (1, 0, 5) becomes (1, 0, -5), in front of the camera, and its view x stays 1.
        var right = Vector3.Transform(GlSpace.Point(new Vector3(1, 0, 5)), view);
        Assert.True(right.X > 0, "a point at world +x should be right of centre");
    }

    [Fact]
    public void The_gl_model_matrix_moves_points_like_the_world_matrix_does_then_mirrors()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var p = new Vector3(0.3f, -0.4f, 0.9f);
        var expected = GlSpace.Point(Vector3.Transform(p, world));
        // Model receives points that are already mirrored, so it must undo the mirror, apply the
        // world matrix and mirror again.
        var actual = Vector3.Transform(GlSpace.Point(p), GlSpace.Model(world));
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0.25f, 0f, 0.25f, 0f)]
    [InlineData(1f, 1f, 0f, 0.25f, 0f, -0.25f)]
    [InlineData(2f, 4f, 0f, 0f, 0f, -3f)]
    public void Texture_offset_and_scale_keep_the_bottom_up_meaning_with_top_down_rows(float sx, float sy, float ox, float oy, float zu, float zv)
    {
        // Flipping v turns the offset into 1 - sy - oy: scale 4 with offset 0 gives -3, and scale
        // 1 with offset 0.25 gives -0.25. The u offset passes through unchanged.
        var t = GlSpace.UvTransform(new Vector2(sx, sy), new Vector2(ox, oy));
        Assert.Equal(new Vector4(sx, sy, zu, zv), t);
    }
}
