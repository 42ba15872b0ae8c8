/*
 * Checks the chapter selection screen by playing it: a headless game is brought to the scene,
 * named buttons are tapped, and the results are read from the scene's objects, the stored
 * preferences, the fader and the two audio sources. The preferences decide what is open: chapter 1
 * needs no key, and a later chapter opens when its "Chapter" key holds 0. Tests that care about
 * the lock icons therefore store those keys before entering the scene. The second half covers the
 * settings panel, which has to be opened with SettingsButton before its switches, quality buttons
 * or links are used.
 */
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// The caller owns the returned game and disposes it. Keys that must be in place when the scene
    /// is entered can't go through here, since the scene is already in on return.
    /// </summary>
    private static FrontendGame AtChapters()
    {
        var game = new FrontendGame();
        game.GoTo("LevelSelection");
        return game;
    }

    /// <summary>
    /// These look the object up at each use, so they follow the scene that is current and must not
    /// be read before the scene is in.
    /// </summary>
    private static SelectLevelManager Manager => Objects.FindObjectOfType<SelectLevelManager>()!;
    private static AudioSource Effects => Objects.FindObjectOfType<SoundManager>()!.Source;
    private static AudioSource Music => Objects.FindObjectOfType<MusicManager>()!.Source;

    [Fact]
    public void On_a_first_run_only_chapter_1_shows_no_lock()
    {
        using var game = AtChapters();
        var shown = Manager.LockIcon.Select(l => l.activeSelf).ToArray();
        // Index 0 is chapter 1, so the single false at the front is its hidden lock.
        Assert.Equal(new[] { false, true, true, true, true, true, true, true }, shown);
    }

    [Fact]
    public void Opened_chapters_lose_their_lock_whatever_their_position()
    {
        var game = new FrontendGame();
        using var _ = game;
        // Chapters 2 to 4 stay locked here, which shows that chapter 5 is judged by its own key
        // and not by the ones before it.
        game.Engine.Prefs.SetInt("Chapter5", 0);
        game.Engine.Prefs.SetInt("Chapter8", 0);
        game.GoTo("LevelSelection");
        // Adding 1 turns the icon's index into the chapter number: hidden locks at 0, 4 and 7 give
        // 1, 5 and 8.
        var open = Enumerable.Range(0, 8).Where(i => !Manager.LockIcon[i].activeSelf).Select(i => i + 1);
        Assert.Equal(new[] { 1, 5, 8 }, open);
        // The furthest open chapter carries the "Up next" mark, and only that one.
        var marked = Enumerable.Range(1, 8).Where(n => GameObject.Find("Chapter" + n + "Button")!.transform.FindDeep("UpNext") is not null);
        Assert.Equal(new[] { 8 }, marked);
    }

    [Fact]
    public void A_locked_chapter_only_clicks()
    {
        using var game = AtChapters();
        // Counted as a difference, so sounds played on the way to the scene don't matter.
        int clicksBefore = Effects.playCount;
        game.Tap("Chapter2Button");
        Assert.False(game.Engine.Fader.isFading);
        Assert.Equal(0, game.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Equal(clicksBefore + 1, Effects.playCount);
        // A second of play gives a fade begun by mistake the time to change the scene.
        game.Host.Seconds(1);
        Assert.Equal("LevelSelection", game.Scene);
    }

    /// <summary>
    /// The hint names the furthest open chapter, not the one just before the pressed one: with 2
    /// and 3 open, pressing 7 still says chapter 3.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2, "Finish chapter 1 first")]
    [InlineData(new int[0], 8, "Finish chapter 1 first")]
    [InlineData(new[] { 2, 3 }, 4, "Finish chapter 3 first")]
    [InlineData(new[] { 2, 3 }, 7, "Finish chapter 3 first")]
    public void A_locked_chapter_says_which_chapter_to_finish_first_for_a_moment(int[] opened, int pressed, string says)
    {
        var game = new FrontendGame();
        using var _ = game;
        foreach (var c in opened) game.Engine.Prefs.SetInt("Chapter" + c, 0);
        game.GoTo("LevelSelection");
        var hint = GameObject.Find("Hint")!.GetComponent<Text>()!;
        string usual = hint.text;
        game.Tap("Chapter" + pressed + "Button");
        Assert.Equal(says, hint.text);
        // The extra 0.2 seconds puts the check clearly past the end of the notice.
        game.Host.Seconds(SelectLevelManager.LockedNoticeSeconds + 0.2);
        Assert.Equal(usual, hint.text);
    }

    [Fact]
    public void An_open_chapter_stores_its_number_and_fades_to_the_loading_screen()
    {
        using var game = AtChapters();
        // Written after the scene is in, so the tap must read the store when pressed and not rely
        // on what was locked on entry.
        game.Engine.Prefs.SetInt("Chapter3", 0);
        int clicksBefore = Effects.playCount;
        game.Tap("Chapter3Button");
        Assert.Equal(3, game.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Equal("Loading", game.Engine.Fader.targetScene);
        Assert.Equal(clicksBefore + 1, Effects.playCount);
    }

    [Fact]
    public void The_settings_panel_opens_and_closes_with_a_click_each()
    {
        using var game = AtChapters();
        Assert.False(Manager.SettingPanel.activeSelf);
        game.Tap("SettingsButton");
        Assert.True(Manager.SettingPanel.activeSelf);
        game.Tap("CloseButton");
        Assert.False(Manager.SettingPanel.activeSelf);
    }

    [Theory]
    [InlineData("SoundSwitch")]
    [InlineData("MusicSwitch")]
    public void A_mute_switch_flips_its_source_and_shows_the_state(string name)
    {
        using var game = AtChapters();
        var source = name == "SoundSwitch" ? Effects : Music;
        var other = name == "SoundSwitch" ? Music : Effects;
        game.Tap("SettingsButton");
        // The sound row and the music row both hold a toggle called "Switch", so it is searched
        // for under its own row and tapped by position.
        var sw = Ui.Find<Toggle>(Manager.SettingPanel.transform.FindDeep(name)!, "Switch")!;
        var state = Ui.Find<Text>(sw.transform, "State")!;
        Assert.True(sw.isOn);
        Assert.Equal("ON", state.text);

        var centre = sw.GetComponent<RectTransform>()!.screenRect.center;
        game.Host.Tap(centre);
        Assert.True(source.mute);
        Assert.False(other.mute);
        Assert.False(sw.isOn);
        Assert.Equal("OFF", state.text);

        game.Host.Tap(centre);
        Assert.False(source.mute);
        Assert.True(sw.isOn);
        Assert.Equal("ON", state.text);
        // False only if neither key exists: muting leaves nothing in the preferences.
        Assert.False(game.Engine.Prefs.HasKey("SoundMute") || game.Engine.Prefs.HasKey("MusicMute"));
    }

    [Fact]
    public void A_switch_shows_a_mute_made_elsewhere()
    {
        using var game = AtChapters();
        // The source is muted directly, before the panel opens, so the toggle can only learn of it
        // from the source.
        Music.mute = true;
        game.Tap("SettingsButton");
        game.Host.Frames(1);
        Assert.False(Ui.Find<Toggle>(Manager.SettingPanel.transform.FindDeep("MusicSwitch")!, "Switch")!.isOn);
    }

    [Theory]
    [InlineData("QualityLow", 0)]
    [InlineData("QualityMedium", 1)]
    [InlineData("QualityHigh", 2)]
    public void The_quality_choice_sets_the_engine_level_and_lights_that_button(string button, int level)
    {
        using var game = AtChapters();
        // Starts from a level other than the expected one (2 for low, 0 for the others), or the
        // test could pass without the tap doing anything.
        game.Engine.Quality.SetQualityLevel(level == 0 ? 2 : 0);
        game.Tap("SettingsButton");
        game.Tap(button);
        Assert.Equal(level, game.Engine.Quality.Level);
        Assert.Equal(UIStyle.Teal, game.Button(button).GetComponent<Image>()!.color);
        // Two buttons in the plain colour leave exactly one lit.
        Assert.Equal(2, new[] { "QualityLow", "QualityMedium", "QualityHigh" }.Count(b => game.Button(b).GetComponent<Image>()!.color == UIStyle.Paper));
    }

    [Fact]
    public void The_links_open_the_privacy_page_and_the_developer_page()
    {
        using var game = AtChapters();
        game.Tap("SettingsButton");
        game.Tap("PrivacyButton");
        game.Tap("MoreGamesButton");
        Assert.Equal(new[] { AdsManager.DefaultPrivacyPolicy, AdsManager.DefaultDeveloperPage }, game.Host.Device.OpenedUrls);
    }
}
