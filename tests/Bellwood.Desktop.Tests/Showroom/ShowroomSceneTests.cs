/*
 * Boots the showroom scene without a window and checks what it offers: its place among the scenes,
 * the kinds of drawing it contains, its scrolling floor, its landmarks and its quality switch. A
 * test starts a session on a headless host, advances frames, then reads the engine's scene list,
 * the collector's results or the live objects. Lookups such as GameObject.Find and Camera.main
 * take no engine argument, so the host must be booted before them.
 */
using Bellwood.Desktop.Cli;
using Bellwood.Desktop.Rendering;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Tools;
using Bellwood.Tools.Showroom;

namespace Bellwood.Desktop.Tests.Showroom;

public class ShowroomSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        // The showroom belongs to the tools, so it can start by name only because RegisterTools
        // hands over their scene registration.
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = ShowroomScene.Name, RegisterTools = new ToolSet().RegisterScenes });
        host.Frames(10);
        return host;
    }

    [Fact]
    public void The_showroom_starts_by_name_after_the_games_own_scenes()
    {
        using var host = Boot();
        Assert.Equal(ShowroomScene.Name, host.Engine.Scenes.ActiveScene.name);
        // Being last means that no other scene's index depends on the showroom.
        Assert.Equal(host.Engine.Scenes.SceneCountInBuildList - 1, host.Engine.Scenes.IndexOf(ShowroomScene.Name));
    }

    [Fact]
    public void Every_rendering_feature_is_on_show()
    {
        using var host = Boot();
        var scene = new SceneCollector();
        scene.Collect(host.Engine);
        Assert.NotNull(scene.Camera);
        Assert.NotNull(scene.Sun);
        var meshes = scene.Meshes.Select(m => m.renderer.mesh!.name).ToHashSet();
        // Superset allows further meshes; only a missing name fails.
        Assert.Superset(new HashSet<string> { "Cube", "Sphere", "Cylinder", "Capsule", "Plane", "Tower" }, meshes);
        Assert.NotEmpty(scene.Sprites);
        Assert.NotEmpty(scene.Trails);
        // One and the same mesh must have both a texture and a shifted offset.
        Assert.Contains(scene.Meshes, m => m.renderer.sharedMaterial.mainTexture is not null && m.renderer.sharedMaterial.mainTextureOffset != System.Numerics.Vector2.Zero);
        Assert.Contains(Objects.FindObjectsOfType<ShowroomCaption>(), c => c.text.Contains(ShowroomScene.GlyphLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_floor_scrolls_its_own_material_copy()
    {
        using var host = Boot();
        var floor = GameObject.Find("Floor")!.GetComponent<MeshRenderer>()!;
        var before = floor.sharedMaterial.mainTextureOffset;
        host.Frames(30);
        Assert.NotEqual(before, floor.sharedMaterial.mainTextureOffset);
        // The suffix marks a copy made for this renderer, so scrolling leaves other users of the
        // source material unshifted.
        Assert.EndsWith("(Instance)", floor.sharedMaterial.name);
    }

    [Fact]
    public void The_landmarks_stand_left_to_right_inside_the_picture()
    {
        using var host = Boot();
        var cam = Camera.main!;
        // The lowest float lets the first landmark pass; after that, equal positions fail too,
        // because the comparison is strict.
        float lastX = float.MinValue;
        foreach (var (_, c) in ShowroomScene.Landmarks)
        {
            var p = cam.WorldToScreenPoint(c);
            Assert.InRange(p.X, 0, host.Engine.ScreenWidth);
            Assert.InRange(p.Y, 0, host.Engine.ScreenHeight);
            Assert.True(p.X > lastX);
            lastX = p.X;
        }
    }

    [Fact]
    public void Assets_in_use_include_inactive_objects_so_hidden_panels_keep_their_pictures()
    {
        using var host = Boot();
        var badge = GameObject.Find("Badge")!;
        var texture = badge.GetComponent<SpriteRenderer>()!.sprite!.texture;
        // Hidden before the assets are gathered, so a walk over active objects alone would pass
        // this renderer by.
        badge.SetActive(false);
        var live = SceneCollector.AssetsInUse(host.Engine);
        Assert.Contains(texture, live);
        Assert.Contains(Primitives.Get(PrimitiveType.Cube), live);
    }
}

public class ShowroomQualityTests
{
    [Fact]
    public void Q_or_a_click_on_the_caption_steps_through_the_quality_levels()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = ShowroomScene.Name, RegisterTools = new ToolSet().RegisterScenes });
        host.Frames(2);
        // Single throws unless exactly one caption carries the QualityCaption component.
        var caption = Objects.FindObjectsOfType<ShowroomCaption>().Single(c => c.gameObject.GetComponent<QualityCaption>() is not null);
        Assert.Equal("Quality: Medium", caption.text);
        host.PressKey(Bellwood.Platform.Input.Key.Q);
        Assert.Equal("High", host.Engine.Quality.Name);
        Assert.Equal("Quality: High", caption.text);
        var tl = caption.TopLeft(host.Engine.ScreenWidth, host.Engine.ScreenHeight);
        // The key went from Medium to High; this tap, 20 pixels inside the caption's corner, wraps
        // round to Low.
        host.Tap(tl + new System.Numerics.Vector2(20, 20));
        Assert.Equal("Low", host.Engine.Quality.Name);
        // A tap off the caption must leave the level at Low.
        host.Tap(new System.Numerics.Vector2(640, 360));
        Assert.Equal("Low", host.Engine.Quality.Name);
    }
}
