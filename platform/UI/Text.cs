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
        var l = TextLayout.Build(s, TextMeasure.Current);
        return l.height <= s.boxHeight + 0.01f && l.width <= s.boxWidth + 0.01f;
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
