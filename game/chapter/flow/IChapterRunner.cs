using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// The chapter as its mini-games and sensors see it: which chapter is played, who plays it, and one typed
/// way back to report how things went. Handed over when the piece is made (<see cref="IChapterBound"/>).
/// </summary>
public interface IChapterRunner
{
    /// <summary>The chapter number, 1 to 8.</summary>
    int Chapter { get; }
    /// <summary>The character the player walks (its name picks the soccer match's copy).</summary>
    GameObject CurrentPlayer { get; }
    /// <summary>A sensor of the level was entered by the player.</summary>
    void SensorEntered(CollisionSensor sensor);
    /// <summary>A mini-game came out; the chapter's script says what follows.</summary>
    void Report(ChapterEvent outcome);
    /// <summary>A correct drop in the match puzzle.</summary>
    void PieceMatched();
    /// <summary>A playground classmate was found or frozen: its picture gets its sign.</summary>
    void MarkClassmate(int index, bool frost);
    /// <summary>A soccer score on the game screen: the player's (side 1) or the opponent's (side 2).</summary>
    void ShowScore(int side, string score);
    /// <summary>The game screen's root, for the pieces that add a control of their own to it.</summary>
    Transform Hud { get; }
    /// <summary>The conversation panel is up (people near the player turn to face it).</summary>
    bool Chatting { get; }
    /// <summary>The guide arrow's current target, or null.</summary>
    Transform? GuideTarget { get; }
    /// <summary>Opens the chapter's door (the door sensor).</summary>
    void DoorOpen();
}
