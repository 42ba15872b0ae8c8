using System.Diagnostics;

namespace Bellwood.Desktop.Text;

/// <summary>Finds a TrueType font on this machine: fontconfig first, then the usual places, then the "ui.font" setting.</summary>
public static class FontLocator
{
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

    /// <summary>The first usable font: <paramref name="fcMatch"/>'s answer, a common path, then the setting.</summary>
    public static string? Find(bool bold, Func<string, string?> fcMatch, Func<string, bool> exists, string? setting)
    {
        var fc = fcMatch(bold ? "sans-serif:bold" : "sans-serif");
        if (IsTrueType(fc) && exists(fc!) && (!bold || LooksBold(fc!))) return fc;
        foreach (var p in bold ? CommonBold : CommonRegular)
            if (exists(p)) return p;
        if (IsTrueType(setting) && exists(setting!) && !bold) return setting;
        return null;
    }

    public static string? Find(bool bold, string? setting) => Find(bold, FcMatch, File.Exists, setting);

    private static bool IsTrueType(string? path) =>
        !string.IsNullOrWhiteSpace(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    // fontconfig answers a bold request with the regular face when no bold exists; that is not a bold variant.
    private static bool LooksBold(string path) => Path.GetFileName(path).Contains("Bold", StringComparison.OrdinalIgnoreCase);

    /// <summary>Asks fontconfig for the file of a pattern; null when fc-match is missing or fails.</summary>
    public static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
