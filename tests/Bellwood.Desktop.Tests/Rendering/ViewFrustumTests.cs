using System.Numerics;
using Bellwood.Desktop.Rendering;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z, 60° high, 16:9, clipping 0.1..100.
    private static ViewFrustum Camera(float yawDegrees = 0f)
    {
        var f = new ViewFrustum();
        f.Set(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), 60f, 16f / 9f, 0.1f, 100f);
        return f;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]    // around the camera itself
    [InlineData(0f, 0f, 101f, 0.5f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 100.3f, 0.5f, true)]   // straddling it
    [InlineData(-30f, 0f, 10f, 1f, false)]     // far to the left
    [InlineData(-10.7f, 0f, 10f, 1f, true)]    // just over the left edge, but its rim shows
    [InlineData(0f, 7.5f, 10f, 1f, false)]     // above the top edge
    [InlineData(0f, 6f, 10f, 1f, true)]        // overlapping the top edge
    public void Spheres_are_kept_when_any_part_may_be_on_screen(float x, float y, float z, float r, bool visible)
    {
        Assert.Equal(visible, Camera().MaySee(new Vector3(x, y, z), r));
    }

    [Fact]
    public void A_turned_camera_sees_what_is_in_front_of_it_now()
    {
        // Turned 90° about +y the camera looks along +x (+z turns toward +x).
        var f = Camera(90f);
        Assert.True(f.MaySee(new Vector3(10, 0, 0), 0.5f));
        Assert.False(f.MaySee(new Vector3(0, 0, 10), 0.5f));
    }

    [Fact]
    public void A_mesh_is_judged_by_its_bounds_where_the_world_matrix_puts_it()
    {
        var f = Camera();
        var cube = Primitives.Get(PrimitiveType.Cube);
        Assert.True(f.MaySee(cube, Matrix4x4.CreateTranslation(0, 0, 10)));
        Assert.False(f.MaySee(cube, Matrix4x4.CreateTranslation(0, 0, -10)));
        // Scaled up a lot, a cube beside the camera reaches into view.
        Assert.False(f.MaySee(cube, Matrix4x4.CreateTranslation(-12, 0, 5)));
        Assert.True(f.MaySee(cube, Matrix4x4.CreateScale(10) * Matrix4x4.CreateTranslation(-12, 0, 5)));
    }

    [Fact]
    public void A_spheres_screen_bounds_hold_every_point_of_it_and_are_refused_at_the_near_plane()
    {
        var f = Camera(20f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        float tanY = MathF.Tan(30f * MathF.PI / 180f), tanX = tanY * 16f / 9f;
        var rng = new Random(7);
        for (int s = 0; s < 40; s++)
        {
            var centre = forward * (2f + rng.NextSingle() * 30f) + right * (rng.NextSingle() * 8f - 4f) + Vector3.UnitY * (rng.NextSingle() * 6f - 3f);
            float radius = 0.2f + rng.NextSingle() * 1.5f;
            Assert.True(f.ScreenBounds(centre, radius, out var b));
            for (int k = 0; k < 200; k++)
            {
                var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
                var p = centre + dir * radius;
                float z = Vector3.Dot(p, forward);
                float x = Vector3.Dot(p, right) / z / tanX, y = p.Y / z / tanY;
                Assert.InRange(x, b.X - 1e-4f, b.Z + 1e-4f);
                Assert.InRange(y, b.Y - 1e-4f, b.W + 1e-4f);
            }
        }
        // Reaching the near plane, a sphere could cover any part of the screen.
        Assert.False(f.ScreenBounds(forward * 0.5f, 0.45f, out _));
    }
}
