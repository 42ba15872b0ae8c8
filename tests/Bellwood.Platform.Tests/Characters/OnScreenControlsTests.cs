/*
 * Plays the touch controls as a finger would, over a CharacterScene, and reads the effect on the
 * player's controller. Make builds the scene and the controls, Center finds where to touch, and
 * the host supplies the pointer and the frames.
 */
using System.Numerics;
using Bellwood.Platform.Characters;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.Characters;

public class OnScreenControlsTests
{
    private static (CharacterScene s, Joystick stick, ControlButton jump, ControlButton sprint) Make()
    {
        // The orbit camera is included because it could take a drag too, which the stick test
        // rules out.
        var s = new CharacterScene(orbit: true);
        Joystick stick; ControlButton jump, sprint;
        using (s.Host.Engine.BeginBuild())
        {
            var canvas = Ui.Canvas("Controls");
            (stick, jump, sprint) = OnScreenControls.Build(canvas.transform);
        }
        s.Host.Frames(2);
        return (s, stick, jump, sprint);
    }

    private static Vector2 Center(Component c)
    {
        var r = c.gameObject.Rect().screenRect;
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    [Fact]
    public void Dragging_the_stick_walks_the_player_and_letting_go_stops_it()
    {
        var (s, stick, _, _) = Make();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the scene.
        using var _s = s;
        float yaw = s.Orbit!.yawDegrees;
        var c = Center(stick);
        s.Host.PressPointer(c);
        s.Host.Frame();
        // Screen y grows downward, so the finger moves up, 20 units a frame to 120, which pushes
        // the stick forward.
        for (int i = 1; i <= 6; i++) { s.Host.MovePointer(c + new Vector2(0, -20 * i)); s.Host.Frame(); }
        Assert.True(stick.value.Y > 0.9f, $"stick {stick.value}");
        var before = s.Player.transform.position;
        // The finger rests where it is for this second; holding the stick is enough to keep
        // walking, along +z as the camera's yaw is 0.
        s.Host.Seconds(1);
        Assert.True(s.Player.transform.position.Z > before.Z + 2.5f);
        Assert.Equal(yaw, s.Orbit.yawDegrees, 3); // the drag belonged to the stick, not the camera
        s.Host.ReleasePointer(c + new Vector2(0, -120));
        s.Host.Frames(2);
        Assert.Equal(Vector2.Zero, s.Controller.moveInput);
        Assert.Equal(0f, s.Controller.currentSpeed);
    }

    [Fact]
    public void The_jump_button_jumps_and_the_run_button_sprints_while_held()
    {
        var (s, _, jump, sprint) = Make();
        using var _s = s;
        s.Host.Tap(Center(jump));
        s.Host.Frames(5);
        Assert.True(s.Player.transform.position.Y > 0.2f);
        // The player has to land first, so that the sprint check does not begin in mid-air.
        Assert.True(s.Host.RunUntil(() => s.Controller.isGrounded, 2));

        s.Host.PressPointer(Center(sprint));
        s.Host.Frames(2);
        // The stick is untouched, so isSprinting follows the button even while the player stands
        // still.
        Assert.True(s.Controller.isSprinting);
        s.Host.ReleasePointer(Center(sprint));
        s.Host.Frames(2);
        Assert.False(s.Controller.isSprinting);
    }
}
