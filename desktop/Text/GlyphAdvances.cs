using System.Text;
using Raylib_cs;

namespace Bellwood.Desktop.Text;

/// <summary>
/// How far each glyph of a font advances the pen at one pixel size, measured the way raylib measures text
/// (the glyph's advance, or its box's width and offset when it has none; a glyph the font lacks counts as
/// '?'). Enough to measure text without an atlas: fitting a text into its box tries several sizes, and an
/// atlas for each would cost megabytes for sizes that are never drawn.
/// </summary>
public sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallback;

    private GlyphAdvances(Dictionary<int, float> advances, float fallback)
    {
        this.advances = advances;
        this.fallback = fallback;
    }

    public static unsafe GlyphAdvances Of(Font font) => From(font.Glyphs, font.GlyphCount, i => font.Recs[i].Width);

    /// <summary>Rasterises the glyphs at that size only to read their metrics, and lets the pictures go.</summary>
    public static unsafe GlyphAdvances? Load(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        // The atlas's boxes are the glyph pictures' sizes.
        var result = From(glyphs, codepoints.Length, i => glyphs[i].Image.Width);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return result;
    }

    private static unsafe GlyphAdvances From(GlyphInfo* glyphs, int count, Func<int, float> boxWidth)
    {
        var map = new Dictionary<int, float>(count);
        float fallback = 0;
        for (int i = 0; i < count; i++)
        {
            float w = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : boxWidth(i) + glyphs[i].OffsetX;
            map.TryAdd(glyphs[i].Value, w);
            if (glyphs[i].Value == '?') fallback = w;
        }
        return new GlyphAdvances(map, fallback);
    }

    /// <summary>The width of one line of text, as raylib measures it at the font's own size.</summary>
    public float Width(string text, float spacing)
    {
        float width = 0;
        int count = 0;
        foreach (var r in text.EnumerateRunes())
        {
            width += advances.TryGetValue(r.Value, out var a) ? a : fallback;
            count++;
        }
        return count == 0 ? 0 : width + (count - 1) * spacing;
    }
}
