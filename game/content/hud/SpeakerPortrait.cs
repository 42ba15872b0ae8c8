/*
 * Keeps the badge and both name tabs in step with the dialogue: while either panel is active,
 * LateUpdate shows the badge and asks Portraits.NameOf for the name that belongs to the current
 * sprite. The fields have no usable defaults and must be set before the first LateUpdate.
 */
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>Shows the speaker's picture beside whichever dialogue panel is open, and the speaker's name on its tab.</summary>
internal sealed class SpeakerPortrait : Behaviour
{
    internal GameManager gm = null!;
    internal int chapter;
    internal GameObject instructionPanel = null!;
    internal GameObject chatPanel = null!;
    internal GameObject badge = null!;
    internal Text instructionTag = null!;
    internal Text chatTag = null!;

    protected override void LateUpdate()
    {
        bool show = instructionPanel.activeSelf || chatPanel.activeSelf;
        if (badge.activeSelf != show) badge.SetActive(show);
        if (!show) return;
        string name = Portraits.NameOf(gm.DP.sprite, chapter, PlayerPrefs.GetString("PlayerName"));
        // Written only on a change, so an unchanged name does not touch the text every frame.
        if (instructionTag.text != name) instructionTag.text = name;
        if (chatTag.text != name) chatTag.text = name;
    }
}
