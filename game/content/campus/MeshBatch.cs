using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Collects geometry by group (a zone of the plan) and part (a material), so the whole campus is drawn with a
/// handful of meshes: everything painted in the classroom is one mesh, its floor another.
/// </summary>
internal sealed class MeshBatch
{
    private readonly List<(string group, List<(string part, MeshBuilder builder)> parts)> groups = new();

    public MeshBuilder Get(string group, string part)
    {
        var g = groups.Find(x => x.group == group);
        if (g.parts is null) { g = (group, new List<(string, MeshBuilder)>()); groups.Add(g); }
        var p = g.parts.Find(x => x.part == part);
        if (p.builder is null) { p = (part, new MeshBuilder()); g.parts.Add(p); }
        return p.builder;
    }

    /// <summary>One object per group under <paramref name="parent"/>, one renderer child per part; empty parts are skipped.</summary>
    public List<MeshRenderer> Emit(Transform parent, CampusMaterials materials)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var (group, parts) in groups)
        {
            var go = new GameObject(group);
            go.transform.SetParent(parent, false);
            foreach (var (part, builder) in parts)
            {
                if (builder.VertexCount == 0) continue;
                var child = new GameObject(part);
                child.transform.SetParent(go.transform, false);
                var r = child.AddComponent<MeshRenderer>();
                r.mesh = builder.ToMesh(group + "/" + part);
                r.sharedMaterial = materials[part];
                // Glass and nets let light through; floors are too flat to cast anything worth the shadow pass.
                r.castShadows = part is not (CampusMaterials.Glass or CampusMaterials.Mesh) && !part.StartsWith("Floor", StringComparison.Ordinal);
                renderers.Add(r);
            }
        }
        return renderers;
    }
}
