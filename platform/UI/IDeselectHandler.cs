namespace Bellwood.Platform.UI;

/// <summary>Told when another object (or nothing) becomes selected.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData? eventData);
}
