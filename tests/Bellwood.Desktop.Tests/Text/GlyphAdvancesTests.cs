/*
 * Checks that advances loaded from a font's path give the same text widths as those loaded from
 * its bytes, and that a missing file yields null.
 */
using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

public sealed class GlyphAdvancesTests
{
    private static readonly string Face = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");
    /// <summary>
    /// The second argument is a count, so this covers 32 to 126, which includes every character
    /// measured below.
    /// </summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).ToArray();

    [Theory]
    [InlineData(12)]
    [InlineData(31)]
    [InlineData(95)]
    public void Measuring_from_the_file_gives_what_the_file_read_whole_gives(int size)
    {
        var whole = GlyphAdvances.Load(File.ReadAllBytes(Face), size, Codepoints)!;
        var fromFile = GlyphAdvances.LoadFile(Face, size, Codepoints)!;
        foreach (var text in new[] { "Bellwood", "Start the game?", "WiW iii ~~~" })
            Assert.Equal(whole.Width(text, 1f), fromFile.Width(text, 1f));
        // Equality would also hold if both widths were zero; at size 12 this demands more than 36.
        Assert.True(fromFile.Width("Bellwood", 1f) > size * 3);
    }

    [Fact]
    public void A_missing_file_measures_nothing() =>
        Assert.Null(GlyphAdvances.LoadFile(Path.Combine(AppContext.BaseDirectory, "fonts", "None.ttf"), 20, Codepoints));
}
