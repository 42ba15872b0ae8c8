using Bellwood.Game.Chapter;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Game.Tests.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;

namespace Bellwood.Game.Tests.Services;

/// <summary>The player's mutes, quality, camera sensitivity and lock come back after a restart on the same data folder.</summary>
public sealed class SavedSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bellwood-settings-" + Guid.NewGuid().ToString("N")[..8]);

    public SavedSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static void TapSwitch(FrontendGame game, string name) =>
        game.Host.Tap(GameObject.Find(name)!.transform.Find("Switch")!.gameObject.GetComponent<Platform.UI.RectTransform>()!.screenRect.center);

    /// <summary>Chapter 2 started straight in the main game on the test's data folder.</summary>
    private HeadlessHost StartChapter()
    {
        var host = new HeadlessHost(null, new EngineOptions { DataFolder = folder });
        host.Engine.Prefs.SetInt("LevelSelected", 2);
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame" });
        host.Frames(10);
        return host;
    }

    /// <summary>A run of the game as the program starts it, on the test's data folder.</summary>
    private FrontendGame Start()
    {
        var game = new FrontendGame(new EngineOptions { DataFolder = folder }, boot: false);
        GameSession.Start(game.Engine, new LaunchOptions());
        game.Host.Frames(1);
        return game;
    }


    [Fact]
    public void Choices_made_in_the_menus_and_the_pause_panel_are_read_back_by_the_next_run()
    {
        using (var game = Start())
        {
            game.Settle();
            game.Tap("SettingsButton");
            TapSwitch(game, "SoundSwitch");
            TapSwitch(game, "MusicSwitch");
            game.Tap("QualityHigh");
            Assert.True(MenuSounds.EffectSource!.mute && MenuSounds.MusicSource!.mute);
            Assert.Equal(2, game.Engine.Quality.Level);
        }
        // The pause panel's camera settings, in a chapter on the same folder.
        using (var host = StartChapter())
        {
            var gm = Objects.FindObjectOfType<GameManager>()!;
            gm.PauseButtonPressed();
            host.Frames(2);
            var slider = gm.TouchSlider.GetComponent<Platform.UI.RectTransform>()!.screenRect;
            host.Drag(new System.Numerics.Vector2(slider.x + 8, slider.center.Y), new System.Numerics.Vector2(slider.x + slider.width * 0.8f, slider.center.Y));
            host.Tap(gm.CameraType.GetComponent<Platform.UI.RectTransform>()!.screenRect.center);
            Assert.True(gm.CameraType.isOn);
            Assert.True(gm.TouchSlider.value > 2f, $"slider at {gm.TouchSlider.value}");
        }

        using (var game = Start())
        {
            Assert.True(MenuSounds.EffectSource!.mute, "sound stays off");
            Assert.True(MenuSounds.MusicSource!.mute, "music stays off");
            Assert.Equal(2, game.Engine.Quality.Level);
        }
        using (var host = StartChapter())
        {
            var gm = Objects.FindObjectOfType<GameManager>()!;
            var orbit = gm.PlayerCamera.GetComponent<OrbitCamera>()!;
            Assert.True(gm.CameraType.isOn && orbit.locked, "the camera stays behind the player");
            Assert.True(gm.TouchSlider.value > 2f && Math.Abs(orbit.horizontalSensitivity - gm.TouchSlider.value) < 1e-6, $"sensitivity {orbit.horizontalSensitivity}");
            // The progress keys keep their own meaning next to the new ones.
            Assert.Equal(2, host.Engine.Prefs.GetInt("LevelSelected"));
        }
    }

    [Fact]
    public void The_pause_panels_sensitivity_stepped_by_the_arrow_keys_is_kept_for_the_next_run()
    {
        float stepped;
        using (var host = StartChapter())
        {
            var gm = Objects.FindObjectOfType<GameManager>()!;
            gm.PauseButtonPressed();
            host.Frames(2);
            var keys = new Bellwood.Game.Tests.Controls.KeysOnlyPlayer(host, Bellwood.Game.Tests.Controls.Device.Keyboard);
            keys.FocusOn(gm.TouchSlider.gameObject, "the sensitivity slider");
            float before = gm.TouchSlider.value;
            keys.Right();
            keys.Right();
            stepped = gm.TouchSlider.value;
            Assert.True(stepped > before, $"the slider stayed at {stepped}");
        }
        // No pointer ever let go of it: the steps themselves were written.
        using (var host = StartChapter())
        {
            var gm = Objects.FindObjectOfType<GameManager>()!;
            Assert.Equal(stepped, gm.TouchSlider.value, 2);
        }
    }

    [Fact]
    public void A_quality_level_asked_for_by_the_host_wins_over_the_stored_one_and_a_bad_stored_level_is_ignored()
    {
        // Each case on a folder of its own: the first start moves what an earlier build left in the
        // preference store into settings.json, which the next start would read.
        using (var host = new HeadlessHost(null, new EngineOptions { DataFolder = Path.Combine(folder, "given") }))
        {
            host.Engine.Prefs.SetInt(SavedSettings.QualityKey, 0);
            GameSession.Start(host.Engine, new LaunchOptions { QualityGiven = true });
            Assert.Equal(1, host.Engine.Quality.Level);
        }
        using (var host = new HeadlessHost(null, new EngineOptions { DataFolder = Path.Combine(folder, "bad") }))
        {
            host.Engine.Prefs.SetInt(SavedSettings.QualityKey, 7);
            GameSession.Start(host.Engine, new LaunchOptions());
            Assert.Equal(1, host.Engine.Quality.Level);
            Assert.Contains(host.Log, l => l.Contains("Stored quality level 7 is unknown", StringComparison.Ordinal));
        }
    }
}
