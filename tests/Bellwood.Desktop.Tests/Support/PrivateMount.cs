using System.Diagnostics;

namespace Bellwood.Desktop.Tests.Support;

/// <summary>
/// Runs the game inside a mount namespace of its own (unshare, as a mapped root), where a small tmpfs stands
/// at the data folder: a full disk or a read-only folder, for real, without touching the machine's mounts
/// and whoever runs the tests.
/// </summary>
public static class PrivateMount
{
    private static readonly Lazy<string?> Unavailable = new(() =>
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", "-rm true") { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0 ? null : "unshare -rm is not permitted here: " + p.StandardError.ReadToEnd().Trim();
        }
        catch (System.ComponentModel.Win32Exception) { return "unshare is not installed"; }
    });

    /// <summary>Skips the test when this machine gives no private mounts.</summary>
    public static void Require()
    {
        if (Unavailable.Value is string why) Assert.Skip(why);
    }

    /// <summary>
    /// Turns the game's start into: mount a tmpfs of <paramref name="kilobytes"/> at <paramref name="folder"/>,
    /// run <paramref name="setup"/> (a shell line; $d is the folder), run the game, then <paramref name="after"/>
    /// (its output follows the game's), and exit with the game's exit code.
    /// </summary>
    public static Action<ProcessStartInfo> At(string folder, int kilobytes, string setup, string after = "true") => psi =>
    {
        var script = $"d=\"$1\"; shift; mkdir -p \"$d\" && mount -t tmpfs -o size={kilobytes}k tmpfs \"$d\" && {{ {setup}; }} || exit 99; " +
                     $"\"$@\"; code=$?; {after}; exit $code";
        var command = new List<string> { "-rm", "sh", "-c", script, "sh", folder, psi.FileName };
        command.AddRange(psi.ArgumentList);
        psi.FileName = "unshare";
        psi.ArgumentList.Clear();
        foreach (var a in command) psi.ArgumentList.Add(a);
    };
}
