/*
 * Starts the game as a child process through DesktopProcess.Run and judges it by its exit code,
 * its output streams and the files it leaves. Tests that need a data folder name a new one under
 * the temp directory, with eight hex digits of a fresh GUID, and delete it in a finally block, so
 * they share no saved state. The tools argument decides what the program offers: the Showroom
 * scene runs with it and is refused without it.
 */
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>The executable from the outside: headless without any display, help, bad options.</summary>
[Collection("Window")]
public class CommandLineProcessTests
{
    [Fact]
    public void Headless_runs_with_no_display_at_all_and_stops_after_the_frames()
    {
        var data = Path.Combine(Path.GetTempPath(), "bellwood-headless-" + Guid.NewGuid().ToString("N")[..8]);
        var log = Path.Combine(data, "run.log");
        try
        {
            // Both variables go because a developer's desktop may set either; the child would
            // inherit it, and the run would no longer prove that headless mode needs no display.
            // The Showroom scene needs tools: true.
            var r = DesktopProcess.Run(new[] { "--headless", "--scene", "Showroom", "--frames", "240", "--data-dir", data, "--log", log }, underXvfb: false,
                psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }, tools: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.DoesNotContain("Error", r.Stderr);
            Assert.True(File.Exists(log));
            Assert.DoesNotContain("Error:", File.ReadAllText(log));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The first row's JSON lacks its closing brace and cannot be parsed; the second parses but
    /// gives privacy.url a number. Either way the run must still exit 0, and the third argument is
    /// how the report begins after "Warning: ".
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "{\"PlayerSetting004\":1121,\"Chapter2\":0", "Preferences file")]
    [InlineData("settings.json", "{\"privacy.url\": 5}", "Settings file")]
    public void What_loading_a_damaged_file_reports_reaches_the_console_and_the_log_file(string name, string content, string warning)
    {
        var data = Path.Combine(Path.GetTempPath(), "bellwood-damaged-" + Guid.NewGuid().ToString("N")[..8]);
        var log = Path.Combine(data, "run.log");
        try
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, name), content);
            var r = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data, "--log", log, "--verbose" }, underXvfb: false);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Contains("Warning: " + warning, r.Stdout);
            Assert.Contains("Warning: " + warning, File.ReadAllText(log));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The expected text comes first because a params array has to be last and takes the rest of
    /// the row. Chapter 0 sits just below the allowed range; NaN is valid floating-point text that
    /// a plain "less than or equal to zero" test lets through; and /proc/version is a file on
    /// Linux, so no log can be created beneath it.
    /// </summary>
    [Theory]
    [InlineData("--chapter must be a chapter from 1 to 8", "--headless", "--chapter", "0")]
    [InlineData("--max-game-seconds must be a positive number of seconds", "--headless", "--autoplay", "--max-game-seconds", "NaN")]
    [InlineData("cannot write the log file", "--headless", "--frames", "1", "--log", "/proc/version/run.log")]
    public void The_executable_refuses_a_bad_command_line_in_one_line_without_a_trace(string says, params string[] args)
    {
        var r = DesktopProcess.Run(args, underXvfb: false, timeoutMs: 60_000);
        Assert.Equal(1, r.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single counts real
        // lines: "message\n" gives one, a message followed by a stack trace several.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line);
        Assert.DoesNotContain("   at ", r.Stdout + r.Stderr);
    }

    [Fact]
    public void An_autoplay_run_asked_for_a_locked_chapter_says_so_and_ends()
    {
        var data = Path.Combine(Path.GetTempPath(), "bellwood-locked-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // A fresh data folder opens chapter 1 only; the run would otherwise go on for ever.
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--chapter", "5", "--exit-on-result", "--data-dir", data }, underXvfb: false);
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("autoplay: chapter 5 is locked", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_with_a_non_zero_exit_code()
    {
        DesktopProcess.RequireWindow();
        var data = Path.Combine(Path.GetTempPath(), "bellwood-shot-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // A picture format the window cannot write.
            var r = DesktopProcess.Run(new[] { "--scene", "Showroom", "--frames", "3", "--data-dir", data, "--screenshot", Path.Combine(data, "shot.xyz") }, underXvfb: true, tools: true);
            Assert.True(r.ExitCode == 4, $"exit code {r.ExitCode}: {r.Stderr}");
            Assert.Contains("could not write the screenshot", r.Stderr);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    private static readonly string[] GameOptions = { "--headless", "--data-dir", "--frames", "--screenshot", "--scene", "--chapter", "--log",
        "--quality", "--autoplay", "--autoplay-answers", "--exit-on-result", "--max-game-seconds", "--bench-chapter" };
    private static readonly string[] ToolOptions = { "--bench", "--bench-bare", "--dump-quiz-pictures", "--dump-sounds" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Help_lists_every_option_and_only_the_tools_list_the_tools(bool tools)
    {
        var r = DesktopProcess.Run(new[] { "--help" }, underXvfb: false, psi => psi.Environment.Remove("DISPLAY"), tools: tools);
        Assert.Equal(0, r.ExitCode);
        foreach (var o in GameOptions) Assert.Contains(o, r.Stdout);
        // Whole words are compared for the tools because --bench is also the start of
        // --bench-chapter, which the game's own help lists: a substring search would find --bench
        // even with tools false. Splitting at commas as well frees a name from the punctuation
        // after it.
        var listed = r.Stdout.Split((char[])[' ', '\n', ','], StringSplitOptions.RemoveEmptyEntries);
        foreach (var o in ToolOptions) Assert.Equal(tools, listed.Contains(o));
    }

    [Fact]
    public void The_shipped_game_has_no_tool_scene_and_no_tool_command()
    {
        // The test only names this folder. If the program does not create it either, Delete throws
        // DirectoryNotFoundException, which is an IOException and so is swallowed in the finally
        // block.
        var data = Path.Combine(Path.GetTempPath(), "bellwood-no-tools-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var dump = DesktopProcess.Run(new[] { "--dump-quiz-pictures", Path.Combine(data, "pics") }, underXvfb: false);
            Assert.Equal(1, dump.ExitCode);
            Assert.False(Directory.Exists(Path.Combine(data, "pics")));
            var r = DesktopProcess.Run(new[] { "--headless", "--scene", "Showroom", "--frames", "5", "--data-dir", data }, underXvfb: false);
            Assert.Equal(1, r.ExitCode);
            var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Only the start of the list is fixed, so scenes may be added after Boot without
            // changing this test.
            Assert.StartsWith("bellwood: there is no scene \"Showroom\"; the scenes are Boot,", line);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void An_unknown_quality_is_refused_with_a_message()
    {
        var r = DesktopProcess.Run(new[] { "--headless", "--frames", "1", "--quality", "Ultra" }, underXvfb: false);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("Ultra", r.Stderr + r.Stdout);
    }
}
