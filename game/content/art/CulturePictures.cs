/*
 * Paints one quiz picture for each bank index from 45 to 58, chosen by the switch in Draw; any
 * other index paints nothing. The picture methods share no state beyond the Painter they are
 * given, and build on ArtKit's helpers and QuizCard's backdrop and clip. Their coordinates are
 * absolute, laid out for a square of 256 units, so parts that belong together must be moved
 * together. Parts are painted from back to front, and the random scatters use fixed seeds so that
 * a picture looks the same on each draw.
 */
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 45..58: general knowledge about cities, sport, food and stories.</summary>
internal static class CulturePictures
{
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 45: Calendar(p); break;
            case 46: NightSpotlight(p); break;
            case 47: EnglandSignpost(p); break;
            case 48: Balance(p); break;
            case 49: ChampionPodium(p); break;
            case 50: Skyscraper(p); break;
            case 51: MeasuredGlobe(p); break;
            case 52: DollarBill(p); break;
            case 53: GoalNet(p); break;
            case 54: OvalOutline(p); break;
            case 55: LetterTiles(p); break;
            case 56: Clown(p); break;
            case 57: HiddenShape(p); break;
            case 58: ComicBurst(p); break;
        }
    }

    private static void Calendar(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 134, 176, 176, 14), 10, 0.25f);
        p.Fill(new RoundRectShape(128, 130, 176, 176, 14), White);
        p.Fill(new RoundRectShape(128, 62, 176, 40, 14), C("E5533D"));
        // The square strip covers y 62 to 82, the lower half of the rounded header, so the
        // header's bottom corners meet the page without gaps.
        p.Rect(40, 62, 176, 20, C("E5533D"));
        foreach (float x in new[] { 80f, 176f }) { p.Rect(x - 5, 30, 10, 30, C("5E6B78"), 5); }
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 7; c++)
            {
                // The last row would run from 29 to 35, so days above 31 are dropped. Day 31 is
                // left out as well, since it is painted apart below: row 4, column 2 gives x 104
                // and y 200, the centre used there. Moving the grid means moving that marker too.
                int day = r * 7 + c + 1;
                if (day > 31) continue;
                float x = 56 + c * 24, y = 104 + r * 24;
                if (day == 31) continue;
                p.Rect(x - 9, y - 9, 18, 18, C("E6EEF5"), 4);
            }
        // The last day of the month, circled.
        p.Fill(new RoundRectShape(104, 200, 30, 26, 6), C("E5533D"));
        Label(p, "31", 104, 200, 12, White, null, 2.5f);
        p.Ring(104, 200, 24, 3, C("F39C34"));
        // The tag has the header's own red, so mainly its white words stand out from the strip
        // behind it.
        Tag(p, "31 DAYS", 128, 62, 12, C("E5533D"), White);
    }

    private static void NightSpotlight(Painter p)
    {
        // A city at night with a plain searchlight beam; the beam's circle holds a question, not an emblem.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("1B2450"), 240, C("3A4A7A")));
        QuizCard.ClipInner(p);
        // The seed keeps the skyline fixed from one draw to the next.
        var rng = new Random(46);
        for (int i = 0; i < 9; i++)
        {
            // Towers are 28 wide on a step of 30 and 40 to 99 high. The first starts at x -6 and
            // the last ends at 262, so the row depends on the clip for clean sides.
            float x = i * 30 - 6, h = 40 + rng.Next(60);
            p.Rect(x, 240 - h, 28, h, C("141A36"));
            // k counts through a block of two by two windows: its remainder picks the column and
            // its half the row. The block ends 28 below the roof, so it fits even the lowest tower
            // of 40.
            for (int k = 0; k < 4; k++) p.Rect(x + 6 + (k % 2) * 10, 248 - h + (k / 2) * 14, 5, 6, C("FFD45A").WithAlpha(0.6f));
        }
        p.EndClip();
        // The beam goes before the bright oval because its two far corners lie inside the oval,
        // which hides them.
        p.Fill(new PolygonShape(V(60, 226), V(104, 110), V(168, 84), V(78, 232)), C("FFF1A8").WithAlpha(0.18f), 6);
        p.Ellipse(140, 92, 60, 38, C("FFF1A8"));
        Label(p, "?", 140, 92, 40, C("1B2450"), null, 7);
        // One small caped figure on a rooftop, waiting alone for a partner.
        p.Polygon(C("0B1030"), V(188, 196), V(200, 156), V(212, 196));
        p.Circle(200, 156, 6.5f, C("0B1030"));
    }

    private static void EnglandSignpost(Painter p)
    {
        // English countryside under the white flag with the red cross, and a signpost whose boards are blank.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("BFD9F2"), 240, C("F2EDE4")));
        Cloud(p, 190, 56, 14);
        Hills(p, 170, C("9FD98C"), C("6DBF5F"));
        Flag(p, 40, 40, 200, 96, 62, (x, y, w, h) =>
        {
            // The white overshoots the box by 10 above and below, while the wave of a cloth 62
            // high moves its edge by only about 3, so no bare strip appears. The cross bars
            // overshoot in the same way.
            p.Rect(x - 5, y - 10, w + 10, h + 20, White);
            p.Rect(x - 5, y + h / 2f - 7, w + 10, 14, C("CE1124"));
            p.Rect(x + w / 2f - 7, y - 10, 14, h + 20, C("CE1124"));
        });
        p.Line(180, 226, 180, 110, 7, C("7A5A3A"));
        // The two boards point opposite ways: this one has its tip at x 220, the next one at x
        // 140. Both are painted after the post and cover it.
        p.Polygon(C("F5EEDD"), V(144, 118), V(206, 118), V(220, 132), V(206, 146), V(144, 146));
        p.Polygon(C("F5EEDD"), V(216, 158), V(154, 158), V(140, 172), V(154, 186), V(216, 186));
        Label(p, "?", 178, 132, 18, C("3157AA"));
        Label(p, "?", 182, 172, 18, C("3157AA"));
    }

    private static void Balance(Painter p)
    {
        // A balance held level with a yellow and a grey bar on its pans, both named in the question: it does not tip.
        var metal = C("5E6B78");
        p.Rect(122, 60, 12, 160, metal, 4);
        p.Fill(new RoundRectShape(128, 224, 100, 14, 7), metal);
        p.Circle(128, 58, 8, C("F5B82E"));
        // Both pans hang from the same y, which keeps the balance level. Changing y moves the
        // beam, the cords and the pans, but not the bars, whose bases are written as 124, that is
        // y + 50.
        float lx = 52, rx = 204, y = 74;
        p.Line(lx, y, rx, y, 6, metal);
        foreach (float x in new[] { lx, rx })
        {
            p.Line(x, y, x - 26, y + 50, 1.5f, metal);
            p.Line(x, y, x + 26, y + 50, 1.5f, metal);
            // Angles 0 to 180 trace the lower half of the ellipse, and the closing edge of the
            // polygon is the pan's flat rim at y + 50.
            p.Fill(new PolygonShape([.. ArcPoints(x, y + 50, 36, 12, 0, 180, 12)]), metal);
        }
        p.Polygon(Paint.Vertical(104, C("FFE380"), 124, C("D8950F")), V(28, 124), V(76, 124), V(68, 106), V(36, 106));
        p.Polygon(Paint.Vertical(104, C("F4F6FA"), 124, C("9AA6B8")), V(180, 124), V(228, 124), V(220, 106), V(188, 106));
        Tag(p, "?", 128, 172, 16, White, C("3157AA"));
    }

    private static void ChampionPodium(Painter p)
    {
        // A winners' podium with a trophy on the top step and confetti: a champion, of no sport in particular.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE0B8"), 240, C("FFF6EA")));
        var rng = new Random(49);
        Color[] confetti = [C("E5533D"), C("4F86E0"), C("3DBE6A"), C("F5B82E"), C("9A63DB")];
        // Arguments are evaluated left to right, so each piece draws its x, y and turn from the
        // generator in that order; reordering them changes the scatter. The colours cycle, giving
        // six pieces of each.
        for (int i = 0; i < 30; i++) p.Fill(new RoundRectShape(24 + rng.Next(208), 24 + rng.Next(90), 6, 3, 1, rng.Next(180)), confetti[i % 5]);
        p.Shadow(new RoundRectShape(130, 206, 200, 60, 6), 8, 0.25f);
        // The three steps differ in height but share a floor: 180 + 52, 150 + 82 and 196 + 36 all
        // come to 232.
        p.Rect(30, 180, 66, 52, C("C9D1DC"), 4);
        p.Rect(95, 150, 66, 82, C("F5B82E"), 4);
        p.Rect(160, 196, 66, 36, C("D9A071"), 4);
        p.Fill(new RoundRectShape(128, 142, 36, 10, 3), C("5B4330"));
        var gold = Paint.Vertical(80, C("FFE27A"), 140, C("D8950F"));
        p.Rect(122, 120, 12, 18, gold, 3);
        // The arc runs backwards from 180 to 0 and so passes through the bottom. The bowl's lowest
        // point is 84 + 36 = 120, where the stem begins.
        p.Fill(new PolygonShape([V(104, 78), .. ArcPoints(128, 84, 24, 36, 180, 0, 14), V(152, 78)]), gold);
        p.Arc(102, 92, 10, 4, 90, 180, C("D8950F"));
        p.Arc(154, 92, 10, 4, -90, 180, C("D8950F"));
        Tag(p, "?", 128, 196, 14, White, C("3157AA"));
    }

    private static void Skyscraper(Painter p)
    {
        // A skyline of plain glass towers with a measuring tape beside the tallest; no real building's outline.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFD6A5"), 240, C("FFF1E2")));
        p.Circle(60, 70, 24, C("FF9A5C"));
        // One gradient spans the whole picture width instead of each tower, so towers further
        // right come out darker.
        var glass = Paint.Linear(V(0, 0), C("BFD9F2"), V(256, 0), C("6E8EB8"));
        (float x, float w, float h)[] towers = [(30, 34, 80), (70, 30, 120), (110, 38, 170), (156, 30, 104), (194, 34, 136)];
        foreach (var (x, w, h) in towers)
        {
            p.Rect(x, 236 - h, w, h, glass, 2);
            // Floor lines start 8 below the roof and stop before y 228, 8 above the ground. A
            // tower 80 high gets six, from 164 to 224.
            for (float y = 236 - h + 8; y < 228; y += 12) p.Line(x + 5, y, x + w - 5, y, 1.5f, White.WithAlpha(0.45f));
        }
        // The tape is 170 long and ends at y 236, matching the tallest tower's height and foot. If
        // that tower changes, the tape and its marks must follow.
        p.Rect(152, 66, 10, 170, C("F5B82E"), 2);
        for (int i = 0; i < 16; i++) p.Line(152, 72 + i * 10, 158, 72 + i * 10, 1.5f, Ink);
        Tag(p, "?", 129, 44, 14, White, C("3157AA"));
    }

    private static void MeasuredGlobe(Painter p)
    {
        // A globe with a tape measure wrapped round it: which country covers the most ground? No map of any country.
        ArtKit.Globe(p, 124, 128, 78);
        // The tape is a single ellipse of 80 by 22 drawn in two strokes. The upper part, 160 to
        // 380 degrees, is clipped to the ball of radius 78; the lower part is drawn unclipped
        // afterwards, so its ends can pass the ball's edge and it looks wrapped round.
        p.BeginClip(new CircleShape(124, 128, 78));
        p.Fill(new StrokeShape(7, [.. ArcPoints(124, 128, 80, 22, 160, 380, 30)]), C("F5B82E"));
        p.EndClip();
        p.Fill(new StrokeShape(7, [.. ArcPoints(124, 128, 80, 22, 0, 160, 20)]), C("F5B82E"));
        for (int i = 0; i < 12; i++)
        {
            // With equal start and end, the first point is simply the ellipse at that angle. The
            // ticks fall every 13 degrees from 0 to 143, within the front part of the tape.
            var pt = ArcPoints(124, 128, 80, 22, i * 13, i * 13, 1).First();
            p.Line(pt.X, pt.Y - 3, pt.X, pt.Y + 3, 1.5f, Ink);
        }
        p.Fill(new RoundRectShape(212, 150, 30, 24, 6), C("E5533D"));
        Tag(p, "?", 212, 48, 14, White, C("3157AA"));
    }

    private static void DollarBill(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 126, 212, 104, 6), 8, 0.25f);
        p.Fill(new RoundRectShape(128, 122, 212, 104, 6), Paint.Vertical(70, C("D6EBC8"), 174, C("9CC98A")));
        // The frame runs 8 inside the note, whose edges are x 22 to 234 and y 70 to 174.
        p.Fill(new StrokeShape(1.5f, true, [V(30, 78), V(226, 78), V(226, 166), V(30, 166)]), C("3E7A3A"));
        p.Fill(new EllipseShape(128, 122, 30, 38), C("EFF6E8"));
        p.Ring(128, 122, 33, 3, C("3E7A3A"));
        // The portrait's oval holds only a question mark.
        Label(p, "?", 128, 122, 34, C("3E7A3A"), null, 6);
        // The corner figures mirror each other about the note's centre at 128, 122: 80 to either
        // side and 26 above and below.
        foreach (var (x, y) in new[] { (48f, 96f), (208f, 96f), (48f, 148f), (208f, 148f) }) Label(p, "1", x, y, 16, C("3E7A3A"));
        Label(p, "ONE", 180, 122, 10, C("3E7A3A"));
        p.Circle(76, 122, 14, C("3E7A3A").WithAlpha(0.7f));
        Tag(p, "$1", 128, 212, 14, White, C("3E7A3A"));
    }

    private static void GoalNet(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 240, C("E6F6FF")));
        QuizCard.ClipInner(p);
        p.Rect(0, 168, 256, 90, Paint.Vertical(168, C("6CC24A"), 240, C("3E9A36")));
        p.EndClip();
        var net = White.WithAlpha(0.55f);
        // The net is painted before the frame and the ball, so the posts cover its ends and the
        // ball stands in front. The steps of 12 land exactly on the limits, giving 15 upright and
        // 10 level lines.
        for (float x = 44; x <= 212; x += 12) p.Line(x, 64, x, 172, 1.2f, net);
        for (float y = 64; y <= 172; y += 12) p.Line(40, y, 216, y, 1.2f, net);
        p.Fill(new StrokeShape(5, [V(40, 176), V(40, 60), V(216, 60), V(216, 176)]), White);
        WorldPictures.SoccerBall(p, 150, 150, 26);
        // A corner flag; no foot or boot, which would spell the other name out.
        p.Line(36, 236, 36, 186, 3, C("F5B82E"));
        p.Polygon(C("E5533D"), V(38, 186), V(60, 194), V(38, 202));
    }

    private static void OvalOutline(Painter p)
    {
        // The outline of an oval ball drawn in chalk on the grass with a question inside: the shape, but no sport's posts or ball.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 240, C("E6F6FF")));
        QuizCard.ClipInner(p);
        p.Rect(0, 70, 256, 190, Paint.Vertical(70, C("6CC24A"), 240, C("3E9A36")));
        for (int i = 0; i < 6; i++) p.Rect(i * 48 - 8, 70, 24, 190, White.WithAlpha(0.06f));
        p.EndClip();
        // The points are copied to an array because the loop indexes them. 48 steps give 49
        // points, the last equal to the first; joining each even point to its successor makes 24
        // dashes of 7.5 degrees with gaps of the same angle.
        var pts = ArcPoints(128, 150, 92, 54, 0, 360, 48).ToArray();
        for (int i = 0; i < pts.Length - 1; i += 2) p.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 5, White);
        Label(p, "?", 128, 150, 48, White, null, 8);
    }

    private static void LetterTiles(Painter p)
    {
        // A plain takeaway bag and three blank letter tiles: what do the letters stand for? No chain's name or colours.
        p.Shadow(new RoundRectShape(132, 104, 100, 120, 6), 8, 0.25f);
        p.Polygon(Paint.Vertical(40, C("D9B07A"), 170, C("B8884E")), V(82, 164), V(182, 164), V(176, 50), V(88, 50));
        p.Polygon(C("C99A5E"), V(88, 50), V(176, 50), V(168, 40), V(96, 40));
        p.Arc(132, 52, 18, 4, 180, 180, C("8C5A2E"));
        p.Circle(132, 110, 22, C("F5EEDD"));
        Label(p, "?", 132, 110, 24, C("B8884E"));
        for (int i = 0; i < 3; i++)
        {
            // The tiles are centred on 72, 128 and 184. At a width of 46 this leaves gaps of 10
            // and keeps the row centred on 128.
            float x = 72 + i * 56;
            p.Shadow(new RoundRectShape(x + 3, 210, 46, 46, 8), 6, 0.22f);
            p.Fill(new RoundRectShape(x, 206, 46, 46, 8), Paint.Vertical(184, C("FFF6DE"), 230, C("EBD9B0")));
            Label(p, "?", x, 206, 22, C("3157AA"));
        }
    }

    private static void Clown(Painter p)
    {
        // Curly hair, white face, red nose, wide smile, striped hat.
        Color hair = C("4F86E0");
        // The curls mirror each other about x 128 and come before the face, which hides their
        // inner sides. The hat comes after the face and covers the top of the head.
        foreach (var (x, y) in new[] { (52f, 108f), (44f, 136f), (56f, 162f), (204f, 108f), (212f, 136f), (200f, 162f) }) p.Circle(x, y, 20, hair);
        p.Shadow(new CircleShape(132, 138, 72), 10, 0.2f);
        p.Circle(128, 134, 70, C("FFF6EE"));
        p.Polygon(Paint.Vertical(20, C("5DCB7A"), 80, C("2E9A48")), V(84, 78), V(128, 18), V(172, 78));
        p.Circle(128, 18, 9, C("E86A8A"));
        p.Fill(new RoundRectShape(128, 78, 100, 12, 6), C("E86A8A"));
        foreach (float x in new[] { 102f, 154f })
        {
            p.Fill(new EllipseShape(x, 118, 14, 18), C("6FB8F0").WithAlpha(0.5f));
            p.Circle(x, 120, 6, Ink);
            p.Line(x - 10, 96, x + 10, 100, 3, Ink);
        }
        p.Circle(128, 146, 16, Paint.Radial(V(122, 140), 20, C("FF6B6B"), C("C0392B")));
        // The arc sweeps from 25 to 155 degrees through 90, the lowest point, which makes it a
        // smile.
        p.Arc(128, 150, 40, 8, 25, 130, C("D93A2B"));
        p.Circle(92, 150, 9, C("FF9AA8"));
        p.Circle(164, 150, 9, C("FF9AA8"));
        // Bow tie.
        p.Polygon(C("9A63DB"), V(128, 216), V(96, 202), V(96, 232));
        p.Polygon(C("9A63DB"), V(128, 216), V(160, 202), V(160, 232));
        p.Circle(128, 216, 7, C("E86A8A"));
    }

    private static void HiddenShape(Painter p)
    {
        // A cut-out shape mostly hidden under a sheet of paper: only one corner peeks out, so its sides cannot be counted.
        var pts = RegularPolygon(112, 130, 84, 5);
        p.Shadow(new PolygonShape(RegularPolygon(116, 136, 84, 5)), 10, 0.25f);
        p.Fill(new PolygonShape(pts), Paint.Vertical(40, C("FFC46B"), 208, C("F08A24")));
        p.Fill(new StrokeShape(3, true, pts), C("B35A10"));
        // The sheet must follow the pentagon in order to hide it. The pentagon's left corner, at
        // about x 32, passes the sheet's edge near x 40 and is the part that peeks out. Moving or
        // turning either shape changes how much can be seen.
        p.Shadow(new RoundRectShape(150, 142, 200, 190, 6, -8), 10, 0.3f);
        p.Fill(new RoundRectShape(146, 138, 200, 190, 6, -8), Paint.Vertical(40, C("FFFFFF"), 230, C("E6EEF5")));
        // Each line climbs 22 over 160 units, close to 8 degrees, to match the tilt of the sheet.
        for (int i = 0; i < 7; i++) p.Line(66, 82 + i * 22, 226, 60 + i * 22, 1.5f, C("9CC9F0").WithAlpha(0.7f));
        Label(p, "?", 150, 142, 56, C("3157AA"), null, 9);
    }

    private static void ComicBurst(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE46B"), 240, C("FFB347")));
        var rng = new Random(58);
        for (int i = 0; i < 40; i++) p.Circle(20 + rng.Next(216), 20 + rng.Next(216), 3, C("FF8A3D").WithAlpha(0.5f));
        var burst = StarPoints(128, 96, 90, 56, 12, -80);
        // The shadow is the same star moved by 6 each way. Its radii, count and rotation must
        // equal those of the burst, or the edges stop lining up.
        p.Fill(new PolygonShape(StarPoints(134, 102, 90, 56, 12, -80)), Ink.WithAlpha(0.25f));
        p.Fill(new PolygonShape(burst), White);
        p.Fill(new StrokeShape(3, true, burst), Ink);
        Label(p, "POW!", 128, 96, 32, C("E5533D"), Ink, 6);
        // A stack of comic books with blank covers; no publisher's hero or emblem.
        Color[] covers = [C("4F86E0"), C("3DBE6A"), C("E5533D")];
        for (int i = 0; i < 3; i++)
        {
            // Books are stacked from the bottom up at y 222, 208 and 194, tilted by -3, 0 and 3
            // degrees. A pitch of 14 leaves 2 between covers that are 12 thick.
            float y = 222 - i * 14;
            p.Shadow(new RoundRectShape(130, y + 3, 120, 12, 3, i * 3 - 3), 4, 0.2f);
            p.Fill(new RoundRectShape(128, y, 120, 12, 3, i * 3 - 3), covers[i]);
            p.Fill(new RoundRectShape(128, y - 2, 112, 3, 1, i * 3 - 3), White.WithAlpha(0.6f));
        }
    }
}
