namespace Bellwood.Platform.UI;

/// <summary>
/// A font-free estimate of a proportional sans font: narrow letters count less than wide ones, so
/// wrapping and best fit behave much like the real font's without loading one.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Width(string text, float fontSize, bool bold)
    {
        float units = 0;
        foreach (var ch in text) units += Advance(ch);
        return units * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char ch) => ch switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' or 'I' => 0.25f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.35f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.85f,
        >= 'A' and <= 'Z' => 0.65f,
        >= '0' and <= '9' => 0.55f,
        _ => 0.52f,
    };
}
