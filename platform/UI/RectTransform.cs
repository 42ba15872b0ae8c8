using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// The rectangle of a UI element, next to its Transform. Anchors, pivot and sizes work the usual way in canvas
/// units with y up inside the rect space; the canvas maps that onto screen pixels, so <c>transform.position</c> of
/// a UI element is its pivot in screen pixels (origin top-left) and code may move an element by writing it.
/// </summary>
/// <remarks>
/// The anchored position is kept as the truth. We write it into the Transform's local position whenever the
/// layout is refreshed; if someone moved the Transform since our last write (a drag, a reparent), we read the
/// move back first, so both ways of placing an element agree.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 lastWritten, lastRef;
    private Transform? lastParent;
    private bool placed;

    public Vector2 anchorMin { get => _anchorMin; set { Pull(); _anchorMin = value; Apply(); } }
    public Vector2 anchorMax { get => _anchorMax; set { Pull(); _anchorMax = value; Apply(); } }
    public Vector2 pivot { get => _pivot; set { Pull(); _pivot = value; Apply(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { Pull(); _sizeDelta = value; Apply(); } }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units (y up).</summary>
    public Vector2 anchoredPosition
    {
        get { Pull(); return _anchored; }
        set { Pull(); _anchored = value; Apply(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Pull(); return _anchored - _sizeDelta * _pivot; }
        set
        {
            Pull();
            var offset = value - (_anchored - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchored += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Pull(); return _anchored + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Pull();
            var offset = value - (_anchored + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchored += offset * _pivot;
            Apply();
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one write to the Transform).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Pull();
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot; _anchored = anchoredPosition; _sizeDelta = sizeDelta;
        Apply();
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The rect in its own local space (y up, the pivot at the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            var size = SizeOf();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rect on the screen in pixels (origin top-left, y down), after the canvas scale.</summary>
    public Rect screenRect
    {
        get
        {
            RefreshChain();
            var r = rect;
            var a = transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
            var b = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
            return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    // The Transform's own members, so code written against a rect reads the way it does for a transform.
    public Transform GetChild(int index) => transform.GetChild(index);
    public Transform? parent => transform.parent;
    public Transform? Find(string path) => transform.Find(path);
    public void SetParent(Transform? newParent, bool worldPositionStays = true) => transform.SetParent(newParent, worldPositionStays);
    /// <summary>The pivot in screen pixels (origin top-left).</summary>
    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Vector3 localPosition { get => transform.localPosition; set => transform.localPosition = value; }
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }

    public int GetSiblingIndex() => transform.GetSiblingIndex();
    public void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);
    public void SetAsLastSibling() => transform.SetAsLastSibling();
    public void SetAsFirstSibling() => transform.SetAsFirstSibling();
    public int childCount => transform.childCount;

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    // ---- placement ---------------------------------------------------------------------------

    private Vector2 SizeOf()
    {
        if (IsRootCanvas()) return _sizeDelta;
        return ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Vector2 ParentSize() => parentRect?.SizeOf() ?? Vector2.Zero;

    private bool IsRootCanvas()
    {
        var c = gameObject.GetComponent<Canvas>();
        return c is not null && c.isRootCanvas;
    }

    private Vector2 AnchorReference()
    {
        var p = parentRect;
        if (p is null) return Vector2.Zero;
        var pr = p.rect;
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    /// <summary>Reads back a move someone made through the Transform since our last write.</summary>
    internal void Pull()
    {
        if (IsRootCanvas()) return;
        var lp = transform.localPosition;
        var now = new Vector2(lp.X, lp.Y);
        // Until we have written once, the Transform is the truth (an element made on an object already placed).
        if (!placed || transform.parent != lastParent) _anchored = now - AnchorReference();
        else if (now != lastWritten) _anchored = now - lastRef;
    }

    /// <summary>Writes the anchored position into the Transform against the parent's current rect.</summary>
    internal void Apply()
    {
        if (IsRootCanvas()) { placed = true; return; }
        var r = AnchorReference();
        var p = r + _anchored;
        var z = transform.localPosition.Z;
        lastWritten = p; lastRef = r; lastParent = transform.parent; placed = true;
        if (transform.localPosition != new Vector3(p, z)) transform.localPosition = new Vector3(p, z);
    }

    /// <summary>Brings this element and its ancestors up to date, top down (for reads between frames).</summary>
    internal void RefreshChain()
    {
        var p = parentRect;
        if (p is not null) p.RefreshChain();
        else gameObject.GetComponent<Canvas>()?.UpdateScale();
        Pull();
        Apply();
    }
}
