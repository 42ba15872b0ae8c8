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
