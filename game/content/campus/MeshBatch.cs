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

    /// <summary>Parts with more triangles than this are cut into tiles, so the renderer can skip the hidden ones.</summary>
    internal const int TileAbove = 192;
    /// <summary>The side of a tile on the ground, in metres.</summary>
    internal const float TileSize = 8f;
    /// <summary>A tile with fewer triangles than this joins a neighbouring tile: its own draw call would cost more than it saves.</summary>
    internal const int MinTileTriangles = 48;

    /// <summary>
    /// One object per group under <paramref name="parent"/>, one child per part; empty parts are skipped. A big
    /// part (other than a floor: a few large plates) becomes one renderer per ground tile under its child.
    /// </summary>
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
                var mesh = builder.ToMesh(group + "/" + part);
                bool floor = part.StartsWith("Floor", StringComparison.Ordinal);
                var tiles = !floor && mesh.triangles.Length / 3 > TileAbove ? MeshTiles.Split(mesh, TileSize, MinTileTriangles) : new List<Mesh> { mesh };
                if (tiles.Count == 1) { renderers.Add(AddRenderer(child, tiles[0], part, materials)); continue; }
                foreach (var tile in tiles)
                {
                    var piece = new GameObject(tile.name[(group.Length + 1)..]);
                    piece.transform.SetParent(child.transform, false);
                    renderers.Add(AddRenderer(piece, tile, part, materials));
                }
            }
        }
        return renderers;
    }

    private static MeshRenderer AddRenderer(GameObject go, Mesh mesh, string part, CampusMaterials materials)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = materials[part];
        // Glass and nets let light through; floors are too flat to cast anything worth the shadow pass.
        r.castShadows = part is not (CampusMaterials.Glass or CampusMaterials.Mesh) && !part.StartsWith("Floor", StringComparison.Ordinal);
        // Crowns and the signs up over the doors have no collider: the camera passes into them, and they are
        // screened away between it and the player.
        r.cutaway = part is CampusMaterials.Foliage or CampusMaterials.Signs;
        return r;
    }
}
