using Bellwood.Bot;
using Bellwood.Game;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bellwood.Bench;

/// <summary>
/// The bot plays chapter 2 headless from the main game's start to the moment the quiz appears (about 25 s of
/// game time): the scene build, the walk to the notice board and the classroom, the teacher's text. Divide the
/// game time printed by the measured time for the speed-up over real time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 6)]
[MemoryDiagnoser]
public class ChapterRunBenchmarks
{
    [Benchmark]
    public double Chapter2UpToTheQuiz()
    {
        using var host = new HeadlessHost(null, throwOnComponentError: false);
        host.Engine.Prefs.SetString("PlayerName", "Ada");
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame", Chapter = 2, Driver = AutoplayBot.Driver() });
        while (Objects.FindObjectOfType<QuizManager>() is null && host.GameTime < 120) host.Frame();
        return host.GameTime;
    }
}
