/*
 * Stores a game object's placement as local position, rotation and scale, and works out world
 * values by recursing up the parent chain on each read. World setters go the other way: they
 * convert through the parent's inverse and end in the local setters, which call Touch to bump the
 * version of the whole subtree. SetParent relinks the tree, keeping the parent reference and the
 * parent's child list in step, while root objects are attached, detached and indexed through their
 * GameObject. Since nothing is cached, a world value read in the middle of relinking reflects
 * whatever links exist at that moment.
 */
using System.Numerics;

namespace Bellwood.Platform;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent, with the children in sibling order.
/// World values are derived from the parent chain on demand (the scenes are small; caching is not worth the bugs).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) { gameObject = owner; }

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;
    /// <summary>
    /// The live list, not a copy: changing it directly bypasses the parent reference and Touch.
    /// </summary>
    internal List<Transform> Children => children;

    /// <summary>Bumped on every change to this transform or an ancestor; renderers and physics use it to skip work.</summary>
    public int version { get; private set; }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    /// <summary>
    /// Normalising stops repeated products, as in Rotate, from drifting off unit length. A zero
    /// quaternion has no direction and turns into NaN.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => localRotation = Mathf.Euler(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : parent.rotation * _localRotation;
        // World is parent * local, so the parent's inverse must be multiplied on the left to
        // recover local.
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>The scale of the whole parent chain, component-wise (rotations are assumed to keep axes apart).</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p)
    {
        // Scale, then rotate, then move: with scale 2, no rotation and position (5,0,0), the point
        // (1,0,0) becomes (7,0,0).
        var local = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return parent is null ? local : parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes the outermost ancestor first, then this transform's move, rotation and scale in
        // reverse order of TransformPoint.
        if (parent is not null) p = parent.InverseTransformPoint(p);
        var v = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(v.X, _localScale.X), Div(v.Y, _localScale.Y), Div(v.Z, _localScale.Z));
    }

    /// <summary>
    /// Applies rotation alone, so position and scale leave the direction and its length unaffected.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>World matrix (row-vector convention of System.Numerics: v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            // With row vectors the leftmost matrix acts first, so the parent's goes on the right.
            return parent is null ? m : m * parent.localToWorldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(float x, float y, float z) => localRotation = _localRotation * Mathf.Euler(x, y, z);

    public void Rotate(Vector3 axis, float degrees) => localRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>Turns the forward axis toward a world point, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // was.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Mathf.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Transform GetChild(int index) => children[index];

    /// <summary>The direct child of that name, inactive ones included; a path "a/b" walks down.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Takes the first match at each level and does not backtrack: with two children named "a",
        // "a/b" gives null if only the second holds "b".
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree (inactive too).</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child's subtree is searched before its next sibling, so a deep match under an early
        // child beats a direct child later in the list. This transform itself is not tested.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    public int GetSiblingIndex() => parent is null ? gameObject.RootIndex() : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Root objects have no sibling list here, so the call does nothing for them.
        if (parent is null) return;
        var list = parent.children;
        list.Remove(this);
        // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. Clamping lets
        // int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as a child of itself, which lets SetParent also reject parenting to
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public Transform root { get { var t = this; while (t.parent is not null) t = t.parent; return t; } }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        // World values and the active state depend on the old parent, so they must be read before
        // the links change.
        var wp = position; var wr = rotation; var ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        if (parent is not null) parent.children.Remove(this);
        else gameObject.DetachRoot();
        parent = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else gameObject.AttachRoot();
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must run after it is assigned.
            position = wp; rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 becomes 0.5 locally.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed when local values are kept: no setter ran, yet the world values moved with the
        // new parent.
        Touch();
        gameObject.OnHierarchyChanged(wasActive);
    }

    internal void Touch()
    {
        // One operation may bump this several times, so compare for a difference, not for a step
        // of one.
        version++;
        foreach (var c in children) c.Touch();
    }

    /// <summary>
    /// A flattened axis cannot be inverted; giving 0 keeps infinity and NaN out of the stored
    /// values.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
