using System.Numerics;
using System.Runtime.CompilerServices;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Art;

/// <summary>
/// A small software painter for the game's generated pictures. Every shape is a signed distance field, so the
/// coverage of a pixel is how far its centre lies inside the edge: smooth edges without supersampling.
/// Colours are kept premultiplied in floats and turned into an RGBA8 texture at the end.
/// </summary>
public sealed class Painter
{
    private readonly Vector4[] px;
    private float[]? clip, clipBuffer;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        px = new Vector4[width * height];
    }

    /// <summary>A painter that starts as a copy of another's picture, for shared backgrounds.</summary>
    public Painter(Painter template) : this(template.width, template.height)
    {
        Array.Copy(template.px, px, px.Length);
    }

    /// <summary>Starts over from a copy of another picture of the same size, reusing this painter's buffers.</summary>
    public void CopyFrom(Painter template)
    {
        if (template.width != width || template.height != height) throw new ArgumentException("Sizes differ.", nameof(template));
        Array.Copy(template.px, px, px.Length);
        clip = null;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>
    /// When set, every text the stroke font paints on this painter is added here, so a check can read what a
    /// picture actually says instead of guessing from its drawing code.
    /// </summary>
    public List<string>? PaintedTexts { get; set; }

    internal void RecordText(string text) => PaintedTexts?.Add(text);

    /// <summary>
    /// Fills a shape. <paramref name="softness"/> widens the edge ramp in pixels: 1 is a crisp anti-aliased edge,
    /// larger values give soft shadows and glows. <paramref name="opacity"/> scales the paint's alpha.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill<T>(in T shape, Paint paint, float softness = 1f, float opacity = 1f) where T : struct, IShape
    {
        var b = shape.Bounds;
        float pad = softness * 0.5f + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(b.minX - pad)), y0 = Math.Max(0, (int)MathF.Floor(b.minY - pad));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(b.maxX + pad)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(b.maxY + pad));
        float edge = softness * 0.5f;
        // Coarse tiles first, then small ones: a distance at a tile's centre tells whether the whole tile is
        // inside, outside or on the edge, so only pixels near the edge pay for their own distance.
        for (int ty = y0; ty <= y1; ty += BigTile)
            for (int tx = x0; tx <= x1; tx += BigTile)
            {
                int ex = Math.Min(tx + BigTile - 1, x1), ey = Math.Min(ty + BigTile - 1, y1);
                var kind = Classify(shape, tx, ty, ex, ey, BigReach, edge);
                if (kind == TileKind.Outside) continue;
                if (kind == TileKind.Inside) { Run(shape, paint, softness, opacity, tx, ty, ex, ey, true); continue; }
                for (int sy = ty; sy <= ey; sy += SmallTile)
                    for (int sx = tx; sx <= ex; sx += SmallTile)
                    {
                        int fx = Math.Min(sx + SmallTile - 1, ex), fy = Math.Min(sy + SmallTile - 1, ey);
                        var small = Classify(shape, sx, sy, fx, fy, SmallReach, edge);
                        if (small != TileKind.Outside) Run(shape, paint, softness, opacity, sx, sy, fx, fy, small == TileKind.Inside);
                    }
            }
    }

    private enum TileKind { Outside, Inside, Edge }

    private const int BigTile = 16, SmallTile = 4;
    // Farthest pixel centre from a tile's centre (7.5·√2 and 1.5·√2 px), with room for shapes whose distance is approximate.
    private const float BigReach = 10.61f * 1.3f, SmallReach = 2.13f * 1.3f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static TileKind Classify<T>(in T shape, int x0, int y0, int x1, int y1, float reach, float edge) where T : struct, IShape
    {
        float d = shape.Distance((x0 + x1 + 1) * 0.5f, (y0 + y1 + 1) * 0.5f);
        if (d - reach >= edge) return TileKind.Outside;
        return d + reach <= -edge ? TileKind.Inside : TileKind.Edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run<T>(in T shape, in Paint paint, float softness, float opacity, int x0, int y0, int x1, int y1, bool full) where T : struct, IShape
    {
        var buffer = px;
        var mask = clip;
        int w = width;
        float inv = 1f / MathF.Max(softness, 1e-3f);
        bool direct = paint.IsOpaque && opacity >= 1f && mask is null;
        for (int y = y0; y <= y1; y++)
        {
            float fy = y + 0.5f;
            int row = y * w;
            for (int x = x0; x <= x1; x++)
            {
                float fx = x + 0.5f;
                float cov = 1f;
                if (!full)
                {
                    cov = 0.5f - shape.Distance(fx, fy) * inv;
                    if (cov <= 0f) continue;
                    if (cov > 1f) cov = 1f;
                }
                int i = row + x;
                if (direct && cov >= 1f) { buffer[i] = paint.At(fx, fy); continue; }
                if (mask is not null) { cov *= mask[i]; if (cov <= 0f) continue; }
                var src = paint.At(fx, fy) * (cov * opacity);
                buffer[i] = src + buffer[i] * (1f - src.W);
            }
        }
    }

    /// <summary>
    /// Restricts painting to a shape until <see cref="EndClip"/>: globes, planets and flags keep their
    /// patterns inside their outline this way. Clips do not nest.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BeginClip<T>(in T shape) where T : struct, IShape
    {
        var m = clipBuffer ??= new float[width * height];
        Array.Clear(m);
        // Painting white into a blank mask-sized painter would do the same; writing coverage directly is cheaper.
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.minX - 1)), y0 = Math.Max(0, (int)MathF.Floor(b.minY - 1));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(b.maxX + 1)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(b.maxY + 1));
        for (int ty = y0; ty <= y1; ty += SmallTile)
            for (int tx = x0; tx <= x1; tx += SmallTile)
            {
                int ex = Math.Min(tx + SmallTile - 1, x1), ey = Math.Min(ty + SmallTile - 1, y1);
                var kind = Classify(shape, tx, ty, ex, ey, SmallReach, 0.5f);
                if (kind == TileKind.Outside) continue;
                for (int y = ty; y <= ey; y++)
                    for (int x = tx; x <= ex; x++)
                        m[y * width + x] = kind == TileKind.Inside ? 1f : Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
            }
        clip = m;
    }

    public void EndClip() => clip = null;

    // Shorthands for the shapes the pictures use most.
    public void Circle(float cx, float cy, float r, Paint paint) => Fill(new CircleShape(cx, cy, r), paint);
    public void Ellipse(float cx, float cy, float rx, float ry, Paint paint, float angle = 0f) => Fill(new EllipseShape(cx, cy, rx, ry, angle), paint);
    public void Rect(float x, float y, float w, float h, Paint paint, float radius = 0f) => Fill(RoundRectShape.FromCorner(x, y, w, h, radius), paint);
    public void Line(float ax, float ay, float bx, float by, float width, Paint paint) => Fill(new CapsuleShape(ax, ay, bx, by, width / 2f), paint);
    public void Polygon(Paint paint, params Vector2[] points) => Fill(new PolygonShape(points), paint);
    public void Stroke(float width, Paint paint, params Vector2[] points) => Fill(new StrokeShape(width / 2f, points), paint);
    public void Ring(float cx, float cy, float r, float width, Paint paint) => Fill(new ArcShape(cx, cy, r, width / 2f), paint);
    public void Arc(float cx, float cy, float r, float width, float start, float sweep, Paint paint) => Fill(new ArcShape(cx, cy, r, width / 2f, start, sweep), paint);

    /// <summary>A soft drop shadow under a shape, offset down and right.</summary>
    public void Shadow<T>(in T shape, float blur = 8f, float alpha = 0.25f) where T : struct, IShape
        => Fill(shape, new Color(0.05f, 0.07f, 0.15f, alpha), blur);

    /// <summary>
    /// Puts back the template's pixels where the mask is set (blending at partial weights): the card frame is
    /// restored this way after a motif spilled over it. The mask is a list of pixel indices with their weights.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RestoreFrom(Painter template, int[] indices, float[] weights)
    {
        if (template.width != width || template.height != height) throw new ArgumentException("Sizes differ.", nameof(template));
        if (indices.Length != weights.Length) throw new ArgumentException("Every index needs a weight.", nameof(weights));
        var src = template.px;
        for (int k = 0; k < indices.Length; k++)
        {
            int i = indices[k];
            float m = weights[k];
            px[i] = m >= 1f ? src[i] : Vector4.Lerp(px[i], src[i], m);
        }
    }

    /// <summary>The premultiplied colour of a pixel, for tests.</summary>
    internal Vector4 Sample(int x, int y) => px[y * width + x];

    /// <summary>The picture as straight-alpha RGBA8, top row first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var c = px[i];
            float a = c.W;
            if (a <= 0f) continue;
            int o = i * 4;
            if (a >= 0.999f)
            {
                // Most pixels are opaque: no un-premultiplying needed.
                var v = Vector4.Clamp(c * 255f + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
                bytes[o] = (byte)v.X; bytes[o + 1] = (byte)v.Y; bytes[o + 2] = (byte)v.Z; bytes[o + 3] = 255;
                continue;
            }
            float k = 255f / a;
            bytes[o] = ToByte(c.X * k);
            bytes[o + 1] = ToByte(c.Y * k);
            bytes[o + 2] = ToByte(c.Z * k);
            bytes[o + 3] = ToByte(a * 255f);
        }
        return new Texture(name, width, height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
