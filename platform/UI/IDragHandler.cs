/*
 * Hears each move of a drag, by pointer or keys.
 */
namespace Bellwood.Platform.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
