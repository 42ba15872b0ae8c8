/*
 * Turns tagged label text into a flat list of spans, each carrying its own bold, italic, colour
 * and size. Parse walks the string once and gathers plain characters in a buffer; TryApply judges
 * each candidate tag and, on accepting one, flushes that buffer before it changes the style, so
 * text keeps the style it was gathered under. Strip goes through Parse too, so both agree on what
 * counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace Bellwood.Platform.UI;

/// <summary>
/// Splits text with &lt;b&gt;, &lt;i&gt;, &lt;color=…&gt; and &lt;size=…&gt; tags into styled spans. A tag we do not
/// know, or one that is not well formed, stays in the text as typed, so a stray "&lt;" never eats a message.
/// </summary>
public static class RichText
{
    /// <param name="unitScale">Pixels per canvas unit: a size tag is in canvas units like the label's own size.</param>
    public static List<TextSpan> Parse(string text, bool rich, bool bold, bool italic, Color color, float size, float unitScale = 1f)
    {
        var spans = new List<TextSpan>();
        if (!rich || text.IndexOf('<') < 0)
        {
            spans.Add(new TextSpan(text, bold, italic, color, size));
            return spans;
        }
        // Depths rather than flags, so nested tags need as many closings. A label that is bold by
        // default starts at 1, so a lone closing b tag turns its bold off.
        var boldDepth = bold ? 1 : 0;
        var italicDepth = italic ? 1 : 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), boldDepth > 0, italicDepth > 0, colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : size));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, ref boldDepth, ref italicDepth, colors, sizes, size, unitScale, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Also reached by a '<' whose tag was refused: only that one character is kept, so a
            // real tag further inside the refused stretch is still found.
            sb.Append(ch);
            i++;
        }
        Flush();
        // Text made only of tags flushes nothing; the empty span gives callers at least one entry.
        if (spans.Count == 0) spans.Add(new TextSpan("", bold, italic, color, size));
        return spans;
    }

    /// <summary>The text without the tags we understand (for measuring caret positions and tests).</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text, true, false, false, Color.white, 1)) sb.Append(s.text);
        return sb.ToString();
    }

    /// <summary>
    /// Each refusal returns before the flush, so a refused tag leaves the buffer and the style as
    /// they were. Names must match exactly, including case.
    /// </summary>
    private static bool TryApply(string tag, ref int boldDepth, ref int italicDepth, Stack<Color> colors, Stack<float> sizes, float baseSize, float unitScale, Action flush)
    {
        switch (tag)
        {
            case "b": flush(); boldDepth++; return true;
            case "/b": if (boldDepth == 0) return false; flush(); boldDepth--; return true;
            case "i": flush(); italicDepth++; return true;
            case "/i": if (italicDepth == 0) return false; flush(); italicDepth--; return true;
            case "/color": if (colors.Count == 0) return false; flush(); colors.Pop(); return true;
            case "/size": if (sizes.Count == 0) return false; flush(); sizes.Pop(); return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var c = ParseColor(tag[6..].Trim('"'));
            if (c is null) return false;
            flush(); colors.Push(c.Value); return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            var v = tag[5..].Trim('"');
            bool percent = v.EndsWith('%');
            if (percent) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
            // A percentage is taken of the label's base size, not of an enclosing size tag: 50% of
            // base 40 gives 20. A plain 30 at unitScale 2 gives 60.
            flush(); sizes.Push(percent ? baseSize * n / 100f : n * unitScale); return true;
        }
        return false;
    }

    public static Color? ParseColor(string v)
    {
        if (v.StartsWith('#'))
        {
            var hex = v[1..];
            // Checked before conversion, so a half-typed colour yields null and its tag stays
            // visible as text.
            if ((hex.Length == 6 || hex.Length == 8) && hex.All(Uri.IsHexDigit)) return Color.Hex(hex);
            return null;
        }
        return v.ToLowerInvariant() switch
        {
            "red" => Color.Hex("E5533D"),
            "green" => Color.Hex("3DBE6A"),
            "blue" => Color.Hex("3A7BD5"),
            "teal" => Color.Hex("2BB3A3"),
            "orange" => Color.Hex("F39C34"),
            "yellow" => Color.Hex("F5C542"),
            "white" => Color.white,
            "black" => Color.black,
            "grey" or "gray" => Color.gray,
            "navy" => Color.Hex("1F2A44"),
            _ => null,
        };
    }
}
