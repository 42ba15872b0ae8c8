namespace Bellwood.Platform.UI;

/// <summary>Clips the subtree to this element's rect, for drawing and for hit testing (a field's scrolled text).</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>()!;
}
