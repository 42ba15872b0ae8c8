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
    // Window events not yet written into the input state (a second click in one frame waits for the next).
    private readonly List<WindowEventTap.Event> waiting = new();
    private bool gamepadWasConnected;

    public InputBridge(InputState state)
    {
        this.state = state;
        state.clipboard = () => Raylib.GetClipboardText_() ?? "";
    }

    /// <summary>Set by <see cref="Poll"/> when F11 or Alt+Enter was pressed since the last poll.</summary>
    public bool fullscreenToggled { get; private set; }

    /// <summary>Set by <see cref="Poll"/> when F12 (save a screenshot) was pressed since the last poll.</summary>
    public bool screenshotRequested { get; private set; }

    public void Poll(Letterbox box)
    {
        var mouse = box.ToViewport(Raylib.GetMousePosition());
        // Only a real move of the mouse moves the pointer, so input injected by the autoplay bot is not overwritten.
        if (lastMouse != mouse) state.SetPointer(mouse);
        lastMouse = mouse;
        fullscreenToggled = false;
        screenshotRequested = false;
        if (WindowEventTap.Installed) PollEvents(mouse);
        else PollStates(mouse);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) state.Scroll(wheel);

        typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) TextFilter.Append(typed, cp);
        if (typed.Length > 0) state.TypeText(typed.ToString());

        PollGamepad();
    }

    private void PollEvents(Vector2 mouse)
    {
        while (WindowEventTap.TryTake(out var e)) waiting.Add(e);
        ApplyEvents(mouse);
    }

    /// <summary>Queues a window event for the next <see cref="ApplyEvents"/>.</summary>
    public void Feed(WindowEventTap.Event e) => waiting.Add(e);

    /// <summary>
    /// Writes the queued button and key events into the input state, in order. A press and its release in one
    /// frame make a click; a press after a release in the same frame waits for the next frame, so each frame
    /// sees at most one press and one release, in the order they happened.
    /// </summary>
    public void ApplyEvents(Vector2 mouse)
    {
        bool down = false, up = false;
        int n = 0;
        for (; n < waiting.Count; n++)
        {
            var e = waiting[n];
            if (e.kind == WindowEventTap.Kind.ButtonDown && e.code == 0)
            {
                if (down || up) break;
                state.PressPointer(mouse);
                pointerHeld = down = true;
            }
            else if (e.kind == WindowEventTap.Kind.ButtonUp && e.code == 0)
            {
                if (!pointerHeld) continue;
                state.ReleasePointer(mouse);
                pointerHeld = false;
                up = true;
            }
            else if (e.kind == WindowEventTap.Kind.KeyDown) KeyDown((KeyboardKey)e.code, (e.mods & WindowEventTap.ModAlt) != 0);
            else if (e.kind == WindowEventTap.Kind.KeyUp) KeyUp((KeyboardKey)e.code);
        }
        waiting.RemoveRange(0, n);
    }

    /// <summary>Without the event tap: raylib's end-of-poll states, and its queue of key presses.</summary>
    private void PollStates(Vector2 mouse)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { state.PressPointer(mouse); pointerHeld = true; }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && pointerHeld) { state.ReleasePointer(mouse); pointerHeld = false; }
        // Presses come from raylib's queue, so a tap that goes down and up between two frames still counts;
        // releases come from the key's current state. An Alt pressed in the same poll counts as held.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var rk = (KeyboardKey)k;
            if (rk is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            KeyDown(rk, alt);
        }
        foreach (var (key, rk) in KeyMap.Pairs)
            if (keyboardHeld.Contains(key) && !Raylib.IsKeyDown(rk)) { state.ReleaseKey(key); keyboardHeld.Remove(key); }
    }

    private void KeyDown(KeyboardKey rk, bool alt)
    {
        // Borderless fullscreen is the window's business, not the game's.
        if (rk == KeyboardKey.F11 || (rk == KeyboardKey.Enter && alt)) fullscreenToggled = true;
        // Alt+Enter is the window's alone: its Enter must not also press the focused button.
        if (rk == KeyboardKey.Enter && alt) return;
        if (rk == KeyboardKey.F12) screenshotRequested = true;
        var key = KeyMap.ToKey(rk);
        if (key == Key.None) return;
        state.PressKey(key);
        keyboardHeld.Add(key);
    }

    private void KeyUp(KeyboardKey rk)
    {
        var key = KeyMap.ToKey(rk);
        if (key == Key.None || !keyboardHeld.Remove(key)) return;
        state.ReleaseKey(key);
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
        // Buttons go in as themselves; what each does is the bindings' and the menus' business.
        foreach (var (b, pad) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, pad)) state.PressButton(b);
            else if (Raylib.IsGamepadButtonReleased(0, pad)) state.ReleaseButton(b);
        }
    }

    /// <summary>Raylib's pad buttons for each of the engine's.</summary>
    public static readonly IReadOnlyList<(Bellwood.Platform.Input.GamepadButton button, Raylib_cs.GamepadButton raylib)> PadButtons = new[]
    {
        (Bellwood.Platform.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Bellwood.Platform.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Bellwood.Platform.Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Bellwood.Platform.Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Bellwood.Platform.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Bellwood.Platform.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Bellwood.Platform.Input.GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (Bellwood.Platform.Input.GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (Bellwood.Platform.Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Bellwood.Platform.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Bellwood.Platform.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Bellwood.Platform.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (Bellwood.Platform.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Bellwood.Platform.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Bellwood.Platform.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Bellwood.Platform.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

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
