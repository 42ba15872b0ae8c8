using System.Numerics;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;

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
        s.Host.Seconds(1);
        Assert.InRange(s.Camera.transform.position.Z - s.Player.transform.position.Z, -4.6f, -3.5f);
    }

    [Fact]
    public void It_never_looks_through_a_wall_behind_the_character()
    {
        using var s = new CharacterScene(orbit: true);
        s.Wall("Wall", new Vector3(0, 1.5f, -1.5f), new Vector3(10, 3, 0.2f));
        s.Host.Seconds(0.5);
        var pivot = s.Player.transform.position + new Vector3(0, s.Orbit!.pivotHeight, 0);
        var cam = s.Camera.transform.position;
        Assert.True(cam.Z > -1.4f, $"camera at {cam}");
        var toCam = cam - pivot;
        Assert.False(PhysicsWorld.Of(s.Host.Engine).Queries.Raycast(pivot, toCam, out _, toCam.Length(), QueryTargets.StaticOnly));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_drag_orbits_unless_it_starts_on_a_control(bool onControl, bool orbits)
    {
        using var s = new CharacterScene(orbit: true);
        using var control = ScreenControls.Register(p => p.X < 300 && p.Y > 400);
        s.Host.Frames(2);
        float before = s.Orbit!.yawDegrees;
        var from = onControl ? new Vector2(150, 550) : new Vector2(900, 300);
        s.Host.Drag(from, from + new Vector2(200, 0));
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
        Assert.Equal(d - 1f, o.distance, 3);
        s.Host.Engine.Input.Scroll(-100);
        s.Host.Frame();
        Assert.Equal(o.maxDistance, o.distance);

        float yaw = o.yawDegrees;
        s.Host.Engine.Input.gamepadLook = new Vector2(1, 0);
        s.Host.Seconds(0.5);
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
        s.Player.transform.rotation = Mathf.Euler(0, -90, 0);
        s.Host.Drag(new Vector2(900, 300), new Vector2(1100, 300));
        s.Host.Seconds(2);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(s.Orbit.yawDegrees, -90f)) < 2f);
        var back = s.Camera.transform.position - s.Player.transform.position;
        Assert.True(back.X > 3.5f, $"camera offset {back}"); // facing −x, the camera stands on the +x side
    }
}
