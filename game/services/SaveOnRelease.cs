using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>Writes the stores when the pointer lets go of this control (a slider dragged to a new value).</summary>
public sealed class SaveOnRelease : Behaviour, IPointerUpHandler
{
    public void OnPointerUp(PointerEventData eventData)
    {
        PlayerPrefs.Save();
        GameOptions.Store.Save();
    }
}
