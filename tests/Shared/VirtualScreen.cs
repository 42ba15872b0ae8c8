using System.Diagnostics;

namespace Bellwood.Tests.Support;

/// <summary>
/// Starts a command under a virtual X server (xvfb-run). Each run gets its own authority file: left to itself,
/// xvfb-run keeps the file in a temporary folder whose removal, with many servers starting and stopping at
/// once, now and then fails — and then it exits 5 in place of the program's own exit code.
/// Each run also starts its search for a free display number somewhere new: left at xvfb-run's first free number,
/// a server starting on a number whose last server is still closing down can lose its socket to that one's
/// clean-up and leave the game with a display nobody can reach.
/// </summary>
public static class VirtualScreen
{
    private static readonly Lazy<string> Folder = new(() =>
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-xauth-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch (IOException) { } };
        return dir;
    });

    // Display numbers handed out in turn from a place of this process's own, so none is reused soon after.
    private static int _next = Random.Shared.Next(0, Span);
    private const int First = 200, Span = 16_000;

    /// <summary>xvfb-run with a <paramref name="screen"/> (like "1280x720"), then <paramref name="command"/>, output redirected.</summary>
    public static ProcessStartInfo StartInfo(string screen, IEnumerable<string> command)
    {
        var auth = Path.Combine(Folder.Value, Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(auth, []);
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        int number = First + (int)((uint)Interlocked.Increment(ref _next) % Span);
        foreach (var a in new[] { "-a", "-n", number.ToString(System.Globalization.CultureInfo.InvariantCulture), "-f", auth, "-s", $"-screen 0 {screen}x24" }) psi.ArgumentList.Add(a);
        foreach (var a in command) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return psi;
    }
}
