/*
 * Plays short stretches of the mini-games and reads what the player is shown: the how-to card,
 * clocks, scores, toasts and the fail screen. StartMatch and StartHideAndSeek bring a game to the
 * point where play can begin, and Hud and ToastText read the HUD afterwards. Events such as a
 * find, a freeze or a goal are raised by calling the game's own methods directly, followed by a
 * few frames so the HUD can catch up. Timing checks straddle a limit, with one look just before it
 * and one just after.
 */
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Hud;
using Bellwood.Game.Playground;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Physics;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>What the game tells a first-time player while a mini-game runs and when a chapter ends.</summary>
public class PlayFeedbackTests
{
    /// <summary>
    /// Goes through the HUD's transform because the tests also ask about children that are switched
    /// off, such as the how-to card before the match.
    /// </summary>
    private static GameObject Hud(string name) => GameObject.Find("HUD")!.transform.Find(name)!.gameObject;
    private static string ToastText(ChapterGame g) => Hud("Toast").transform.Find("Text")!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The opening line and two answers lead to the match. The wait ends once a SoccerManager
    /// exists, and 25 more frames let the screen settle. In chapter 3 this leaves the how-to card
    /// up and the match not yet started, so a test that needs a running match must still put the
    /// card away.
    /// </summary>
    private static void StartMatch(ChapterGame g, string firstLine)
    {
        g.Gm.FirstChat(firstLine);
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        g.Until(() => Objects.FindObjectOfType<SoccerManager>() is not null, 4, "the match");
        g.Frames(25);
    }

    public enum PutAway { PlayButton, ContinueKey, KickKey }

    [Theory]
    [InlineData(PutAway.PlayButton)]
    [InlineData(PutAway.ContinueKey)]
    [InlineData(PutAway.KickKey)]
    public void The_match_and_James_wait_for_the_how_to_card_to_be_put_away(PutAway how)
    {
        using var g = new ChapterGame(3);
        g.Seconds(1);
        Assert.False(Hud("SoccerHowTo").activeSelf);
        StartMatch(g, "Hi James! Want to play?");
        var match = Objects.FindObjectOfType<SoccerManager>()!;
        var james = Objects.FindObjectOfType<AIPlayer>()!;
        Assert.True(Hud("SoccerHowTo").activeSelf);
        // James's first kick comes about 4 s after a start, so 12 s would show a kick and a lower
        // clock if the match were running behind the card.
        g.Seconds(12);
        Assert.True(Hud("SoccerHowTo").activeSelf, "still there while the player reads");
        Assert.Equal(200f, match.givenTime);
        Assert.Equal(0, james.Kicks);
        Assert.False(match.Started);
        // Nothing kicks through the card.
        var ball = match.MainCamera.WorldToScreenPoint(match.ball.transform.position);
        // The drag starts on the ball itself, so only the card can be what keeps it from counting
        // as a kick.
        g.Host.Drag(new Vector2(ball.X, ball.Y), new Vector2(ball.X, ball.Y - 250), 3);
        Assert.Equal(0, match.Kicks);

        switch (how)
        {
            case PutAway.PlayButton:
                var play = Hud("SoccerHowTo").transform.Find("Play")!.gameObject.GetComponent<Button>()!;
                g.Host.Tap(play.GetComponent<RectTransform>()!.screenRect.center);
                break;
            case PutAway.ContinueKey: g.Host.PressKey(Bellwood.Platform.Input.Key.E); break;
            case PutAway.KickKey: g.Host.PressKey(Bellwood.Platform.Input.Key.Space); break;
        }
        Assert.True(match.Started);
        Assert.False(Hud("SoccerHowTo").activeSelf);
        // The press that puts the card away must not also kick. This matters most for Space, which
        // is the kick key as well.
        Assert.Equal(0, match.Kicks);
        // The first kick has to fall between 3.8 s and 4.2 s after the card is gone. By then the
        // clock has run from 200 to about 195.8, inside the range checked below.
        g.Seconds(3.8);
        Assert.Equal(0, james.Kicks);
        g.Seconds(0.4);
        Assert.Equal(1, james.Kicks);
        Assert.InRange(match.givenTime, 195.5f, 196f);
    }

    [Fact]
    public void The_match_clock_and_both_scores_are_on_screen_and_a_miss_is_explained()
    {
        using var g = new ChapterGame(3);
        g.Seconds(1);
        StartMatch(g, "Hi James! Want to play?");
        var match = Objects.FindObjectOfType<SoccerManager>()!;
        var panel = Hud("SoccerPanel");
        Text Label(string name) => panel.transform.Find(name)!.gameObject.GetComponent<Text>()!;
        Assert.True(panel.activeInHierarchy);
        // 200 s reads as 3:20. Pressing E then starts the match, and 10.5 s later 189.5 s are
        // left, which must read 3:10 and not be cut down to 3:09.
        Assert.Equal("3:20", Label("MatchClock").text);
        Assert.Equal("0/15", Label("playerScore").text);
        Assert.Equal("0/15", Label("opponentScore").text);
        g.Host.PressKey(Bellwood.Platform.Input.Key.E);
        g.Seconds(10.5);
        Assert.Equal("3:10", Label("MatchClock").text);
        Assert.Equal("1/15", Label("opponentScore").text);
        // A press on the grass is answered on screen.
        var grass = match.MainCamera.WorldToScreenPoint(match.ball.transform.position + new Vector3(3f, 0f, 0f));
        g.Host.Tap(new Vector2(grass.X, grass.Y));
        g.Frames(2);
        Assert.True(Hud("Toast").activeSelf);
        Assert.Equal(SoccerManager.MissText(KickMiss.OffBall), ToastText(g));
    }

    [Fact]
    public void The_chapter_clock_is_hidden_while_the_match_of_chapter_8_runs()
    {
        using var g = new ChapterGame(8);
        g.Seconds(1);
        // The chapter's stopwatch is started first and seen on screen, otherwise finding it hidden
        // later would prove nothing.
        g.StartStopwatch(70);
        Assert.True(g.Gm.TimeContainer.activeSelf);
        g.Gm.GamePlayInstruction("SoccerChallange");
        StartMatch(g, "Hi James! Up for a big challenge?");
        Assert.False(g.Gm.TimeContainer.activeSelf);
    }

    /// <summary>
    /// Closing the instruction is what starts the game, so it must come after Enter. The children
    /// are returned in the order of manager.Characters.
    /// </summary>
    private static (HideAndSeekManager manager, HideAndSeekCharacter[] kids) StartHideAndSeek(ChapterGame g)
    {
        g.Seconds(1);
        g.Enter("HideAndSeek");
        g.CloseInstruction();
        var manager = Objects.FindObjectOfType<HideAndSeekManager>()!;
        var kids = manager.Characters.Select(c => c.GetComponent<HideAndSeekCharacter>()!).ToArray();
        return (manager, kids);
    }

    /// <summary>
    /// Marks the child as hidden and hands it the player's collider, so a test need not wait for it
    /// to reach a hiding place or walk the player there.
    /// </summary>
    private static void Find(ChapterGame g, HideAndSeekCharacter kid)
    {
        kid.isHide = true;
        kid.OnTriggerEnter(g.Gm.CurrentPlayer.GetComponent<Collider>()!);
    }

    [Fact]
    public void Every_find_is_counted_aloud_and_a_hint_comes_after_20_s_without_one()
    {
        using var g = new ChapterGame(5);
        var (_, kids) = StartHideAndSeek(g);
        Find(g, kids[0]);
        g.Frames(2);
        Assert.True(Hud("Toast").activeSelf);
        Assert.Equal("Found 1 of 5", ToastText(g));
        Find(g, kids[1]);
        g.Frames(2);
        Assert.Equal("Found 2 of 5", ToastText(g));

        // The wait is counted from the second find. With HintAfter at 20 the toast is read at
        // about 19 s, when no hint may show, and again at about 20.5 s, when one must.
        g.Seconds(PlayFeedback.HintAfter - 1);
        Assert.DoesNotContain("Hint", ToastText(g));
        g.Seconds(1.5);
        Assert.True(Hud("Toast").activeSelf);
        Assert.StartsWith("Hint: someone is ", ToastText(g));
    }

    [Fact]
    public void Every_freeze_is_counted_against_all_the_runners()
    {
        using var g = new ChapterGame(7);
        g.Seconds(1);
        g.Enter("IceAndMelt");
        g.CloseInstruction();
        // Past the runners' head start.
        g.Seconds(IceMeltCharacter.ScatterSeconds + 0.1);
        var manager = Objects.FindObjectOfType<IceAndMeltManager>()!;
        var kid = manager.Characters[0].GetComponent<IceMeltCharacter>()!;
        // The touch comes after the head start, and one touch by the player's collider is enough
        // to freeze. The total is read from the manager, so the test holds for any number of
        // runners.
        kid.OnTriggerEnter(g.Gm.CurrentPlayer.GetComponent<Collider>()!);
        g.Frames(2);
        Assert.Equal($"Frozen 1 of {manager.OpponentsToFreeze}", ToastText(g));
    }

    [Fact]
    public void Starting_freeze_tag_again_over_a_frozen_classmate_does_not_count_it_twice()
    {
        // Walking into the start spot twice runs the start twice, as the bot does in chapter 7.
        using var g = new ChapterGame(7);
        g.Seconds(1);
        g.Enter("IceAndMelt");
        g.CloseInstruction();
        var manager = Objects.FindObjectOfType<IceAndMeltManager>()!;
        var kid = manager.Characters[0].GetComponent<IceMeltCharacter>()!;
        var player = g.Gm.CurrentPlayer.GetComponent<Collider>()!;
        g.Seconds(IceMeltCharacter.ScatterSeconds + 0.1);
        kid.OnTriggerEnter(player);
        Assert.Equal(1, manager.FreezedOpponents);
        // The start spot is used up by now, so the second start is the game's own.
        manager.StartAll();
        g.Seconds(IceMeltCharacter.ScatterSeconds + 0.1);
        // The same classmate is touched once before and once after the second start. The count
        // must read 1 at the end; 2 would mean one child was counted for both touches.
        kid.OnTriggerEnter(player);
        g.Frames(2);
        Assert.Equal(1, manager.FreezedOpponents);
        Assert.Equal($"Frozen 1 of {manager.OpponentsToFreeze}", ToastText(g));
    }

    [Fact]
    public void The_solved_puzzle_is_praised()
    {
        using var g = new ChapterGame(6);
        g.Seconds(1);
        // The third call is the one that completes the puzzle. The check after two calls makes
        // sure the praise does not come early.
        g.Gm.MatchCheck();
        g.Gm.MatchCheck();
        g.Frames(2);
        Assert.False(Hud("Toast").activeSelf);
        g.Gm.MatchCheck();
        g.Frames(2);
        Assert.True(Hud("Toast").activeSelf);
        Assert.Equal("Well done! Puzzle solved.", ToastText(g));
    }

    /// <summary>
    /// Reads the text of the object named Outcome on the result canvas, so it can be called only
    /// once a result scene is active; it throws if there is no such label.
    /// </summary>
    private static string Outcome()
    {
        var labels = new List<Text>();
        GameObject.Find("ResultCanvas")!.GetComponentsInChildren(labels);
        return labels.First(t => t.gameObject.name == "Outcome").text;
    }

    [Fact]
    public void A_stopwatch_that_runs_out_ends_on_a_fail_screen_that_says_so()
    {
        using var g = new ChapterGame(2);
        g.Seconds(1);
        g.StartStopwatch(1);
        g.Until(() => g.Engine.Scenes.ActiveScene.name == "LevelFailed", 5, "the fail screen");
        g.Frames(2);
        Assert.Equal("Time's up", Outcome());
    }

    [Fact]
    public void A_lost_match_ends_on_the_plain_fail_screen()
    {
        using var g = new ChapterGame(3);
        g.Seconds(1);
        StartMatch(g, "Hi James! Want to play?");
        var match = Objects.FindObjectOfType<SoccerManager>()!;
        // Fifteen calls reach the 15 that the score labels count towards. The argument 2 scores
        // for the opponent, which is why the match ends on the fail screen.
        for (int i = 0; i < 15; i++) match.CheckgameStatus(2);
        g.Until(() => g.Engine.Scenes.ActiveScene.name == "LevelFailed", 5, "the fail screen");
        g.Frames(2);
        // Running out of time loads the same LevelFailed scene, so only this text tells the two
        // endings apart.
        Assert.Equal("Not this time", Outcome());
    }
}
