/*
 * Builds the unit primitive meshes from rings or grids of vertices fed to a MeshBuilder. Get
 * returns a shared mesh held in a Lazy field, built on first request, while the public shape
 * methods make a new mesh on each call. Since MeshRenderer.AddTo hands the shared instance to its
 * renderers, an edit to that mesh shows in all of them. The shape methods lay vertices out row by
 * row and find neighbours by index arithmetic, so vertex order and triangle loops must change
 * together.
 */
using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// Primitives.Get reaches Quad through its default arm, so a member added here without an arm of
/// its own would yield the quad mesh.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>The built-in meshes, made once and shared. Sizes match the usual unit primitives.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> cube = new(() => { var b = new MeshBuilder(); b.AddBox(Vector3.Zero, Vector3.One); return b.ToMesh("Cube"); });
    private static readonly Lazy<Mesh> sphere = new(() => Sphere(0.5f, 24, 16));
    private static readonly Lazy<Mesh> cylinder = new(() => Cylinder(0.5f, 2f, 24));
    private static readonly Lazy<Mesh> capsule = new(() => Capsule(0.5f, 2f, 24, 8));
    private static readonly Lazy<Mesh> plane = new(() => Plane(10f, 10f, 10));
    private static readonly Lazy<Mesh> quad = new(() => Plane(1f, 1f, 1, facingBack: true));

    /// <summary>Cube 1×1×1, sphere of diameter 1, cylinder and capsule of diameter 1 and height 2, plane 10×10 on the x–z plane, quad 1×1 facing −z.</summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => cube.Value,
        PrimitiveType.Sphere => sphere.Value,
        PrimitiveType.Cylinder => cylinder.Value,
        PrimitiveType.Capsule => capsule.Value,
        PrimitiveType.Plane => plane.Value,
        _ => quad.Value,
    };

    /// <summary>
    /// Rows run from the +y pole (phi 0) to the −y pole (phi π). With 24 segments and 16 rings that
    /// makes 25 × 17 = 425 vertices. Both counts are divisors, so they must be at least 1.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The inclusive bound repeats the first column's position at the end with u = 1
            // instead of 0, so the texture does not run backwards across the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                // Corner c lies one row below a, and this order keeps the normal outward. In the
                // top row a and a + 1 coincide at the pole, so this triangle has no area there.
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        for (int s = 0; s <= segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
            b.AddVertex(new Vector3(n.X * radius, -h, n.Z * radius), n, new Vector2(s / (float)segments, 1));
            b.AddVertex(new Vector3(n.X * radius, h, n.Z * radius), n, new Vector2(s / (float)segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            // Side vertices come in bottom, top pairs: a and a + 1 are one column, a + 2 and a + 3
            // the next.
            int a = s * 2;
            b.AddTriangle(a, a + 3, a + 1);
            b.AddTriangle(a, a + 2, a + 3);
        }
        Cap(b, radius, h, segments, true);
        Cap(b, radius, -h, segments, false);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// The cap has its own rim vertices because its normals point along y while the side's point
    /// outward; sharing them would round off the edge.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool top)
    {
        var n = top ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Sin(th) * radius, y, MathF.Cos(th) * radius), n, new Vector2(0.5f + MathF.Sin(th) / 2, 0.5f + MathF.Cos(th) / 2));
        }
        for (int s = 0; s < segments; s++)
        {
            // The rim turns from +z towards +x, which faces +y, so the bottom cap swaps two
            // corners to face −y.
            if (top) b.AddTriangle(center, first + s, first + s + 1);
            else b.AddTriangle(center, first + s + 1, first + s);
        }
    }

    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder();
        // A height below the diameter leaves no body, and the result is a sphere of the given
        // radius, taller than asked.
        float half = MathF.Max(0, height / 2 - radius);
        int rings = capRings * 2 + 1;
        int stride = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..capRings are the top hemisphere, the rest the bottom one; the gap between is the body.
            bool topHalf = r <= capRings;
            // The equator is laid down twice: with capRings 8, rows 8 and 9 both have phi = π/2
            // but sit at +half and −half, and the band between them is the straight body. capRings
            // must be at least 1.
            float phi = topHalf ? MathF.PI / 2 * r / capRings : MathF.PI / 2 + MathF.PI / 2 * (r - capRings - 1) / capRings;
            float yOff = topHalf ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                b.AddVertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat grid on the x–z plane facing +y (or a quad facing −z when <paramref name="facingBack"/>).</summary>
    public static Mesh Plane(float width, float depth, int cells, bool facingBack = false)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = x / (float)cells, w = z / (float)cells;
                var p = facingBack
                    ? new Vector3((u - 0.5f) * width, (w - 0.5f) * depth, 0)
                    : new Vector3((u - 0.5f) * width, 0, (w - 0.5f) * depth);
                b.AddVertex(p, facingBack ? -Vector3.UnitZ : Vector3.UnitY, new Vector2(u, 1 - w));
            }
        int stride = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * stride + x, c = a + stride;
                // One winding serves both layouts: rows advance along +z for the plane, giving +y,
                // and along +y for the quad, giving −z.
                b.AddTriangle(a, c, c + 1);
                b.AddTriangle(a, c + 1, a + 1);
            }
        return b.ToMesh(facingBack ? "Quad" : "Plane");
    }
}
