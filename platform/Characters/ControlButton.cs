using Bellwood.Platform.UI;

namespace Bellwood.Platform.Characters;

/// <summary>An on-screen jump or sprint button for the walking controller; a camera drag never starts on it.</summary>
public sealed class ControlButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private IDisposable? area;

    public ControlButtonAction action { get; set; }
    /// <summary>The controller to drive; the active "Player" figure's when null.</summary>
    public ThirdPersonController? controller { get; set; }
    public bool pressed { get; private set; }
    /// <summary>Called on every press, after the controller has been told (a scene's own button operation).</summary>
    public Action? onPress { get; set; }

    protected override void OnEnable() => area = ScreenControls.Register(Engine, p => isActiveAndEnabled && gameObject.Rect().screenRect.Contains(p));

    protected override void OnDisable()
    {
        area?.Dispose();
        area = null;
        if (pressed) Up();
    }

    public void OnPointerDown(PointerEventData e)
    {
        pressed = true;
        var c = Target();
        if (action == ControlButtonAction.Jump) c?.Jump();
        else c?.Sprint(true);
        onPress?.Invoke();
    }

    public void OnPointerUp(PointerEventData e) => Up();

    // Sliding off a held sprint button lets go of the sprint, like lifting the finger.
    public void OnPointerExit(PointerEventData e) { if (pressed && action == ControlButtonAction.Sprint) Up(); }

    private void Up()
    {
        pressed = false;
        if (action == ControlButtonAction.Sprint) Target()?.Sprint(false);
    }

    private ThirdPersonController? Target() =>
        controller is not null && controller.alive ? controller : GameObject.FindWithTag("Player")?.GetComponent<ThirdPersonController>();
}
