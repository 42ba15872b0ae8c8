using Bellwood.Bot;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>What the window and the headless run share: the engine, its log routing and the game session.</summary>
public static class GameLauncher
{
    /// <summary>The random seed of every fixed-step run.</summary>
    public const int FixedStepSeed = 2024;

    public static Engine CreateEngine(DesktopOptions o, IDeviceServices device, Settings settings, int width, int height)
    {
        // The log is routed before the engine reads its files, so what loading them reports reaches the
        // console and the log file too.
        var log = new EngineLog();
        if (o.LogFile is not null) log.WriteToFile(o.LogFile);
        bool verbose = o.Verbose;
        // The console stays quiet unless something went wrong.
        log.LineWritten += line =>
        {
            if (verbose) Console.WriteLine(line);
            else if (line.StartsWith("Error:", StringComparison.Ordinal)) Console.Error.WriteLine(line);
        };
        // The player's options share settings.json with the configuration texts; they are not texts.
        settings.OwnedByOptions = Bellwood.Game.Services.GameOptions.IsOptionKey;
        Services.PictureDecoder.Install();
        var engine = new Engine(new EngineOptions
        {
            DataFolder = DataFolder.Resolve(o.DataDir),
            Profile = o.ProfileId,
            Device = device,
            Settings = settings,
            Log = log,
            ScreenWidth = width,
            ScreenHeight = height,
            // Runs in fixed steps repeat exactly (the same questions, the same frames), so two builds can be compared.
            RandomSeed = o.Headless || o.FastForward is not null ? FixedStepSeed : null,
        });
        engine.Quality.SetQualityLevel(Math.Max(0, QualitySettings.IndexOf(o.Quality ?? "Medium")));
        return engine;
    }

    public static GameSession StartSession(Engine engine, DesktopOptions o)
    {
        if (o.UnlockChapters is int upTo)
        {
            engine.MakeCurrent();
            Bellwood.Game.Profile.GameStats.UnlockChapters(upTo);
        }
        return Launch(engine, o);
    }

    private static GameSession Launch(Engine engine, DesktopOptions o) => GameSession.Start(engine, new LaunchOptions
    {
        StartScene = o.Scene,
        Chapter = o.Chapter,
        Driver = o.Autoplay ? AutoplayBot.Driver(new BotOptions { Answers = o.AutoplayAnswers, Pace = o.AutoplayPace, Seed = o.AutoplaySeed }) : null,
        ExitOnResult = o.ExitOnResult,
        MaxGameSeconds = o.MaxGameSeconds,
        PlayerAt = PlayerSpot.Parse(o.PlayerAt),
        RegisterTools = o.Tools is { } tools ? tools.RegisterScenes : null,
        QualityGiven = o.Quality is not null,
    });

    /// <summary>
    /// At the end of a run: options changed and not yet written reach the disk, and progress whose save failed
    /// while playing (the disk full or read-only then) is tried once more.
    /// </summary>
    public static void Flush(Engine engine)
    {
        using var inCharge = engine.Enter();
        OptionStore.Of(engine)?.Save();
        engine.Prefs.SaveIfUnsaved();
    }

    /// <summary>Prints the session's closing line (autoplay runs) and returns its exit code.</summary>
    public static int Finish(GameSession session, DesktopOptions o)
    {
        if (session.ExitCode is int code)
        {
            if (o.Autoplay && session.ExitSummary is not null)
            {
                if (code == GameSession.ExitRefused) Console.Error.WriteLine(session.ExitSummary);
                else Console.WriteLine(session.ExitSummary);
            }
            return code;
        }
        return 0;
    }
}
