using System.Diagnostics;
using System.Reflection;
using Bellwood.Tests.Support;

namespace Bellwood.Desktop.Tests.Support;

/// <summary>
/// Runs the built game executable (dotnet Bellwood.Desktop.dll), or with <c>tools: true</c> the tools executable
/// (Bellwood.Tools.dll: the game plus its tool scenes, previews and dumps), optionally under a virtual X server.
/// </summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The shipped game's executable.</summary>
    public static string DllPath => Find("DesktopOutputDir", "Bellwood.Desktop.dll");

    /// <summary>The tools executable: the game's command line with the tool scenes and commands added.</summary>
    public static string ToolsDllPath => Find("ToolsOutputDir", "Bellwood.Tools.dll");

    private static string Find(string outputDirKey, string dll)
    {
        var dir = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == outputDirKey)?.Value;
        var candidates = new List<string>();
        if (!string.IsNullOrEmpty(dir)) candidates.Add(Path.Combine(dir, dll));
        // The referenced project is also copied next to the tests; it runs there when its runtime config came along.
        candidates.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var c in candidates)
            if (File.Exists(c) && File.Exists(Path.ChangeExtension(c, ".runtimeconfig.json"))) return c;
        throw new FileNotFoundException($"The built {dll} was not found; looked at: " + string.Join(", ", candidates));
    }

    public static bool HasXvfb => FindOnPath("xvfb-run") is not null;

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool HasXdotool => FindOnPath("xdotool") is not null;

    /// <summary>Null when window tests can run; a reason to skip otherwise (never on CI: there it fails instead).</summary>
    public static string? WindowSkipReason(bool needsXdotool = false)
    {
        string? missing = !HasXvfb ? "xvfb-run" : needsXdotool && !HasXdotool ? "xdotool" : null;
        if (missing is null) return null;
        if (OnCi) throw new InvalidOperationException($"{missing} is missing on CI; the window tests must run there.");
        return $"{missing} is not installed";
    }

    /// <summary>
    /// First line of every window test: without a virtual X server (or xdotool, for tests that send input) the
    /// test reports Skipped rather than a pass that checked nothing; under CI=true it fails instead.
    /// </summary>
    public static void RequireWindow(bool needsXdotool = false)
    {
        var reason = WindowSkipReason(needsXdotool);
        if (reason is not null) Assert.Skip(reason);
    }

    public static Result Run(IEnumerable<string> args, bool underXvfb, Action<ProcessStartInfo>? configure = null, int timeoutMs = 120_000,
        string screen = "1280x720", bool tools = false)
    {
        var dll = tools ? ToolsDllPath : DllPath;
        ProcessStartInfo psi;
        if (underXvfb) psi = VirtualScreen.StartInfo(screen, new[] { "dotnet", dll });
        else
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(dll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        configure?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit in time: " + string.Join(' ', psi.ArgumentList));
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var f = Path.Combine(dir, exe);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
