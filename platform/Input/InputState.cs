using System.Numerics;
using System.Text;

namespace Bellwood.Platform.Input;

/// <summary>
/// The input of one frame. A host (the desktop window, the headless host, a test) writes events into it
/// before the frame; the frame's input phase latches them so every reader sees the same state all frame.
/// Screen coordinates are pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 128;
    private readonly bool[] heldNext = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressedNext = new bool[KeyCount];
    private readonly bool[] releasedNext = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly StringBuilder textNext = new();
    private const int ButtonCount = 17;
    private readonly bool[] buttonHeldNext = new bool[ButtonCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonPressedNext = new bool[ButtonCount];
    private readonly bool[] buttonReleasedNext = new bool[ButtonCount];
    private readonly bool[] buttonPressed = new bool[ButtonCount];
    private readonly bool[] buttonReleased = new bool[ButtonCount];
    private bool padUsedNext, keysUsedNext;
    private bool pointerDownNext, pointerUpNext, pointerHeldNext;
    private Vector2 pointerNext;
    private Vector2 pointerDeltaAccum;
    private float scrollNext;

    public Vector2 pointerPosition { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointerHeld { get; private set; }
    public float scroll { get; private set; }
    /// <summary>Printable text typed this frame.</summary>
    public string text { get; private set; } = "";
    /// <summary>Left stick of a gamepad (x right, y up), zero without one.</summary>
    public Vector2 gamepadMove { get; set; }
    /// <summary>Right stick of a gamepad, for the camera.</summary>
    public Vector2 gamepadLook { get; set; }
    public bool gamepadConnected { get; set; }
    /// <summary>Whether the gamepad, rather than the keyboard or the mouse, was the last thing the player used (for key hints).</summary>
    public bool lastUsedGamepad { get; private set; }
    /// <summary>Some key went down this frame.</summary>
    public bool anyKeyDown { get; private set; }
    /// <summary>Text that a paste shortcut inserts; the desktop fills it from the clipboard.</summary>
    public Func<string>? clipboard { get; set; }

    // ---- writing (hosts) --------------------------------------------------------------------

    public void SetPointer(Vector2 position)
    {
        pointerDeltaAccum += position - pointerNext;
        pointerNext = position;
    }

    public void PressPointer(Vector2 position) { SetPointer(position); pointerDownNext = true; pointerHeldNext = true; }
    public void ReleasePointer(Vector2 position) { SetPointer(position); pointerUpNext = true; pointerHeldNext = false; }
    public void Scroll(float amount) => scrollNext += amount;

    public void PressKey(Key k) { pressedNext[(int)k] = true; heldNext[(int)k] = true; keysUsedNext = true; }
    public void ReleaseKey(Key k) { releasedNext[(int)k] = true; heldNext[(int)k] = false; }
    public void TypeText(string s) => textNext.Append(s);

    public void PressButton(GamepadButton b) { buttonPressedNext[(int)b] = true; buttonHeldNext[(int)b] = true; padUsedNext = true; }
    public void ReleaseButton(GamepadButton b) { buttonReleasedNext[(int)b] = true; buttonHeldNext[(int)b] = false; }

    /// <summary>Frame phase: what was written since the last frame becomes this frame's input.</summary>
    internal void Latch()
    {
        pointerPosition = pointerNext;
        pointerDelta = pointerDeltaAccum;
        pointerDeltaAccum = Vector2.Zero;
        pointerDown = pointerDownNext;
        pointerUp = pointerUpNext;
        pointerHeld = pointerHeldNext || (pointerDown && !pointerUp);
        pointerDownNext = pointerUpNext = false;
        scroll = scrollNext; scrollNext = 0;
        for (int i = 0; i < KeyCount; i++)
        {
            pressed[i] = pressedNext[i]; pressedNext[i] = false;
            // A key tapped between two frames is held for the frame that sees its press, so a shortcut
            // whose modifier was let go at once (Ctrl+V, Alt+Enter) still reads the modifier.
            held[i] = heldNext[i] || pressed[i];
            released[i] = releasedNext[i]; releasedNext[i] = false;
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            buttonPressed[i] = buttonPressedNext[i]; buttonPressedNext[i] = false;
            buttonHeld[i] = buttonHeldNext[i] || buttonPressed[i];
            buttonReleased[i] = buttonReleasedNext[i]; buttonReleasedNext[i] = false;
        }
        if (gamepadMove.LengthSquared() > 0.25f || gamepadLook.LengthSquared() > 0.25f) padUsedNext = true;
        anyKeyDown = keysUsedNext;
        if (keysUsedNext || pointerDown) lastUsedGamepad = false;
        else if (padUsedNext) lastUsedGamepad = true;
        padUsedNext = keysUsedNext = false;
        text = textNext.Length == 0 ? "" : textNext.ToString();
        textNext.Clear();
    }

    // ---- reading (game) ---------------------------------------------------------------------

    public bool GetKey(Key k) => held[(int)k];
    public bool GetKeyDown(Key k) => pressed[(int)k];
    public bool GetKeyUp(Key k) => released[(int)k];

    /// <summary>Takes this frame's press of a key for one reader: later readers this frame no longer see it.</summary>
    public void ConsumeKeyDown(Key k) => pressed[(int)k] = false;

    public bool GetButton(GamepadButton b) => buttonHeld[(int)b];
    public bool GetButtonDown(GamepadButton b) => buttonPressed[(int)b];
    public bool GetButtonUp(GamepadButton b) => buttonReleased[(int)b];

    /// <summary>Takes this frame's press of a gamepad button for one reader, as <see cref="ConsumeKeyDown"/> does for a key.</summary>
    public void ConsumeButtonDown(GamepadButton b) => buttonPressed[(int)b] = false;
}
