using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop.Tests.Cli;

/// <summary>A command line that cannot be run as given: one line on stderr, exit code 1, and nothing starts.</summary>
public sealed class CommandLineCheckTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-cli-" + Guid.NewGuid().ToString("N"));
    private readonly string aFile;

    public CommandLineCheckTests()
    {
        Directory.CreateDirectory(dir);
        aFile = Path.Combine(dir, "a-file");
        File.WriteAllText(aFile, "x");
    }

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    private (int code, bool ran, string[] errorLines) Run(params string[] args)
    {
        bool ran = false;
        var error = new StringWriter();
        // Placeholders for paths in this test's folder.
        args = args.Select(a => a.Replace("{file}", aFile).Replace("{dir}", dir)).ToArray();
        int code = CommandLine.Run(args, _ => { ran = true; return 7; }, new StringWriter(), error);
        return (code, ran, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--chapter must be a chapter from 1 to 8", "--chapter", "0")]
    [InlineData("--chapter must be a chapter from 1 to 8", "--chapter", "9")]
    [InlineData("--chapter must be a chapter from 1 to 8", "--chapter", "99")]
    [InlineData("--chapter must be a chapter from 1 to 8", "--chapter", "-1")]
    [InlineData("--bench-chapter must be a chapter from 1 to 8", "--bench-chapter", "12")]
    [InlineData("--unlock-chapters must be a chapter from 1 to 8", "--unlock-chapters", "9")]
    [InlineData("--unlock-chapters must be a chapter from 1 to 8", "--unlock-chapters", "0")]
    [InlineData("--chapter", "--chapter", "two")]
    [InlineData("--max-game-seconds must be a positive number of seconds", "--max-game-seconds", "NaN")]
    [InlineData("--max-game-seconds must be a positive number of seconds", "--max-game-seconds", "Infinity")]
    [InlineData("--max-game-seconds must be a positive number of seconds", "--max-game-seconds", "0")]
    [InlineData("--max-game-seconds must be a positive number of seconds", "--max-game-seconds", "-5")]
    [InlineData("--fast-forward must be a positive number of seconds", "--fast-forward", "NaN")]
    [InlineData("--frames must be a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames must be a whole number of at least 1", "--frames", "-1")]
    [InlineData("--frames", "--frames", "many")]
    [InlineData("Unknown quality \"Ultra\"", "--quality", "Ultra")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("cannot write the log file", "--log", "{file}/run.log")]
    [InlineData("cannot write the log file {dir}: it is a folder", "--log", "{dir}")]
    [InlineData("cannot write the screenshot", "--screenshot", "{file}/shot.png")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "{dir}/shot.png")]
    public void A_bad_command_line_ends_with_one_line_and_exit_code_1(string says, params string[] args)
    {
        var (code, ran, lines) = Run(args);
        Assert.Equal(1, code);
        Assert.False(ran);
        var line = Assert.Single(lines);
        Assert.StartsWith("bellwood: ", line);
        Assert.Contains(says.Replace("{dir}", dir), line);
    }

    [Theory]
    [InlineData("--chapter", "1")]
    [InlineData("--chapter", "8")]
    [InlineData("--max-game-seconds", "0.5")]
    [InlineData("--frames", "1")]
    [InlineData("--log", "{dir}/new/run.log")]
    [InlineData("--screenshot", "{dir}/shots/shot.png")]
    public void A_good_command_line_runs_and_leaves_no_file_behind(params string[] args)
    {
        var (code, ran, lines) = Run(args);
        Assert.Equal(7, code);
        Assert.True(ran);
        Assert.Empty(lines);
        Assert.Equal(new[] { aFile }, Directory.GetFiles(dir, "*", SearchOption.AllDirectories));
    }
}
