using Bellwood.Desktop.Text;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Text;

public class FontLibraryTests
{
    public static TheoryData<string> FontSettings => new()
    {
        "",
        "   ",
        // A font of this machine named in the setting: the shipped face still comes first.
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf",
        "/nowhere/missing.ttf",
    };

    [Theory]
    [MemberData(nameof(FontSettings))]
    public void Fonts_looked_up_while_the_window_opens_are_the_ones_the_library_finds_itself(string setting)
    {
        var settings = new Settings(_ => null);
        settings.SetDefault("ui.font", setting);
        using var log = new EngineLog();
        using var direct = new FontLibrary(log, settings);
        using var early = new FontLibrary(log, settings, FontLibrary.Discover());

        Assert.Equal(direct.RegularPath, early.RegularPath);
        Assert.Equal(direct.BoldPath, early.BoldPath);
        Assert.Equal(direct.FaceChain(), early.FaceChain());
        Assert.Equal(direct.FaceChain(bold: true), early.FaceChain(bold: true));
        // The faces' characters were read too: a character the main face lacks is known to lack it.
        Assert.Equal(direct.FileFor(0x674e), early.FileFor(0x674e));
        Assert.Equal(direct.UsesBuiltInFont, early.UsesBuiltInFont);
    }
}
