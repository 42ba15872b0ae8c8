using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Levels;
using Bellwood.Game.Quiz;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Physics;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>
/// The match's real scene content (kickers, balls, targets, net, pitch camera) over a stub chapter controller,
/// on a flat ground, with empty result scenes to fade to. Unless told otherwise the match is started (as the how-to
/// card's Play button does) at the first frame.
/// </summary>
internal sealed class SoccerFixture : IDisposable
{
    public const string StubScene = "SoccerStub";
    public const float GroundTop = 0f;
    public const double OpeningSeconds = 1.6;

    public SoccerFixture(int player = 0, Random? draw = null, bool kickOff = true)
    {
        Host = new HeadlessHost(Register);
        Host.Engine.MakeCurrent();
        Host.Engine.Prefs.SetInt("PlayerSelected", player);
        // A soccer chapter's script says what a won or lost match leads to.
        Host.Engine.Prefs.SetInt("LevelSelected", 3);
        Host.Boot(StubScene);
        // The chapter's own opening text comes and goes first, so it does not cover the match's texts.
        Host.Seconds(OpeningSeconds);
        Gm = Objects.FindObjectOfType<GameManager>()!;
        Setup = GameObject.Find("Level")!.transform.Find("SoccerSetup")!.gameObject;
        Gm.Bind(Setup);
        Match = Setup.GetComponent<SoccerManager>()!;
        if (draw is not null) Match.random = draw;
        Setup.SetActive(true);
        Host.Frame();
        if (kickOff) Match.KickOff();
    }

    public HeadlessHost Host { get; }
    public GameManager Gm { get; }
    public GameObject Setup { get; }
    public SoccerManager Match { get; }
    public AIPlayer James => Objects.FindObjectOfType<AIPlayer>()!;
    public cameraFollow Follow => Match.MainCamera.GetComponent<cameraFollow>()!;
    public Text InstructionText => Gm.InstructionPanel.transform.GetChild(0).Find("Text")!.gameObject.GetComponent<Text>()!;
    public IEnumerable<GameObject> Standing => Match.Targets.Where(t => t.activeSelf);

    private static void Register(Engine engine)
    {
        engine.Scenes.Register(StubScene, BuildStub);
        engine.Scenes.Register("LevelComplete", () => new GameObject("LevelCompleteScreen"));
        engine.Scenes.Register("LevelFailed", () => new GameObject("LevelFailedScreen"));
    }

    private static void BuildStub()
    {
        ChapterStub.Build();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, GroundTop - 0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
        SoccerSetup.Build(new GameObject("Level").transform, "SoccerSetup");
    }

    public void Frames(int n) => Host.Frames(n);
    public void Seconds(double s) => Host.Seconds(s);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Match.MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the ball shows on screen.</summary>
    public Vector2 BallOnScreen => ScreenOf(Match.ball.transform.position);

    /// <summary>A point of the ground this far in front of the ball (toward the goal), on screen.</summary>
    public Vector2 GroundAhead(float metres)
    {
        var ball = Match.ball.transform.position;
        var forward = Match.MainCamera.transform.forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        return ScreenOf(new Vector3(ball.X, GroundTop, ball.Z) + forward * metres);
    }

    /// <summary>High in the sky above the goal: a ray there hits nothing.</summary>
    public Vector2 Sky => new(Host.Engine.ScreenWidth / 2f, 4f);

    public void Press(Vector2 p)
    {
        Host.PressPointer(p);
        Host.Frame();
    }

    public void Release(Vector2 p)
    {
        Host.ReleasePointer(p);
        Host.Frame();
    }

    /// <summary>Keeps James's ball out of the way: his rhythm is cancelled, so only the player kicks.</summary>
    public void BenchJames() => James.CancelInvoke(nameof(AIPlayer.KickingProcess));

    public void Dispose() => Host.Dispose();
}
