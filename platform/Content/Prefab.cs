namespace Bellwood.Platform.Content;

/// <summary>A packaged object template: a builder that makes a fresh instance each time.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build) { this.name = name; this.build = build; }

    public string name { get; }

    /// <summary>Builds an instance; its components wake once the whole instance is built and wired.</summary>
    internal GameObject Instantiate(Transform? parent)
    {
        // An instance under a parent joins the parent's engine; a root one, the engine in charge.
        var engine = parent?.gameObject.Engine ?? Engine.Current;
        GameObject go;
        using (engine.Enter())
        using (engine.Lifecycle.Defer())
        {
            go = build();
            if (parent is not null) go.transform.SetParent(parent, false);
        }
        return go;
    }
}
