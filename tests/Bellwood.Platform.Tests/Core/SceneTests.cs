/*
 * Runs scene loading, persistence and fading on a headless host whose clock moves only when a test
 * asks for frames or seconds. Each test builds its own three-scene host, and those that need a
 * scene boot "A" first, then look at the active scene and its objects.
 */
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Scenes;

namespace Bellwood.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Each scene makes one object named after it, so finding that object shows which scene is
    /// loaded. The order of registration matters: B comes second and is expected at buildIndex 1.
    /// </summary>
    private static HeadlessHost ThreeScenes()
    {
        return new HeadlessHost(e =>
        {
            e.Scenes.Register("A", () => _ = new GameObject("inA"));
            e.Scenes.Register("B", () => _ = new GameObject("inB"));
            e.Scenes.Register("C", () => _ = new GameObject("inC"));
        });
    }

    [Fact]
    public void Held_load_reads_exactly_0_9_and_activates_only_when_allowed()
    {
        using var host = ThreeScenes();
        host.Boot("A");
        var op = host.Engine.Scenes.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        // Thirty frames leave ample time to load, so only the held activation can keep the
        // operation at 0.9.
        host.Frames(30);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("A", host.Engine.Scenes.ActiveScene.name);

        op.allowSceneActivation = true;
        host.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", host.Engine.Scenes.ActiveScene.name);
        Assert.Equal(1, host.Engine.Scenes.ActiveScene.buildIndex);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Null(GameObject.Find("inA"));
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_change_and_others_are_destroyed()
    {
        using var host = ThreeScenes();
        host.Boot("A");
        var keep = new GameObject("keep");
        Objects.DontDestroyOnLoad(keep);
        var r = new GameObject("plain").AddComponent<Recorder>();
        host.Engine.Scenes.LoadScene("B");
        host.Frame();
        Assert.Same(keep, GameObject.Find("keep"));
        Assert.Null(GameObject.Find("plain"));
        Assert.Contains("r.OnDestroy", r.journal);
    }

    [Fact]
    public void Fade_raises_the_overlay_loads_the_scene_and_fades_out_and_a_second_request_is_ignored()
    {
        using var host = ThreeScenes();
        host.Boot("A");
        Assert.True(host.Engine.Fader.FadeTo("B", Color.black, 2f));
        Assert.False(host.Engine.Fader.FadeTo("C", Color.black, 2f));
        // At a speed of 2 per second, 0.25 s brings alpha to about 0.5, still short of the full
        // cover at which the scene changes.
        host.Seconds(0.25);
        Assert.InRange(host.Engine.Fader.alpha, 0.45f, 0.55f);
        Assert.Equal("A", host.Engine.Scenes.ActiveScene.name);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveScene.name == "B", 1));
        Assert.True(host.RunUntil(() => !host.Engine.Fader.isFading, 1));
        Assert.Equal(0f, host.Engine.Fader.alpha);
        // An extra second gives the refused request for C time to show up, had it been queued
        // instead of dropped.
        host.Seconds(1);
        Assert.Equal("B", host.Engine.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Unknown_asset_yields_nothing()
    {
        using var host = ThreeScenes();
        Assert.Null(host.Engine.Assets.Load<object>("missing"));
    }
}
