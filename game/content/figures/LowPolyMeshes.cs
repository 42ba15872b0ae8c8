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

    /// <summary>A finer sphere for the big round shapes the eye rests on: a face, a head of hair.</summary>
    public static Mesh RoundSphere => roundSphere.Value;

    private static readonly Lazy<Mesh> roundSphere = new(() => FacetedSphere(0.5f, 14, 9));

    /// <summary>A sphere between the two, for hands.</summary>
    public static Mesh HandSphere => handSphere.Value;

    private static readonly Lazy<Mesh> handSphere = new(() => FacetedSphere(0.5f, 12, 7));

    /// <summary>
    /// A unit cube (−0.5 to 0.5) with its four upright edges cut off: an eight-sided block, so arms, legs and
    /// bodies have no knife edges in outline, for 16 triangles more than a cube.
    /// </summary>
    public static Mesh BevelBox => bevelBox.Value;

    private static readonly Lazy<Mesh> bevelBox = new(() => ChamferedPrism(0.16f));

    /// <summary>A unit cube with every edge and corner cut off, for the body, whose shoulders catch the light.</summary>
    public static Mesh RoundedBox => roundedBox.Value;

    private static readonly Lazy<Mesh> roundedBox = new(() => ChamferedBox(0.14f));

    private static readonly Dictionary<(int, int), Mesh> features = new();

    /// <summary>
    /// A small sphere with just enough facets for a feature that never covers more than a few pixels (an eye,
    /// a glint, a cheek): the triangles the face saves go to its outline instead.
    /// </summary>
    public static Mesh Feature(int segments, int rings)
    {
        lock (features)
        {
            if (!features.TryGetValue((segments, rings), out var m)) features[(segments, rings)] = m = FacetedSphere(0.5f, segments, rings);
            return m;
        }
    }

    /// <summary>A unit cube with its four upright edges chamfered by <paramref name="bevel"/>: octagonal top and bottom, eight flat sides.</summary>
    public static Mesh ChamferedPrism(float bevel)
    {
        const float h = 0.5f;
        float i = h - bevel;
        var ring = new Vector2[] { new(i, h), new(h, i), new(h, -i), new(i, -h), new(-i, -h), new(-h, -i), new(-h, i), new(-i, h) };
        var b = new MeshBuilder();
        for (int k = 0; k < ring.Length; k++)
        {
            var a = ring[k]; var c = ring[(k + 1) % ring.Length];
            Polygon(b, [new Vector3(a.X, -h, a.Y), new Vector3(c.X, -h, c.Y), new Vector3(c.X, h, c.Y), new Vector3(a.X, h, a.Y)]);
        }
        Polygon(b, ring.Select(v => new Vector3(v.X, h, v.Y)).ToArray());
        Polygon(b, ring.Select(v => new Vector3(v.X, -h, v.Y)).ToArray());
        return b.ToMesh("BevelBox");
    }

    /// <summary>
    /// A cube of side 1 with every edge chamfered by <paramref name="bevel"/>: six inset faces, twelve edge
    /// strips and eight corner triangles, each flat.
    /// </summary>
    public static Mesh ChamferedBox(float bevel)
    {
        const float h = 0.5f;
        float i = h - bevel;
        var b = new MeshBuilder();
        // Corner (sx, sy, sz) cut into three points, one toward each axis's face.
        Vector3 C(int sx, int sy, int sz, int axis) => axis switch
        {
            0 => new Vector3(sx * h, sy * i, sz * i),
            1 => new Vector3(sx * i, sy * h, sz * i),
            _ => new Vector3(sx * i, sy * i, sz * h),
        };
        int[] signs = [-1, 1];
        // Faces: the four corner points of that face's axis.
        for (int axis = 0; axis < 3; axis++)
            foreach (int s in signs)
            {
                var pts = new Vector3[4];
                int k = 0;
                foreach (var (u, v) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                    pts[k++] = axis switch { 0 => C(s, u, v, 0), 1 => C(u, s, v, 1), _ => C(u, v, s, 2) };
                Polygon(b, pts);
            }
        // Edges: along each axis, between the two faces that meet there.
        for (int along = 0; along < 3; along++)
        {
            int a1 = (along + 1) % 3, a2 = (along + 2) % 3;
            foreach (int s1 in signs)
                foreach (int s2 in signs)
                {
                    Vector3 At(int t, int face)
                    {
                        var sg = new int[3];
                        sg[along] = t; sg[a1] = s1; sg[a2] = s2;
                        return C(sg[0], sg[1], sg[2], face);
                    }
                    Polygon(b, [At(-1, a1), At(1, a1), At(1, a2), At(-1, a2)]);
                }
        }
        foreach (int sx in signs)
            foreach (int sy in signs)
                foreach (int sz in signs)
                    Polygon(b, [C(sx, sy, sz, 0), C(sx, sy, sz, 1), C(sx, sy, sz, 2)]);
        return b.ToMesh("BevelBox");
    }

    /// <summary>A flat convex polygon of a shape round the origin, wound to face outward.</summary>
    private static void Polygon(MeshBuilder b, Vector3[] p)
    {
        var centre = Vector3.Zero;
        foreach (var v in p) centre += v;
        var n = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
        if (Vector3.Dot(n, centre) < 0) Array.Reverse(p);
        n = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
        int first = b.AddVertex(p[0], n, Vector2.Zero);
        for (int k = 1; k < p.Length; k++) b.AddVertex(p[k], n, Vector2.Zero);
        for (int k = 1; k + 1 < p.Length; k++) b.AddTriangle(first, first + k, first + k + 1);
    }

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
