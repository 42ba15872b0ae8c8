using System.Numerics;

namespace Bellwood.Platform.Input;

/// <summary>The input of the engine in charge, for game code. The mouse or a touch is the primary pointer.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;
    public static Vector2 mousePosition => S.pointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerUp;
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetButtonDown(GamepadButton b) => S.GetButtonDown(b);
}

/// <summary>The size of the game's viewport in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.ScreenWidth;
    public static int height => Engine.Current.ScreenHeight;
}
