namespace Bellwood.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public int? Chapter { get; init; }
    /// <summary>Chapters 1 to N are opened in the save before the game starts (for testers).</summary>
    public int? UnlockChapters { get; init; }
    public string? LogFile { get; init; }
    /// <summary>The quality level asked for on the command line; null leaves the player's stored choice (else Medium).</summary>
    public string? Quality { get; init; }
    public bool Autoplay { get; init; }
    public string AutoplayAnswers { get; init; } = "right";
    public string AutoplayPace { get; init; } = "fast";
    public int AutoplaySeed { get; init; } = 1;
    public bool ExitOnResult { get; init; }
    public double? MaxGameSeconds { get; init; }
    public bool Verbose { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>--size was given: it wins over the window size kept in the options.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>Resize the window to this size halfway through a --frames run (for the re-layout test).</summary>
    public (int width, int height)? ResizeTo { get; init; }
    public bool Portrait { get; init; }
    /// <summary>Seconds of game time simulated in fixed steps before the first shown frame.</summary>
    public double? FastForward { get; init; }
    /// <summary>"X,Z,FACING[,CAMERA]": where the player stands in the main game once it has settled.</summary>
    public string? PlayerAt { get; init; }
    /// <summary>Chapter whose bot-played view --bench-chapter measures.</summary>
    public int? BenchChapter { get; init; }
    /// <summary>Cycles of chapters 1 to 8 the --bench-soak run plays.</summary>
    public int? BenchSoak { get; init; }
    /// <summary>--profile: the name of the player to play as.</summary>
    public string? Profile { get; init; }
    /// <summary>The id of that player, once the name is found.</summary>
    public string? ProfileId { get; init; }
    public bool ListProfiles { get; init; }
    public string? AddProfile { get; init; }
    public string? AddProfilesFile { get; init; }
    /// <summary>--export-progress: the CSV file the class table goes to.</summary>
    public string? ExportProgress { get; init; }
    /// <summary>--check-quiz-bank: the teacher's bank to check instead of playing.</summary>
    public string? CheckQuizBank { get; init; }
    /// <summary>The tools executable's scenes and commands; null in the shipped game.</summary>
    public IToolSet? Tools { get; init; }
    /// <summary>The tool the command line chose to run instead of the game (a dump, a benchmark).</summary>
    public Func<DesktopOptions, int>? Tool { get; init; }
}
