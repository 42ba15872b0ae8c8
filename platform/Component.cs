namespace Bellwood.Platform;

/// <summary>A piece of data or behaviour attached to a game object.</summary>
public abstract class Component
{
    internal bool awoken;
    internal bool destroyed;

    public GameObject gameObject { get; internal set; } = null!;
    /// <summary>The engine of this component's object: the one its lifecycle, routines and calls run in.</summary>
    public Engine Engine => gameObject.Engine;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>False once destroyed: the game's "is this still alive" test.</summary>
    public bool alive => !destroyed && !gameObject.destroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Called once when the component is created on an object active in the hierarchy (or first activated).</summary>
    internal virtual void InternalAwake() { }
    internal virtual void InternalActivated() { }
    internal virtual void InternalDeactivated() { }
    internal virtual void InternalDestroy() { }
}
