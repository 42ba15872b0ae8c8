using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>Accumulates vertices and triangles; used by the primitives and by code-built meshes.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> v = new();
    private readonly List<Vector3> n = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> col = new();
    private readonly List<int> tri = new();
    private bool anyColor;

    public int VertexCount => v.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texcoord, Color? color = null)
    {
        v.Add(position); n.Add(normal); uv.Add(texcoord);
        col.Add(color ?? Color.white);
        anyColor |= color.HasValue;
        return v.Count - 1;
    }

    /// <summary>A triangle whose outward normal is cross(b − a, c − a).</summary>
    public void AddTriangle(int a, int b, int c) { tri.Add(a); tri.Add(b); tri.Add(c); }

    /// <summary>A flat quad a-b-c-d with the outward normal cross(b − a, c − a).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null, Vector2? uvScale = null)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var s = uvScale ?? Vector2.One;
        int i0 = AddVertex(a, normal, new Vector2(0, s.Y), color);
        int i1 = AddVertex(b, normal, new Vector2(0, 0), color);
        int i2 = AddVertex(c, normal, new Vector2(s.X, 0), color);
        int i3 = AddVertex(d, normal, new Vector2(s.X, s.Y), color);
        AddTriangle(i0, i1, i2); AddTriangle(i0, i2, i3);
    }

    /// <summary>An axis-aligned box between two corners, each face flat.</summary>
    /// <remarks>The faces are flat so low-poly boxes shade crisply.</remarks>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // +z (back)
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // -z (front)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // +x
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // -x
        AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);     // +y
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // -y
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name)
        {
            vertices = v.ToArray(),
            normals = n.ToArray(),
            uv = uv.ToArray(),
            colors = anyColor ? col.ToArray() : null,
            triangles = tri.ToArray(),
        };
        return m;
    }
}
