using Bellwood.Game.Chapter.Flow;

namespace Bellwood.Game.Chapter;

// The match puzzle's count of correct drops.
public sealed partial class GameManager
{
    /// <summary>After each correct drop: the third one in chapter 6 solves the puzzle and sends the player on.</summary>
    public void MatchCheck()
    {
        MatchedItem += 1;
        if (MatchedItem != 3 || currentLevel != 6) return;
        Report(ChapterEvent.PuzzleSolved);
    }
}
