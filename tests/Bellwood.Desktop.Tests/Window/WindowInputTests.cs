using System.Diagnostics;
using System.Numerics;
using Bellwood.Desktop.Cli;
using Bellwood.Desktop.Showroom;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>Keys sent to the real window through X reach the game: Q in the showroom switches Medium to High.</summary>
[Collection("Window")]
public class WindowInputTests
{
    private static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, exe)));

    [Fact]
    public async Task A_key_pressed_in_the_window_reaches_the_game()
    {
        if (DesktopProcess.WindowSkipReason() is not null) return;
        if (!OnPath("xdotool")) { Assert.False(DesktopProcess.OnCi, "xdotool is needed on CI"); return; }
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-keys-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "after-q.png");
            // The game runs 6 s of frames; once its window is mapped, Q is typed into it.
            const string script = """
                dotnet "$1" --scene Showroom --frames 360 --screenshot "$2" --data-dir "$3" &
                game=$!
                for i in $(seq 1 100); do
                  win=$(xdotool search --name '^Bellwood$' 2>/dev/null | head -n1)
                  [ -n "$win" ] && break
                  sleep 0.1
                done
                sleep 0.5
                xdotool windowfocus --sync "$win"
                xdotool keydown q
                sleep 0.15
                xdotool keyup q
                wait $game
                """;
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script, "sh", DesktopProcess.DllPath, shot, dir }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            await p.StandardOutput.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await p.WaitForExitAsync(limit.Token);
            Assert.True(File.Exists(shot), "no screenshot: " + await err);
            var img = PngImage.Load(shot);
            // High draws the sun's shadows: the floor behind the blue cylinder goes dark.
            var at = Project(new Vector3(0.9f, 0f, 0.65f));
            var c = img.Mean((int)at.X, (int)at.Y, 2);
            var lit = img.Mean((int)at.X + 120, (int)at.Y + 60, 2);
            double L((double r, double g, double b) x) => 0.299 * x.r + 0.587 * x.g + 0.114 * x.b;
            Assert.True(L(c) < L(lit) * 0.85, $"expected the High level's shadow after Q, got {c} next to {lit}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static Vector2 Project(Vector3 world)
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = ShowroomScene.Name, RegisterTools = GameLauncher.RegisterTools });
        host.Frames(1);
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
