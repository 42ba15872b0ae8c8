/*
 * Checks which characters the stroke font can draw, how wide it measures text and where the
 * strokes land on a canvas. Measure and Draw must agree, since the drawn extent is compared with
 * the measured width.
 */
using Bellwood.Game.Content.Art;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Content.Art;

public class StrokeFontTests
{
    [Fact]
    public void Font_covers_digits_capitals_and_the_quiz_symbols()
    {
        const string needed = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcxyz+-=?!.,:/()$%<>x \u2265\u00B0";
        Assert.All(needed, c => Assert.True(StrokeFont.Has(c), $"no glyph for '{c}'"));
        Assert.False(StrokeFont.Has('#'));
    }

    [Theory]
    [InlineData("1", "11")]
    [InlineData("AB", "A B")]
    [InlineData("9", "99 99")]
    public void Longer_texts_measure_wider(string shorter, string longer)
    {
        Assert.True(StrokeFont.Measure(longer, 20) > StrokeFont.Measure(shorter, 20));
        // Width grows in proportion to size, so doubling the size doubles the measure.
        Assert.Equal(2 * StrokeFont.Measure(shorter, 10), StrokeFont.Measure(shorter, 20), 3);
    }

    [Fact]
    public void Drawn_text_is_centred_and_only_covers_its_box()
    {
        var p = new Painter(128, 64);
        StrokeFont.Draw(p, "88", 64, 32, 24, 3, Color.white);
        var t = p.ToTexture("t");
        float width = StrokeFont.Measure("88", 24);
        // The bounds start inside out, so the first pixel found sets all four. Only alpha above
        // 128 counts, which leaves faint edge pixels out.
        int left = 128, right = -1, top = 64, bottom = -1;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 128; x++)
                if (t.pixels[(y * 128 + x) * 4 + 3] > 128) { left = Math.Min(left, x); right = Math.Max(right, x); top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        Assert.InRange((left + right) / 2f, 62f, 66f);
        Assert.InRange((top + bottom) / 2f, 30f, 34f);
        Assert.InRange(right - left, width - 2, width + 4);
        // The height of 24 may grow by the stroke width of 3, as strokes are centred on their
        // path.
        Assert.InRange(bottom - top, 22, 28);
    }

    [Fact]
    public void Different_digits_draw_different_shapes()
    {
        var images = "0123456789".Select(c =>
        {
            var p = new Painter(24, 32);
            StrokeFont.Draw(p, c.ToString(), 12, 16, 24, 3, Color.white);
            // Hex strings compare by content; byte arrays would compare by reference, and Distinct
            // would then find ten even for identical pictures.
            return Convert.ToHexString(p.ToTexture("d").pixels);
        }).ToList();
        Assert.Equal(10, images.Distinct().Count());
    }
}
