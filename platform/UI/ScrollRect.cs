using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// A scrolling view: its content moves inside a clipping viewport by dragging or by the mouse wheel, and
/// never further than its edges. A press on a button in the content is still a click unless it turns into a drag.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content { get; set; }
    /// <summary>The clipping area; the scroll rect's own rect when not set.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 80f;
    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? gameObject.Rect();
    /// <summary>Screen pixels per unit of the content's anchored position (its parent's scale).</summary>
    private float Scale => content?.transform.parent is { } p ? MathF.Max(1e-4f, MathF.Abs(p.lossyScale.X)) : 1f;

    /// <summary>Like the usual scroll bars: 1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content is null) return 1;
            var (c, v) = (content.screenRect, View.screenRect);
            float range = c.height - v.height;
            return range <= 0 ? 1 : 1 - Math.Clamp((v.y - c.y) / range, 0, 1);
        }
        set
        {
            if (content is null) return;
            var (c, v) = (content.screenRect, View.screenRect);
            float range = MathF.Max(0, c.height - v.height);
            float wantY = v.y - (1 - Math.Clamp(value, 0, 1)) * range;
            MoveBy(new Vector2(0, wantY - c.y));
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (content is null) return 0;
            var (c, v) = (content.screenRect, View.screenRect);
            float range = c.width - v.width;
            return range <= 0 ? 0 : Math.Clamp((v.x - c.x) / range, 0, 1);
        }
        set
        {
            if (content is null) return;
            var (c, v) = (content.screenRect, View.screenRect);
            float range = MathF.Max(0, c.width - v.width);
            MoveBy(new Vector2(v.x - Math.Clamp(value, 0, 1) * range - c.x, 0));
        }
    }

    public void OnBeginDrag(PointerEventData eventData) { }
    public void OnEndDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) => MoveBy(new Vector2(horizontal ? eventData.delta.X : 0, vertical ? eventData.delta.Y : 0));

    public void OnScroll(PointerEventData eventData)
    {
        // Wheel up shows what is above: the content moves down the screen.
        float px = eventData.scrollDelta * scrollSensitivity * Scale;
        if (vertical) MoveBy(new Vector2(0, px));
        else if (horizontal) MoveBy(new Vector2(px, 0));
    }

    /// <summary>Moves the content by screen pixels (y down), then keeps it inside its limits.</summary>
    private void MoveBy(Vector2 screenDelta)
    {
        if (content is null) return;
        var before = content.anchoredPosition;
        float s = Scale;
        content.anchoredPosition = before + new Vector2(screenDelta.X / s, -screenDelta.Y / s);
        Clamp();
        if (content.anchoredPosition != before) onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    /// <summary>The content's top stays at or above the viewport's top, its bottom at or below the viewport's bottom.</summary>
    private void Clamp()
    {
        if (content is null) return;
        var c = content.screenRect;
        var v = View.screenRect;
        float dx = 0, dy = 0;
        if (c.height <= v.height || !vertical) { if (vertical) dy = v.y - c.y; }
        else if (c.y > v.y) dy = v.y - c.y;
        else if (c.yMax < v.yMax) dy = v.yMax - c.yMax;
        if (horizontal)
        {
            if (c.width <= v.width) dx = v.x - c.x;
            else if (c.x > v.x) dx = v.x - c.x;
            else if (c.xMax < v.xMax) dx = v.xMax - c.xMax;
        }
        if (dx == 0 && dy == 0) return;
        float s = Scale;
        content.anchoredPosition += new Vector2(dx / s, -dy / s);
    }

    // Content can grow or shrink (a fitter, new rows); keep it inside its limits every frame.
    protected override void LateUpdate() => Clamp();
}
