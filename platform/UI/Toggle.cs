namespace Bellwood.Platform.UI;

/// <summary>
/// An on/off control. Setting <see cref="isOn"/> to a new value stores it first and then raises
/// <see cref="onValueChanged"/>, so a handler that sets another toggle sees this one's new state and
/// raises that toggle's notification in turn.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic { get; set; }
    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(); return; }
        _isOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is null) return;
        // A check mark on its own object goes with its children (the tick inside the filled box).
        if (graphic.gameObject != gameObject) graphic.gameObject.SetActive(_isOn);
        else graphic.enabled = _isOn;
    }

    protected override void Awake() => ShowGraphic();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
