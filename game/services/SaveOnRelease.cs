using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>
/// Writes the stores when the pointer lets go of this slider, or at once when its value changes with no pointer
/// on it (stepped by the arrow keys or the d-pad): a drag writes once at its end, a key step each time.
/// </summary>
public sealed class SaveOnRelease : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool dragging;

    protected override void Awake()
    {
        if (GetComponent<Slider>() is { } slider) slider.onValueChanged.AddListener(_ => { if (!dragging) Save(); });
    }

    public void OnPointerDown(PointerEventData eventData) => dragging = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        dragging = false;
        Save();
    }

    private static void Save()
    {
        PlayerPrefs.Save();
        GameOptions.Store.Save();
    }
}
