using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

public class FontLocatorTests
{
    private const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejavuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Theory]
    // fontconfig's answer wins when it is a TrueType file that exists.
    [InlineData(false, "/fonts/Inter.ttf", "/fonts/Inter.ttf|" + Dejavu, null, "/fonts/Inter.ttf")]
    // An answer that is not a TrueType/OpenType file (or missing) falls through to the usual places.
    [InlineData(false, "/fonts/Fixed.pcf.gz", "/fonts/Fixed.pcf.gz|" + Dejavu, null, Dejavu)]
    [InlineData(false, null, Dejavu, null, Dejavu)]
    // The setting is the last resort.
    [InlineData(false, null, "/home/me/font.otf", "/home/me/font.otf", "/home/me/font.otf")]
    [InlineData(false, null, "", "/home/me/missing.ttf", null)]
    // fontconfig answering a bold request with a regular face is not a bold variant.
    [InlineData(true, Dejavu, Dejavu + "|" + DejavuBold, null, DejavuBold)]
    [InlineData(true, Dejavu, Dejavu, null, null)]
    public void Finds_fontconfig_then_common_paths_then_the_setting(bool bold, string? fc, string existing, string? setting, string? expected)
    {
        var files = existing.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(expected, FontLocator.Find(bold, _ => fc, files.Contains, setting));
    }

    [Fact]
    public void This_machine_has_a_font_for_the_game()
    {
        // On CI .ci/run installs DejaVu; a run without any TrueType font would fall back to raylib's bitmap font.
        Assert.NotNull(FontLocator.Find(false, null));
    }
}
