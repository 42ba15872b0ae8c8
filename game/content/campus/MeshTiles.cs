using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>Cuts a mesh into square tiles of the ground: each triangle goes to the tile its centre stands on.</summary>
internal static class MeshTiles
{
    /// <summary>
    /// The pieces, west to east then south to north, each named after the mesh with its tile ("Grounds/Solid 3,-1").
    /// A mesh within one tile comes back as it is.
    /// </summary>
    public static List<Mesh> Split(Mesh mesh, float tile)
    {
        var v = mesh.vertices; var tri = mesh.triangles;
        var byTile = new SortedDictionary<(int z, int x), List<int>>();
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            var c = (v[tri[i]] + v[tri[i + 1]] + v[tri[i + 2]]) / 3f;
            var key = ((int)MathF.Floor(c.Z / tile), (int)MathF.Floor(c.X / tile));
            if (!byTile.TryGetValue(key, out var list)) byTile[key] = list = new List<int>();
            list.Add(i);
        }
        if (byTile.Count <= 1) return new List<Mesh> { mesh };
        var pieces = new List<Mesh>(byTile.Count);
        foreach (var ((tz, tx), starts) in byTile)
        {
            var remap = new Dictionary<int, int>();
            var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uvs = new List<Vector2>();
            var colors = mesh.colors is null ? null : new List<Color>();
            var tris = new int[starts.Count * 3];
            int k = 0;
            foreach (int s in starts)
                for (int j = 0; j < 3; j++)
                {
                    int old = tri[s + j];
                    if (!remap.TryGetValue(old, out int now))
                    {
                        now = verts.Count;
                        remap[old] = now;
                        verts.Add(v[old]);
                        normals.Add(mesh.normals.Length > old ? mesh.normals[old] : Vector3.UnitY);
                        uvs.Add(mesh.uv.Length > old ? mesh.uv[old] : Vector2.Zero);
                        colors?.Add(mesh.colors![old]);
                    }
                    tris[k++] = now;
                }
            pieces.Add(new Mesh($"{mesh.name} {tx},{tz}")
            {
                vertices = verts.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray(),
                colors = colors?.ToArray(), triangles = tris,
            });
        }
        return pieces;
    }
}
