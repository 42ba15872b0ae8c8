/*
 * Rasterizes a mesh in software: vertices go through the renderer's transform and the camera to
 * screen points, and a row-major mask gets true where a triangle covers a pixel's centre.
 */
using System.Numerics;
using Bellwood.Platform.Input;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The guide arrow as it lands on the screen: the pixels its triangles cover, through a camera.</summary>
internal static class ArrowPixels
{
    /// <summary>The screen pixels the arrow's triangles cover, through the camera.</summary>
    public static bool[] Covered(Camera camera, MeshRenderer renderer)
    {
        int w = Screen.width, h = Screen.height;
        var covered = new bool[w * h];
        var mesh = renderer.mesh!;
        var m = renderer.transform.localToWorldMatrix;
        var screen = mesh.vertices.Select(v => camera.WorldToScreenPoint(Vector3.Transform(v, m))).ToArray();
        // A vertex at or behind the camera has no usable projection, so the mask comes back all
        // false.
        if (screen.Any(p => p.Z <= 0)) return covered;
        var tris = mesh.triangles;
        static float Edge(Vector3 p, Vector3 q, float x, float y) => (q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X);
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = screen[tris[t]]; var b = screen[tris[t + 1]]; var c = screen[tris[t + 2]];
            float area = Edge(a, b, c.X, c.Y);
            if (MathF.Abs(area) < 1e-6f) continue;
            // Clamping keeps the index below inside the mask; a triangle wholly off screen gets an
            // empty range, such as 0 to -4.
            int x0 = Math.Max(0, (int)MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = Math.Min(w - 1, (int)MathF.Max(a.X, MathF.Max(b.X, c.X)) + 1);
            int y0 = Math.Max(0, (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = Math.Min(h - 1, (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    // Dividing by the area cancels the winding's sign, so front and back faces
                    // both count, edges included.
                    if (Edge(a, b, px, py) / area >= 0 && Edge(b, c, px, py) / area >= 0 && Edge(c, a, px, py) / area >= 0) covered[y * w + x] = true;
                }
        }
        return covered;
    }
}
