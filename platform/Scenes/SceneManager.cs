namespace Bellwood.Platform.Scenes;

/// <summary>
/// The build list of named scene builders and the one loaded scene, plus the persistent scene whose
/// objects survive scene changes.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<(string name, Action builder)> buildList = new();
    private readonly Scene persistent = new("DontDestroyOnLoad", -1);
    private Scene active;
    private Scene? building;
    private readonly List<SceneLoadOperation> loads = new();
    private string? pendingSync;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        active = new Scene("Untitled", -1);
    }

    /// <summary>Raised after a scene has been built and made active (renderers drop their caches of the old one).</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene => active;
    public Scene PersistentScene => persistent;
    public int SceneCountInBuildList => buildList.Count;
    internal Scene CreationScene => building ?? active;

    /// <summary>Adds a scene to the end of the build list; its position is its build index.</summary>
    public void Register(string name, Action builder)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene \"{name}\" is registered twice.");
        buildList.Add((name, builder));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
            if (buildList[i].name == name) return i;
        return -1;
    }

    public string NameAt(int index) => buildList[index].name;
    public bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Replaces the current scene with that one at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!Exists(name)) { engine.Log.Error($"Scene \"{name}\" is not in the build list."); return; }
        pendingSync = name;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!Exists(name)) { engine.Log.Error($"Scene \"{name}\" is not in the build list."); return op; }
        loads.Add(op);
        return op;
    }

    /// <summary>Frame phase: finishes due loads. Builds and activates at most one scene per frame.</summary>
    internal void ProcessActivation()
    {
        if (pendingSync is not null)
        {
            var name = pendingSync;
            pendingSync = null;
            Activate(name);
            return;
        }
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.Tick())
            {
                loads.RemoveAt(i);
                Activate(op.sceneName);
                op.Complete();
                return;
            }
        }
    }

    /// <summary>Builds a scene now, replacing the current one (boot and tests).</summary>
    public void Activate(string name)
    {
        // The builder's objects belong to this engine, whichever engine the caller had in charge.
        using var inCharge = engine.Enter();
        int index = IndexOf(name);
        if (index < 0) { engine.Log.Error($"Scene \"{name}\" is not in the build list."); return; }
        foreach (var go in active.roots.ToArray()) engine.Lifecycle.DestroyNow(go);
        active.roots.Clear();
        var scene = new Scene(name, index);
        building = scene;
        active = scene;
        try
        {
            using (engine.Lifecycle.Defer())
            {
                try { buildList[index].builder(); }
                catch (Exception ex) { engine.ReportError(null, ex); }
            }
        }
        finally { building = null; }
        SceneLoaded?.Invoke(scene);
    }

    internal void MakePersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == persistent) return;
        root.scene?.roots.Remove(root);
        root.scene = persistent;
        persistent.roots.Add(root);
    }

    /// <summary>Depth-first over active objects of the persistent and the active scene; stops when <paramref name="match"/> says so.</summary>
    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        return FindIn(persistent.roots, match) ?? FindIn(active.roots, match);
    }

    private static GameObject? FindIn(List<GameObject> roots, Func<GameObject, bool> match)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = Walk(roots[i], match);
            if (r is not null) return r;
        }
        return null;
    }

    private static GameObject? Walk(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.activeSelf || go.destroyed) return null;
        if (match(go)) return go;
        var ch = go.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = Walk(ch[i].gameObject, match);
            if (r is not null) return r;
        }
        return null;
    }

    internal void ForEachActive(Action<GameObject> f)
    {
        FindActive(go => { f(go); return false; });
    }

    /// <summary>Every root object of the loaded scenes, persistent ones first (for renderers and tools).</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in persistent.roots) yield return r;
        foreach (var r in active.roots) yield return r;
    }

    internal void AppendRoots(List<GameObject> into)
    {
        into.AddRange(persistent.roots);
        into.AddRange(active.roots);
    }
}
