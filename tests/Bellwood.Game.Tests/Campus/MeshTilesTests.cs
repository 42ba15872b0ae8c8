using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Campus;

public class MeshTilesTests
{
    /// <summary>Four coloured, textured quads, one in each of four 8 m tiles round the origin.</summary>
    private static Mesh FourQuads()
    {
        var b = new MeshBuilder();
        var colours = new[] { Color.red, Color.green, Color.blue, Color.white };
        int k = 0;
        foreach (var (x, z) in new[] { (-6f, -6f), (2f, -6f), (-6f, 2f), (2f, 2f) })
            b.AddQuad(new Vector3(x, 0, z), new Vector3(x, 0, z + 3), new Vector3(x + 3, 0, z + 3), new Vector3(x + 3, 0, z), colours[k++], new Vector2(2, 3));
        return b.ToMesh("Test/Solid");
    }

    private static List<string> Triangles(Mesh m)
    {
        var list = new List<string>();
        for (int t = 0; t + 2 < m.triangles.Length; t += 3)
            list.Add(string.Join(" | ", Enumerable.Range(0, 3).Select(j =>
            {
                int i = m.triangles[t + j];
                return $"{m.vertices[i]} {m.normals[i]} {m.uv[i]} {m.colors![i]}";
            })));
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    [Fact]
    public void Every_triangle_lands_in_exactly_one_tile_with_its_normals_uvs_and_colours()
    {
        var mesh = FourQuads();
        var tiles = MeshTiles.Split(mesh, 8f);
        Assert.Equal(new[] { "Test/Solid -1,-1", "Test/Solid 0,-1", "Test/Solid -1,0", "Test/Solid 0,0" }, tiles.Select(t => t.name));
        Assert.All(tiles, t => Assert.Equal(2, t.triangles.Length / 3));
        // Each piece indexes only its own vertices.
        Assert.All(tiles, t => Assert.All(t.triangles, i => Assert.InRange(i, 0, t.vertices.Length - 1)));
        Assert.All(tiles, t => Assert.Equal(4, t.vertices.Length));
        var together = tiles.SelectMany(Triangles).OrderBy(x => x, StringComparer.Ordinal).ToList();
        Assert.Equal(Triangles(mesh), together);
    }

    [Fact]
    public void A_mesh_within_one_tile_comes_back_as_it_is()
    {
        var mesh = MeshTiles.Split(FourQuads(), 8f)[3];
        Assert.Same(mesh, Assert.Single(MeshTiles.Split(mesh, 8f)));
    }
}
