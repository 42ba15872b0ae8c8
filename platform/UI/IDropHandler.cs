/*
 * Receives whatever is released over it, before the item's drag end.
 */
namespace Bellwood.Platform.UI;

public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
