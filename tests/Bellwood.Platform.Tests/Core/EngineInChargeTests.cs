/*
 * Runs several engines side by side and checks which one the static facades and newly made objects
 * belong to. Small behaviours placed in the scenes record what they see from inside their
 * callbacks, and the tests compare those records with the engine expected. Outside a frame the
 * engine made last on the thread is in charge unless MakeCurrent says otherwise, so the order in
 * which engines and objects are made matters in each test. Cases that need a thread with no engine
 * run their body on a new one, because the engine in charge is kept per thread.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Bellwood.Platform.Content;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;
using PlatformPhysics = Bellwood.Platform.Physics.Physics;

namespace Bellwood.Platform.Tests.Core;

/// <summary>
/// Several engines on one thread: each object lives in the engine it was made in, a frame puts its engine in
/// charge of the facades and gives the thread back afterwards, and nothing half-made or gone stays in charge.
/// </summary>
public class EngineInChargeTests
{
    /// <summary>Reads the facades every frame, as game code does: time, prefs, and an object made each frame.</summary>
    private sealed class Tally : Behaviour
    {
        public int updates;
        public float summedDelta;
        public bool waitedOneSecond;
        public readonly List<GameObject> made = new();

        protected override void Start() => StartCoroutine(WaitOneSecond());

        protected override void Update()
        {
            updates++;
            summedDelta += Time.deltaTime;
            // The count goes through the static prefs on both the read and the write, so a frame
            // run under the wrong engine would show up in the other engine's total.
            PlayerPrefs.SetInt("updates", PlayerPrefs.GetInt("updates") + 1);
            made.Add(new GameObject("made"));
        }

        private IEnumerator WaitOneSecond()
        {
            // Waits in game time, which follows the engine's own time scale.
            yield return new WaitForSeconds(1f);
            waitedOneSecond = true;
        }
    }

    /// <summary>Notes which engine was in charge at each moment of its life.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// A field initialiser runs while the component is being constructed, before Awake, so this
        /// catches an engine put in charge too late.
        /// </summary>
        public readonly Engine atBirth = Engine.Current;
        public Engine? atAwake, atEnable, atUpdate;

        protected override void Awake() => atAwake = Engine.Current;
        protected override void OnEnable() => atEnable = Engine.Current;
        protected override void Update() => atUpdate = Engine.Current;
    }

    /// <summary>Makes one object in its first frame, the way <see cref="make"/> says.</summary>
    private sealed class Maker : Behaviour
    {
        /// <summary>
        /// Has to be set before the first frame, since Update calls it without a check.
        /// </summary>
        public Func<GameObject, GameObject> make = null!;
        public GameObject? made;

        protected override void Update()
        {
            // Update runs every frame, so this keeps it to one object.
            if (made is not null) return;
            made = make(gameObject);
            made.AddComponent<Probe>();
        }
    }

    /// <summary>
    /// Breaks a frame off partway with an exception, to test that the thread is handed back even
    /// then.
    /// </summary>
    private sealed class ThrowingSystem : EngineSystem
    {
        public override void PreUpdate() => throw new InvalidOperationException("broken system");
    }

    /// <summary>
    /// Looks for the object's topmost ancestor among the engine's roots, so children count as well
    /// as root objects.
    /// </summary>
    private static bool Holds(Engine engine, GameObject go) => engine.Scenes.AllRoots().Contains(go.transform.root.gameObject);

    /// <summary>
    /// Runs the body on a thread that has never had an engine. An exception left unhandled there
    /// would end the process, so it is captured, and after the join it is thrown again on the
    /// calling thread with its stack trace kept.
    /// </summary>
    private static void OnFreshThread(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception ex) { failure = ExceptionDispatchInfo.Capture(ex); }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    [Fact]
    public void Two_engines_stepped_in_turn_keep_their_objects_time_and_prefs_apart()
    {
        using var a = new HeadlessHost();
        // Made before the second host exists: a plain new GameObject goes to the engine in charge,
        // and the next host's engine takes over from this one.
        var tallyA = new GameObject("tally").AddComponent<Tally>();
        using var b = new HeadlessHost();
        var tallyB = new GameObject("tally").AddComponent<Tally>();
        b.Engine.Time.timeScale = 0.5f;

        for (int i = 0; i < 90; i++)
        {
            a.Frame();
            b.Frame();
        }
        // One frame more for the first engine makes the totals 91 and 90, so swapped or shared
        // counters cannot pass.
        a.Frame();

        Assert.Same(a.Engine, tallyA.Engine);
        Assert.Same(b.Engine, tallyB.Engine);
        Assert.Equal((91, 90), (tallyA.updates, tallyB.updates));
        Assert.Equal((91, 90), (a.Engine.Prefs.GetInt("updates"), b.Engine.Prefs.GetInt("updates")));
        Assert.Equal(a.Engine.Time.time, tallyA.summedDelta, 4);
        Assert.Equal(b.Engine.Time.time, tallyB.summedDelta, 4);
        // The second engine ran 90 frames at half speed, so twice its time is 90 full steps, which
        // is the first engine's 91 less one.
        Assert.Equal(2 * b.Engine.Time.time, a.Engine.Time.time - HeadlessHost.Step, 3);
        // One second of game time has passed in the first engine only.
        Assert.True(tallyA.waitedOneSecond);
        // 90 frames are 1.5 seconds, but only 0.75 of game time at half speed, so this wait is
        // still running.
        Assert.False(tallyB.waitedOneSecond);
        Assert.All(tallyA.made, go => Assert.True(go.Engine == a.Engine && Holds(a.Engine, go) && !Holds(b.Engine, go)));
        Assert.All(tallyB.made, go => Assert.True(go.Engine == b.Engine && Holds(b.Engine, go) && !Holds(a.Engine, go)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_frame_the_engine_in_charge_before_it_is_in_charge_again(bool frameThrows)
    {
        using var before = new Engine();
        using var stepped = new Engine();
        var probe = new GameObject(stepped, "probe").AddComponent<Probe>();
        if (frameThrows) stepped.AddSystem(new ThrowingSystem());
        // The engine to be stepped was made last and would otherwise be in charge already, and
        // then the test could not tell whether it had been handed back.
        before.MakeCurrent();

        var thrown = Record.Exception(() => stepped.Frame(HeadlessHost.Step));

        Assert.Equal(frameThrows, thrown is not null);
        Assert.Same(before, Engine.Current);
        // Left out for the throwing case, where the frame is broken off in PreUpdate.
        if (!frameThrows) Assert.Same(stepped, probe.atUpdate);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_engine_whose_constructor_throws_is_never_left_in_charge(bool engineBefore)
    {
        var folder = Directory.CreateTempSubdirectory("bellwood-engine-").FullName;
        try
        {
            // The engine reports the damaged settings file to the host's log, whose sink fails: it cannot be made.
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{ not json");
            var log = new EngineLog();
            log.LineWritten += _ => throw new IOException("the console is gone");
            OnFreshThread(() =>
            {
                // Either an engine that must stay in charge or null; a using declaration accepts
                // null and then disposes nothing.
                using var before = engineBefore ? new Engine() : null;

                Assert.Throws<IOException>(() => new Engine(new EngineOptions { DataFolder = folder, Log = log }));

                if (before is null)
                {
                    // With no engine before it, the failed constructor must leave the thread
                    // empty, and a facade must throw rather than reach the half-made engine.
                    Assert.False(Engine.HasCurrent);
                    Assert.Throws<InvalidOperationException>(() => Time.deltaTime);
                }
                else Assert.Same(before, Engine.Current);
            });
        }
        finally { Directory.Delete(folder, true); }
    }

    private static readonly Prefab madePrefab = new("made", () => new GameObject("made"));

    /// <summary>
    /// None of these names an engine, so where the object lands depends on the engine in charge or
    /// on the parent. The tests pass the key and look the delegate up here.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject, GameObject>> waysToMake = new()
    {
        ["a new root object"] = _ => new GameObject("made"),
        ["a child of the maker"] = maker => new GameObject("made", maker.transform),
        ["a prefab instance at the root"] = _ => Objects.Instantiate(madePrefab),
        ["a prefab instance under the maker"] = maker => Objects.Instantiate(madePrefab, maker.transform),
    };

    public static TheoryData<string> WaysToMake => new(waysToMake.Keys);

    [Theory]
    [MemberData(nameof(WaysToMake))]
    public void An_object_made_in_an_engines_frame_belongs_to_that_engine(string way)
    {
        using var a = new Engine();
        var maker = new GameObject(a, "maker").AddComponent<Maker>();
        maker.make = waysToMake[way];
        // The second engine is made last, so outside the frames it is the one in charge.
        using var b = new Engine();

        // The maker acts in its engine's first frame. The second round gives the new probe an
        // Update to record in, and the other engine's frames in between must not draw the object
        // over.
        b.Frame(HeadlessHost.Step);
        a.Frame(HeadlessHost.Step);
        b.Frame(HeadlessHost.Step);
        a.Frame(HeadlessHost.Step);

        var made = maker.made!;
        Assert.NotNull(made);
        Assert.Same(a, made.Engine);
        Assert.True(Holds(a, made));
        Assert.False(Holds(b, made));
        var probe = made.GetComponent<Probe>()!;
        Assert.Same(a, probe.Engine);
        // Construction, Awake, OnEnable and Update in turn, all under the maker's engine.
        Assert.Equal(new Engine?[] { a, a, a, a }, new[] { probe.atBirth, probe.atAwake, probe.atEnable, probe.atUpdate });
        Assert.Same(b, Engine.Current);
    }

    [Fact]
    public void Working_on_an_engines_objects_between_frames_reaches_that_engine_whichever_is_in_charge()
    {
        using var a = new Engine();
        // The builder uses a plain new GameObject, so it lands in the right place only if
        // activating the scene puts this engine in charge while it runs.
        a.Scenes.Register("Built", () => new GameObject("built").AddComponent<Probe>());
        var go = new GameObject(a, "go");
        var sleeper = new GameObject(a, "sleeper");
        // Inactive, so a component added to it is constructed at once but gets Awake and OnEnable
        // only on activation; the two moments are separate chances to pick the wrong engine.
        sleeper.SetActive(false);
        using var b = new Engine();
        var sleeping = sleeper.AddComponent<Probe>();

        // A component's field initialisers and Awake, an activation, a scene build and a prefab instance under
        // one of its objects all go to the object's engine.
        var added = go.AddComponent<Probe>();
        Assert.Equal(new Engine?[] { a, a, a }, new[] { added.atBirth, added.atAwake, added.atEnable });
        sleeper.SetActive(true);
        Assert.Equal(new Engine?[] { a, a, a }, new[] { sleeping.atBirth, sleeping.atAwake, sleeping.atEnable });
        var instance = Objects.Instantiate(madePrefab, go.transform);
        Assert.True(instance.Engine == a && Holds(a, instance));
        a.Scenes.Activate("Built");
        var built = a.Scenes.ActiveScene.RootObjects.Single(r => r.name == "built");
        Assert.Equal(new Engine?[] { a, a }, new[] { built.GetComponent<Probe>()!.atAwake, built.Engine });
        Assert.Same(b, Engine.Current);

        // Destroying it goes to its own engine: the other engine's end of frame leaves it alone.
        var doomed = new GameObject(a, "doomed");
        Objects.Destroy(doomed);
        b.Frame(HeadlessHost.Step);
        // Destruction waits for the end of a frame of the object's own engine, so it is still
        // alive here and gone after the next line's frame.
        Assert.True(doomed.alive);
        a.Frame(HeadlessHost.Step);
        Assert.False(doomed.alive);
        Assert.False(Holds(a, doomed));
    }

    /// <summary>
    /// One small call for each static entry point. The arguments hardly matter, because the call
    /// must fail on the missing engine before it uses them.
    /// </summary>
    private static readonly Dictionary<string, Action> facades = new()
    {
        ["Time"] = () => _ = Time.deltaTime,
        ["PlayerPrefs"] = () => _ = PlayerPrefs.GetInt("x"),
        ["Input"] = () => _ = Input.Input.GetKey(Key.Space),
        ["Screen"] = () => _ = Screen.width,
        ["Physics"] = () => _ = PlatformPhysics.Raycast(Vector3.Zero, Vector3.UnitX),
        ["Debug"] = () => Debug.Log("x"),
        ["Resources"] = () => _ = Resources.Load<Prefab>("x"),
        ["GameObject.Find"] = () => _ = GameObject.Find("x"),
        ["Objects.FindObjectOfType"] = () => _ = Objects.FindObjectOfType<Probe>(),
        ["a new object"] = () => _ = new GameObject("x"),
        ["EventSystem"] = () => _ = EventSystem.Current,
        ["RenderSettings"] = () => _ = RenderSettings.Current,
        ["NavigationSystem"] = () => _ = NavigationSystem.Current,
    };

    public static TheoryData<string, bool> Facades
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var name in facades.Keys)
            {
                // Each facade is tried on a thread that never had an engine and on one whose
                // engine has been disposed.
                data.Add(name, false);
                data.Add(name, true);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Facades))]
    public void Without_an_engine_in_charge_the_facades_fail_clearly(string facade, bool afterAnEngineWasDisposed)
    {
        OnFreshThread(() =>
        {
            if (afterAnEngineWasDisposed) new Engine().Dispose();
            // Assert.Throws accepts this exact exception type only, so a null reference from
            // inside a facade would fail the test.
            var ex = Assert.Throws<InvalidOperationException>(facades[facade]);
            Assert.Equal("No engine is running on this thread.", ex.Message);
        });
    }
}
