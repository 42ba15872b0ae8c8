/*
 * Builds three touch controls as UI objects under a given canvas and wires each to one walking
 * controller. Build makes the stick itself and leaves both buttons to Round, then returns the
 * components so the caller can adjust them. With a null controller, each component looks up the
 * "Player" figure whenever it needs one.
 */
using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Characters;

/// <summary>Builds the walking controls on a canvas: the stick bottom left, jump and sprint bottom right.</summary>
public static class OnScreenControls
{
    public static (Joystick joystick, ControlButton jump, ControlButton sprint) Build(Transform canvas, ThirdPersonController? controller = null)
    {
        var ringImage = Ui.Image(canvas, "Joystick", new Color(1, 1, 1, 0.28f), UISprites.Circle);
        ringImage.rectTransform.Place(Ui.BottomLeft, 60, 60, 220, 220);
        var knob = Ui.Image(ringImage.transform, "Knob", new Color(1, 1, 1, 0.75f), UISprites.Circle);
        // Presses on the knob must reach the ring beneath, whose Joystick handles them.
        knob.raycastTarget = false;
        // Joystick moves the knob up to 0.6 of the ring's radius: 66 of 110, so its edge reaches
        // 66 + 48 = 114, just past the rim.
        knob.rectTransform.Place(Ui.Center, 0, 0, 96, 96);
        // Stretched whole rather than sliced, the circle sprite stays a circle at any size.
        ringImage.type = ImageType.Simple;
        knob.type = ImageType.Simple;
        var stick = ringImage.gameObject.AddComponent<Joystick>();
        stick.handle = knob.rectTransform;
        stick.controller = controller;

        // The x offsets lie 150 apart and the buttons are 120 wide, leaving a gap of 30.
        var jump = Round(canvas, "JumpButton", "Jump", new Vector2(-70, 70), UIStyle.Orange, ControlButtonAction.Jump, controller);
        var sprint = Round(canvas, "SprintButton", "Run", new Vector2(-220, 60), UIStyle.Teal, ControlButtonAction.Sprint, controller);
        return (stick, jump, sprint);
    }

    private static ControlButton Round(Transform canvas, string name, string label, Vector2 at, Color color, ControlButtonAction action, ThirdPersonController? c)
    {
        var img = Ui.Image(canvas, name, color.WithAlpha(0.85f), UISprites.Circle);
        img.rectTransform.Place(Ui.BottomRight, at.X, at.Y, 120, 120);
        img.type = ImageType.Simple;
        var text = Ui.Label(img.transform, "Text", label, 30, Color.white, TextAnchor.MiddleCenter, bold: true);
        text.rectTransform.Stretch();
        // ControlButton reads action and controller only on press or release, so they can be set
        // after it is added.
        var b = img.gameObject.AddComponent<ControlButton>();
        b.action = action;
        b.controller = c;
        return b;
    }
}
