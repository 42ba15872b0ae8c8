using Bellwood.Platform.Audio;
using Bellwood.Platform.Content;
using Bellwood.Platform.Input;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.Services;

namespace Bellwood.Platform;

/// <summary>What an engine is built with; hosts and tests fill it in.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of settings.json and the players' stores (profiles/); null keeps the store in memory.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The player to play as (an id of <see cref="PlayerProfiles"/>); null: the only one, or none chosen yet.</summary>
    public string? Profile { get; init; }
    public IDeviceServices? Device { get; init; }
    public IHttpTransport? Transport { get; init; }
    public Settings? Settings { get; init; }
    /// <summary>A log the host has already routed (console, file), so what loading the files reports reaches it.</summary>
    public EngineLog? Log { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Seeds every random draw the game makes, so a fixed-step run repeats exactly; null draws anew each run.</summary>
    public int? RandomSeed { get; init; }
}

/// <summary>
/// One running game: scene graph, clock, scheduler and services. All on one thread. Every object and
/// component keeps the engine it was made in, and the engine's parts are handed it when they are made; only
/// the static facades the game's code reads (Time, Input, PlayerPrefs…) go through <see cref="Current"/>,
/// the engine in charge on this thread.
/// </summary>
/// <remarks>
/// The engine in charge: during <see cref="Frame"/>, a scene build (<see cref="SceneManager.Activate"/>), a
/// <see cref="BeginBuild"/> block or an <see cref="Enter"/> scope, that engine, and the one before it
/// again afterwards. Outside all of these it is the engine last made on this thread or named by
/// <see cref="MakeCurrent"/> (a test or a tool building content by hand), until it is disposed. An engine
/// whose constructor throws is never left in charge.
/// <para/>
/// The order of one frame:
/// 1. advance time (scaled by the time scale), 2. latch input, 3. finish asset loads and HTTP requests,
/// 4. activate a loaded scene, 5. before-first-frame calls, 6. fixed physics steps with their trigger and
/// collision callbacks, 7. per-frame calls (engine systems such as the UI event system first, then the
/// fade, then behaviours), 8. due delayed calls, then resumed routines, 9. late per-frame calls,
/// 10. audio playback time, 11. end-of-frame destruction.
/// </remarks>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly List<EngineSystem> systems = new();
    private double fixedAccumulator;
    private readonly int? randomSeed;
    private int randomSources;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog();
        Time = new GameTime();
        Input = new InputState();
        Scheduler = new Scheduler(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Fader = new Fader(this);
        Assets = new AssetLoader(this);
        Audio = new AudioSystem();
        Settings = options.Settings ?? new Settings();
        if (options.DataFolder is not null) Settings.LoadFile(Path.Combine(options.DataFolder, "settings.json"), Log);
        DataFolder = options.DataFolder;
        Prefs = OpenPlayer(options.Profile);
        Prefs.Failures = SaveFailures;
        Device = options.Device ?? new RecordingDevice();
        Http = new HttpService(options.Transport ?? new HttpClientTransport());
        Quality = new QualitySettings();
        Clock = new LocalClock();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        randomSeed = options.RandomSeed;
        // Only a whole engine takes the thread: a constructor that throws above leaves the one before in charge.
        current = this;
    }

    /// <summary>The engine in charge on this thread (see the remarks on <see cref="Engine"/>): what the static facades read.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static bool HasCurrent => current is not null;

    public EngineLog Log { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public Scheduler Scheduler { get; }
    internal Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public Fader Fader { get; }
    public AssetLoader Assets { get; }
    public AudioSystem Audio { get; }
    /// <summary>The store of the player playing (see <see cref="ProfileId"/>).</summary>
    public PreferenceStore Prefs { get; private set; }
    public string? DataFolder { get; }
    /// <summary>The saves of this run that failed, by kind (the players' stores' and the options').</summary>
    public SaveFailures SaveFailures { get; } = new();
    /// <summary>The players of the data folder; null when the store is kept in memory.</summary>
    public PlayerProfiles? Profiles { get; private set; }
    /// <summary>The player playing; null while several players wait for one to be chosen (the store is then in memory).</summary>
    public string? ProfileId { get; private set; }

    /// <summary>Several players and none chosen yet: the title asks who is playing before anything is read or written.</summary>
    public bool ChoosingProfile => Profiles is { Unmoved: false } && ProfileId is null;

    /// <summary>Plays on as another player: their store becomes the one every read and write goes to.</summary>
    public void UseProfile(string id)
    {
        if (Profiles is null) throw new InvalidOperationException("There are no players without a data folder.");
        // The player leaving keeps what a failed save still holds, if the disk takes it now.
        Prefs.SaveIfUnsaved();
        Prefs = Profiles.Open(id);
        Prefs.Failures = SaveFailures;
        ProfileId = id;
    }

    private PreferenceStore OpenPlayer(string? chosen)
    {
        if (DataFolder is null) return new PreferenceStore(Log);
        Profiles = new PlayerProfiles(DataFolder, Log);
        if (Profiles.Unmoved) return new PreferenceStore(DataFolder, Log);
        var ids = Profiles.Ids();
        // One player (or none yet: the first start makes player 1) plays straight away, as before there were players.
        ProfileId = chosen ?? (ids.Count == 0 ? "1" : ids.Count == 1 ? ids[0] : null);
        return ProfileId is null ? new PreferenceStore(Log) : Profiles.Open(ProfileId);
    }
    public Settings Settings { get; }
    public IDeviceServices Device { get; set; }
    public HttpService Http { get; }
    public QualitySettings Quality { get; }
    public LocalClock Clock { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Every exception a component threw (logged, and the frame went on).</summary>
    public List<Exception> Errors { get; } = new();
    public event Action<Component?, Exception>? ErrorRaised;
    /// <summary>Raised when an object is destroyed (systems drop what they hold for it).</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>The live instance of each persistent singleton class in this engine.</summary>
    internal Dictionary<Type, object> Singletons { get; } = new();

    public int UpdateBehaviourCount => Lifecycle.UpdateCount;

    /// <summary>
    /// Names this engine as the one in charge on this thread outside any frame (a test or a tool that builds
    /// and reads content by hand). Hosts need not call it: a frame puts its engine in charge by itself.
    /// </summary>
    public void MakeCurrent() => current = this;

    /// <summary>Puts this engine in charge until the scope is disposed, then the one before it again.</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    /// <summary>The engine in charge before an <see cref="Enter"/>, put back on dispose.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Engine? previous;
        internal Scope(Engine? previous) { this.previous = previous; }
        public void Dispose() => current = previous;
    }

    /// <summary>
    /// A random source for one user (a quiz's question draw, a runner's next target). With a seed each source
    /// gets its own stream, fixed by the order the sources are made in, which a fixed-step run repeats.
    /// </summary>
    public Random NewRandom() => randomSeed is int seed ? new Random(unchecked(seed + 7919 * randomSources++)) : new Random();

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public void AddSystem(EngineSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// Builds content in this engine, with activation deferred until it is wired (see <see cref="Prefab"/>):
    /// the engine is in charge until the block ends, so what the block makes belongs to it.
    /// </summary>
    public IDisposable BeginBuild() => new Build(this);

    private sealed class Build : IDisposable
    {
        private readonly Scope scope;
        private readonly Lifecycle.DeferScope deferral;
        private bool done;

        public Build(Engine engine)
        {
            scope = engine.Enter();
            deferral = engine.Lifecycle.Defer();
        }

        public void Dispose()
        {
            if (done) return;
            done = true;
            // The deferred wake-ups run while the engine is still in charge.
            try { deferral.Dispose(); }
            finally { scope.Dispose(); }
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> (scaled by the time scale for game time).</summary>
    public void Frame(double realSeconds)
    {
        // In charge for the frame only: another engine stepped on this thread in between keeps its own.
        var previous = current;
        current = this;
        try
        {
            Time.Advance(realSeconds);
            Input.Latch();
            Http.Poll();
            Assets.Process();
            Scenes.ProcessActivation();
            Lifecycle.RunStarts();

            fixedAccumulator += Time.deltaTime;
            float step = Time.fixedDeltaTime;
            int steps = 0;
            while (fixedAccumulator >= step - 1e-6 && steps < 8)
            {
                fixedAccumulator -= step;
                steps++;
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(step);
            }
            if (steps == 8) fixedAccumulator = 0; // far behind: drop the backlog rather than spiral

            for (int i = 0; i < systems.Count; i++) systems[i].PreUpdate();
            Fader.Update();
            Lifecycle.RunUpdates();
            Lifecycle.RunTimedDestroys();
            Scheduler.RunDueCalls();
            Scheduler.ResumeRoutines();
            Lifecycle.RunLateUpdates();
            for (int i = 0; i < systems.Count; i++) systems[i].PostLateUpdate();
            Audio.Advance(Time.unscaledDeltaTime);
            Lifecycle.RunEndOfFrameDestroys();
        }
        finally { current = previous; }
    }

    internal void ReportError(Component? c, Exception ex)
    {
        Errors.Add(ex);
        var where = c is null ? "content" : $"{c.GetType().Name} on \"{c.gameObject.name}\"";
        Log.Error($"Exception in {where}: {ex}");
        ErrorRaised?.Invoke(c, ex);
    }

    internal void NotifyDestroyed(GameObject go) => ObjectDestroyed?.Invoke(go);

    public void Dispose()
    {
        // Systems holding unmanaged memory (the physics solver's world) free it here; a later use adds a new one.
        foreach (var s in systems) if (s is IDisposable owned) owned.Dispose();
        systems.Clear();
        Log.Dispose();
        if (Http.Transport is IDisposable d) d.Dispose();
        if (current == this) current = null;
    }
}
