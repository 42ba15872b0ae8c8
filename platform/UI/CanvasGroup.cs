namespace Bellwood.Platform.UI;

/// <summary>Fades, disables or makes click-through a whole subtree of UI elements.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    /// <summary>Off: ray casts pass through this subtree to whatever is below (a dragged item).</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>On: groups above this one do not apply to its subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether every group from this object up to the canvas lets ray casts hit it.</summary>
    public static bool BlocksRaycasts(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }

    public static bool Interactable(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The product of the group alphas above and on this object.</summary>
    public static float Alpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }
}
