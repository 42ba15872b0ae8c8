using System.Collections;
using Bellwood.Platform;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The loading screen before a chapter: three seconds (time for a tip), then the main game loads in the
/// background and comes in a second after it has finished.
/// </summary>
public sealed class GameLoading : Behaviour
{
    internal SceneLoadOperation? GoTonextScene;
    internal Image LoadingBar = null!;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(3f);
        GoTonextScene = Engine.Scenes.LoadSceneAsync("MainGame");
        GoTonextScene.allowSceneActivation = false;
        while (!GoTonextScene.isDone)
        {
            LoadingBar.fillAmount = GoTonextScene.progress;
            if (GoTonextScene.progress == SceneLoadOperation.HeldProgress)
            {
                yield return new WaitForSeconds(1f);
                GoTonextScene.allowSceneActivation = true;
            }
            yield return null;
        }
    }
}
