/*
 * Feeds CommandLine.Run bad and good argument lists and checks three results: the exit code,
 * whether the run callback was reached, and what came out on stderr. The tests go through the Run
 * helper, which fills in the path placeholders and supplies a data folder inside the test's own
 * folder. xUnit builds a new instance for each case, so the constructor gives each one a fresh
 * folder holding a single file. That one file is both a path that cannot serve as a folder and the
 * baseline for checking that nothing else was left behind.
 */
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop.Tests.Cli;

/// <summary>A command line that cannot be run as given: one line on stderr, exit code 1, and nothing starts.</summary>
public sealed class CommandLineCheckTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; the constructor makes the folder. The GUID keeps cases and
    /// parallel runs apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-cli-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// An ordinary file. Used as a parent, as in {file}/run.log, it makes a path that cannot be
    /// created whatever the user's permissions are.
    /// </summary>
    private readonly string aFile;

    public CommandLineCheckTests()
    {
        Directory.CreateDirectory(dir);
        aFile = Path.Combine(dir, "a-file");
        File.WriteAllText(aFile, "x");
    }

    /// <summary>
    /// An IOException during clean-up leaves the folder behind instead of failing a test that has
    /// passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// Gives back the exit code, whether the callback was called, and the non-empty lines of
    /// stderr. Standard output goes to a writer that is not examined.
    /// </summary>
    private (int code, bool ran, string[] errorLines) Run(params string[] args)
    {
        bool ran = false;
        var error = new StringWriter();
        // Placeholders for paths in this test's folder.
        args = args.Select(a => a.Replace("{file}", aFile).Replace("{dir}", dir)).ToArray();
        // The data folder is checked (and made) before a run: never the tester's own.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", Path.Combine(dir, "data")];
        // The callback takes the game's place and returns 7, a value unlike both success (0) and a
        // usage error (1). An exit code of 7 therefore shows that the callback's result was passed
        // through.
        int code = CommandLine.Run(args, _ => { ran = true; return 7; }, new StringWriter(), error);
        // Splitting on \n alone can leave a \r at a line's end, which the StartsWith and Contains
        // checks on these lines tolerate.
        return (code, ran, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// In each row the first text must appear in the error line and the rest are the arguments. A
    /// row that expects only an option's name, such as "--chapter" for the value "two", checks that
    /// the message names the option and leaves its wording open.
    /// </summary>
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
    [InlineData("--frames takes a whole number, not \"many\"", "--frames", "many")]
    [InlineData("--frames takes a whole number, not \"99999999999\"", "--frames", "99999999999")]
    [InlineData("--autoplay-seed takes a whole number, not \"q\"", "--autoplay-seed", "q")]
    [InlineData("--max-game-seconds takes a number, not \"soon\"", "--max-game-seconds", "soon")]
    [InlineData("cannot write the log file /dev/null: it is a device, not a file", "--log", "/dev/null")]
    [InlineData("cannot write the log file /dev/full: it is a device, not a file", "--log", "/dev/full")]
    [InlineData("there is no scene \"Nope\"; the scenes are Boot, CharacterSelection, MenuLoading, LevelSelection, Loading, MainGame, LevelComplete, LevelFailed, Finale.", "--scene", "Nope")]
    [InlineData("there is no scene \"maingame\"", "--scene", "maingame")]
    [InlineData("--bench-chapter times frames drawn in a window; leave out --headless.", "--headless", "--bench-chapter", "2")]
    [InlineData("--bench-soak plays in a window; leave out --headless.", "--headless", "--bench-soak", "1")]
    [InlineData("--data-dir needs a folder name, not an empty text.", "--data-dir", "")]
    [InlineData("--data-dir needs a folder name, not an empty text.", "--data-dir", "  ")]
    [InlineData("cannot use the data folder {file}: it is a file, not a folder", "--data-dir", "{file}")]
    [InlineData("cannot use the data folder {file}/sub: files cannot be created there", "--data-dir", "{file}/sub")]
    [InlineData("cannot use the data folder /dev/null: it is a device, not a folder", "--data-dir", "/dev/null")]
    [InlineData("cannot use the data folder /proc/self: files cannot be created there", "--data-dir", "/proc/self")]
    [InlineData("cannot use the data folder /sys/kernel: there is no permission to write there", "--data-dir", "/sys/kernel")]
    public void A_bad_command_line_ends_with_one_line_and_exit_code_1(string says, params string[] args)
    {
        var (code, ran, lines) = Run(args);
        Assert.Equal(1, code);
        // The exit code alone would not show that nothing was started; this flag does.
        Assert.False(ran);
        var line = Assert.Single(lines);
        Assert.StartsWith("bellwood: ", line);
        // The expected text gets the same replacements as the arguments, so a row can ask for the
        // full path in the message, for example {file}/sub.
        Assert.Contains(says.Replace("{dir}", dir).Replace("{file}", aFile), line);
        // The runtime's names for types and parameters mean nothing to a player.
        Assert.DoesNotContain("System.", line);
        Assert.DoesNotContain("(Parameter", line);
    }

    [Fact]
    public void A_data_folder_that_is_missing_is_made_and_a_usable_one_is_left_as_it_was()
    {
        // Neither "new" nor "data" exists yet, so both levels have to be made. Because --data-dir
        // is given here, Run adds none of its own.
        var fresh = Path.Combine(dir, "new", "data");
        var (code, ran, lines) = Run("--data-dir", fresh);
        Assert.Equal(7, code);
        Assert.True(ran);
        Assert.Empty(lines);
        // Proves two things: listing a folder that does not exist would throw, so it was made, and
        // an empty result means the check for writing left nothing in it.
        Assert.Empty(Directory.GetFileSystemEntries(fresh));
    }

    /// <summary>
    /// The accepted ends of the ranges (chapters 1 and 8, one frame), a fraction of a second, and
    /// output paths whose folders do not exist yet.
    /// </summary>
    [Theory]
    [InlineData("--chapter", "1")]
    [InlineData("--chapter", "8")]
    [InlineData("--max-game-seconds", "0.5")]
    [InlineData("--frames", "1")]
    [InlineData("--log", "{dir}/new/run.log")]
    [InlineData("--screenshot", "{dir}/shots/shot.png")]
    [InlineData("--scene", "MainGame")]
    [InlineData("--data-dir", "{dir}")]
    public void A_good_command_line_runs_and_leaves_no_file_behind(params string[] args)
    {
        var (code, ran, lines) = Run(args);
        Assert.Equal(7, code);
        Assert.True(ran);
        Assert.Empty(lines);
        // Only files are counted, so folders such as data, new or shots may remain. A log or
        // screenshot file created just to test the path would show up here.
        Assert.Equal(new[] { aFile }, Directory.GetFiles(dir, "*", SearchOption.AllDirectories));
    }
}
