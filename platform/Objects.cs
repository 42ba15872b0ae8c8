using Bellwood.Platform.Content;

namespace Bellwood.Platform;

/// <summary>
/// Creating, destroying and finding objects. Destroying goes to the object's own engine; finding and
/// instantiating at the root use the engine in charge.
/// </summary>
public static class Objects
{
    /// <summary>Destroys the object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        obj.Engine.Lifecycle.RequestDestroy(obj, delay);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        c.Engine.Lifecycle.RequestDestroy(c);
    }

    /// <summary>Destroys at once; used by persistent singletons that find themselves doubled.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.Engine.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Builds an instance of a prefab asset.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = prefab.Instantiate(parent);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>Moves a root object into the persistent scene that survives scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Engine.Scenes.MakePersistent(obj);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        Engine.Current.Scenes.FindActive(go =>
        {
            found = go.GetComponent<T>();
            return found is not null;
        });
        return found;
    }

    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Engine.Current.Scenes.ForEachActive(go => go.GetComponents(list));
        return list;
    }
}
