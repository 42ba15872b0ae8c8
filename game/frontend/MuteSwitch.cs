using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// Keeps a sound or music switch showing the source's real state: on while audible (not muted, and neither its
/// volume nor the master at zero). The switch's press
/// flips the source; this only mirrors it, so a mute changed elsewhere shows too.
/// </summary>
public sealed class MuteSwitch : Behaviour
{
    internal Toggle toggle = null!;
    internal Func<AudioSource?> source = () => null;
    internal Text? stateLabel;
    internal Action<bool>? placeLabel;

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        var s = source();
        if (s is null) return;
        bool on = MenuSounds.Audible(s);
        toggle.SetIsOnWithoutNotify(on);
        if (stateLabel is not null) stateLabel.text = on ? "ON" : "OFF";
        placeLabel?.Invoke(on);
    }
}
