/*
 * Turns the program's arguments into one DesktopOptions record and hands it to a callback that
 * plays the game or does another job. Run is the entry: it has Build create the command tree,
 * parses the arguments, reports the first parse error in one line, and otherwise invokes the tree.
 * The action set in Build then reads the parsed values into the record and calls the callback,
 * whose result travels back as the exit code. Validators attached to the options run during
 * parsing, so a bad value is refused before the action starts. ParseSize serves both the size
 * validators and the action.
 */
using System.CommandLine;
using System.Globalization;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>The game's command line (System.CommandLine): options in, a <see cref="DesktopOptions"/> out.</summary>
public static class CommandLine
{
    /// <summary>
    /// Upper bound for --chapter, --bench-chapter and --unlock-chapters, used in both the range
    /// check and its message. It has to stay a constant because the check matches against it in a
    /// pattern. The help text of --bench-soak writes the 8 out, so it must be changed together with
    /// this value.
    /// </summary>
    public const int Chapters = 8;
    /// <summary>The exit code of a command line that cannot be run as given.</summary>
    public const int ExitUsage = 1;

    /// <summary>
    /// Parses, checks and runs. A command line that cannot be run as given ends with one line on
    /// <paramref name="error"/> and exit code 1, before anything starts.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null, IToolSet? tools = null)
    {
        // Settled before the callback below is built, because that callback writes to the same
        // variable when it runs later.
        error ??= Console.Error;
        // The callback given here only runs from Invoke further down, after the parse errors have
        // been ruled out. It adds the checks that need the finished options, then turns two
        // expected failures of the run into a message and ExitUsage; otherwise the run's own exit
        // code passes through.
        var parsed = Build(o =>
        {
            var problem = OptionCheck.Problem(o);
            if (problem is not null) { error.WriteLine("bellwood: " + problem); return ExitUsage; }
            try { return run(o); }
            catch (DataFolderException ex) { error.WriteLine("bellwood: " + ex.Message); return ExitUsage; }
            catch (WindowUnavailableException ex)
            {
                error.WriteLine($"bellwood: cannot open a window: {ex.Message}; use --headless to run without one");
                return ExitUsage;
            }
        }, tools).Parse(args);
        // Parse errors are handled here rather than left to Invoke, which would print the
        // library's own report. Only the first one is shown, to keep the promise of one line.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine("bellwood: " + Describe(parsed.Errors[0]) + " (see --help)");
            return ExitUsage;
        }
        // Invoke writes its own texts, such as the --help page, through this configuration; with
        // no output given it keeps the library's default.
        var config = new InvocationConfiguration { Error = error };
        if (output is not null) config.Output = output;
        return parsed.Invoke(config);
    }

    /// <summary>
    /// The parser's message in the game's words: a value of the wrong kind names the kind ("a whole number"),
    /// never the runtime's name for the type.
    /// </summary>
    private static string Describe(System.CommandLine.Parsing.ParseError e)
    {
        // An error may be attached to the option itself or to the option's argument, whose parent
        // is the option; both lead to the same option result. Anything else, such as an unknown
        // word on the command line, gives null and keeps the library's message.
        var result = e.SymbolResult switch
        {
            System.CommandLine.Parsing.OptionResult o => o,
            System.CommandLine.Parsing.ArgumentResult { Parent: System.CommandLine.Parsing.OptionResult o } => o,
            _ => null,
        };
        // A failed conversion is recognised by the words "expected type" in the library's English
        // message, so other wording falls through to the plain message below. For example,
        // --frames abc becomes: --frames takes a whole number, not "abc".
        if (result is not null && e.Message.Contains("expected type", StringComparison.Ordinal) && KindOf(result.Option.ValueType) is string kind)
        {
            var given = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            return $"{result.Option.Name} takes {kind}, not \"{given}\".";
        }
        return OneLine(e.Message);
    }

    /// <summary>
    /// Null means there are no words for the type, as with string options, and makes Describe fall
    /// back to the library's message.
    /// </summary>
    private static string? KindOf(Type type)
    {
        // Options that may be absent are declared as int? or double?, so the nullable wrapper is
        // taken off before comparing; a plain type gives null here and is kept.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        return null;
    }

    /// <summary>
    /// Joins the non-blank lines with single spaces; trimming also removes the carriage return of a
    /// Windows line end.
    /// </summary>
    private static string OneLine(string text) => string.Join(' ', text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// Builds the whole tree without running anything. The option objects are local, and the action
    /// at the end captures them as the keys by which it reads the parsed values.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> run, IToolSet? tools = null)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no display needed), fixed 1/60 s frames as fast as possible" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of settings.json and the players' progress (profiles/)", HelpName = "DIR" };
        // Nullable so that absence stays distinct from a number: the headless loop, for one, has
        // no frame limit when this is null.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames (exit code 0)", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window as a PNG after the last frame", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the boot scene", HelpName = "NAME" };
        var chapter = new Option<int?>("--chapter") { Description = "The chapter to play", HelpName = "N" };
        var unlock = new Option<int?>("--unlock-chapters") { Description = "Open chapters 1 to N in the data folder's save before starting (for testers; progress beyond N stays)", HelpName = "N" };
        var log = new Option<string?>("--log") { Description = "Also write the engine log to FILE", HelpName = "FILE" };
        var quality = new Option<string?>("--quality") { Description = "Graphics quality: Low, Medium or High (default: the last one chosen in the game, else Medium)", HelpName = "NAME" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play" };
        // The factory supplies the value when the option is absent. The same defaults for answers,
        // pace and seed stand in DesktopOptions, so keep the two in step.
        var answers = new Option<string>("--autoplay-answers") { Description = "How the bot answers the quiz: right or wrong", HelpName = "right|wrong", DefaultValueFactory = _ => "right" };
        var pace = new Option<string>("--autoplay-pace") { Description = "How the bot plays: fast, or human (a first-time player's reactions, turns and aim; it follows only what the screen shows)", HelpName = "fast|human", DefaultValueFactory = _ => "fast" };
        var seed = new Option<int>("--autoplay-seed") { Description = "Seed of the human-paced bot", HelpName = "N", DefaultValueFactory = _ => 1 };
        var exitOnResult = new Option<bool>("--exit-on-result") { Description = "Exit on a result screen: 0 passed, 3 failed" };
        var maxSeconds = new Option<double?>("--max-game-seconds") { Description = "Exit with code 2 after S seconds of game time", HelpName = "S" };
        var verbose = new Option<bool>("--verbose") { Description = "Echo every log line to the console (by default only errors)" };
        var size = new Option<string?>("--size") { Description = "Window size, e.g. 1280x720", HelpName = "WxH" };
        var resize = new Option<string?>("--resize-to") { Description = "Resize the window to WxH halfway through a --frames run", HelpName = "WxH" };
        var portrait = new Option<bool>("--portrait") { Description = "Start with a portrait-shaped viewport" };
        var benchChapter = new Option<int?>("--bench-chapter") { Description = "Measure frame times of a chapter played by the bot (from --fast-forward S on), per quality level", HelpName = "N" };
        var benchSoak = new Option<int?>("--bench-soak") { Description = "Play chapters 1 to 8 with the bot N times over in one window and print resident memory per chapter", HelpName = "N" };
        // Giving this, like --headless, also makes GameLauncher use its fixed random seed, so the
        // run repeats.
        var fastForward = new Option<double?>("--fast-forward") { Description = "Run S seconds of game time in fixed steps before the window shows frames (to look at a later moment)", HelpName = "S" };
        var profile = new Option<string?>("--profile") { Description = "Play as the player of this exact name", HelpName = "NAME" };
        var listProfiles = new Option<bool>("--list-profiles") { Description = "Print one line per player (name, chapters passed) and exit" };
        var addProfile = new Option<string?>("--add-profile") { Description = "Add a player of this name without playing, and exit", HelpName = "NAME" };
        var addProfiles = new Option<string?>("--add-profiles") { Description = "Add a player for each line of FILE without playing, and exit", HelpName = "FILE" };
        var exportProgress = new Option<string?>("--export-progress") { Description = "Write each player's chapters passed and best quiz scores to a CSV file and exit (no e-mail addresses)", HelpName = "FILE" };
        var checkBank = new Option<string?>("--check-quiz-bank") { Description = "Check a teacher's quiz bank (CSV): print every problem with its line and exit (0 usable, 1 not)", HelpName = "FILE" };
        var playerAt = new Option<string?>("--player-at") { Description = "In the main game, stand the player at X,Z facing FACING degrees (0 north), the camera heading CAMERA (default FACING), 2.5 s in", HelpName = "X,Z,FACING[,CAMERA]" };

        // The spot is only tested here and travels on as text; GameLauncher parses it again when
        // it starts the session.
        playerAt.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v is not null && Bellwood.Game.PlayerSpot.Parse(v) is null) r.AddError($"\"{v}\" is not a spot like 12.5,-20,90 or 12.5,-20,90,45.");
        });
        answers.AcceptOnlyFromAmong("right", "wrong");
        pace.AcceptOnlyFromAmong("fast", "human");
        // GameLauncher clamps an unknown level's negative index to 0, so without this check a
        // misspelt name would quietly select the first level.
        quality.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v is not null && QualitySettings.IndexOf(v) < 0) r.AddError($"Unknown quality \"{v}\": use Low, Medium or High.");
        });
        foreach (var o in new[] { size, resize })
            o.Validators.Add(r =>
            {
                var v = r.GetValueOrDefault<string?>();
                if (v is not null && ParseSize(v) is null) r.AddError($"\"{v}\" is not a size like 1280x720.");
            });
        // A value that is not a number already has its parse error; the checks below judge real numbers only.
        foreach (var o in new[] { frames, benchSoak })
            o.Validators.Add(r =>
            {
                // The parse accepts a leading sign, so -3 is read and refused as too small instead
                // of being skipped as no number.
                if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, CultureInfo.InvariantCulture, out int n) && n < 1)
                    r.AddError($"{r.Option.Name} must be a whole number of at least 1, not {r.Tokens[0].Value}.");
            });
        foreach (var o in new[] { chapter, benchChapter, unlock })
            o.Validators.Add(r =>
            {
                if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, CultureInfo.InvariantCulture, out int n) && n is < 1 or > Chapters)
                    r.AddError($"{r.Option.Name} must be a chapter from 1 to {Chapters}, not {r.Tokens[0].Value}.");
            });
        // The condition is the negation of "finite and above zero" because every comparison with
        // NaN is false: testing for v <= 0 would let NaN through. So 0, -5, NaN and Infinity are
        // refused, and 0.5 passes.
        foreach (var o in new[] { maxSeconds, fastForward })
            o.Validators.Add(r =>
            {
                // NaN and infinity parse as numbers, and a run bounded by them never ends.
                if (r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)
                    && !(double.IsFinite(v) && v > 0))
                    r.AddError($"{r.Option.Name} must be a positive number of seconds, not {r.Tokens[0].Value}.");
            });

        // An option takes part in parsing only once it is in this list; one declared above but
        // left out would be reported as unknown.
        var root = new RootCommand("Bellwood: a 3D school-life game.")
        {
            headless, dataDir, frames, screenshot, scene, chapter, log, quality, autoplay, answers, pace, seed, exitOnResult,
            maxSeconds, verbose, size, resize, portrait, fastForward, benchChapter, playerAt, benchSoak, unlock,
            profile, listProfiles, addProfile, addProfiles, exportProgress, checkBank,
        };
        // The tools' options must join before parsing, since Chosen later looks for them in the
        // same parse result.
        if (tools is not null) foreach (var t in tools.Options) root.Options.Add(t);
        root.SetAction(pr =>
        {
            // Without --size the default text is parsed instead. A malformed size was already
            // refused by the validator, so the last fallback mainly unwraps the nullable result.
            var (w, h) = ParseSize(pr.GetValue(size) ?? "1280x720") ?? (1280, 720);
            var o = new DesktopOptions
            {
                Headless = pr.GetValue(headless),
                DataDir = pr.GetValue(dataDir),
                Frames = pr.GetValue(frames),
                Screenshot = pr.GetValue(screenshot),
                Scene = pr.GetValue(scene),
                Chapter = pr.GetValue(chapter),
                UnlockChapters = pr.GetValue(unlock),
                LogFile = pr.GetValue(log),
                Quality = pr.GetValue(quality),
                Autoplay = pr.GetValue(autoplay),
                AutoplayAnswers = pr.GetValue(answers) ?? "right",
                AutoplayPace = pr.GetValue(pace) ?? "fast",
                AutoplaySeed = pr.GetValue(seed),
                ExitOnResult = pr.GetValue(exitOnResult),
                MaxGameSeconds = pr.GetValue(maxSeconds),
                Verbose = pr.GetValue(verbose),
                Width = w,
                SizeGiven = pr.GetValue(size) is not null,
                Height = h,
                ResizeTo = pr.GetValue(resize) is { } rs ? ParseSize(rs) : null,
                Portrait = pr.GetValue(portrait),
                FastForward = pr.GetValue(fastForward),
                BenchChapter = pr.GetValue(benchChapter),
                PlayerAt = pr.GetValue(playerAt),
                BenchSoak = pr.GetValue(benchSoak),
                Profile = pr.GetValue(profile),
                ListProfiles = pr.GetValue(listProfiles),
                AddProfile = pr.GetValue(addProfile),
                AddProfilesFile = pr.GetValue(addProfiles),
                CheckQuizBank = pr.GetValue(checkBank),
                ExportProgress = pr.GetValue(exportProgress),
                Tools = tools,
                Tool = tools?.Chosen(pr),
            };
            return run(o);
        });
        return root;
    }

    /// <summary>
    /// Reads WIDTHxHEIGHT in pixels and returns null for anything else, without throwing; the
    /// validators turn that null into their message.
    /// </summary>
    public static (int width, int height)? ParseSize(string text)
    {
        // Lower-casing lets 1280X720 through as well. Exactly two parts are required, so 1280 and
        // 1280x720x2 both fail.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        // NumberStyles.None allows digits only: signs, spaces and separators fail, as do an empty
        // part and a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both bounds are inclusive: 64x64 and 16384x16384 pass, 63x720 does not.
        if (w < 64 || h < 64 || w > 16384 || h > 16384) return null;
        return (w, h);
    }
}
