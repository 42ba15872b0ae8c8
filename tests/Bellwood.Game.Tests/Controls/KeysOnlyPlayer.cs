using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Controls;

/// <summary>
/// A player with only the keyboard or only a gamepad: it looks at where the focus ring is and presses the
/// direction toward the control it wants, then confirm. It never moves or presses the mouse.
/// </summary>
internal sealed class KeysOnlyPlayer
{
    private readonly HeadlessHost host;
    private readonly Action? afterFrame;

    public KeysOnlyPlayer(HeadlessHost host, Device device, Action? afterFrame = null)
    {
        this.host = host;
        this.afterFrame = afterFrame;
        Device = device;
    }

    public Device Device { get; }
    public UINavigation Nav => EventSystem.For(host.Engine).navigation;
    public int Presses { get; private set; }

    private void Tap(Key k, GamepadButton b)
    {
        Presses++;
        var input = host.Engine.Input;
        if (Device == Device.Keyboard) input.PressKey(k); else input.PressButton(b);
        Frame();
        if (Device == Device.Keyboard) input.ReleaseKey(k); else input.ReleaseButton(b);
        Frame();
    }

    public void Frame()
    {
        host.Frame();
        afterFrame?.Invoke();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    public void Confirm() => Tap(Key.Enter, GamepadButton.South);
    public void Back() => Tap(Key.Escape, GamepadButton.East);
    public void Interact() => Tap(Key.E, GamepadButton.West);
    public void Pause() => Tap(Key.Escape, GamepadButton.Start);
    public void Up() => Tap(Key.Up, GamepadButton.DpadUp);
    public void Down() => Tap(Key.Down, GamepadButton.DpadDown);
    public void Left() => Tap(Key.Left, GamepadButton.DpadLeft);
    public void Right() => Tap(Key.Right, GamepadButton.DpadRight);

    private void Toward(Vector2 d, bool horizontalFirst)
    {
        if (horizontalFirst) { if (d.X < 0) Left(); else Right(); }
        else { if (d.Y < 0) Up(); else Down(); }
    }

    /// <summary>Moves the focus onto the control with the arrows (or the d-pad) only.</summary>
    public void FocusOn(GameObject target, string what)
    {
        for (int tries = 0; tries < 60; tries++)
        {
            var f = Nav.focused;
            if (f == target) return;
            if (f is null) { Frames(6); continue; }
            var d = target.Rect().screenRect.center - f.Rect().screenRect.center;
            bool horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y);
            Toward(d, horizontal);
            if (Nav.focused != f) continue;
            // Nothing that way in line: try the other axis.
            if (horizontal ? MathF.Abs(d.Y) > 1 : MathF.Abs(d.X) > 1) Toward(d, !horizontal);
        }
        Assert.Fail($"the focus never reached {what} (it is on {Nav.focused?.name ?? "nothing"})");
    }

    public void Press(GameObject target, string? what = null)
    {
        FocusOn(target, what ?? target.name);
        Confirm();
    }

    public void Press(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, $"no \"{name}\" on the screen");
        Press(go!, name);
    }

    /// <summary>Types into a text field: the keyboard's own keys, or the on-screen keyboard with the pad.</summary>
    public void Type(InputField field, string text)
    {
        Press(field.gameObject, field.name);
        if (Device == Device.Keyboard)
        {
            Assert.True(field.isFocused, "Enter did not start the edit");
            host.Engine.Input.TypeText(text);
            Frame();
            Confirm();
            Assert.False(field.isFocused);
            return;
        }
        var kb = OnScreenKeyboard.open;
        Assert.True(kb is not null, "the south button did not bring up the keyboard");
        Frames(2);
        foreach (char ch in text)
        {
            string name = ch == ' ' ? "Space" : "Key" + char.ToLowerInvariant(ch);
            Press(kb!.transform.FindDeep(name)!.gameObject, name);
        }
        Press(kb!.transform.FindDeep("Done")!.gameObject, "Done");
        Assert.Null(OnScreenKeyboard.open);
    }
}
