using System.Diagnostics;
using System.Text.Json;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>SIGTERM and SIGINT end a run like closing the window: exit 0, the stored files whole, no temporary left.</summary>
[Collection("Window")]
public class StopSignalProcessTests
{
    /// <summary>Starts the game, waits until its log shows it playing, sends the signal and waits for the end.</summary>
    private static (int code, string stderr) SignalWhilePlaying(ProcessStartInfo psi, Func<bool> playing, string signal, Func<Process, int> gamePid)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            for (int i = 0; i < 600 && !playing(); i++)
            {
                if (p.HasExited) Assert.Fail("The game ended before it played: " + stderr.Result);
                Thread.Sleep(100);
            }
            using (var kill = Process.Start("kill", new[] { "-" + signal, gamePid(p).ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
            Assert.True(p.WaitForExit(30_000), "The game did not end on " + signal);
            return (p.ExitCode, stderr.Result);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }

    /// <summary>The first start's player keeps their store in profiles/1.</summary>
    private static string Store(string data) => Path.Combine(data, "profiles", "1", "prefs.json");

    private static void StoreIsWhole(string data)
    {
        using (JsonDocument.Parse(File.ReadAllBytes(Store(data)))) { }
        Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void SIGTERM_during_a_window_run_ends_it_with_exit_0()
    {
        DesktopProcess.RequireWindow();
        var data = Directory.CreateTempSubdirectory("bellwood-term-").FullName;
        var log = Path.Combine(data, "run.log");
        try
        {
            var pidFile = Path.Combine(data, "game.pid");
            // xvfb-run starts the game through a shell that notes the game's own process id.
            var psi = VirtualScreen.StartInfo("1280x720", new[] { "sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile,
                "dotnet", DesktopProcess.DllPath, "--autoplay", "--chapter", "1", "--data-dir", data, "--log", log });
            // The bot plays chapter 1 and saves along the way; the signal comes once the chapter is under way.
            bool playing() => File.Exists(log) && File.ReadAllText(log).Contains("\"MainGame\" loaded", StringComparison.Ordinal);
            var (code, stderr) = SignalWhilePlaying(psi, playing, "TERM", _ => int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, $"exit {code}: {stderr}");
            StoreIsWhole(data);
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void SIGINT_ends_a_headless_run_with_exit_0()
    {
        var data = Directory.CreateTempSubdirectory("bellwood-int-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet");
            foreach (var a in new[] { DesktopProcess.DllPath, "--headless", "--data-dir", data }) psi.ArgumentList.Add(a);
            // Without a frame limit a headless run goes on for ever; the signal comes once the first-run save is on disk.
            var (code, stderr) = SignalWhilePlaying(psi, () => File.Exists(Store(data)), "INT", p => p.Id);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            StoreIsWhole(data);
        }
        finally { Directory.Delete(data, true); }
    }
}
