using Bellwood.Game.Chapter;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Hud;

/// <summary>While a line of dialogue or an instruction is on screen the music steps back so it can be read in peace.</summary>
public sealed class DialogueDucking : Behaviour
{
    internal GameManager gm = null!;

    protected override void LateUpdate() =>
        Engine.Current.Audio.Mixer.ducking = gm.InstructionPanel.activeInHierarchy || gm.ChatPanel.activeInHierarchy;

    protected override void OnDisable() => Engine.Current.Audio.Mixer.ducking = false;
}
