/*
 * Checks when coroutines and by-name delayed calls run, pause and end, and how assets are loaded
 * and held. Tests step a headless host whose frame lasts 1/60 s, then look in the journal of a
 * Recorder or the call list of a Door. Routines and delayed calls are mostly tested side by side,
 * because they share the scaled clock but differ in what stops them.
 */
using System.Collections;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Scheduling;

namespace Bellwood.Platform.Tests.Core;

public class SchedulingTests
{
    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed_but_a_delayed_call_survives_deactivation()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.StartCoroutine(r.WaitThenNote(1f, "routine"));
        r.Invoke(nameof(Recorder.Ping), 1f);
        host.Frame();
        // Deactivating ends the routine for good, while the delayed call still fires when its
        // second is up.
        r.gameObject.SetActive(false);
        host.Seconds(1.5);
        Assert.DoesNotContain("r.routine", r.journal);
        Assert.Contains("r.Ping", r.journal);

        r.gameObject.SetActive(true);
        r.StartCoroutine(r.WaitThenNote(1f, "again"));
        r.Invoke(nameof(Recorder.Ping), 1f);
        // The first half left an "r.Ping" here, which would make the last assertion fail.
        r.journal.Clear();
        // Unlike deactivation, destroying the object drops the delayed call as well.
        Objects.Destroy(r.gameObject);
        host.Seconds(1.5);
        Assert.DoesNotContain("r.again", r.journal);
        Assert.DoesNotContain("r.Ping", r.journal);
    }

    [Fact]
    public void Time_scale_zero_holds_routines_and_delayed_calls_waiting_on_seconds()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.StartCoroutine(r.WaitThenNote(0.5f, "waited"));
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        host.Engine.Time.timeScale = 0f;
        // 120 frames are 2 s of unscaled time, four times the wait, so anything counting real time
        // would have fired.
        host.Frames(120);
        Assert.DoesNotContain("r.waited", r.journal);
        Assert.DoesNotContain("r.Ping", r.journal);
        host.Engine.Time.timeScale = 1f;
        host.Seconds(0.55);
        Assert.Contains("r.waited", r.journal);
        Assert.Contains("r.Ping", r.journal);
    }

    /// <summary>
    /// Frames are seconds times 60: 0.05 s is 3 frames, 0.5 s is 30.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Waiting_seconds_resumes_on_the_frame_the_time_is_reached(float seconds, int frames)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Frame();
        r.StartCoroutine(r.WaitThenNote(seconds, "done"));
        // One frame short must not be enough and the next must be. Summed float frame times that
        // fall a hair below the target would show here as a routine resuming one frame late.
        host.Frames(frames - 1);
        Assert.DoesNotContain("r.done", r.journal);
        host.Frame();
        Assert.Contains("r.done", r.journal);
    }

    [Fact]
    public void Repeating_calls_run_at_their_period_until_cancelled_by_name()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.InvokeRepeating(nameof(Recorder.Ping), 1f, 0.5f);
        // Calls fall at 1.0, 1.5 and 2.0 s; the extra 0.01 s makes sure the third is in, and the
        // fourth is not due until 2.5 s.
        host.Seconds(2.01);
        Assert.Equal(3, r.journal.Count(x => x == "r.Ping"));
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        r.CancelInvoke(nameof(Recorder.Ping));
        // Uncancelled, two more seconds would add four calls.
        host.Seconds(2);
        Assert.Equal(3, r.journal.Count(x => x == "r.Ping"));
        Assert.False(r.IsInvoking(nameof(Recorder.Ping)));
    }

    [Fact]
    public void Stop_all_routines_ends_them_and_leaves_delayed_calls()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.StartCoroutine(r.EveryFrame());
        r.Invoke(nameof(Recorder.Ping), 0.2f);
        // Two frames are enough for some ticks but far short of the 0.2 s delay, so the call is
        // still pending when the routines are stopped.
        host.Frames(2);
        r.StopAllCoroutines();
        int ticks = r.journal.Count(x => x == "r.tick");
        host.Seconds(0.5);
        Assert.Equal(ticks, r.journal.Count(x => x == "r.tick"));
        Assert.Contains("r.Ping", r.journal);
    }

    [Fact]
    public void A_routine_waits_on_an_asynchronous_operation()
    {
        using var host = new HeadlessHost();
        // Registered before the Holder is added, because its Start begins loading at once.
        host.Engine.Assets.Register("thing", () => "the thing");
        var r = new GameObject("a").AddComponent<Holder>();
        host.Frames(3);
        Assert.Equal("the thing", r.loaded);
        Assert.Equal("nothing", r.unknown);
    }

    [Fact]
    public void A_shared_asset_is_one_while_held_and_made_afresh_once_nothing_holds_it()
    {
        using var host = new HeadlessHost();
        var assets = host.Engine.Assets;
        int made = 0, kept = 0;
        // Each factory puts its running count into the array, so the content tells which making of
        // the asset was returned: 2 means the picture was built a second time.
        assets.RegisterShared("picture", () => new object[] { ++made });
        assets.Register("prefab", () => new object[] { ++kept });

        // The loads happen in a separate method so that no reference is left when the collector
        // runs.
        LoadTwiceAndDrop(assets);
        Collect();
        Assert.False(assets.IsLoaded("picture"));
        Assert.Equal(2, (int)assets.Load<object[]>("picture")![0]);
        // An asset registered the usual way stays, held or not.
        Collect();
        Assert.True(assets.IsLoaded("prefab"));
        Assert.Equal(1, (int)assets.Load<object[]>("prefab")![0]);
        Assert.Equal(1, kept);

        // The second collection picks up objects that the first had left to their finalizers.
        static void Collect()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
    }

    // Out of line, so no local of the caller's frame keeps the loads alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LoadTwiceAndDrop(Bellwood.Platform.Content.AssetLoader assets)
    {
        var held = assets.Load<object[]>("picture");
        // While a reference is held, loading again gives the same instance.
        Assert.Same(held, assets.Load<object[]>("picture"));
        Assert.True(assets.IsLoaded("picture"));
        _ = assets.Load<object[]>("prefab");
    }

    [Theory]
    [InlineData("Knock", "Door.Knock")]          // private, on the object's own type
    [InlineData("Ring", "Bell.Ring")]            // private, on a type it derives from
    [InlineData("Chime", "Door.Chime")]          // overridden: the override runs
    [InlineData("Toll", "Bell.Toll")]            // inherited as it is
    public void A_delayed_call_finds_its_method_by_name_on_the_type_or_a_base_type(string name, string expected)
    {
        using var host = new HeadlessHost();
        var door = new GameObject("a").AddComponent<Door>();
        door.Invoke(name, 0.1f);
        Assert.True(door.IsInvoking(name));
        host.Seconds(0.2);
        // Comparing the whole list also proves that the method ran once and that no other version
        // of it ran.
        Assert.Equal(new[] { expected }, door.calls);
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Open")]    // takes an argument: not a delayed call
    public void A_delayed_call_to_no_such_method_is_logged_and_never_runs(string name)
    {
        using var host = new HeadlessHost();
        var door = new GameObject("a").AddComponent<Door>();
        // Even with no delay the call is refused when it is asked for, not when it would fall due:
        // IsInvoking is false straight away.
        door.Invoke(name, 0f);
        Assert.False(door.IsInvoking(name));
        host.Seconds(0.1);
        Assert.Empty(door.calls);
        Assert.Contains(host.Log, l => l.Contains($"Door.{name}, which does not exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reflection on a derived type does not return private methods of its base, so Ring is found
    /// only if the lookup climbs the base types one by one.
    /// </summary>
    private class Bell : Behaviour
    {
        public readonly List<string> calls = new();
        private void Ring() => calls.Add("Bell.Ring");
        protected virtual void Chime() => calls.Add("Bell.Chime");
        public void Toll() => calls.Add("Bell.Toll");
    }

    private sealed class Door : Bell
    {
        private void Knock() => calls.Add("Door.Knock");
        protected override void Chime() => calls.Add("Door.Chime");
        public void Open(int wide) => calls.Add("Door.Open" + wide);
    }

    private sealed class Holder : Behaviour
    {
        public object? loaded;
        public object? unknown;
        protected override void Start() => StartCoroutine(Load());
        private IEnumerator Load()
        {
            var req = Engine.Current.Assets.LoadAsync("thing");
            yield return req;
            loaded = req.asset;
            var missing = Engine.Current.Assets.LoadAsync("no such asset");
            yield return missing;
            // The fallback text tells a load that finished with no asset from a routine that never
            // got this far, which would leave the field null.
            unknown = missing.asset ?? "nothing";
        }
    }
}
