using System.Collections;
using Bellwood.Platform;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The first loading screen: waits a second, loads the character selection in the background with its
/// activation held, and lets it in a second after the load has finished.
/// </summary>
public sealed class MenuLoading : Behaviour
{
    internal SceneLoadOperation? GoTonextScene;
    internal Image LoadingBar = null!;
    internal Text Loadingtext = null!;

    protected override void Start() => StartCoroutine(GotoNextScene());

    private IEnumerator GotoNextScene()
    {
        yield return new WaitForSeconds(1f);
        GoTonextScene = Engine.Scenes.LoadSceneAsync("CharacterSelection");
        GoTonextScene.allowSceneActivation = false;
        while (!GoTonextScene.isDone)
        {
            LoadingBar.fillAmount = GoTonextScene.progress;
            Loadingtext.text = "Please wait...";
            // A held load stops at exactly this value; anything short of it is still loading.
            if (GoTonextScene.progress == SceneLoadOperation.HeldProgress)
            {
                yield return new WaitForSeconds(1f);
                GoTonextScene.allowSceneActivation = true;
            }
            yield return null;
        }
    }
}
