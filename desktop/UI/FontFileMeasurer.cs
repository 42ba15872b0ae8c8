using Bellwood.Desktop.Text;
using Bellwood.Platform.UI;

namespace Bellwood.Desktop.UI;

/// <summary>
/// Measures text with the game's real font files and no window (the glyph advances are read from the files),
/// for commands that judge a layout without showing it, such as the quiz bank check.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public FontFileMeasurer(FontLibrary fonts) { this.fonts = fonts; }

    public float Width(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0 : fonts.Measure(text, FontMeasurer.PixelSize(fontSize), bold).X;

    public float LineHeight(float fontSize) => FontMeasurer.PixelSize(fontSize) * FontLibrary.LineSpacing;
}
