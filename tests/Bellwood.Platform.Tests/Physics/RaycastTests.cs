/*
 * Checks what a ray reports: the nearest solid collider, its surface point, normal and distance,
 * and how length, layer mask, movement and transforms affect it. Each test sets up a PhysicsScene
 * and runs a frame before the first cast. The expected distances come from box faces, which lie
 * half a depth before the centre. Phys is an alias because the plain name would clash with the
 * namespace.
 */
using System.Numerics;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using Phys = Bellwood.Platform.Physics.Physics;

namespace Bellwood.Platform.Tests.Physics;

public class RaycastTests
{
    private static Camera MakeCamera(Vector3 at, Vector3 lookAt)
    {
        var go = new GameObject("Camera");
        go.transform.position = at;
        // The position has to be set first, since the direction to lookAt is taken from where the
        // camera stands.
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_ray_through_a_screen_point_hits_the_ball_and_the_ground_and_ignores_triggers()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball("Ball", new Vector3(0, 0.5f, 0), radius: 0.5f);
        ball.useGravity = false;
        // The sensor stands in the way: the ray to the ball crosses z = -2 at y = 1, inside its
        // height of 0 to 2. A cast that did not skip triggers would return it instead of the ball.
        s.Box("Sensor", new Vector3(0, 1, -2), new Vector3(4, 2, 0.5f), trigger: true);
        var cam = MakeCamera(new Vector3(0, 2, -6), new Vector3(0, 0.5f, 0));
        s.Host.Frame();

        var screen = cam.WorldToScreenPoint(ball.position);
        // Projecting the centre to the screen and back gives a ray through that same centre, which
        // ties the camera's two conversions together.
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Phys.Raycast(ray, out var hit, 100f));
        Assert.Same(ball.gameObject, hit.collider.gameObject);
        Assert.Same(ball.transform, hit.transform);
        // The ray aims at the centre, so it meets the surface one radius short of it, facing back along the ray.
        var expected = ball.position - ray.direction * 0.5f;
        Assert.True(Vector3.Distance(expected, hit.point) < 0.01f, $"hit {hit.point}");
        Assert.Equal(Vector3.Distance(ray.origin, expected), hit.distance, 2);
        Assert.True(Vector3.Dot(hit.normal, -ray.direction) > 0.99f);

        // Lower left of the ball the ray meets the floor plane y = 0.
        var ground = new Vector3(-1.5f, 0, 1);
        var gs = cam.WorldToScreenPoint(ground);
        Assert.True(Phys.Raycast(cam.ScreenPointToRay(new Vector2(gs.X, gs.Y)), out var g, 100f));
        Assert.Equal("Ground", g.collider.gameObject.name);
        Assert.True(Vector3.Distance(ground, g.point) < 0.01f, $"hit {g.point}");
        Assert.Equal(Vector3.UnitY, g.normal);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(3f, false)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits)
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0, 0, 4), new Vector3(2, 2, 0.2f));
        s.Host.Frame();
        Assert.Equal(hits, Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, length));
        // The near face is at 4 - 0.1 = 3.9, within a length of 5 but beyond 3. Without a hit
        // there is no distance to check.
        if (hits) Assert.Equal(3.9f, hit.distance, 3);
    }

    [Theory]
    [InlineData(~0, "Near")]
    [InlineData(1 << 3, "Far")]
    [InlineData(1 << 5, null)]
    public void A_layer_mask_picks_which_colliders_a_ray_sees(int mask, string? expected)
    {
        using var s = new PhysicsScene();
        s.Box("Near", new Vector3(0, 0, 4), new Vector3(2, 2, 0.2f));
        // Near keeps the layer that new objects get. The mask ~0 has all bits set, so the closer
        // box wins; 1 << 3 admits just Far; 1 << 5 admits neither.
        s.Box("Far", new Vector3(0, 0, 8), new Vector3(2, 2, 0.2f)).layer = 3;
        s.Host.Frame();
        bool hit = Phys.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h, 20f, mask);
        Assert.Equal(expected is not null, hit);
        if (hit) Assert.Equal(expected, h.collider.gameObject.name);
    }

    [Fact]
    public void A_moved_wall_is_hit_where_it_now_stands()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(0, 0, 4), new Vector3(2, 2, 0.2f));
        s.Host.Frame();
        wall.transform.position = new Vector3(0, 0, 8);
        s.Host.Frame();
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        // The near face has moved from 3.9 to 8 - 0.1 = 7.9, so a stale position would fail here.
        Assert.Equal(7.9f, hit.distance, 3);
        wall.SetActive(false);
        // No frame runs after SetActive, so deactivation has to reach ray casts at once.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Colliders_take_size_and_place_from_their_transforms()
    {
        using var s = new PhysicsScene();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(0, 0, 10);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("Box", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, -1);
        var box = child.AddComponent<BoxCollider>();
        // Scale and centre both show in the result: without the parent's scale the near face would
        // be at 9, and without this centre offset at 7.
        box.center = new Vector3(0, 0, 0.5f);
        box.size = new Vector3(1, 1, 1);
        s.Host.Frame();
        // centre at z = 10 + 2·(−1 + 0.5) = 9, half depth 1 → near face at z = 8.
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(8f, hit.distance, 3);
    }
}
