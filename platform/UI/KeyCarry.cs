using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// A thing carried by keys (a puzzle piece picked up with confirm): it hears the calls a pointer drag would make
/// — drag begin, a drag move and pointer enter / exit at each drop target the focus visits, the drop on the
/// target it is put down on before its drag end — through a pointer of its own, so the mouse's is untouched.
/// </summary>
internal sealed class KeyCarry
{
    private readonly Engine engine;
    private readonly PointerEventData keyPointer = new();

    public KeyCarry(Engine engine) => this.engine = engine;

    public GameObject? item { get; private set; }
    public GameObject? over { get; private set; }

    public void ForgetDead()
    {
        if (item is not null && !item.alive) { item = null; over = null; }
    }

    /// <summary>A confirm on a control that is not carried: the click a press and release there would make.</summary>
    public void Click(GameObject go)
    {
        keyPointer.position = go.Rect().screenRect.center;
        keyPointer.pressPosition = keyPointer.position;
        var handler = EventSystem.GetEventHandler<IPointerClickHandler>(go);
        if (handler is not null) Execute<IPointerClickHandler>(handler, h => h.OnPointerClick(keyPointer));
    }

    public void PickUp(GameObject go)
    {
        keyPointer.position = go.Rect().screenRect.center;
        keyPointer.pressPosition = keyPointer.position;
        keyPointer.pointerDrag = go;
        keyPointer.dragging = true;
        keyPointer.delta = Vector2.Zero;
        Execute<IBeginDragHandler>(go, h => h.OnBeginDrag(keyPointer));
        item = go;
        over = null;
    }

    /// <summary>The carried thing moves over a drop target, with the pointer calls a drag over it would make.</summary>
    public void Hover(GameObject target)
    {
        if (item is null) return;
        if (over is { } old && old != target && old.alive) Execute<IPointerExitHandler>(old, h => h.OnPointerExit(keyPointer));
        var to = HoverPoint(target, item);
        keyPointer.delta = to - keyPointer.position;
        keyPointer.position = to;
        if (over != target) Execute<IPointerEnterHandler>(target, h => h.OnPointerEnter(keyPointer));
        over = target;
        Execute<IDragHandler>(item, h => h.OnDrag(keyPointer));
    }

    /// <summary>Drops on the target; the carried thing, where it now rests, takes the focus (null if it went away).</summary>
    public GameObject? Drop(GameObject target)
    {
        var carried = item!;
        Hover(target);
        Execute<IDropHandler>(target, h => h.OnDrop(keyPointer));
        return End(carried);
    }

    /// <summary>Puts the carried thing back where it came from, as a release outside every target would.</summary>
    public GameObject? Cancel()
    {
        if (item is not { } carried) return null;
        if (over is { } o && o.alive) Execute<IPointerExitHandler>(o, h => h.OnPointerExit(keyPointer));
        return End(carried);
    }

    private GameObject? End(GameObject carried)
    {
        item = null;
        over = null;
        if (carried.alive) Execute<IEndDragHandler>(carried, h => h.OnEndDrag(keyPointer));
        keyPointer.pointerDrag = null;
        keyPointer.dragging = false;
        return carried.alive ? carried : null;
    }

    /// <summary>
    /// Where the carried thing hovers over a target: where the target's layout would put it (a zone whose row
    /// lines its items up on the right shows it there, over its slot), else the target's centre.
    /// </summary>
    private static Vector2 HoverPoint(GameObject target, GameObject item)
    {
        var rt = target.Rect();
        var r = rt.screenRect;
        var c = r.center;
        if (target.GetComponent<LayoutGroup>() is not { isActiveAndEnabled: true } g) return c;
        float s = rt.rect.width > 0 ? r.width / rt.rect.width : 1f;
        var size = item.Rect().screenRect;
        int a = (int)g.childAlignment;
        float x = (a % 3) switch
        {
            0 => r.xMin + g.padding.left * s + size.width / 2,
            2 => r.xMax - g.padding.right * s - size.width / 2,
            _ => c.X,
        };
        float y = (a / 3) switch
        {
            0 => r.yMin + g.padding.top * s + size.height / 2,
            2 => r.yMax - g.padding.bottom * s - size.height / 2,
            _ => c.Y,
        };
        return new Vector2(x, y);
    }

    private void Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (!go.alive) return;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || !c.alive || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            try { call(h); }
            catch (Exception ex) { engine.ReportError(c, ex); }
        }
    }
}
