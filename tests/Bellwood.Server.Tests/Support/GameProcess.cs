using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Bellwood.Tests.Support;

namespace Bellwood.Server.Tests.Support;

/// <summary>The built game executable (dotnet Bellwood.Desktop.dll) and its data folder.</summary>
public static class GameProcess
{
    public static string DllPath
    {
        get
        {
            var dir = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "DesktopOutputDir")?.Value;
            var candidates = new List<string>();
            if (!string.IsNullOrEmpty(dir)) candidates.Add(Path.Combine(dir, "Bellwood.Desktop.dll"));
            candidates.Add(Path.Combine(AppContext.BaseDirectory, "Bellwood.Desktop.dll"));
            foreach (var c in candidates)
                if (File.Exists(c) && File.Exists(Path.ChangeExtension(c, ".runtimeconfig.json"))) return c;
            throw new FileNotFoundException("The built Bellwood.Desktop.dll was not found; looked at: " + string.Join(", ", candidates));
        }
    }

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips a test that needs a window when there is no virtual X server; under CI=true it fails instead.</summary>
    public static void RequireWindow()
    {
        bool has = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => File.Exists(Path.Combine(d, "xvfb-run")));
        if (has) return;
        if (OnCi) throw new InvalidOperationException("xvfb-run is missing on CI; the window tests must run there.");
        Assert.Skip("xvfb-run is not installed");
    }

    /// <summary>A data folder with the example settings, pointed at <paramref name="signupUrl"/>.</summary>
    public static string NewDataFolder(Uri signupUrl)
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-e2e-").FullName;
        WriteSettings(dir, signupUrl);
        return dir;
    }

    public static void WriteSettings(string dataDir, Uri signupUrl)
    {
        var example = File.ReadAllText(Path.Combine(RepoRoot(), "server", "settings.example.json"));
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(example)!;
        Assert.Equal("http://127.0.0.1:5080/phpfiles/registration.php", settings["registration.url"]);
        settings["registration.url"] = signupUrl.ToString();
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), JsonSerializer.Serialize(settings));
    }

    /// <summary>An integer of the first player's prefs.json, or null while the file or the key is missing (or half-written).</summary>
    public static int? PrefInt(string dataDir, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "profiles", "1", "prefs.json")));
            return doc.RootElement.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;
        }
        catch (Exception ex) when (ex is IOException or JsonException) { return null; }
    }

    public static ProcessStartInfo StartInfo(bool underXvfb, IEnumerable<string> args)
    {
        var psi = underXvfb ? VirtualScreen.StartInfo("1280x720", new[] { "dotnet" }) : new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        // The settings come from the data folder only.
        psi.Environment.Remove("BELLWOOD_REGISTRATION_URL");
        return psi;
    }

    /// <summary>Runs the game to its end; the exit code and everything it printed.</summary>
    public static async Task<(int Code, string Output)> RunAsync(bool underXvfb, params string[] args)
    {
        using var p = Process.Start(StartInfo(underXvfb, args))!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        try { await p.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish: " + string.Join(' ', args));
        }
        return (p.ExitCode, await output + await error);
    }

    /// <summary>
    /// Starts the game on its title screen (no bot) and keeps it running until <paramref name="done"/> holds
    /// or a minute has passed, then ends it; whether <paramref name="done"/> held.
    /// </summary>
    public static async Task<bool> RunUntilAsync(string dataDir, Func<bool> done)
    {
        using var p = Process.Start(StartInfo(false, ["--headless", "--data-dir", dataDir, "--max-game-seconds", "36000"]))!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow.AddMinutes(1);
        bool ok = false;
        while (!p.HasExited && DateTime.UtcNow < deadline && !(ok = done())) await Task.Delay(50);
        ok = ok || done();
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        await p.WaitForExitAsync();
        return ok;
    }

    private static string RepoRoot() =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "RepoRoot").Value!;
}
