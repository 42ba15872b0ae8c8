/*
 * Walks the object tree of the loaded scenes for two separate purposes. WorldRenderer.Render calls
 * Collect before anything else reads the lists, Sun and Camera; shadows, culling and drawing then
 * share that one result until the next Collect refills it. AssetsInUse is static and leaves that
 * state alone: it gathers a set of assets that FreeUnused hands to the GPU caches after a scene
 * change.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// One walk over the loaded scenes per frame: the renderers, the sun and the camera that renders, with world
/// matrices computed on the way down (cheaper than asking each transform for its own).
/// </summary>
public sealed class SceneCollector
{
    public readonly List<(MeshRenderer renderer, Matrix4x4 world)> Meshes = new();
    public readonly List<(SpriteRenderer renderer, Matrix4x4 world)> Sprites = new();
    public readonly List<TrailRenderer> Trails = new();
    public readonly List<(Occluder occluder, Matrix4x4 world)> Occluders = new();
    public readonly List<(SkinnedMeshRenderer renderer, Matrix4x4 world)> Skinned = new();
    /// <summary>Mesh renderers on objects with a body of their own (balls, loose props): things that move.</summary>
    public readonly List<(MeshRenderer renderer, Matrix4x4 world)> Bodies = new();
    /// <summary>
    /// Null when no live light was met; the renderer then falls back to a fixed direction and
    /// colour.
    /// </summary>
    public Light? Sun { get; private set; }
    public Camera? Camera { get; private set; }

    public void Collect(Engine engine)
    {
        Meshes.Clear(); Sprites.Clear(); Trails.Clear(); Occluders.Clear(); Skinned.Clear(); Bodies.Clear();
        // Walk only fills an empty Sun and only replaces a Camera of lower depth, so last frame's
        // picks would stick without this reset.
        Sun = null; Camera = null;
        foreach (var root in engine.Scenes.AllRoots()) Walk(root, Matrix4x4.Identity, true);
    }

    private void Walk(GameObject go, Matrix4x4 parentWorld, bool isRoot)
    {
        // Returning before the child loop drops the whole subtree, so activeSelf is enough without
        // asking the parents.
        if (!go.activeSelf || !go.alive) return;
        var t = go.transform;
        // Vectors are rows here, so the leftmost matrix applies first: with scale 2 and position
        // 3, a point at 1 lands at 5, not 8.
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        var world = isRoot ? local : local * parentWorld;
        var comps = go.Components;
        bool body = false;
        // Needs its own pass, since the Rigidbody may come after the renderer in the component
        // list.
        for (int i = 0; i < comps.Count; i++) body |= comps[i] is Bellwood.Platform.Physics.Rigidbody;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Later code uses the mesh without a null check and relies on this filter.
                case MeshRenderer mr when mr.enabled && mr.mesh is { triangles.Length: >= 3, vertices.Length: > 0 } && mr.alive:
                    Meshes.Add((mr, world));
                    if (body) Bodies.Add((mr, world));
                    break;
                // At least one bone is required because DrawMesh chooses the skinned program by a
                // bone count above zero.
                case SkinnedMeshRenderer sk when sk.enabled && sk.mesh is { triangles.Length: >= 3, vertices.Length: > 0 } && sk.bones.Length > 0 && sk.alive:
                    Skinned.Add((sk, world));
                    break;
                case SpriteRenderer sr when sr.enabled && sr.sprite is not null && sr.alive:
                    Sprites.Add((sr, world));
                    break;
                case TrailRenderer tr when tr.alive && tr.Points.Count > 0:
                    Trails.Add(tr);
                    break;
                case Occluder o when o.enabled && o.alive && o.boxes.Count > 0:
                    Occluders.Add((o, world));
                    break;
                case Light l when l.alive:
                    Sun ??= l;
                    break;
                case Camera c when c.enabled && c.alive:
                    // The highest depth wins and a tie keeps the first met: depths 0, 1, 1 give
                    // the second camera.
                    if (Camera is null || c.depth > Camera.depth) Camera = c;
                    break;
            }
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).gameObject, world, false);
    }

    /// <summary>
    /// Every mesh and texture used anywhere in the loaded scenes (the UI's pictures too), inactive objects included (a hidden panel
    /// still needs its pictures), so a scene change can free the rest.
    /// </summary>
    public static HashSet<object> AssetsInUse(Engine engine)
    {
        // Compares by reference, as the keys of ResourceCache do.
        var live = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var root in engine.Scenes.AllRoots()) AddAssets(root, live);
        return live;
    }

    private static void AddAssets(GameObject go, HashSet<object> live)
    {
        if (!go.alive) return;
        foreach (var c in go.Components)
        {
            // A component type without a branch here does not keep its assets cached: they are
            // freed at a scene change and uploaded again on the next Get.
            if (c is MeshRenderer mr)
            {
                if (mr.mesh is not null) live.Add(mr.mesh);
                if (mr.sharedMaterial.mainTexture is { } tex) live.Add(tex);
            }
            else if (c is SkinnedMeshRenderer sk)
            {
                if (sk.mesh is not null) live.Add(sk.mesh);
                if (sk.sharedMaterial.mainTexture is { } tex) live.Add(tex);
            }
            else if (c is SpriteRenderer sr && sr.sprite is not null) live.Add(sr.sprite.texture);
            else if (c is Bellwood.Platform.UI.Image img && img.sprite is not null) live.Add(img.sprite.texture);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) AddAssets(t.GetChild(i).gameObject, live);
    }
}
