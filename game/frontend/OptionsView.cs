using Bellwood.Platform;

namespace Bellwood.Game.Frontend;

/// <summary>
/// Keeps every control of the Options panel showing the stored value (a slider, the lit choice, a switch, a
/// read-out), so a value changed elsewhere (the settings panel's switches, F11) shows too.
/// </summary>
public sealed class OptionsView : Behaviour
{
    internal readonly List<Action> shows = new();

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        for (int i = 0; i < shows.Count; i++) shows[i]();
    }
}
