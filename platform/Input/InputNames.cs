/*
 * Turns keys, gamepad buttons and actions into short player-facing labels through three overloads
 * chosen by the argument's type. ActionMap.Prompt feeds the first two with whichever binding suits
 * the device last used, and an unbound key or button comes out as a dash. Nothing is stored
 * between calls. A value without an arm of its own falls back to its enum identifier, so adding
 * one does not make a lookup throw.
 */
namespace Bellwood.Platform.Input;

/// <summary>The names a player reads for keys, gamepad buttons and actions (key hints, the bindings list).</summary>
public static class InputNames
{
    /// <summary>
    /// Digit labels come from the distance to Alpha0: Alpha7 lies 7 past it, and '0' + 7 gives "7".
    /// This holds only while Alpha0 to Alpha9 stay consecutive in Key.
    /// </summary>
    public static string Of(Key k) => k switch
    {
        Key.None => "—",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => k.ToString(),
    };

    /// <summary>Pad buttons by the letters most pads print on them (south A, east B, west X, north Y).</summary>
    public static string Of(GamepadButton b) => b switch
    {
        GamepadButton.None => "—",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        GamepadButton.DpadUp => "D-pad ↑",
        GamepadButton.DpadDown => "D-pad ↓",
        GamepadButton.DpadLeft => "D-pad ←",
        GamepadButton.DpadRight => "D-pad →",
        _ => b.ToString(),
    };

    /// <summary>
    /// ToString would give the run-together "WalkBack", so a new action needs its own arm here to
    /// read well.
    /// </summary>
    public static string Of(GameAction a) => a switch
    {
        GameAction.WalkForward => "Walk forward",
        GameAction.WalkBack => "Walk back",
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.Run => "Run",
        GameAction.Jump => "Jump",
        GameAction.Pause => "Pause",
        GameAction.Interact => "Interact / continue",
        _ => a.ToString(),
    };
}
