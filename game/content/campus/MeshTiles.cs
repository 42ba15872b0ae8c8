using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Cuts a mesh into square tiles of the ground. Each connected piece (a quad, a box's face) goes whole to the
/// tile its centre stands on, so nothing is cut in two; a tile left with only a few triangles joins a neighbour.
/// </summary>
internal static class MeshTiles
{
    /// <summary>
    /// The pieces, west to east then south to north, each named after the mesh with its tile ("Grounds/Solid 3,-1").
    /// A mesh within one tile comes back as it is. A tile with fewer than <paramref name="minTriangles"/> triangles
    /// is merged into a neighbouring tile with enough, when there is one.
    /// </summary>
    public static List<Mesh> Split(Mesh mesh, float tile, int minTriangles = 0)
    {
        var v = mesh.vertices; var tri = mesh.triangles;
        // Triangles that share vertices (a quad, a face of a box) stay together: by the centre of their piece.
        var piece = Pieces(tri, v.Length);
        var sum = new Dictionary<int, (Vector3 total, int count)>();
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            var c = (v[tri[i]] + v[tri[i + 1]] + v[tri[i + 2]]) / 3f;
            int p = piece[tri[i]];
            sum[p] = sum.TryGetValue(p, out var a) ? (a.total + c, a.count + 1) : (c, 1);
        }
        var byTile = new SortedDictionary<(int z, int x), List<int>>();
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            var (total, count) = sum[piece[tri[i]]];
            var c = total / count;
            var key = ((int)MathF.Floor(c.Z / tile), (int)MathF.Floor(c.X / tile));
            if (!byTile.TryGetValue(key, out var list)) byTile[key] = list = new List<int>();
            list.Add(i);
        }
        // A tile with only a few triangles (a wall's end poking over a tile's edge) is not worth its own draw:
        // it joins a neighbouring tile that is.
        var big = byTile.Where(kv => kv.Value.Count >= minTriangles).Select(kv => kv.Key).ToList();
        if (big.Count == 0) return new List<Mesh> { mesh };
        foreach (var small in byTile.Keys.Where(k => byTile[k].Count < minTriangles).ToList())
        {
            // Only into a tile next to it: a far one would stretch that tile's bounds over the gap.
            var near = big.Where(k => Math.Abs(k.z - small.z) <= 1 && Math.Abs(k.x - small.x) <= 1)
                          .OrderBy(k => Math.Abs(k.z - small.z) + Math.Abs(k.x - small.x)).ThenBy(k => k).ToList();
            if (near.Count == 0) continue;
            byTile[near[0]].AddRange(byTile[small]);
            byTile.Remove(small);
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
                vertices = verts.ToArray(),
                normals = normals.ToArray(),
                uv = uvs.ToArray(),
                colors = colors?.ToArray(),
                triangles = tris,
            });
        }
        return pieces;
    }

    /// <summary>For each vertex, the connected piece of the mesh it belongs to (union of triangles' vertices).</summary>
    private static int[] Pieces(int[] tri, int vertexCount)
    {
        var parent = new int[vertexCount];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Find(int x) { while (parent[x] != x) { parent[x] = parent[parent[x]]; x = parent[x]; } return x; }
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            int a = Find(tri[i]), b = Find(tri[i + 1]), c = Find(tri[i + 2]);
            parent[b] = a; parent[Find(c)] = a;
        }
        var root = new int[vertexCount];
        for (int i = 0; i < root.Length; i++) root[i] = Find(i);
        return root;
    }
}
