namespace Bellwood.Platform.UI;

/// <summary>Places the active children of its object, in sibling order, inside its rect less the padding.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The children that take part: active, with a rect, and not told to ignore layout.</summary>
    private readonly List<RectTransform> layoutChildren = new();

    /// <remarks>The list is reused by every call (layout runs every frame); read it before calling again.</remarks>
    protected List<RectTransform> LayoutChildren()
    {
        var list = layoutChildren;
        list.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Positions and sizes the children now.</summary>
    public abstract void SetLayout();

    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }

    // ---- what a child asks for --------------------------------------------------------------

    internal static float Min(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        float v = le is { enabled: true } ? (axis == 0 ? le.minWidth : le.minHeight) : -1;
        return v >= 0 ? v : 0;
    }

    internal static float Preferred(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        float v = le is { enabled: true } ? (axis == 0 ? le.preferredWidth : le.preferredHeight) : -1;
        if (v >= 0) return MathF.Max(v, Min(rt, axis));
        var group = rt.gameObject.GetComponent<LayoutGroup>();
        if (group is { enabled: true }) return MathF.Max(axis == 0 ? group.preferredWidth : group.preferredHeight, Min(rt, axis));
        var g = rt.gameObject.GetComponent<Graphic>();
        float gp = g is null ? 0 : (axis == 0 ? g.preferredWidth : g.preferredHeight);
        return MathF.Max(gp, Min(rt, axis));
    }

    internal static float Flexible(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        float v = le is { enabled: true } ? (axis == 0 ? le.flexibleWidth : le.flexibleHeight) : -1;
        return v > 0 ? v : 0;
    }
}
