using Bellwood.Platform;
using Bellwood.Platform.UI;
using PImage = Bellwood.Platform.UI.Image;
using PRect = Bellwood.Platform.UI.Rect;
using Sprite = Bellwood.Platform.Rendering.Sprite;
using Transform = Bellwood.Platform.Transform;

namespace Bellwood.Desktop.UI;

/// <summary>
/// What the UI hides. A software rasteriser pays for every pixel it shades, so pixels under an opaque panel are
/// worth not drawing: the middle of a sliced sprite under a later sibling, and the 3D world under the dialogs.
/// Everything here is conservative: a pixel that may show is never counted as hidden.
/// </summary>
public static class UiOcclusion
{
    public enum Centre { Picture, Clear, OneColour }

    /// <summary>Panels smaller than this share of the screen are not worth a depth write.</summary>
    public const float MinOccluderShare = 0.02f;

    /// <summary>The middle texels of a sliced sprite: all clear, all one colour, or a picture.</summary>
    public static Centre CentreOf(Sprite sprite) => CentreOf(sprite, out _);

    /// <param name="texel">For a one-colour middle, its colour (RGBA bytes).</param>
    public static Centre CentreOf(Sprite sprite, out (byte r, byte g, byte b, byte a) texel)
    {
        texel = default;
        var tex = sprite.texture;
        var b = sprite.border;
        int x0 = sprite.rect.x + (int)MathF.Ceiling(b.X), x1 = sprite.rect.x + sprite.rect.width - (int)MathF.Ceiling(b.Z);
        int y0 = sprite.rect.y + (int)MathF.Ceiling(b.W), y1 = sprite.rect.y + sprite.rect.height - (int)MathF.Ceiling(b.Y);
        // One texel more on each side: bilinear filtering reaches that far into the borders.
        x0 = Math.Max(0, x0 - 1); y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(tex.width, x1 + 1); y1 = Math.Min(tex.height, y1 + 1);
        if (x1 <= x0 || y1 <= y0) return Centre.Picture;
        var px = tex.pixels;
        int first = (y0 * tex.width + x0) * 4;
        bool clear = true, uniform = true;
        for (int y = y0; y < y1 && (clear || uniform); y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * tex.width + x) * 4;
                if (px[i + 3] != 0) clear = false;
                if (px[i] != px[first] || px[i + 1] != px[first + 1] || px[i + 2] != px[first + 2] || px[i + 3] != px[first + 3]) uniform = false;
            }
        if (uniform) texel = (px[first], px[first + 1], px[first + 2], px[first + 3]);
        return clear ? Centre.Clear : uniform ? Centre.OneColour : Centre.Picture;
    }

    /// <summary>
    /// The columns a rect's quad covers, by the rasteriser's rule (a pixel is in when its centre is, the left
    /// edge inclusive): start inclusive, end exclusive.
    /// </summary>
    public static (int start, int end) PixelSpan(float from, float to) =>
        ((int)MathF.Ceiling(from - 0.5f), (int)MathF.Ceiling(to - 0.5f));

    /// <summary>
    /// The rows a rect's quad covers, counted from the top of the window. The rasteriser works bottom-up, so a
    /// pixel centre lying exactly on an edge goes the other way than across: the bottom edge is inclusive and the
    /// top edge is not. (At a UI scale of 1 panel edges fall on pixel centres, and a clear one row short leaves a
    /// dark line under the panel.)
    /// </summary>
    public static (int start, int end) RowSpan(float from, float to) =>
        ((int)MathF.Floor(from - 0.5f) + 1, (int)MathF.Floor(to - 0.5f) + 1);

    /// <summary>
    /// The part of an image that is surely opaque, as a rect with rounded corners (screen pixels), or null: a
    /// plain rectangle or one of the toolkit's rounded panels, fully opaque and unturned.
    /// </summary>
    public static (PRect rect, float radius)? OpaqueShape(PImage img)
    {
        if (!img.isActiveAndEnabled || img.drawColor.a < 0.999f || UiRenderer.IsRotated(img.transform)) return null;
        if (img.type is not (ImageType.Simple or ImageType.Sliced)) return null;
        var r = img.rectTransform.screenRect;
        float radius;
        if (img.sprite is null) radius = 0f;
        else if (img.type == ImageType.Sliced && UISprites.PanelCornerTexels(img.sprite) is float texels)
            radius = texels * UiRenderer.ScaleOf(img.transform) / img.SpriteScale;
        else return null;
        // The anti-aliased edge is not opaque: stay a pixel and a half inside.
        r = new PRect(r.x + 1.5f, r.y + 1.5f, r.width - 3f, r.height - 3f);
        if (r.width <= 0 || r.height <= 0) return null;
        return (r, MathF.Min(radius, MathF.Min(r.width, r.height) / 2f));
    }

    /// <summary>Whether a later sibling's opaque shape holds the whole rect (shapes are convex: its corners suffice).</summary>
    public static bool CoveredByLaterSibling(Transform t, PRect rect)
    {
        var parent = t.parent;
        if (parent is null) return false;
        var siblings = parent.Children;
        int at = -1;
        for (int i = 0; i < siblings.Count; i++) if (siblings[i] == t) { at = i; break; }
        for (int i = at + 1; at >= 0 && i < siblings.Count; i++)
        {
            var go = siblings[i].gameObject;
            if (!go.activeSelf || go.GetComponent<PImage>() is not { } face || OpaqueShape(face) is not { } shape) continue;
            if (Holds(shape.rect, shape.radius, rect)) return true;
        }
        return false;
    }

    public static bool Holds(PRect shape, float radius, PRect rect) =>
        Inside(shape, radius, rect.x, rect.y) && Inside(shape, radius, rect.xMax, rect.y)
        && Inside(shape, radius, rect.x, rect.yMax) && Inside(shape, radius, rect.xMax, rect.yMax);

    /// <summary>Whether a point is inside a rect with rounded corners of that radius.</summary>
    public static bool Inside(PRect r, float radius, float x, float y)
    {
        if (x < r.x || x > r.xMax || y < r.y || y > r.yMax) return false;
        float cx = Math.Clamp(x, r.x + radius, r.xMax - radius), cy = Math.Clamp(y, r.y + radius, r.yMax - radius);
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }

    /// <summary>
    /// Screen rects (viewport pixels) the UI will paint over with opaque pixels this frame, for the world renderer
    /// to leave out. A rounded panel gives the two bands of its cross; masks clip them. Call after layout.
    /// </summary>
    /// <param name="order">When given, for each rect the place in drawing order of the element that paints it
    /// (see <see cref="Visits"/>), so the UI can leave out what a later panel covers.</param>
    public static void CollectOccluders(Engine engine, List<PRect> into, List<int>? order = null)
    {
        into.Clear();
        order?.Clear();
        var full = new PRect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        float min = MinOccluderShare * full.width * full.height;
        var canvases = EventSystem.For(engine).Canvases;
        int visit = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) Walk(canvas.transform, full, min, into, order, ref visit);
        }
    }

    /// <summary>
    /// Whether the UI renderer draws this element and its children, given the clip so far (narrowed by its mask).
    /// Both walks number the elements they visit in the same order by this rule.
    /// </summary>
    public static bool Visits(Transform t, ref PRect clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return false;
        // A faded-out group (the frost between freezes) costs a software rasteriser a full blend of every pixel: skip it.
        if (go.GetComponent<CanvasGroup>() is { alpha: <= 0.001f }) return false;
        if (go.GetComponent<RectMask2D>() is { enabled: true } mask) clip = clip.Intersect(mask.rectTransform.screenRect);
        return clip.width > 0 && clip.height > 0;
    }

    private static void Walk(Transform t, PRect clip, float min, List<PRect> into, List<int>? order, ref int visit)
    {
        if (!Visits(t, ref clip)) return;
        int at = visit++;
        if (t.gameObject.GetComponent<PImage>() is { } img && OpaqueShape(img) is { } shape && shape.rect.width * shape.rect.height >= min)
        {
            var (r, rad) = shape;
            Add(new PRect(r.x + rad, r.y, r.width - 2 * rad, r.height), clip, into, order, at);
            if (rad > 0) Add(new PRect(r.x, r.y + rad, r.width, r.height - 2 * rad), clip, into, order, at);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], clip, min, into, order, ref visit);
    }

    private static void Add(PRect r, PRect clip, List<PRect> into, List<int>? order, int at)
    {
        r = r.Intersect(clip);
        if (r.width <= 0 || r.height <= 0) return;
        into.Add(r);
        order?.Add(at);
    }

    /// <summary>
    /// The parts of a rect left once the biggest later occluder inside it is cut out (up to four bands), or the
    /// rect itself when none lies inside. <paramref name="visit"/> is the rect's own place in drawing order.
    /// </summary>
    public static void Uncovered(PRect rect, int visit, IReadOnlyList<PRect> occluders, IReadOnlyList<int> order, List<PRect> into)
    {
        into.Clear();
        int best = -1;
        float bestArea = 0f;
        for (int i = 0; i < occluders.Count && i < order.Count; i++)
        {
            if (order[i] <= visit) continue;
            var o = occluders[i].Intersect(rect);
            float area = o.width * o.height;
            if (o.width > 0 && o.height > 0 && area > bestArea) { best = i; bestArea = area; }
        }
        if (best < 0) { into.Add(rect); return; }
        var h = occluders[best].Intersect(rect);
        // Whole pixels only, inside the hole: the bands then meet without a seam.
        float x0 = MathF.Ceiling(h.x), y0 = MathF.Ceiling(h.y), x1 = MathF.Floor(h.xMax), y1 = MathF.Floor(h.yMax);
        if (x1 <= x0 || y1 <= y0) { into.Add(rect); return; }
        void Band(float ax, float ay, float bx, float by) { if (bx > ax && by > ay) into.Add(new PRect(ax, ay, bx - ax, by - ay)); }
        Band(rect.x, rect.y, rect.xMax, y0);         // above
        Band(rect.x, y1, rect.xMax, rect.yMax);      // below
        Band(rect.x, y0, x0, y1);                    // left
        Band(x1, y0, rect.xMax, y1);                 // right
    }
}
