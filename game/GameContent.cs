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
        engine.Scenes.Register(MainGameScene.Name, MainGameScene.Build);

        QuizPictures.Register(engine.Assets);
        Quiz.QuizScreen.Register(engine);
        Content.Levels.Levels.Register(engine.Assets);
        Profile.RegistrationForm.Register(engine);
        Chapter.MatchPuzzle.RegisterSteps();
        Autoplay.AutoplayBot.RegisterStep(new Autoplay.ChapterStep());

        // Tool scenes go last so the game's positions in the build list stay fixed.
        Content.Tools.UIGallery.Register(engine);
        Content.Tools.Sandbox.Register(engine);
        Content.Tools.CampusTour.Register(engine);
        Profile.FormsPreview.Register(engine);
        Quiz.QuizPreview.Register(engine);
    }
}
