namespace Bellwood.Game;

/// <summary>
/// Plays a session from outside the game (the bot of --autoplay): the session starts it once the first scene is
/// active, ends the run when it gives up, and adds its closing note to the run's last line.
/// </summary>
public interface ISessionDriver
{
    /// <summary>Why the run cannot be done as asked (a locked chapter); the session then ends with this line.</summary>
    string? Refusal { get; }

    /// <summary>The run is over: a short note for its closing line, or null.</summary>
    string? Finish();
}
