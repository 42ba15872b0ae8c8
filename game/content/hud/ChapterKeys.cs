using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// The bound Pause and Interact keys on the game screen. Pause opens the pause panel when nothing is shown
/// over the game (and closes it again); Interact goes on: it presses the instruction panel's OK once the
/// text is complete (while it types, it brings the whole text at once), or advances the conversation. F1 shows
/// the line of keys again. None acts while a text field has the keys.
/// </summary>
internal sealed class ChapterKeys : Behaviour
{
    internal GameManager gm = null!;
    internal Button pause = null!;
    internal BackAction pauseBack = null!;
    internal Button ok = null!;
    internal Button chat = null!;
    internal ControlsHint? hint;

    protected override void Update()
    {
        var events = EventSystem.Current;
        if (events.isEditingText || events.navigation.capture is not null) return;
        var map = ActionMap.Current;
        // F1 brings back the line of keys over the game (not over a quiz, the form or the pause panel).
        if (hint is not null && Input.GetKeyDown(Key.F1) && events.TopmostBackAction() == pauseBack)
        {
            hint.Show();
            return;
        }
        if (map.Down(GameAction.Pause))
        {
            map.Consume(GameAction.Pause);
            if (gm.settingPanel.activeSelf) gm.ResumeButtonPressed();
            else if (events.TopmostBackAction() == pauseBack) pause.Press();
            return;
        }
        if (!map.Down(GameAction.Interact)) return;
        // Only what is on top: a quiz, the form or the pause panel over the game keeps the key.
        if (events.TopmostBackAction() != pauseBack) return;
        // While a text types, the key brings the rest of it at once; the next press goes on.
        if (gm.Instructions.Visible && gm.Instructions.Typing) { map.Consume(GameAction.Interact); gm.Instructions.Finish(); }
        else if (ok.isActiveAndEnabled && ok.IsInteractable()) { map.Consume(GameAction.Interact); ok.Press(); }
        else if (chat.isActiveAndEnabled) { map.Consume(GameAction.Interact); chat.Press(); }
    }
}
