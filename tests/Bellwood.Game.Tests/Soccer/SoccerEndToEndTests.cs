using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Xunit.Abstractions;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>The real game, played by the bot through chapter 3 and its match against James.</summary>
public class SoccerEndToEndTests
{
    private readonly ITestOutputHelper output;
    public SoccerEndToEndTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_bot_beats_James_in_chapter_3()
    {
        using var host = new HeadlessHost();
        var session = GameSession.Start(host.Engine, new LaunchOptions
        {
            StartScene = "MainGame", Chapter = 3, Autoplay = true, ExitOnResult = true, MaxGameSeconds = 400,
        });
        SoccerManager? match = null;
        double startedAt = 0;
        int limit = (int)(400 / HeadlessHost.Step);
        for (int i = 0; i < limit && session.ExitCode is null; i++)
        {
            host.Frame();
            session.AfterFrame();
            if (match is null && Objects.FindObjectOfType<SoccerManager>() is { } m && m.isActiveAndEnabled) { match = m; startedAt = host.GameTime; }
            if (match is not null && i % 300 == 0) output.WriteLine($"{host.GameTime:0.0}: {match.PlayerScore} - {match.OpponentScore}");
        }
        Assert.NotNull(match);
        output.WriteLine($"ended {host.GameTime:0.0} started {startedAt:0.0} scene {host.Engine.Scenes.ActiveScene.name}");
        output.WriteLine(string.Join(" | ", host.Log.TakeLast(12)));
        Assert.Contains("complete", host.Log);
        Assert.DoesNotContain("Failed", host.Log);
        Assert.Equal(GameSession.ExitPassed, session.ExitCode);
        // The last shot may enter its target twice before it hides, so the total can pass 15.
        Assert.True(match!.PlayerScore >= 15, $"player {match.PlayerScore}");
        Assert.True(match.OpponentScore < 15, $"James {match.OpponentScore}");
    }
}
