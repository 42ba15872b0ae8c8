using Bellwood.Bot;
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The real main game scene on a headless host, started for one chapter with a given profile.</summary>
internal sealed class ChapterGame : IDisposable
{
    public ChapterGame(int chapter, string playerName = "Ada", int player = 0, bool autoplay = false, bool throwOnError = true, string pace = "fast", int seed = 1)
    {
        Host = new HeadlessHost(null, throwOnComponentError: throwOnError);
        Host.Engine.Prefs.SetString("PlayerName", playerName);
        Host.Engine.Prefs.SetInt("PlayerSelected", player);
        if (chapter != 0) Host.Engine.Prefs.SetInt("LevelSelected", chapter);
        Session = GameSession.Start(Host.Engine, new LaunchOptions { StartScene = "MainGame", Driver = autoplay ? AutoplayBot.Driver(new BotOptions { Pace = pace, Seed = seed }) : null, ExitOnResult = true });
        Gm = Objects.FindObjectOfType<GameManager>()!;
    }

    public HeadlessHost Host { get; }
    public GameSession Session { get; }
    public GameManager Gm { get; }
    public Engine Engine => Host.Engine;

    public Text InstructionText => Gm.InstructionPanel.transform.GetChild(0).Find("Text")!.gameObject.GetComponent<Text>()!;
    public Button Ok => Gm.InstructionPanel.transform.GetChild(0).Find("OK")!.gameObject.GetComponent<Button>()!;
    public Transform Body => Gm.CurrentLevelObject!.transform.GetChild(0);
    public Transform Waypoint(int n) => Body.Find($"Point ({n})")!;

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }
    public void Seconds(double s) => Frames((int)Math.Ceiling(s * 60 - 1e-6));

    public void Frame()
    {
        Host.Frame();
        Session.AfterFrame();
    }

    /// <summary>Runs until the condition holds; fails the test when the time runs out.</summary>
    public void Until(Func<bool> condition, double seconds, string what)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return;
            Frame();
        }
        Assert.True(condition(), $"timed out waiting for {what} at {Host.GameTime:0.0} s");
    }

    /// <summary>Waits for the typed text to finish and presses OK.</summary>
    public void CloseInstruction()
    {
        Until(() => Gm.InstructionPanel.activeInHierarchy && Ok.interactable, 30, "an OK button to press");
        Gm.CloseInstructionPanel();
    }

    /// <summary>Sends the player into a sensor of the level as if it walked there (even one whose waypoint is not up yet).</summary>
    public void Enter(string sensorTask)
    {
        var sensor = Sensors().First(s => s.Type == sensorTask);
        var collider = Gm.CurrentPlayer.GetComponent<Platform.Physics.Collider>()!;
        sensor.OnTriggerEnter(collider);
    }

    /// <summary>Starts the chapter stopwatch at once, as a task of the chapter script would.</summary>
    public void StartStopwatch(float seconds)
    {
        Gm.StartCoroutine(Gm.startTime(seconds, 0f));
        Until(() => Gm.StopwatchRunning, 1, "the stopwatch");
    }

    /// <summary>Every sensor still in the level, whether its waypoint is up or not.</summary>
    public List<CollisionSensor> Sensors()
    {
        var all = new List<CollisionSensor>();
        Gm.CurrentLevelObject?.GetComponentsInChildren(all, includeInactive: true);
        return all.Where(s => s.alive).ToList();
    }

    public bool LogHas(string line) => Host.Log.Contains(line);

    public void Dispose() => Host.Dispose();
}
