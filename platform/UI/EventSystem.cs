using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// Turns the engine's pointer state into UI events, once per frame before the behaviours' Update:
/// lay out the canvases, ray cast, then pointer exit/enter, press, drag begin and moves, and on release
/// pointer up, click, drop (to the object under the pointer) and only then drag end (to the dragged item).
/// One per engine, made on first use.
/// </summary>
/// <remarks>
/// Hit testing walks the root canvases from the highest sorting order down and each tree in reverse
/// sibling order, so the topmost graphic wins; a canvas group that does not block ray casts lets the
/// pointer through to whatever lies below it, and a rect mask clips its subtree.
/// </remarks>
public sealed class EventSystem : EngineSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private int registrations;
    private bool sortDirty;

    private EventSystem(Engine engine)
    {
        this.engine = engine;
        navigation = new UINavigation(engine, this);
        engine.ObjectDestroyed += Forget;
    }

    /// <summary>The keyboard and gamepad focus over the same canvases.</summary>
    public UINavigation navigation { get; }

    public static EventSystem For(Engine engine)
    {
        var s = engine.GetSystem<EventSystem>();
        if (s is null)
        {
            s = new EventSystem(engine);
            engine.AddSystem(s);
        }
        return s;
    }

    /// <summary>The event system of the engine in charge on this thread.</summary>
    public static EventSystem Current => For(Engine.Current);

    /// <summary>The pointer came onto a control that can be used (a hover sound listens).</summary>
    public event Action<Selectable>? ControlHovered;

    internal void NotifyHovered(Selectable control) => ControlHovered?.Invoke(control);

    public override int Order => -100;

    /// <summary>Pixels the pointer must travel with the button held before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 6f;
    public PointerEventData pointer { get; } = new();
    public GameObject? currentSelectedGameObject { get; private set; }
    /// <summary>Whether the pointer is over a UI graphic that takes ray casts (the world should ignore the press).</summary>
    public bool isPointerOverGameObject => pointer.pointerCurrentRaycast.isValid;
    public bool IsPointerOverGameObject() => isPointerOverGameObject;
    /// <summary>True while an input field has the keyboard, so game keys (WASD, Space) can stand aside.</summary>
    public bool isEditingText => currentSelectedGameObject is { } go && go.GetComponent<InputField>() is { isFocused: true };

    // ---- canvases ----------------------------------------------------------------------------

    internal int Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        sortDirty = true;
        return ++registrations;
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        sortDirty = true;
    }

    /// <summary>The enabled root canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (canvases.RemoveAll(c => !c.alive) > 0) sortDirty = true;
            if (sortDirty || sorted.Count != canvases.Count || AnyOrderChanged())
            {
                sorted.Clear();
                sorted.AddRange(canvases);
                sorted.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registrationOrder.CompareTo(b.registrationOrder));
                sortDirty = false;
            }
            return sorted;
        }
    }

    private bool AnyOrderChanged()
    {
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i - 1].sortingOrder > sorted[i].sortingOrder) return true;
        return false;
    }

    private const int RestingRecheckFrames = 6;
    private int restingFrames;

    public void RefreshCanvases()
    {
        var list = Canvases;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActiveAndEnabled && list[i].isRootCanvas) list[i].Refresh();
    }

    // ---- ray casts ---------------------------------------------------------------------------

    /// <summary>The topmost ray-cast target under a screen point.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var hit = Cast(c.transform, screen, true);
            if (hit is not null) return new RaycastResult(hit, c);
        }
        return default;
    }

    private static GameObject? Cast(Transform t, Vector2 p, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null) blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        var mask = go.GetComponent<RectMask2D>();
        if (mask is not null && mask.enabled && !mask.rectTransform.screenRect.Contains(p)) return null;
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Cast(children[i], p, blocks);
            if (hit is not null) return hit;
        }
        if (!blocks) return null;
        // Indexed loops: a foreach over the read-only list would box its enumerator for every node.
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.raycastTarget && g.isActiveAndEnabled && g.Raycast(p)) return go;
        return null;
    }

    /// <summary>The showing back action drawn on top of the others, if any.</summary>
    public BackAction? TopmostBackAction()
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            if (FindBack(c.transform) is { } found) return found;
        }
        return null;
    }

    private static BackAction? FindBack(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        // Later siblings draw over earlier ones, and children over their parent.
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (FindBack(children[i]) is { } found) return found;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is BackAction b && b.Ready) return b;
        return null;
    }

    // ---- the frame ---------------------------------------------------------------------------

    public override void PreUpdate()
    {
        RefreshCanvases();
        var input = engine.Input;
        navigation.Update(input);
        // The back key (Escape, the pad's east button or Start) goes to the topmost showing panel that takes it,
        // unless a text field has the keys (there Escape ends the edit); taken, no later reader sees the press.
        bool backPressed = input.GetKeyDown(Input.Key.Escape) || input.GetButtonDown(Input.GamepadButton.East) || input.GetButtonDown(Input.GamepadButton.Start);
        if (backPressed && navigation.capture is null && !isEditingText && TopmostBackAction() is { } back)
        {
            input.ConsumeKeyDown(Input.Key.Escape);
            input.ConsumeButtonDown(Input.GamepadButton.East);
            input.ConsumeButtonDown(Input.GamepadButton.Start);
            try { back.Run(); }
            catch (Exception ex) { engine.ReportError(back, ex); }
        }
        // A pointer that rests sends nothing new: re-check what it hovers a few times a second only.
        bool resting = !input.pointerDown && !input.pointerUp && !input.pointerHeld && input.scroll == 0 && input.pointerDelta == Vector2.Zero;
        if (resting && ++restingFrames % RestingRecheckFrames != 0) return;
        pointer.Reset();
        pointer.position = input.pointerPosition;
        pointer.delta = input.pointerDelta;
        var hit = Raycast(pointer.position);
        pointer.pointerCurrentRaycast = hit;
        var target = hit.gameObject;

        pointer.scrollDelta = input.scroll;
        if (input.pointerDown) Press(target);
        Hover(target);
        if (input.scroll != 0 && target is not null && GetEventHandler<IScrollHandler>(target) is { } scroller)
            Execute<IScrollHandler>(scroller, h => h.OnScroll(pointer));
        ProcessDrag(input.pointerHeld || input.pointerUp);
        if (input.pointerUp) Release(target);
    }

    public override void PostLateUpdate() => navigation.PlaceRing();

    private void Hover(GameObject? target)
    {
        // Objects that went away since the last frame leave the hover list without an exit.
        pointer.hovered.RemoveAll(g => !g.alive || !g.activeInHierarchy);
        if (pointer.pointerEnter is { } old && (!old.alive || !old.activeInHierarchy)) pointer.pointerEnter = Deepest(pointer.hovered);
        if (target == pointer.pointerEnter) return;
        var common = CommonAncestor(pointer.pointerEnter, target);
        if (pointer.pointerEnter is not null)
        {
            for (var t = pointer.pointerEnter.transform; t is not null && t.gameObject != common; t = t.parent)
            {
                Execute<IPointerExitHandler>(t.gameObject, h => h.OnPointerExit(pointer));
                pointer.hovered.Remove(t.gameObject);
            }
        }
        pointer.pointerEnter = target;
        if (target is null) return;
        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            Execute<IPointerEnterHandler>(t.gameObject, h => h.OnPointerEnter(pointer));
            if (!pointer.hovered.Contains(t.gameObject)) pointer.hovered.Add(t.gameObject);
        }
    }

    /// <summary>The hovered object furthest down the tree: where the exits start once the old target went away.</summary>
    private static GameObject? Deepest(List<GameObject> list)
    {
        GameObject? best = null;
        int bestDepth = -1;
        foreach (var g in list)
        {
            int d = 0;
            for (var t = g.transform.parent; t is not null; t = t.parent) d++;
            if (d > bestDepth) { best = g; bestDepth = d; }
        }
        return best;
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }

    private void Press(GameObject? target)
    {
        pointer.pressPosition = pointer.position;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        var selectable = target is null ? null : GetEventHandler<ISelectHandler>(target);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable, pointer);
        GameObject? press = null;
        if (target is not null)
        {
            press = GetEventHandler<IPointerDownHandler>(target);
            if (press is not null) Execute<IPointerDownHandler>(press, h => h.OnPointerDown(pointer));
            else press = GetEventHandler<IPointerClickHandler>(target);
        }
        pointer.pointerPress = press;
        pointer.pointerDrag = target is null ? null : GetEventHandler<IDragHandler>(target);
    }

    private void ProcessDrag(bool held)
    {
        var drag = pointer.pointerDrag;
        if (drag is null || !held) return;
        if (!drag.alive) { pointer.pointerDrag = null; pointer.dragging = false; return; }
        if (!pointer.dragging && (pointer.position - pointer.pressPosition).Length() >= pixelDragThreshold)
        {
            pointer.dragging = true;
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(pointer));
            // A press on a button inside the dragged thing is no longer a click.
            if (pointer.pointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(pointer));
                pointer.pointerPress = null;
                pointer.eligibleForClick = false;
            }
        }
        if (pointer.dragging && pointer.delta != Vector2.Zero && drag.alive) Execute<IDragHandler>(drag, h => h.OnDrag(pointer));
    }

    private void Release(GameObject? target)
    {
        var press = pointer.pointerPress;
        if (press is not null && press.alive)
        {
            Execute<IPointerUpHandler>(press, h => h.OnPointerUp(pointer));
            var clickHandler = target is null ? null : GetEventHandler<IPointerClickHandler>(target);
            if (clickHandler == press && pointer.eligibleForClick)
                Execute<IPointerClickHandler>(press, h => h.OnPointerClick(pointer));
        }
        if (pointer.dragging)
        {
            // The drop target hears first, so it can tell the item where to go before the item's drag end.
            var dropTarget = target is null ? null : GetEventHandler<IDropHandler>(target);
            if (dropTarget is not null) Execute<IDropHandler>(dropTarget, h => h.OnDrop(pointer));
            if (pointer.pointerDrag is { } d && d.alive) Execute<IEndDragHandler>(d, h => h.OnEndDrag(pointer));
        }
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }

    // ---- selection ---------------------------------------------------------------------------

    public void SetSelectedGameObject(GameObject? go, PointerEventData? data = null)
    {
        if (go == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old is not null && old.alive) Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        if (go is not null && currentSelectedGameObject == go) Execute<ISelectHandler>(go, h => h.OnSelect(data));
    }

    private void Forget(GameObject go)
    {
        if (currentSelectedGameObject == go) currentSelectedGameObject = null;
        if (pointer.pointerEnter == go) pointer.pointerEnter = null;
        if (pointer.pointerPress == go) pointer.pointerPress = null;
        if (pointer.pointerDrag == go) { pointer.pointerDrag = null; pointer.dragging = false; }
        pointer.hovered.Remove(go);
    }

    // ---- delivery ----------------------------------------------------------------------------

    /// <summary>The nearest object, from <paramref name="go"/> upwards, with an enabled handler of that kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Usable(comps[i])) return true;
        return false;
    }

    private static bool Usable(Component c) => c.alive && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls every enabled handler of that kind on the object; one that throws is logged and the rest still run.</summary>
    private void Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (!go.alive) return;
        var comps = go.Components.ToArray();
        foreach (var c in comps)
        {
            if (c is not T h || !Usable(c)) continue;
            try { call(h); }
            catch (Exception ex) { engine.ReportError(c, ex); }
        }
    }
}
