/*
 * Steers a dragged item by rewriting parents on its Draggable. Hovering lends this zone as the
 * placeholder's parent, and an accepted drop makes it the parent to return to. A match is reported
 * to the bound chapter, which counts it; a mismatch vibrates and leaves the return parent alone.
 */
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

/// <summary>A container of the match puzzle: it keeps items of its own tag and sends the others back.</summary>
public sealed class DropZone : Behaviour, IPointerEnterHandler, IPointerExitHandler, IDropHandler, IChapterBound
{
    public int MaxDrop;
    public int TotalOptions;
    private string dropPlaceName = "";
    private IChapterRunner? chapter;

    public void Bind(IChapterRunner chapter) => this.chapter = chapter;

    internal string LastDropPlace => dropPlaceName;

    public void OnPointerEnter(PointerEventData eventData)
    {
        var d = eventData.pointerDrag?.GetComponent<Draggable>();
        if (d is not null) d.placeholderParent = transform;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        var d = eventData.pointerDrag?.GetComponent<Draggable>();
        // Undone just while this zone still holds the placeholder, so a parent set elsewhere
        // survives.
        if (d is not null && d.placeholderParent == transform) d.placeholderParent = d.parentToReturnTo;
    }

    public void OnDrop(PointerEventData eventData)
    {
        // With MaxDrop 1, one child fills the zone and further drops end here, without a buzz.
        if (transform.childCount >= MaxDrop) return;
        var d = eventData.pointerDrag?.GetComponent<Draggable>();
        if (d is not null && d.gameObject.tag == gameObject.tag)
        {
            dropPlaceName = d.parentToReturnTo?.name ?? "";
            d.parentToReturnTo = transform;
            Debug.Log("Right Choice");
            chapter?.PieceMatched();
        }
        else
        {
            Vibration.Vibrate(55);
            Debug.Log("Wrong Choice");
        }
    }
}
