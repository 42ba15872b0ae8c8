using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// Triangle geometry made in code: positions, normals, texture coordinates, optional vertex colours and
/// indices (three per triangle a, b, c with the outward normal along cross(b − a, c − a)). Shared by many
/// renderers; the desktop
/// uploads it once per <see cref="version"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) { this.name = name; }

    public string name { get; }
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex colours multiplied with the material colour (flat-shaded low-poly art).</summary>
    public Color[]? colors { get; set; }
    public int[] triangles { get; set; } = Array.Empty<int>();
    /// <summary>For a skinned mesh: the bone each vertex rides on (see <see cref="SkinnedMeshRenderer"/>).</summary>
    public int[]? boneIndices { get; set; }
    public int version { get; private set; }

    /// <summary>Local bounds (min, max), for culling and physics sizing.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min, max);
        }
    }

    public void MarkChanged() => version++;

    /// <summary>Normals from the triangles, averaged per shared vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var fn = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }
}
