namespace Bellwood.Platform.UI;

/// <summary>Told about the mouse wheel while the pointer is over the object (amount in <see cref="PointerEventData.scrollDelta"/>).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
