using Bellwood.Desktop.Text;
using Bellwood.Platform.UI;

namespace Bellwood.Desktop.UI;

/// <summary>Measures UI text with the real font, at the same whole-pixel sizes the renderer draws with.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public FontMeasurer(FontLibrary fonts) { this.fonts = fonts; }

    public static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

    public float Width(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0 : fonts.Measure(text, PixelSize(fontSize), bold).X;

    public float LineHeight(float fontSize) => PixelSize(fontSize) * FontLibrary.LineSpacing;
}
