using System.Numerics;
using System.Text;
using Bellwood.Desktop.Rendering;
using Bellwood.Platform.Input;
using Raylib_cs;

namespace Bellwood.Desktop.Input;

/// <summary>
/// Copies the window's mouse, keyboard, typed text and gamepad into the engine's input state once a frame.
/// The mouse is the primary pointer, in viewport pixels; Escape is the phone's back key.
/// </summary>
public sealed class InputBridge
{
    private readonly InputState state;
    private readonly StringBuilder typed = new();
    // Keys the keyboard holds down (the gamepad presses some of the same keys and releases its own).
    private readonly HashSet<Key> keyboardHeld = new();
    private bool pointerHeld;
    private Vector2? lastMouse;
    private bool gamepadWasConnected;

    public InputBridge(InputState state)
    {
        this.state = state;
        state.clipboard = () => Raylib.GetClipboardText_() ?? "";
    }

    public void Poll(Letterbox box)
    {
        var mouse = box.ToViewport(Raylib.GetMousePosition());
        // Only a real move of the mouse moves the pointer, so input injected by the autoplay bot is not overwritten.
        if (lastMouse != mouse) state.SetPointer(mouse);
        lastMouse = mouse;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { state.PressPointer(mouse); pointerHeld = true; }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && pointerHeld) { state.ReleasePointer(mouse); pointerHeld = false; }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) state.Scroll(wheel);

        // Presses come from raylib's queue, so a tap that goes down and up between two frames still counts;
        // releases come from the key's current state.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)k);
            if (key == Key.None) continue;
            state.PressKey(key);
            keyboardHeld.Add(key);
        }
        foreach (var (key, rk) in KeyMap.Pairs)
            if (keyboardHeld.Contains(key) && !Raylib.IsKeyDown(rk)) { state.ReleaseKey(key); keyboardHeld.Remove(key); }

        typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) TextFilter.Append(typed, cp);
        if (typed.Length > 0) state.TypeText(typed.ToString());

        PollGamepad();
    }

    private void PollGamepad()
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        state.gamepadConnected = connected;
        if (!connected)
        {
            // Clear the sticks once when a pad goes away; otherwise leave them to whoever else drives them (the bot).
            if (gamepadWasConnected) { state.gamepadMove = Vector2.Zero; state.gamepadLook = Vector2.Zero; }
            gamepadWasConnected = false;
            return;
        }
        gamepadWasConnected = true;
        state.gamepadMove = Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.gamepadLook = Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // The south button jumps and the east one goes back, as Space and Escape do.
        Button(GamepadButton.RightFaceDown, Key.Space);
        Button(GamepadButton.RightFaceRight, Key.Escape);
        Button(GamepadButton.LeftTrigger1, Key.LeftShift);
    }

    private void Button(GamepadButton b, Key k)
    {
        if (Raylib.IsGamepadButtonPressed(0, b)) state.PressKey(k);
        else if (Raylib.IsGamepadButtonReleased(0, b)) state.ReleaseKey(k);
    }

    /// <summary>A radial dead zone so a resting stick does not drift.</summary>
    public static Vector2 Stick(float x, float y, float deadZone = 0.18f)
    {
        var v = new Vector2(x, y);
        float len = v.Length();
        if (len < deadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - deadZone) / (1f - deadZone));
        return v / len * scaled;
    }
}
