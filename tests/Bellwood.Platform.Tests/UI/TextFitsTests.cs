using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

/// <summary>
/// Whether a text shows whole in a label: the quick answers for plain texts (one line by its width, several
/// by the bound on wrapping) never say "fits" where the full layout cuts the text.
/// </summary>
public sealed class TextFitsTests
{
    private static bool ByLayout(Text label, string text)
    {
        var r = label.rectTransform.rect;
        var s = new TextLayout.Settings
        {
            text = text,
            rich = true,
            bold = label.bold,
            color = label.color,
            fontSize = label.resizeTextMinSize,
            boxWidth = r.width,
            boxHeight = r.height,
            wrap = true,
            truncate = false,
            alignment = label.alignment,
            lineSpacing = label.lineSpacing,
            unitScale = 1,
        };
        var l = TextLayout.Build(s, TextMeasure.Current);
        return l.height <= s.boxHeight + 0.01f && l.width <= s.boxWidth + 0.01f;
    }

    [Theory]
    [InlineData(400, 100, 30)]
    [InlineData(600, 230, 30)]
    [InlineData(360, 94, 22)]
    public void The_quick_answers_agree_with_the_layout_for_texts_of_every_length(float w, float h, int minSize)
    {
        using var ui = new UiFixture();
        var label = ui.Build(() =>
        {
            var t = Ui.Label(ui.Root, "Label", "", 52, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
            t.rectTransform.Set(Ui.TopLeft, Ui.TopLeft, Ui.Center, new Vector2(w / 2, -h / 2), new Vector2(w, h));
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = minSize;
            t.resizeTextMaxSize = 52;
            return t;
        });
        var random = new Random(29);
        string[] words = ["a", "of", "the", "river", "pharaohs", "WWWWW", "aqueducts", "iiii", "Mississippi", "encyclopaedia", "≥", "Zoë"];
        int fits = 0, cut = 0;
        for (int n = 0; n < 600; n++)
        {
            var text = string.Join(' ', Enumerable.Range(0, random.Next(1, 40)).Select(_ => words[random.Next(words.Length)]));
            bool expected = ByLayout(label, text);
            Assert.True(label.Fits(text, 1f) == expected, $"\"{text}\": the layout says {(expected ? "it fits" : "it is cut")}");
            if (expected) fits++; else cut++;
        }
        // Both answers were put to the test.
        Assert.True(fits > 50 && cut > 50, $"{fits} fit, {cut} cut");
        // Texts with line breaks and markup go to the layout itself.
        Assert.Equal(ByLayout(label, "one\ntwo\nthree\nfour\nfive\nsix"), label.Fits("one\ntwo\nthree\nfour\nfive\nsix", 1f));
        Assert.Equal(ByLayout(label, "<b>bold</b> words"), label.Fits("<b>bold</b> words", 1f));
    }
}
