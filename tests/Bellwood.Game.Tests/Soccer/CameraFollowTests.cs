/*
 * Checks how cameraFollow moves a camera behind its target, judged only by the position and
 * direction the camera has after whole frames. Each test builds its own Rig, which places target
 * and camera at chosen yaws and height and runs one frame with following still off. The test then
 * sets the dampings, switches follow on, steps the host and compares the camera with numbers
 * worked out from the target at (3, 1, 4), the distance 8 and the height 4.
 */
using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>The pitch camera trailing its target: yaw and height easing, placement, look and reset.</summary>
public class CameraFollowTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float cameraYaw, float cameraHeight, float targetYaw)
        {
            Host = new HeadlessHost(null);
            Host.Engine.MakeCurrent();
            using (Host.Engine.BeginBuild())
            {
                Target = new GameObject("Target").transform;
                Target.SetPositionAndRotation(new Vector3(3, 1, 4), Mathf.Euler(0, targetYaw, 0));
                var cam = new GameObject("Camera");
                Follow = cam.AddComponent<cameraFollow>();
                Follow.target = Target;
                Follow.distance = 8f;
                Follow.height = 4f;
                // The camera starts exactly Follow.distance behind the target along cameraYaw. The
                // next line replaces only Y, so the horizontal distance stays 8, and LookAt comes
                // last because it depends on the final position.
                cam.transform.position = Target.position - Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0, cameraYaw, 0)) * 8f;
                cam.transform.position = cam.transform.position with { Y = cameraHeight };
                cam.transform.LookAt(Target.position);
            }
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public Transform Target { get; }
        public cameraFollow Follow { get; }
        public Transform Camera => Follow.transform;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Compass-style yaw of the line between two points: 0 along +Z and 90 along +X, hence X before
    /// Z in Atan2. Wrapping to 360 keeps it comparable with expected values such as 350 and 10.
    /// </summary>
    private static float Yaw(Vector3 from, Vector3 to) => Mathf.Wrap360(MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg);

    [Theory]
    // camera yaw, target yaw, rotation damping (fraction per 1/60 s frame = damping / 60), expected yaw
    [InlineData(0, 90, 60, 90)]        // fraction 1: snaps
    [InlineData(0, 90, 600, 90)]       // clamped to 1
    [InlineData(0, 90, 0, 0)]          // 0: never turns
    [InlineData(0, 90, 15, 22.5)]
    [InlineData(350, 10, 30, 0)]       // the short way, through 0
    [InlineData(10, 350, 30, 0)]
    [InlineData(170, -170, 30, 180)]   // and through 180
    public void The_yaw_eases_the_short_way_round_by_a_clamped_fraction(float cameraYaw, float targetYaw, float damping, float expected)
    {
        // With damping 15 the fraction is 15 / 60 = 0.25, so one frame turns 0.25 × 90 = 22.5
        // degrees. From 350 to 10 the short gap is +20 and half of it lands on 360, which wraps to
        // 0; easing over the plain difference of -340 would land on 180.
        using var r = new Rig(cameraYaw, 5f, targetYaw);
        r.Follow.rotationDamping = damping;
        r.Follow.follow = true;
        r.Host.Frame();
        // Both points are flattened to Y = 0 because the distance of 8 is a horizontal one,
        // whatever the camera's height.
        var flat = new Vector3(r.Camera.position.X, 0, r.Camera.position.Z);
        var target = new Vector3(r.Target.position.X, 0, r.Target.position.Z);
        Assert.Equal(8f, Vector3.Distance(flat, target), 3);
        Assert.Equal(Mathf.Wrap360(expected), Yaw(flat, target), 1);
        // It looks at the target.
        var toTarget = Vector3.Normalize(r.Target.position - r.Camera.position);
        Assert.True(Vector3.Dot(toTarget, r.Camera.forward) > 0.9999f);
    }

    [Theory]
    // height damping, expected camera height (it starts at 2; the target's height + 4 is 5)
    [InlineData(0, 2)]
    [InlineData(30, 3.5)]
    [InlineData(60, 5)]
    [InlineData(240, 5)]
    public void The_height_eases_toward_the_targets_height_plus_the_offset(float damping, float expected)
    {
        // Equal yaws leave only the height to ease. With damping 30 the fraction is 0.5, so 2 +
        // 0.5 × (5 - 2) = 3.5; damping 240 is clamped to 1 and stops at 5 instead of overshooting.
        using var r = new Rig(0, 2f, 0);
        r.Follow.heightDamping = damping;
        r.Follow.follow = true;
        r.Host.Frame();
        Assert.Equal(expected, r.Camera.position.Y, 3);
    }

    [Fact]
    public void The_horizontal_place_follows_a_moving_target_without_lag()
    {
        using var r = new Rig(0, 5f, 0);
        r.Follow.follow = true;
        // The target goes from Z 4 to Z 10, and a single frame must bring the camera to Z 2, with
        // no damping set by the test.
        r.Target.position += new Vector3(0, 0, 6);
        r.Host.Frame();
        Assert.Equal(r.Target.position.Z - 8f, r.Camera.position.Z, 3);
        Assert.Equal(r.Target.position.X, r.Camera.position.X, 3);
    }

    [Fact]
    public void Resting_or_without_a_live_target_the_camera_stays_put()
    {
        using var r = new Rig(0, 5f, 90);
        // A full-strength turn toward a target yawed by 90 degrees would show in the first
        // followed frame, so an unmoved camera proves that nothing ran.
        r.Follow.rotationDamping = 60;
        var place = r.Camera.position;
        r.Host.Frames(3);
        Assert.Equal(place, r.Camera.position);
        Objects.Destroy(r.Target.gameObject);
        // A frame passes before follow is switched on, so the target is already gone when
        // following would begin.
        r.Host.Frame();
        r.Follow.follow = true;
        r.Host.Frames(3);
        Assert.Equal(place, r.Camera.position);
    }

    [Fact]
    public void Reset_stops_following_and_puts_the_camera_back_even_when_resting()
    {
        using var r = new Rig(0, 5f, 90);
        var place = r.Camera.position;
        var angles = r.Camera.eulerAngles;
        r.Follow.rotationDamping = 60;
        r.Follow.follow = true;
        r.Host.Frames(2);
        Assert.NotEqual(place, r.Camera.position);
        r.Follow.Reset();
        Assert.False(r.Follow.follow);
        Assert.Equal(place, r.Camera.position);
        // Rotations are compared as quaternions, since different Euler angles can describe the
        // same rotation.
        Assert.True(Quaternion.Dot(Mathf.Euler(angles), r.Camera.rotation) > 0.99999f);
        // Resting, a moved camera is still brought back.
        r.Camera.position += new Vector3(5, 5, 5);
        r.Follow.Reset();
        Assert.Equal(place, r.Camera.position);
    }
}
