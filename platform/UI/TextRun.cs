namespace Bellwood.Platform.UI;

/// <summary>
/// Text to draw at one spot with one style: x, y are the top-left of the run in pixels from the text rect's
/// top-left corner; size is the pixel font size.
/// </summary>
public readonly record struct TextRun(string text, float x, float y, float size, bool bold, bool italic, Color color, int line);
