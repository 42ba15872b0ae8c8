using Bellwood.Platform;

namespace Bellwood.Game.Content.Hud;

/// <summary>Shows the speaker picture beside whichever dialogue panel is open.</summary>
internal sealed class SpeakerPortrait : Behaviour
{
    internal GameObject instructionPanel = null!;
    internal GameObject chatPanel = null!;
    internal GameObject badge = null!;

    protected override void LateUpdate()
    {
        bool show = instructionPanel.activeSelf || chatPanel.activeSelf;
        if (badge.activeSelf != show) badge.SetActive(show);
    }
}
