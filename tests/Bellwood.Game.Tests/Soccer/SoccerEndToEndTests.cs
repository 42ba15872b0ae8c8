using System.Numerics;
using Bellwood.Bot;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>The real game, played by the bot through the chapters with a match against James.</summary>
public class SoccerEndToEndTests
{
    private const double MaxGameSeconds = 400;

    [Theory]
    [InlineData(3)]
    [InlineData(8)]   // the maths quiz first, then the walk to the pitch
    public void The_bot_beats_James_and_the_chapter_is_passed(int chapter)
    {
        using var host = new HeadlessHost();
        var session = GameSession.Start(host.Engine, new LaunchOptions
        {
            StartScene = "MainGame",
            Chapter = chapter,
            Driver = AutoplayBot.Driver(),
            ExitOnResult = true,
            MaxGameSeconds = MaxGameSeconds,
        });
        SoccerManager? match = null;
        double startedAt = 0, endedAt = 0;
        for (int i = 0; i < MaxGameSeconds / HeadlessHost.Step && session.ExitCode is null; i++)
        {
            host.Frame();
            session.AfterFrame();
            if (match is null && Objects.FindObjectOfType<SoccerManager>() is { } m && m.isActiveAndEnabled) { match = m; startedAt = host.GameTime; }
            if (match is not null && endedAt == 0 && !match.GameInProcess) endedAt = host.GameTime;
        }
        Assert.True(match is not null, $"no match came up; the run stopped in \"{host.Engine.Scenes.ActiveScene.name}\" at {host.GameTime:0} s");
        string how = $"{match!.PlayerScore} to {match.OpponentScore}, {endedAt - startedAt:0} s into the match";
        Assert.Equal(GameSession.ExitPassed, session.ExitCode);
        Assert.Equal("LevelComplete", host.Engine.Scenes.ActiveScene.name);
        Assert.Contains("complete", host.Log);
        Assert.DoesNotContain("Failed", host.Log);
        // The last shot may pass through two targets before they hide, so the total can pass 15.
        Assert.True(match.PlayerScore >= 15 && match.OpponentScore < 15, how);
        // Well inside the 88 s James needs for his fifteen.
        Assert.True(endedAt - startedAt < 80, how);
    }

    [Fact]
    public void The_bot_shoots_with_the_pointer_at_the_last_standing_target()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        using (f.Host.Engine.BeginBuild()) AutoplayBot.Create(new BotOptions());
        var last = f.Match.Targets.Last(t => t.activeSelf);
        Assert.True(f.Host.RunUntil(() => f.Match.FootballSpoted, 2), "the bot never touched the ball");
        Assert.True(f.Host.RunUntil(() => f.Match.IsInvoking("LaunchBall"), 2), "the bot never let go over the goal");
        // The aim lies on the line from the camera through the target, just behind it.
        var eye = f.Match.MainCamera.transform.position;
        var toTarget = Vector3.Normalize(last.transform.position - eye);
        var toAim = Vector3.Normalize(f.Match.target.position - eye);
        Assert.True(Vector3.Dot(toTarget, toAim) > 0.9999f);
        Assert.True(f.Host.RunUntil(() => f.Match.PlayerScore >= 1, 3), "the shot missed");
        Assert.True(last.GetComponent<TargetPoints>()!.TargetCrushAnim.enabled);
        // It waits for the ball to come back before the next shot.
        Assert.True(f.Match.FootballSpoted);
        Assert.True(f.Host.RunUntil(() => !f.Match.FootballSpoted, 4));
        Assert.True(f.Host.RunUntil(() => f.Match.FootballSpoted, 2));
    }
}
