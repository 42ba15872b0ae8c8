using System.Text;

namespace Bellwood.Desktop.Input;

/// <summary>Which typed characters reach the game: printable ones only (no control keys, no lone surrogates).</summary>
public static class TextFilter
{
    public static bool IsPrintable(int codepoint)
    {
        if (codepoint < 32 || !Rune.IsValid(codepoint)) return false;
        var r = new Rune(codepoint);
        return !Rune.IsControl(r) && Rune.GetUnicodeCategory(r) != System.Globalization.UnicodeCategory.Format;
    }

    public static void Append(StringBuilder into, int codepoint)
    {
        if (IsPrintable(codepoint)) into.Append(new Rune(codepoint).ToString());
    }
}
