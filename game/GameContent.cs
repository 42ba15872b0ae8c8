using Bellwood.Platform;

namespace Bellwood.Game;

/// <summary>
/// Registers the game's scenes (in build-list order) and packaged assets with an engine.
/// The desktop and the headless host call this once at start.
/// </summary>
public static class GameContent
{
    public static void Register(Engine engine)
    {
        // Scenes and assets are added here as the game grows; tool scenes go last so the game's positions stay fixed.
    }
}
