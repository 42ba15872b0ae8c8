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
            var r = DesktopProcess.Run(new[] { "--headless", "--scene", "Showroom", "--frames", "240", "--data-dir", data, "--log", log }, underXvfb: false,
                psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); });
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.DoesNotContain("Error", r.Stderr);
            Assert.True(File.Exists(log));
            Assert.DoesNotContain("Error:", File.ReadAllText(log));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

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

    [Fact]
    public void Help_lists_every_option()
    {
        var r = DesktopProcess.Run(new[] { "--help" }, underXvfb: false, psi => psi.Environment.Remove("DISPLAY"));
        Assert.Equal(0, r.ExitCode);
        foreach (var o in new[] { "--headless", "--data-dir", "--frames", "--screenshot", "--scene", "--chapter", "--log", "--quality",
                     "--autoplay", "--autoplay-answers", "--exit-on-result", "--max-game-seconds", "--bench" })
            Assert.Contains(o, r.Stdout);
    }

    [Fact]
    public void An_unknown_quality_is_refused_with_a_message()
    {
        var r = DesktopProcess.Run(new[] { "--headless", "--frames", "1", "--quality", "Ultra" }, underXvfb: false);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("Ultra", r.Stderr + r.Stdout);
    }
}
