/*
 * Moves a puzzle item with the pointer and settles where it lands. OnBeginDrag lifts it onto the
 * canvas and leaves a placeholder, OnDrag turns the pointer's place into a sibling index, and
 * OnEndDrag puts the item under parentToReturnTo at that index. A DropZone redirects it in
 * between: hovering changes placeholderParent, an accepted drop changes parentToReturnTo. That
 * drop must come before OnEndDrag, or the item returns to its old container.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

/// <summary>
/// A puzzle item the player drags onto a drop zone. While dragged it rides on the canvas above everything,
/// lets the pointer through to the zones below, and an empty placeholder keeps its slot in its container.
/// </summary>
public sealed class Draggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IKeyboardDragHandler
{
    public Transform? parentToReturnTo;
    public Transform? placeholderParent;
    public GameObject? canvas;
    private GameObject? placeholder;
    private int newSiblingIndex;

    protected override void Awake() => canvas = GameObject.FindWithTag("Canvas");

    public void OnBeginDrag(PointerEventData eventData)
    {
        placeholder = new GameObject("placeholder");
        placeholder.Rect();
        placeholder.transform.SetParent(transform.parent, false);
        var own = GetComponent<LayoutElement>();
        var le = placeholder.AddComponent<LayoutElement>();
        // An item without a LayoutElement gives -1, which leaves the preferred size unset.
        le.preferredWidth = own?.preferredWidth ?? -1;
        le.preferredHeight = own?.preferredHeight ?? -1;
        le.flexibleWidth = 0;
        le.flexibleHeight = 0;
        placeholder.transform.SetSiblingIndex(transform.GetSiblingIndex());
        parentToReturnTo = transform.parent;
        placeholderParent = parentToReturnTo;
        transform.SetParent(canvas!.transform, true);
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.blocksRaycasts = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        transform.position = new Vector3(eventData.position.X, eventData.position.Y, 0f);
        if (placeholderParent is null || placeholder is null) return;
        // With no child to the right of the item, it goes last.
        newSiblingIndex = placeholderParent.childCount;
        for (int i = 0; i < placeholderParent.childCount; i++)
        {
            if (transform.position.X < placeholderParent.GetChild(i).position.X)
            {
                newSiblingIndex = i;
                // The placeholder is itself one of the children, so moving it right shifts the
                // ones it passes down by one: from index 1 to just before the child at 3 gives 2.
                if (placeholder.transform.GetSiblingIndex() < newSiblingIndex) newSiblingIndex--;
                break;
            }
        }
        placeholder.transform.SetSiblingIndex(newSiblingIndex);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        transform.SetParent(parentToReturnTo, false);
        transform.SetSiblingIndex(newSiblingIndex);
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.blocksRaycasts = true;
        Objects.Destroy(placeholder);
    }
}
