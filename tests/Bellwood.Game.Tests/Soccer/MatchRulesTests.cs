/*
 * Checks the soccer rules by putting a match into a chosen state and calling its methods or
 * running its clock. Target tests set which targets stand and control the random draw, then look
 * at which one was raised. Score tests write the totals directly and pass a side to
 * CheckgameStatus, which counts the point, ends the match and schedules LevelComplete or
 * LevelFailed on the game manager. Those calls are delayed, so some tests look at what is pending
 * while others run on until the scene has changed.
 */
using Bellwood.Game.Soccer;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>Topping up the targets, counting the points, deciding the race and the match clock.</summary>
public class MatchRulesTests
{
    /// <summary>
    /// The empty list needs its own branch: splitting it would give one empty item, which int.Parse
    /// rejects with an exception.
    /// </summary>
    private static int[] Parse(string list) => list.Length == 0 ? Array.Empty<int>() : list.Split(',').Select(int.Parse).ToArray();

    private static void Stand(SoccerFixture f, int[] standing)
    {
        // Sets each target up or down, so the three standing when the match opens do not leak into
        // a case.
        for (int i = 0; i < f.Match.Targets.Count; i++) f.Match.Targets[i].SetActive(standing.Contains(i));
    }

    [Theory]
    // standing before, draws handed out, standing after
    [InlineData("", "2", "2")]
    [InlineData("0", "4", "0,4")]
    [InlineData("0,1", "1,0,3", "0,1,3")]          // a standing target is drawn again, as often as it takes
    [InlineData("5", "0", "0,5")]
    [InlineData("0,1,2", "", "0,1,2")]             // three standing: nothing changes and nothing is drawn
    [InlineData("1,2,3,5", "", "1,2,3,5")]
    public void GenerateTargetPoint_shows_at_most_one_more_while_two_or_fewer_stand(string before, string draws, string after)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        Stand(f, Parse(before));
        // Put in place after the fixture is built, so the opening of the match cannot use up the
        // script. For "0,1" with draws 1, 0, 3, the first two hit standing targets and are drawn
        // again, and 3 is raised.
        var draw = new ScriptedDraw(Parse(draws));
        f.Match.random = draw;

        f.Match.GenerateTargetPoint();

        // Indices come out in ascending order, so the expected lists must be written that way too.
        Assert.Equal(Parse(after), f.Match.Targets.Select((t, i) => t.activeSelf ? i : -1).Where(i => i >= 0));
        // Nothing left over proves that drawing went on exactly as long as the script, and the
        // three-standing cases pass an empty one.
        Assert.Equal(0, draw.Left);
        // Every draw is 0 up to (not including) the last index: the last target is never picked.
        Assert.All(draw.Ranges, r => Assert.Equal((0, f.Match.Targets.Count - 1), r));
    }

    [Fact]
    public void The_real_draw_reaches_every_target_but_the_last()
    {
        // The fixed seed makes the 200 draws the same on each run.
        using var f = new SoccerFixture(draw: new Random(11));
        f.BenchJames();
        var seen = new HashSet<int>();
        for (int n = 0; n < 200; n++)
        {
            // With all targets taken down first, FindIndex returns the one just raised; an earlier
            // one left standing could hide it. If none were raised, it would add -1 and fail the
            // final comparison.
            Stand(f, Array.Empty<int>());
            f.Match.GenerateTargetPoint();
            seen.Add(f.Match.Targets.FindIndex(t => t.activeSelf));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.OrderBy(i => i));
    }

    [Fact]
    public void The_match_opens_with_three_targets_standing_and_the_chosen_kicker()
    {
        using var f = new SoccerFixture(player: 1);
        Assert.Equal(3, f.Standing.Count());
        Assert.Equal("Girl", f.Match.CurrentPlayer.name);
        Assert.True(f.Match.CurrentPlayer.activeSelf);
        Assert.False(f.Match.GameContainer.transform.Find("Boy")!.gameObject.activeSelf);
        // Gravity stays off until the first kick switches it on.
        Assert.False(f.Match.ball.useGravity);
        Assert.Equal(f.Match.ball.transform.position, f.Match.BallStartingPos);
    }

    public enum Result { None, Won, Lost }

    [Theory]
    // player, James, point for, player text, James text, result
    [InlineData(6, 0, 1, "7/15", "", Result.None)]
    [InlineData(0, 6, 2, "", "7/15", Result.None)]
    [InlineData(3, 3, 0, "", "", Result.None)]      // any other side: no score, still looked at
    [InlineData(14, 0, 1, "15/15", "", Result.Won)]
    [InlineData(0, 14, 2, "", "15/15", Result.Lost)]
    [InlineData(15, 3, 2, "", "4/15", Result.Won)]  // the player's total is looked at first
    [InlineData(15, 15, 7, "", "", Result.Won)]
    [InlineData(9, 15, 1, "10/15", "", Result.Lost)]
    [InlineData(14, 15, 5, "", "", Result.Lost)]
    public void CheckgameStatus_counts_the_point_and_decides_the_race(int player, int james, int side, string playerText, string jamesText, Result result)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        // Totals are written directly, so a case can start at or past the deciding 15. In the (9,
        // 15, 1) case the player only reaches 10, so James's 15 decides and the match is lost.
        f.Match.PlayerScore = player;
        f.Match.OpponentScore = james;

        f.Match.CheckgameStatus(side);

        Assert.Equal(player + (side == 1 ? 1 : 0), f.Match.PlayerScore);
        Assert.Equal(james + (side == 2 ? 1 : 0), f.Match.OpponentScore);
        // Only the side that scored gets its text rewritten; the other label stays empty, even
        // when its total was set to 15.
        Assert.Equal(playerText, f.Gm.playerScore.text);
        Assert.Equal(jamesText, f.Gm.opponentScore.text);
        Assert.Equal(result == Result.None, f.Match.GameInProcess);
        Assert.Equal(result == Result.Won, f.Gm.IsInvoking("LevelComplete"));
        Assert.Equal(result == Result.Lost, f.Gm.IsInvoking("LevelFailed"));
        if (result != Result.None)
        {
            Assert.True(f.Gm.InstructionPanel.activeSelf);
            Assert.Equal(result == Result.Won ? SoccerManager.WonText : SoccerManager.LostText, f.InstructionText.text);
        }
    }

    [Fact]
    public void The_result_texts_read_as_the_game_has_them()
    {
        // The other tests compare against these constants, so only the literals here would catch a
        // changed wording.
        Assert.Equal("Wow! You won!\nYou beat a tough opponent.", SoccerManager.WonText);
        Assert.Equal("You lost\nBut it was a nice try. Best of luck next time.", SoccerManager.LostText);
    }

    [Fact]
    public void Every_point_after_the_win_wins_again_and_the_first_scene_change_stands()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Match.PlayerScore = 14;
        f.Match.CheckgameStatus(1);
        f.Seconds(0.2);
        // James's point still wins for the player, whose 15 is looked at first, and schedules a
        // second completion.
        f.Match.CheckgameStatus(2);
        Assert.Equal(SoccerManager.WonText, f.InstructionText.text);
        f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene.name == "LevelComplete", 5);
        // Gives the second completion time to run: it is logged, giving two "complete" lines, but
        // the scene stays the same.
        f.Seconds(2);
        Assert.Equal("LevelComplete", f.Host.Engine.Scenes.ActiveScene.name);
        Assert.Equal(2, f.Host.Log.Count(l => l == "complete"));
    }

    [Fact]
    public void The_clock_runs_out_once_and_stays_at_zero()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        Assert.Equal(200f, f.Match.givenTime, 1);
        f.Match.givenTime = 0.05f;
        // At 60 frames a second, three frames use up the 0.05 s and take the clock just below
        // zero. The frame after that notices, stops the clock, sets it to exactly 0 and loses the
        // match.
        f.Frames(3);
        Assert.True(f.Match.TimeRunning);
        Assert.True(f.Match.givenTime < 0f);
        f.Frames(1);
        Assert.False(f.Match.TimeRunning);
        Assert.Equal(0f, f.Match.givenTime);
        Assert.False(f.Match.GameInProcess);
        Assert.Equal(SoccerManager.LostText, f.InstructionText.text);
        f.Seconds(1);
        Assert.Equal(0f, f.Match.givenTime);
        f.Host.RunUntil(() => f.Host.Engine.Scenes.ActiveScene.name == "LevelFailed", 5);
        // A single "Failed" shows that the stopped clock does not declare the loss again on later
        // frames.
        Assert.Equal(1, f.Host.Log.Count(l => l == "Failed"));
    }

    [Fact]
    public void The_clock_running_out_after_a_win_still_loses_its_text_but_the_pass_screen_comes_first()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Match.PlayerScore = 14;
        f.Match.CheckgameStatus(1);
        Assert.Equal(SoccerManager.WonText, f.InstructionText.text);
        // Winning does not stop the clock, so it runs out within the next 0.5 s and replaces the
        // text while the win's scene change is still pending.
        f.Match.givenTime = 0.3f;
        f.Seconds(0.5);
        Assert.Equal(SoccerManager.LostText, f.InstructionText.text);
        Assert.True(f.Gm.IsInvoking("LevelFailed"));
        f.Seconds(4);
        // The win was scheduled first, so its scene loads first and remains, although the later
        // failure still runs and is logged.
        Assert.Equal("LevelComplete", f.Host.Engine.Scenes.ActiveScene.name);
        Assert.Contains("Failed", f.Host.Log);
    }
}
