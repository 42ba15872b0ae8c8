using System.Collections;
using System.Numerics;
using Bellwood.Game;
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.UI;

namespace Bellwood.Bot;

/// <summary>
/// Plays the game as a player would, through the engine's input only: it clicks buttons with the pointer,
/// drags puzzle pieces and walks with the stick. It lives across scenes and leaves the decisions to its steps.
/// </summary>
public sealed class AutoplayBot : PersistentSingleton<AutoplayBot>
{
    private readonly List<AutoplayStep> steps = new();
    private float pauseUntil;
    private int busyCount;

    public BotOptions Options { get; private set; } = new();
    /// <summary>True for <c>--autoplay-pace human</c>: a first-time player's reactions, reading, turning and aim.</summary>
    public bool Human => Options.HumanPace;
    /// <summary>The human-paced player's reaction, reading, turning and aim (seeded by <c>--autoplay-seed</c>).</summary>
    public HumanPace Pace { get; private set; } = new(1);
    /// <summary>How much of each chapter clock the run left over.</summary>
    public ClockWatch Clock { get; } = new();
    /// <summary>The soccer match as the bot played it (drags, kicks, score).</summary>
    public MatchTally Match { get; } = new();
    /// <summary>True while an injected click or drag is under way.</summary>
    public bool Busy => busyCount > 0;
    /// <summary>The step that acted last, for the log and for tests.</summary>
    public string? LastStep { get; private set; }
    internal static AutoplayBot? instance => Instance;
    /// <summary>Why the bot gave up on the run (a locked chapter); the session then ends with that line.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Ends the run: the bot cannot do what it was asked.</summary>
    public void Refuse(string why)
    {
        Refusal ??= why;
        enabled = false;
    }

    /// <summary>Every skill of the bot, made fresh for each bot so no state carries from one run to the next.</summary>
    internal static List<AutoplayStep> CreateSteps() => new()
    {
        new FrontendStep(),
        new RegistrationStep(),
        new QuizStep(),
        new PuzzleStep(),
        new ChapterStep(),
        new SoccerStep(),
    };

    /// <summary>Creates the bot for a run.</summary>
    public static AutoplayBot Create(BotOptions options)
    {
        var go = new GameObject("AutoplayBot");
        var bot = go.AddComponent<AutoplayBot>();
        bot.Options = options;
        bot.Pace = new HumanPace(options.Seed);
        return bot;
    }

    /// <summary>
    /// The bot as a session's driver (<see cref="LaunchOptions.Driver"/>): created once the session's first scene is
    /// active, for the session's chapter unless <paramref name="options"/> names one.
    /// </summary>
    public static Func<LaunchOptions, ISessionDriver> Driver(BotOptions? options = null) => launch =>
    {
        var o = options ?? new BotOptions();
        Create(o with { Chapter = o.Chapter ?? launch.Chapter });
        return new BotDriver();
    };

    private ChapterPlayView? play;

    protected override void SingletonAwake()
    {
        steps.AddRange(CreateSteps());
        steps.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The bot looks and decides 20 times a second, like a quick player; its stick and clicks run in between.</summary>
    private const int ThinkEveryFrames = 3;

    protected override void Update()
    {
        if (Time.frameCount % ThinkEveryFrames != 0) return;
        play = ChapterPlayView.Find(play);
        Clock.Observe(play);
        if (Busy || Time.time < pauseUntil) return;
        if (Engine.Fader.isFading) return;
        foreach (var s in steps)
        {
            if (!s.Act(this)) continue;
            LastStep = s.GetType().Name;
            return;
        }
    }

    /// <summary>Waits this many seconds of game time before the next action (a player's reaction time).</summary>
    public void Pause(float seconds) => pauseUntil = Math.Max(pauseUntil, Time.time + seconds);

    /// <summary>Presses and releases the pointer over the button's centre (only if it can be pressed).</summary>
    public bool Click(Button? button)
    {
        if (button is null || !button.isActiveAndEnabled || !button.interactable) return false;
        var rt = button.GetComponent<RectTransform>();
        if (rt is null) return false;
        return ClickAt(rt.screenRect.center);
    }

    public bool ClickAt(Vector2 screen)
    {
        StartCoroutine(Tap(screen));
        return true;
    }

    /// <summary>Drags with the pointer from one screen point to another in small moves.</summary>
    public bool Drag(Vector2 from, Vector2 to, int moves = 12)
    {
        StartCoroutine(DragRoutine(from, to, moves));
        return true;
    }

    /// <summary>The stick's direction for walking along a world direction, relative to the camera.</summary>
    public void Walk(Vector3 worldDirection, Transform? camera)
    {
        var input = Engine.Input;
        if (worldDirection.LengthSquared() < 1e-6f) { input.gamepadMove = Vector2.Zero; return; }
        var f = camera?.forward ?? Vector3.UnitZ;
        f.Y = 0;
        f = f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
        var r = new Vector3(f.Z, 0, -f.X); // left-handed: right = up × forward
        var d = Vector3.Normalize(new Vector3(worldDirection.X, 0, worldDirection.Z));
        input.gamepadMove = new Vector2(Vector3.Dot(d, r), Vector3.Dot(d, f));
        // Turn the camera round behind the walk with the look stick, as a player keeps the view ahead.
        float turn = MathF.Atan2(Vector3.Dot(d, r), Vector3.Dot(d, f)) * Mathf.Rad2Deg;
        input.gamepadLook = new Vector2(Math.Clamp(turn / 90f, -1f, 1f) * 0.7f, 0f);
    }

    public void StopWalking()
    {
        Engine.Input.gamepadMove = Vector2.Zero;
        Engine.Input.gamepadLook = Vector2.Zero;
    }

    private IEnumerator Tap(Vector2 p)
    {
        busyCount++;
        try
        {
            var input = Engine.Input;
            input.SetPointer(p);
            yield return null;
            input.PressPointer(p);
            yield return null;
            input.ReleasePointer(p);
            yield return null;
        }
        finally { busyCount--; }
    }

    private IEnumerator DragRoutine(Vector2 from, Vector2 to, int moves)
    {
        busyCount++;
        try
        {
            var input = Engine.Input;
            input.SetPointer(from);
            yield return null;
            input.PressPointer(from);
            yield return null;
            for (int i = 1; i <= moves; i++)
            {
                input.SetPointer(Vector2.Lerp(from, to, i / (float)moves));
                yield return null;
            }
            input.ReleasePointer(to);
            yield return null;
        }
        finally { busyCount--; }
    }
}
