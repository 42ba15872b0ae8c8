using System.Numerics;

namespace Bellwood.Desktop.Text;

/// <summary>
/// Splits text into runs at line breaks and tabs and places them: a tab moves to the next stop (four spaces
/// wide), a line break starts a new line one line-height down. No Raylib here, so it is tested on its own.
/// </summary>
public static class TextLayout
{
    public const int SpacesPerTab = 4;

    public readonly record struct Run(string Text, float X, float Y);

    public static List<Run> Place(string text, Func<string, float> measure, float spaceWidth, float lineHeight, out Vector2 size)
    {
        var runs = new List<Run>();
        float tab = Math.Max(1f, spaceWidth * SpacesPerTab);
        float x = 0, y = 0, widest = 0;
        int lines = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            char ch = i < text.Length ? text[i] : '\n';
            if (ch != '\n' && ch != '\t' && ch != '\r') continue;
            if (i > start)
            {
                var s = text[start..i];
                runs.Add(new Run(s, x, y));
                x += measure(s);
            }
            start = i + 1;
            if (ch == '\t') x = (MathF.Floor(x / tab + 1e-4f) + 1) * tab;
            else if (ch == '\n')
            {
                widest = Math.Max(widest, x);
                if (i < text.Length) { x = 0; y += lineHeight; lines++; }
            }
        }
        size = new Vector2(widest, lines * lineHeight);
        return runs;
    }
}
