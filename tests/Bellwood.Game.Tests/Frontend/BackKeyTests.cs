/*
 * Sends Escape and button taps to the running game and checks which panel, prompt or scene change
 * answers them. FrontendGame serves the menu screens, ChapterGame a running chapter, and a bare
 * host the registration form by itself. The menu tests first settle or travel to their screen,
 * since a fade in progress ignores other scene changes. Quit prompts are read from the shared
 * PopUpManager instance and real quits from the device's request count.
 */
using Bellwood.Game.Services;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

/// <summary>Escape on the real screens: it closes the panel or prompt on top, pauses and resumes a chapter, goes back from the chapter list.</summary>
public class BackKeyTests
{
    [Fact]
    public void On_the_title_screen_Escape_closes_the_settings_panel()
    {
        using var game = new FrontendGame();
        game.Settle();
        game.Tap("SettingsButton");
        // Looked up while open and kept, because finding by name reaches active objects only and
        // would give nothing once the panel is closed.
        var panel = GameObject.Find("SettingPanel");
        Assert.NotNull(panel);
        game.Host.PressKey(Key.Escape);
        Assert.False(panel!.activeSelf);
        Assert.Equal("Boot", game.Scene);
    }

    [Fact]
    public void On_the_title_Escape_and_the_Quit_button_open_the_quit_prompt_and_Escape_answers_No()
    {
        using var game = new FrontendGame();
        game.Settle();
        var popup = PopUpManager.instance!;
        game.Host.PressKey(Key.Escape);
        Assert.True(popup.Showing);
        Assert.Equal("Quit Game?", popup.popUpHeadingText.text);
        game.Host.PressKey(Key.Escape);
        Assert.False(popup.Showing);
        game.Tap("QuitButton");
        Assert.True(popup.Showing);
        game.Tap("Yes");
        // The count covers the whole test, so exactly one request also proves that the earlier
        // Escape closed the prompt without quitting.
        Assert.Equal(1, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void The_character_screen_has_a_Back_button_to_the_title()
    {
        using var game = new FrontendGame();
        game.GoTo("CharacterSelection");
        game.Tap("BackButton");
        game.WaitFor("Boot", 5);
        // Back leads to the title without raising the quit prompt that Escape opens on this same
        // screen.
        Assert.False(PopUpManager.instance!.Showing);
    }

    [Fact]
    public void Escape_closes_the_registration_forms_Input_Error_box_and_only_that()
    {
        using var host = new HeadlessHost(e =>
        {
            // The form's asset is registered ahead of the scene, whose builder loads it by name.
            Bellwood.Game.Profile.RegistrationForm.Register(e);
            e.Scenes.Register("Form", () => Objects.Instantiate(e.Assets.Load<Prefab>(Bellwood.Game.Profile.RegistrationForm.AssetName)!));
        });
        host.Boot("Form");
        host.Frames(2);
        var form = Objects.FindObjectOfType<Bellwood.Game.Profile.Registration>()!;
        var submit = GameObject.Find("Submit");
        Assert.NotNull(submit);
        // Submitting the form with nothing filled in is what brings up the error box.
        host.Tap(submit!.GetComponent<RectTransform>()!.screenRect.center);
        Assert.True(form.popupContainer.activeSelf);
        Assert.Equal("Input Error", form.popupHeading.text);
        host.PressKey(Key.Escape);
        Assert.False(form.popupContainer.activeSelf);
        Assert.True(form.gameObject.activeInHierarchy);
        // A second Escape with the box closed leaves the form as it is.
        host.PressKey(Key.Escape);
        Assert.True(form.gameObject.activeInHierarchy);
    }

    [Fact]
    public void On_the_character_screen_Escape_opens_the_quit_prompt_and_a_second_Escape_closes_it()
    {
        using var game = new FrontendGame();
        game.GoTo("CharacterSelection");
        var popup = PopUpManager.instance!;
        game.Host.PressKey(Key.Escape);
        Assert.True(popup.popUpCanvas.activeSelf);
        Assert.Equal("Quit Game?", popup.popUpHeadingText.text);
        game.Host.PressKey(Key.Escape);
        Assert.False(popup.popUpCanvas.activeSelf);
        Assert.Equal(0, game.Host.Device.QuitRequests);
        // And the prompt comes back on the next one: the key was not swallowed for good.
        game.Host.PressKey(Key.Escape);
        Assert.True(popup.popUpCanvas.activeSelf);
    }

    [Fact]
    public void On_the_chapter_list_Escape_goes_back_as_the_Back_button_does()
    {
        using var game = new FrontendGame();
        game.GoTo("LevelSelection");
        game.Host.PressKey(Key.Escape);
        // Checks the fade's target and not the active scene, which has not changed yet one key
        // press later; the way back runs through MenuLoading.
        Assert.Equal("MenuLoading", game.Engine.Fader.targetScene);
    }

    [Fact]
    public void In_a_chapter_Escape_opens_and_closes_the_pause_panel_and_the_stopwatch_holds_meanwhile()
    {
        using var chapter = new ChapterGame(2);
        chapter.Seconds(3);
        chapter.StartStopwatch(90f);
        chapter.Seconds(1);
        chapter.Host.PressKey(Key.Escape);
        Assert.True(chapter.Gm.settingPanel.activeSelf);
        float held = chapter.Gm.StopwatchSeconds;
        chapter.Seconds(5);
        // Exact equality over five seconds: not even one frame may be counted while the panel is
        // open.
        Assert.Equal(held, chapter.Gm.StopwatchSeconds);
        chapter.Host.PressKey(Key.Escape);
        Assert.False(chapter.Gm.settingPanel.activeSelf);
        chapter.Seconds(1);
        // The stopwatch counts down, so running on means a smaller value: held at 89, it must be
        // below 88.1 a second later. The spare 0.1 allows for frame steps around the resume.
        Assert.True(chapter.Gm.StopwatchSeconds < held - 0.9f, "the count goes on after the panel closes");
    }
}
