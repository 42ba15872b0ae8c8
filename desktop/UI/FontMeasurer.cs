using Bellwood.Desktop.Text;
using Bellwood.Platform.UI;
using Raylib_cs;

namespace Bellwood.Desktop.UI;

/// <summary>Measures UI text with the real font, at the same whole-pixel sizes the renderer draws with.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public FontMeasurer(FontLibrary fonts) { this.fonts = fonts; }

    public static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

    private readonly ApproximateTextMeasurer fallback = new();

    // Once the window is gone (after a benchmark pass) the font atlases are too; estimate rather than crash.
    public float Width(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0
        : Raylib.IsWindowReady() ? fonts.Measure(text, PixelSize(fontSize), bold).X
        : fallback.Width(text, fontSize, bold);

    public float LineHeight(float fontSize) => PixelSize(fontSize) * FontLibrary.LineSpacing;
}
