using Bellwood.Platform;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// Shows the speaker's picture beside whichever dialogue panel is open. The picture and each panel's name tag
/// are set with the line itself, by the panel's presenter.
/// </summary>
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
