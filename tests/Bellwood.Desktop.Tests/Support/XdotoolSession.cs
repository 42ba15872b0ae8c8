using System.Diagnostics;
using Bellwood.Tests.Support;

namespace Bellwood.Desktop.Tests.Support;

/// <summary>The real game in a window under a virtual X server, with input sent to it through xdotool.</summary>
public static class XdotoolSession
{
    /// <summary>
    /// Starts the game with <paramref name="gameArgs"/> (plus the screenshot and data folder), waits until its
    /// window has been up for <paramref name="settleSeconds"/>, then runs the xdotool commands in order ("sleep S"
    /// waits) and waits for the game to end. Fails when no screenshot was written.
    /// </summary>
    public static Task Run(string shot, string dataDir, IEnumerable<string> actions, double settleSeconds, params string[] gameArgs) =>
        RunProgram(DesktopProcess.DllPath, shot, dataDir, actions, settleSeconds, gameArgs);

    /// <summary>The same with the tools executable (a tool scene such as the showroom).</summary>
    public static Task RunTools(string shot, string dataDir, IEnumerable<string> actions, double settleSeconds, params string[] gameArgs) =>
        RunProgram(DesktopProcess.ToolsDllPath, shot, dataDir, actions, settleSeconds, gameArgs);

    private static async Task RunProgram(string dll, string shot, string dataDir, IEnumerable<string> actions, double settleSeconds, string[] gameArgs)
    {
        const string script = """
            dll="$1"; shot="$2"; data="$3"; acts="$4"; settle="$5"; shift 5
            dotnet "$dll" --screenshot "$shot" --data-dir "$data" "$@" &
            game=$!
            for i in $(seq 1 100); do
              win=$(xdotool search --name '^Bellwood$' 2>/dev/null | head -n1)
              [ -n "$win" ] && break
              sleep 0.1
            done
            sleep "$settle"
            xdotool windowfocus --sync "$win"
            printf '%s\n' "$acts" | while IFS= read -r act; do
              case "$act" in
                sleep\ *) sleep "${act#sleep }" ;;
                *) xdotool $act ;;
              esac
            done
            wait $game
            """;
        var psi = VirtualScreen.StartInfo("1280x720", new[] { "sh", "-c", script, "sh", dll, shot, dataDir,
                                  string.Join('\n', actions), settleSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        await p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(limit.Token);
        Assert.True(File.Exists(shot), "no screenshot: " + await err);
    }
}
