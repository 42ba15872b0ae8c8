using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game;

/// <summary>
/// One run of the game on an engine: registers the content, opens the first scene, and watches for the
/// moments a command-line run ends (a result scene, a game-time limit). Hosts call <see cref="AfterFrame"/>
/// after every frame and stop when <see cref="ExitCode"/> is set.
/// </summary>
public sealed class GameSession
{
    public const int ExitPassed = 0;
    /// <summary>The run could not do what it was asked (its driver was asked for a locked chapter).</summary>
    public const int ExitRefused = 1;
    public const int ExitTimeLimit = 2;
    public const int ExitFailed = 3;

    private readonly Engine engine;
    private ISessionDriver? driver;

    private GameSession(Engine engine, LaunchOptions options)
    {
        this.engine = engine;
        Options = options;
    }

    public LaunchOptions Options { get; }
    public int? ExitCode { get; private set; }
    /// <summary>The one line a command-line run prints when it ends.</summary>
    public string? ExitSummary { get; private set; }

    public static GameSession Start(Engine engine, LaunchOptions options)
    {
        // What the content and the first scene build belongs to this engine, whichever one the caller had in charge.
        using var inCharge = engine.Enter();
        GameContent.Register(engine);
        options.RegisterTools?.Invoke(engine);
        var session = new GameSession(engine, options);
        // The player's options (settings.json) apply before the first scene is built.
        Services.GameOptions.For(engine);
        if (!options.QualityGiven) Services.SavedSettings.ApplyQuality(engine);
        Services.Bindings.Load(engine);
        // A teacher's quiz bank is read and checked once, at start, so a bad one is told on the title.
        Quiz.QuizBankChoice.For(engine);
        string first = options.StartScene ?? engine.Scenes.NameAt(0);
        if (!engine.Scenes.Exists(first))
        {
            engine.Log.Error($"There is no scene \"{first}\"; starting from the first scene.");
            first = engine.Scenes.NameAt(0);
        }
        if (options.Chapter is int chapter && first == "MainGame")
            engine.Prefs.SetInt(SaveKeys.LevelSelected, chapter);
        engine.Scenes.Activate(first);
        session.driver = options.Driver?.Invoke(options);
        return session;
    }

    /// <summary>The main game restarts its camera 2 s in; a spot to stand on is taken after that.</summary>
    public const double PlayerSpotTime = 2.5;

    private bool spotTaken;
    private double mainGameSince = -1;

    public void AfterFrame()
    {
        if (ExitCode.HasValue) return;
        var scene = engine.Scenes.ActiveScene.name;
        if (!spotTaken && Options.PlayerAt is { } spot && scene == "MainGame")
        {
            if (mainGameSince < 0) mainGameSince = engine.Time.timeAsDouble;
            if (engine.Time.timeAsDouble - mainGameSince >= PlayerSpotTime) spotTaken = spot.Apply(engine);
        }
        if (driver?.Refusal is string why)
        {
            ExitCode = ExitRefused;
            ExitSummary = why;
        }
        else if (Options.ExitOnResult && (scene == "LevelComplete" || scene == "LevelFailed"))
            End(scene == "LevelComplete" ? ExitPassed : ExitFailed, scene);
        else if (Options.MaxGameSeconds is double max && engine.Time.timeAsDouble >= max)
            End(ExitTimeLimit, scene);
    }

    private void End(int code, string scene)
    {
        ExitCode = code;
        int chapter = Options.Chapter ?? engine.Prefs.GetInt(SaveKeys.LevelSelected);
        string? note = driver?.Finish();
        ExitSummary = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"autoplay: chapter {chapter} {scene} after {engine.Time.timeAsDouble:0.0} s game time, {engine.Time.frameCount} frames");
        if (note is not null) ExitSummary += "; " + note;
    }
}
