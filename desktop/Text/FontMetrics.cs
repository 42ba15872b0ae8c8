using System.Buffers.Binary;

namespace Bellwood.Desktop.Text;

/// <summary>
/// How big a font's letters come out at a pixel size. Fonts are rasterised so that ascender to descender fills
/// the size, and that span is a different share of the em in every font: a fallback face is drawn at the size
/// that gives its em the main face's em, so its letters do not look shrunk beside the others.
/// </summary>
public static class FontMetrics
{
    /// <summary>Em over ascender-to-descender, from the file's head and hhea tables; null when unreadable.</summary>
    public static float? EmShare(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int? head = null, hhea = null;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            if (at + 16 > font.Length) return null;
            var tag = font.Slice(at, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head is not int h || hhea is not int v || h + 20 > font.Length || v + 8 > font.Length) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(h + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(v + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(v + 6)..]);
        int span = ascender - descender;
        return unitsPerEm > 0 && span > 0 ? unitsPerEm / (float)span : null;
    }

    public static float? EmShare(string path)
    {
        try { return EmShare(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>How much larger to draw <paramref name="fallback"/> beside <paramref name="main"/> (1 when unknown).</summary>
    public static float SizeRatio(float? main, float? fallback) =>
        main is float m && fallback is float f && f > 0 ? Math.Clamp(m / f, 0.75f, 1.6f) : 1f;
}
