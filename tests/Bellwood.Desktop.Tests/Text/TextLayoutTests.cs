/*
 * Checks where text runs land and how big the whole text is, using a fixed-width measure so that
 * each expected position can be worked out by hand.
 */
using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

public class TextLayoutTests
{
    // Every character 10 px wide, a space too: a tab stop is 40 px.
    private static List<TextLayout.Run> Place(string text, out System.Numerics.Vector2 size) =>
        TextLayout.Place(text, s => s.Length * 10f, 10f, 20f, out size);

    /// <summary>
    /// A tab always moves on: "abcd" ends exactly on the stop at 40, so x goes to 80. A final line
    /// break still adds a line, so "a\r\nbb\n" is 60 high with only two runs.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc@0,0", 30, 20)]
    [InlineData("ab\tc", "ab@0,0|c@40,0", 50, 20)]
    [InlineData("abcd\tx", "abcd@0,0|x@80,0", 90, 20)]
    [InlineData("\tx", "x@40,0", 50, 20)]
    [InlineData("one\ntwo", "one@0,0|two@0,20", 30, 40)]
    [InlineData("a\r\nbb\n", "a@0,0|bb@0,20", 20, 60)]
    [InlineData("wide line\nx", "wide line@0,0|x@0,20", 90, 40)]
    public void Tabs_go_to_the_next_stop_and_line_breaks_start_a_new_line(string text, string expected, float w, float h)
    {
        var runs = Place(text, out var size);
        Assert.Equal(expected, string.Join("|", runs.Select(r => $"{r.Text}@{r.X},{r.Y}")));
        Assert.Equal(new System.Numerics.Vector2(w, h), size);
    }

    [Fact]
    public void Empty_text_is_one_empty_line()
    {
        Assert.Empty(Place("", out var size));
        Assert.Equal(new System.Numerics.Vector2(0, 20), size);
    }
}
