using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Flat-shaded low-poly pieces appended to a mesh builder: boxes turned about +Y, prisms, cylinders and cones,
/// chunky spheres. Every face gets its own vertices so the lit shader shades it crisply.
/// </summary>
internal static class ShapeKit
{
    /// <summary>A quad whose winding is fixed so its normal points along <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0) (p1, p3) = (p3, p1);
        b.AddQuad(p0, p1, p2, p3, color);
    }

    /// <summary>A quad with texture coordinates given per corner (for world-mapped floors and bricks).</summary>
    public static void QuadUv(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Vector3 outward, Color? color = null)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, outward) < 0) { (p1, p3) = (p3, p1); (t1, t3) = (t3, t1); n = -n; }
        n = Vector3.Normalize(n);
        int i0 = b.AddVertex(p0, n, t0, color), i1 = b.AddVertex(p1, n, t1, color);
        int i2 = b.AddVertex(p2, n, t2, color), i3 = b.AddVertex(p3, n, t3, color);
        b.AddTriangle(i0, i1, i2); b.AddTriangle(i0, i2, i3);
    }

    /// <summary>A quad seen from both sides (the window draws back faces away): glass, frames, nets.</summary>
    public static void QuadBoth(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        Quad(b, p0, p1, p2, p3, color, outward);
        Quad(b, p0, p1, p2, p3, color, -outward);
    }

    public static void QuadUvBoth(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Vector3 outward)
    {
        QuadUv(b, p0, p1, p2, p3, t0, t1, t2, t3, outward);
        QuadUv(b, p0, p1, p2, p3, t0, t1, t2, t3, -outward);
    }

    public static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0) (p1, p2) = (p2, p1);
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        int i0 = b.AddVertex(p0, n, Vector2.Zero, color), i1 = b.AddVertex(p1, n, Vector2.Zero, color), i2 = b.AddVertex(p2, n, Vector2.Zero, color);
        b.AddTriangle(i0, i1, i2);
    }

    /// <summary>Turns a local offset about +Y the way a transform does (positive turns +Z toward +X).</summary>
    public static Vector3 Yaw(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c + v.Z * s, v.Y, -v.X * s + v.Z * c);
    }

    /// <summary>A box around <paramref name="center"/>, turned by <paramref name="yaw"/>; the underside is left out unless asked for.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, float yaw = 0f, bool bottom = false, float shade = 0.04f)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => center + Yaw(new Vector3(x * h.X, y * h.Y, z * h.Z), yaw);
        Vector3 D(float x, float y, float z) => Yaw(new Vector3(x, y, z), yaw);
        // Side faces a shade darker than the top: low-poly pieces read better with a little built-in contrast.
        var side = color * (1f - shade);
        Quad(b, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), side, D(0, 0, 1));
        Quad(b, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), side, D(0, 0, -1));
        Quad(b, P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), side, D(1, 0, 0));
        Quad(b, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), side, D(-1, 0, 0));
        Quad(b, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), color, D(0, 1, 0));
        if (bottom) Quad(b, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), side, D(0, -1, 0));
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public static void Block(MeshBuilder b, Vector3 min, Vector3 max, Color color, bool bottom = false) =>
        Box(b, (min + max) / 2f, max - min, color, 0f, bottom);

    /// <summary>
    /// A prism with <paramref name="sides"/> flat facets standing on <paramref name="baseCenter"/>; a top radius of 0
    /// makes a cone. The top is capped, the base is not.
    /// </summary>
    public static void Cylinder(MeshBuilder b, Vector3 baseCenter, float radius, float height, int sides, Color color,
        float topRadius = -1f, float turn = 0f)
    {
        if (topRadius < 0) topRadius = radius;
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = (i + turn) * MathF.Tau / sides, a1 = (i + 1 + turn) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var outward = Vector3.Normalize(d0 + d1);
            var shade = color * (0.92f + 0.08f * MathF.Cos((a0 + a1) / 2f - 0.8f));
            if (topRadius <= 1e-4f)
                Tri(b, baseCenter + d0 * radius, baseCenter + d1 * radius, top, shade, outward + Vector3.UnitY * 0.3f);
            else
                Quad(b, baseCenter + d0 * radius, baseCenter + d1 * radius, top + d1 * topRadius, top + d0 * topRadius, shade, outward);
            if (topRadius > 1e-4f) Tri(b, top, top + d0 * topRadius, top + d1 * topRadius, color, Vector3.UnitY);
        }
    }

    /// <summary>A flat disc facing up (plates, spots).</summary>
    public static void Disc(MeshBuilder b, Vector3 center, float radius, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Tri(b, center, center + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius, center + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius, color, Vector3.UnitY);
        }
    }

    private static readonly Vector3[] icoVerts = MakeIco(out icoFaces);
    private static readonly int[] icoFaces;

    private static Vector3[] MakeIco(out int[] faces)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        faces = new[]
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        return v;
    }

    /// <summary>A twenty-faced ball (tree crowns, bushes, a globe), squashed by <paramref name="radii"/>.</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int seed = 0)
    {
        for (int f = 0; f < icoFaces.Length; f += 3)
        {
            var a = center + icoVerts[icoFaces[f]] * radii;
            var c1 = center + icoVerts[icoFaces[f + 1]] * radii;
            var c2 = center + icoVerts[icoFaces[f + 2]] * radii;
            var mid = (a + c1 + c2) / 3f - center;
            // Faces toward the sky a touch lighter, and each face a little different: leaves, not plastic.
            float k = 0.9f + 0.12f * Math.Clamp(mid.Y / MathF.Max(radii.Y, 1e-3f), -1f, 1f) + 0.06f * (Hash.Unit(seed * 31 + f) - 0.5f);
            Tri(b, a, c1, c2, color * k, mid);
        }
    }

    /// <summary>A gable roof over an axis-aligned rectangle, its ridge along x (or z when <paramref name="ridgeAlongZ"/>).</summary>
    public static void Gable(MeshBuilder b, Vector3 min, Vector3 max, float rise, Color roof, Color gable, bool ridgeAlongZ)
    {
        float y = min.Y, top = y + rise;
        if (!ridgeAlongZ)
        {
            float zm = (min.Z + max.Z) / 2f;
            Quad(b, new(min.X, y, min.Z), new(max.X, y, min.Z), new(max.X, top, zm), new(min.X, top, zm), roof, new(0, 1, -1));
            Quad(b, new(min.X, y, max.Z), new(max.X, y, max.Z), new(max.X, top, zm), new(min.X, top, zm), roof * 0.94f, new(0, 1, 1));
            Tri(b, new(min.X, y, min.Z), new(min.X, y, max.Z), new(min.X, top, zm), gable, -Vector3.UnitX);
            Tri(b, new(max.X, y, min.Z), new(max.X, y, max.Z), new(max.X, top, zm), gable, Vector3.UnitX);
        }
        else
        {
            float xm = (min.X + max.X) / 2f;
            Quad(b, new(min.X, y, min.Z), new(min.X, y, max.Z), new(xm, top, max.Z), new(xm, top, min.Z), roof, new(-1, 1, 0));
            Quad(b, new(max.X, y, min.Z), new(max.X, y, max.Z), new(xm, top, max.Z), new(xm, top, min.Z), roof * 0.94f, new(1, 1, 0));
            Tri(b, new(min.X, y, min.Z), new(max.X, y, min.Z), new(xm, top, min.Z), gable, -Vector3.UnitZ);
            Tri(b, new(min.X, y, max.Z), new(max.X, y, max.Z), new(xm, top, max.Z), gable, Vector3.UnitZ);
        }
    }
}
