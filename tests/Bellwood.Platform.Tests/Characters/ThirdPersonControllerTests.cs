/*
 * Walks, sprints and jumps a character through simulated key presses and direct controller calls,
 * then checks its position, speed and animator state. Each test builds a CharacterScene with a
 * chosen camera yaw, since movement is relative to where the camera looks. One frame is run before
 * any input, and the expected numbers follow from a walking speed of 3 m/s and 60 frames a second.
 */
using System.Numerics;
using Bellwood.Platform.Input;

namespace Bellwood.Platform.Tests.Characters;

public class ThirdPersonControllerTests
{
    /// <summary>
    /// The thin wall is paired with sprinting because a sprint is over 4.5 m/s, more than 0.075 m a
    /// frame, so one unchecked step could clear its 0.05 m.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, 0f)]
    [InlineData(0.05f, true, 0f)]
    [InlineData(0.2f, true, 35f)] // walking at the wall at a slant
    public void The_character_cannot_walk_through_a_wall(float thickness, bool sprint, float cameraYaw)
    {
        using var s = new CharacterScene(cameraYaw);
        s.Wall("Wall", new Vector3(0, 1.5f, 3), new Vector3(30, 3, thickness));
        s.Host.Frame();
        s.Controller.Sprint(sprint);
        s.Hold(Key.W, 4);

        var p = s.Player.transform.position;
        // The near face of the wall: 2.9 for a thickness of 0.2. The feet have to stop one radius
        // before it, at most a millimetre too far and less than 5 cm short.
        float face = 3 - thickness / 2;
        Assert.True(p.Z <= face - s.Controller.radius + 1e-3f, $"feet at {p}");
        Assert.True(p.Z > face - s.Controller.radius - 0.05f, $"stopped short at {p}");
        if (cameraYaw != 0) Assert.True(p.X > 1f, "slides along the wall");
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void It_walks_the_way_the_camera_looks_and_turns_to_face_it()
    {
        using var s = new CharacterScene(cameraYaw: 90f); // camera looks along +x
        s.Host.Frame();
        s.Hold(Key.W, 1);
        var p = s.Player.transform.position;
        Assert.InRange(p.X, 2.7f, 3.1f); // 3 m/s for a second
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(90f, s.Player.transform.eulerAngles.Y, 1);

        s.Controller.moveInput = new Vector2(-1, 0); // joystick left: toward +z when looking along +x
        // Half a second is worth up to 1.5 m; asking for more than 1 leaves room for the change of
        // direction.
        s.Host.Seconds(0.5);
        Assert.True(s.Player.transform.position.Z > 1f);
    }

    [Fact]
    public void Sprint_is_faster_and_the_run_parameter_follows_the_walk()
    {
        using var s = new CharacterScene();
        s.Host.Frame();
        s.Host.HoldKey(Key.Up);
        s.Host.Seconds(0.5);
        float walk = s.Controller.currentSpeed;
        Assert.True(s.Animator.GetBool("Run"));
        s.Host.HoldKey(Key.LeftShift);
        s.Host.Seconds(0.5);
        Assert.Equal(s.Controller.sprintSpeed, s.Controller.currentSpeed, 2);
        Assert.True(s.Controller.currentSpeed > walk * 1.5f);
        s.Host.ReleaseKey(Key.LeftShift);
        s.Host.ReleaseKey(Key.Up);
        // Two frames are all it gets to stop: the speed must then be exactly zero, with no slow
        // run-out.
        s.Host.Frames(2);
        Assert.False(s.Animator.GetBool("Run"));
        Assert.Equal(0f, s.Controller.currentSpeed);
    }

    [Fact]
    public void A_jump_rises_and_lands_on_the_floor()
    {
        using var s = new CharacterScene();
        s.Host.Frame();
        s.Controller.Jump();
        float top = 0;
        // The height is sampled every frame, as the peak comes somewhere within the half second
        // and would be missed by a single reading.
        for (int i = 0; i < 30; i++) { s.Host.Frame(); top = MathF.Max(top, s.Player.transform.position.Y); }
        Assert.InRange(top, s.Controller.jumpHeight - 0.1f, s.Controller.jumpHeight + 0.05f);
        Assert.True(s.Host.RunUntil(() => s.Controller.isGrounded, 2));
        Assert.Equal(0f, s.Player.transform.position.Y, 2);

        s.Controller.Jump();
        s.Host.Frame();
        s.Controller.Jump(); // in the air: no second jump
        // A second jump from the air would carry the figure above the height of one jump, so the
        // ceiling is checked on every frame.
        for (int i = 0; i < 40; i++) { s.Host.Frame(); Assert.True(s.Player.transform.position.Y <= s.Controller.jumpHeight + 0.05f); }
    }

    [Fact]
    public void It_walks_onto_a_low_step_and_stands_on_a_box()
    {
        using var s = new CharacterScene();
        s.Wall("Step", new Vector3(0, 0.05f, 2), new Vector3(4, 0.1f, 2));
        s.Host.Frame();
        // 0.8 seconds at 3 m/s is about 2.4 m, which ends on the step: it reaches from z 1 to 3
        // and its top is at 0.1.
        s.Hold(Key.W, 0.8);
        Assert.Equal(0.1f, s.Player.transform.position.Y, 2);
    }
}
