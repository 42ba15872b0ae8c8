/*
 * Answers whether a font file can draw a given character. Coverage is built either by FromFont,
 * which decodes the file's own cmap table, or by Parse, which reads fontconfig's text. Both end in
 * one array of inclusive ranges in ascending order, which Covers searches by halving. FontLocator
 * tries FromFont first and turns to Parse when the result is null or empty.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Bellwood.Desktop.Text;

/// <summary>The characters a font file has glyphs for, as sorted ranges of code points (fontconfig's charset).</summary>
public sealed class GlyphCoverage
{
    /// <summary>
    /// Both ends are inclusive. Covers needs ascending order without overlaps: FromCmap gets this
    /// from Merge, while Parse only sorts and relies on its input for the rest.
    /// </summary>
    private readonly (int from, int to)[] ranges;

    private GlyphCoverage((int, int)[] ranges) { this.ranges = ranges; }

    /// <summary>Reads fontconfig's charset text: hexadecimal code points and ranges ("20-7e a0 4e00-9fff").</summary>
    public static GlyphCoverage Parse(string charset)
    {
        // "20-7e a0" becomes (32, 126) and (160, 160). A part that is not hexadecimal, has more
        // than two ends or runs backwards is skipped, and the rest still counts.
        var list = new List<(int, int)>();
        foreach (var part in charset.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (ends.Length is < 1 or > 2) continue;
            if (!int.TryParse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int a)) continue;
            int b = a;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b)) continue;
            if (b >= a) list.Add((a, b));
        }
        list.Sort();
        return new GlyphCoverage(list.ToArray());
    }

    /// <summary>
    /// Reads the characters from a TrueType/OpenType file's own character map (the Unicode subtable of format 12
    /// or 4), so no outside tool has to be asked; null when the file has no such map.
    /// </summary>
    public static GlyphCoverage? FromFont(ReadOnlySpan<byte> font)
    {
        try { return FromCmap(font); }
        catch (ArgumentOutOfRangeException) { return null; } // a table that points past the file's end
    }

    private static GlyphCoverage? FromCmap(ReadOnlySpan<byte> font)
    {
        int cmap = TableOffset(font, "cmap"u8);
        if (cmap < 0) return null;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        // Format 12 wins when both exist, because its 32-bit code points reach past 0xFFFF and
        // format 4's 16-bit ones cannot.
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int at = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font[at..]), encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(at + 2)..]);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(at + 4)..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[sub..]);
            if (format == 12) format12 = sub;
            else if (format == 4 && format4 < 0) format4 = sub;
        }
        var list = new List<(int, int)>();
        if (format12 >= 0)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(format12 + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                int at = format12 + 16 + g * 12;
                int from = (int)BinaryPrimitives.ReadUInt32BigEndian(font[at..]), to = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(at + 4)..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
                // A group starting at glyph 0 maps its first character to "missing".
                if (glyph == 0) from++;
                // A one-character group at glyph 0 has become empty by now (from is to + 1) and
                // drops out here.
                if (to >= from) list.Add((from, to));
            }
        }
        else if (format4 >= 0) ReadFormat4(font, format4, list);
        else return null;
        return new GlyphCoverage(Merge(list));
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, List<(int, int)> list)
    {
        // The file stores twice the segment count.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(font[(sub + 6)..]) / 2;
        // Four parallel 16-bit arrays, with two bytes of padding after the first. With sub 0 and 2
        // segments they start at 14, 20, 24 and 28.
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font[(offsets + s * 2)..]);
            // Each character whose glyph is not 0 ("missing"); 0xFFFF closes the table.
            int runFrom = -1;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: c 65 with delta -29 gives glyph 36, and a negative sum
                // comes round to the top.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // rangeOffset counts bytes from its own slot in the offsets array. With
                    // offsets 28, s 1, rangeOffset 4 and the segment's fourth character, at is 28
                    // + 2 + 4 + 6 = 40.
                    int at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
                    // A stored 0 means missing and must skip the delta, which would turn it into a
                    // real glyph number.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) { if (runFrom < 0) runFrom = c; }
                else if (runFrom >= 0) { list.Add((runFrom, c - 1)); runFrom = -1; }
            }
            // Closes a run still open at the segment's end; the cap leaves out 0xFFFF, which the
            // loop never visits.
            if (runFrom >= 0) list.Add((runFrom, Math.Min(end, 0xFFFE)));
        }
    }

    /// <summary>
    /// Gives the table's offset from the start of the file, or -1 when the directory lacks the tag.
    /// A directory cut short throws in Slice, which FromFont turns into null.
    /// </summary>
    private static int TableOffset(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font.Length < 12) return -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            if (font.Slice(at, 4).SequenceEqual(tag)) return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
        }
        return -1;
    }

    private static (int, int)[] Merge(List<(int from, int to)> list)
    {
        list.Sort();
        var merged = new List<(int from, int to)>();
        foreach (var r in list)
        {
            // The + 1 also joins neighbours: (32, 64) and (65, 90) become (32, 90). Max keeps the
            // wider end when one range lies inside another.
            if (merged.Count > 0 && r.from <= merged[^1].to + 1) merged[^1] = (merged[^1].from, Math.Max(merged[^1].to, r.to));
            else merged.Add(r);
        }
        return merged.ToArray();
    }

    public bool IsEmpty => ranges.Length == 0;

    /// <summary>
    /// With ranges (32, 126) and (160, 160), 130 lies above the first and below the second, so lo
    /// passes hi and the answer is false.
    /// </summary>
    public bool Covers(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codepoint < ranges[mid].from) hi = mid - 1;
            else if (codepoint > ranges[mid].to) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
