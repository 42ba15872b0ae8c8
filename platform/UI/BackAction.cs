namespace Bellwood.Platform.UI;

/// <summary>
/// What the back key (Escape; a gamepad's east button or Start) does while this object is showing: close the
/// panel or prompt it sits on, or, placed on a screen's root, open that screen's pause or quit prompt. Of all
/// the showing ones, the topmost in drawing order hears the key, so a prompt closes before the screen
/// under it reacts. One with neither a button nor an action is a barrier: on a full-screen board it keeps
/// the key from reaching the screens it covers.
/// </summary>
public sealed class BackAction : Behaviour
{
    /// <summary>Pressed as a click would press it (same sound, same checks), when set.</summary>
    public Button? button { get; set; }
    /// <summary>Run when no button is set.</summary>
    public Action? onBack { get; set; }

    internal bool Ready => isActiveAndEnabled;

    internal void Run()
    {
        if (button is not null) button.Press();
        else onBack?.Invoke();
    }
}
