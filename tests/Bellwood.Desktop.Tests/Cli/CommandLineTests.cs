/*
 * Checks how the text of a command line turns into DesktopOptions, and also the size parser and
 * the frame statistics. Parse builds the command with a callback that keeps the options it is
 * given and returns 7, so no game starts. Options that come back null therefore mean that the
 * command line was turned down before the callback was reached.
 */
using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The null selects the overload below, because an array cannot be one string in a params list.
    /// </summary>
    private static (int code, DesktopOptions? options) Parse(params string[] args) => Parse(null, args);

    private static (int code, DesktopOptions? options) Parse(IToolSet? tools, params string[] args)
    {
        DesktopOptions? got = null;
        var output = new StringWriter();
        // The tool set decides which extra options the command accepts; with null it has none.
        var root = CommandLine.Build(o => { got = o; return 7; }, tools);
        var result = root.Parse(args);
        // Messages and errors both go to a writer that is not read: these tests look at the exit
        // code and the options alone.
        int code = result.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = output });
        return (code, got);
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        // Where the defaults test below pins a default, the value here differs from it, so a
        // dropped option shows: 800x600 against 1280x720, "wrong" against "right", "human" against
        // "fast".
        var (code, o) = Parse("--headless", "--data-dir", "/tmp/d", "--frames", "30", "--screenshot", "s.png", "--scene", "Showroom",
            "--chapter", "4", "--log", "l.txt", "--quality", "high", "--autoplay", "--autoplay-answers", "wrong", "--autoplay-pace", "human", "--autoplay-seed", "4", "--exit-on-result",
            "--max-game-seconds", "90.5", "--size", "800x600", "--resize-to", "640x480", "--portrait");
        Assert.Equal(7, code);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(30, o.Frames);
        Assert.Equal("s.png", o.Screenshot);
        Assert.Equal("Showroom", o.Scene);
        Assert.Equal(4, o.Chapter);
        Assert.Equal("l.txt", o.LogFile);
        Assert.Equal("high", o.Quality);
        Assert.True(o.Autoplay);
        Assert.Equal("wrong", o.AutoplayAnswers);
        Assert.Equal("human", o.AutoplayPace);
        Assert.Equal(4, o.AutoplaySeed);
        Assert.True(o.ExitOnResult);
        Assert.Equal(90.5, o.MaxGameSeconds);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal((640, 480), o.ResizeTo);
        Assert.True(o.Portrait);
    }

    [Fact]
    public void A_tool_the_command_line_names_is_chosen_and_none_by_default()
    {
        var tools = new Bellwood.Tools.ToolSet();
        var (_, o) = Parse(tools, "--dump-quiz-pictures", "pics");
        Assert.NotNull(o!.Tool);
        // The options carry the very instance given to Build, not another tool set of the same
        // kind.
        Assert.Same(tools, o.Tools);
        Assert.NotNull(Parse(tools, "--bench-bare").options!.Tool);
        Assert.Null(Parse(tools).options!.Tool);
        // The game's own command line knows no tool options.
        Assert.Null(Parse().options!.Tool);
        // Without a tool set the same option is an unknown one, so parsing fails and the callback
        // gets no options.
        Assert.Null(Parse("--dump-quiz-pictures", "pics").options);
    }

    [Fact]
    public void Defaults_are_a_1280_by_720_window_at_the_players_stored_quality()
    {
        var (_, o) = Parse();
        Assert.False(o!.Headless);
        // No level given: the one the player chose last applies (Medium for a new player).
        Assert.Null(o.Quality);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Equal("right", o.AutoplayAnswers);
        Assert.Equal("fast", o.AutoplayPace);
    }

    [Theory]
    [InlineData("--quality", "Ultra")]
    [InlineData("--autoplay-answers", "maybe")]
    [InlineData("--autoplay-pace", "slow")]
    [InlineData("--autoplay-seed", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "big")]
    [InlineData("--no-such-option")]
    public void Bad_values_are_rejected_before_anything_runs(params string[] args)
    {
        var (code, o) = Parse(args);
        // Null shows that the callback did not run. The exit code need only differ from 0 here;
        // CommandLineCheckTests pins it to 1.
        Assert.Null(o);
        Assert.NotEqual(0, code);
    }

    /// <summary>
    /// A width of 0 in a row marks text that must give null. 800X600 shows that a capital X is
    /// accepted, and 10x10 that a well-formed size can still be refused.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    [InlineData("10x10", 0, 0)]
    [InlineData("1280", 0, 0)]
    [InlineData("-5x100", 0, 0)]
    public void Sizes_read_as_width_x_height(string text, int w, int h)
    {
        var s = CommandLine.ParseSize(text);
        if (w == 0) Assert.Null(s);
        else Assert.Equal((w, h), s);
    }

    /// <summary>
    /// Nearest rank picks a value from the sorted list and does not interpolate. For 4, 1, 3, 2 the
    /// median is rank ceil(0.5 × 4) = 2, so 2 and not 2.5, and the 99th percentile is rank
    /// ceil(0.99 × 4) = 4, so 4.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2, 4)]
    [InlineData(new double[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 9, 9 }, 1, 9)]
    public void Frame_statistics_are_nearest_rank_median_and_99th_percentile(double[] ms, double median, double p99)
    {
        var s = FrameStats.Of(ms);
        Assert.Equal(median, s.MedianMs);
        Assert.Equal(p99, s.P99Ms);
    }
}
