using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>Colours the pause panel's graphics button of the level in use.</summary>
internal sealed class QualityButtonHighlight : Behaviour
{
    internal int level;
    private Image? face;

    protected override void Awake() => face = GetComponent<Image>();

    protected override void Update()
    {
        if (face is null) return;
        face.color = Engine.Quality.Level == level ? UIStyle.Teal : UIStyle.InkSoft;
    }
}
