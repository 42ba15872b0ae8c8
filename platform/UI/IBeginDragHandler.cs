/*
 * Hears a drag start, from pointer or keys, before its moves.
 */
namespace Bellwood.Platform.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
