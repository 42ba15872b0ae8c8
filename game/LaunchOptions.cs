using Bellwood.Platform;

namespace Bellwood.Game;

/// <summary>How this run of the game was started (from the command line or a test).</summary>
public sealed class LaunchOptions
{
    /// <summary>Scene to start in instead of the boot scene.</summary>
    public string? StartScene { get; init; }
    /// <summary>The chapter to play: stored under "LevelSelected" when starting straight in "MainGame"; a driver picks it on the chapter screen.</summary>
    public int? Chapter { get; init; }
    /// <summary>Starts what plays the run from outside the game (the bot), once the first scene is active.</summary>
    public Func<LaunchOptions, ISessionDriver>? Driver { get; init; }
    /// <summary>End the process when a result scene appears (0 for "LevelComplete", 3 for "LevelFailed").</summary>
    public bool ExitOnResult { get; init; }
    /// <summary>End the process with exit code 2 when this much game time has passed.</summary>
    public double? MaxGameSeconds { get; init; }
    /// <summary>The host chose the quality level itself (a command-line choice): the stored one is not applied.</summary>
    public bool QualityGiven { get; init; }
    /// <summary>Where to stand the player once the main game has settled (its camera restarts 2 s in), to look at one spot.</summary>
    public PlayerSpot? PlayerAt { get; init; }
    /// <summary>Registers a host's tool scenes after the game's own, so they can be started by name too.</summary>
    public Action<Engine>? RegisterTools { get; init; }
}
