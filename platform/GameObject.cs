using System.Diagnostics.CodeAnalysis;
using Bellwood.Platform.Scenes;

namespace Bellwood.Platform;

/// <summary>An entity of a scene: name, tag, active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool _activeSelf = true;
    internal bool destroyed;
    internal Scene? scene;

    /// <summary>Creates a root object in the engine in charge (see <see cref="Platform.Engine.Current"/>).</summary>
    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    /// <summary>Creates a root object in <paramref name="engine"/>.</summary>
    public GameObject(Engine engine, string name = "GameObject")
    {
        this.name = name;
        Engine = engine;
        transform = new Transform(this);
        scene = engine.Scenes.CreationScene;
        scene.roots.Add(this);
        engine.Lifecycle.NoteCreated(this);
    }

    /// <summary>Creates a child object under <paramref name="parent"/> at its local origin, in the parent's engine.</summary>
    public GameObject(string name, Transform parent) : this(parent.gameObject.Engine, name)
    {
        transform.SetParent(parent, false);
    }

    /// <summary>The engine this object was made in; it lives, wakes and is destroyed there.</summary>
    public Engine Engine { get; }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => !destroyed && _activeSelf && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);
    public IReadOnlyList<Component> Components => components;
    public Scene? Scene => transform.root.gameObject.scene;
    public bool alive => !destroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        bool before = activeInHierarchy;
        _activeSelf = value;
        bool after = activeInHierarchy;
        if (before != after)
        {
            using var inCharge = Engine.Enter();
            Engine.Lifecycle.HierarchyActiveChanged(this, after);
        }
    }

    // A component is made and woken with its object's engine in charge, so what its field initialisers and
    // Awake reach through the facades is that engine.
    public T AddComponent<T>() where T : Component, new()
    {
        using var inCharge = Engine.Enter();
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        using var inCharge = Engine.Enter();
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        Engine.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal int RootIndex() => scene?.roots.IndexOf(this) ?? 0;

    internal void DetachRoot()
    {
        scene?.roots.Remove(this);
        scene = null;
    }

    internal void AttachRoot()
    {
        scene = Engine.Scenes.CreationScene;
        scene.roots.Add(this);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (wasActive != now)
        {
            using var inCharge = Engine.Enter();
            Engine.Lifecycle.HierarchyActiveChanged(this, now);
        }
    }

    public override string ToString() => name;

    // ---- look-ups over the loaded scenes ---------------------------------------------------------

    /// <summary>The first active object of that name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindActive(go => go.name == name);

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindActive(go => go.tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Engine.Current.Scenes.ForEachActive(go => { if (go.tag == tag) list.Add(go); });
        return list.ToArray();
    }
}
