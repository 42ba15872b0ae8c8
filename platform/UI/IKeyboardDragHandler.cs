namespace Bellwood.Platform.UI;

/// <summary>
/// A dragged thing that keys can carry as well: the confirm key picks it up, the arrows move it from drop
/// target to drop target, confirm drops it there and back puts it where it came from. It hears the same
/// drag begin, drag, pointer enter / exit, drop and drag end calls a pointer drag would send.
/// </summary>
public interface IKeyboardDragHandler
{
}
