/*
 * Runs the player commands (add, list, export, choose) as the command line would and checks their
 * exit code, output and effect on the data folder. The Run helper parses real arguments into
 * DesktopOptions and hands them to ProfileCommands.Run. Successive calls in one test share the
 * folder, so what one call adds the next one sees. A null code means that no command ended the
 * start and the game would go on to play.
 */
using Bellwood.Desktop.Cli;
using Bellwood.Game.Profile;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Cli;

/// <summary>A teacher setting up a class from the command line, and --profile choosing who plays.</summary>
public sealed class ProfileCommandsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-class-" + Guid.NewGuid().ToString("N"));
    public ProfileCommandsTests() => Directory.CreateDirectory(dir);
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private (int? code, string output, string error, DesktopOptions options) Run(params string[] args)
    {
        DesktopOptions? parsed = null;
        // The callback only captures the parsed options, so nothing is launched. The two Prepend
        // calls apply in reverse, giving --data-dir, the folder, then the test's arguments.
        CommandLine.Build(o => { parsed = o; return 0; }).Parse(args.Prepend(dir).Prepend("--data-dir").ToArray()).Invoke();
        var o = parsed!;
        var (output, error) = (new StringWriter(), new StringWriter());
        // Passed by ref because the command can replace the options: --profile turns a name into
        // the ProfileId that the caller must then use.
        var code = ProfileCommands.Run(ref o, output, error);
        return (code, output.ToString(), error.ToString(), o);
    }

    /// <summary>
    /// Drops the \r that a platform's line ending may leave, so whole lines can be compared
    /// exactly.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    [Fact]
    public void Added_players_are_listed_with_their_chapters_and_todays_player_comes_first()
    {
        // A save lying directly in the data folder counts as an existing player. Chapters 1 to 3
        // are open and 4 is locked, so 1 and 2 are passed and 3 is still to play: 2 of 8.
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName),
            """{"PlayerSetting004":1121,"PlayerName":"Zoë Ng","Chapter1":0,"Chapter2":0,"Chapter3":0,"Chapter4":1}""");
        Assert.Equal(0, Run("--add-profile", "Bilal Khan").code);
        var list = Run("--list-profiles");
        Assert.Equal(0, list.code);
        Assert.Equal(new[] { "Zoë Ng\t2 of 8 chapters passed", "Bilal Khan\t0 of 8 chapters passed" }, Lines(list.output));
    }

    [Theory]
    [InlineData("Sam", "at least 4 characters")]
    [InlineData("Student", "has not registered")]
    [InlineData("Bilal Khan", "already a player of that name")]
    [InlineData("A name far longer than the form's field", "at most 24")]
    public void A_name_the_form_would_refuse_or_a_duplicate_exits_1_with_one_line(string name, string says)
    {
        // Gives the duplicate row a name to collide with, and the final count of one shows that
        // the refused name was not added.
        Run("--add-profile", "Bilal Khan");
        var r = Run("--add-profile", name);
        Assert.Equal(CommandLine.ExitUsage, r.code);
        var line = Assert.Single(Lines(r.error));
        Assert.Contains(says, line);
        Assert.Single(Lines(Run("--list-profiles").output));
    }

    [Fact]
    public void A_class_list_adds_one_player_a_line_and_one_bad_line_adds_nobody()
    {
        var good = Path.Combine(dir, "class.txt");
        // A spreadsheet's export: a byte-order mark, CR LF, a blank line.
        File.WriteAllText(good, "\uFEFFAmira Noor\r\nChen Wei\r\n\r\nDana Smith\r\n");
        Assert.Equal(0, Run("--add-profiles", good).code);
        // The first column is the name. An exact match shows that the byte-order mark did not
        // stick to the first name, the blank line made no player, and the file's order was kept.
        Assert.Equal(new[] { "Amira Noor", "Chen Wei", "Dana Smith" }, Lines(Run("--list-profiles").output).Select(l => l.Split('\t')[0]));

        var bad = Path.Combine(dir, "bad.txt");
        File.WriteAllText(bad, "Emil Berg\nJo\nChen Wei\nEmil Berg\n");
        var r = Run("--add-profiles", bad);
        Assert.Equal(CommandLine.ExitUsage, r.code);
        var errors = Lines(r.error);
        Assert.Contains(errors, l => l.Contains("bad.txt:2:") && l.Contains("at least 4"));
        Assert.Contains(errors, l => l.Contains("bad.txt:3:") && l.Contains("already"));
        Assert.Contains(errors, l => l.Contains("bad.txt:4:") && l.Contains("already"));
        // Still the three from the good list: Emil Berg's valid first line was not kept either, so
        // a list is added whole or not at all.
        Assert.Equal(3, Lines(Run("--list-profiles").output).Length);
        Assert.Equal(CommandLine.ExitUsage, Run("--add-profiles", Path.Combine(dir, "missing.txt")).code);
    }

    [Fact]
    public void Profile_names_the_player_to_play_and_an_unknown_name_lists_the_names_on_one_line()
    {
        Run("--add-profile", "Amira Noor");
        Run("--add-profile", "Bilal Khan");
        var r = Run("--profile", "Bilal Khan");
        Assert.Null(r.code);
        // Ids follow the order of adding, so the second player has "2".
        Assert.Equal("2", r.options.ProfileId);

        // Differs from the saved name only in case, which shows that names must match exactly.
        var unknown = Run("--profile", "bilal khan");
        Assert.Equal(CommandLine.ExitUsage, unknown.code);
        var line = Assert.Single(Lines(unknown.error));
        Assert.Contains("\"Amira Noor\", \"Bilal Khan\"", line);
    }

    [Fact]
    public void A_player_added_here_is_the_one_a_later_start_plays()
    {
        Run("--add-profile", "Amira Noor");
        // A separate PlayerProfiles on the same folder sees only what the command wrote to disk,
        // as a later start would.
        var profiles = new PlayerProfiles(dir, new EngineLog());
        var store = profiles.Open("1");
        Assert.Equal("Amira Noor", store.GetString("PlayerName"));
        // The first-run values are in, so chapter 2 is locked as on any first start.
        Assert.Equal(1121, store.GetInt("PlayerSetting004"));
        Assert.Equal(1, store.GetInt("Chapter2"));
        Assert.Equal(0, Players.ChaptersPassed(store));
    }

    [Fact]
    public void Export_progress_writes_the_class_table_whole_and_an_unwritable_file_exits_1()
    {
        Run("--add-profile", "Amira Noor");
        Run("--add-profile", "Bilal Khan");
        // The folder "out" does not exist yet, so the export has to make it.
        var file = Path.Combine(dir, "out", "class.csv");
        var r = Run("--export-progress", file);
        Assert.Equal(0, r.code);
        Assert.Equal("Wrote 2 players to " + file + ".", r.output.Trim());
        var lines = File.ReadAllLines(file);
        Assert.Equal(new[] { "name,chapters passed,best quiz chapter 2,best quiz chapter 4,best quiz chapter 6,best quiz chapter 8",
                             "Amira Noor,0,,,,", "Bilal Khan,0,,,," }, lines);
        // A spreadsheet reads the names' letters right: the file starts with a byte-order mark.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(file)[..3]);

        // A file where a folder is needed makes the path unwritable on any system.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file, not a folder");
        var bad = Run("--export-progress", Path.Combine(blocked, "class.csv"));
        Assert.Equal(CommandLine.ExitUsage, bad.code);
        Assert.Single(Lines(bad.error));
    }

    [Fact]
    public void The_bot_with_several_players_and_no_profile_is_refused_and_with_one_it_plays_on()
    {
        Run("--add-profile", "Amira Noor");
        // With a single player there is nothing to choose, so the bot may go on without --profile.
        Assert.Null(Run("--autoplay").code);
        Run("--add-profile", "Bilal Khan");
        var r = Run("--autoplay");
        Assert.Equal(CommandLine.ExitUsage, r.code);
        Assert.Contains("--profile NAME", Assert.Single(Lines(r.error)));
        Assert.Null(Run("--autoplay", "--profile", "Bilal Khan").code);
    }
}
