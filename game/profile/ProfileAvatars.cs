/*
 * Paints the registration form's badge pictures in code and keeps each as a sprite. A property's
 * first read runs Make, which hands a fresh Painter to one of the Paint methods and turns the
 * result into a texture; later reads return the same sprite. Each Paint method opens with Badge,
 * which starts a round clip, and closes with EndBadge, which ends it. Between them the order of
 * calls is the layering, since later shapes cover earlier ones.
 */
using Bellwood.Game.Content.Art;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Profile;

/// <summary>
/// The two profile pictures of the registration form, painted once: index 0 a boy, index 1 a girl, each a
/// round badge with a head-and-shoulders portrait in the school uniform.
/// </summary>
public static class ProfileAvatars
{
    public const int Size = 256;
    private static readonly Lazy<Sprite> boy = new(() => Make("profile.boy", PaintBoy));
    private static readonly Lazy<Sprite> girl = new(() => Make("profile.girl", PaintGirl));
    private static readonly Lazy<Sprite> unknown = new(() => Make("profile.unknown", PaintUnknown));

    public static Sprite Boy => boy.Value;
    public static Sprite Girl => girl.Value;
    /// <summary>The empty badge the form shows until a gender is picked.</summary>
    public static Sprite Unknown => unknown.Value;

    /// <summary>In the order the form's <c>profilePic</c> wants them.</summary>
    public static Sprite[] Both() => new[] { Boy, Girl };

    private static Sprite Make(string name, Action<Painter> draw)
    {
        var p = new Painter(Size, Size);
        draw(p);
        var tex = p.ToTexture(name);
        tex.mipmaps = true;
        return new Sprite(name, tex);
    }

    /// <summary>
    /// Leaves the clip open on purpose: what is painted next is cut to the disc until EndBadge is
    /// called, so the two must be paired.
    /// </summary>
    private static void Badge(Painter p, Color inner, Color outer)
    {
        const float c = Size / 2f;
        // Radius 124 around the centre at 128 leaves a margin of 4 pixels on each side of the
        // picture.
        var disc = new CircleShape(c, c, 124);
        p.Fill(disc, Paint.Radial(V(c - 40, c - 50), 190, inner, outer));
        // Soft rays behind the head, like a school photo backdrop.
        p.BeginClip(disc);
        // Twelve rays start 30 degrees apart and are about 13 degrees wide, leaving gaps of about
        // 17. They reach 200 from their origin, past the disc's edge, so the clip gives them their
        // round end.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f, b = a + MathF.PI / 14f;
            p.Polygon(White.WithAlpha(0.08f), V(c, c - 10), V(c + MathF.Cos(a) * 200, c - 10 + MathF.Sin(a) * 200), V(c + MathF.Cos(b) * 200, c - 10 + MathF.Sin(b) * 200));
        }
    }

    private static void EndBadge(Painter p, Color ring)
    {
        p.EndClip();
        const float c = Size / 2f;
        // The rings come last, over the hair and shoulders that run up to the rim.
        p.Ring(c, c, 122, 8, ring);
        p.Ring(c, c, 117, 2, White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Places the features by offsets from the head's centre (cx, cy). It paints the whole head, so
    /// hair meant to lie on the forehead has to be painted afterwards, and hair behind the head
    /// before.
    /// </summary>
    private static void Face(Painter p, float cx, float cy, Color skin, bool lashes)
    {
        // Ears, head, cheeks, eyes and a smile.
        p.Ellipse(cx - 47, cy + 6, 11, 15, skin);
        p.Ellipse(cx + 47, cy + 6, 11, 15, skin);
        p.Fill(new EllipseShape(cx, cy, 48, 56), Paint.Radial(V(cx - 14, cy - 18), 80, C("F7D2B0"), skin));
        p.Fill(new CircleShape(cx - 27, cy + 20, 9), C("F48C8C").WithAlpha(0.45f), 6f);
        p.Fill(new CircleShape(cx + 27, cy + 20, 9), C("F48C8C").WithAlpha(0.45f), 6f);
        p.Ellipse(cx - 18, cy + 2, 6.5f, 8, Ink);
        p.Ellipse(cx + 18, cy + 2, 6.5f, 8, Ink);
        // Both glints sit 2 pixels right of their eye's centre instead of mirroring each other, as
        // if lit from one side.
        p.Circle(cx - 16, cy - 1, 2.2f, White);
        p.Circle(cx + 20, cy - 1, 2.2f, White);
        if (lashes)
        {
            // Short lashes at the outer corners, level with the eyes.
            p.Line(cx - 24, cy, cx - 30, cy - 3, 2.5f, Ink);
            p.Line(cx + 24, cy, cx + 30, cy - 3, 2.5f, Ink);
        }
        p.Arc(cx, cy + 20, 14, 4.5f, 25, 130, C("9B3B3B"));
    }

    private static void Uniform(Painter p, float cx, float top, Color blazer, Color tie)
    {
        // The shoulders run far below the picture: with top at 170 the ellipse spans 178 to 318,
        // and the badge's clip rounds them off.
        p.Fill(new EllipseShape(cx, top + 78, 92, 70), Paint.Vertical(top, blazer, top + 90, Color.Lerp(blazer, Ink, 0.25f)));
        // Shirt collar and tie in the open front.
        p.Polygon(White, V(cx - 26, top + 8), V(cx + 26, top + 8), V(cx, top + 52));
        p.Polygon(tie, V(cx - 7, top + 14), V(cx + 7, top + 14), V(cx + 10, top + 56), V(cx, top + 66), V(cx - 10, top + 56));
        p.Line(cx - 30, top + 6, cx - 8, top + 44, 5, Color.Lerp(blazer, Ink, 0.35f));
        p.Line(cx + 30, top + 6, cx + 8, top + 44, 5, Color.Lerp(blazer, Ink, 0.35f));
        // School crest on the pocket.
        p.Fill(new RoundRectShape(cx + 44, top + 46, 18, 20, 5), Gold);
    }

    private static void PaintBoy(Painter p)
    {
        Badge(p, C("BFE7FF"), C("3A8FD8"));
        // The head's centre lies 16 above the middle of the picture, which makes room for the
        // shoulders.
        const float cx = Size / 2f, cy = 112;
        var skin = C("EDB98E");
        // The neck spans 152 to 178: the head, ending at 168, covers its upper part, and its lower
        // end meets the top of the blazer at 178.
        p.Rect(cx - 14, cy + 40, 28, 26, Color.Lerp(skin, Ink, 0.1f));
        Uniform(p, cx, cy + 58, C("2F4C8F"), C("D9423A"));
        Face(p, cx, cy, skin, lashes: false);
        // Short hair with a side fringe.
        var hair = Paint.Vertical(cy - 70, C("5A3A22"), cy - 10, C("3B2414"));
        p.Fill(new EllipseShape(cx, cy - 34, 52, 32), hair);
        p.Polygon(hair, V(cx - 52, cy - 30), V(cx - 46, cy - 2), V(cx - 36, cy - 26));
        p.Polygon(hair, V(cx + 52, cy - 30), V(cx + 48, cy - 4), V(cx + 38, cy - 26));
        p.Polygon(hair, V(cx - 30, cy - 40), V(cx + 40, cy - 46), V(cx + 6, cy - 16), V(cx - 20, cy - 20));
        p.Fill(new EllipseShape(cx - 14, cy - 50, 18, 6, -15), White.WithAlpha(0.18f), 4f);
        EndBadge(p, C("1E5FA8"));
    }

    private static void PaintGirl(Painter p)
    {
        Badge(p, C("FFE0EE"), C("E0669B"));
        const float cx = Size / 2f, cy = 112;
        var skin = C("F1C3A0");
        // One gradient serves both the long hair and the fringe, so it runs down to cy + 80, much
        // further than the boy's.
        var hair = Paint.Vertical(cy - 70, C("7A3E1F"), cy + 80, C("4A220F"));
        // Long hair falls behind the shoulders.
        p.Fill(new RoundRectShape(cx, cy + 22, 124, 150, 56), hair);
        p.Rect(cx - 14, cy + 40, 28, 26, Color.Lerp(skin, Ink, 0.1f));
        Uniform(p, cx, cy + 58, C("7B3F9E"), C("F5B82E"));
        Face(p, cx, cy, skin, lashes: true);
        // Fringe swept to one side, and a bow.
        p.Fill(new EllipseShape(cx, cy - 36, 54, 30), hair);
        p.Polygon(hair, V(cx - 54, cy - 34), V(cx - 50, cy + 10), V(cx - 38, cy - 28));
        p.Polygon(hair, V(cx + 54, cy - 34), V(cx + 50, cy + 10), V(cx + 38, cy - 28));
        p.Polygon(hair, V(cx - 44, cy - 30), V(cx + 20, cy - 48), V(cx - 6, cy - 14), V(cx - 30, cy - 10));
        var bow = C("FF5C8A");
        // The bow's two triangles share the point (cx + 34, cy - 56), and the circle painted after
        // them covers the joint as a knot.
        p.Polygon(bow, V(cx + 34, cy - 56), V(cx + 62, cy - 72), V(cx + 60, cy - 40));
        p.Polygon(bow, V(cx + 34, cy - 56), V(cx + 12, cy - 76), V(cx + 10, cy - 44));
        p.Circle(cx + 34, cy - 57, 8, C("E03C6E"));
        p.Fill(new EllipseShape(cx - 18, cy - 52, 18, 6, -15), White.WithAlpha(0.18f), 4f);
        EndBadge(p, C("B8407A"));
    }

    private static void PaintUnknown(Painter p)
    {
        Badge(p, C("F4F6FA"), C("C3CAD8"));
        const float cx = Size / 2f, cy = 112;
        var shade = C("9AA4B8");
        // Head and shoulders repeat the sizes used by Face and Uniform (58 + 78 = 136), so the
        // outline stays in place when a portrait replaces it. Change them together.
        p.Fill(new EllipseShape(cx, cy + 136, 92, 70), shade);
        p.Fill(new EllipseShape(cx, cy, 48, 56), shade);
        ArtKit.Label(p, "?", cx, cy + 2, 54, White);
        EndBadge(p, C("8C96AA"));
    }
}
