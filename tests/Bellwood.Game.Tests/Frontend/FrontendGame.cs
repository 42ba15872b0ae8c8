using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

/// <summary>The real game in the headless host, with the few steps the front-end tests repeat.</summary>
internal sealed class FrontendGame : IDisposable
{
    /// <param name="boot">Boot the first scene; without, the caller starts the game (a session, as the program does).</param>
    public FrontendGame(EngineOptions? options = null, bool boot = true)
    {
        Host = new HeadlessHost(boot ? GameContent.Register : null, options);
        if (boot) Host.Boot();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string Scene => Engine.Scenes.ActiveScene.name;

    /// <summary>Waits out any fade, then changes scene through the engine's own fade (so the boot scene's singletons stay).</summary>
    public void GoTo(string scene)
    {
        Assert.True(Host.RunUntil(() => !Engine.Fader.isFading, 5));
        Engine.Fader.FadeTo(scene, Color.black, 100f);
        Assert.True(Host.RunUntil(() => Scene == scene && !Engine.Fader.isFading, 5), $"never reached {scene}");
        Host.Frames(1);
    }

    public Button Button(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, $"no active object \"{name}\" in {Scene}");
        return go!.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{name}\" is not a button");
    }

    /// <summary>Presses and releases the pointer over the button's centre, as a player would.</summary>
    public void Tap(string name) => Host.Tap(Button(name).GetComponent<RectTransform>()!.screenRect.center);

    /// <summary>Runs until the named scene is active, returning the game seconds that took (or fails).</summary>
    public float WaitFor(string scene, double limit = 20)
    {
        float start = Host.GameTime;
        Assert.True(Host.RunUntil(() => Scene == scene, limit), $"still in {Scene}, never reached {scene}");
        return Host.GameTime - start;
    }

    /// <summary>Lets a fade that is still clearing finish (a fade ignores every other scene change while it runs).</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !Engine.Fader.isFading, 5));
        Host.Frames(1);
    }

    public void Dispose() => Host.Dispose();
}
