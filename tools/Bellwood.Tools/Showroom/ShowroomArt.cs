using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Showroom;

/// <summary>The showroom's pictures and its one code-built mesh, all made here.</summary>
public static class ShowroomArt
{
    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture("Checker", size, size) { wrap = TextureWrap.Repeat, mipmaps = true };
        int cell = size / cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>A round badge with a ring and a five-pointed star, soft-edged, on a transparent ground.</summary>
    public static Texture Badge(int size)
    {
        var t = new Texture("Badge", size, size);
        var fill = Color.Rgb(66, 133, 244);
        var ring = Color.Rgb(255, 255, 255);
        var star = Color.Rgb(255, 214, 64);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - r, y + 0.5f - r);
                float d = p.Length();
                float disc = Math.Clamp(r - 1 - d, 0f, 1f);
                if (disc <= 0f) { t.SetPixel(x, y, Color.clear); continue; }
                var c = d > r * 0.82f ? ring : fill;
                if (StarDistance(p / (r * 0.62f)) < 0f) c = star;
                t.SetPixel(x, y, c.WithAlpha(disc));
            }
        return t;
    }

    // Inside (negative) or outside (positive) a five-pointed star of unit outer radius, point up.
    private static float StarDistance(Vector2 p)
    {
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = MathF.PI * 2f / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float edge = 0.42f + (1f - 0.42f) * a;
        return p.Length() - edge;
    }

    /// <summary>A hexagonal tower with a pointed roof: flat faces, purple walls and a pink roof.</summary>
    public static Mesh Tower()
    {
        var b = new MeshBuilder();
        const int sides = 6;
        float r = 0.6f, wall = 1.0f, apex = 1.75f;
        var walls = new[] { Color.Rgb(132, 86, 204), Color.Rgb(118, 74, 190) };
        var roof = new[] { Color.Rgb(236, 96, 160), Color.Rgb(220, 80, 146) };
        Vector3 Ring(int i, float y)
        {
            float th = MathF.PI * 2f * i / sides;
            return new Vector3(MathF.Sin(th) * r, y, MathF.Cos(th) * r);
        }
        for (int i = 0; i < sides; i++)
        {
            // Wound so cross(b − a, c − a) points out of the tower.
            b.AddQuad(Ring(i + 1, 0), Ring(i + 1, wall), Ring(i, wall), Ring(i, 0), walls[i & 1]);
            Flat(b, Ring(i + 1, wall), new Vector3(0, apex, 0), Ring(i, wall), roof[i & 1]);
        }
        return b.ToMesh("Tower");
    }

    private static void Flat(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color c)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        int i0 = b.AddVertex(p0, n, Vector2.Zero, c);
        int i1 = b.AddVertex(p1, n, new Vector2(0.5f, 1f), c);
        int i2 = b.AddVertex(p2, n, Vector2.UnitX, c);
        b.AddTriangle(i0, i1, i2);
    }
}
