namespace Bellwood.Platform.Input;

/// <summary>A gamepad's buttons by their place on the pad, so the same name fits every make.</summary>
public enum GamepadButton
{
    None = 0,
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
