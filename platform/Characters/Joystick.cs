using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Characters;

/// <summary>
/// The on-screen movement stick: press inside its ring and drag; the knob follows within the ring and the
/// walking controller gets the offset as its move vector (x right, y forward). Letting go centres it.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IBeginDragHandler, IEndDragHandler
{
    private IDisposable? area;

    /// <summary>The controller to drive; the active "Player" figure's when null.</summary>
    public ThirdPersonController? controller { get; set; }
    /// <summary>The knob, a child of the ring.</summary>
    public RectTransform? handle { get; set; }
    /// <summary>Offsets smaller than this share of the radius count as none.</summary>
    public float deadZone { get; set; } = 0.08f;
    public Vector2 value { get; private set; }
    public bool held { get; private set; }

    private RectTransform Ring => gameObject.Rect();

    protected override void OnEnable() => area = ScreenControls.Register(Engine, p => isActiveAndEnabled && Ring.screenRect.Contains(p));

    protected override void OnDisable()
    {
        area?.Dispose();
        area = null;
        Release();
    }

    public void OnPointerDown(PointerEventData e) { held = true; Follow(e.position); }
    public void OnBeginDrag(PointerEventData e) { held = true; Follow(e.position); }
    public void OnDrag(PointerEventData e) { if (held) Follow(e.position); }
    public void OnEndDrag(PointerEventData e) => Release();
    public void OnPointerUp(PointerEventData e) => Release();

    private void Follow(Vector2 screen)
    {
        var r = Ring.screenRect;
        float radius = MathF.Max(1f, MathF.Min(r.width, r.height) / 2f);
        var center = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        // Screen y grows downward; the stick's y is "forward".
        var v = new Vector2(screen.X - center.X, center.Y - screen.Y) / radius;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < deadZone) v = Vector2.Zero;
        Set(v);
    }

    private void Release()
    {
        held = false;
        Set(Vector2.Zero);
    }

    private void Set(Vector2 v)
    {
        value = v;
        if (handle is not null)
        {
            float canvasRadius = MathF.Min(Ring.rect.width, Ring.rect.height) / 2f;
            handle.anchoredPosition = v * canvasRadius * 0.6f;
        }
        var c = Target();
        if (c is not null) c.moveInput = v;
    }

    private ThirdPersonController? Target() =>
        controller is not null && controller.alive ? controller : GameObject.FindWithTag("Player")?.GetComponent<ThirdPersonController>();
}
