/*
 * Holds a number within a range and mirrors it in the anchors of two optional rects. Changes to
 * the value or the range go through Set, which clamps, rounds, stores and redraws. Pointer input
 * is first turned into a fraction of the track's width on the screen.
 */
using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider from left to right. The fill and handle rects follow the value.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Changing an end re-clamps the value without an event: with value 8, a new maximum of 5
    /// leaves 5 silently.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, false); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, false); } }
    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        // Equal ends would divide by zero, so they count as 0.
        get => Math.Abs(_max - _min) < 1e-9f ? 0 : (_value - _min) / (_max - _min);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // The ends are ordered first because Math.Clamp throws when its minimum exceeds its
        // maximum, as can happen while they are set one by one.
        v = Math.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void Awake() => UpdateVisuals();

    internal void UpdateVisuals()
    {
        float n = Math.Clamp(normalizedValue, 0, 1);
        if (fillRect is not null)
        {
            // Only X anchors move. With a range of 0 to 10, value 4 stretches the fill to 0.4 of
            // its parent's width.
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The handle travels over the fill area (the fill's parent) when there is one, else over the slider itself.
        var area = fillRect?.parentRect ?? rectTransform;
        var r = area.screenRect;
        if (r.width <= 0) return;
        // On a track starting at 100 and 200 pixels wide, a pointer at 150 gives 0.25; the setter
        // clamps positions beyond either end.
        normalizedValue = (screen.X - r.x) / r.width;
    }
}
