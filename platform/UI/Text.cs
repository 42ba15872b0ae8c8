namespace Bellwood.Platform.UI;

/// <summary>A text label: size, colour, alignment, wrapping, line breaks and tabs, optional rich text and best fit.</summary>
public sealed class Text : Graphic
{
    private TextLayout? cached;
    private LayoutKey key;

    // Record structs compare field by field without boxing; the layout is looked up for every label every frame.
    private readonly record struct LayoutKey(string text, int size, FontStyle style, bool rich, float w, float h, float scale, HorizontalWrapMode hw,
        VerticalWrapMode vw, TextAnchor a, float ls, bool fit, int min, int max, Color color, int mv);
    private readonly record struct WidthKey(string text, int size, FontStyle style, bool rich, float ls, int mv);
    private readonly record struct HeightKey(string text, int size, FontStyle style, bool rich, float ls, int mv, float w, HorizontalWrapMode hw);

    public Text() { color = UIStyle.Ink; raycastTarget = false; }

    public string text { get; set; } = "";
    /// <summary>Font size in canvas units (reference pixels).</summary>
    public int fontSize { get; set; } = 32;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value ? (fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.BoldAndItalic : FontStyle.Bold)
                                 : (fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.Italic : FontStyle.Normal);
    }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool wrap { get => horizontalOverflow == HorizontalWrapMode.Wrap; set => horizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow; }
    /// <summary>Tags &lt;b&gt;, &lt;i&gt;, &lt;color&gt; and &lt;size&gt; are read as styles.</summary>
    public bool supportRichText { get; set; } = true;
    public float lineSpacing { get; set; } = 1f;
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    private WidthKey widthKey;
    private HeightKey heightKey;
    private float cachedWidth = -1, cachedHeight = -1;

    /// <summary>The width of the text on one line, in canvas units (layout groups ask every frame, so it is cached).</summary>
    public override float preferredWidth
    {
        get
        {
            var k = new WidthKey(text ?? "", fontSize, fontStyle, supportRichText, lineSpacing, TextMeasure.version);
            if (cachedWidth >= 0 && k == widthKey) return cachedWidth;
            var s = Make(1f, 0, 0);
            s.wrap = false; s.truncate = false; s.bestFit = false;
            widthKey = k;
            return cachedWidth = TextLayout.Build(s, TextMeasure.Current).width;
        }
    }

    /// <summary>The height of the text wrapped at the current width, in canvas units.</summary>
    public override float preferredHeight
    {
        get
        {
            var r = rectTransform.rect;
            var k = new HeightKey(text ?? "", fontSize, fontStyle, supportRichText, lineSpacing, TextMeasure.version, r.width, horizontalOverflow);
            if (cachedHeight >= 0 && k == heightKey) return cachedHeight;
            var s = Make(1f, r.width, 0);
            s.truncate = false; s.bestFit = false;
            heightKey = k;
            return cachedHeight = TextLayout.Build(s, TextMeasure.Current).height;
        }
    }

    // Letter widths at the size Fits last measured at (a bank's texts share one size).
    private readonly Dictionary<char, float> letters = new();
    private (float size, bool bold, int version, ITextMeasurer measurer)? letterKey;
    private float letterGap;

    /// <summary>
    /// Whether <paramref name="candidate"/> would show whole in this label (at its smallest best-fit size, or
    /// its size) at a canvas scale: no line cut off below and no word running out of the box.
    /// </summary>
    public bool Fits(string candidate, float scale)
    {
        var r = rectTransform.rect;
        var s = Make(scale, r.width * scale, r.height * scale);
        s.text = candidate;
        s.truncate = false;
        if (s.bestFit) { s.bestFit = false; s.fontSize = s.minSize; }
        var m = TextMeasure.Current;
        // Plain text on one line needs no layout: its width says it all (the common case of a short option).
        if (s.wrap && candidate.AsSpan().IndexOfAny("\n\r\t<") < 0 && m.LineHeight(s.fontSize) * (s.lineSpacing <= 0 ? 1 : s.lineSpacing) <= s.boxHeight + 0.01f
            && m.Width(candidate, s.fontSize, s.bold) <= s.boxWidth + 0.01f)
            return true;
        if (s.wrap && SurelyWraps(candidate, s, m)) return true;
        var l = TextLayout.Build(s, m);
        return l.height <= s.boxHeight + 0.01f && l.width <= s.boxWidth + 0.01f;
    }

    /// <summary>
    /// A bound that spares the layout for most plain texts: wrapping at spaces breaks a line only when the next
    /// word would not fit, so every line but the last is filled to within the widest word. When that many lines
    /// fit the box, the text does; when in doubt (markup, line breaks, a margin too thin), the layout decides.
    /// </summary>
    private bool SurelyWraps(string text, in TextLayout.Settings s, ITextMeasurer m)
    {
        if (text.AsSpan().IndexOfAny("\n\r\t<") >= 0) return false;
        float lineHeight = m.LineHeight(s.fontSize) * (s.lineSpacing <= 0 ? 1 : s.lineSpacing);
        int lines = (int)((s.boxHeight + 0.01f) / lineHeight);
        if (lines < 2) return false;
        // The widest word from its letters' widths, each measured once per size: a word is no wider than its
        // letters side by side with the gap two letters leave between them.
        var key = (s.fontSize, s.bold, TextMeasure.version, m);
        if (letterKey != key) { letters.Clear(); letterKey = key; letterGap = MathF.Max(0, m.Width("nn", s.fontSize, s.bold) - 2 * m.Width("n", s.fontSize, s.bold)); }
        float widest = 0, word = 0;
        foreach (char c in text)
        {
            if (c == ' ') { widest = MathF.Max(widest, word); word = 0; continue; }
            if (char.IsSurrogate(c)) return false;
            if (!letters.TryGetValue(c, out float w)) letters[c] = w = m.Width(c.ToString(), s.fontSize, s.bold);
            word += w + letterGap;
        }
        widest = MathF.Max(widest, word) * 1.03f;
        float space = m.Width(" ", s.fontSize, s.bold);
        float filled = s.boxWidth - widest - space;
        if (widest > s.boxWidth || filled <= s.boxWidth * 0.25f) return false;
        // A few per cent for measuring the whole text and its words apart (kerning, rounding).
        float total = m.Width(text, s.fontSize, s.bold) * 1.03f + space;
        return 1 + (int)(total / filled) <= lines;
    }

    /// <summary>The lines and runs at a canvas scale (pixels per canvas unit); cached until something changes.</summary>
    public TextLayout GetLayout(float scale)
    {
        var r = rectTransform.rect;
        var k = new LayoutKey(text ?? "", fontSize, fontStyle, supportRichText, r.width, r.height, scale, horizontalOverflow, verticalOverflow, alignment, lineSpacing,
                 resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, color, TextMeasure.version);
        if (cached is not null && k == key) return cached;
        key = k;
        cached = TextLayout.Build(Make(scale, r.width * scale, r.height * scale), TextMeasure.Current);
        return cached;
    }

    private TextLayout.Settings Make(float scale, float w, float h) => new()
    {
        text = text ?? "",
        rich = supportRichText,
        bold = bold,
        italic = fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
        color = color,
        fontSize = fontSize * scale,
        boxWidth = w,
        boxHeight = h,
        wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
        truncate = verticalOverflow == VerticalWrapMode.Truncate,
        alignment = alignment,
        lineSpacing = lineSpacing,
        bestFit = resizeTextForBestFit,
        minSize = resizeTextMinSize * scale,
        maxSize = resizeTextMaxSize * scale,
        unitScale = scale,
    };
}
