using System.Numerics;
using Bellwood.Platform.Input;

namespace Bellwood.Platform.UI;

/// <summary>
/// Menus without a mouse: a focus that the arrow keys, the d-pad and the left stick move to the nearest
/// control in that direction, Enter or the pad's south button presses, and a ring that shows where it is.
/// Every canvas gets it with no code of its own: the controls that can take the focus are the interactable,
/// navigable selectables and the key-draggable things that a pointer could reach at their centre, so a
/// panel drawn over others keeps the focus to itself. The mouse hides the ring until a key is used again.
/// Run by the event system each frame, before the back key, which goes to a carried thing first.
/// </summary>
public sealed class UINavigation
{
    private readonly Engine engine;
    private readonly EventSystem events;
    private readonly KeyCarry carry;
    private readonly FocusRing ring = new();
    private readonly List<Candidate> found = new();
    private Vector2 lastPointer;
    private BackAction? lastTopBack;
    private int pointerJumps;
    private int searchFrames;
    private Vector2 stickHeld;
    private float stickNext;

    internal UINavigation(Engine engine, EventSystem events)
    {
        this.engine = engine;
        this.events = events;
        carry = new KeyCarry(engine);
    }

    /// <summary>The control the keys act on, or null.</summary>
    public GameObject? focused { get; private set; }
    /// <summary>True while keys drive the menus (the ring shows); a press or a move of the mouse ends it.</summary>
    public bool keysActive { get; private set; } = true;
    /// <summary>What keys are carrying (a puzzle piece picked up), or null.</summary>
    public GameObject? carried => carry.item;
    /// <summary>The drop target the carried thing hovers over.</summary>
    public GameObject? carriedOver => carry.over;
    /// <summary>While set, the menus' keys and the back key stand aside (a bindings row waiting for a key).</summary>
    public object? capture { get; set; }
    /// <summary>The ring's object, while it shows (for the renderer and for tests).</summary>
    public GameObject? ringObject => ring.visible ? ring.gameObject : null;

    /// <summary>Puts the focus on a control (and shows the ring if keys are in use).</summary>
    public void Focus(GameObject? go) => focused = go;

    public const float StickThreshold = 0.6f, StickDelay = 0.4f, StickRepeat = 0.16f;

    internal void Update(InputState input)
    {
        // A press, the wheel or moving the mouse is using it; the one jump of the pointer to where the mouse
        // rests as the window opens is not.
        bool moved = (input.pointerPosition - lastPointer).LengthSquared() > 16f;
        if (moved) { lastPointer = input.pointerPosition; pointerJumps++; }
        if (input.pointerDown || input.scroll != 0 || (moved && pointerJumps > 1))
        {
            if (carried is not null) CancelCarry();
            keysActive = false;
        }
        if (capture is not null) return;

        bool editing = events.isEditingText;
        var dir = ReadDirection(input, editing);
        bool confirm = !editing && (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South));
        bool back = carried is not null && (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East));
        int tab = !editing && input.GetKeyDown(Key.Tab) ? (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1) : 0;
        bool any = dir != Vector2.Zero || confirm || back || tab != 0;

        carry.ForgetDead();
        if (back)
        {
            input.ConsumeKeyDown(Key.Escape);
            input.ConsumeButtonDown(GamepadButton.East);
            CancelCarry();
            return;
        }

        // A prompt or panel that comes up over the focus takes it (the focus may still be reachable beside a
        // small prompt, but the player's attention is on the prompt).
        var topBack = events.TopmostBackAction();
        if (topBack != lastTopBack)
        {
            lastTopBack = topBack;
            if (topBack is not null && focused is not null && !focused.transform.IsChildOf(PanelOf(topBack)))
            {
                focused = Default();
                if (focused is not null && carried is not null) carry.Hover(focused);
            }
        }
        bool valid = focused is not null && IsCandidate(focused) && Reachable(focused);
        if (!valid)
        {
            // Look for a new focus when keys ask for one, or now and then while they are in use.
            if (!any && (!keysActive || ++searchFrames % 6 != 0)) return;
            focused = Default();
            if (focused is null) return;
            if (carried is not null) carry.Hover(focused);
            if (!keysActive && any) { keysActive = true; ConsumeAll(input); return; }
        }
        if (!any) return;
        if (!keysActive)
        {
            // The first key after the mouse only shows where the focus is.
            keysActive = true;
            ConsumeAll(input);
            return;
        }

        if (editing && dir.Y != 0 && events.currentSelectedGameObject is { } field)
        {
            // Up or down leaves a text field (left and right move its caret).
            field.GetComponent<InputField>()?.DeactivateInputField();
        }
        if (dir != Vector2.Zero)
        {
            if (dir.X != 0 && !editing && focused!.GetComponent<Slider>() is { } slider && slider.IsInteractable()) Step(slider, dir.X);
            else if (!editing || dir.Y != 0) Move(dir);
            ConsumeArrows(input);
        }
        if (tab != 0) { MoveInOrder(tab); input.ConsumeKeyDown(Key.Tab); }
        if (confirm)
        {
            bool pad = input.GetButtonDown(GamepadButton.South);
            input.ConsumeKeyDown(Key.Enter);
            input.ConsumeButtonDown(GamepadButton.South);
            Submit(focused!, pad);
        }
    }

    private static void ConsumeArrows(InputState input)
    {
        input.ConsumeKeyDown(Key.Up); input.ConsumeKeyDown(Key.Down); input.ConsumeKeyDown(Key.Left); input.ConsumeKeyDown(Key.Right);
        input.ConsumeButtonDown(GamepadButton.DpadUp); input.ConsumeButtonDown(GamepadButton.DpadDown);
        input.ConsumeButtonDown(GamepadButton.DpadLeft); input.ConsumeButtonDown(GamepadButton.DpadRight);
    }

    private static void ConsumeAll(InputState input)
    {
        ConsumeArrows(input);
        input.ConsumeKeyDown(Key.Enter);
        input.ConsumeKeyDown(Key.Tab);
        input.ConsumeButtonDown(GamepadButton.South);
    }

    /// <summary>Screen direction (y down) asked for this frame: arrows, d-pad, or the left stick with a repeat while held.</summary>
    private Vector2 ReadDirection(InputState input, bool editing)
    {
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DpadUp)) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DpadDown)) return new Vector2(0, 1);
        if (!editing && (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DpadLeft))) return new Vector2(-1, 0);
        if (!editing && (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DpadRight))) return new Vector2(1, 0);
        // The stick only moves a focus that keys already show; walking with it never brings the ring up.
        var s = input.gamepadMove;
        Vector2 want = Vector2.Zero;
        if (MathF.Abs(s.X) >= StickThreshold && MathF.Abs(s.X) > MathF.Abs(s.Y)) want = new Vector2(MathF.Sign(s.X), 0);
        else if (MathF.Abs(s.Y) >= StickThreshold) want = new Vector2(0, -MathF.Sign(s.Y));
        float now = engine.Time.unscaledTime;
        if (want == Vector2.Zero || !keysActive || editing) { stickHeld = Vector2.Zero; return Vector2.Zero; }
        if (want != stickHeld) { stickHeld = want; stickNext = now + StickDelay; return want; }
        if (now < stickNext) return Vector2.Zero;
        stickNext = now + StickRepeat;
        return want;
    }

    // ---- what can take the focus -----------------------------------------------------------------

    private readonly record struct Candidate(GameObject go, Rect rect, int order, Transform branch);

    private bool IsCandidate(GameObject go)
    {
        if (!go.alive || !go.activeInHierarchy) return false;
        if (carried is not null) return go != carried && HasEnabled<IDropHandler>(go);
        if (go.GetComponent<Selectable>() is { } s) return s.isActiveAndEnabled && s.navigable && s.IsInteractable();
        return HasEnabled<IKeyboardDragHandler>(go) && CanvasGroup.Interactable(go);
    }

    private static bool HasEnabled<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].alive && (comps[i] is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>Whether a press at the control's centre would land on it (nothing drawn over it, on the screen).</summary>
    private bool Reachable(GameObject go)
    {
        var r = go.Rect().screenRect;
        if (r.width <= 0 || r.height <= 0) return false;
        var c = r.center;
        if (c.X < 0 || c.Y < 0 || c.X > engine.ScreenWidth || c.Y > engine.ScreenHeight) return false;
        var hit = events.Raycast(c).gameObject;
        return hit is not null && hit.transform.IsChildOf(go.transform);
    }

    /// <summary>Every control that can take the focus now, in drawing order.</summary>
    private List<Candidate> Candidates()
    {
        found.Clear();
        int order = 0;
        var list = events.Canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var children = c.transform.Children;
            for (int k = 0; k < children.Count; k++) Collect(children[k], children[k], ref order);
        }
        return found;
    }

    private void Collect(Transform t, Transform branch, ref int order)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        order++;
        if (IsCandidate(go) && Reachable(go)) found.Add(new Candidate(go, go.Rect().screenRect, order, branch));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], branch, ref order);
    }

    /// <summary>
    /// Where the focus lands when it has none: a control marked <see cref="FirstFocus"/>, else the first in
    /// reading order of the panel drawn on top (the top-level part of the topmost canvas holding the latest control).
    /// </summary>
    private GameObject? Default()
    {
        var all = Candidates();
        if (all.Count == 0) return null;
        Candidate? marked = null;
        foreach (var c in all)
            if (c.go.GetComponent<FirstFocus>() is { isActiveAndEnabled: true }) marked = c;
        if (marked is { } m) return m.go;
        // The panel on top: the top-level part of the topmost canvas that holds the latest control, when it holds
        // more than that one; else the whole of that canvas (a screen whose buttons sit straight on it).
        var last = all[^1];
        var canvas = CanvasOf(last.branch);
        int inBranch = 0;
        foreach (var c in all) if (c.branch == last.branch) inBranch++;
        Candidate? best = null;
        foreach (var c in all)
        {
            bool inGroup = inBranch > 1 ? c.branch == last.branch : CanvasOf(c.branch) == canvas;
            if (inGroup && (best is null || ReadsBefore(c.rect, best.Value.rect))) best = c;
        }
        return best!.Value.go;
    }

    private static Transform? CanvasOf(Transform branch) => branch.parent;

    /// <summary>The panel a back action closes: a close button's panel is the top-level part of its canvas it sits in.</summary>
    private static Transform PanelOf(BackAction back)
    {
        var t = back.transform;
        while (t.parent is not null && t.parent.gameObject.GetComponent<Canvas>() is null) t = t.parent;
        return t;
    }

    private static bool ReadsBefore(Rect a, Rect b)
    {
        // Rows a little apart in height still read as one row.
        float ay = MathF.Round(a.center.Y / 40f), by = MathF.Round(b.center.Y / 40f);
        return ay != by ? ay < by : a.center.X < b.center.X;
    }

    // ---- moving ----------------------------------------------------------------------------------

    /// <summary>To the nearest control ahead in that direction, preferring ones in line with the focus.</summary>
    private void Move(Vector2 dir)
    {
        if (focused is null) return;
        var from = focused.Rect().screenRect;
        var fc = from.center;
        var perpAxis = new Vector2(-dir.Y, dir.X);
        float fromHalf = MathF.Abs(Vector2.Dot(new Vector2(from.width, from.height), perpAxis)) / 2;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in Candidates())
        {
            if (c.go == focused) continue;
            var v = c.rect.center - fc;
            float along = Vector2.Dot(v, dir);
            if (along <= 1f) continue;
            float perp = MathF.Abs(Vector2.Dot(v, perpAxis));
            float half = MathF.Abs(Vector2.Dot(new Vector2(c.rect.width, c.rect.height), perpAxis)) / 2;
            float gap = MathF.Max(0, perp - fromHalf - half);
            float score = along + gap * 3f + perp * 0.3f;
            if (score < bestScore) { bestScore = score; best = c.go; }
        }
        if (best is null) return;
        focused = best;
        if (carried is not null) carry.Hover(best);
    }

    private void MoveInOrder(int step)
    {
        var all = Candidates().Select(c => (c.go, c.rect)).ToList();
        if (all.Count == 0) return;
        all.Sort((a, b) =>
        {
            if (a.go == b.go) return 0;
            int ra = TabOrder.Of(a.go), rb = TabOrder.Of(b.go);
            if (ra != rb) return ra.CompareTo(rb);
            return ReadsBefore(a.rect, b.rect) ? -1 : 1;
        });
        int i = all.FindIndex(c => c.go == focused);
        focused = all[(i + step + all.Count) % all.Count].go;
        if (carried is not null) carry.Hover(focused);
    }

    private static void Step(Slider s, float sign)
    {
        float range = s.maxValue - s.minValue;
        float step = s.wholeNumbers ? MathF.Max(1, MathF.Round(range / 20f)) : range / 20f;
        s.value += step * sign;
    }

    // ---- pressing --------------------------------------------------------------------------------

    private void Submit(GameObject go, bool pad)
    {
        if (carried is not null) { focused = carry.Drop(go); return; }
        if (go.GetComponent<InputField>() is { } field)
        {
            if (pad) OnScreenKeyboard.Open(field, this);
            else field.ActivateInputField();
            return;
        }
        if (go.GetComponent<Selectable>() is null && HasEnabled<IKeyboardDragHandler>(go))
        {
            carry.PickUp(go);
            // Straight onto the nearest drop target, so the next key already says where it goes.
            focused = null;
            var targets = Candidates();
            if (targets.Count == 0) return;
            var at = go.Rect().screenRect.center;
            var near = targets.MinBy(c => (c.rect.center - at).LengthSquared());
            focused = near.go;
            carry.Hover(near.go);
            return;
        }
        carry.Click(go);
    }

    /// <summary>Puts the carried thing back where it came from, as a release outside every target would.</summary>
    public void CancelCarry() => focused = carry.Cancel() ?? focused;

    // ---- the ring --------------------------------------------------------------------------------

    /// <summary>After the frame's own moves and animations, so the ring sits on the control where it is drawn.</summary>
    internal void PlaceRing()
    {
        bool show = keysActive && focused is not null && focused.alive && focused.activeInHierarchy && capture is null
                    ? IsCandidate(focused) || events.isEditingText && focused == events.currentSelectedGameObject
                    : capture is not null && focused is not null && focused.alive && focused.activeInHierarchy;
        if (!show) { ring.Hide(); return; }
        ring.Show(focused!, carried is not null, engine.Time.unscaledTime);
    }
}
