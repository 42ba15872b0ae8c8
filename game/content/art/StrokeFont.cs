/*
 * Turns short strings of coordinates into line glyphs and strokes them onto a Painter. The table
 * is parsed once, when the type is first initialised, and is only read afterwards. Measure gives a
 * text's width and Draw uses it to centre the text, so their widths and gaps must agree. Lookups
 * go through Normalise, which folds lower-case letters to capitals except 'x'.
 */
using System.Globalization;
using System.Numerics;
using Bellwood.Game.Content.Art.Shapes;

namespace Bellwood.Game.Content.Art;

/// <summary>
/// A tiny line font for words and digits inside generated pictures: each glyph is a few polylines on an
/// 8 × 12 grid (top-left origin), drawn as one round-capped stroke. Letters are capitals only.
/// </summary>
public static class StrokeFont
{
    private const float GlyphWidth = 8f, GlyphHeight = 12f, Gap = 3f, SpaceWidth = 6f;

    /// <summary>
    /// Semicolons separate strokes, spaces separate points and a comma separates x from y, with y
    /// growing downwards. A stroke of two equal points, as in '.', has no length and shows as a dot
    /// through its round caps. Some glyphs, such as ',' and 'Q', reach below 12, which Measure and
    /// the centring ignore. A repeated key would silently replace the earlier glyph.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> glyphs = Build(new Dictionary<char, string>
    {
        ['0'] = "2,0 6,0 8,2 8,10 6,12 2,12 0,10 0,2 2,0",
        ['1'] = "1,3 4,0 4,12; 1,12 7,12",
        ['2'] = "0,2 2,0 6,0 8,2 8,4 0,12 8,12",
        ['3'] = "0,1 2,0 6,0 8,2 8,4 6,6 3,6; 6,6 8,8 8,10 6,12 2,12 0,11",
        ['4'] = "6,12 6,0 0,8 8,8",
        ['5'] = "8,0 1,0 0,5 5,5 8,7 8,10 6,12 2,12 0,11",
        ['6'] = "7,0 4,0 0,4 0,10 2,12 6,12 8,10 8,8 6,6 2,6 0,8",
        ['7'] = "0,0 8,0 3,12",
        ['8'] = "2,0 6,0 8,2 8,4 6,6 2,6 0,4 0,2 2,0; 2,6 0,8 0,10 2,12 6,12 8,10 8,8 6,6",
        ['9'] = "8,4 6,6 2,6 0,4 0,2 2,0 6,0 8,2 8,8 4,12 1,12",
        ['A'] = "0,12 4,0 8,12; 1.4,8 6.6,8",
        ['B'] = "0,6 6,6 8,8 8,10 6,12 0,12 0,0 5,0 7,2 7,4 5,6",
        ['C'] = "8,2 6,0 2,0 0,2 0,10 2,12 6,12 8,10",
        ['D'] = "0,0 0,12 5,12 8,9 8,3 5,0 0,0",
        ['E'] = "8,0 0,0 0,12 8,12; 0,6 6,6",
        ['F'] = "8,0 0,0 0,12; 0,6 6,6",
        ['G'] = "8,2 6,0 2,0 0,2 0,10 2,12 6,12 8,10 8,7 5,7",
        ['H'] = "0,0 0,12; 8,0 8,12; 0,6 8,6",
        ['I'] = "2,0 6,0; 4,0 4,12; 2,12 6,12",
        ['J'] = "8,0 8,10 6,12 2,12 0,10",
        ['K'] = "0,0 0,12; 8,0 0,7; 3,5 8,12",
        ['L'] = "0,0 0,12 8,12",
        ['M'] = "0,12 0,0 4,7 8,0 8,12",
        ['N'] = "0,12 0,0 8,12 8,0",
        ['O'] = "4,0 6.3,0.7 7.7,2.5 8,6 7.7,9.5 6.3,11.3 4,12 1.7,11.3 0.3,9.5 0,6 0.3,2.5 1.7,0.7 4,0",
        ['P'] = "0,12 0,0 6,0 8,2 8,4 6,6 0,6",
        ['Q'] = "4,0 6.3,0.7 7.7,2.5 8,6 7.7,9.5 6.3,11.3 4,12 1.7,11.3 0.3,9.5 0,6 0.3,2.5 1.7,0.7 4,0; 5,9 8,12.5",
        ['R'] = "0,12 0,0 6,0 8,2 8,4 6,6 0,6; 4,6 8,12",
        ['S'] = "8,2 6,0 2,0 0,2 0,4 2,6 6,6 8,8 8,10 6,12 2,12 0,10",
        ['T'] = "0,0 8,0; 4,0 4,12",
        ['U'] = "0,0 0,10 2,12 6,12 8,10 8,0",
        ['V'] = "0,0 4,12 8,0",
        ['W'] = "0,0 2,12 4,5 6,12 8,0",
        ['X'] = "0,0 8,12; 8,0 0,12",
        ['Y'] = "0,0 4,6 8,0; 4,6 4,12",
        ['Z'] = "0,0 8,0 0,12 8,12",
        ['+'] = "4,3 4,9; 1,6 7,6",
        ['-'] = "1,6 7,6",
        ['x'] = "1.5,3.5 6.5,8.5; 6.5,3.5 1.5,8.5",
        ['='] = "1,4 7,4; 1,8 7,8",
        ['?'] = "0,2 2,0 6,0 8,2 8,4 4,7 4,8.5; 4,12 4,12",
        ['!'] = "4,0 4,8; 4,12 4,12",
        ['.'] = "4,12 4,12",
        ['\''] = "4,0 4,3.5",
        [','] = "4.5,11 3,13.5",
        [':'] = "4,4 4,4; 4,10 4,10",
        ['/'] = "7,0 1,12",
        ['('] = "6,0 3,3 3,9 6,12",
        [')'] = "2,0 5,3 5,9 2,12",
        ['<'] = "7,1 1,5 7,9",
        ['>'] = "1,1 7,5 1,9",
        ['\u2265'] = "1,0 7,3.5 1,7; 1,10.5 7,10.5",
        ['\u00B0'] = "3,0 5,0 6,1 6,3 5,4 3,4 2,3 2,1 3,0",
        ['$'] = "8,3 6,1 2,1 0,3 0,4.5 2,6 6,6 8,7.5 8,9 6,11 2,11 0,9; 4,-0.5 4,12.5",
        ['%'] = "8,0 0,12; 1,0 2,1 1,2 0,1 1,0; 7,10 8,11 7,12 6,11 7,10",
    });

    /// <summary>
    /// Runs inside the type's static initialisation, so a malformed coordinate makes the first use
    /// of the font fail, not just the glyph concerned.
    /// </summary>
    private static Dictionary<char, Vector2[][]> Build(Dictionary<char, string> source)
    {
        var result = new Dictionary<char, Vector2[][]>();
        foreach (var (c, text) in source)
        {
            result[c] = text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(stroke => stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParsePoint).ToArray())
                .ToArray();
        }
        return result;
    }

    private static Vector2 ParsePoint(string p)
    {
        var xy = p.Split(',');
        // The invariant culture keeps "6.3" readable where the system's decimal sign is a comma.
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the font can draw a character (lower-case letters count as capitals).</summary>
    public static bool Has(char c) => c == ' ' || glyphs.ContainsKey(Normalise(c));

    /// <summary>Width in pixels of a text drawn at a cap height of <paramref name="height"/>.</summary>
    public static float Measure(string text, float height)
    {
        // In grid units "AB" is 8 + 3 + 8 = 19 wide and "A B" is 8 + 3 + 6 + 3 + 8 = 28; at height
        // 24 these double. An empty text gives 0.
        float k = height / GlyphHeight, w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            w += text[i] == ' ' ? SpaceWidth : GlyphWidth;
            // No gap follows the last character, or centred text would sit slightly to the left.
            if (i < text.Length - 1) w += Gap;
        }
        return w * k;
    }

    /// <summary>Draws a text centred on (cx, cy) with capitals <paramref name="height"/> pixels tall.</summary>
    public static void Draw(Painter p, string text, float cx, float cy, float height, float thickness, Paint paint)
    {
        // Records the whole text before any glyph is looked up, so characters the font lacks are
        // still reported.
        p.RecordText(text);
        float k = height / GlyphHeight;
        float x = cx - Measure(text, height) / 2f, top = cy - height / 2f;
        foreach (char ch in text)
        {
            if (ch == ' ') { x += (SpaceWidth + Gap) * k; continue; }
            // A character without a glyph paints nothing but still advances below by a full width,
            // as Measure counted it, leaving a blank.
            if (glyphs.TryGetValue(Normalise(ch), out var strokes))
            {
                var placed = strokes.Select(s => s.Select(v => new Vector2(x + v.X * k, top + v.Y * k)).ToArray()).ToArray();
                // StrokeShape takes half the line width, hence the division.
                p.Fill(new StrokeShape(thickness / 2f, placed), paint);
            }
            x += (GlyphWidth + Gap) * k;
        }
    }

    /// <summary>
    /// 'x' stays as it is because it has its own small cross in the table, apart from the letter
    /// 'X'; a lower-case word containing x therefore shows that cross.
    /// </summary>
    private static char Normalise(char c) => c is >= 'a' and <= 'z' && c != 'x' ? char.ToUpperInvariant(c) : c;
}
