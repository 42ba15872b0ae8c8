namespace Bellwood.Platform.UI;

/// <summary>The tints a selectable multiplies into its target graphic, one per visual state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.93f, 0.93f, 0.93f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = Color.white,
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
