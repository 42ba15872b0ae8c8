namespace Bellwood.Game.Chapter.Flow;

/// <summary>How a mini-game of the chapter came out; the chapter's script says what follows.</summary>
public enum ChapterEvent
{
    QuizPassed,
    QuizFailed,
    SoccerWon,
    SoccerLost,
    /// <summary>Hide and seek: every classmate found.</summary>
    AllFound,
    /// <summary>Freeze tag: every classmate frozen.</summary>
    AllFrozen,
    /// <summary>The registration form was submitted with good entries.</summary>
    Registered,
    /// <summary>The match puzzle's last piece went home.</summary>
    PuzzleSolved,
}
