namespace Bellwood.Game.Tests.Controls;

/// <summary>What a keys-only player holds: the keyboard alone or the gamepad alone.</summary>
public enum Device
{
    Keyboard,
    Gamepad,
}
