/*
 * Checks the card of control keys in three ways: its text fits on one line below the clock, F1
 * brings it back, and so does the ShowKeys button of the pause panel. Chapter 2 starts with the
 * card hidden, which lets the F1 test cover both a first showing and a return. The waits of 16 s
 * outlast the time the card stays on screen.
 */
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The line of keys on the game screen: one line at every screen size, and back on F1 or from the pause panel.</summary>
public class KeyHintTests
{
    /// <summary>
    /// Goes through the parent's transform by name, because the tests also need the object while it
    /// is inactive.
    /// </summary>
    private static GameObject Hint(ChapterGame g) => g.Gm.InstructionPanel.transform.parent!.Find("ControlsHint")!.gameObject;

    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_line_of_keys_stays_one_line_inside_its_card(int width, int height)
    {
        using var g = new ChapterGame(1);
        g.Engine.ScreenWidth = width;
        g.Engine.ScreenHeight = height;
        g.Frames(2);
        var label = Hint(g).transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        Assert.Contains("walk", label.text);
        float scale = label.canvas!.scaleFactor;
        var layout = label.GetLayout(scale);
        var box = label.rectTransform.rect;
        Assert.Equal(1, layout.lineCount);
        Assert.True(layout.width <= box.width * scale + 0.5f && layout.height <= box.height * scale + 0.5f,
            $"needs {layout.width:0}x{layout.height:0} px in a {box.width * scale:0}x{box.height * scale:0} px box");
        // It sits clear of the clock.
        var clock = g.Gm.TimeContainer.GetComponent<RectTransform>()!.screenRect;
        var card = Hint(g).GetComponent<RectTransform>()!.screenRect;
        // Screen y grows downwards, so this puts the card below the clock.
        Assert.True(card.yMin >= clock.yMax, $"the line at {card} is under the clock at {clock}");
    }

    [Fact]
    public void F1_brings_the_line_back_after_it_has_faded_and_in_a_chapter_that_does_not_show_it()
    {
        using var g = new ChapterGame(2);
        g.Frames(2);
        Assert.False(Hint(g).activeSelf);
        g.Host.PressKey(Key.F1);
        g.Frames(2);
        Assert.True(Hint(g).activeSelf);
        g.Seconds(16);
        Assert.False(Hint(g).activeSelf);
        g.Host.PressKey(Key.F1);
        g.Frames(2);
        Assert.True(Hint(g).activeSelf);
        // Being active is not enough: a card left at the end of its fade would be active yet
        // invisible.
        Assert.Equal(1f, Hint(g).GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void The_pause_panel_shows_the_line_again_and_goes_back_to_the_game()
    {
        using var g = new ChapterGame(1);
        g.Seconds(16);
        Assert.False(Hint(g).activeSelf);
        g.Gm.PauseButtonPressed();
        g.Frames(2);
        Assert.True(g.Gm.settingPanel.activeSelf);
        // F1 does nothing behind the pause panel.
        g.Host.PressKey(Key.F1);
        g.Frames(2);
        Assert.False(Hint(g).activeSelf);
        var buttons = new List<Button>();
        g.Gm.settingPanel.GetComponentsInChildren(buttons, includeInactive: false);
        // Single throws unless exactly one of the visible buttons has this name.
        buttons.Single(b => b.gameObject.name == "ShowKeys").Press();
        g.Frames(2);
        Assert.False(g.Gm.settingPanel.activeSelf);
        Assert.True(Hint(g).activeSelf);
    }
}
