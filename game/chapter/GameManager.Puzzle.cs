using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Chapter;

// The match puzzle's count of correct drops.
public sealed partial class GameManager
{
    /// <summary>After each correct drop: the third one in chapter 6 solves the puzzle and sends the player on.</summary>
    public void MatchCheck()
    {
        MatchedItem += 1;
        if (MatchedItem != 3 || currentLevel != 6) return;
        Destroy(LevelBody.Find("Canvas")!.gameObject, 1f);
        PlayerController(true);
        Engine.Device.Orientation = ScreenOrientation.LandscapeLeft;
        var point = Waypoint("Point (2)");
        point.gameObject.SetActive(true);
        PointerTo(point);
    }
}
