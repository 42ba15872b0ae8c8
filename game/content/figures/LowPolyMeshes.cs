using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Figures;

/// <summary>Faceted meshes for the figures: every face flat, so the light picks out the low-poly shapes.</summary>
public static class LowPolyMeshes
{
    private static readonly Lazy<Mesh> sphere = new(() => FacetedSphere(0.5f, 10, 7));
    private static readonly Dictionary<(Color, Color), Mesh> skirts = new();

    /// <summary>A faceted sphere of diameter 1.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>The same with fewer facets, for the small features (eyes, nose, cheeks) that never fill many pixels.</summary>
    public static Mesh SmallSphere => smallSphere.Value;

    private static readonly Lazy<Mesh> smallSphere = new(() => FacetedSphere(0.5f, 8, 5));

    public static Mesh FacetedSphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        Vector3 P(int r, int s)
        {
            float phi = MathF.PI * r / rings, th = 2 * MathF.PI * s / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th)) * radius;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s); var c = P(r + 1, s); var d = P(r + 1, s + 1); var e = P(r, s + 1);
                if (r == 0) Tri(b, a, c, d);
                else if (r == rings - 1) Tri(b, a, c, e);
                else b.AddQuad(a, c, d, e);
            }
        return b.ToMesh("FacetedSphere");
    }

    private static void Tri(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        int i = b.AddVertex(a, n, Vector2.Zero), j = b.AddVertex(c, n, Vector2.UnitY), k = b.AddVertex(d, n, Vector2.One);
        b.AddTriangle(i, j, k);
    }

    /// <summary>
    /// A flared skirt (frustum open at both ends), its panels checked in two tones. Its top is at y = 0,
    /// its hem <paramref name="length"/> below.
    /// </summary>
    public static Mesh CheckedSkirt(Color a, Color b, float waist = 0.2f, float hem = 0.27f, float length = 0.3f)
    {
        lock (skirts)
        {
            if (skirts.TryGetValue((a, b), out var m)) return m;
            var mb = new MeshBuilder();
            const int segments = 14, bands = 3;
            for (int band = 0; band < bands; band++)
            {
                float y0 = -length * band / bands, y1 = -length * (band + 1) / bands;
                float r0 = waist + (hem - waist) * band / bands, r1 = waist + (hem - waist) * (band + 1) / bands;
                for (int s = 0; s < segments; s++)
                {
                    float t0 = 2 * MathF.PI * s / segments, t1 = 2 * MathF.PI * (s + 1) / segments;
                    var p00 = new Vector3(MathF.Sin(t0) * r0, y0, MathF.Cos(t0) * r0);
                    var p01 = new Vector3(MathF.Sin(t1) * r0, y0, MathF.Cos(t1) * r0);
                    var p10 = new Vector3(MathF.Sin(t0) * r1, y1, MathF.Cos(t0) * r1);
                    var p11 = new Vector3(MathF.Sin(t1) * r1, y1, MathF.Cos(t1) * r1);
                    var col = (s + band) % 2 == 0 ? a : b;
                    // Outside, then inside so the skirt looks solid from below too.
                    mb.AddQuad(p00, p10, p11, p01, col);
                    mb.AddQuad(p01, p11, p10, p00, col * 0.8f);
                }
            }
            m = mb.ToMesh("CheckedSkirt");
            skirts[(a, b)] = m;
            return m;
        }
    }
}
