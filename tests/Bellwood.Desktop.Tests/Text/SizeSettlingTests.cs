using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

/// <summary>A size drawn for a moment borrows a near atlas; one that stays gets its own.</summary>
public class SizeSettlingTests
{
    public static TheoryData<string, int[], int[], string> Cases => new()
    {
        // Atlases made (regular face 0), the size asked for in each frame (0 = not drawn that frame), the sizes chosen.
        { "a size that stays borrows for a few frames, then has its own", new[] { 30 }, new[] { 32, 32, 32, 32, 32, 32, 32, 32, 32 }, "30 30 30 30 30 30 30 32 32" },
        { "a pop-in passes through new sizes without an atlas each", new[] { 30 }, new[] { 26, 27, 28, 29, 31 }, "30 30 30 30 30" },
        { "nothing near: its own at once", new[] { 30 }, new[] { 41 }, "41" },
        { "a quarter away still borrows", new[] { 30 }, new[] { 40 }, "30" },
        { "no atlases at all: its own", Array.Empty<int>(), new[] { 32 }, "32" },
        { "the nearest of several", new[] { 20, 30, 34 }, new[] { 33 }, "34" },
        { "an atlas of its own is used at once", new[] { 30, 32 }, new[] { 32 }, "32" },
        { "after a pause the count starts over", new[] { 30 }, new[] { 32, 32, 32, 0, 32, 32, 32, 32, 32, 32, 32 }, "30 30 30 - 30 30 30 30 30 30 30" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chosen_sizes(string why, int[] made, int[] asked, string expected)
    {
        var settling = new SizeSettling();
        var atlases = made.ToDictionary(m => (face: 0, size: m, bold: false), _ => true);
        var chosen = new List<string>();
        for (int frame = 0; frame < asked.Length; frame++)
        {
            if (asked[frame] == 0) { chosen.Add("-"); continue; }
            int size = settling.Choose((0, asked[frame], false), frame, atlases);
            chosen.Add(size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The library makes the atlas the first time a size is drawn with its own.
            atlases.TryAdd((0, size, false), true);
        }
        Assert.True(expected == string.Join(' ', chosen), $"{why}: expected {expected}, got {string.Join(' ', chosen)}");
    }

    [Fact]
    public void Another_face_or_weight_is_never_borrowed()
    {
        var settling = new SizeSettling();
        var atlases = new Dictionary<(int face, int size, bool bold), bool> { [(1, 30, false)] = true, [(0, 30, true)] = true };
        Assert.Equal(32, settling.Choose((0, 32, false), 0, atlases));
    }
}
