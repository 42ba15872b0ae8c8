using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Quiz;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Content;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>
/// A quiz on the real quiz asset, over a stub chapter: the chapter controller with plain stand-ins for its
/// wired objects, a small level per quiz chapter with the waypoints and soccer set-up its follow-up needs, the
/// sound manager with the wrong-answer clip, and empty result scenes to fade to.
/// </summary>
internal sealed class QuizFixture : IDisposable
{
    public const string StubScene = "QuizStub";

    private QuizFixture(HeadlessHost host, GameManager chapter, SoundManager sound, QuizManager quiz)
    {
        Host = host;
        Chapter = chapter;
        Sound = sound;
        Quiz = quiz;
    }

    public HeadlessHost Host { get; }
    public GameManager Chapter { get; }
    public SoundManager Sound { get; }
    public QuizManager Quiz { get; }
    public GameObject Screen => Quiz.gameObject;
    public int Vibrations => Host.Device.Vibrations.Count;

    /// <summary>Starts chapter <paramref name="chapter"/>'s stub and creates the quiz, with its draw replaced when given.</summary>
    /// <remarks>Without result scenes a chapter's end leaves the quiz where it is, so what the quiz does after its
    /// result can be watched to the end.</remarks>
    public static QuizFixture Start(int chapter, Random? draw = null, Action<QuizManager>? beforeStart = null, bool resultScenes = true)
    {
        var host = new HeadlessHost(e => Register(e, resultScenes));
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("LevelSelected", chapter);
        host.Boot(StubScene);
        // The level arrives through an asynchronous load.
        host.Frames(2);
        var gm = Objects.FindObjectOfType<GameManager>()!;
        var sound = Objects.FindObjectOfType<SoundManager>()!;
        QuizManager quiz;
        using (host.Engine.BeginBuild())
        {
            var made = Objects.Instantiate(Resources.Load<Prefab>(QuizScreen.AssetName)!);
            gm.Bind(made);
            quiz = made.GetComponent<QuizManager>()!;
            if (draw is not null) quiz.random = draw;
            beforeStart?.Invoke(quiz);
        }
        return new QuizFixture(host, gm, sound, quiz);
    }

    private static void Register(Engine engine, bool resultScenes)
    {
        QuizPictures.Register(engine.Assets);
        QuizScreen.Register(engine);
        engine.Scenes.Register(StubScene, BuildStub);
        if (resultScenes)
        {
            engine.Scenes.Register("LevelComplete", () => _ = new GameObject("LevelCompleteScreen"));
            engine.Scenes.Register("LevelFailed", () => _ = new GameObject("LevelFailedScreen"));
        }
        foreach (int c in new[] { 2, 4, 6, 8 }) engine.Assets.Register(new Prefab("Level" + c, () => Level(c)));
    }

    private static void BuildStub()
    {
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        var sm = go.AddComponent<SoundManager>();
        sm.wrongStep = new AudioClip("wrong", new float[800], 1000);
        sm.StartingBell = new AudioClip("bell", new float[500], 1000);
        ChapterStub.Build();
    }

    /// <summary>A level with its body and waypoints first, and a soccer set-up holding its own "Point (2)".</summary>
    private static GameObject Level(int chapter)
    {
        var root = new GameObject("Level" + chapter);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var handles = root.AddComponent<ChapterLevel>();
        handles.Body = body.transform;
        for (int i = 1; i <= 4; i++)
        {
            var p = new GameObject($"Point ({i})");
            handles.AddPoint(i, p.transform, onApproach: false);
            p.transform.SetParent(body.transform, false);
            p.transform.localPosition = new Vector3(i * 2, 0, 0);
            p.SetActive(false);
        }
        var soccer = new GameObject("SoccerScene");
        soccer.transform.SetParent(root.transform, false);
        var setup = new GameObject("Setup");
        setup.transform.SetParent(soccer.transform, false);
        var approachPoint = new GameObject("Point (2)");
        approachPoint.transform.SetParent(setup.transform, false);
        handles.AddPoint(2, approachPoint.transform, onApproach: true);
        handles.Pitch = soccer;
        handles.Approach = setup;
        soccer.SetActive(false);
        return root;
    }

    // ---- moving the quiz along ----------------------------------------------------------------------

    /// <summary>Runs until the next question is on the board (the first one comes 1 s after creation).</summary>
    public void UntilQuestion(int number) =>
        Assert.True(Host.RunUntil(() => Quiz.QuestionsGiven >= number && !Quiz.AnswerPanel.activeSelf, 5), $"question {number} never came");

    public int WrongOption => Quiz.RightAnswer % Quiz.NumberOfOptions + 1;

    /// <summary>Answers every question, right where <paramref name="right"/> says so, pressing Next after each.</summary>
    public void Play(params bool[] right)
    {
        for (int i = 0; i < right.Length; i++)
        {
            UntilQuestion(i + 1);
            Quiz.PlayerAnswer(right[i] ? Quiz.RightAnswer : WrongOption);
            Host.Frame();
            if (i < right.Length - 1) Quiz.GenerateQuestion();
        }
    }

    /// <summary>Presses an option's row on screen, the way a player does.</summary>
    public void Press(int option)
    {
        Host.Frame();
        var row = Quiz.Options[option - 1].transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
        Host.Tap(row.screenRect.center);
    }

    public void Press(Button button)
    {
        Host.Frame();
        Host.Tap(button.GetComponent<RectTransform>()!.screenRect.center);
    }

    public Button Next => Ui.Find<Button>(Quiz.AnswerPanel.transform, "NextButton")!;
    public Button ExplainationButton => Ui.Find<Button>(Quiz.AnswerPanel.transform, "ExplainationButton")!;

    public int Logged(string line) => Host.Log.Count(l => l == line);

    public void Dispose() => Host.Dispose();
}
