namespace Bellwood.Platform.UI;

/// <summary>A piece of text with one style, as rich text tags leave it.</summary>
public readonly record struct TextSpan(string text, bool bold, bool italic, Color color, float size);
