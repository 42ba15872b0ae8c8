using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// A screen-space canvas: the root of a UI tree drawn over the 3D world. Canvases draw and take the pointer
/// in <see cref="sortingOrder"/> (higher on top); a canvas inside another canvas is just part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int registeredOrder;

    public int sortingOrder { get; set; }
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && !c.destroyed) return false;
            return true;
        }
    }

    /// <summary>The canvas size in canvas units (the reference resolution's scale).</summary>
    public Vector2 size => rectTransform.rect.size;

    /// <summary>Registration order breaks ties between equal sorting orders: the later canvas is on top.</summary>
    internal int registrationOrder => registeredOrder;

    protected override void OnEnable()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        registeredOrder = EventSystem.For(Engine).Register(this);
        UpdateScale();
    }

    protected override void OnDisable() => EventSystem.For(Engine).Unregister(this);

    /// <summary>Fits this root canvas to the screen: world position is the screen pixel, y down.</summary>
    internal void UpdateScale()
    {
        if (!isRootCanvas) return;
        var engine = Engine;
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        float s = scaler?.ScaleFor(w, h) ?? 1f;
        if (s <= 0) s = 1f;
        if (scaler is not null) s = scaler.Grown(s, Accessibility.For(engine).InterfaceScale, w, h);
        scaleFactor = s;
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt is null) return;
        var want = new Vector2(w / s, h / s);
        if (rt.sizeDelta != want || rt.pivot != Vector2.Zero)
        {
            rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, want);
        }
        // Canvas units grow upwards; screen pixels grow downwards from the top-left corner.
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        var localScale = new Vector3(s / Nz(parentScale.X), -s / Nz(parentScale.Y), 1f / Nz(parentScale.Z));
        if (transform.localScale != localScale) transform.localScale = localScale;
        if (transform.parent is not null) transform.rotation = Quaternion.Identity;
        var pos = new Vector3(0, h, 0);
        if (transform.position != pos) transform.position = pos;
    }

    private static float Nz(float v) => MathF.Abs(v) < 1e-9f ? 1f : v;

    /// <summary>Scale and lay out this canvas now (the event system and the renderer call it every frame).</summary>
    public void Refresh()
    {
        UpdateScale();
        RefreshTree(rectTransform);
    }

    private static void RefreshTree(RectTransform rt)
    {
        rt.Pull();
        rt.Apply();
        var fitter = rt.gameObject.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.isActiveAndEnabled) fitter.Fit(rt);
        var group = rt.gameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) group.SetLayout();
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            if (!c.activeSelf) continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt is not null) RefreshTree(crt);
        }
    }

    /// <summary>Lays out every canvas of the engine in charge now.</summary>
    public static void ForceUpdateCanvases() => EventSystem.For(Engine.Current).RefreshCanvases();
}
