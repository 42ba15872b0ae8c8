using System.Numerics;
using Bellwood.Desktop.Rendering;
using Bellwood.Desktop.Text;
using Bellwood.Platform;
using Bellwood.Platform.UI;
using Raylib_cs;
using PColor = Bellwood.Platform.Color;
using PImage = Bellwood.Platform.UI.Image;
using PRect = Bellwood.Platform.UI.Rect;
using PText = Bellwood.Platform.UI.Text;
using PTexture = Bellwood.Platform.Rendering.Texture;
using Sprite = Bellwood.Platform.Rendering.Sprite;
using Transform = Bellwood.Platform.Transform;

namespace Bellwood.Desktop.UI;

/// <summary>
/// Draws the engine's canvases over the 3D world, in viewport pixels: canvases by sorting order, each tree
/// depth-first in sibling order. Sliced sprites keep their corners at canvas scale, filled images cut
/// their sprite, text is drawn from the toolkit's own layout, rect masks clip with the scissor, and a focused
/// input field gets its caret and a highlighted outline.
/// </summary>
public sealed class UiRenderer
{
    private readonly FontLibrary fonts;
    private readonly ResourceCache<PTexture, Texture2D> textures;
    private Letterbox box;
    private (int x, int y) origin;
    private PRect clip;
    /// <summary>Pixels per local unit of an element: the canvas scale times any scale of its parents (a popping dialog).</summary>
    internal static float ScaleOf(Transform t) => MathF.Abs(t.lossyScale.X);

    public UiRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        textures = new ResourceCache<PTexture, Texture2D>(GpuUpload.Texture, Raylib.UnloadTexture, t => t.version);
        TextMeasure.Current = new FontMeasurer(fonts);
    }

    private IReadOnlyList<PRect>? occluders;
    private IReadOnlyList<int>? occluderOrder;
    private readonly List<PRect> bands = new();
    // The element being drawn, numbered in drawing order as the occlusion walk numbers them.
    private int visit, currentVisit;

    /// <summary>A flat rect must cover this share of the screen before cutting a hole in it is worth the extra quads.</summary>
    public const float MinCutShare = 0.05f;

    private bool Cuttable(float area) => occluders is { Count: > 0 } && occluderOrder is not null && area >= MinCutShare * box.Width * box.Height;

    /// <summary>GPU copies of UI textures held (for the memory soak and tests).</summary>
    public int TextureCount => textures.Count;

    /// <summary>After a scene change: frees the GPU copies of pictures no UI element holds any more.</summary>
    public int FreeUnused(IReadOnlySet<object> live)
    {
        int before = textures.Frees;
        textures.RetainOnly(live);
        foreach (var s in centres.Keys.Where(s => !live.Contains(s.texture)).ToList()) centres.Remove(s);
        return textures.Frees - before;
    }

    /// <summary>Widgets drawn in the last frame (for the benchmark and tests).</summary>
    public int DrawnGraphics { get; private set; }

    /// <summary>Draws every canvas. Lay them out first (<see cref="EventSystem.RefreshCanvases"/>): the window does that once, before the world.</summary>
    /// <param name="occluders">This frame's opaque rects with their places in drawing order (<see cref="UiOcclusion.CollectOccluders"/>):
    /// a big flat rect is not painted where a later one covers it.</param>
    /// <param name="origin">Where the UI's origin is in the window (the 2D camera's offset: the viewport, shaken).</param>
    public void Draw(Engine engine, IReadOnlyList<PRect>? occluders = null, IReadOnlyList<int>? order = null, (int x, int y) origin = default)
    {
        this.origin = origin;
        this.occluders = occluders;
        occluderOrder = order;
        var es = EventSystem.For(engine);
        box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            engine.Device is Services.DesktopDevice d ? d.WindowShape : engine.Device.Orientation);
        var full = new PRect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        DrawnGraphics = 0;
        FilledLastFrame = 0;
        visit = 0;
        Rlgl.DisableBackfaceCulling();
        var canvases = es.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            clip = full;
            DrawNode(canvas.transform);
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNode(Transform t)
    {
        var go = t.gameObject;
        var saved = clip;
        bool visits = UiOcclusion.Visits(t, ref clip);
        if (clip != saved) SetScissor(clip);
        if (visits)
        {
            currentVisit = visit++;
            var comps = go.Components;
            for (int ci = 0; ci < comps.Count; ci++)
            {
                if (comps[ci] is not Graphic g || !g.isActiveAndEnabled) continue;
                // Clear hit areas (the whole-row targets of toggles and buttons) draw nothing.
                if (g.color.a <= 0.001f && go.GetComponent<Shadow>() is null) continue;
                var shadow = go.GetComponent<Shadow>();
                if (shadow is not null && shadow.isActiveAndEnabled)
                {
                    float s = ScaleOf(g.transform);
                    var tint = shadow.effectColor with { a = shadow.effectColor.a * g.drawColor.a };
                    foreach (var d in shadow.Offsets()) DrawGraphic(g, new Vector2(d.X * s, -d.Y * s), tint);
                }
                DrawGraphic(g, Vector2.Zero, null);
            }
            var children = t.Children;
            for (int i = 0; i < children.Count; i++) DrawNode(children[i]);
            var field = go.GetComponent<InputField>();
            if (field is not null && field.isActiveAndEnabled) DrawFieldOverlay(field);
        }
        if (clip != saved)
        {
            clip = saved;
            SetScissor(clip);
        }
    }

    private void DrawGraphic(Graphic g, Vector2 offset, PColor? flat)
    {
        if (g is PImage img) DrawImage(img, offset, flat);
        else if (g is PText text) DrawText(text, offset, flat);
    }

    private void SetScissor(PRect r)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(box.X + x0, box.Y + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- images ----------------------------------------------------------------------------------

    /// <param name="flat">Draw in this one colour instead (a shadow copy).</param>
    private void DrawImage(PImage img, Vector2 offset, PColor? flat)
    {
        var color = flat ?? img.drawColor;
        if (color.a <= 0.002f) return;
        var sr = img.rectTransform.screenRect;
        var r = new PRect(sr.x + offset.X, sr.y + offset.Y, sr.width, sr.height);
        if (r.width <= 0 || r.height <= 0) return;
        DrawnGraphics++;
        var c = GpuUpload.ToRaylib(color);
        var sprite = img.sprite;
        if (sprite is null && IsRotated(img.transform))
        {
            DrawTransformed(null, default, img, Vector4.Zero, c);
            return;
        }
        if (sprite is null)
        {
            if (img.type == ImageType.Filled) r = FillRect(img, r);
            // A dimming backdrop under a dialog: the dialog's opaque middle would hide most of it.
            if (Cuttable(r.width * r.height))
            {
                UiOcclusion.Uncovered(r, currentVisit, occluders!, occluderOrder!, bands);
                foreach (var b in bands)
                    if (!Fill(b, c)) Raylib.DrawRectangleRec(ToRl(b), c);
                return;
            }
            if (!Fill(r, c)) Raylib.DrawRectangleRec(ToRl(r), c);
            return;
        }
        var tex = textures.Get(sprite.texture);
        var src = new Rectangle(sprite.rect.x, sprite.rect.y, sprite.rect.width, sprite.rect.height);
        if (IsRotated(img.transform))
        {
            DrawTransformed(tex, src, img, img.type == ImageType.Sliced ? sprite.border : Vector4.Zero, c);
            return;
        }
        switch (img.type)
        {
            case ImageType.Sliced when sprite.border != Vector4.Zero:
                DrawSliced(tex, src, sprite.border, r, img.SpriteScale, c, ScaleOf(img.transform), CentreFor(img, sprite, offset));
                break;
            case ImageType.Filled when img.fillMethod == FillMethod.Radial360:
                DrawRadial(tex, src, r, img, c);
                break;
            case ImageType.Filled when sprite.border != Vector4.Zero:
                // A rounded bar grows with its ends kept round rather than cropping the sprite.
                DrawSliced(tex, src, sprite.border, FillRect(img, r), img.SpriteScale, c, ScaleOf(img.transform), CentreFor(img, sprite, offset));
                break;
            case ImageType.Filled:
                {
                    var fr = FillRect(img, r);
                    float u0 = (fr.x - r.x) / r.width, u1 = (fr.xMax - r.x) / r.width;
                    float v0 = (fr.y - r.y) / r.height, v1 = (fr.yMax - r.y) / r.height;
                    var s = new Rectangle(src.X + src.Width * u0, src.Y + src.Height * v0, src.Width * (u1 - u0), src.Height * (v1 - v0));
                    Raylib.DrawTexturePro(tex, s, ToRl(fr), Vector2.Zero, 0, c);
                    break;
                }
            default:
                if (img.preserveAspect) r = Fit(r, src.Width / src.Height);
                if (img.sharedMaterial is { } m) src = Slid(src, m);
                Raylib.DrawTexturePro(tex, src, ToRl(r), Vector2.Zero, 0, c);
                break;
        }
    }

    /// <summary>
    /// The sprite's rect moved and stretched by the material's main texture offset and scale, in shares of the
    /// rect (a repeating texture tiles past its edges). The offset's v points up, the texture's rows down.
    /// </summary>
    private static Rectangle Slid(Rectangle src, Bellwood.Platform.Rendering.Material m)
    {
        var offset = m.mainTextureOffset;
        var scale = m.mainTextureScale;
        // Offsets are never wrapped by the game; the sub-texel part is all that matters here, and float texture
        // coordinates far from zero lose it, so the whole tiles go first.
        float ox = offset.X - MathF.Floor(offset.X), oy = offset.Y - MathF.Floor(offset.Y);
        float h = src.Height * scale.Y;
        return new Rectangle(src.X + src.Width * ox, src.Y + src.Height * (1f - scale.Y) - src.Height * oy, src.Width * scale.X, h);
    }

    private static PRect Fit(PRect r, float aspect)
    {
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new PRect(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
    }

    /// <summary>The visible part of a horizontally or vertically filled image.</summary>
    private static PRect FillRect(PImage img, PRect r)
    {
        float f = img.fillAmount;
        if (img.fillMethod == FillMethod.Vertical)
        {
            float h = r.height * f;
            // Origin 0 is the bottom in the usual convention; screen y grows down.
            return img.fillOrigin == 1 ? new PRect(r.x, r.y, r.width, h) : new PRect(r.x, r.yMax - h, r.width, h);
        }
        float w = r.width * f;
        return img.fillOrigin == 1 ? new PRect(r.xMax - w, r.y, w, r.height) : new PRect(r.x, r.y, w, r.height);
    }

    /// <summary>
    /// Nine pieces: corners keep their size at the canvas scale, edges and middle stretch. The middle is where
    /// most of a big panel's pixels are, and a software rasteriser pays for every one: it is left out when it is
    /// clear or hidden under an opaque panel drawn later, and drawn as a flat rectangle when it is one colour.
    /// </summary>
    private void DrawSliced(Texture2D tex, Rectangle src, Vector4 border, PRect r, float spriteScale, Raylib_cs.Color c,
                                   float pixelsPerUnit, SlicedCentre centre = default)
    {
        // border is left, bottom, right, top in texture pixels.
        float k = pixelsPerUnit / spriteScale;
        float l = border.X * k, b = border.Y * k, rt = border.Z * k, t = border.W * k;
        float shrinkX = l + rt > r.width ? r.width / (l + rt) : 1f;
        float shrinkY = t + b > r.height ? r.height / (t + b) : 1f;
        l *= shrinkX; rt *= shrinkX; t *= shrinkY; b *= shrinkY;
        Span<float> dx = stackalloc float[] { r.x, r.x + l, r.xMax - rt, r.xMax };
        Span<float> dy = stackalloc float[] { r.y, r.y + t, r.yMax - b, r.yMax };
        Span<float> sx = stackalloc float[] { src.X, src.X + border.X, src.X + src.Width - border.Z, src.X + src.Width };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + border.W, src.Y + src.Height - border.Y, src.Y + src.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0.01f || h <= 0.01f) continue;
                var dst = new Rectangle(dx[i], dy[j], w, h);
                bool middle = i == 1 && j == 1;
                if (middle && centre.Kind == UiOcclusion.Centre.Clear) continue;
                if (middle && centre.Kind == UiOcclusion.Centre.OneColour && centre.Owner is { } owner
                    && UiOcclusion.CoveredByLaterSibling(owner, new PRect(dst.X, dst.Y, dst.Width, dst.Height))) continue;
                var s = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                // One colour: every pixel reads the same texel, which keeps the sampler in its cache, and the
                // texture stays the same so the batch is not broken.
                if (middle && centre.Kind == UiOcclusion.Centre.OneColour)
                {
                    s = new Rectangle(s.X + s.Width / 2 - 0.25f, s.Y + s.Height / 2 - 0.25f, 0.5f, 0.5f);
                    var flat = Modulate(centre.Texel, c);
                    // A pixel-aligned clear and the textured quads round their edges apart by a row at some scales,
                    // which leaves a light seam across the piece; an opaque middle reaches a pixel into the border
                    // drawn after it (right and below), which then paints over the overlap. A see-through one must
                    // not: the overlap would be blended twice and show as a dark line.
                    if (flat.A == 255)
                    {
                        if (b >= 1f) dst.Height += 1f;
                        if (rt >= 1f) dst.Width += 1f;
                    }
                    // A panel under a later opaque one (a frame round a board): only the rim shows.
                    if (Cuttable(w * h))
                    {
                        UiOcclusion.Uncovered(new PRect(dst.X, dst.Y, dst.Width, dst.Height), currentVisit, occluders!, occluderOrder!, bands);
                        foreach (var part in bands)
                            if (!Fill(part, flat)) Raylib.DrawTexturePro(tex, s, ToRl(part), Vector2.Zero, 0, c);
                        continue;
                    }
                    if (Fill(new PRect(dst.X, dst.Y, dst.Width, dst.Height), flat)) continue;
                }
                Raylib.DrawTexturePro(tex, s, dst, Vector2.Zero, 0, c);
            }
    }

    /// <summary>
    /// What the middle of a sliced sprite holds, and the element whose later siblings may hide it (none for a
    /// copy drawn at an offset, such as a drop shadow component: its siblings were not laid out to cover that).
    /// </summary>
    private readonly record struct SlicedCentre(UiOcclusion.Centre Kind, Transform? Owner, (byte r, byte g, byte b, byte a) Texel = default);

    private readonly Dictionary<Sprite, (int version, UiOcclusion.Centre kind, (byte, byte, byte, byte) texel)> centres = new(ReferenceEqualityComparer.Instance);

    private SlicedCentre CentreFor(PImage img, Sprite sprite, Vector2 offset)
    {
        var tex = sprite.texture;
        if (!centres.TryGetValue(sprite, out var known) || known.version != tex.version)
        {
            var kind = UiOcclusion.CentreOf(sprite, out var texel);
            centres[sprite] = known = (tex.version, kind, texel);
        }
        return new SlicedCentre(known.kind, offset == Vector2.Zero ? img.transform : null, known.texel);
    }

    /// <summary>Paint big opaque one-colour areas with a clear (off: draw them as quads, to compare).</summary>
    public bool Fills { get; set; } = true;
    /// <summary>Areas painted with a clear in the last frame.</summary>
    public int FilledLastFrame { get; private set; }

    /// <summary>An opaque one-colour area must cover this share of the screen before it is cleared rather than drawn.</summary>
    public const float MinFillShare = 0.01f;

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);
    private static bool fillsWork = OperatingSystem.IsLinux();
    private const uint ColourBufferBit = 0x4000;

    /// <summary>
    /// Paints an opaque one-colour rect with a scissored colour clear: no texture read, no blending, which is
    /// most of what a big panel costs a software rasteriser. The pixels are the ones its quad would cover.
    /// Returns false (draw it as usual) where that is not possible or not worth it.
    /// </summary>
    private bool Fill(PRect r, Raylib_cs.Color colour)
    {
        if (!Fills || !fillsWork || colour.A != 255 || r.width * r.height < MinFillShare * box.Width * box.Height) return false;
        var (x0, x1) = UiOcclusion.PixelSpan(r.x, r.xMax);
        var (y0, y1) = UiOcclusion.RowSpan(r.y, r.yMax);
        // The quad would be clipped by the mask in force: so is the clear.
        var (cx0, cx1) = ((int)MathF.Floor(clip.x), (int)MathF.Ceiling(clip.xMax));
        var (cy0, cy1) = ((int)MathF.Floor(clip.y), (int)MathF.Ceiling(clip.yMax));
        int wx0 = Math.Max(x0 + origin.x, box.X + cx0), wx1 = Math.Min(x1 + origin.x, box.X + cx1);
        int wy0 = Math.Max(y0 + origin.y, box.Y + cy0), wy1 = Math.Min(y1 + origin.y, box.Y + cy1);
        Rlgl.DrawRenderBatchActive();
        if (wx1 > wx0 && wy1 > wy0)
        {
            try
            {
                Raylib.BeginScissorMode(wx0, wy0, wx1 - wx0, wy1 - wy0);
                Rlgl.ClearColor(colour.R, colour.G, colour.B, 255);
                GlClear(ColourBufferBit);
                FilledLastFrame++;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                fillsWork = false;
                SetScissor(clip);
                return false;
            }
            SetScissor(clip);
        }
        return true;
    }

    /// <summary>Texel times tint, as the shader's 8-bit output rounds it.</summary>
    private static Raylib_cs.Color Modulate((byte r, byte g, byte b, byte a) t, Raylib_cs.Color c) =>
        new((byte)MathF.Round(t.r * c.R / 255f), (byte)MathF.Round(t.g * c.G / 255f), (byte)MathF.Round(t.b * c.B / 255f), (byte)MathF.Round(t.a * c.A / 255f));

    internal static bool IsRotated(Transform t)
    {
        var q = t.rotation;
        return MathF.Abs(q.X) > 1e-4f || MathF.Abs(q.Y) > 1e-4f || MathF.Abs(q.Z) > 1e-4f;
    }

    /// <summary>
    /// A turned image (a clock hand, a tilted tick): every grid point of the 9-slice goes through the
    /// element's own transform, so rotation and scale of any parent carry over. Fills are not cut here.
    /// </summary>
    private void DrawTransformed(Texture2D? tex, Rectangle src, PImage img, Vector4 border, Raylib_cs.Color c)
    {
        var r = img.rectTransform.rect;
        float k = 1f / img.SpriteScale; // border texture pixels to local units
        float l = border.X * k, b = border.Y * k, rt = border.Z * k, t = border.W * k;
        float sx = l + rt > r.width && l + rt > 0 ? r.width / (l + rt) : 1f;
        float sy = t + b > r.height && t + b > 0 ? r.height / (t + b) : 1f;
        l *= sx; rt *= sx; t *= sy; b *= sy;
        float[] lx = { r.xMin, r.xMin + l, r.xMax - rt, r.xMax };
        float[] ly = { r.yMax, r.yMax - t, r.yMin + b, r.yMin }; // top to bottom
        float tw = tex?.Width ?? 1, th = tex?.Height ?? 1;
        float[] u = { src.X, src.X + border.X, src.X + src.Width - border.Z, src.X + src.Width };
        float[] v = { src.Y, src.Y + border.W, src.Y + src.Height - border.Y, src.Y + src.Height };
        var tr = img.transform;
        Vector2 P(float x, float y) { var p = tr.TransformPoint(new Vector3(x, y, 0)); return new Vector2(p.X, p.Y); }
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        int cells = border == Vector4.Zero ? 1 : 3;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int i1 = cells == 1 ? 3 : i + 1, j1 = cells == 1 ? 3 : j + 1;
                if (lx[i1] - lx[i] <= 1e-4f || ly[j] - ly[j1] <= 1e-4f) continue;
                void V(int a, int bIndex)
                {
                    Rlgl.TexCoord2f(u[a] / tw, v[bIndex] / th);
                    var p = P(lx[a], ly[bIndex]);
                    Rlgl.Vertex2f(p.X, p.Y);
                }
                V(i, j); V(i, j1); V(i1, j1); V(i1, j);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pie of the sprite: triangles from the centre to the rect's edge, corners included.</summary>
    private static void DrawRadial(Texture2D tex, Rectangle src, PRect r, PImage img, Raylib_cs.Color c)
    {
        float fill = img.fillAmount;
        if (fill <= 0) return;
        // Angles clockwise from straight up on the screen; origin 0 bottom, 1 right, 2 top, 3 left.
        float start = img.fillOrigin switch { 1 => 90f, 2 => 0f, 3 => 270f, _ => 180f };
        float sweep = 360f * fill;
        float a0 = img.fillClockwise ? start : start - sweep;
        float a1 = a0 + sweep;
        var angles = new List<float>();
        for (float a = a0; a < a1; a += 10f) angles.Add(a);
        angles.Add(a1);
        var center = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        float cornerA = MathF.Atan2(hw, hh) * 180f / MathF.PI;
        foreach (var corner in new[] { cornerA, 180 - cornerA, 180 + cornerA, 360 - cornerA })
            for (float k = -720; k <= 720; k += 360)
                if (corner + k > a0 && corner + k < a1) angles.Add(corner + k);
        angles.Sort();
        Vector2 Edge(float deg)
        {
            float rad = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
            return center + d * MathF.Min(tx, ty);
        }
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        void V(Vector2 p)
        {
            float u = (src.X + (p.X - r.x) / r.width * src.Width) / tex.Width;
            float v = (src.Y + (p.Y - r.y) / r.height * src.Height) / tex.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            V(center); V(Edge(angles[i + 1])); V(Edge(angles[i]));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    // ---- text ------------------------------------------------------------------------------------

    private void DrawText(PText text, Vector2 offset, PColor? flat)
    {
        var color = text.drawColor;
        if (color.a <= 0.002f || string.IsNullOrEmpty(text.text)) return;
        var sr = text.rectTransform.screenRect;
        var r = new PRect(sr.x + offset.X, sr.y + offset.Y, sr.width, sr.height);
        var layout = text.GetLayout(ScaleOf(text.transform));
        float groupAlpha = CanvasGroup.Alpha(text.gameObject);
        var tint = text.tint;
        DrawnGraphics++;
        foreach (var run in layout.runs)
        {
            if (run.text.Length == 0) continue;
            var rc = run.color * tint;
            rc = flat ?? rc with { a = Math.Clamp(rc.a * groupAlpha, 0, 1) };
            fonts.DrawText(run.text, new Vector2(r.x + run.x, r.y + run.y), FontMeasurer.PixelSize(run.size), rc, run.bold);
        }
    }

    private void DrawFieldOverlay(InputField field)
    {
        if (!field.isFocused) return;
        var r = field.rectTransform.screenRect;
        var outline = UISprites.Outline(UIStyle.SmallRadius, 3);
        DrawSliced(textures.Get(outline.texture), new Rectangle(0, 0, outline.rect.width, outline.rect.height), outline.border, r,
                   outline.pixelsPerUnit / 100f, GpuUpload.ToRaylib(UIStyle.Teal.WithAlpha(CanvasGroup.Alpha(field.gameObject))), ScaleOf(field.transform));
        var text = field.textComponent;
        if (text is null || !field.caretVisible) return;
        var tr = text.rectTransform.screenRect;
        float s = ScaleOf(text.transform);
        float x = tr.x + field.CaretOffset() * s;
        float h = text.fontSize * s * 1.15f;
        float w = MathF.Max(1.5f, field.caretWidth * s);
        var cc = GpuUpload.ToRaylib(field.caretColor.WithAlpha(field.caretColor.a * CanvasGroup.Alpha(field.gameObject)));
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), tr.center.Y - h / 2, w, h), cc);
    }

    private static Rectangle ToRl(PRect r) => new(r.x, r.y, r.width, r.height);
}
