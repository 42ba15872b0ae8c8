/*
 * Paints the history and invention pictures, one for each bank index from 0 to 15. Draw is the
 * single public entry: it passes the Painter to the matching private method, and an index outside
 * the range paints nothing. Each method works from back to front in absolute coordinates, so the
 * order of calls decides what hides what. Where a method opens QuizCard's clip, to let ground or
 * walls run past the panel, it closes it before returning. StarsAndStripes is a helper that
 * FirstPresident hands to ArtKit's Flag as its cloth painter.
 */
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 0..15: history and inventions.</summary>
internal static class HistoryPictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 0: TajMahal(p); break;
            case 1: LeaderBirthplace(p); break;
            case 2: Church(p); break;
            case 3: Crown(p); break;
            case 4: FirstPresident(p); break;
            case 5: GreatWall(p); break;
            case 6: MoonLanding(p); break;
            case 7: SpinningWheel(p); break;
            case 8: SinkingNight(p); break;
            case 9: RetroComputer(p); break;
            case 10: HammeredSheet(p); break;
            case 11: Helmet(p); break;
            case 12: Battleship(p); break;
            case 13: StormingFortress(p); break;
            case 14: ChessStandoff(p); break;
            case 15: PatentScroll(p); break;
        }
    }

    private static void TajMahal(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFC9A8"), 200, C("FFF1DC")));
        // One gradient in picture coordinates serves all the marble parts, so pieces at the same
        // height have the same tone and their joins do not show.
        var marble = Paint.Vertical(60, C("FFFFFF"), 200, C("E6E1EC"));
        var shade = C("C9C0D6");
        // Minarets first so the hall stands in front of them.
        foreach (float x in new[] { 42f, 214f })
        {
            p.Rect(x - 6, 92, 12, 108, marble);
            p.Rect(x - 9, 118, 18, 4, shade); p.Rect(x - 9, 150, 18, 4, shade);
            p.Ellipse(x, 90, 10, 9, marble); p.Line(x, 80, x, 72, 3, GoldDark);
        }
        p.Rect(62, 124, 132, 76, marble);
        // The dome reaches from y 58 to 134 and so sinks 10 into the hall, whose top is 124. The
        // peak's base at y 70 likewise lies inside the dome.
        p.Ellipse(128, 96, 40, 38, marble);
        p.Polygon(marble, V(112, 70), V(128, 40), V(144, 70));
        p.Line(128, 44, 128, 30, 3, GoldDark);
        p.Rect(100, 118, 56, 10, marble);
        foreach (float x in new[] { 80f, 176f })
        {
            p.Ellipse(x, 116, 14, 13, marble);
            p.Line(x, 103, x, 96, 2.5f, GoldDark);
        }
        // Arched doorways.
        p.Fill(new RoundRectShape(128, 168, 30, 56, 15), C("8E7FA8"));
        p.Fill(new RoundRectShape(128, 172, 20, 44, 10), C("5E4F7C"));
        foreach (float x in new[] { 84f, 172f })
        {
            p.Fill(new RoundRectShape(x, 152, 16, 26, 8), C("8E7FA8"));
            p.Fill(new RoundRectShape(x, 184, 16, 26, 8), C("8E7FA8"));
        }
        p.Rect(16, 200, 224, 40, Paint.Vertical(200, C("8FD0F0"), 240, C("3E93C9")));
        p.Rect(118, 204, 20, 34, White.WithAlpha(0.35f), 6);
        // The ledge is painted after the water, to cover the seam at y 200 where the pool meets
        // the building.
        p.Rect(26, 198, 204, 5, C("D8CFE0"), 2);
    }

    private static void LeaderBirthplace(Painter p)
    {
        // A grey-haired leader in a patterned shirt beside a map pin asking where he was born.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFD9A8"), 200, C("FFF5E9")));
        Sun(p, 196, 70, 22, 10, 0.45f);
        Hills(p, 176, C("E6C27A"), C("C9A25A"));
        p.Shadow(new EllipseShape(78, 196, 18, 5), 4, 0.3f);
        // The outline starts at the tip and then follows a circle of radius 32 from 150 to 390
        // degrees, over the top. The open 120 degrees at the bottom face the tip, so the closing
        // edges form the pin's two straight sides.
        p.Fill(new PolygonShape([V(78, 196), .. ArcPoints(78, 142, 32, 32, 150, 390, 24)]), C("E5533D"));
        p.Circle(78, 142, 20, White);
        Label(p, "?", 78, 142, 22, C("E5533D"));
        Bust(p, 176, 226, 46, SkinDark, C("F2A541"), C("E8E8E8"));
        // The dots decorate the shirt, so they must follow Bust. They are placed by hand inside
        // its shoulder ellipse and have to move with it.
        foreach (var (x, y) in new[] { (156f, 214f), (176f, 220f), (196f, 214f), (164f, 230f), (188f, 230f) }) p.Circle(x, y, 4, C("8E3B1E"));
    }

    private static void Church(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFE6FF"), 240, C("FFF5E9")));
        Hills(p, 188, C("9FD98C"), C("6DBF5F"));
        var wall = C("F8EEDD");
        p.Rect(64, 118, 110, 86, wall);
        p.Polygon(C("B4452C"), V(56, 122), V(119, 76), V(182, 122));
        // The tower comes after the nave and its roof, because it overlaps their right end from x
        // 150. Its own roof juts out 6 on both sides.
        p.Rect(150, 78, 40, 126, wall);
        p.Polygon(C("B4452C"), V(144, 82), V(170, 40), V(196, 82));
        p.Line(170, 40, 170, 16 + 6, 4, GoldDark);
        p.Line(162, 28, 178, 28, 4, GoldDark);
        p.Fill(new RoundRectShape(104, 180, 26, 48, 13), C("7A4B2A"));
        p.Fill(new RoundRectShape(170, 110, 14, 22, 7), C("6FA8DC"));
        p.Fill(new RoundRectShape(80, 146, 14, 22, 7), C("6FA8DC"));
        p.Fill(new RoundRectShape(140, 146, 14, 22, 7), C("6FA8DC"));
        Tag(p, "? YEARS", 90, 44, 14, White, C("B4452C"));
    }

    private static void Crown(Painter p)
    {
        p.Shadow(new EllipseShape(128, 200, 88, 22), 10, 0.25f);
        p.Fill(new RoundRectShape(128, 190, 180, 40, 20), Paint.Vertical(172, C("D8344A"), 212, C("9E1F33")));
        foreach (var (x, y) in new[] { (44f, 174f), (212f, 174f), (44f, 206f), (212f, 206f) }) p.Circle(x, y, 6, Gold);
        var gold = Paint.Vertical(60, C("FFE27A"), 170, C("E09A12"));
        // The outline goes from the lower left over three spikes and two dips to the lower right,
        // mirrored about x 128. The beads further down sit on the spikes, and the gradient spans
        // the body's height.
        p.Polygon(gold, V(58, 170), V(50, 84), V(90, 124), V(128, 62), V(166, 124), V(206, 84), V(198, 170));
        // The band covers y 150 to 174 and hides the body's lower edge at 170. The row of red
        // stones is set at y 162, the middle of the band.
        p.Rect(56, 150, 144, 24, Paint.Vertical(150, C("FFD54A"), 174, C("C98A12")), 6);
        foreach (var (x, y) in new[] { (50f, 82f), (128f, 58f), (206f, 82f) }) p.Circle(x, y, 9, C("FFF1A8"));
        p.Circle(128, 134, 10, C("2E86DE"));
        p.Circle(92, 140, 7, C("27AE60"));
        p.Circle(164, 140, 7, C("27AE60"));
        foreach (float x in new[] { 76f, 104f, 128f, 152f, 180f }) p.Circle(x, 162, 5, C("E74C3C"));
        p.Fill(new EllipseShape(96, 112, 10, 22, 20), White.WithAlpha(0.35f), 4);
    }

    /// <summary>
    /// Cloth painter for Flag, which has the wavy clip open during the call. The shapes overshoot
    /// the box by 5 at the sides and 10 above and below, so that the wave leaves no bare edge.
    /// </summary>
    private static void StarsAndStripes(Painter p, float x, float y, float w, float h)
    {
        // The overshot height h + 20 is split into 13 bands and every second one is red, hence a
        // step of two bands, or a division by 6.5. At h = 100 a stripe is about 9.2 high and the
        // next begins about 18.5 lower.
        for (int i = 0; i < 7; i++) p.Rect(x - 5, y - 10 + i * (h + 20) / 6.5f, w + 10, (h + 20) / 13f, C("C8102E"));
        p.Rect(x - 5, y - 10, w * 0.45f + 5, h * 0.55f + 10, C("0A3161"));
        // Twelve stars in three rows of four scale with the cloth. At 170 by 100 they are 17 apart
        // across and 16 down, which keeps them inside the blue field.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                Star(p, x + 10 + c * w * 0.1f, y + 10 + r * h * 0.16f, 5, White);
    }

    private static void FirstPresident(Painter p)
    {
        // The new nation's flag over an empty speaker's stand: who stood there first?
        Flag(p, 40, 36, 222, 170, 100, (x, y, w, h) => StarsAndStripes(p, x, y, w, h));
        p.Shadow(new RoundRectShape(172, 206, 92, 64, 8), 8, 0.25f);
        p.Polygon(Paint.Vertical(160, C("8C5A2E"), 236, C("5E3B1E")), V(130, 236), V(214, 236), V(204, 168), V(140, 168));
        // The desk top spans y 158 to 172 and so covers the upper edge of the tapering stand at
        // 168.
        p.Rect(132, 158, 80, 14, C("A8703E"), 4);
        p.Circle(172, 200, 15, Gold);
        Star(p, 172, 201, 10, C("FFF1A8"));
        Tag(p, "?", 200, 130, 14, White, C("0A3161"));
    }

    private static void GreatWall(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("A8DBFF"), 200, C("FFF3E0")));
        Cloud(p, 70, 52, 18);
        Cloud(p, 190, 40, 14);
        QuizCard.ClipInner(p);
        p.Ellipse(40, 210, 120, 90, C("7FBF6A"));
        p.Ellipse(210, 190, 110, 100, C("6AAE58"));
        p.Ellipse(128, 250, 200, 60, C("5C9E4B"));
        // The wall runs from x 0 to 260, past both sides of the panel, so it must be painted
        // before the clip ends.
        Vector2[] wall = [V(0, 176), V(40, 132), V(86, 150), V(132, 112), V(176, 134), V(214, 98), V(260, 118)];
        // Two strokes along the same points, 13 and then 9 wide, leave a darker edge of 2 on
        // either side.
        p.Fill(new StrokeShape(13, wall), C("B08A5E"));
        p.Fill(new StrokeShape(9, wall), C("E2C393"));
        for (int i = 0; i < wall.Length - 1; i++)
        {
            var a = wall[i]; var b = wall[i + 1];
            // Only the quarter points 1 to 3 of a segment get a merlon; the ends are skipped
            // because they are bends or towers. On the first segment k = 2 gives the middle, (20,
            // 154), and a merlon from y 138 to 145.
            for (int k = 1; k < 4; k++)
            {
                var m = Vector2.Lerp(a, b, k / 4f);
                p.Rect(m.X - 3, m.Y - 16, 6, 7, C("B08A5E"), 1);
            }
        }
        // These indices are the high points of the wall, each with a smaller y than its
        // neighbours. Changing the point list means checking them again.
        foreach (int i in new[] { 1, 3, 5 })
        {
            var t = wall[i];
            p.Rect(t.X - 13, t.Y - 30, 26, 30, C("CFA873"), 2);
            p.Rect(t.X - 15, t.Y - 34, 30, 6, C("9C7548"), 2);
            p.Fill(new RoundRectShape(t.X, t.Y - 14, 8, 12, 4), C("5B4330"));
        }
        p.EndClip();
    }

    private static void MoonLanding(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("0B1030"), 240, C("27305E")));
        // The fixed seed repeats the same sky. Stars fall between y 20 and 139, above the ground's
        // crest at 160, and those behind the Earth are covered by it.
        var rng = new Random(7);
        for (int i = 0; i < 30; i++) p.Circle(20 + rng.Next(216), 20 + rng.Next(120), 0.8f + (float)rng.NextDouble() * 1.4f, White.WithAlpha(0.8f));
        ArtKit.Globe(p, 196, 60, 24);
        // The ground ellipse is 380 wide and reaches far below the panel, so it needs the clip.
        // The clip ends before the craft is drawn.
        QuizCard.ClipInner(p);
        p.Ellipse(128, 270, 190, 110, Paint.Vertical(160, C("D8D8DE"), 260, C("8E8E9A")));
        p.Ellipse(60, 206, 22, 7, C("9D9DA8"));
        p.Ellipse(196, 214, 26, 8, C("9D9DA8"));
        p.EndClip();
        // A plain landing craft on its four legs, and one trail of boot prints leading away from its ladder.
        var foil = Paint.Vertical(110, C("F5D27A"), 160, C("C9932E"));
        // The legs mirror each other about x 98 and start at y 150 or 152, inside the foil body
        // that is painted over them down to 156.
        p.Line(70, 150, 52, 192, 3, C("B8C2D0")); p.Line(126, 150, 144, 192, 3, C("B8C2D0"));
        p.Line(84, 152, 80, 194, 3, C("B8C2D0")); p.Line(112, 152, 116, 194, 3, C("B8C2D0"));
        foreach (float x in new[] { 52f, 80f, 116f, 144f }) p.Ellipse(x, 194, 8, 3, C("9AA6B8"));
        p.Polygon(foil, V(62, 156), V(134, 156), V(128, 128), V(68, 128));
        p.Fill(new RoundRectShape(98, 112, 52, 34, 6), Paint.Vertical(96, C("E6EAF0"), 130, C("9AA6B8")));
        p.Fill(new PolygonShape(V(90, 106), V(106, 106), V(102, 118), V(94, 118)), C("2B2F3A"));
        p.Line(98, 94, 98, 82, 2, C("B8C2D0"));
        // The prints are 18 apart and switch between y 202 and 210, like left and right steps.
        foreach (var (x, y) in new[] { (150f, 202f), (168f, 210f), (186f, 202f), (204f, 210f) })
        {
            p.Fill(new RoundRectShape(x, y, 9, 16, 4, 70), C("7A7A86"));
            // Three tread bars cross each print, each one 2 further right and 4 lower than the one
            // before.
            for (int k = -1; k <= 1; k++) p.Line(x - 5 + k * 2, y - 3 + k * 4, x + 5 + k * 2, y - 3 + k * 4, 1.2f, C("C9C9D2"));
        }
    }

    private static void SpinningWheel(Painter p)
    {
        // The leader's hand spinning wheel with its thread, and his round spectacles beside it.
        var wood = Paint.Vertical(60, C("C98A4B"), 220, C("8C5A2E"));
        p.Shadow(new RoundRectShape(132, 216, 190, 16, 8), 8, 0.25f);
        p.Fill(new RoundRectShape(128, 212, 190, 16, 8), wood);
        p.Line(96, 206, 96, 150, 8, C("8C5A2E"));
        p.Line(208, 206, 208, 168, 6, C("8C5A2E"));
        p.Ring(96, 116, 62, 7, C("A8703E"));
        for (int i = 0; i < 8; i++)
        {
            // Eight spokes lie 45 degrees apart. The extra 0.2 radians, about 11 degrees, keep any
            // of them from standing exactly upright or level.
            float a = i * MathF.PI / 4f + 0.2f;
            p.Line(96, 116, 96 + MathF.Cos(a) * 60, 116 + MathF.Sin(a) * 60, 4, C("B57A40"));
        }
        // The hub follows the spokes, to cover the point where they meet.
        p.Circle(96, 116, 10, C("6B4420"));
        p.Line(96, 116, 126, 100, 4, C("6B4420"));
        // The spindle with its cotton, and the thread running to it from the wheel.
        p.Fill(new RoundRectShape(208, 160, 36, 8, 3), C("8C5A2E"));
        p.Fill(new EllipseShape(214, 154, 14, 9), C("F5EEDD"));
        // The thread leaves the wheel at (150, 92), about 59 from the hub and so near the rim, and
        // ends on the cotton painted just before.
        p.Fill(new StrokeShape(1.2f, [V(150, 92), V(210, 150)]), C("C9BFA8"));
        // Spectacles on the bench.
        p.Ring(156, 190, 11, 3, Ink);
        p.Ring(184, 190, 11, 3, Ink);
        // The bridge is centred midway between the lenses, and its sweep from 200 to 340 degrees
        // bows upward.
        p.Arc(170, 190, 4, 3, 200, 140, Ink);
    }

    private static void SinkingNight(Painter p)
    {
        // A lifebuoy adrift on a cold night sea under the date of the sinking; no ship is named or shown.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1D2B5A"), 170, C("5C7DB8")));
        // A fixed seed again. The stars keep to y 80 to 139, above the sea that begins at 168, and
        // the calendar page covers some of them.
        var rng = new Random(3);
        for (int i = 0; i < 18; i++) p.Circle(24 + rng.Next(208), 80 + rng.Next(60), 1.2f, White.WithAlpha(0.7f));
        p.Circle(204, 150, 12, C("FFF6C8"));
        // This is the sea behind the buoy. The second one, from y 204, starts 8 below the buoy's
        // centre and hides what lies under it, so the buoy has to be painted between the two
        // calls.
        Sea(p, 168, C("0F2A52"), C("2F5D99"));
        // Calendar page.
        p.Shadow(new RoundRectShape(86, 62, 120, 70, 8), 6, 0.25f);
        p.Fill(new RoundRectShape(84, 58, 120, 70, 8), White);
        p.Fill(new RoundRectShape(84, 34, 120, 22, 8), C("B4452C"));
        // A square strip over the header's lower rounded corners, so that the red band ends in a
        // straight line.
        p.Rect(24, 36, 120, 10, C("B4452C"));
        Label(p, "APRIL", 84, 34, 10, White);
        Label(p, "15", 62, 70, 22, Ink);
        Label(p, "1912", 112, 72, 12, C("B4452C"));
        // The buoy, striped, half in the water.
        var buoy = new ArcShape(150, 196, 30, 11);
        p.Fill(buoy, White);
        // Each red band sweeps 40 degrees and they begin at 20, 110, 200 and 290, which leaves
        // white bands of 50 degrees between them.
        for (int i = 0; i < 4; i++) p.Fill(new ArcShape(150, 196, 30, 11, i * 90 + 20, 40), C("E5533D"));
        // Running from 0 to 360 repeats the first point at the end, so the outline meets itself.
        p.Fill(new StrokeShape(1.5f, [.. ArcPoints(150, 196, 30, 30, 0, 360, 30)]), C("9AA6B8").WithAlpha(0.6f));
        // The sea again over its lower half, so it floats.
        Sea(p, 204, C("0F2A52"), C("2A5590"));
    }

    private static void RetroComputer(Painter p)
    {
        // An early home computer waiting at its prompt, with a floppy disk beside the keyboard: no system is named.
        p.Shadow(new RoundRectShape(124, 112, 160, 128, 12), 10, 0.25f);
        p.Fill(new RoundRectShape(120, 108, 160, 128, 12), Paint.Vertical(44, C("EDE6D6"), 172, C("C9BFA8")));
        p.Fill(new RoundRectShape(120, 102, 128, 92, 8), C("1C2A22"));
        p.Fill(new RoundRectShape(120, 102, 120, 84, 6), Paint.Radial(V(110, 92), 90, C("2E4A3A"), C("13201A")));
        p.Rect(72, 70, 10, 12, C("7CF2A0"));
        // The lines of text shorten downward, with widths of 60, 46 and 32.
        for (int i = 0; i < 3; i++) p.Rect(70, 94 + i * 14, 60 - i * 14, 4, C("7CF2A0").WithAlpha(0.35f), 2);
        p.Circle(186, 162, 4, C("E5533D"));
        p.Fill(new RoundRectShape(120, 208, 200, 30, 6), Paint.Vertical(194, C("E3DCCB"), 222, C("B8AE96")));
        // Keys are 12 wide on a step of 17, and the second row is shifted by 6. That row ends at x
        // 218, just inside the case's edge at 220.
        for (int r = 0; r < 2; r++)
            for (int i = 0; i < 11; i++) p.Rect(30 + i * 17 + r * 6, 198 + r * 10, 12, 7, C("8C8372"), 2);
        // Floppy disk.
        p.Shadow(new RoundRectShape(214, 68, 52, 52, 4), 6, 0.25f);
        p.Fill(new RoundRectShape(212, 64, 52, 52, 4), C("3157AA"));
        p.Rect(198, 40, 28, 16, C("C9D1DC"), 2);
        // The slot in the shutter is painted in the disk's own blue, which makes it read as a
        // hole.
        p.Rect(216, 43, 6, 10, C("3157AA"));
        p.Rect(196, 70, 32, 22, White, 2);
    }

    private static void HammeredSheet(Painter p)
    {
        // A lump beaten on an anvil into a wide thin sheet. The metal is a plain diagram colour, so it names no metal.
        var metal = Paint.Linear(V(60, 90), C("E4DCF5"), V(220, 150), C("A99AD0"));
        p.Shadow(new PolygonShape(V(40, 226), V(210, 226), V(196, 210), V(54, 210)), 6, 0.25f);
        // The anvil is built from the foot upward. The block painted next reaches y 198, 2 below
        // the top of the foot, so no seam opens between them.
        p.Polygon(C("3A414D"), V(70, 226), V(180, 226), V(164, 196), V(86, 196));
        p.Polygon(Paint.Vertical(168, C("6E7886"), 200, C("4A525E")), V(40, 172), V(216, 172), V(196, 198), V(60, 198));
        p.Polygon(C("4A525E"), V(216, 172), V(240, 166), V(232, 178));
        // The thin sheet curling over the anvil's face.
        p.Polygon(metal, V(50, 172), V(206, 172), V(214, 160), V(64, 156));
        // The highlight joins the same two corners as the sheet's upper edge, so it must change
        // along with them.
        p.Fill(new StrokeShape(1.2f, [V(64, 156), V(214, 160)]), White.WithAlpha(0.7f));
        // Before: a small lump.
        p.Circle(56, 78, 14, metal);
        // The lump is filled with the same paint as the sheet, so both read as one material before
        // and after the blows.
        Shine(p, 56, 78, 14);
        p.Fill(new StrokeShape(3, [V(78, 78), V(104, 78)]), C("B3452C"));
        p.Polygon(C("B3452C"), V(104, 70), V(116, 78), V(104, 86));
        // Hammer on the way down.
        p.Line(150, 40, 208, 110, 10, C("9C6B3C"));
        p.Fill(new RoundRectShape(146, 60, 58, 26, 6, 40), Paint.Vertical(40, C("C9D1DC"), 86, C("7B8596")));
        p.Line(112, 132, 104, 120, 3, Gold); p.Line(130, 130, 132, 116, 3, Gold); p.Line(148, 134, 158, 124, 3, Gold);
        Tag(p, "?", 60, 120, 12, White, C("B3452C"));
    }

    private static void Helmet(Painter p)
    {
        p.Shadow(new EllipseShape(128, 196, 84, 18), 10, 0.25f);
        var steel = Paint.Radial(V(104, 110), 110, C("9AA48A"), C("4B5340"));
        p.Fill(new EllipseShape(128, 176, 92, 18), C("3E4535"));
        // Angles 180 to 360 trace the upper half, so the dome peaks at y 94 and closes along a
        // flat edge at 172. It comes after the brim and hides the brim's far side.
        p.Fill(new PolygonShape([.. ArcPoints(128, 172, 70, 78, 180, 360, 30)]), steel);
        p.Polygon(C("C9A227"), V(116, 96), V(128, 44), V(140, 96));
        // The collar covers y 92 to 102, where the spike's base at 96 meets the top of the dome.
        p.Rect(112, 92, 32, 10, C("C9A227"), 4);
        Star(p, 128, 134, 20, C("D9B43A"));
        p.Circle(128, 134, 8, C("8C6D12"));
        p.Fill(new EllipseShape(96, 120, 12, 26, 20), White.WithAlpha(0.25f), 6);
        Tag(p, "1914-1918", 128, 222, 12, White, C("B4452C"));
    }

    private static void Battleship(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFD6A5"), 150, C("FFF1DC")));
        p.Circle(70, 70, 28, C("FF8A5C"));
        // The puffs drift up and to the right, and each is larger, fainter and softer than the
        // last, so the smoke seems to thin out.
        p.Fill(new CircleShape(150, 64, 14), C("8A8A8A").WithAlpha(0.55f), 8);
        p.Fill(new CircleShape(172, 48, 18), C("8A8A8A").WithAlpha(0.45f), 10);
        p.Fill(new CircleShape(200, 36, 20), C("8A8A8A").WithAlpha(0.35f), 12);
        Sea(p, 164, C("163C66"), C("3C72A8"));
        var grey = C("5E6B78");
        // The hull is painted after the sea, and its keel at y 176 lies 12 below the waterline at
        // 164.
        p.Polygon(grey, V(20, 148), V(236, 148), V(214, 176), V(44, 176));
        // The upper works stack without gaps: this deckhouse stands on the hull at y 148, the
        // bridge on the deckhouse at 126, and the funnels and mast on the bridge at 100.
        p.Rect(72, 126, 104, 22, C("7B8896"), 3);
        p.Rect(104, 100, 36, 26, C("8C99A6"), 3);
        p.Rect(112, 70, 10, 30, C("4A545E"));
        p.Rect(128, 76, 10, 24, C("4A545E"));
        p.Line(136, 100, 136, 40, 2, C("4A545E"));
        p.Fill(new RoundRectShape(60, 138, 22, 12, 4), C("4A545E"));
        p.Line(56, 136, 28, 130, 4, C("4A545E"));
        p.Fill(new RoundRectShape(190, 138, 22, 12, 4), C("4A545E"));
        p.Line(196, 136, 226, 130, 4, C("4A545E"));
        Tag(p, "1904", 128, 212, 14, White, C("163C66"));
    }

    private static void StormingFortress(Painter p)
    {
        // A crowd with raised fists before an old fortress: a revolution, in plain stone colours and no national flag.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFC9A8"), 200, C("FFF1DC")));
        var stone = Paint.Vertical(60, C("B8AE9C"), 200, C("8A8070"));
        foreach (float x in new[] { 60f, 196f })
        {
            p.Rect(x - 26, 58, 52, 142, stone, 3);
            // Four merlons 10 wide on a step of 14 fill the tower's width of 52 exactly. They
            // reach 2 below the roof line, so no gap shows.
            for (int i = 0; i < 4; i++) p.Rect(x - 26 + i * 14, 48, 10, 12, C("8A8070"));
        }
        // The middle wall runs from x 80 to 176 and overlaps each tower by 6, which closes the
        // joins.
        p.Rect(80, 88, 96, 112, stone);
        // Six merlons 11 wide on a step of 17 end at 80 + 85 + 11 = 176, the right edge of the
        // wall.
        for (int i = 0; i < 6; i++) p.Rect(80 + i * 17, 78, 11, 12, C("8A8070"));
        p.Fill(new RoundRectShape(128, 170, 40, 60, 18), C("4A3A2E"));
        foreach (float x in new[] { 60f, 196f }) p.Fill(new RoundRectShape(x, 100, 10, 20, 5), C("4A3A2E"));
        p.Fill(new CircleShape(170, 40, 16), C("8A8A8A").WithAlpha(0.45f), 10);
        p.Fill(new CircleShape(190, 28, 18), C("8A8A8A").WithAlpha(0.35f), 12);
        QuizCard.ClipInner(p);
        p.Rect(0, 200, 256, 60, C("C9A27A"));
        p.EndClip();
        Color[] shirts = [C("E5533D"), C("4F86E0"), C("F5B82E"), C("3DBE6A"), C("9A63DB"), C("F39C34"), C("2BB3A3")];
        for (int i = 0; i < 7; i++)
        {
            // Figures are 31 apart and every second one stands 6 higher, to loosen the row. The
            // index also picks the shirt without wrapping, so the colour list needs an entry for
            // each figure.
            float x = 34 + i * 31, foot = 236 - (i % 2) * 6;
            Figure(p, x, foot, 50, shirts[i], i % 2 == 0 ? Skin : C("D9A071"));
            // The raised arm starts on the body and ends at foot - 50, level with the top of a
            // figure 50 high. The fist goes on the end of it in the same skin tone as the head.
            p.Line(x + 5, foot - 30, x + 12, foot - 50, 4, shirts[i]);
            p.Circle(x + 12, foot - 51, 3.5f, i % 2 == 0 ? Skin : C("D9A071"));
        }
        Tag(p, "1789", 128, 40, 12, White, C("B4452C"));
    }

    private static void ChessStandoff(Painter p)
    {
        // Two chess kings face each other across a frosted board: a long stand-off that never turned hot.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("DCEBF7"), 240, C("F4F8FC")));
        QuizCard.ClipInner(p);
        // Each row's lower edge is shifted 10 left of its upper edge, and the next row starts from
        // there, so the slanted tiles join. The first tile runs from x -20 to 12 at y 180 and from
        // -30 to 2 at y 206. The board runs past the panel, and the clip trims it.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 9; c++)
                p.Polygon((r + c) % 2 == 0 ? C("C9D6E3") : C("8FA3B8"),
                    V(-20 + c * 32 - r * 10, 180 + r * 26), V(12 + c * 32 - r * 10, 180 + r * 26), V(12 + c * 32 - (r + 1) * 10, 206 + r * 26), V(-20 + c * 32 - (r + 1) * 10, 206 + r * 26));
        p.EndClip();
        // Draws one king from the base up, placed by cx alone; heights are fixed so that both
        // stand on the same line. The edge colour outlines only the tapering trunk. The two calls
        // use 70 and 186, each 58 from the middle of the card.
        void King(float cx, Color body, Color edge)
        {
            p.Shadow(new EllipseShape(cx + 3, 196, 34, 8), 6, 0.3f);
            p.Fill(new RoundRectShape(cx, 188, 64, 16, 6), body);
            p.Polygon(body, V(cx - 22, 182), V(cx + 22, 182), V(cx + 12, 110), V(cx - 12, 110));
            p.Fill(new RoundRectShape(cx, 108, 40, 12, 5), body);
            p.Ellipse(cx, 92, 17, 15, body);
            p.Rect(cx - 3, 58, 6, 24, body);
            p.Rect(cx - 10, 64, 20, 6, body);
            p.Fill(new StrokeShape(1.5f, true, [V(cx - 22, 182), V(cx + 22, 182), V(cx + 12, 110), V(cx - 12, 110)]), edge);
        }
        King(70, C("F7F3EA"), C("B8AE9C"));
        King(186, C("2B2F3A"), C("55606E"));
        // Frost crystal between them.
        for (int i = 0; i < 6; i++)
        {
            // Six arms 60 degrees apart. Each has two twigs that start 16 out along its length of
            // 26 and turn 0.7 radians, about 40 degrees, to either side.
            float a = i * MathF.PI / 3f, c = MathF.Cos(a), s = MathF.Sin(a);
            p.Line(128, 110, 128 + c * 26, 110 + s * 26, 4, C("6FB8F0"));
            float bx = 128 + c * 16, by = 110 + s * 16;
            p.Line(bx, by, bx + MathF.Cos(a + 0.7f) * 8, by + MathF.Sin(a + 0.7f) * 8, 3, C("6FB8F0"));
            p.Line(bx, by, bx + MathF.Cos(a - 0.7f) * 8, by + MathF.Sin(a - 0.7f) * 8, 3, C("6FB8F0"));
        }
    }

    private static void PatentScroll(Painter p)
    {
        // A patent scroll with its ribbon seal, a pencil and a gear: something was invented, but not what.
        p.Shadow(new RoundRectShape(124, 120, 150, 176, 6), 10, 0.25f);
        p.Fill(new RoundRectShape(120, 116, 150, 176, 6), Paint.Vertical(28, C("FFF6DE"), 204, C("EBD9B0")));
        // The rollers lie over the page's top and bottom edges and, at 164 against 150, stick out
        // 7 on each side.
        p.Fill(new RoundRectShape(120, 30, 164, 18, 9), C("D9C08A"));
        p.Fill(new RoundRectShape(120, 202, 164, 18, 9), C("D9C08A"));
        // The first line is a short heading of 70. The others take 94, 76 and 112 from the
        // remainder, then 94 and 76 again, which looks like uneven text.
        for (int i = 0; i < 6; i++) p.Rect(64, 56 + i * 16, i == 0 ? 70 : 112 - (i % 3) * 18, 5, C("B8A27A"), 2);
        Label(p, "?", 120, 150, 40, C("B4452C"), null, 7);
        // Seal with ribbon tails.
        p.Polygon(C("C0392B"), V(170, 186), V(160, 226), V(172, 218), V(180, 228), V(184, 188));
        // The seal follows the ribbon and hides its upper end, so the tails seem to hang from
        // beneath it.
        p.Circle(176, 180, 18, Paint.Radial(V(170, 174), 24, C("F0614E"), C("A8231A")));
        Star(p, 176, 181, 9, C("FFD0C8"));
        // Gear.
        var gear = C("8C96A8");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Each tooth is turned by the same angle it is placed at, i times 45 degrees, so it
            // faces outward. The disc of radius 19 painted next covers the inner part and leaves
            // about 6 showing.
            p.Fill(new RoundRectShape(214 + MathF.Cos(a) * 20, 84 + MathF.Sin(a) * 20, 10, 10, 2, i * 45), gear);
        }
        p.Circle(214, 84, 19, gear);
        // The gear's hole is a light disc painted on top, not a cut-out, so it would not show a
        // different background through it.
        p.Circle(214, 84, 7, C("FFF5E9"));
        // Pencil.
        p.Fill(new RoundRectShape(42, 196, 70, 12, 3, -40), C("F5B82E"));
        // The turn of -40 degrees brings the pencil's left end down to about (15, 218). This tip
        // is placed there by hand and must follow if the pencil is moved or turned.
        p.Polygon(C("F2C29B"), V(18, 226), V(26, 210), V(34, 218));
    }
}
