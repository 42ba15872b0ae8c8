using Bellwood.Game.Content.Art;
using Bellwood.Game.Content.Scenes;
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
        engine.Scenes.Register(BootScene.Name, BootScene.Build);
        // Position 1 is the one scene where the rating prompt may come up: the character selection, which has Rate Us.
        engine.Scenes.Register(CharacterSelectionScene.Name, CharacterSelectionScene.Build);
        engine.Scenes.Register(MenuLoadingScene.Name, MenuLoadingScene.Build);
        engine.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        engine.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        engine.Scenes.Register(MainGameScene.Name, MainGameScene.Build);
        engine.Scenes.Register(ResultScenes.CompleteName, ResultScenes.BuildComplete);
        engine.Scenes.Register(ResultScenes.FailedName, ResultScenes.BuildFailed);
        engine.Scenes.Register(FinaleScene.Name, FinaleScene.Build);
        Frontend.FrontendContent.Register(engine);

        QuizPictures.Register(engine.Assets);
        Quiz.QuizScreen.Register(engine);
        Content.Levels.Levels.Register(engine.Assets);
        Profile.RegistrationForm.Register(engine);
        // Tool scenes come from the host (LaunchOptions.RegisterTools), after these, so the game's positions stay fixed.
    }
}
