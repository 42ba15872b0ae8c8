/*
 * Drives the instruction panel and the chat panel of a running chapter and checks what their text
 * leads to. Opening text is typed out letter by letter, and closing its panel sets the follow-up
 * going. A chat starts with FirstChat, and each ChatAnswers call goes on from the line on show,
 * until a last step closes the panel and changes the scene. Timed effects are checked shortly
 * before and shortly after they are due.
 */
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Chapter;

public class DialogueTests
{
    /// <summary>
    /// The two rows for chapter 2 differ only in the name, which shows that the greeting takes it
    /// from the game and not from fixed text.
    /// </summary>
    [Theory]
    [InlineData(2, "Ada", "Welcome back, Ada. Please check the notice board for your class schedule, and be there on time.", "StartStopwatch2")]
    [InlineData(2, "Student", "Welcome back, Student. Please check the notice board for your class schedule, and be there on time.", "StartStopwatch2")]
    [InlineData(1, "Ada", "Good morning, Ada. Please see the notice board for further details.", "")]
    [InlineData(8, "Zoë", "Hi Zoë. Please check the notice board for your class schedule. It could be the last lesson today.", "StartStopwatch2")]
    [InlineData(5, "Ada", "It's a free hour. Go and play with your friends in the garden.", "")]
    public void The_opening_text_greets_by_the_stored_name_and_leaves_its_pending_task(int chapter, string name, string text, string pending)
    {
        using var g = new ChapterGame(chapter, name);
        g.Frame();
        Assert.Equal(text, g.Gm.OpeningText);
        Assert.Equal(pending, g.Gm.PendingTask);
    }

    [Fact]
    public void OK_becomes_usable_only_with_the_last_typed_letter_and_closing_starts_the_stopwatch()
    {
        using var g = new ChapterGame(2);
        g.Frame();
        string text = g.Gm.OpeningText;
        // Complete after 0.5 + 1 + 0.05 × (n − 1) seconds; one frame before, OK is still off.
        double complete = 0.5 + 1 + 0.05 * (text.Length - 1);
        // For a text of 101 letters, complete is 0.5 + 1 + 0.05 × 100 = 6.5 s. The run stops at
        // the first frame from 6.47 s on, and the 0.06 s further down carries it past 6.5 s. The
        // 0.03 s margin must stay longer than a frame, or the first checks would already see the
        // finished text.
        g.Host.RunUntil(() => g.Engine.Time.timeAsDouble >= complete - 0.03, complete + 1);
        Assert.False(g.Ok.interactable);
        Assert.NotEqual(text, g.InstructionText.text);
        g.Seconds(0.06);
        Assert.Equal(text, g.InstructionText.text);
        Assert.True(g.Ok.interactable);
        g.Gm.CloseInstructionPanel();
        Assert.False(g.Ok.interactable);
        Assert.False(g.Gm.InstructionPanel.activeSelf);
        g.Seconds(2.1);
        Assert.True(g.Gm.StopwatchRunning);
        Assert.Equal("01:10", g.Gm.TimerText.text);
    }

    [Fact]
    public void DirectText_shows_at_once_with_OK_usable()
    {
        using var g = new ChapterGame(2);
        g.Frame();
        g.Gm.DirectText("Line one\nLine\ttwo");
        // No frame runs between the call and these checks, so text that was still being typed
        // would fail here.
        Assert.True(g.Gm.InstructionPanel.activeSelf);
        Assert.Equal("Line one\nLine\ttwo", g.InstructionText.text);
        Assert.True(g.Ok.interactable);
    }

    [Fact]
    public void Lets_play_shows_the_loading_overlay_for_2_s_before_the_soccer_setup()
    {
        using var g = new ChapterGame(3);
        g.Seconds(1);
        // The wording matters: the answer is chosen by the line on show, so this must match the
        // script's line exactly.
        g.Gm.FirstChat("Hi James! Want to play?");
        g.Gm.ChatAnswers();
        Assert.Equal("Oh yes! Let's play.", g.Gm.CurrentChatLine);
        Assert.Same(g.Gm.ProfilePictures[2], g.Gm.DP.sprite);
        g.Gm.ChatAnswers();
        Assert.True(g.Gm.inGameLoading.activeSelf);
        Assert.False(g.Gm.ChatPanel.activeSelf);
        // Taken by position, so the setup must stay the second child of the level object.
        var setup = g.Gm.CurrentLevelObject!.transform.GetChild(1).gameObject;
        // 1.9 s and then 0.2 s more bracket the 2 s: the setup must still be off at 1.9 s and on
        // by 2.1 s.
        g.Seconds(1.9);
        Assert.False(setup.activeSelf);
        g.Seconds(0.2);
        Assert.True(setup.activeSelf);
        Assert.False(g.Body.gameObject.activeSelf);
        Assert.False(g.Gm.inGameLoading.activeSelf);
        Assert.True(g.Gm.soccerPanel.activeSelf);
        Assert.False(g.Gm.CurrentPlayer.activeSelf);
    }

    [Fact]
    public void The_last_line_before_the_puzzle_turns_the_screen_to_portrait_and_hides_the_walking_controls()
    {
        using var g = new ChapterGame(6);
        g.Seconds(1);
        g.Gm.FirstChat("Why not? Let me have a look.");
        g.Gm.ChatAnswers();
        Assert.Equal(ScreenOrientation.Portrait, g.Engine.Device.Orientation);
        Assert.False(g.Gm.CurrentPlayer.activeSelf);
        Assert.False(g.Gm.joystick.activeSelf);
        Assert.False(g.Gm.jumpButton.activeSelf);
        Assert.False(g.Gm.sprintButton.activeSelf);
        Assert.False(g.Gm.PlayerCamera.activeSelf);
        Assert.True(g.Body.Find("Canvas")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_chat_line_outside_the_chain_changes_nothing()
    {
        using var g = new ChapterGame(4);
        g.Seconds(1);
        g.Gm.FirstChat("Well done, Ada. That's all for today's class. See you next time.");
        // Kept before the answer, so the check at the end can tell that the portrait was left
        // alone.
        var sprite = g.Gm.DP.sprite;
        g.Gm.ChatAnswers();
        Assert.Equal("Well done, Ada. That's all for today's class. See you next time.", g.Gm.CurrentChatLine);
        Assert.True(g.Gm.ChatPanel.activeSelf);
        Assert.Same(sprite, g.Gm.DP.sprite);
    }

    [Fact]
    public void The_chalk_conversation_ends_by_sending_the_player_to_point_4()
    {
        using var g = new ChapterGame(4, player: 1);
        g.Seconds(4);
        g.Gm.GamePlayInstruction("Chalk");
        // The portraits must run 1, 4, 1 as the lines change hands, so a swapped speaker fails
        // even where the text is not checked.
        Assert.Same(g.Gm.ProfilePictures[1], g.Gm.DP.sprite);
        g.Gm.ChatAnswers();
        Assert.Equal("Yes, sure.", g.Gm.CurrentChatLine);
        Assert.Same(g.Gm.ProfilePictures[4], g.Gm.DP.sprite);
        g.Gm.ChatAnswers();
        Assert.Same(g.Gm.ProfilePictures[1], g.Gm.DP.sprite);
        g.Gm.ChatAnswers();
        Assert.False(g.Gm.ChatPanel.activeSelf);
        // Showing the waypoint and aiming the pointer are checked separately, as either could
        // happen without the other.
        Assert.True(g.Waypoint(4).gameObject.activeSelf);
        Assert.Same(g.Waypoint(4), g.Gm.CurrentPointer!.targetPoint);
    }
}
