using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

public class TitleScreenTests
{
    [Fact]
    public void Settings_opens_the_same_switches_and_quality_choice_as_the_chapter_screen()
    {
        using var game = new FrontendGame();
        game.Host.Frames(1);
        var menu = Objects.FindObjectOfType<MenuManager>()!;
        Assert.False(menu.SettingPanel.activeSelf);
        game.Tap("SettingsButton");
        Assert.True(menu.SettingPanel.activeSelf);

        var music = Objects.FindObjectOfType<MusicManager>()!.Source;
        var sw = Ui.Find<Toggle>(menu.SettingPanel.transform.FindDeep("MusicSwitch")!, "Switch")!;
        game.Host.Tap(sw.GetComponent<RectTransform>()!.screenRect.center);
        Assert.True(music.mute);
        Assert.False(sw.isOn);

        game.Tap("QualityHigh");
        Assert.Equal(2, game.Engine.Quality.Level);
        game.Tap("CloseButton");
        Assert.False(menu.SettingPanel.activeSelf);
        // The mute stays on the live source when the next screen comes.
        game.GoTo("LevelSelection");
        Assert.True(music.mute);
    }
}

/// <summary>The title screen's clouds drift across the sky and come back in on the other side.</summary>
public class CloudDriftTests
{
    [Fact]
    public void Clouds_move_right_at_their_own_pace_and_wrap_round_to_the_left()
    {
        using var game = new FrontendGame();
        var drift = Objects.FindObjectOfType<CloudDrift>()!;
        var sky = drift.GetComponent<Platform.UI.RectTransform>()!.rect.width;
        var start = drift.clouds.Select(c => c.anchoredPosition.X).ToArray();
        game.Host.Seconds(2);
        var moved = drift.clouds.Select((c, i) => c.anchoredPosition.X - start[i]).ToArray();
        Assert.All(moved, m => Assert.InRange(m, CloudDrift.Pace * 2 * 0.9f, CloudDrift.Pace * 1.5f * 2 * 1.1f));
        Assert.True(moved.Distinct().Count() > 1, "the clouds keep their own paces");
        // Long enough for every cloud to cross the whole sky: each stays within one sky's width of its place.
        game.Host.Seconds(sky / CloudDrift.Pace + 5);
        foreach (var c in drift.clouds)
        {
            float left = c.anchorMin.X * sky + c.anchoredPosition.X - c.sizeDelta.X / 2;
            Assert.InRange(left, -c.sizeDelta.X * 1.01f, sky);
        }
    }
}
