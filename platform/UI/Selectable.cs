namespace Bellwood.Platform.UI;

/// <summary>
/// A control the pointer can use: interactable flag (also off under a non-interactable canvas group),
/// and a tint of its target graphic for the normal, hover, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    public bool interactable { get => _interactable; set { _interactable = value; UpdateTint(); } }
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    /// <summary>The graphic that shows the state tint (usually the control's background image).</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Whether the arrow keys and the d-pad can move the focus onto it (off for the walking screen's own buttons).</summary>
    public bool navigable { get; set; } = true;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public bool IsInteractable() => _interactable && CanvasGroup.Interactable(gameObject);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void OnEnable() => UpdateTint();

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        UpdateTint();
    }

    /// <summary>Keeps the tint right when a canvas group above changes (it has no notification of its own).</summary>
    protected override void LateUpdate() => UpdateTint();

    internal void UpdateTint()
    {
        if (targetGraphic is null) return;
        var c = colors;
        var t = currentSelectionState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Highlighted => c.highlightedColor,
            _ => c.normalColor,
        };
        targetGraphic.tint = (t * c.colorMultiplier) with { a = t.a };
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        UpdateTint();
        if (IsInteractable() && Engine.HasCurrent) EventSystem.For(Engine.Current).NotifyHovered(this);
    }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; UpdateTint(); }
    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) isPointerDown = true; UpdateTint(); }
    public virtual void OnPointerUp(PointerEventData eventData) { isPointerDown = false; UpdateTint(); }
}
