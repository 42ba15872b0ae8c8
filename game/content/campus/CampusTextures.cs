using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// The campus's small generated textures: floor surfaces that tile, brick, the chalk writing on the blackboards,
/// the timetable on the notice board, and the see-through mesh of the goal net and the fence.
/// </summary>
internal static class CampusTextures
{
    private const int Size = 128;

    /// <summary>Metres one repeat of each floor texture covers.</summary>
    public static float TileMetres(FloorKind kind) => kind switch
    {
        FloorKind.Grass => 4f,
        FloorKind.Pitch => 8f,
        FloorKind.Lino => 4f,
        FloorKind.Track => 3f,
        _ => 2f,
    };

    public static Texture Floor(FloorKind kind) => kind switch
    {
        FloorKind.Wood => Wood(),
        FloorKind.Tiles => Tiles(),
        FloorKind.Lino => Lino(),
        FloorKind.Carpet => Carpet(),
        FloorKind.Path => Paving(),
        FloorKind.Track => Track(),
        FloorKind.Pitch => Pitch(),
        _ => Grass(),
    };

    private static Texture Make(string name, int w, int h, Func<int, int, Color> shade, bool alpha = false)
    {
        var t = new Texture(name, w, h) { wrap = TextureWrap.Repeat, filter = TextureFilter.Bilinear, mipmaps = !alpha };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, shade(x, y));
        return t;
    }

    private static Color Vary(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Honey planks, eight across a repeat, with staggered joints and a soft grain.</summary>
    public static Texture Wood() => Make("Campus Wood", Size, Size, (x, y) =>
    {
        int plank = y / 16, py = y % 16;
        float tone = 0.9f + 0.16f * Hash.Unit(plank, 7);
        int joint = (int)(Hash.Unit(plank, 3) * Size);
        bool seam = py == 0 || ((x - joint + Size) % Size) < 1;
        float grain = 0.94f + 0.06f * MathF.Sin((x * 0.21f + Hash.Noise(x / 16f, y / 4f, 8, plank) * 6f));
        var c = Vary(Color.Hex("#CFA06A"), tone * grain);
        return seam ? Vary(c, 0.72f) : c;
    });

    /// <summary>Half-metre tiles, cream and soft blue-grey like a school hall's chequered floor, with grout.</summary>
    public static Texture Tiles() => Make("Campus Tiles", Size, Size, (x, y) =>
    {
        int tx = x / 32, ty = y / 32, px = x % 32, py = y % 32;
        if (px < 2 || py < 2) return Color.Hex("#A9A69F");
        var c = ((tx + ty) & 1) == 0 ? Color.Hex("#E6DDC9") : Color.Hex("#B9C6D2");
        return Vary(c, 0.97f + 0.05f * Hash.Unit(x, y, 11));
    });

    /// <summary>Pale sage lino with a fleck and the faint seams of its sheets.</summary>
    public static Texture Lino() => Make("Campus Lino", Size, Size, (x, y) =>
    {
        var c = Color.Hex("#BFD8CF");
        float fleck = Hash.Unit(x, y, 5);
        if (fleck > 0.97f) c = Color.Hex("#8FB3A6");
        else if (fleck < 0.02f) c = Color.Hex("#EEF6F2");
        if (x % 64 == 0 || y % 64 == 0) c = Vary(c, 0.9f);
        return Vary(c, 0.96f + 0.06f * Hash.Noise(x / 16f, y / 16f, 8, 2));
    });

    /// <summary>Blue-grey office carpet with a small woven check.</summary>
    public static Texture Carpet() => Make("Campus Carpet", Size, Size, (x, y) =>
    {
        var c = Color.Hex("#6F86A6");
        float weave = ((x / 4 + y / 4) & 1) == 0 ? 1.03f : 0.97f;
        return Vary(c, weave * (0.93f + 0.1f * Hash.Unit(x, y, 9)));
    });

    /// <summary>Grey-beige paving slabs in running bond.</summary>
    public static Texture Paving() => Make("Campus Paving", Size, Size, (x, y) =>
    {
        int row = y / 32, shift = (row & 1) * 16, sx = (x + shift) % Size, slab = sx / 32;
        if (y % 32 < 2 || sx % 32 < 2) return Color.Hex("#9E978A");
        var c = Color.Hex("#D9D1C0");
        return Vary(c, 0.93f + 0.08f * Hash.Unit(slab, row, 4) + 0.04f * (Hash.Unit(x, y, 1) - 0.5f));
    });

    /// <summary>Red rubber track with a fine grain.</summary>
    public static Texture Track() => Make("Campus Track", Size, Size, (x, y) =>
        Vary(Color.Hex("#C8553D"), 0.9f + 0.12f * Hash.Unit(x, y, 21) + 0.05f * Hash.Noise(x / 8f, y / 8f, 16, 3)));

    /// <summary>Mottled lawn green with a few brighter blades.</summary>
    public static Texture Grass() => Make("Campus Grass", Size, Size, (x, y) =>
    {
        float n = Hash.Noise(x / 16f, y / 16f, 8, 1) * 0.6f + Hash.Noise(x / 4f, y / 4f, 32, 2) * 0.4f;
        var c = Color.Lerp(Color.Hex("#6DAE48"), Color.Hex("#86C55A"), n);
        if (Hash.Unit(x, y, 8) > 0.96f) c = Vary(c, 1.12f);
        return c;
    });

    /// <summary>The pitch's mown stripes: two bands per repeat, across the pitch.</summary>
    public static Texture Pitch() => Make("Campus Pitch", Size, Size, (x, y) =>
    {
        bool light = y < Size / 2;
        var c = light ? Color.Hex("#7CC457") : Color.Hex("#68B347");
        return Vary(c, 0.95f + 0.08f * Hash.Noise(x / 8f, y / 8f, 16, 6) + 0.03f * (Hash.Unit(x, y, 3) - 0.5f));
    });

    /// <summary>Warm red brick, one repeat two metres wide and one metre tall.</summary>
    public static Texture Brick() => Make("Campus Brick", Size, 64, (x, y) =>
    {
        int course = y / 8, shift = (course & 1) * 8, bx = (x + shift) % Size, brick = bx / 16;
        if (y % 8 == 0 || bx % 16 == 0) return Color.Hex("#E6DCCB");
        var c = Color.Hex("#C96D4E");
        return Vary(c, 0.88f + 0.16f * Hash.Unit(brick, course, 12));
    });

    /// <summary>White cord on clear: the goal net and the fence mesh.</summary>
    public static Texture Mesh(string name, Color cord, int cell) => Make(name, 64, 64, (x, y) =>
        (x % cell < 2 || y % cell < 2) ? cord : Color.clear, alpha: true);

    /// <summary>A green board with chalk writing, one line per text.</summary>
    public static Texture Blackboard(string name, IReadOnlyList<string> lines)
    {
        var p = new Painter(512, 256);
        p.Rect(0, 0, 512, 256, Color.Hex("#2F5A46"));
        for (int i = 0; i < 60; i++)
            p.Circle(Hash.Unit(i, 1) * 512, Hash.Unit(i, 2) * 256, 6 + 18 * Hash.Unit(i, 3), Color.Hex("#3A6A54").WithAlpha(0.35f));
        var chalk = Color.Hex("#F4F1E6").WithAlpha(0.92f);
        float lineHeight = 200f / Math.Max(1, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float h = Math.Min(34f, lineHeight * 0.62f);
            StrokeFont.Draw(p, lines[i], 256, 40 + lineHeight * (i + 0.5f) - 10, h, 3.2f, chalk);
        }
        // A smudge where someone wiped the board in a hurry.
        p.Ellipse(420, 200, 60, 18, Color.Hex("#F4F1E6").WithAlpha(0.08f), 0.2f);
        return p.ToTexture(name);
    }

    /// <summary>Cork with pinned papers; the big one is the class timetable.</summary>
    public static Texture NoticeBoard()
    {
        var p = new Painter(512, 256);
        p.Rect(0, 0, 512, 256, Color.Hex("#C89B64"));
        for (int i = 0; i < 400; i++)
            p.Circle(Hash.Unit(i, 4) * 512, Hash.Unit(i, 5) * 256, 1.5f, Color.Hex("#A87A47").WithAlpha(0.6f));
        // The timetable.
        p.Rect(150, 18, 212, 222, Color.Hex("#FBFAF4"), 4);
        var ink = Color.Hex("#2C3E66");
        StrokeFont.Draw(p, "CLASS TIMETABLE", 256, 44, 16, 2.4f, Color.Hex("#B8322E"));
        string[] rows = { "HISTORY      8:00", "GEN KNOWLEDGE 9:30", "BREAK       10:00", "MATHS       11:00", "ROOM  A2" };
        for (int i = 0; i < rows.Length; i++) StrokeFont.Draw(p, rows[i], 256, 82 + i * 30, 13, 2f, ink);
        p.Circle(256, 24, 5, Color.Hex("#D8433B"));
        // Smaller notes round it.
        p.Rect(28, 40, 100, 80, Color.Hex("#FFE98A"), 3);
        StrokeFont.Draw(p, "SPORTS", 78, 70, 14, 2f, ink);
        StrokeFont.Draw(p, "DAY", 78, 94, 14, 2f, ink);
        p.Circle(78, 46, 5, Color.Hex("#3F7BD8"));
        p.Rect(36, 150, 90, 70, Color.Hex("#BDE3F5"), 3);
        StrokeFont.Draw(p, "CLUB", 81, 185, 14, 2f, ink);
        p.Rect(388, 36, 100, 90, Color.Hex("#F7C6D6"), 3);
        StrokeFont.Draw(p, "LIBRARY", 438, 80, 12, 2f, ink);
        p.Circle(438, 42, 5, Color.Hex("#4CAF50"));
        p.Rect(392, 150, 92, 74, Color.Hex("#FFFFFF"), 3);
        StrokeFont.Draw(p, "QUIZ", 438, 186, 14, 2f, Color.Hex("#B8322E"));
        return p.ToTexture("Campus Notice Board");
    }
}
