using System.Diagnostics;

namespace Bellwood.Tests.Support;

/// <summary>
/// Starts a command under a virtual X server (xvfb-run). Each run gets its own authority file: left to itself,
/// xvfb-run keeps the file in a temporary folder whose removal, with many servers starting and stopping at
/// once, now and then fails — and then it exits 5 in place of the program's own exit code.
/// </summary>
public static class VirtualScreen
{
    private static readonly Lazy<string> Folder = new(() =>
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-xauth-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch (IOException) { } };
        return dir;
    });

    /// <summary>xvfb-run with a <paramref name="screen"/> (like "1280x720"), then <paramref name="command"/>, output redirected.</summary>
    public static ProcessStartInfo StartInfo(string screen, IEnumerable<string> command)
    {
        var auth = Path.Combine(Folder.Value, Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(auth, []);
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-f", auth, "-s", $"-screen 0 {screen}x24" }) psi.ArgumentList.Add(a);
        foreach (var a in command) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return psi;
    }
}
