namespace Bellwood.Platform.UI;

/// <summary>
/// Marks the control that keys and the gamepad should land on first when its screen or panel comes up (the
/// screen's main action, a prompt's safe answer). Without one the first control in reading order of the
/// panel on top is taken.
/// </summary>
public sealed class FirstFocus : Behaviour
{
}
