/*
 * Launches the game without --headless in three settings where no window can open: no display
 * variable, a display number nobody serves, and an X server lacking GLX. Each run must end with
 * exit code 1 and a single line on stderr that names the cause. The first two tests hand their
 * result to Refused, which compares the whole line; the third matches a pattern, since its display
 * number is not known beforehand.
 */
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>Where no window can open, the game says why in one line and exits 1 (it used to die of a segmentation fault).</summary>
[Collection("Window")]
public class NoWindowProcessTests
{
    private static void Refused(DesktopProcess.Result r, string reason)
    {
        // The exit code is checked first, with stderr in the message, so that a crash is reported
        // as such and not as a wrong line count.
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"bellwood: cannot open a window: {reason}; use --headless to run without one", line);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1()
    {
        var data = Directory.CreateTempSubdirectory("bellwood-nodisplay-").FullName;
        try
        {
            var r = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", data }, underXvfb: false,
                psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }, timeoutMs: 60_000);
            Refused(r, "no display (DISPLAY is not set)");
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named()
    {
        var data = Directory.CreateTempSubdirectory("bellwood-deaddisplay-").FullName;
        try
        {
            // No server listens on a display this high.
            var r = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", data }, underXvfb: false,
                psi => psi.Environment["DISPLAY"] = ":1987", timeoutMs: 60_000);
            Refused(r, "the display :1987 cannot be opened");
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void A_display_without_OpenGL_is_named()
    {
        DesktopProcess.RequireWindow();
        var data = Directory.CreateTempSubdirectory("bellwood-noglx-").FullName;
        try
        {
            var r = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", data }, underXvfb: true, psi =>
            {
                // The virtual server's own options: the same screen, without the GLX extension.
                int s = psi.ArgumentList.IndexOf("-s");
                // The element after -s is one string holding the server's options, so the text is
                // appended to it, with a leading space, and not added as a new argument. This
                // relies on -s being in the list.
                psi.ArgumentList[s + 1] += " -extension GLX";
            }, timeoutMs: 60_000);
            Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
            var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Matches(@"^bellwood: cannot open a window: the display :\d+ offers no OpenGL \(GLX\); use --headless to run without one$", line);
        }
        finally { Directory.Delete(data, true); }
    }
}
