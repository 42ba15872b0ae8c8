using Bellwood.Game;
using Bellwood.Game.Chapter;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// Tool scenes that show the registration sheet and the lab match puzzle on their own, for screenshots and
/// for trying them out without playing up to them: the sheet as it opens, the sheet with the input error a
/// too-short name gives, the sheet with a Chinese name typed in, and the puzzle as the chat chain shows it (it lays itself out for the window's shape).
/// </summary>
public static class FormsPreview
{
    public const string FormScene = "RegistrationFormPreview";
    public const string FormErrorScene = "RegistrationFormError";
    public const string PuzzleScene = "MatchPuzzlePreview";
    public const string NameScene = "RegistrationNamePreview";
    /// <summary>The name the name preview shows: Chinese letters, which the main font of most machines lacks.</summary>
    public const string PreviewName = "李小龍";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(FormScene, () => Form(showError: false));
        engine.Scenes.Register(FormErrorScene, () => Form(showError: true));
        engine.Scenes.Register(PuzzleScene, Puzzle);
        engine.Scenes.Register(NameScene, () => Form(showError: false, name: PreviewName));
    }

    private static void Form(bool showError, string? name = null)
    {
        Engine.Current.Device.Orientation = ScreenOrientation.LandscapeLeft;
        var backdrop = Ui.Canvas("PreviewBackdrop", -10);
        Ui.Image(backdrop.transform, "Office", Color.Hex("8FB7C9")).raycastTarget = false;
        var prefab = Engine.Current.Assets.Load<Prefab>(RegistrationForm.AssetName)!;
        var form = Objects.Instantiate(prefab).GetComponent<Registration>()!;
        if (name is not null) form.userName.SetTextWithoutNotify(name);
        if (!showError) return;
        form.userName.SetTextWithoutNotify("Sam");
        form.RegistrationButtonPressed();
    }

    private static void Puzzle()
    {
        Engine.Current.Device.Orientation = ScreenOrientation.Portrait;
        var level = new GameObject("Level6");
        var body = new GameObject("Body");
        body.transform.SetParent(level.transform, false);
        MatchPuzzle.Build(body.transform).SetActive(true);
    }
}
