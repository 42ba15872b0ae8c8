/*
 * Drives an orbit camera through a simulated character scene and checks where it ends up: behind
 * the figure, out of walls, and within its zoom and turning limits. Each test builds its own
 * CharacterScene, adds walls or other objects, steps the host by frames or seconds, then reads the
 * camera transform and the orbit's state. Frames must run between a change and its check, because
 * the camera reacts as frames are stepped. Tests that care about transitions measure after every
 * frame, the others after the camera has settled. Distances are in metres, and the camera starts
 * on the −z side of the player.
 */
using System.Numerics;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using Bellwood.Tests.Support;

namespace Bellwood.Platform.Tests.Characters;

public class OrbitCameraTests
{
    [Fact]
    public void It_starts_behind_the_character_and_follows_it()
    {
        using var s = new CharacterScene(orbit: true);
        s.Host.Frames(2);
        var cam = s.Camera.transform.position;
        Assert.True(cam.Z < -3.5f, $"camera at {cam}");
        s.Hold(Key.W, 1.5);
        // The extra second lets the camera settle after the walk; the check is on the offset from
        // the player, so the distance walked drops out.
        s.Host.Seconds(1);
        Assert.InRange(s.Camera.transform.position.Z - s.Player.transform.position.Z, -4.6f, -3.5f);
    }

    [Fact]
    public void It_never_looks_through_a_wall_behind_the_character()
    {
        using var s = new CharacterScene(orbit: true);
        // Centred at z −1.5 and 0.2 thick, the wall has its near face at −1.4, which is the limit
        // the camera's z is held to below.
        s.Wall("Wall", new Vector3(0, 1.5f, -1.5f), new Vector3(10, 3, 0.2f));
        s.Host.Seconds(0.5);
        var pivot = s.Player.transform.position + new Vector3(0, s.Orbit!.pivotHeight, 0);
        var cam = s.Camera.transform.position;
        Assert.True(cam.Z > -1.4f, $"camera at {cam}");
        var toCam = cam - pivot;
        // The ray runs from the pivot to the camera and no further, against static colliders only,
        // so a hit would mean a wall stands between the two.
        Assert.False(PhysicsWorld.Of(s.Host.Engine).Queries.Raycast(pivot, toCam, out _, toCam.Length(), QueryTargets.StaticOnly));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_drag_orbits_unless_it_starts_on_a_control(bool onControl, bool orbits)
    {
        using var s = new CharacterScene(orbit: true);
        // The control claims points with x under 300 and y over 400: (150, 550) falls inside it,
        // (900, 300) outside.
        using var control = ScreenControls.Register(p => p.X < 300 && p.Y > 400);
        s.Host.Frames(2);
        float before = s.Orbit!.yawDegrees;
        var from = onControl ? new Vector2(150, 550) : new Vector2(900, 300);
        s.Host.Drag(from, from + new Vector2(200, 0));
        // DeltaAngle takes the shorter way round, so a yaw that wraps past 360° still compares
        // properly. At 0.25° per pixel the 200 px drag turns about 50°, well over the 20°
        // threshold.
        Assert.Equal(orbits, MathF.Abs(Mathf.DeltaAngle(before, s.Orbit.yawDegrees)) > 20f);
    }

    [Fact]
    public void The_wheel_zooms_within_limits_and_the_right_stick_orbits()
    {
        using var s = new CharacterScene(orbit: true);
        s.Host.Frames(2);
        var o = s.Orbit!;
        float d = o.distance;
        s.Host.Engine.Input.Scroll(2);
        s.Host.Frame();
        // Two wheel units bring the camera one metre nearer, half a metre each.
        Assert.Equal(d - 1f, o.distance, 3);
        // At that rate 100 units outward would add 50 m, so only the clamp can leave the distance
        // exactly at its maximum.
        s.Host.Engine.Input.Scroll(-100);
        s.Host.Frame();
        Assert.Equal(o.maxDistance, o.distance);

        float yaw = o.yawDegrees;
        s.Host.Engine.Input.gamepadLook = new Vector2(1, 0);
        s.Host.Seconds(0.5);
        // The look vector is a held state, not an event, so it is put back to zero to end the
        // turning.
        s.Host.Engine.Input.gamepadLook = Vector2.Zero;
        Assert.InRange(Mathf.DeltaAngle(yaw, o.yawDegrees), 60f, 90f); // 150°/s for half a second
    }

    [Fact]
    public void Sensitivity_scales_the_orbit_and_the_lock_swings_behind_the_character()
    {
        using var s = new CharacterScene(orbit: true);
        s.Host.Frames(2);
        s.Orbit!.horizontalSensitivity = 2f;
        s.Host.Drag(new Vector2(900, 300), new Vector2(1000, 300));
        Assert.Equal(50f, s.Orbit.yawDegrees, 1); // 100 px × 0.25°/px × 2

        s.Orbit.locked = true;
        // With the lock on, the player's heading decides the yaw: the 200 px drag that follows
        // would be worth 100° at this sensitivity, yet two seconds later the yaw has to be within
        // 2° of −90°.
        s.Player.transform.rotation = Mathf.Euler(0, -90, 0);
        s.Host.Drag(new Vector2(900, 300), new Vector2(1100, 300));
        s.Host.Seconds(2);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(s.Orbit.yawDegrees, -90f)) < 2f);
        var back = s.Camera.transform.position - s.Player.transform.position;
        Assert.True(back.X > 3.5f, $"camera offset {back}"); // facing −x, the camera stands on the +x side
    }

    /// <summary>Walls round the player for the room tests: behind it (−z), beside it, or a slab over its head.</summary>
    public static TheoryData<string, Vector3, Vector3> Cramped() => new()
    {
        { "wall half a metre behind", new Vector3(0, 1.5f, -0.8f), new Vector3(10, 3, 0.2f) },
        { "wall a metre and a half behind", new Vector3(0, 1.5f, -1.6f), new Vector3(10, 3, 0.2f) },
        { "low slab over the head", new Vector3(0, 2.0f, 0), new Vector3(6, 0.6f, 6) },
        { "wall beside, camera turned to it", new Vector3(-0.7f, 1.5f, 0), new Vector3(0.2f, 3, 10) },
    };

    /// <summary>
    /// Checks three rules on every frame, at six headings in each cramped place: the near plane
    /// keeps off the wall, a figure close to the camera is faded, and nothing static hides the
    /// look-at point.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cramped))]
    public void In_a_cramped_place_the_near_plane_stays_clear_and_the_face_is_never_shown_solid(string place, Vector3 centre, Vector3 size)
    {
        using var s = new CharacterScene(orbit: true);
        var skin = s.Player.AddComponent<SkinnedMeshRenderer>();
        var wall = s.Wall("Wall", centre, size);
        s.Host.Frames(2);
        var o = s.Orbit!;
        var cam = s.Camera;
        // With a skin of zero this is the bare reach from the camera to a near plane corner,
        // without the margin the method adds by default; it is the least gap that keeps the near
        // plane out of the wall.
        float near = CameraRoom.NearPlaneRadius(cam.fieldOfView, cam.nearClipPlane, 1280f / 720f, skin: 0f);
        var box = wall.GetComponent<BoxCollider>()!;
        foreach (float yaw in new[] { 0f, 60f, 120f, 180f, 240f, 300f })
        {
            o.Snap(yaw, 15f);
            // The frames straight after the snap count as well, so the rules must hold while the
            // camera is still moving to its place.
            for (int f = 0; f < 20; f++)
            {
                s.Host.Frame();
                var p = cam.transform.position;
                var (min, max) = box.bounds;
                // Distance from a point to an axis-aligned box: on each axis the overshoot past
                // the nearer side, or zero between the sides. For a wall from z −0.9 to −0.7 and a
                // camera level with it at z −0.5, the terms are −0.4 and 0.2, so the gap is 0.2. A
                // camera inside the box gets 0 and fails.
                var gap = Vector3.Max(Vector3.Max(min - p, p - max), Vector3.Zero).Length();
                Assert.True(gap >= near, $"{place}, heading {yaw}: the camera at {p} is {gap:0.00} m from the wall");
                var head = s.Player.transform.position + new Vector3(0, o.pivotHeight, 0);
                // Coming nearer than 0.6 m to the head is allowed only while the figure is at
                // least half faded.
                Assert.True(Vector3.Distance(p, head) >= 0.6f || skin.fade >= 0.5f, $"{place}, heading {yaw}: {Vector3.Distance(p, head):0.00} m from the head, fade {skin.fade:0.00}");
                var toLook = o.lookPoint - p;
                Assert.False(PhysicsWorld.Of(s.Host.Engine).Queries.Raycast(p, toLook, out _, toLook.Length(), QueryTargets.StaticOnly), $"{place}: the wall hides the look-at point");
            }
        }
    }

    [Fact]
    public void With_little_room_behind_the_head_it_rises_over_it_instead_of_closing_in()
    {
        using var s = new CharacterScene(orbit: true);
        // The wall's near face is at z −0.8, which leaves too little depth for the usual place
        // behind the head.
        s.Wall("Wall", new Vector3(0, 1.5f, -0.9f), new Vector3(10, 3, 0.2f));
        s.Host.Frames(2);
        s.Orbit!.Snap(0f, 15f);
        s.Host.Seconds(0.5);
        var head = s.Player.transform.position + new Vector3(0, s.Orbit.pivotHeight, 0);
        var p = s.Camera.transform.position;
        Assert.True(s.Orbit.lift > 0.4f, $"lift {s.Orbit.lift}");
        Assert.True(p.Y > head.Y + 1f, $"camera at {p}, head at {head}");
        Assert.True(Vector3.Distance(p, head) > 1f, $"only {Vector3.Distance(p, head):0.00} m from the head");
        // The forward vector has unit length, so a y below −0.5 means the view is tilted down by
        // more than 30°.
        Assert.True(s.Camera.transform.forward.Y < -0.5f, "it does not look down at the figure");
    }

    [Fact]
    public void It_pulls_in_at_once_and_eases_back_out_over_a_few_tenths_of_a_second()
    {
        using var s = new CharacterScene(orbit: true);
        s.Host.Seconds(0.5);
        var o = s.Orbit!;
        // Measured from the look-at point, since that is what the orbit distance refers to when
        // nothing is in the way; it reads the live transforms at each call.
        float Dist() => Vector3.Distance(s.Camera.transform.position, o.lookPoint);
        Assert.Equal(o.distance, Dist(), 2);
        var wall = s.Wall("Wall", new Vector3(0, 1.5f, -2.5f), new Vector3(10, 3, 0.2f));
        // A single frame only: pulling in may not be smoothed, or the camera would spend frames
        // behind the new wall.
        s.Host.Frame();
        Assert.True(Dist() < 2.3f, $"still {Dist():0.00} m out the frame the wall came");
        wall.SetActive(false);
        var steps = new List<float>();
        for (int f = 0; f < 60; f++) { s.Host.Frame(); steps.Add(Dist()); }
        // No pop: each frame a small step out; most of the way back by half a second, all of it by one.
        for (int f = 1; f < steps.Count; f++) Assert.True(steps[f] - steps[f - 1] < 0.4f, $"jumped {steps[f] - steps[f - 1]:0.00} m at frame {f}");
        // The lower bounds alone would pass for a camera that springs straight back; this one
        // demands that after six frames it is still 0.8 m short.
        Assert.True(steps[5] < o.distance - 0.8f, $"back out at {steps[5]:0.00} after 6 frames");
        Assert.True(steps[29] > o.distance - 0.4f, $"only at {steps[29]:0.00} after half a second");
        Assert.Equal(o.distance, steps[^1], 1);
    }

    /// <summary>
    /// Walks the figure toward the camera until a wall stops both, with the lock off and on, and
    /// checks the head distance and the wall gap on every frame of the way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_backwards_into_a_wall_never_drives_the_camera_into_the_face(bool locked)
    {
        using var s = new CharacterScene(orbit: true);
        var skin = s.Player.AddComponent<SkinnedMeshRenderer>();
        var wall = s.Wall("Wall", new Vector3(0, 1.5f, -3.2f), new Vector3(10, 3, 0.2f)).GetComponent<BoxCollider>()!;
        s.Orbit!.locked = locked;
        float near = CameraRoom.NearPlaneRadius(s.Camera.fieldOfView, s.Camera.nearClipPlane, 1280f / 720f, skin: 0f);
        s.Host.Frames(2);
        float yaw = s.Orbit.yawDegrees;
        // The key stays down across the loop so that each frame can be checked. 150 frames are 2.5
        // seconds, time for about 7.5 m at walking pace, so the wall at z −3.1 ends the walk.
        s.Host.HoldKey(Key.S);
        for (int f = 0; f < 150; f++)
        {
            s.Host.Frame();
            var head = s.Player.transform.position + new Vector3(0, s.Orbit.pivotHeight, 0);
            float d = Vector3.Distance(s.Camera.transform.position, head);
            Assert.True(d >= 0.6f || skin.fade >= 0.5f, $"frame {f}: {d:0.00} m from the head, fade {skin.fade:0.00}");
            var p = s.Camera.transform.position;
            var (min, max) = wall.bounds;
            float gap = Vector3.Max(Vector3.Max(min - p, p - max), Vector3.Zero).Length();
            Assert.True(gap >= near, $"frame {f}: the camera at {p} is {gap:0.00} m from the wall");
        }
        s.Host.ReleaseKey(Key.S);
        // The figure faces the camera the whole way; a locked camera holds still instead of swinging round to its back.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw, s.Orbit.yawDegrees)) < 5f, $"yaw went from {yaw} to {s.Orbit.yawDegrees}");
        // Proves that the figure really got to the wall; without it the loop could pass in open
        // space.
        Assert.True(s.Player.transform.position.Z < -2.2f, $"the figure stopped at {s.Player.transform.position}");
        var back = s.Camera.transform.position - s.Player.transform.position;
        Assert.True(back.Y > 1.2f, $"it did not rise over the head: camera offset {back}");
    }

    [Fact]
    public void The_stretch_between_camera_and_head_is_cut_away_and_the_plain_placement_cuts_nothing()
    {
        using var s = new CharacterScene(orbit: true);
        s.Host.Frames(3);
        // Fetched once and read again after later changes, so the checks rely on the engine
        // updating this same object.
        var cut = CameraCutaway.Of(s.Host.Engine);
        var head = s.Player.transform.position + new Vector3(0, s.Orbit!.pivotHeight, 0);
        Assert.True(cut.active);
        Assert.Equal(s.Camera.transform.position, cut.from);
        Assert.True(cut.Contains(head), "the head is not inside the cutaway");
        // The head, the chest and a point 0.4 m to the side of the midpoint must all be inside, so
        // the region has width and is more than a line to the head.
        Assert.True(cut.Contains(head - new Vector3(0, 0.6f, 0)), "the chest is not inside the cutaway");
        Assert.True(cut.Contains((cut.from + cut.to) / 2f + new Vector3(0.4f, 0, 0)));
        Assert.False(cut.Contains(head + new Vector3(0, 0, 2f)), "behind the figure is not cut away");

        s.Orbit.simplePlacement = true;
        s.Host.Frame();
        Assert.False(cut.active);
        // Switching the camera off before restoring normal placement shows that the setting alone,
        // on an inactive camera, does not bring the cutaway back.
        s.Orbit.gameObject.SetActive(false);
        s.Orbit.simplePlacement = false;
        Assert.False(cut.active);
    }

    /// <summary>
    /// The corner distance is near × √(1 + t²(1 + aspect²)), where t is the tangent of half the
    /// vertical field of view. For 60°, 0.1 and 16:9, t² is 1/3, the root is about 1.545 and the
    /// corner lies 0.154 away.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.1f, 16f / 9f, 0.154f)]
    [InlineData(60f, 0.1f, 1f, 0.129f)]
    [InlineData(90f, 0.2f, 21f / 9f, 0.546f)]
    public void The_camera_sphere_covers_the_near_plane_corners(float fov, float near, float aspect, float corner)
    {
        // The 0.05 is the default skin, which the wall tests turn off by passing zero.
        Assert.Equal(corner + 0.05f, CameraRoom.NearPlaneRadius(fov, near, aspect), 2);
    }

    [Fact]
    public void A_classmate_between_the_camera_and_the_player_is_screened_away_and_comes_back_when_gone()
    {
        using var s = new CharacterScene(orbit: true);
        GameObject mate;
        using (s.Host.Engine.BeginBuild())
        {
            mate = new GameObject("James");
            mate.transform.position = new Vector3(0, 0, -2.5f);
            var body = mate.AddComponent<Rigidbody>();
            // A kinematic body without gravity stays where it is put, so only the test moves it.
            body.isKinematic = true;
            body.useGravity = false;
            var cap = mate.AddComponent<CapsuleCollider>();
            // The capsule reaches from 0.02 to 1.58 m above the ground.
            cap.radius = 0.28f; cap.height = 1.56f; cap.center = new Vector3(0, 0.8f, 0);
        }
        var skin = mate.AddComponent<SkinnedMeshRenderer>();
        s.Host.Frames(2);
        // Looking up from low down, the line to the head runs through the classmate.
        s.Orbit!.Snap(0f, -10f);
        s.Host.Frames(2);
        Assert.True(skin.fade >= 0.5f, $"fade {skin.fade}");
        // A classmate does not stop the camera: it keeps its distance.
        Assert.Equal(s.Orbit.distance, Vector3.Distance(s.Camera.transform.position, s.Orbit.lookPoint), 1);
        mate.transform.position = new Vector3(5, 0, 5);
        s.Host.Frames(3);
        Assert.Equal(0f, skin.fade);
    }

    [Fact]
    public void The_camera_step_allocates_nothing_even_where_it_searches_for_room()
    {
        using var s = new CharacterScene(orbit: true);
        s.Player.AddComponent<SkinnedMeshRenderer>();
        s.Wall("Wall", new Vector3(0, 1.5f, -0.8f), new Vector3(10, 3, 0.2f));
        s.Host.Frames(3);
        var o = s.Orbit!;
        // Warm up the same paths first: compiling them the first time allocates.
        for (int i = 0; i < 200; i++)
        {
            // Steps of 7° over 200 rounds go almost four times round, so open and cramped headings
            // both come up.
            o.Snap(i * 7f, 15f);
            o.Reposition(1f / 60f);
        }
        Allocations.AssertNone(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                o.Snap(i * 7f, 15f);
                o.Reposition(1f / 60f);
            }
        }, "200 camera steps");
        // Read after the last step, at 1393° or 313° within the turn: a lift or a fade shows that
        // the camera had to look for room.
        Assert.True(o.lift > 0f || o.figureFade > 0f, "the cramped path was not taken");
    }

    [Fact]
    public void A_ledge_only_the_camera_sees_stops_it_and_stays_out_of_the_physics_world()
    {
        using var s = new CharacterScene(orbit: true);
        var ledge = new GameObject("Ledge").AddComponent<CameraObstacle>();
        // A box given by its lowest and highest corners: it spans y 1.8 to 2.4, with its near face
        // at z −1.8.
        ledge.boxes.Add((new Vector3(-5, 1.8f, -2.2f), new Vector3(5, 2.4f, -1.8f)));
        s.Host.Frames(2);
        s.Orbit!.Snap(0f, 15f);
        s.Host.Frame();
        var p = s.Camera.transform.position;
        Assert.True(p.Z > -1.8f + 0.2f, $"the camera at {p} is in or beyond the ledge");
        Assert.False(CameraObstacle.Near(s.Host.Engine, p, 0.15f));
        // At height 2.1 the ray passes straight through the ledge's box, so it would hit if the
        // ledge had a collider.
        Assert.False(PhysicsWorld.Of(s.Host.Engine).Queries.Raycast(new Vector3(0, 2.1f, 0), -Vector3.UnitZ, out _, 5f), "the ledge is in the physics world");
        ledge.gameObject.SetActive(false);
        s.Host.Seconds(1);
        Assert.True(s.Camera.transform.position.Z < -3f, "the camera did not ease back out once the ledge was gone");
    }
}
