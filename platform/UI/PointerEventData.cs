using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>The primary pointer as the event system sees it: where it is, what it pressed, drags and hovers.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin top-left.</summary>
    public Vector2 position { get; set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    /// <summary>The object being dragged (the drag handler found on press), or null.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The topmost object under the pointer that a ray cast hits.</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that took the press, or null.</summary>
    public GameObject? pointerPress { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public bool dragging { get; set; }
    /// <summary>Mouse wheel movement this frame: positive when rolled away from the player (up).</summary>
    public float scrollDelta { get; set; }
    public bool eligibleForClick { get; set; }
    /// <summary>Objects under the pointer that have received an enter and no exit yet, leaf first.</summary>
    public List<GameObject> hovered { get; } = new();
    /// <summary>A handler may mark the event used; the toolkit itself does not read it.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
}
