/*
 * Paints the illustrations for picture indices 30 to 44, each built up from layered shapes on the
 * Painter it is given. Draw picks one method by index, and that method works from background to
 * foreground, so the order of calls is the depth order. Coordinates are canvas pixels with y
 * growing downwards, laid out by hand for a width of 256, so parts that touch repeat each other's
 * numbers and must be moved together. No state is kept between calls, and scattered details use
 * fixed random seeds. A clip opened in a method is closed in that same method.
 */
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;
using static Bellwood.Game.Content.Art.ArtKit;

namespace Bellwood.Game.Content.Art;

/// <summary>Pictures of bank indices 30..44: general knowledge about the world.</summary>
internal static class WorldPictures
{
    /// <summary>
    /// An index outside 30 to 44 matches no case, so nothing is painted and nothing is thrown.
    /// </summary>
    public static void Draw(int index, Painter p)
    {
        switch (index)
        {
            case 30: TrophyStadium(p); break;
            case 31: PeopleAroundGlobe(p); break;
            case 32: PakistanFlag(p); break;
            case 33: EiffelTower(p); break;
            case 34: Crowd(p); break;
            case 35: DeepOcean(p); break;
            case 36: Sprinter(p); break;
            case 37: OldBanknote(p); break;
            case 38: Bosporus(p); break;
            case 39: MoneyBag(p); break;
            case 40: SchoolGlobe(p); break;
            case 41: ManyFlags(p); break;
            case 42: Liberty(p); break;
            case 43: Everest(p); break;
            case 44: Eggs(p); break;
        }
    }

    /// <summary>A classic black-and-white ball; the pentagons are clipped to the ball.</summary>
    internal static void SoccerBall(Painter p, float cx, float cy, float r)
    {
        p.Shadow(new EllipseShape(cx + 4, cy + r * 0.95f, r * 0.9f, r * 0.2f), 8, 0.3f);
        var ball = new CircleShape(cx, cy, r);
        // The highlight centre sits up and to the left of the ball's centre, so the grey end of
        // the gradient gathers at the lower right.
        p.Fill(ball, Paint.Radial(V(cx - r * 0.3f, cy - r * 0.3f), r * 1.5f, White, C("C9D1DC")));
        p.BeginClip(ball);
        var black = C("222633");
        p.Polygon(black, RegularPolygon(cx, cy, r * 0.34f, 5));
        for (int i = 0; i < 5; i++)
        {
            // The first direction is -90 degrees, which is straight up because y grows downwards;
            // the others follow every 72 degrees, at -18, 54, 126 and 198.
            float a = (-90f + 72f * i) * MathF.PI / 180f;
            // The seam starts at 0.34 r, the circumradius of the middle pentagon, so the two meet
            // without a gap.
            float px0 = cx + MathF.Cos(a) * r * 0.34f, py0 = cy + MathF.Sin(a) * r * 0.34f;
            float px1 = cx + MathF.Cos(a) * r * 0.86f, py1 = cy + MathF.Sin(a) * r * 0.86f;
            p.Line(px0, py0, px1, py1, r * 0.05f, black);
            // These pentagons are centred outside the ball, at 1.05 r with a radius of 0.3 r, so
            // they reach in no further than 0.75 r and the clip cuts off what lies past the edge.
            p.Polygon(black, RegularPolygon(cx + MathF.Cos(a) * r * 1.05f, cy + MathF.Sin(a) * r * 1.05f, r * 0.3f, 5, a * 180f / MathF.PI + 180f));
        }
        p.EndClip();
        Shine(p, cx, cy, r);
    }

    private static void TrophyStadium(Painter p)
    {
        // A trophy before a packed stand of fans with their flags: the world's favourite sport, with no ball or kit shown.
        QuizCard.Backdrop(p, Paint.Vertical(16, C("8FD3FF"), 240, C("E6F6FF")));
        // The stand and the pitch run past the card, so they need this clip; it ends before the
        // flags and the trophy are drawn.
        QuizCard.ClipInner(p);
        p.Rect(0, 60, 256, 110, C("5E6B78"));
        Color[] fans = [C("E5533D"), C("F5B82E"), C("3DBE6A"), C("4F86E0"), C("F39C34"), C("9A63DB"), C("2BB3A3")];
        // The fixed seed gives the fans the same colours on each redraw; an unseeded generator
        // would make the crowd flicker.
        var rng = new Random(30);
        // Odd rows shift by 9, half the spacing of 18, so heads fall between those of the row
        // before.
        for (int r = 0; r < 4; r++)
            for (int i = 0; i < 14; i++)
                p.Circle(10 + i * 18 + (r % 2) * 9, 76 + r * 24, 7, fans[rng.Next(fans.Length)]);
        p.Rect(0, 170, 256, 90, Paint.Vertical(170, C("6CC24A"), 240, C("3E9A36")));
        p.EndClip();
        foreach (var (x, c) in new[] { (44f, C("E5533D")), (212f, C("F5B82E")) })
        {
            p.Line(x, 40, x, 100, 3, C("7A5A3A"));
            p.Polygon(c, V(x + 2, 40), V(x + 30, 50), V(x + 2, 60));
        }
        // The gradient is set in canvas coordinates, so the stem and the cup can share it and the
        // shading runs on from one to the other.
        var gold = Paint.Vertical(96, C("FFE27A"), 220, C("D8950F"));
        p.Shadow(new EllipseShape(130, 226, 40, 8), 6, 0.3f);
        p.Fill(new RoundRectShape(128, 214, 60, 18, 4), C("5B4330"));
        p.Rect(118, 170, 20, 36, gold, 4);
        // The arc runs from 180 down to 0 degrees, passing 90, the bottom, to form the bowl; the
        // points at y 104 add a short straight rim above its ends.
        p.Fill(new PolygonShape([V(92, 104), .. ArcPoints(128, 110, 36, 56, 180, 0, 16), V(164, 104)]), gold);
        p.Arc(88, 124, 14, 5, 90, 180, C("D8950F"));
        p.Arc(168, 124, 14, 5, -90, 180, C("D8950F"));
        Shine(p, 128, 128, 30);
    }

    private static void PeopleAroundGlobe(Painter p)
    {
        ArtKit.Globe(p, 128, 116, 62);
        Color[] shirts = [C("E5533D"), C("F39C34"), C("3DBE6A"), C("2BB3A3"), C("4F86E0"), C("9A63DB"), C("E86A8A")];
        // Both arrays are indexed directly by figure, without wrapping, so each needs at least as
        // many entries as there are figures.
        Color[] skins = [Skin, SkinDark, C("D9A071"), C("F7D7B5"), C("A86B45"), Skin, C("D9A071")];
        for (int i = 0; i < 7; i++)
        {
            float x = 36 + i * 30.7f;
            ArtKit.Figure(p, x, 228, 62, shirts[i], skins[i]);
        }
        // Seven figures have six gaps, so this loop stops one short. Each link runs from 6 px
        // right of one figure to 6 px left of the next, since 24.7 is 30.7 - 6.
        for (int i = 0; i < 6; i++)
        {
            float x = 36 + i * 30.7f;
            p.Line(x + 6, 200, x + 24.7f, 200, 4, skins[i]);
        }
    }

    private static void PakistanFlag(Painter p)
    {
        Flag(p, 40, 44, 222, 176, 114, (x, y, w, h) =>
        {
            // The bands overshoot the given rectangle by 5 px at the sides and 10 px above and
            // below, while the emblem is placed from the true rectangle.
            p.Rect(x - 5, y - 10, w * 0.25f + 5, h + 20, White);
            p.Rect(x + w * 0.25f, y - 10, w * 0.75f + 5, h + 20, C("01411C"));
            float cx = x + w * 0.62f, cy = y + h / 2f;
            p.Circle(cx, cy, h * 0.3f, White);
            // The crescent is what this disc leaves of the white one, so its green must match the
            // field. Its centre is shifted by about 0.11 h, so it reaches about 0.37 h from the
            // white centre, past the 0.3 h edge at the upper right, which opens the horns there.
            p.Circle(cx + h * 0.09f, cy - h * 0.07f, h * 0.26f, C("01411C"));
            Star(p, cx + h * 0.16f, cy - h * 0.12f, h * 0.09f, White, -60);
        });
        // A map pin: the capital.
        p.Shadow(new EllipseShape(186, 226, 16, 5), 4, 0.3f);
        // The end angle is 390 rather than 30 so that the arc climbs over the top of the pin. It
        // joins the tip at about (169, 202) and (203, 202).
        p.Fill(new PolygonShape([V(186, 226), .. ArcPoints(186, 192, 20, 20, 150, 390, 20)]), C("E5533D"));
        p.Circle(186, 192, 8, White);
    }

    private static void EiffelTower(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFCBA8"), 240, C("FFF1E2")));
        Cloud(p, 60, 60, 14);
        Cloud(p, 196, 90, 12);
        var iron = C("6B4E3D");
        p.Fill(new StrokeShape(3, [V(128, 24), V(128, 40)]), iron);
        p.Polygon(iron, V(122, 40), V(134, 40), V(146, 108), V(110, 108));
        p.Rect(102, 104, 52, 8, iron, 2);
        p.Polygon(iron, V(112, 112), V(144, 112), V(170, 160), V(86, 160));
        p.Rect(78, 156, 100, 9, iron, 2);
        // One concave outline makes both legs: the point at (128, 184) is the notch between them.
        p.Polygon(iron, V(86, 165), V(170, 165), V(206, 228), V(176, 228), V(128, 184), V(80, 228), V(50, 228));
        // The arch is not a hole but a half disc in the backdrop's lower colour, so a change to
        // that colour must be made here too.
        p.Fill(new PolygonShape([.. ArcPoints(128, 228, 40, 40, 180, 360, 16)]), C("FFF1E2"));
        // Lattice hints.
        var lace = C("FFF1E2").WithAlpha(0.5f);
        p.Line(116, 60, 140, 90, 1.5f, lace); p.Line(140, 60, 116, 90, 1.5f, lace);
        p.Line(100, 126, 156, 150, 1.5f, lace); p.Line(156, 126, 100, 150, 1.5f, lace);
        QuizCard.ClipInner(p);
        // Painted after the tower so that the grass, starting at y 226, covers the ends of the
        // legs at y 228.
        p.Rect(0, 226, 256, 30, C("7CBF5E"));
        p.EndClip();
    }

    private static void Crowd(Painter p)
    {
        Color[] shirts = [C("E5533D"), C("F39C34"), C("3DBE6A"), C("2BB3A3"), C("4F86E0"), C("9A63DB"), C("E86A8A"), C("F5B82E")];
        Color[] skins = [Skin, SkinDark, C("D9A071"), C("F7D7B5"), C("A86B45")];
        Color[] hair = [Ink, C("5B3A24"), C("2A1A10"), C("C98A3C"), C("7A4A2A")];
        // Runs on across the rows instead of restarting, so the colours don't line up in columns.
        // Skin and hair both repeat after five, so a given skin tone always comes with the same
        // hair, while shirts repeat after eight.
        int n = 0;
        // Back rows first so the people in front stand before them.
        for (int row = 0; row < 3; row++)
        {
            // Nearer rows are lower and larger: y is 118, 162, 206 and h is 52, 60, 68.
            float y = 118 + row * 44, h = 52 + row * 8;
            // The middle row has four people instead of five and starts 20 px further right, about
            // half the spacing of 41, so its faces show between the neighbours. That makes 14
            // people.
            int count = 5 - (row % 2);
            for (int i = 0; i < count; i++, n++)
            {
                float x = 46 + (row % 2) * 20 + i * 41;
                p.Fill(new RoundRectShape(x, y + h * 0.3f, h * 0.72f, h * 0.6f, h * 0.26f), shirts[n % shirts.Length]);
                p.Circle(x, y - h * 0.12f, h * 0.22f, skins[n % skins.Length]);
                // The hair runs from 190 through 160 degrees to 350, which is over the top of the
                // head, from just above one side to just above the other.
                p.Fill(new ArcShape(x, y - h * 0.14f, h * 0.2f, h * 0.06f, 190, 160), hair[n % hair.Length]);
                p.Circle(x - h * 0.07f, y - h * 0.1f, 1.8f, Ink);
                p.Circle(x + h * 0.07f, y - h * 0.1f, 1.8f, Ink);
            }
        }
        // No head count: the figure belongs to the answer.
        Tag(p, "?", 128, 42, 14, White, C("3157AA"));
    }

    private static void DeepOcean(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(40, C("46B7F0"), 240, C("071B4A")));
        QuizCard.ClipInner(p);
        p.Rect(0, 0, 256, 48, C("BFE8FF"));
        // The waves are discs in the backdrop's top colour, so they melt into the water and only
        // their crests, up to y 30, show against the pale strip. A step of 36 is less than the
        // diameter of 40, which leaves no gaps.
        for (float x = 10; x < 256; x += 36) p.Circle(x, 50, 20, C("46B7F0"));
        // The trench at the bottom.
        p.Polygon(C("1B2A4A"), V(0, 256), V(0, 214), V(70, 204), V(110, 234), V(128, 250), V(146, 234), V(186, 206), V(256, 212), V(256, 256));
        p.EndClip();
        p.Line(128, 78, 128, 214, 4, White.WithAlpha(0.9f));
        p.Polygon(White, V(116, 206), V(140, 206), V(128, 226));
        for (int i = 0; i < 5; i++) p.Line(122, 90 + i * 26, 134, 90 + i * 26, 2, White.WithAlpha(0.8f));
        // The depth arrow carries no figure: a known depth would name the ocean.
        Tag(p, "?", 184, 132, 14, White, C("071B4A"));
        // A fish for scale near the top.
        p.Ellipse(60, 100, 16, 9, C("F39C34"));
        p.Polygon(C("F39C34"), V(72, 100), V(84, 92), V(84, 108));
        p.Circle(54, 98, 2, Ink);
    }

    private static void Sprinter(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("FFE0B8"), 240, C("FFF6EA")));
        QuizCard.ClipInner(p);
        p.Rect(0, 196, 256, 60, C("D9573B"));
        for (int i = 0; i < 3; i++) p.Line(0, 206 + i * 14, 256, 206 + i * 14, 2, White.WithAlpha(0.7f));
        p.EndClip();
        foreach (float y in new[] { 90f, 112f, 134f }) p.Line(24, y, 64, y, 4, C("F5B82E"));
        // A plain red and white kit: no country's colours, and no record time on the watch.
        var kit = C("E5533D"); var skin = SkinDark;
        // Mid-stride: back leg pushing, front knee high, arms pumping.
        p.Fill(new StrokeShape(6, [V(120, 140), V(96, 166), V(74, 190)]), skin);
        p.Fill(new StrokeShape(6, [V(124, 140), V(156, 152), V(150, 188)]), skin);
        // The 20 degree turn moves the top of the torso to the right, so the runner leans into the
        // stride.
        p.Fill(new RoundRectShape(124, 112, 26, 50, 10, 20), kit);
        p.Fill(new RoundRectShape(118, 140, 28, 16, 6), White);
        p.Fill(new StrokeShape(5, [V(132, 96), V(154, 110), V(170, 92)]), skin);
        p.Fill(new StrokeShape(5, [V(126, 96), V(104, 112), V(90, 100)]), skin);
        p.Circle(140, 76, 13, skin);
        // The shoes are placed by hand at the last points of the two leg strokes, (74, 190) and
        // (150, 188), and must follow if a leg is changed.
        p.Fill(new RoundRectShape(72, 192, 18, 8, 4), C("E5533D"));
        p.Fill(new RoundRectShape(156, 190, 18, 8, 4), C("E5533D"));
        // Stopwatch.
        p.Circle(200, 62, 24, C("2B2F3A"));
        p.Circle(200, 62, 20, White);
        p.Rect(194, 32, 12, 8, C("2B2F3A"), 2);
        p.Line(200, 62, 200, 48, 3, C("E5533D"));
        p.Line(200, 62, 210, 66, 2.5f, Ink);
        Tag(p, "?", 200, 108, 12, White, Ink);
    }

    private static void OldBanknote(Painter p)
    {
        p.Shadow(new RoundRectShape(132, 110, 170, 112, 6, -6), 8, 0.25f);
        p.Fill(new RoundRectShape(128, 104, 170, 112, 6, -6), Paint.Vertical(50, C("F3E2B8"), 160, C("DCC084")));
        // The frame's corners are already turned to match the paper's -6 degrees: the top edge
        // climbs 15 px over 140. The true argument closes the line from the last corner back to
        // the first.
        p.Fill(new StrokeShape(2, true, [V(54, 66), V(194, 51), V(205, 146), V(65, 161)]), C("8C6D3A"));
        for (int i = 0; i < 4; i++) p.Line(80 + i * 4, 84 + i * 18, 120 + i * 4, 80 + i * 18, 3, C("8C6D3A"));
        // A plain oval where a portrait or seal would be, and plain coins: nothing tells which land printed it.
        p.Fill(new EllipseShape(164, 102, 22, 28, -6), C("EADBB0"));
        // The points stop at 350 degrees because the closed stroke draws the remaining piece back
        // to 0 itself.
        p.Fill(new StrokeShape(2, true, [.. ArcPoints(164, 102, 22, 28, 0, 350, 30)]), C("8C6D3A"));
        Label(p, "?", 164, 102, 22, C("8C6D3A"));
        foreach (var (x, y) in new[] { (80f, 200f), (128f, 212f), (176f, 198f) })
        {
            p.Shadow(new CircleShape(x + 3, y + 4, 22), 6, 0.25f);
            p.Circle(x, y, 22, Paint.Radial(V(x - 6, y - 6), 30, C("E8C46A"), C("A87B22")));
            p.Ring(x, y, 16, 2, C("8C6418"));
            Star(p, x, y + 1, 8, C("F5D37A"));
        }
    }

    private static void Bosporus(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("A8DBFF"), 150, C("FFF1DC")));
        Sea(p, 150, C("1E5A9A"), C("4FA3E0"));
        QuizCard.ClipInner(p);
        // The two shores are laid over the sea, and the strait is the water left between them,
        // from x 96 to 158 at the bottom.
        p.Polygon(C("7FBF6A"), V(0, 120), V(60, 112), V(88, 130), V(96, 256), V(0, 256));
        p.Polygon(C("C9B26A"), V(256, 118), V(196, 110), V(166, 132), V(158, 256), V(256, 256));
        p.EndClip();
        // The suspension bridge across the strait.
        var steel = C("B3452C");
        // The towers are 8 px wide, so their centres are at x 88 and 168, where the cable below
        // has its high points.
        p.Rect(84, 64, 8, 88, steel); p.Rect(164, 64, 8, 88, steel);
        p.Rect(60, 136, 136, 7, C("5E6B78"), 2);
        // A single stroke carries the whole cable: up from the deck to one tower, down in a half
        // ellipse to y 120 at mid-span, up to the other tower and back to the deck.
        p.Fill(new StrokeShape(1.6f, [V(30, 136), V(88, 64), .. ArcPoints(128, 64, 40, 56, 180, 0, 12), V(168, 64), V(226, 136)]), steel);
        for (float x = 96; x < 164; x += 10)
        {
            float t = (x - 128) / 40f;
            p.Line(x, 64 + 56 * MathF.Sqrt(MathF.Max(0, 1 - t * t)) * 0, x, 136, 1, steel.WithAlpha(0.6f));
        }
        // The two shores are left unnamed.
        Tag(p, "?", 48, 196, 12, White, C("3157AA"));
        Tag(p, "?", 208, 196, 12, White, C("B3452C"));
    }

    private static void MoneyBag(Painter p)
    {
        p.Shadow(new EllipseShape(118, 216, 80, 14), 8, 0.3f);
        var sack = Paint.Radial(V(100, 130), 120, C("E3BF8A"), C("9C6B3C"));
        p.Ellipse(116, 160, 74, 64, sack);
        // The neck uses the same paint as the body, and the gradient is fixed to the canvas, so no
        // seam shows where they overlap.
        p.Polygon(sack, V(92, 104), V(140, 104), V(156, 62), V(76, 62));
        p.Rect(88, 96, 56, 12, C("C98A12"), 5);
        // A question mark where a currency sign would point at one country.
        Label(p, "?", 116, 164, 52, White, null, 9);
        // Stack of gold coins.
        for (int i = 0; i < 5; i++)
        {
            // Coins are drawn from the bottom up, y 218 to 170, so each overlaps the one beneath.
            // The darker ellipse 4 px lower is the coin's rim.
            float y = 218 - i * 12;
            p.Ellipse(196, y + 4, 30, 9, C("B8800F"));
            p.Ellipse(196, y, 30, 9, Paint.Vertical(y - 9, C("FFE27A"), y + 9, C("E0A020")));
        }
    }

    private static void SchoolGlobe(Painter p)
    {
        // A classroom globe on its stand; its few blobs of land are not the continents and cannot be counted for them.
        p.Shadow(new EllipseShape(132, 222, 50, 10), 8, 0.3f);
        p.Fill(new RoundRectShape(128, 216, 80, 16, 8), C("8C5A2E"));
        p.Line(128, 208, 128, 188, 8, C("A8703E"));
        // The mount has a radius of 82 against the globe's 70, so it stays clear of the ball. It
        // runs from 100 to 300 degrees: from near the bottom, round the left side, to the upper
        // right.
        p.Arc(128, 112, 82, 6, 100, 200, C("C98A12"));
        ArtKit.Globe(p, 128, 112, 70);
        Tag(p, "?", 204, 44, 14, White, C("3157AA"));
    }

    private static void ManyFlags(Painter p)
    {
        // A pin board of made-up little flags, one per country, around a question: which continent has the most?
        p.Shadow(new RoundRectShape(130, 126, 212, 172, 10), 8, 0.22f);
        p.Fill(new RoundRectShape(128, 122, 212, 172, 10), C("C8A27A"));
        Color[] a = [C("E5533D"), C("3DBE6A"), C("4F86E0"), C("F5B82E"), C("9A63DB"), C("2BB3A3"), C("F39C34"), C("FFFFFF")];
        int n = 0;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 5; c++, n++)
            {
                // Leaves out the middle cell of the two inner rows to make room for the question
                // tag, which gives 18 flags. The loop step still advances n, so the later flags
                // keep their colours.
                if (r is 1 or 2 && c is 2) continue;
                float x = 50 + c * 39, y = 60 + r * 40;
                var top = a[n % a.Length]; var bottom = a[(n * 3 + 2) % a.Length];
                p.Rect(x - 14, y - 10, 28, 10, top, 2);
                // The two picks collide when n is 3 more than a multiple of 4: for n = 3 both give
                // a[3], so the lower half takes a[4] and no flag is a single colour.
                p.Rect(x - 14, y, 28, 10, bottom == top ? a[(n + 1) % a.Length] : bottom, 2);
                p.Circle(x - 14, y - 10, 2.5f, C("5E6B78"));
            }
        Tag(p, "?", 128, 122, 18, White, C("3157AA"));
    }

    private static void Liberty(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("A8DBFF"), 240, C("E8F6FF")));
        var green = Paint.Vertical(40, C("7FD1B4"), 230, C("3E9E85"));
        // Raised arm and torch.
        p.Fill(new StrokeShape(9, [V(150, 118), V(168, 80), V(172, 52)]), green);
        p.Rect(164, 40, 16, 14, C("3E9E85"), 3);
        p.Fill(new PolygonShape(V(164, 40), V(172, 14 + 6), V(180, 40)), C("FFB020"));
        p.Fill(new CircleShape(172, 30, 12), C("FFD45A").WithAlpha(0.4f), 8);
        // Crown with rays, head, robe, tablet.
        for (int i = 0; i < 7; i++)
        {
            // Seven rays go from -165 to -15 degrees in steps of 25, so the fourth, at -90, points
            // straight up and the fan is symmetrical.
            float a = (-165f + i * 25f) * MathF.PI / 180f;
            // Each ray is a thin triangle with its base on a radius of 22 and its tip at 42. The
            // head and band are drawn afterwards and cover the inner ends.
            p.Polygon(green, V(128 + MathF.Cos(a - 0.1f) * 22, 84 + MathF.Sin(a - 0.1f) * 22), V(128 + MathF.Cos(a) * 42, 84 + MathF.Sin(a) * 42), V(128 + MathF.Cos(a + 0.1f) * 22, 84 + MathF.Sin(a + 0.1f) * 22));
        }
        p.Ellipse(128, 96, 22, 26, green);
        p.Rect(106, 70, 44, 8, C("3E9E85"), 3);
        p.Polygon(green, V(90, 240), V(104, 128), V(152, 128), V(170, 240));
        // The three folds are separate polylines in one stroke, so they are filled in one go.
        p.Fill(new StrokeShape(1.5f, [V(112, 150), V(108, 236)], [V(128, 140), V(128, 236)], [V(146, 150), V(152, 236)]), C("3E9E85"));
        p.Fill(new RoundRectShape(96, 160, 26, 40, 3, -12), C("5FB89C"));
        p.Circle(120, 96, 2.5f, C("2E6E5E")); p.Circle(136, 96, 2.5f, C("2E6E5E"));
    }

    private static void Everest(Painter p)
    {
        QuizCard.Backdrop(p, Paint.Vertical(16, C("6FB8F0"), 240, C("E3F3FF")));
        Cloud(p, 64, 70, 14);
        QuizCard.ClipInner(p);
        // The outer corners at x -10 and 270 lie beyond the card, so the side slopes run out of
        // the picture; the clip trims them.
        p.Polygon(C("8FA3B8"), V(-10, 240), V(60, 120), V(100, 170), V(140, 240));
        p.Polygon(C("6E8299"), V(40, 240), V(132, 50), V(230, 240));
        p.Polygon(C("8FA3B8"), V(150, 240), V(210, 140), V(270, 240));
        // Snow cap with a ragged lower edge.
        p.Polygon(White, V(132, 50), V(164, 116), V(150, 108), V(138, 122), V(124, 106), V(110, 118), V(102, 108));
        p.Polygon(White, V(60, 120), V(76, 146), V(64, 140), V(52, 148), V(44, 146));
        p.Polygon(White, V(210, 140), V(226, 166), V(212, 160), V(198, 164));
        p.Rect(0, 226, 256, 30, C("E3F3FF"));
        p.EndClip();
        p.Line(132, 52, 132, 20 + 6, 2.5f, C("5B4330"));
        p.Polygon(C("E5533D"), V(133, 26), V(156, 32), V(133, 40));
        Tag(p, "?", 186, 204, 14, White, C("3157AA"));
    }

    private static void Eggs(Painter p)
    {
        // A giant egg beside a hen's egg in a straw nest; no bird is drawn or named.
        QuizCard.ClipInner(p);
        p.Ellipse(128, 250, 190, 40, C("E3C27E"));
        p.EndClip();
        p.Shadow(new EllipseShape(112, 214, 58, 12), 8, 0.3f);
        p.Fill(new EllipseShape(112, 148, 56, 70), Paint.Radial(V(94, 120), 96, C("FFFBF0"), C("E8D6B0")));
        // A fixed seed keeps the speckles in the same places on each redraw.
        var rng = new Random(44);
        // The ranges give x 80 to 143 and y 100 to 195. Even the corners of that box lie within
        // the egg's radii of 56 and 70, so no clip is needed.
        for (int i = 0; i < 14; i++) p.Circle(80 + rng.Next(64), 100 + rng.Next(96), 1.6f, C("D9C49A"));
        Shine(p, 112, 148, 56);
        p.Shadow(new EllipseShape(196, 214, 18, 5), 5, 0.3f);
        p.Fill(new EllipseShape(196, 196, 15, 19), Paint.Radial(V(190, 188), 24, C("FFF6EA"), C("E3B98A")));
        // The straws come after the eggs so that they cross their lower edges, and the eggs seem
        // to sit in the nest.
        for (int i = 0; i < 9; i++) p.Line(40 + i * 20, 214 + (i % 2) * 4, 60 + i * 20, 206 - (i % 3) * 3, 3, C("C9A25A"));
        Tag(p, "?", 196, 60, 14, White, C("3157AA"));
    }
}
