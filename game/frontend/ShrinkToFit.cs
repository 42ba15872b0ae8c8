using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// Keeps a whole 1920×1080 menu on screen in any window shape: the canvas follows the width on screens
/// narrower than 16:9 and the height on wider ones, so nothing laid out for 16:9 falls off an edge.
/// At 16:9 itself (1280×720, 1920×1080) this changes nothing. A menu with a <see cref="PortraitLayout"/>
/// follows the height in a tall drawing area instead: its portrait arrangement is made for that.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    private CanvasScaler? scaler;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (scaler is null) return;
        if (PortraitLayout.Tall && GetComponent<PortraitLayout>() is not null) return;
        var reference = scaler.referenceResolution;
        float screenAspect = Screen.width / (float)Math.Max(1, Screen.height);
        scaler.matchWidthOrHeight = screenAspect < reference.X / reference.Y ? 0f : 1f;
    }
}
