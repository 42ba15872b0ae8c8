/*
 * Paints the card pictures for one block of quiz questions, with one private method per picture
 * working in fixed pixel coordinates around a centre near (128, 128). QuizPictures calls Draw
 * between QuizCard.Reset and QuizCard.Finish, and Draw passes its painter to the method for that
 * index. Later shapes cover earlier ones, so the order of calls decides what lies in front. Clips
 * opened here are closed in the same method, because the painter goes on to Finish and to later
 * pictures on the same thread. NightSky and Saturn are building blocks that the rest of the
 * assembly can use too.
 */
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 16..29: nature and science.</summary>
internal static class SciencePictures
{
    /// <summary>
    /// QuizPictures routes only 16..29 here. Any other index matches no case and paints nothing,
    /// without an error, so a new picture needs both a case here and a matching range there.
    /// </summary>
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 16: Stargazer(p); break;
            case 17: Airliner(p); break;
            case 18: Mosquito(p); break;
            case 19: SpeedRace(p); break;
            case 20: HiddenSpider(p); break;
            case 21: TallMeasure(p); break;
            case 22: Dna(p); break;
            case 23: EarthEnergy(p); break;
            case 24: Galaxy(p); break;
            case 25: Shark(p); break;
            case 26: DairyProducts(p); break;
            case 27: Magnet(p); break;
            case 28: PawPrint(p); break;
            case 29: WaterDrop(p); break;
        }
    }

    /// <summary>
    /// A fixed seed gives the same sky on each repaint; the callers here pass their own bank index.
    /// A star takes four random values in the order x, y, radius, opacity, so adding or reordering
    /// a draw moves the stars that follow. Centres fall in 22..233, radii in 0.8..2.3 and opacity
    /// in 0.55..0.95.
    /// </summary>
    internal static void NightSky(Painter p, int seed, int stars = 34)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("0B1238"), 240, C("2A2F6B")));
        var rng = new Random(seed);
        for (int i = 0; i < stars; i++)
            p.Circle(22 + rng.Next(212), 22 + rng.Next(212), 0.8f + (float)rng.NextDouble() * 1.5f, White.WithAlpha(0.55f + (float)rng.NextDouble() * 0.4f));
    }

    /// <summary>
    /// Scales entirely from r: the ring is an ellipse of 1.8r by 0.5r, and y grows downwards, so
    /// 180 to 360 degrees is its upper half and 0 to 180 its lower half.
    /// </summary>
    internal static void Saturn(Painter p, float cx, float cy, float r)
    {
        // The far half of the ring goes behind the ball, the near half in front of it.
        var ring = C("F2D9A0");
        p.Fill(new StrokeShape(r * 0.12f, [.. ArcPoints(cx, cy, r * 1.8f, r * 0.5f, 180, 360, 20)]), ring);
        var ball = new CircleShape(cx, cy, r);
        p.Fill(ball, Paint.Radial(V(cx - r * 0.4f, cy - r * 0.4f), r * 1.8f, C("FFE3A3"), C("C98A3C")));
        // The bands are plain rectangles as wide as the ball, so the clip rounds their ends. It
        // must end before the near half of the ring is drawn, or the ring would be cut off at the
        // ball's edge. For r = 22 the bands are about 3 pixels high and 7.7 apart.
        p.BeginClip(ball);
        for (int i = -2; i <= 2; i++) p.Rect(cx - r, cy + i * r * 0.35f - r * 0.07f, r * 2, r * 0.14f, C("B9783A").WithAlpha(0.35f));
        p.EndClip();
        p.Fill(new StrokeShape(r * 0.12f, [.. ArcPoints(cx, cy, r * 1.8f, r * 0.5f, 0, 180, 20)]), ring);
    }

    private static void Stargazer(Painter p)
    {
        // A child on a hilltop gazing at the far stars and a ringed planet, wondering how to see them closer.
        NightSky(p, 16);
        Saturn(p, 184, 64, 22);
        p.Circle(64, 52, 12, C("FFF6C8"));
        // A disc in the colour of the top of the night gradient covers part of the moon and leaves
        // a crescent. It blends in only near the top of the card and must change along with
        // NightSky's first colour.
        p.Circle(69, 48, 10, C("0B1238"));
        // The hill is centred below the card, so only its crown should show; the inner clip cuts
        // off the rest.
        QuizCard.ClipInner(p);
        p.Ellipse(110, 262, 170, 70, C("2E4A3A"));
        p.EndClip();
        Figure(p, 92, 200, 60, C("E5533D"), Skin);
        // RoundRectShape takes its centre, unlike p.Rect, which takes the top-left corner. The
        // bubble therefore spans x 128..168 and y 133..167, its tail starts inside the lower edge,
        // and the label shares its centre.
        p.Fill(new RoundRectShape(148, 150, 40, 34, 14), White);
        p.Polygon(White, V(134, 164), V(126, 176), V(142, 166));
        Label(p, "?", 148, 150, 18, C("3157AA"));
    }

    private static void Airliner(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("7CC6FF"), 240, C("E3F3FF")));
        Cloud(p, 66, 184, 22);
        Cloud(p, 196, 204, 16);
        Cloud(p, 200, 52, 14);
        // The gradient is set in picture coordinates, not per shape, so the fuselage and the tail
        // fin shade alike at the same height and join without a seam.
        var metal = Paint.Vertical(96, C("FFFFFF"), 150, C("A9B4C4"));
        // This wing comes before the fuselage so that the body hides its root; the other wing is
        // painted after it and lies on top.
        p.Polygon(C("9AA6B8"), V(120, 128), V(160, 128), V(104, 196), V(84, 196));
        p.Fill(new RoundRectShape(128, 122, 190, 34, 17), metal);
        p.Polygon(metal, V(34, 112), V(48, 70), V(66, 70), V(74, 112));
        p.Polygon(C("C3CCD8"), V(118, 120), V(150, 120), V(112, 64), V(96, 64));
        p.Fill(new EllipseShape(120, 148, 14, 7), C("7B8596"));
        for (int i = 0; i < 9; i++) p.Circle(92 + i * 14, 116, 3.2f, C("2E5C9A"));
        p.Fill(new RoundRectShape(212, 116, 18, 10, 5), C("2E5C9A"));
        p.Rect(40, 126, 180, 4, C("E0703F"), 2);
    }

    private static void Mosquito(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("E9FFF2"), 240, C("C4EBD4")));
        var leg = C("3B2F2A");
        // Each tuple holds three joints of one leg: body, knee and foot. The legs are painted
        // before the body, which then covers their upper ends.
        foreach (var (ax, ay, bx, by, cx2, cy2) in new[] { (110f, 140f, 80f, 170f, 60f, 222f), (120f, 142f, 110f, 184f, 100f, 226f), (132f, 140f, 160f, 180f, 176f, 226f),
                 (108f, 136f, 70f, 130f, 34f, 150f), (140f, 138f, 190f, 150f, 222f, 188f), (126f, 142f, 136f, 190f, 138f, 228f) })
            p.Fill(new StrokeShape(1.6f, [V(ax, ay), V(bx, by), V(cx2, cy2)]), leg);
        // Clear wings.
        p.Fill(new EllipseShape(150, 92, 52, 18, -28), C("BFE6FF").WithAlpha(0.65f));
        p.Fill(new EllipseShape(112, 96, 48, 16, -150), C("BFE6FF").WithAlpha(0.65f));
        p.Fill(new StrokeShape(1, [V(124, 118), V(184, 64)], [V(122, 118), V(68, 80)]), C("7FA7C7"));
        // Striped body, head and the biting mouthpart.
        p.Fill(new EllipseShape(168, 156, 46, 12, 30), C("5A4636"));
        // The stripes step 11 across and 6.5 down, a slope of about 30 degrees, so they follow the
        // axis of the body ellipse tilted by 30. Changing that tilt means changing the steps too.
        for (int i = 0; i < 4; i++) p.Fill(new EllipseShape(150 + i * 11, 146 + i * 6.5f, 3, 11, 30), C("E8D9C6"));
        p.Fill(new EllipseShape(120, 130, 18, 14, 30), C("6B5442"));
        p.Circle(96, 122, 11, C("4A3A2E"));
        p.Circle(92, 119, 5, C("C0392B"));
        p.Line(88, 126, 48, 150, 2.2f, leg);
        p.Line(94, 114, 70, 98, 1.4f, leg);
        p.Line(98, 113, 80, 92, 1.4f, leg);
        // A speech bubble asks which ones bite; no sign of either sex.
        p.Fill(new RoundRectShape(204, 52, 46, 38, 14), White);
        p.Polygon(White, V(190, 66), V(184, 82), V(202, 70));
        Label(p, "?", 204, 52, 20, C("1D8A74"));
    }

    private static void SpeedRace(Painter p)
    {
        // A finish tape, a dust cloud and a speed gauge near its top: a race, with no runner drawn.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE8A8"), 240, C("FFF8E6")));
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 200, 56, C("E7C27A"));
        p.EndClip();
        p.Line(196, 120, 196, 226, 5, C("7A5A3A"));
        p.Line(236, 120, 236, 226, 5, C("7A5A3A"));
        p.Fill(new StrokeShape(2, [V(196, 150), V(216, 160), V(236, 150)]), C("E5533D"));
        foreach (var (x, y, r) in new[] { (60f, 206f, 20f), (92f, 196f, 26f), (128f, 206f, 18f), (40f, 190f, 12f) })
            p.Fill(new CircleShape(x, y, r), C("D9B878").WithAlpha(0.75f), 6);
        foreach (float y in new[] { 160f, 176f, 192f }) p.Line(120, y, 176, y, 4, C("E0A640"));
        // The gauge.
        p.Fill(new ArcShape(96, 110, 58, 9, 180, 180), C("2B2F3A"));
        Color[] bands = [C("3DBE6A"), C("F5D033"), C("F39C34"), C("E5533D")];
        // Four bands of 45 degrees fill the half circle from 180 on the left, over the top at 270,
        // to 360 on the right.
        for (int i = 0; i < 4; i++) p.Fill(new ArcShape(96, 110, 58, 6, 180 + i * 45, 45), bands[i]);
        for (int i = 0; i <= 8; i++)
        {
            // Nine ticks, 22.5 degrees apart, include both ends of the scale; i = 4 gives 270
            // degrees, straight up.
            float a = (180 + i * 22.5f) * MathF.PI / 180f;
            p.Line(96 + MathF.Cos(a) * 42, 110 + MathF.Sin(a) * 42, 96 + MathF.Cos(a) * 50, 110 + MathF.Sin(a) * 50, 2, Ink);
        }
        // 335 degrees lies in the last band, which runs from 315 to 360. The hub is drawn after
        // the needle to cover its start.
        float n = 335f * MathF.PI / 180f;
        p.Line(96, 110, 96 + MathF.Cos(n) * 44, 110 + MathF.Sin(n) * 44, 4, C("B4452C"));
        p.Circle(96, 110, 7, Ink);
    }

    private static void HiddenSpider(Painter p)
    {
        // A web of twelve spokes; its maker hides behind a leaf and shows only its eyes, so no legs can be counted.
        var web = C("9FB3C8").WithAlpha(0.7f);
        for (int i = 0; i < 12; i++)
        {
            // The 0.2 radian turn is about 11.5 degrees, the same angle given to the polygons
            // below, so the corners of the web's rings land on the spokes. Change both together.
            float a = i * MathF.PI / 6f + 0.2f;
            p.Line(128, 120, 128 + MathF.Cos(a) * 110, 120 + MathF.Sin(a) * 110, 1.5f, web);
        }
        // Five rings, at radii 22, 40, 58, 76 and 94. StrokeShape takes half a width, so 0.75
        // makes a thread 1.5 pixels wide.
        for (int r = 22; r <= 100; r += 18) p.Fill(new StrokeShape(0.75f, true, RegularPolygon(128, 120, r, 12, 11.5f)), web);
        p.Line(170, 20, 170, 96, 2, web);
        // The leaf.
        var leaf = new EllipseShape(170, 134, 44, 28, -30);
        p.Shadow(new EllipseShape(174, 140, 44, 28, -30), 8, 0.25f);
        p.Fill(leaf, Paint.Linear(V(130, 160), C("6CC24A"), V(210, 100), C("3E9A36")));
        p.Fill(new StrokeShape(1.5f, [V(134, 158), V(206, 110)]), C("2E7D32"));
        // Eyes peeping over the leaf's edge.
        foreach (float x in new[] { 154f, 168f }) { p.Circle(x, 104, 6, White); p.Circle(x, 105, 3, Ink); }
        p.Circle(161, 98, 3.5f, C("2A2233"));
        Tag(p, "?", 82, 196, 14, White, C("1D8A74"));
    }

    private static void TallMeasure(Painter p)
    {
        // A tape measure runs from the grass up past the treetop into the clouds, a question mark at its end.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("A8DBFF"), 240, C("FFF6DE")));
        Cloud(p, 160, 50, 18);
        Cloud(p, 64, 84, 12);
        QuizCard.ClipInner(p);
        p.Ellipse(128, 260, 200, 50, C("9FD98C"));
        p.EndClip();
        p.Line(72, 226, 72, 150, 8, C("7A5A3A"));
        p.Ellipse(72, 140, 40, 24, C("5DAA4A"));
        p.Rect(128, 64, 22, 170, C("F5B82E"), 3);
        // Even ticks are 14 pixels long and odd ones 8. The sixteen ticks run from y 72 to 222,
        // inside the tape's 64..234.
        for (int i = 0; i < 16; i++) p.Line(128, 72 + i * 10, 136 + (i % 2 == 0 ? 6 : 0), 72 + i * 10, 2, Ink);
        // Centred at x 139, the middle of the tape, because p.Rect placed the tape by its left
        // edge at 128 with a width of 22.
        p.Fill(new RoundRectShape(139, 232, 40, 22, 6), C("E5533D"));
        Tag(p, "?", 139, 44, 14, White, C("1D8A74"));
    }

    private static void Dna(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1B2450"), 240, C("34407E")));
        var a = new List<Vector2>(); var b = new List<Vector2>();
        // Samples 41 points from y 30 to 230. The phase reaches 12.8 radians, about two full
        // turns, and the second strand is half a turn ahead, so it mirrors the first about x =
        // 128.
        for (int i = 0; i <= 40; i++)
        {
            float y = 30 + i * 5, ph = i * 0.32f;
            a.Add(V(128 + MathF.Sin(ph) * 52, y));
            b.Add(V(128 + MathF.Sin(ph + MathF.PI) * 52, y));
        }
        Color[] rungs = [C("FF6B6B"), C("FFD93D"), C("6BCB77"), C("4D96FF")];
        // Joins points of equal index, so both lists must stay the same length. Only odd i are
        // used, and the integer division turns 1, 3, 5, 7, 9 into colours 0, 1, 2, 3, 0; i % 4
        // alone would reach just two of them. The strands are painted later to cover the rung
        // ends.
        for (int i = 1; i < 40; i += 2) p.Line(a[i].X, a[i].Y, b[i].X, b[i].Y, 5, rungs[(i / 2) % 4]);
        p.Fill(new StrokeShape(5, [.. a]), C("9BE7FF"));
        p.Fill(new StrokeShape(5, [.. b]), C("FF9BD2"));
        Tag(p, "DNA", 128, 224, 12, White, Ink);
    }

    private static void EarthEnergy(Painter p)
    {
        // The Earth beside an energy meter with a lightning bolt: where does its power come from?
        NightSky(p, 23, 26);
        ArtKit.Globe(p, 100, 130, 58);
        p.Fill(new RoundRectShape(200, 130, 50, 110, 10), C("2B2F3A"));
        p.Rect(190, 68, 20, 10, C("2B2F3A"), 3);
        // The cells stack upwards from y 164 to 92, with 6-pixel gaps, and grow more opaque from
        // 0.35 to 0.8.
        for (int i = 0; i < 4; i++) p.Rect(182, 164 - i * 24, 36, 18, C("3DBE6A").WithAlpha(0.35f + i * 0.15f), 3);
        p.Polygon(C("FFD45A"), V(204, 90), V(188, 134), V(200, 134), V(194, 170), V(214, 120), V(202, 120), V(210, 90));
        Tag(p, "?", 100, 214, 14, White, C("1D8A74"));
    }

    private static void Galaxy(Painter p)
    {
        NightSky(p, 24, 40);
        p.Fill(new CircleShape(128, 126, 56), C("B9A2FF").WithAlpha(0.25f), 40);
        for (int arm = 0; arm < 2; arm++)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 40; i++)
            {
                // Each arm is a spiral: as t goes from 0 to 1 the radius grows from 8 to 98 and
                // the angle turns by 4.2 radians, about 240 degrees. The second arm starts half a
                // turn round, and the factor 0.62 on y flattens the disc as if seen at a slant.
                float t = i / 40f, ang = arm * MathF.PI + t * 4.2f, r = 8 + t * 90;
                pts.Add(V(128 + MathF.Cos(ang) * r, 126 + MathF.Sin(ang) * r * 0.62f));
            }
            // Each arm is stroked twice, a wide faint glow first and a thin bright line on top;
            // the reverse order would veil the line.
            p.Fill(new StrokeShape(9, [.. pts]), C("C9B8FF").WithAlpha(0.35f), 8);
            p.Fill(new StrokeShape(2.5f, [.. pts]), C("F2ECFF").WithAlpha(0.85f));
        }
        // Painted after the arms to cover their inner ends, which start 8 pixels from the centre.
        p.Fill(new EllipseShape(128, 126, 22, 15), C("FFF4D6"), 10);
        // "You are here": the Sun sits out on an arm.
        p.Circle(168, 160, 4, C("FFD45A"));
        p.Ring(168, 160, 9, 2, C("FFD45A"));
        // The pointer starts just outside the marker's ring and runs towards the tag. These are
        // fixed coordinates, not taken from pts, so reshaping the arms does not move them.
        p.Line(176, 168, 196, 190, 2, C("FFD45A"));
        Tag(p, "YOU ARE HERE", 150, 210, 10, White, Ink);
    }

    private static void Shark(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("5EC8F2"), 240, C("0E4C8A")));
        // The fixed seed keeps the bubbles in place between repaints. They are drawn before the
        // shark, so it covers any that fall behind it.
        var rng = new Random(25);
        for (int i = 0; i < 10; i++) p.Ring(30 + rng.Next(196), 30 + rng.Next(190), 3 + rng.Next(4), 1.5f, White.WithAlpha(0.5f));
        var grey = Paint.Vertical(90, C("9AAFC2"), 160, C("5E7489"));
        // The tail and back fin reach into the body's outline and are painted first, so the body
        // hides the joins.
        p.Polygon(grey, V(40, 124), V(14, 92), V(22, 126), V(14, 160));
        p.Polygon(C("6E8499"), V(112, 104), V(132, 58), V(150, 106));
        p.Fill(new EllipseShape(124, 128, 92, 30, 0), grey);
        p.Fill(new EllipseShape(136, 142, 72, 14, 0), C("EEF3F7"));
        p.Polygon(C("6E8499"), V(120, 146), V(104, 180), V(142, 150));
        p.Circle(196, 118, 4, Ink);
        p.Fill(new StrokeShape(1.5f, [V(186, 144), V(196, 138), V(206, 144), V(214, 136)]), Ink);
    }

    private static void DairyProducts(Painter p)
    {
        // Cheese, a pat of butter and a pot of yoghurt: the dairy products, not what they are made from.
        p.Shadow(new EllipseShape(130, 220, 100, 12), 8, 0.25f);
        p.Fill(new EllipseShape(128, 214, 104, 18), C("E6EEF5"));
        // Cheese wedge with holes.
        p.Polygon(C("F5C842"), V(30, 206), V(122, 206), V(122, 146), V(52, 168));
        // The top face shares the edge from (52, 168) to (122, 146) with the front face; move
        // those corners in both polygons or a gap opens.
        p.Polygon(C("FFE07A"), V(52, 168), V(122, 146), V(104, 130), V(36, 160));
        foreach (var (x, y, r) in new[] { (70f, 186f, 7f), (100f, 176f, 5f), (96f, 196f, 4f), (50f, 196f, 4f) }) p.Circle(x, y, r, C("D9A520"));
        // Butter.
        p.Fill(new RoundRectShape(172, 196, 70, 24, 4), C("FFF1A8"));
        // The lower edge, x 137..207 at y 184, is exactly the top of the butter block, which is
        // given by its centre.
        p.Polygon(C("FFF8CC"), V(137, 184), V(207, 184), V(196, 172), V(148, 172));
        // Yoghurt pot.
        p.Polygon(Paint.Vertical(70, C("FFFFFF"), 160, C("D9DEE8")), V(146, 162), V(200, 162), V(206, 84), V(140, 84));
        p.Fill(new RoundRectShape(173, 84, 72, 12, 5), C("9A63DB"));
        p.Circle(173, 124, 14, C("E86A8A"));
        p.Circle(168, 120, 4, C("FFB0C8"));
        Tag(p, "?", 60, 60, 14, White, C("1D8A74"));
    }

    private static void Magnet(Painter p)
    {
        // A magnet and an iron nail lying some way off, with a question between them: does it pull?
        var field = C("4F86E0").WithAlpha(0.45f);
        // The 140-degree sweep from 200 to 340 is symmetric about 270, so the field lines arch
        // evenly over the magnet.
        for (int i = 0; i < 3; i++) p.Arc(128, 126, 70 + i * 14, 2.5f, 200, 140, field);
        var red = Paint.Vertical(40, C("F0614E"), 200, C("B3261E"));
        // With radius 40 and half thickness 16, the bend ends at x 72..104 and 152..184 on y 80,
        // just where the two legs begin. Moving or resizing one part means adjusting the others.
        p.Fill(new ArcShape(128, 80, 40, 16, 180, 180), red);
        p.Rect(72, 80, 32, 48, red);
        p.Rect(152, 80, 32, 48, red);
        // The bare tips overlap the last 8 pixels of the red legs, so no gap shows at the join.
        p.Rect(72, 120, 32, 26, C("D9DEE8"));
        p.Rect(152, 120, 32, 26, C("D9DEE8"));
        Label(p, "N", 88, 98, 12, White);
        Label(p, "S", 168, 98, 12, White);
        // The nail rests flat on the table.
        QuizCard.ClipInner(p);
        p.Rect(0, 216, 256, 40, C("C8A27A"));
        p.EndClip();
        p.Fill(new RoundRectShape(118, 208, 100, 7, 3), C("8C96A8"));
        // The point's base matches the end of the shaft, x 168 and y 204.5..211.5, since the shaft
        // is 100 by 7 around (118, 208).
        p.Polygon(C("8C96A8"), V(168, 204.5f), V(168, 211.5f), V(180, 208));
        p.Fill(new RoundRectShape(68, 208, 6, 18, 2), C("5E6B78"));
        Label(p, "?", 128, 176, 26, C("1D8A74"), White, 5);
    }

    private static void PawPrint(Painter p)
    {
        // A big cat's paw print in the sand beside a tape measure: which cat is the biggest?
        QuizCard.Backdrop(p, Paint.Vertical(16, C("F7E3B8"), 240, C("E8CC94")));
        var print = C("9C7548");
        p.Fill(new EllipseShape(112, 150, 44, 38), print);
        // The toes are mirrored about x = 112, the centre of the pad.
        foreach (var (x, y) in new[] { (62f, 100f), (92f, 76f), (132f, 76f), (162f, 100f) }) p.Fill(new EllipseShape(x, y, 17, 21), print);
        p.Rect(206, 40, 22, 190, C("F5B82E"), 3);
        for (int i = 0; i < 18; i++) p.Line(206, 48 + i * 10, 214 + (i % 2 == 0 ? 6 : 0), 48 + i * 10, 2, Ink);
        Tag(p, "?", 112, 216, 14, White, C("1D8A74"));
    }

    private static void WaterDrop(Painter p)
    {
        // A big drop of water under a magnifying glass: what is it made of? No atoms are drawn or named.
        p.Shadow(new EllipseShape(100, 214, 50, 10), 8, 0.25f);
        // The outline goes from the tip to the round part, which runs from -30 degrees through the
        // bottom to 210. Straight lines from the tip would touch the circle at about -32 degrees,
        // so starting at -30 makes the sides flow into the curve almost without a corner.
        p.Fill(new PolygonShape([V(100, 40), .. ArcPoints(100, 150, 58, 58, -30, 210, 28)]), Paint.Vertical(40, C("9BE0FF"), 210, C("2E86DE")));
        p.Fill(new EllipseShape(78, 128, 10, 24, 20), White.WithAlpha(0.55f), 4);
        p.Ring(170, 100, 40, 9, C("5E6B78"));
        p.Fill(new CircleShape(170, 100, 36), C("DFF3FF").WithAlpha(0.35f));
        // The handle starts about 41 pixels from the lens centre, on the ring itself, so the two
        // parts stay joined.
        p.Line(198, 130, 232, 168, 14, C("8C5A2E"));
        Label(p, "?", 170, 100, 34, C("1D8A74"), White, 6);
    }
}
