namespace Bellwood.Platform.UI;

/// <summary>A push button: <see cref="onClick"/> runs when a press is released over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>What a click does; ignored while not interactable or not active.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
