namespace Bellwood.Bot;

/// <summary>How the bot plays a run (from the command line or a test).</summary>
public sealed record BotOptions
{
    /// <summary>The chapter the bot picks on the chapter screen (1 when none is given).</summary>
    public int? Chapter { get; init; }
    /// <summary>"right" (default) or "wrong": how the bot answers the quiz.</summary>
    public string Answers { get; init; } = "right";
    /// <summary>"fast" (default): the bot plays briskly and walks the arrow's path; "human": it plays like a first-time player.</summary>
    public string Pace { get; init; } = "fast";
    /// <summary>Seeds the human-paced bot's reaction times, turns and aim.</summary>
    public int Seed { get; init; } = 1;
    public bool HumanPace => string.Equals(Pace, "human", StringComparison.OrdinalIgnoreCase);
    public bool AnswerWrong => string.Equals(Answers, "wrong", StringComparison.OrdinalIgnoreCase);
}
