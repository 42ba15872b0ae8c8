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

    [Fact]
    public void A_quad_over_a_tile_edge_stays_whole_and_a_thin_tile_joins_its_neighbour()
    {
        var b = new MeshBuilder();
        // A long wall face from x = 1 to 12 (centre in tile 0) and a box in tile 0, a box in tile 1 (x 9..10),
        // a lone quad beside it in tile 2 and another far off in tile 5.
        b.AddQuad(new Vector3(1, 0, 1), new Vector3(1, 3, 1), new Vector3(12, 3, 1), new Vector3(12, 0, 1), Color.white);
        b.AddBox(new Vector3(3.5f, 0.5f, 1.5f), Vector3.One, Color.green);
        b.AddBox(new Vector3(9.5f, 0.5f, 1.5f), Vector3.One, Color.red);
        b.AddQuad(new Vector3(17, 0, 1), new Vector3(17, 1, 1), new Vector3(18, 1, 1), new Vector3(18, 0, 1), Color.blue);
        b.AddQuad(new Vector3(41, 0, 1), new Vector3(41, 1, 1), new Vector3(42, 1, 1), new Vector3(42, 0, 1), Color.blue);
        var mesh = b.ToMesh("Test/Solid");
        var tiles = MeshTiles.Split(mesh, 8f);
        Assert.Equal(new[] { "Test/Solid 0,0", "Test/Solid 1,0", "Test/Solid 2,0", "Test/Solid 5,0" }, tiles.Select(t => t.name));
        Assert.Equal(14, tiles[0].triangles.Length / 3);  // the box and the whole wall face, not half of it
        Assert.Equal(12, tiles[1].triangles.Length / 3);
        // With at least 4 triangles a tile, the quad in tile 2 joins its neighbour; the far one has none and stays.
        var merged = MeshTiles.Split(mesh, 8f, minTriangles: 4);
        Assert.Equal(new[] { "Test/Solid 0,0", "Test/Solid 1,0", "Test/Solid 5,0" }, merged.Select(t => t.name));
        Assert.Equal(new[] { 14, 14, 2 }, merged.Select(t => t.triangles.Length / 3));
        // When no tile has enough, the mesh stays whole.
        Assert.Same(mesh, Assert.Single(MeshTiles.Split(mesh, 8f, minTriangles: 100)));
        Assert.Equal(Triangles(mesh), merged.SelectMany(Triangles).OrderBy(x => x, StringComparer.Ordinal).ToList());
    }
}
