using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// A small depth picture of the big solid things in view (walls), drawn on the CPU each frame, so a renderer
/// wholly behind them can be skipped before the GPU spends vertex and set-up work on it. Both halves err on
/// the side of drawing: an occluder writes the farthest depth it reaches inside a pixel, and a tested box is
/// widened by a pixel and compared at its nearest corner.
/// </summary>
/// <remarks>
/// Camera space here is the engine's: +x right, +y up, +z along the view. Pixel rows run top to bottom.
/// </remarks>
public sealed class OcclusionBuffer
{
    private float[] depth = Array.Empty<float>();
    private Vector3 eye, right, up, forward;
    private float near, sx, sy;

    /// <summary>Width and height of the depth picture in cells.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Occluder faces drawn since <see cref="Begin"/> (after back-face and near-plane rejection).</summary>
    public int FacesDrawn { get; private set; }

    /// <summary>Starts a frame: clears the picture to "nothing in the way" for a camera.</summary>
    /// <param name="width">Cells across; the height follows the aspect.</param>
    public void Begin(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearClip, int width = 256)
    {
        Width = Math.Max(8, width);
        Height = Math.Max(4, (int)MathF.Round(Width / Math.Max(0.1f, aspect)));
        if (depth.Length != Width * Height) depth = new float[Width * Height];
        Array.Fill(depth, float.PositiveInfinity);
        eye = position;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        near = Math.Max(0.01f, nearClip);
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        // Screen position from camera space: px = (x / z) · sx + Width / 2, py = Height / 2 − (y / z) · sy.
        sx = Width / 2f / tanX;
        sy = Height / 2f / tanY;
        FacesDrawn = 0;
    }

    private Vector3 ToCamera(Vector3 world)
    {
        var d = world - eye;
        return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
    }

    private static readonly int[][] BoxFaces =
    {
        // Corner index bits: 1 = max x, 2 = max y, 4 = max z. Each face is wound so that seen from outside it
        // turns the same way; the winding test then sorts front from back once projected.
        new[] { 1, 3, 7, 5 }, // +x
        new[] { 0, 4, 6, 2 }, // -x
        new[] { 2, 6, 7, 3 }, // +y
        new[] { 0, 1, 5, 4 }, // -y
        new[] { 4, 5, 7, 6 }, // +z
        new[] { 0, 2, 3, 1 }, // -z
    };

    private readonly Vector3[] corners = new Vector3[8];

    /// <summary>Adds a solid box (local corners <paramref name="min"/>, <paramref name="max"/>) placed by a world matrix.</summary>
    public void AddBox(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            corners[i] = ToCamera(Vector3.Transform(p, world));
        }
        // A mirroring matrix turns every face inside out.
        bool mirrored = world.GetDeterminant() < 0f;
        foreach (var f in BoxFaces)
            AddFace(corners[f[0]], corners[f[1]], corners[f[2]], corners[f[3]], mirrored);
    }

    private readonly Vector3[] clipIn = new Vector3[8];
    private readonly Vector3[] clipOut = new Vector3[8];
    private readonly Vector2[] screen = new Vector2[8];

    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool mirrored)
    {
        // Seen from the eye (the origin of camera space), a face is in front when the eye is on its outer side.
        var normal = Vector3.Cross(b - a, d - a);
        float facing = Vector3.Dot(normal, a);
        if (mirrored ? facing <= 0f : facing >= 0f) return;
        clipIn[0] = a; clipIn[1] = b; clipIn[2] = c; clipIn[3] = d;
        int n = ClipNear(clipIn, 4, clipOut);
        if (n < 3) return;
        for (int i = 0; i < n; i++)
        {
            var p = clipOut[i];
            screen[i] = new Vector2(p.X / p.Z * sx + Width / 2f, Height / 2f - p.Y / p.Z * sy);
        }
        // 1/z is affine on screen: find its plane from the face's own plane, n · p = k, with p = z · (u, v, 1).
        float k = Vector3.Dot(normal, a);
        if (MathF.Abs(k) < 1e-12f) return; // seen edge-on
        // n · (X, Y, 1) · z = k, X = (px − W/2)/sx, Y = (H/2 − py)/sy  =>  1/z = (nx·X + ny·Y + nz) / k.
        float ax = normal.X / (k * sx), ay = -normal.Y / (k * sy);
        float c0 = (normal.Z - normal.X * (Width / 2f) / sx + normal.Y * (Height / 2f) / sy) / k;
        FacesDrawn++;
        Fill(screen, n, ax, ay, c0);
    }

    /// <summary>Keeps the part of a convex polygon at or beyond the near plane.</summary>
    private int ClipNear(Vector3[] src, int count, Vector3[] dst)
    {
        int m = 0;
        for (int i = 0; i < count; i++)
        {
            var p = src[i]; var q = src[(i + 1) % count];
            bool pin = p.Z >= near, qin = q.Z >= near;
            if (pin) dst[m++] = p;
            if (pin != qin)
            {
                float t = (near - p.Z) / (q.Z - p.Z);
                var s = p + (q - p) * t;
                s.Z = near;
                dst[m++] = s;
            }
        }
        return m;
    }

    /// <summary>Fills the cells whose centres lie inside the projected polygon, keeping the nearest depth per cell.</summary>
    private void Fill(Vector2[] poly, int n, float ax, float ay, float c0)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++) { minY = MathF.Min(minY, poly[i].Y); maxY = MathF.Max(maxY, poly[i].Y); }
        int row0 = Math.Max(0, (int)MathF.Ceiling(minY - 0.5f));
        int row1 = Math.Min(Height - 1, (int)MathF.Floor(maxY - 0.5f));
        // The farthest the face gets within a cell: 1/z at the centre less its largest change to a corner.
        float spread = 0.5f * (MathF.Abs(ax) + MathF.Abs(ay));
        for (int row = row0; row <= row1; row++)
        {
            float y = row + 0.5f;
            float xl = float.MaxValue, xr = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                var p = poly[i]; var q = poly[(i + 1) % n];
                if ((p.Y <= y && q.Y > y) || (q.Y <= y && p.Y > y))
                {
                    float x = p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X);
                    xl = MathF.Min(xl, x); xr = MathF.Max(xr, x);
                }
            }
            if (xl > xr) continue;
            int col0 = Math.Max(0, (int)MathF.Ceiling(Math.Clamp(xl, -1f, Width + 1f) - 0.5f));
            int col1 = Math.Min(Width - 1, (int)MathF.Floor(Math.Clamp(xr, -1f, Width + 1f) - 0.5f));
            int at = row * Width;
            for (int col = col0; col <= col1; col++)
            {
                float inv = ax * (col + 0.5f) + ay * y + c0 - spread;
                if (inv <= 1e-6f) continue; // reaches so far within the cell that it hides nothing worth the risk
                float z = 1f / inv;
                if (z < depth[at + col]) depth[at + col] = z;
            }
        }
    }

    /// <summary>
    /// Whether a box (local corners placed by a world matrix) is wholly behind what has been drawn. A box
    /// reaching the near plane is never hidden.
    /// </summary>
    public bool IsHidden(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, zMin = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            var c = ToCamera(Vector3.Transform(p, world));
            if (c.Z < near) return false;
            float px = c.X / c.Z * sx + Width / 2f, py = Height / 2f - c.Y / c.Z * sy;
            x0 = MathF.Min(x0, px); x1 = MathF.Max(x1, px);
            y0 = MathF.Min(y0, py); y1 = MathF.Max(y1, py);
            zMin = MathF.Min(zMin, c.Z);
        }
        // Every cell the box touches, and one more all round: an occluder claims a whole cell from its centre.
        int col0 = Math.Max(0, (int)MathF.Floor(Math.Max(x0, -2f)) - 1), col1 = Math.Min(Width - 1, (int)MathF.Floor(Math.Min(x1, Width + 2f)) + 1);
        int row0 = Math.Max(0, (int)MathF.Floor(Math.Max(y0, -2f)) - 1), row1 = Math.Min(Height - 1, (int)MathF.Floor(Math.Min(y1, Height + 2f)) + 1);
        if (col0 > col1 || row0 > row1) return false; // off screen: the frustum's business, not ours
        for (int row = row0; row <= row1; row++)
        {
            int at = row * Width;
            for (int col = col0; col <= col1; col++)
                if (depth[at + col] >= zMin) return false;
        }
        return true;
    }
}
