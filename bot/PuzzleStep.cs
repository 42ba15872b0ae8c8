using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Bot;

/// <summary>
/// Solves the match puzzle with the pointer: picks a tool that is not yet in a zone of its own tag and drags
/// it onto the first zone of that tag with room, in small moves like a finger would.
/// </summary>
public sealed class PuzzleStep : AutoplayStep
{
    public override int Order => -20;

    public override bool Act(AutoplayBot bot)
    {
        var zones = Objects.FindObjectsOfType<DropZone>();
        if (zones.Count == 0) return false;
        foreach (var item in Objects.FindObjectsOfType<Draggable>())
        {
            var home = item.transform.parent?.gameObject;
            if (home is not null && home.GetComponent<DropZone>() is not null && home.tag == item.gameObject.tag) continue;
            var zone = zones.Find(z => z.gameObject.tag == item.gameObject.tag && z.transform.childCount < z.MaxDrop);
            if (zone is null) continue;
            var from = item.GetComponent<RectTransform>()!.screenRect.center;
            var to = zone.GetComponent<RectTransform>()!.screenRect.center;
            bot.Drag(from, to, bot.Human ? 30 : 16);
            // A first-timer looks for the right place before each piece.
            bot.Pause(bot.Human ? bot.Pace.ReactionTime() + 1.0f + bot.Pace.Uniform() : 0.6f);
            return true;
        }
        return false;
    }
}
