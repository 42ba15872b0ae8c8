/*
 * Times the two loading screens frame by frame in a headless host. Rig registers them with bare
 * scenes to load, and Run boots one screen, samples its bar and text before each frame until the
 * next scene is active, and returns the samples as a Trace. The tests then check total time, how
 * long the bar stood at the held progress, and the shape of the fill. One further test boots the
 * game loading screen alone and reads the chapter's number and name.
 */
using Bellwood.Game.Content.Scenes;
using Bellwood.Game.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Scenes;

namespace Bellwood.Game.Tests.Frontend;

public class LoadingScreenTests
{
    /// <summary>The two loading screens with empty scenes behind them, so only the screens' own timing counts.</summary>
    private static HeadlessHost Rig() => new(e =>
    {
        e.Scenes.Register(MenuLoadingScene.Name, MenuLoadingScene.Build);
        e.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        e.Scenes.Register("CharacterSelection", () => new GameObject("Characters"));
        e.Scenes.Register("MainGame", () => new GameObject("Game"));
    });

    /// <summary>
    /// The lists hold one entry per frame, so an index times HeadlessHost.Step is a time in
    /// seconds. heldFor runs from the first sample at HeldProgress to the scene change, and means
    /// nothing if that value was never reached.
    /// </summary>
    private sealed record Trace(float seconds, List<float> fills, List<string> texts, float heldFor);

    /// <summary>Runs a loading screen until the next scene is in, noting its bar every frame.</summary>
    private static Trace Run(HeadlessHost host, string screen, string next, Func<(float fill, string text)> read)
    {
        host.Boot(screen);
        // Set one step back, so the frame already on the clock after Boot counts as part of the
        // screen's time.
        float start = host.GameTime - (float)HeadlessHost.Step;
        var fills = new List<float>();
        var texts = new List<string>();
        float heldSince = -1;
        // Sampling comes before Frame, so the screen's objects are read only while its scene is
        // still the active one.
        while (host.Engine.Scenes.ActiveScene.name == screen)
        {
            var (fill, text) = read();
            fills.Add(fill);
            texts.Add(text);
            // Only the first hit is noted; later frames at the same value must not move the start
            // of the hold.
            if (fill == SceneLoadOperation.HeldProgress && heldSince < 0) heldSince = host.GameTime;
            // Stops the loop after 10 seconds of game time if the screen never hands over.
            Assert.True(host.GameTime - start < 10, "the loading screen never finished");
            host.Frame();
        }
        Assert.Equal(next, host.Engine.Scenes.ActiveScene.name);
        return new Trace(host.GameTime - start, fills, texts, host.GameTime - heldSince);
    }

    [Fact]
    public void The_menu_loading_screen_waits_a_second_fills_its_bar_and_holds_a_second_at_0_9()
    {
        using var host = Rig();
        MenuLoading? screen = null;
        var trace = Run(host, MenuLoadingScene.Name, "CharacterSelection", () =>
        {
            // Found on the first read, since the screen exists only once Run has booted it.
            screen ??= Objects.FindObjectOfType<MenuLoading>();
            return (screen!.LoadingBar.fillAmount, screen.Loadingtext.text);
        });
        Assert.InRange(trace.seconds, 2f, 2.2f);
        Assert.InRange(trace.heldFor, 1f, 1.1f);
        // The bar only rises, never shows more than the held load, and follows the load in steps.
        Assert.Equal(trace.fills.OrderBy(f => f), trace.fills);
        Assert.Equal(SceneLoadOperation.HeldProgress, trace.fills.Max());
        // Three different values mean at least one step between the lowest and the highest.
        Assert.True(trace.fills.Distinct().Count() >= 3, string.Join(", ", trace.fills.Distinct()));
        // No text before the load starts, then "Please wait..." for the rest.
        int firstFrameOfLoad = trace.seconds > 0 ? trace.texts.FindIndex(t => t == "Please wait...") : -1;
        // If the text never appears the index is -1, the product is negative and the range check
        // fails.
        Assert.InRange(firstFrameOfLoad * HeadlessHost.Step, 0.95, 1.1);
        Assert.All(trace.texts.Skip(firstFrameOfLoad), t => Assert.Equal("Please wait...", t));
    }

    [Fact]
    public void The_game_loading_screen_takes_at_least_four_seconds_and_loads_the_main_game()
    {
        using var host = Rig();
        // The screen reads the chosen chapter from the preferences, so it is stored before Run
        // boots the scene.
        host.Engine.Prefs.SetInt("LevelSelected", 4);
        GameLoading? screen = null;
        var trace = Run(host, LoadingScene.Name, "MainGame", () =>
        {
            screen ??= Objects.FindObjectOfType<GameLoading>();
            return (screen!.LoadingBar.fillAmount, "");
        });
        Assert.InRange(trace.seconds, 4f, 4.2f);
        Assert.InRange(trace.heldFor, 1f, 1.1f);
        Assert.Equal(SceneLoadOperation.HeldProgress, trace.fills.Max());
        // The sample about 2.9 seconds in is still empty: of the four seconds, roughly three pass
        // before the bar moves and the last one is the hold.
        Assert.Equal(0f, trace.fills[(int)(2.9 / HeadlessHost.Step)]);
    }

    [Fact]
    public void The_game_loading_screen_names_the_chapter_it_is_loading()
    {
        using var host = Rig();
        host.Engine.Prefs.SetInt("LevelSelected", 6);
        host.Boot(LoadingScene.Name);
        // Read straight after Boot with no further frame, so the labels must be filled in by then.
        Assert.Equal("CHAPTER 6", GameObject.Find("ChapterNumber")!.GetComponent<Bellwood.Platform.UI.Text>()!.text);
        Assert.Equal("Science Lab", GameObject.Find("ChapterName")!.GetComponent<Bellwood.Platform.UI.Text>()!.text);
    }
}
