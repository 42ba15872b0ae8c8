using System.Runtime.InteropServices;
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

    /// <summary>
    /// <see cref="Load"/> from a font file, read into memory outside the managed heap that is freed as soon as
    /// the metrics are taken; null when the file cannot be read or is no font.
    /// </summary>
    public static unsafe GlyphAdvances? LoadFile(string path, int pixelSize, int[] codepoints)
    {
        try
        {
            using var file = File.OpenHandle(path);
            long length = RandomAccess.GetLength(file);
            if (length <= 0 || length > int.MaxValue) return null;
            byte* data = (byte*)NativeMemory.Alloc((nuint)length);
            try
            {
                var bytes = new Span<byte>(data, (int)length);
                for (int done = 0; done < bytes.Length;)
                {
                    int n = RandomAccess.Read(file, bytes[done..], done);
                    if (n <= 0) return null;
                    done += n;
                }
                return Load(bytes, pixelSize, codepoints);
            }
            finally { NativeMemory.Free(data); }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Rasterises the glyphs at that size only to read their metrics, and lets the pictures go.</summary>
    public static unsafe GlyphAdvances? Load(ReadOnlySpan<byte> fontFile, int pixelSize, int[] codepoints)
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
