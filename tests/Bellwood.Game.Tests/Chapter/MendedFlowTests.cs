/*
 * Replays moments in which parts of the interface compete for the screen: a new text over one
 * still typing, a conversation over the directions, a stopped clock on the way to the pitch.
 * Events come from Enter, from keys or from direct GameManager calls, and the tests then read
 * which panels, texts and clocks are left. The waits matter, since typing and the start of the
 * stopwatch both take game time.
 */
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The faults found by playing the chapters as a new player, each played again.</summary>
public class MendedFlowTests
{
    private const string OfficeText = "It seems you are new to the school. Go to the office and enrol yourself.";

    [Theory]
    [InlineData(0.7)]
    [InlineData(1.6)]
    [InlineData(3.0)]
    public void A_new_pupil_at_the_notice_board_while_the_greeting_types_gets_the_office_text_whole_with_OK(double at)
    {
        using var g = new ChapterGame(1, "Student");
        g.Seconds(at);
        g.Enter("Level1NoticeBoard");
        // The office text replaces the greeting: typed in 0.5 + 1 + 0.05 × 80 s, then OK.
        g.Until(() => g.Ok.interactable, 7, "OK");
        // The whole text is compared because a greeting that went on typing would leave its own
        // letters here.
        Assert.Equal(OfficeText, g.InstructionText.text);
        g.Gm.CloseInstructionPanel();
        Assert.False(g.Gm.InstructionPanel.activeSelf);
    }

    [Fact]
    public void The_challenge_to_James_takes_the_place_of_the_directions_and_each_line_carries_its_own_speaker()
    {
        using var g = new ChapterGame(3, "Ada", player: 1);
        g.Until(() => g.Ok.interactable, 10, "the directions");
        g.Enter("Level3Challenger");
        Assert.True(g.Gm.ChatPanel.activeSelf);
        Assert.False(g.Gm.InstructionPanel.activeSelf);
        Assert.Equal("Ada", Tag(g.Gm.ChatPanel));
        // The game was started with player 1, so the speaker's picture is at index 1; the line
        // from James uses index 2.
        Assert.Same(g.Gm.ProfilePictures[1], g.Gm.DP.sprite);
        g.Gm.ChatAnswers();
        Assert.Equal("Oh yes! Let's play.", g.Gm.CurrentChatLine);
        Assert.Equal("James", Tag(g.Gm.ChatPanel));
        Assert.Same(g.Gm.ProfilePictures[2], g.Gm.DP.sprite);
        g.Gm.ChatAnswers();
        // The directions were done with: they do not come back over the pitch.
        g.Seconds(3);
        Assert.False(g.Gm.InstructionPanel.activeSelf);
        Assert.True(g.Gm.soccerPanel.activeSelf);
    }

    [Fact]
    public void A_text_with_something_left_to_do_steps_aside_for_a_conversation_and_comes_back_after_it()
    {
        using var g = new ChapterGame(4, "Ada");
        g.Until(() => g.Ok.interactable, 10, "the greeting");
        // The text still has this task to run when it is closed, so the conversation may set it
        // aside but must not end it.
        Assert.Equal("StartStopwatch2", g.Gm.PendingTask);
        g.Enter("Chalk");
        Assert.False(g.Gm.InstructionPanel.activeSelf);
        for (int i = 0; i < 3; i++) g.Gm.ChatAnswers();
        Assert.False(g.Gm.ChatPanel.activeSelf);
        Assert.True(g.Gm.InstructionPanel.activeSelf);
        Assert.Equal("Bellwood", Tag(g.Gm.InstructionPanel));
        g.Gm.CloseInstructionPanel();
        g.Seconds(2.1);
        Assert.True(g.Gm.StopwatchRunning);
    }

    [Fact]
    public void The_continue_key_while_a_text_types_brings_all_of_it_and_the_next_press_goes_on()
    {
        using var g = new ChapterGame(2, "Ada");
        g.Until(() => g.InstructionText.text.Length > 3, 5, "the greeting typing");
        var hint = g.Ok.transform.parent!.Find("KeyHint")!.gameObject;
        Assert.False(g.Ok.interactable);
        Assert.False(hint.activeSelf);
        // The first press completes the text and the second closes the panel. The frame after each
        // one keeps them apart as two presses.
        g.Host.PressKey(Key.E);
        g.Frame();
        Assert.Equal(g.Gm.OpeningText, g.InstructionText.text);
        Assert.True(g.Ok.interactable);
        Assert.True(hint.activeSelf);
        g.Host.PressKey(Key.E);
        g.Frame();
        Assert.False(g.Gm.InstructionPanel.activeSelf);
        g.Seconds(2.1);
        Assert.True(g.Gm.StopwatchRunning);
    }

    [Fact]
    public void With_text_at_once_a_typed_text_comes_whole_after_its_delay()
    {
        using var g = new ChapterGame(2, "Ada");
        Accessibility.For(g.Engine).TextAtOnce = true;
        // Just past the 0.5 s delay. At 0.05 s a letter, ordinary typing would have shown about
        // one letter by now.
        g.Seconds(0.55);
        Assert.Equal(g.Gm.OpeningText, g.InstructionText.text);
        Assert.True(g.Ok.interactable);
    }

    [Fact]
    public void The_stopped_clock_leaves_the_screen_on_the_way_to_the_pitch()
    {
        using var g = new ChapterGame(8, "Ada");
        g.Seconds(1);
        g.StartStopwatch(70);
        g.Seconds(10);
        g.Enter("SitDown");
        Assert.False(g.Gm.TimeContainer.activeSelf);
        g.Gm.GamePlayInstruction("SoccerChallange");
        // Gives the new instruction time to run, so a clock that it brought back would be noticed.
        g.Seconds(5);
        Assert.False(g.Gm.TimeContainer.activeSelf);
    }

    /// <summary>
    /// Reads the speaker's name as the panel shows it: the player, James or the school.
    /// </summary>
    private static string Tag(GameObject panel) => panel.transform.FindDeep("Tag")!.gameObject.GetComponent<Text>()!.text;
}
