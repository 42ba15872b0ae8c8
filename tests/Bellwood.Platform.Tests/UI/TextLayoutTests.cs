/*
 * Checks line breaking, alignment, best fit and rich-text parsing with plain arithmetic instead of
 * a real font. Lay builds a layout from one fixed set of settings, of which each test changes a
 * few, and measures it with a fixed-width measurer. Lines turns the resulting runs back into one
 * string per line for comparison. The rich-text test mostly reads the parsed spans directly, with
 * no layout involved.
 */
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is 10 px wide at size 20 and lines are 20 px: easy numbers to check.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Width grows in step with the size and ignores bold, so the size at which a text stops
        /// fitting can be worked out by hand.
        /// </summary>
        public float Width(string text, float fontSize, bool bold) => text.Length * fontSize / 2;
        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// With the defaults a line holds ten characters (100 / 10), and the height of 1000 keeps
    /// truncation out of play until a test lowers it.
    /// </summary>
    private static TextLayout Lay(string text, float w = 100, float h = 1000, bool wrap = true, TextAnchor a = TextAnchor.UpperLeft, bool fit = false, bool rich = true) =>
        TextLayout.Build(new TextLayout.Settings
        {
            text = text,
            rich = rich,
            color = Color.white,
            fontSize = 20,
            boxWidth = w,
            boxHeight = h,
            wrap = wrap,
            truncate = true,
            alignment = a,
            lineSpacing = 1,
            bestFit = fit,
            minSize = 10,
            maxSize = 40,
        }, new MonoMeasurer());

    /// <summary>
    /// A line without runs comes out as an empty string, which is how the blank line in "a\nb\n\nc"
    /// is seen.
    /// </summary>
    private static string[] Lines(TextLayout l) =>
        Enumerable.Range(0, l.lineCount).Select(i => string.Concat(l.runs.Where(r => r.line == i).Select(r => r.text))).ToArray();

    /// <summary>
    /// In the last case "(Minimum 4" fills the 100 px exactly and stays whole, while the 12
    /// characters of "characters.)" split after ten.
    /// </summary>
    [Theory]
    [InlineData("one two three", new[] { "one two", "three" })]      // wraps at a word, drops the space
    [InlineData("abcdefghijklm", new[] { "abcdefghij", "klm" })]     // a word longer than the line breaks between letters
    [InlineData("a\nb\n\nc", new[] { "a", "b", "", "c" })]           // explicit and empty lines
    [InlineData("Please enter your name.\n(Minimum 4 characters.)", new[] { "Please", "enter your", "name.", "(Minimum 4", "characters", ".)" })]
    public void Wrapping_and_line_breaks(string text, string[] lines)
    {
        Assert.Equal(lines, Lines(Lay(text)));
    }

    [Fact]
    public void Tabs_move_to_the_next_stop_of_four_spaces()
    {
        // A stop is 4 × 10 = 40 px: "ab" ends at 20, so "c" starts at 40; it ends at 50, so "d"
        // starts at 80.
        var l = Lay("ab\tc\td", w: 1000);
        Assert.Equal(new[] { 0f, 40f, 80f }, l.runs.Select(r => r.x));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 40f)]
    [InlineData(TextAnchor.LowerRight, 60f, 80f)]
    public void Alignment_places_lines_in_the_box(TextAnchor a, float x, float y)
    {
        // The text is 40 by 20 in a 100 by 100 box, leaving 60 and 80 free; centring takes half of
        // each, 30 and 40.
        var l = Lay("abcd", w: 100, h: 100, a: a);
        Assert.Equal((x, y), (l.runs[0].x, l.runs[0].y));
    }

    [Fact]
    public void Rich_text_tags_style_runs_and_unknown_tags_stay_as_text()
    {
        // The last </b> closes nothing that is open, so it stays as text along with the unknown
        // tag.
        var spans = RichText.Parse("Hi <b>bold</b> <color=#E5533D>red <size=40>big</size></color> <wave>x</b>", true, false, false, Color.white, 20);
        Assert.Equal(new[] { "Hi ", "bold", " ", "red ", "big", " <wave>x</b>" }, spans.Select(s => s.text));
        Assert.True(spans[1].bold);
        Assert.False(spans[2].bold);
        Assert.Equal(Color.Hex("E5533D"), spans[3].color);
        Assert.Equal((40f, Color.Hex("E5533D")), (spans[4].size, spans[4].color));
        Assert.Equal("<b>x</b>", RichText.Parse("<b>x</b>", false, false, false, Color.white, 20).Single().text);
        // Size tags are canvas units like the label's size: on a half-scale canvas they halve too.
        Assert.Equal(new[] { 10f, 20f, 5f }, RichText.Parse("a<size=40>b</size><size=50%>c</size>", true, false, false, Color.white, 10, 0.5f).Select(s => s.size));
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        // 12 characters on one line in 120 px: size 20 fits exactly, 21 would not.
        var l = Lay("abcdefghijkl", w: 120, h: 30, wrap: false, fit: true);
        Assert.Equal(20f, l.fontSize);
        // At size 10 a line holds ten letters, so this text needs several 10 px lines in a box 10
        // high and does not fit even at the minimum.
        var tiny = Lay("abcdefghijklmnopqrstuvwxyz abcdefghijklmnopqrstuvwxyz", w: 50, h: 10, fit: true);
        Assert.Equal(10f, tiny.fontSize); // never below the minimum
    }

    [Fact]
    public void Lines_below_the_box_are_cut_but_count_toward_the_preferred_height()
    {
        var l = Lay("a\nb\nc\nd", h: 50);
        // Two lines end at 40, within 50, and a third would end at 60; the height still counts
        // four lines of 20.
        Assert.Equal(2, l.lineCount);
        Assert.Equal(80f, l.height);
    }
}
