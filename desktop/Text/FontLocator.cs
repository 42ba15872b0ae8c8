using System.Diagnostics;

namespace Bellwood.Desktop.Text;

/// <summary>
/// Finds the game's TrueType font: the one shipped beside the program first, on every system; should it be
/// missing, fontconfig, then the usual places, then the "ui.font" setting. Through fontconfig (where there is
/// one) it also finds a font for a character the main font lacks (a Chinese name, say).
/// </summary>
public static class FontLocator
{
    /// <summary>The folder beside the program that holds the shipped faces.</summary>
    public const string ShippedFolder = "fonts";

    /// <summary>The shipped face's file (it may be missing from a hand-made copy of the program).</summary>
    public static string Shipped(bool bold) =>
        Path.Combine(AppContext.BaseDirectory, ShippedFolder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    public static readonly string[] CommonRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
    };

    public static readonly string[] CommonBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
    };

    /// <summary>The first usable font: the shipped one, <paramref name="fcMatch"/>'s answer, a common path, then the setting.</summary>
    public static string? Find(bool bold, string? shipped, Func<string, string?> fcMatch, Func<string, bool> exists, string? setting)
    {
        if (shipped is not null && exists(shipped)) return shipped;
        var fc = fcMatch(bold ? "sans-serif:bold" : "sans-serif");
        if (IsTrueType(fc) && exists(fc!) && (!bold || LooksBold(fc!))) return fc;
        foreach (var p in bold ? CommonBold : CommonRegular)
            if (exists(p)) return p;
        if (IsTrueType(setting) && exists(setting!) && !bold) return setting;
        return null;
    }

    /// <summary>As above without a shipped face: the machine's own fonts.</summary>
    public static string? Find(bool bold, Func<string, string?> fcMatch, Func<string, bool> exists, string? setting) =>
        Find(bold, null, fcMatch, exists, setting);

    public static string? Find(bool bold, string? setting) => Find(bold, Shipped(bold), FcMatch, File.Exists, setting);

    private static bool IsTrueType(string? path) =>
        !string.IsNullOrWhiteSpace(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    // fontconfig answers a bold request with the regular face when no bold exists; that is not a bold variant.
    private static bool LooksBold(string path) => Path.GetFileName(path).Contains("Bold", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A font file that has a glyph for <paramref name="codepoint"/>: fontconfig's best match for the character,
    /// taken only when it is a TrueType/OpenType file whose own charset really holds it (fontconfig answers with
    /// its best font even when none has the character). Null when there is none.
    /// </summary>
    public static string? FallbackFor(int codepoint, bool bold, Func<string, string?> fcMatch, Func<string, GlyphCoverage?> coverage, Func<string, bool> exists)
    {
        string hex = codepoint.ToString("x", System.Globalization.CultureInfo.InvariantCulture);
        var path = fcMatch((bold ? "sans-serif:bold" : "sans-serif") + ":charset=" + hex);
        if (!IsTrueType(path) || !exists(path!)) return null;
        return coverage(path!)?.Covers(codepoint) == true ? path : null;
    }

    public static string? FallbackFor(int codepoint, bool bold) => FallbackFor(codepoint, bold, FcMatch, Coverage, File.Exists);

    /// <summary>The characters of a font file, from its own character map, else from fontconfig; null when neither says.</summary>
    public static GlyphCoverage? Coverage(string path)
    {
        try
        {
            if (GlyphCoverage.FromFont(File.ReadAllBytes(path)) is { IsEmpty: false } own) return own;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        var charset = Run("fc-query", "-f", "%{charset}", path);
        return charset is null ? null : GlyphCoverage.Parse(charset);
    }

    /// <summary>Asks fontconfig for the file of a pattern; null when fc-match is missing or fails.</summary>
    public static string? FcMatch(string pattern) => Run("fc-match", "-f", "%{file}", pattern);

    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
