/*
 * Places styled text in a box in two passes, taking text widths and line heights from the
 * ITextMeasurer passed in. Build is the entry point: it calls Lay once at the given size, or
 * repeatedly in a binary search when best fit is on. Lay parses the text into styled spans, cuts
 * them into word, space, tab and break tokens, and fills lines from left to right. Truncation and
 * alignment come only after the lines are complete, since the top offset depends on their summed
 * height. Each Lay call makes a fresh TextLayout, so trial sizes share no results.
 */
namespace Bellwood.Platform.UI;

/// <summary>
/// Lines and runs of a label, worked out in pixels: wrapping at word boundaries (long words break between
/// letters), explicit line breaks, tab stops every four spaces, alignment and best-fit shrinking.
/// The desktop draws exactly these runs, so what tests measure is what the player sees.
/// </summary>
public sealed class TextLayout
{
    public List<TextRun> runs { get; } = new();
    /// <summary>Width of each line in pixels.</summary>
    public List<float> lineWidths { get; } = new();
    /// <summary>
    /// Measured from the top of the box; negative when middle or lower aligned text is taller than
    /// the box.
    /// </summary>
    public List<float> lineTops { get; } = new();
    public List<float> lineHeights { get; } = new();
    public float width { get; private set; }
    public float height { get; private set; }
    /// <summary>The base font size used, after best fit (pixels).</summary>
    public float fontSize { get; private set; }
    public int lineCount => lineWidths.Count;

    public struct Settings
    {
        public string text;
        public bool rich;
        public bool bold;
        public bool italic;
        public Color color;
        public float fontSize;
        public float boxWidth;
        public float boxHeight;
        public bool wrap;
        public bool truncate;
        public TextAnchor alignment;
        public float lineSpacing;
        public bool bestFit;
        public float minSize;
        public float maxSize;
        /// <summary>Pixels per canvas unit, for the absolute sizes of size tags (0 means 1).</summary>
        public float unitScale;
    }

    public static TextLayout Build(in Settings s, ITextMeasurer m)
    {
        if (!s.bestFit) return Lay(s, s.fontSize, m);
        // Largest size that fits; sizes are whole pixels.
        int lo = (int)MathF.Max(1, MathF.Floor(s.minSize)), hi = (int)MathF.Max(lo, MathF.Floor(s.maxSize));
        // The smallest size is the fallback, returned even when it does not fit. Rounding mid up
        // matters: with lo 12 and hi 13, rounding down would try 12 again and never end. For sizes
        // 10 to 13 where 12 is the largest fit, the search tries 12, then 13, and stops at 12.
        var best = Lay(s, lo, m);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            var l = Lay(s, mid, m);
            if (Fits(l, s)) { best = l; lo = mid; }
            else hi = mid - 1;
        }
        return best.fontSize == lo ? best : Lay(s, lo, m);
    }

    /// <summary>
    /// The small tolerance keeps rounding in summed floats from rejecting an exact fit.
    /// </summary>
    private static bool Fits(TextLayout l, in Settings s) => l.height <= s.boxHeight + 0.01f && l.width <= s.boxWidth + 0.01f;

    private enum Kind { Word, Space, Tab, Break }

    private readonly record struct Token(Kind kind, string text, TextSpan style);

    private static TextLayout Lay(in Settings s, float baseSize, ITextMeasurer m)
    {
        var layout = new TextLayout { fontSize = baseSize };
        // Spans are parsed at the requested font size and scaled afterwards, so differently sized
        // spans keep their proportions during best fit: with fontSize 20 and a trial size of 10, a
        // span of 30 is laid out at 15.
        float scale = s.fontSize > 0 ? baseSize / s.fontSize : 1f;
        var spans = RichText.Parse(s.text ?? "", s.rich, s.bold, s.italic, s.color, s.fontSize, s.unitScale > 0 ? s.unitScale : 1f);
        var tokens = Tokenise(spans);
        float spacing = s.lineSpacing <= 0 ? 1f : s.lineSpacing;

        var line = new List<(Token t, float x, float w, float size)>();
        float x = 0, maxW = float.MaxValue;
        if (s.wrap && s.boxWidth > 0) maxW = s.boxWidth;
        // True while the current line began by wrapping, not by an explicit break or the start of
        // the text.
        bool continuation = false;
        float y = 0;
        var lines = new List<(List<(Token t, float x, float w, float size)> items, float width, float lineHeight)>();

        void EndLine()
        {
            // Spaces at the end of a line do not count toward its width (alignment looks wrong otherwise).
            while (line.Count > 0 && line[^1].t.kind == Kind.Space) line.RemoveAt(line.Count - 1);
            float w = line.Count == 0 ? 0 : line[^1].x + line[^1].w;
            float lh = 0;
            foreach (var it in line) lh = MathF.Max(lh, m.LineHeight(it.size));
            // A line with no items still takes the height of the base size, so blank lines keep
            // their room.
            if (lh == 0) lh = m.LineHeight(baseSize);
            lines.Add((new List<(Token, float, float, float)>(line), w, lh * spacing));
            line.Clear();
            x = 0;
        }

        foreach (var tok in tokens)
        {
            float size = tok.style.size * scale;
            switch (tok.kind)
            {
                case Kind.Break:
                    EndLine(); continuation = false; break;
                case Kind.Space:
                    {
                        // The space at which a line wrapped must not indent the next one; spaces
                        // typed at the start of a line are kept.
                        if (continuation && line.Count == 0) break;
                        float w = m.Width(tok.text, size, tok.style.bold);
                        line.Add((tok, x, w, size)); x += w; break;
                    }
                case Kind.Tab:
                    {
                        // The tab reaches to the next multiple of four spaces. With 5 pixel spaces
                        // the stops are 20 apart, so a pen at 33 moves 7 to 40, and a pen already
                        // at 40 moves a full 20 to 60.
                        float stop = 4 * m.Width(" ", size, false);
                        if (stop <= 0) stop = size;
                        float w = stop - (x % stop);
                        if (w < 1e-3f) w = stop;
                        line.Add((tok, x, w, size)); x += w; break;
                    }
                case Kind.Word:
                    {
                        float w = m.Width(tok.text, size, tok.style.bold);
                        // Wrapping needs something other than spaces on the line already,
                        // otherwise leading spaces alone would leave a blank line behind.
                        if (x + w > maxW && HasWord(line)) { EndLine(); continuation = true; }
                        if (w > maxW && s.wrap)
                        {
                            // A word longer than the whole line breaks between letters.
                            var rest = tok.text;
                            while (rest.Length > 0)
                            {
                                // At the start of a line one letter is taken even if it is too
                                // wide, or the loop would never advance; further along, the line
                                // ends and the letter is tried again with the full width. With 20
                                // pixel letters and a 50 pixel box, "abcde" becomes "ab", "cd" and
                                // "e", and the next token carries on after "e".
                                int n = FitChars(rest, size, tok.style.bold, maxW - x, m);
                                if (n == 0 && x == 0) n = 1;
                                if (n == 0) { EndLine(); continuation = true; continue; }
                                var part = rest[..n];
                                float pw = m.Width(part, size, tok.style.bold);
                                line.Add((tok with { text = part }, x, pw, size)); x += pw;
                                rest = rest[n..];
                                if (rest.Length > 0) { EndLine(); continuation = true; }
                            }
                            break;
                        }
                        line.Add((tok, x, w, size)); x += w; break;
                    }
            }
        }
        // Runs unconditionally, so empty text yields one blank line and text ending in a break
        // gets a blank last line.
        EndLine();

        float total = 0;
        int keep = lines.Count;
        // Only whole lines are kept, but at least one: lines of 20 in a box of 50 keep two, since
        // a third would reach 60.
        if (s.truncate && s.boxHeight > 0)
        {
            keep = 0; float acc = 0;
            foreach (var l in lines)
            {
                if (acc + l.lineHeight > s.boxHeight + 0.01f && keep > 0) break;
                acc += l.lineHeight; keep++;
            }
        }
        for (int i = 0; i < keep; i++) total += lines[i].lineHeight;
        // Includes the lines truncation dropped, so best fit rejects a size that would lose text.
        float fullHeight = 0;
        foreach (var l in lines) fullHeight += l.lineHeight;

        // Relies on TextAnchor's order, three columns by three rows: LowerCenter is 7, giving h 1
        // (half the spare width) and v 2 (all the spare height).
        int h = (int)s.alignment % 3, v = (int)s.alignment / 3;
        float top = (s.boxHeight - total) * (v * 0.5f);
        y = top;
        float maxLine = 0;
        for (int li = 0; li < keep; li++)
        {
            var (items, lw, lh) = lines[li];
            maxLine = MathF.Max(maxLine, lw);
            float boxW = s.boxWidth;
            float left = (boxW - lw) * (h * 0.5f);
            layout.lineWidths.Add(lw);
            layout.lineTops.Add(y);
            layout.lineHeights.Add(lh);
            // Merge neighbours of one style into one run; tabs only move the pen.
            int k = 0;
            while (k < items.Count)
            {
                var first = items[k];
                if (first.t.kind == Kind.Tab) { k++; continue; }
                var text = first.t.text;
                int j = k + 1;
                // Style equality compares the whole TextSpan, its text included, so pieces from
                // different spans join only when those spans are equal in every field.
                while (j < items.Count && items[j].t.kind != Kind.Tab && items[j].t.style == first.t.style && items[j].size == first.size)
                {
                    text += items[j].t.text; j++;
                }
                // Smaller runs are lowered so their boxes end at the bottom of the line: a 24
                // pixel run in a 36 pixel line starts 12 lower, plus its leading.
                float runH = m.LineHeight(first.size) * spacing;
                // A run's glyphs fill the top "size" pixels of its line; half the leading above keeps them centred.
                float leading = MathF.Max(0, m.LineHeight(first.size) - first.size) * 0.5f;
                layout.runs.Add(new TextRun(text, left + first.x, y + (lh - runH) + leading, first.size, first.t.style.bold, first.t.style.italic, first.t.style.color, li));
                k = j;
            }
            y += lh;
        }
        layout.width = maxLine;
        layout.height = s.truncate ? fullHeight : total;
        return layout;
    }

    private static bool HasWord(List<(Token t, float x, float w, float size)> line)
    {
        foreach (var it in line) if (it.t.kind != Kind.Space) return true;
        return false;
    }

    /// <summary>
    /// Counts the leading letters that fit in room, measuring each whole prefix and stopping at the
    /// first too wide; 0 when not even one fits.
    /// </summary>
    private static int FitChars(string s, float size, bool bold, float room, ITextMeasurer m)
    {
        int n = 0;
        while (n < s.Length && m.Width(s[..(n + 1)], size, bold) <= room) n++;
        return n;
    }

    /// <summary>
    /// Cuts each span separately, so a token has a single style. "a  b" followed by a break gives a
    /// word, one token holding both spaces, a word and a break, while tabs and breaks get a token
    /// each.
    /// </summary>
    private static List<Token> Tokenise(List<TextSpan> spans)
    {
        var list = new List<Token>();
        foreach (var span in spans)
        {
            var t = span.text.Replace("\r\n", "\n");
            int i = 0;
            while (i < t.Length)
            {
                char ch = t[i];
                if (ch == '\n') { list.Add(new Token(Kind.Break, "", span)); i++; continue; }
                if (ch == '\t') { list.Add(new Token(Kind.Tab, "", span)); i++; continue; }
                int j = i;
                bool space = ch == ' ';
                while (j < t.Length && t[j] != '\n' && t[j] != '\t' && (t[j] == ' ') == space) j++;
                list.Add(new Token(space ? Kind.Space : Kind.Word, t[i..j], span));
                i = j;
            }
        }
        return list;
    }
}
