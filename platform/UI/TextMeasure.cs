namespace Bellwood.Platform.UI;

/// <summary>The process's text measurer: one font serves every engine, so this is not per engine.</summary>
public static class TextMeasure
{
    private static ITextMeasurer measurer = new ApproximateTextMeasurer();

    public static ITextMeasurer Current
    {
        get => measurer;
        set { measurer = value ?? new ApproximateTextMeasurer(); version++; }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    public static int version { get; private set; }
}
