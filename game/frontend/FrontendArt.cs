/*
 * Paints the menus' emblem, glyphs, clouds and backdrops in code and keeps them as shared sprites.
 * Each picture property reads a Lazy field, whose first use runs Make: it creates a Painter, runs
 * the paint method and turns the result into a texture and sprite. Gradient takes its colours from
 * the caller, so it keeps its sprites in a locked dictionary instead. Every caller gets the same
 * sprite object, so a change to one or to its texture shows wherever it is used. Coordinates are
 * picture units with y growing downwards, and later shapes cover earlier ones.
 */
using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The menus' pictures, painted once in code: the school emblem, the padlock, the little button icons and the
/// soft backdrops. Shared by every screen (and every engine of a test run), like the UI toolkit's own shapes.
/// </summary>
public static class FrontendArt
{
    public static readonly Color Navy = Color.Hex("1F2A44");
    public static readonly Color Teal = Color.Hex("2BB3A3");
    public static readonly Color TealDark = Color.Hex("1B8A7E");
    public static readonly Color Cream = Color.Hex("FFF8EC");

    /// <summary>
    /// Lazy with a factory lets one thread paint while others wait for the same sprite. It also
    /// remembers an exception, so a paint method that throws once makes the property throw on each
    /// later read.
    /// </summary>
    private static readonly Lazy<Sprite> emblem = new(() => Make("Emblem", 512, 560, PaintEmblem));
    private static readonly Lazy<Sprite> emblemShield = new(() => Make("EmblemShield", 512, 560, p => PaintEmblem(p, bell: false, rest: true)));
    private static readonly Lazy<Sprite> emblemBell = new(() => Make("EmblemBell", 512, 560, p => PaintEmblem(p, bell: true, rest: false)));
    private static readonly Lazy<Sprite> padlock = new(() => Make("Padlock", 160, 180, PaintPadlock));
    private static readonly Lazy<Sprite> gear = new(() => Make("Gear", 128, 128, PaintGear));
    private static readonly Lazy<Sprite> arrowLeft = new(() => Make("ArrowLeft", 128, 128, p => PaintArrow(p, -1)));
    private static readonly Lazy<Sprite> arrowRight = new(() => Make("ArrowRight", 128, 128, p => PaintArrow(p, 1)));
    private static readonly Lazy<Sprite> star = new(() => Make("Star", 160, 160, p => ArtKit.Star(p, 80, 86, 74, Paint.Radial(V(66, 60), 90, C("FFE27A"), C("F5A623")))));
    private static readonly Lazy<Sprite> starHollow = new(() => Make("StarHollow", 160, 160, PaintHollowStar));
    private static readonly Lazy<Sprite> play = new(() => Make("PlayGlyph", 128, 128, p => p.Polygon(Color.white, V(36, 22), V(108, 64), V(36, 106))));
    private static readonly Lazy<Sprite> home = new(() => Make("HomeGlyph", 128, 128, PaintHome));
    private static readonly Lazy<Sprite> replay = new(() => Make("ReplayGlyph", 128, 128, PaintReplay));
    private static readonly Lazy<Sprite> cross = new(() => Make("Cross", 128, 128, p => { p.Line(34, 34, 94, 94, 20, Color.white); p.Line(94, 34, 34, 94, 20, Color.white); }));
    private static readonly Lazy<Sprite> note = new(() => Make("Note", 128, 128, PaintNote));
    private static readonly Lazy<Sprite> speaker = new(() => Make("Speaker", 128, 128, PaintSpeaker));
    private static readonly Lazy<Sprite> person = new(() => Make("Person", 128, 128, p => { p.Circle(64, 36, 24, Color.white); p.Fill(new EllipseShape(64, 112, 46, 42), Color.white); }));
    private static readonly Lazy<Sprite> fluffy = new(() => Make("Cloud", 320, 176, p => ArtKit.Cloud(p, 160, 86, 66)));
    private static readonly Lazy<Sprite> cloud = new(() => Make("RainCloud", 320, 240, PaintRainCloud));
    /// <summary>
    /// The wrap mode is set inside the factory, so no caller can get the strip before it repeats.
    /// </summary>
    private static readonly Lazy<Sprite> band = new(() =>
    {
        var s = Make("CloudBand", BandWidth, BandHeight, PaintCloudBand);
        // It slides sideways for ever: the strip repeats, so its two ends meet without a seam.
        s.texture.wrap = TextureWrap.Repeat;
        return s;
    });
    /// <summary>
    /// The width is also the distance at which the streaks repeat: PaintCloudBand shifts its copies
    /// by it, so the texture must be made at this same width or the seam shows.
    /// </summary>
    private const int BandWidth = 1024, BandHeight = 128;

    public static Sprite Emblem => emblem.Value;
    /// <summary>The emblem without its bell, and the bell alone on a picture of the same size, so the bell can swing.</summary>
    public static Sprite EmblemShield => emblemShield.Value;
    public static Sprite EmblemBell => emblemBell.Value;
    /// <summary>Where the bell hangs from, as a share of the emblem picture across and up from its bottom.</summary>
    public static readonly Vector2 BellHook = new(0.5f, 1f - 174f / 560f);
    public static Sprite Padlock => padlock.Value;
    public static Sprite Gear => gear.Value;
    public static Sprite ArrowLeft => arrowLeft.Value;
    public static Sprite ArrowRight => arrowRight.Value;
    public static Sprite Star => star.Value;
    public static Sprite StarHollow => starHollow.Value;
    public static Sprite PlayGlyph => play.Value;
    public static Sprite HomeGlyph => home.Value;
    public static Sprite ReplayGlyph => replay.Value;
    public static Sprite RainCloud => cloud.Value;
    public static Sprite Cross => cross.Value;
    public static Sprite Person => person.Value;
    public static Sprite Cloud => fluffy.Value;
    public static Sprite CloudBand => band.Value;
    public static Sprite Note => note.Value;
    public static Sprite Speaker => speaker.Value;

    /// <summary>A top-to-bottom blend, stretched over a whole screen (bilinear, so a tall thin strip is enough).</summary>
    public static Sprite Gradient(string name, Color top, Color bottom)
    {
        // The lock is held while painting, so two callers asking for the same new blend cannot
        // paint it twice or change the dictionary at the same moment.
        lock (gradients)
        {
            // The name is not part of the key: a second call with the same two colours and another
            // name returns the first sprite, under its first name.
            var key = (top, bottom);
            if (!gradients.TryGetValue(key, out var s))
                gradients[key] = s = Make("Gradient" + name, 4, 256, p => p.Rect(0, 0, 4, 256, Paint.Vertical(0, top, 256, bottom)));
            return s;
        }
    }

    /// <summary>
    /// Entries are not removed, so it grows by one sprite for each new colour pair; callers should
    /// use a fixed set of colours, not ones that change from frame to frame.
    /// </summary>
    private static readonly Dictionary<(Color, Color), Sprite> gradients = new();

    /// <summary>
    /// Keeps nothing: each call paints and builds a new texture, so the caller has to hold on to
    /// the result, as the Lazy fields and Gradient do here and ChapterIcons does for its tiles.
    /// </summary>
    internal static Sprite Make(string name, int w, int h, Action<Painter> paint)
    {
        var p = new Painter(w, h);
        paint(p);
        return new Sprite("frontend." + name, p.ToTexture("frontend." + name));
    }

    // ---- the school emblem: a shield with the bell, an open book and three stars --------------------------

    private static Vector2[] Shield(float cx, float top, float w, float h)
    {
        var pts = new List<Vector2> { V(cx - w / 2, top), V(cx + w / 2, top) };
        // Straight sides for the upper half, then a pointed curve down to the tip.
        pts.Add(V(cx + w / 2, top + h * 0.45f));
        // Right side, down to the tip: the half width shrinks to 0 at t = 1 while the sine brings
        // y to top + h. For the gold shield (cx 256, top 24, 440 by 510) the curve starts near
        // (476, 253.5), passes about (358, 452) at t = 0.5 and ends at (256, 534).
        for (int i = 1; i <= 16; i++)
        {
            float t = i / 16f;
            float x = cx + w / 2 * (1 - t) * (1 - t * 0.15f);
            float y = top + h * 0.45f + h * 0.55f * MathF.Sin(t * MathF.PI / 2);
            pts.Add(V(x, y));
        }
        // The left side mirrors the same formula upwards. It starts at 15 because the loop above
        // has already added the tip, and the corner where the straight side begins is added after
        // it, which keeps the points in outline order.
        for (int i = 15; i >= 1; i--)
        {
            float t = i / 16f;
            float x = cx - w / 2 * (1 - t) * (1 - t * 0.15f);
            float y = top + h * 0.45f + h * 0.55f * MathF.Sin(t * MathF.PI / 2);
            pts.Add(V(x, y));
        }
        pts.Add(V(cx - w / 2, top + h * 0.45f));
        return pts.ToArray();
    }

    /// <summary>
    /// Gives the Lazy field a method with the single parameter that Make's Action needs; the whole
    /// emblem is both parts together.
    /// </summary>
    private static void PaintEmblem(Painter p) => PaintEmblem(p, bell: true, rest: true);

    /// <summary>
    /// With rest false only the bell is painted and the bell flag is not looked at. Both parts use
    /// the same fixed coordinates, and the bell comes last, so the bell picture laid over the
    /// shield picture lines up with the full emblem. Moving a part here moves it in all the
    /// variants that contain it.
    /// </summary>
    private static void PaintEmblem(Painter p, bool bell, bool rest)
    {
        const float cx = 256;
        if (!rest) { PaintBell(p, cx); return; }
        p.Fill(new PolygonShape(Shield(cx + 6, 34, 430, 500)), Color.black.WithAlpha(0.28f), 14f);
        p.Fill(new PolygonShape(Shield(cx, 24, 440, 510)), Paint.Vertical(24, C("FFD45A"), 530, C("E59A14")));
        // Starts 24 lower and is 48 narrower than the gold shield, which leaves a gold rim 24 wide
        // along the top and straight sides.
        var inner = new PolygonShape(Shield(cx, 48, 392, 458));
        p.Fill(inner, Paint.Vertical(48, C("36C2B2"), 500, C("167E74")));
        p.BeginClip(inner);
        // A lighter band across the top for the three stars.
        p.Rect(0, 48, 512, 96, C("FFFFFF").WithAlpha(0.14f));
        p.EndClip();
        // Stars stand at x 164, 256 and 348; the middle one is larger (34 against 26) and 8
        // higher.
        for (int i = -1; i <= 1; i++) ArtKit.Star(p, cx + i * 92, 98 - (i == 0 ? 8 : 0), i == 0 ? 34 : 26, C("FFE27A"));

        // The open book under the bell.
        float ky = 392;
        p.Polygon(C("FFFFFF"), V(cx - 4, ky), V(cx - 130, ky - 22), V(cx - 136, ky + 58), V(cx - 4, ky + 78));
        p.Polygon(C("F4F1E8"), V(cx + 4, ky), V(cx + 130, ky - 22), V(cx + 136, ky + 58), V(cx + 4, ky + 78));
        // The spine fills the gap of 8 that the two pages leave around cx.
        p.Line(cx, ky - 2, cx, ky + 80, 8, C("C98A12"));
        for (int i = 0; i < 3; i++)
        {
            // Each text line slopes like the open page and flattens towards the bottom: from inner
            // to outer end the first rises 16, the second 14.5 and the third 13.
            float y = ky + 14 + i * 18;
            p.Line(cx - 112, y - 14 + i * 1.5f, cx - 26, y + 2, 5, C("B8C4D6"));
            p.Line(cx + 26, y + 2, cx + 112, y - 14 + i * 1.5f, 5, C("B8C4D6"));
        }
        if (bell) PaintBell(p, cx);
    }

    private static void PaintBell(Painter p, float cx)
    {
        // The bell.
        float by = 166;
        // The loop the bell hangs from. Its centre, 166 + 8 = 174, is the number BellHook is
        // worked out from; move the bell and BellHook has to follow, or it will swing about the
        // wrong point.
        p.Fill(new CircleShape(cx, by + 8, 16), C("FFE9A8"));
        var bell = new List<Vector2>();
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // The angle runs from π to 2π. As y grows downwards, the sine's negative half is the
            // upper one: the dome goes from (cx - 70, 236) over the top at (cx, 186) to (cx + 70,
            // 236). The four points added after the loop flare out to the rim and come back on the
            // left, closing the outline.
            float a = MathF.PI * (1 + t);
            bell.Add(V(cx + MathF.Cos(a) * 70, by + 70 + MathF.Sin(a) * 50));
        }
        bell.Add(V(cx + 78, by + 150)); bell.Add(V(cx + 98, by + 172)); bell.Add(V(cx - 98, by + 172)); bell.Add(V(cx - 78, by + 150));
        p.Fill(new PolygonShape(bell.ToArray()), Paint.Linear(V(cx - 90, 0), C("FFF3C4"), V(cx + 90, 0), C("F2B632")));
        p.Fill(new RoundRectShape(cx, by + 172, 212, 18, 9), C("E3A21F"));
        p.Circle(cx, by + 190, 17, C("C98A12"));
        p.Fill(new EllipseShape(cx - 30, by + 100, 12, 34, -12), Color.white.WithAlpha(0.5f), 3f);
    }

    // ---- padlock and button glyphs --------------------------------------------------------------------------

    private static void PaintPadlock(Painter p)
    {
        p.Fill(new RoundRectShape(84, 124, 128, 100, 22), Color.black.WithAlpha(0.3f), 10f);
        p.Arc(80, 74, 40, 18, 180, 180, C("AEB8C8"));
        // The legs carry on from the ends of the half circle, at x = 80 - 40 and 80 + 40, and
        // reach 96. The body, painted later, starts at 120 - 52 = 68 and hides their ends.
        p.Line(40, 74, 40, 96, 18, C("AEB8C8"));
        p.Line(120, 74, 120, 96, 18, C("AEB8C8"));
        p.Arc(80, 74, 40, 6, 200, 60, Color.white.WithAlpha(0.7f));
        p.Fill(new RoundRectShape(80, 120, 132, 104, 22), Paint.Vertical(68, C("FFD45A"), 172, C("E08E0B")));
        p.Fill(new RoundRectShape(80, 86, 112, 18, 9), Color.white.WithAlpha(0.28f));
        p.Circle(80, 112, 14, C("6B4A12"));
        p.Polygon(C("6B4A12"), V(72, 116), V(88, 116), V(92, 146), V(68, 146));
    }

    private static void PaintGear(Painter p)
    {
        const float c = 64;
        // Teeth first, then a thick ring over their roots: the middle stays clear.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // The tooth's own turn is in degrees and its place on the circle in radians; both
            // advance by an eighth of a turn, so each tooth keeps facing outwards.
            p.Fill(new RoundRectShape(c + MathF.Cos(a) * 44, c + MathF.Sin(a) * 44, 24, 28, 6, i * 45 + 90), Color.white);
        }
        p.Ring(c, c, 32, 26, Color.white);
    }

    private static void PaintArrow(Painter p, int dir)
    {
        // dir is -1 for left and 1 for right: it mirrors the tip and the two ends about the
        // centre. With -1 the tip is at x = 46 and the ends at 82.
        float c = 64, d = dir * 18;
        p.Stroke(22, Color.white, V(c - d, 26), V(c + d, 64), V(c - d, 102));
    }

    private static void PaintHollowStar(Painter p)
    {
        // The larger star is the rim and the smaller one covers its middle. Centre and outer
        // radius are those of the filled Star, so one can replace the other without a jump.
        p.Fill(new PolygonShape(StarPoints(80, 86, 74, 31)), C("FFFFFF").WithAlpha(0.55f));
        p.Fill(new PolygonShape(StarPoints(80, 86, 56, 23)), C("C9D3E3"));
    }

    private static void PaintHome(Painter p)
    {
        p.Stroke(16, Color.white, V(20, 62), V(64, 22), V(108, 62));
        p.Fill(new RoundRectShape(64, 84, 64, 52, 8), Color.white);
        // The door is painted in the same colour as Teal, not cut out, so whatever is behind the
        // glyph does not show through it.
        p.Fill(new RoundRectShape(64, 94, 18, 32, 4), C("2BB3A3"));
    }

    private static void PaintReplay(Painter p)
    {
        // Starts at 200 degrees and sweeps 290, ending at 130, which leaves a gap of 70. The 200
        // below has to match this start, or the head leaves the arc.
        p.Arc(64, 66, 38, 16, 200, 290, Color.white);
        // The arrow head where the arc begins, pointing on round the circle.
        float a = 200 * MathF.PI / 180;
        var tip = V(64 + MathF.Cos(a) * 38, 66 + MathF.Sin(a) * 38);
        p.Polygon(Color.white, tip + V(-22, 8), tip + V(18, 10), tip + V(-4, -26));
    }

    private static void PaintNote(Painter p)
    {
        p.Fill(new EllipseShape(38, 98, 20, 15, -20), Color.white);
        p.Fill(new EllipseShape(94, 86, 20, 15, -20), Color.white);
        p.Line(55, 96, 55, 26, 9, Color.white);
        p.Line(111, 84, 111, 16, 9, Color.white);
        // The beam covers the tops of both stems and climbs 12 from left to right, the same step
        // as between the two note heads (98 and 86).
        p.Polygon(Color.white, V(51, 22), V(115, 10), V(115, 32), V(51, 44));
    }

    private static void PaintSpeaker(Painter p)
    {
        p.Rect(14, 46, 30, 36, Color.white, 4);
        p.Polygon(Color.white, V(38, 48), V(74, 18), V(74, 110), V(38, 80));
        // Both arcs sweep from -50 to 50 degrees around the middle of the cone's mouth, so they
        // open to the right.
        p.Arc(74, 64, 22, 8, -50, 100, Color.white);
        p.Arc(74, 64, 42, 8, -50, 100, Color.white);
    }

    private static void PaintRainCloud(Painter p)
    {
        // The drops come first so the clouds cover their upper ends; each leans 12 to the left
        // over a fall of 36.
        for (int i = 0; i < 4; i++) p.Line(100 + i * 42, 176, 88 + i * 42, 212, 10, C("7FB6E6"));
        // The darker cloud is slightly larger and sits 8 right and 8 down, so it shows as shading
        // along the lighter one's lower right.
        ArtKit.Cloud(p, 160, 104, 62, C("C3CEDD"));
        ArtKit.Cloud(p, 152, 96, 58, C("E6ECF4"));
    }

    /// <summary>
    /// Long, thin, half-clear streaks of high cloud. Each streak is painted a strip's width to either side as well,
    /// so what leaves one end comes in at the other.
    /// </summary>
    private static void PaintCloudBand(Painter p)
    {
        var streaks = new (float x, float y, float rx, float ry, float a)[]
        {
            (90, 58, 120, 10, 0.50f), (300, 86, 150, 12, 0.42f), (470, 44, 70, 7, 0.30f), (610, 70, 130, 11, 0.50f),
            (800, 92, 90, 8, 0.35f), (905, 50, 110, 9, 0.45f), (215, 100, 55, 6, 0.25f),
        };
        foreach (var (x, y, rx, ry, a) in streaks)
            for (int k = -1; k <= 1; k++)
            {
                float cx = x + k * BandWidth;
                // Skips copies that cannot touch the strip; 1.4 times rx leaves room for the end
                // puffs and their soft edges. The first streak (x 90, rx 120) is painted at 90 and
                // at 1114, since 1114 - 168 = 946 is still inside, but not at -934.
                if (cx + rx * 1.4f < 0 || cx - rx * 1.4f > BandWidth) continue;
                // A streak is a chain of puffs, fattest in the middle; a faint wide haze round it softens its edge.
                const int puffs = 7;
                for (int i = 0; i < puffs; i++)
                {
                    // Runs from -1 to 1 along the chain, so swell is 1 at the middle puff and 0.45
                    // at both ends.
                    float f = i / (puffs - 1f) * 2f - 1f;
                    float px = cx + f * rx * 0.8f, swell = 1f - 0.55f * f * f;
                    // The wobble uses x and not cx, so every copy of a streak gets the same shape;
                    // with cx the halves at the two ends of the strip would not match.
                    float py = y + MathF.Sin(i * 1.7f + x) * ry * 0.25f;
                    p.Fill(new EllipseShape(px, py, ry * 3.2f * swell + 4f, ry * 1.9f * swell + 2f, 0f), White, softness: 8f, opacity: a * 0.22f);
                    p.Fill(new EllipseShape(px, py, ry * 2.2f * swell + 2f, ry * 0.95f * swell + 1f, 0f), White, softness: 5f, opacity: a * 0.5f);
                }
            }
    }
}
