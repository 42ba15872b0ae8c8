namespace Bellwood.Platform.UI;

/// <summary>Measures text in pixels at a pixel font size. The desktop plugs in its real font; headless runs approximate.</summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize, bool bold);
    /// <summary>Distance from one line's top to the next at that size.</summary>
    float LineHeight(float fontSize);
}
