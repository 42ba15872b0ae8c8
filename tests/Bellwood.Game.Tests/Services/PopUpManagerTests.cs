/*
 * Opens the game's popups in a headless host and checks which buttons show, what each button does
 * and what it leaves alone. Boot starts a small two-scene game around the popup canvas and hands
 * back the host and the manager, Open shows a popup by its kind, and Tap presses a button at its
 * place on screen, as a player would. The manager sits on an outer object that stays active, while
 * popUpCanvas is the inner panel that is shown and hidden. Effects are read from the engine: its
 * time scale, its preferences and the device's count of quit requests.
 */
using Bellwood.Game;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Services;

public class PopUpManagerTests
{
    /// <summary>
    /// Visible returns names in this order and the tests compare whole arrays, so expected lists
    /// must follow it too.
    /// </summary>
    private static readonly string[] AllButtons = { "OK", "InstructionsOK", "Yes", "No", "RateYes", "Later", "Never" };

    /// <summary>A host with two scenes: "Boot" holds the popup canvas, "Next" is empty.</summary>
    private static (HeadlessHost host, PopUpManager popup) Boot()
    {
        var host = new HeadlessHost(e =>
        {
            e.Scenes.Register("Boot", () => PopupCanvasBuilder.Build());
            e.Scenes.Register("Next", () => new GameObject("Other"));
        });
        host.Boot("Boot");
        // The instance exists once the first scene has been booted. The caller owns the host and
        // must dispose it.
        return (host, PopUpManager.instance!);
    }

    /// <summary>
    /// Uses activeInHierarchy, so a hidden panel gives an empty list whatever the state of its
    /// buttons.
    /// </summary>
    private static string[] Visible(PopUpManager p) =>
        AllButtons.Where(n => p.popUpCanvas.transform.FindDeep(n)!.gameObject.activeInHierarchy).ToArray();

    private static void Tap(HeadlessHost host, PopUpManager p, string button)
    {
        var rt = p.popUpCanvas.transform.FindDeep(button)!.gameObject.GetComponent<RectTransform>()!;
        // Without this check a tap on a hidden button would just miss, and the test would fail
        // later with a less clear message.
        Assert.True(rt.gameObject.activeInHierarchy, $"{button} is not showing");
        host.Tap(rt.screenRect.center);
    }

    [Fact]
    public void The_popup_lives_on_an_active_PopupCanvas_that_survives_scene_changes_with_its_panel_hidden()
    {
        var (host, p) = Boot();
        // The host comes out of a tuple, so it is put in a second variable to have it disposed at
        // the end of the test.
        using var _ = host;
        Assert.Equal("PopupCanvas", p.gameObject.name);
        Assert.NotSame(p.gameObject, p.popUpCanvas);
        Assert.False(p.popUpCanvas.activeSelf);
        // "Next" builds no popup of its own, so the one found afterwards must be the one made in
        // "Boot".
        host.Engine.Scenes.LoadScene("Next");
        host.Frames(2);
        Assert.Same(p, PopUpManager.instance);
        Assert.Same(p.gameObject, GameObject.Find("PopupCanvas"));
        p.OKPressed();
        Assert.True(p.gameObject.activeInHierarchy); // hiding the panel never hides "PopupCanvas"
    }

    [Fact]
    public void The_game_boot_scene_holds_the_popup()
    {
        // Uses the game's full content instead of the small test scenes, to show that the real
        // first scene includes the popup.
        using var host = new HeadlessHost(GameContent.Register);
        host.Boot();
        var canvas = GameObject.Find("PopupCanvas");
        Assert.NotNull(canvas);
        Assert.Same(PopUpManager.instance, canvas!.GetComponent<PopUpManager>());
        Assert.False(PopUpManager.instance!.popUpCanvas.activeSelf);
    }

    [Fact]
    public void A_second_popup_canvas_removes_itself_and_the_first_stays_the_instance()
    {
        var (host, p) = Boot();
        using var _ = host;
        // Builds the "Boot" scene again while the first popup is alive, which creates a second
        // canvas; a frame then runs before the managers are counted.
        host.Engine.Scenes.Activate("Boot");
        host.Frame();
        Assert.Same(p, PopUpManager.instance);
        Assert.Single(Objects.FindObjectsOfType<PopUpManager>());
    }

    /// <summary>
    /// The instructions popup has no entry because it sets no heading or message, as a later test
    /// shows.
    /// </summary>
    public static TheoryData<string, string[], string, string> Openings => new()
    {
        { "message", new[] { "OK" }, "Heads up", "Read <b>this</b>" },
        { "quit", new[] { "Yes", "No" }, "Quit Game?", "Are you sure you want to quit?" },
        { "rating", new[] { "RateYes", "Later", "Never" }, "Rate our game", "Please share your review with us in the store." },
    };

    private static void Open(PopUpManager p, string kind)
    {
        switch (kind)
        {
            case "message": p.DisplayPopUp("Heads up", "Read <b>this</b>"); break;
            case "quit": p.displayApplicationQuitPopup(); break;
            case "rating": p.showRatingPopup(); break;
            case "instructions": p.DisplayInstructionsPopup(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_popup_shows_its_own_buttons_and_texts(string kind, string[] buttons, string heading, string message)
    {
        var (host, p) = Boot();
        using var _ = host;
        Open(p, kind);
        host.Frame();
        Assert.True(p.popUpCanvas.activeSelf);
        Assert.Equal(buttons, Visible(p));
        Assert.Equal((heading, message), (p.popUpHeadingText.text, p.popUpMessageText.text));
        // The message contains bold tags, which would appear as plain characters if rich text were
        // off.
        Assert.True(p.popUpHeadingText.supportRichText && p.popUpMessageText.supportRichText);
    }

    [Fact]
    public void Once_shown_the_instructions_OK_stays_in_every_later_popup_and_texts_are_kept()
    {
        var (host, p) = Boot();
        using var _ = host;
        p.showRatingPopup();
        // The instructions popup adds its OK without clearing the rating buttons or texts, so what
        // is on show depends on what was opened before.
        p.DisplayInstructionsPopup();
        Assert.Equal(("Rate our game", "Please share your review with us in the store."), (p.popUpHeadingText.text, p.popUpMessageText.text));
        Assert.Equal(new[] { "InstructionsOK", "RateYes", "Later", "Never" }, Visible(p));
        p.displayApplicationQuitPopup();
        // The quit popup hides the rating buttons but leaves InstructionsOK, which is why the
        // order of the calls matters here.
        Assert.Equal(new[] { "InstructionsOK", "Yes", "No" }, Visible(p));
    }

    [Fact]
    public void Opening_the_quit_popup_over_the_rating_prompt_swaps_buttons_and_stays_shown()
    {
        var (host, p) = Boot();
        using var _ = host;
        p.showRatingPopup();
        host.Frame();
        // Opened with no closing step in between, so the quit popup itself has to hide the rating
        // buttons.
        p.displayApplicationQuitPopup();
        host.Frame();
        Assert.True(p.popUpCanvas.activeSelf);
        Assert.Equal(new[] { "Yes", "No" }, Visible(p));
        Assert.Equal("Quit Game?", p.popUpHeadingText.text);
    }

    [Theory]
    [InlineData("message", "OK")]
    [InlineData("quit", "No")]
    [InlineData("rating", "Later")]
    [InlineData("rating", "RateYes")]
    public void Hiding_buttons_only_hide_the_panel(string kind, string button)
    {
        var (host, p) = Boot();
        using var _ = host;
        // A speed other than the normal 1 makes a button that wrongly resets the time scale
        // visible below.
        host.Engine.Time.timeScale = 0.25f;
        Open(p, kind);
        host.Frame();
        Tap(host, p, button);
        Assert.False(p.popUpCanvas.activeSelf);
        Assert.True(p.gameObject.activeInHierarchy);
        Assert.Equal(0.25f, host.Engine.Time.timeScale);
        Assert.Equal(0, host.Device.QuitRequests);
        // Covers "Later" and "RateYes" as well: neither records a choice nor saves the
        // preferences.
        Assert.False(host.Engine.Prefs.HasKey("NeverRate"));
        Assert.Equal(0, host.Engine.Prefs.SaveCount);
    }

    [Fact]
    public void Yes_on_the_quit_popup_ends_the_application()
    {
        var (host, p) = Boot();
        using var _ = host;
        p.displayApplicationQuitPopup();
        host.Frame();
        Tap(host, p, "Yes");
        // The headless device counts the request, so the test can go on and check it.
        Assert.Equal(1, host.Device.QuitRequests);
    }

    [Fact]
    public void Never_remembers_the_choice_saves_and_hides()
    {
        var (host, p) = Boot();
        using var _ = host;
        p.showRatingPopup();
        host.Frame();
        Tap(host, p, "Never");
        Assert.Equal(1, host.Engine.Prefs.GetInt("NeverRate"));
        // Setting the value is not enough; one save is expected as well, so that the choice is
        // kept.
        Assert.Equal(1, host.Engine.Prefs.SaveCount);
        Assert.False(p.popUpCanvas.activeSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_instructions_OK_sets_normal_speed_whatever_it_was(float before)
    {
        var (host, p) = Boot();
        using var _ = host;
        p.DisplayInstructionsPopup();
        host.Frame();
        // Set after the popup is open, so the return to 1 can only come from the button. The 0
        // case also shows that the tap works while game time stands still.
        host.Engine.Time.timeScale = before;
        Tap(host, p, "InstructionsOK");
        Assert.Equal(1f, host.Engine.Time.timeScale);
        Assert.False(p.popUpCanvas.activeSelf);
    }

    [Fact]
    public void The_open_panel_takes_the_pointer_so_clicks_do_not_reach_the_screen_behind()
    {
        var (host, p) = Boot();
        using var _ = host;
        int behind = 0;
        // The button is built inside a BeginBuild scope, which is closed before the next frame
        // runs.
        using (host.Engine.BeginBuild())
        {
            var screen = Ui.Canvas("Screen");
            Ui.Button(screen.transform, "Behind", "Behind", onClick: () => behind++); // fills the screen
        }
        host.Frame();
        p.DisplayPopUp("Hi", "there");
        host.Frame();
        host.Tap(new System.Numerics.Vector2(60, 60));
        Assert.Equal(0, behind);
        p.OKPressed();
        host.Frame();
        // The same point is tapped again with the panel hidden. The count going to 1 proves the
        // button does lie there, so the earlier 0 came from the panel and not from a miss.
        host.Tap(new System.Numerics.Vector2(60, 60));
        Assert.Equal(1, behind);
    }
}
