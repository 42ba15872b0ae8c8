/*
 * Parse turns the charset text into an array of ranges once, and Covers answers each lookup by
 * binary search over it, which relies on the sort done in Parse.
 */
using System.Globalization;

namespace Bellwood.Desktop.Text;

/// <summary>The characters a font file has glyphs for, as sorted ranges of code points (fontconfig's charset).</summary>
public sealed class GlyphCoverage
{
    /// <summary>
    /// Both ends are inclusive.
    /// </summary>
    private readonly (int from, int to)[] ranges;

    private GlyphCoverage((int, int)[] ranges) { this.ranges = ranges; }

    /// <summary>Reads fontconfig's charset text: hexadecimal code points and ranges ("20-7e a0 4e00-9fff").</summary>
    public static GlyphCoverage Parse(string charset)
    {
        var list = new List<(int, int)>();
        foreach (var part in charset.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            // A malformed part is skipped, not fatal, so the remaining ranges still count.
            if (ends.Length is < 1 or > 2) continue;
            if (!int.TryParse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int a)) continue;
            // A lone code point becomes a range of one: "a0" gives (160, 160).
            int b = a;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b)) continue;
            if (b >= a) list.Add((a, b));
        }
        // Tuples compare by start first, the order Covers needs.
        list.Sort();
        return new GlyphCoverage(list.ToArray());
    }

    public bool IsEmpty => ranges.Length == 0;

    public bool Covers(int codepoint)
    {
        // With "20-7e a0 4e00-9fff", 0x80 is below a0, then above 7e, so lo passes hi and the
        // answer is false; an empty array skips the loop.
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
