namespace Bellwood.Platform.UI;

/// <summary>Told when a press makes this object the selected one (an input field takes the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData? eventData);
}
