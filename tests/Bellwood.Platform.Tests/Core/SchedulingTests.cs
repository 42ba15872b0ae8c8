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
        r.gameObject.SetActive(false);
        host.Seconds(1.5);
        Assert.DoesNotContain("r.routine", r.journal);
        Assert.Contains("r.Ping", r.journal);

        r.gameObject.SetActive(true);
        r.StartCoroutine(r.WaitThenNote(1f, "again"));
        r.Invoke(nameof(Recorder.Ping), 1f);
        r.journal.Clear();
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
        host.Frames(120);
        Assert.DoesNotContain("r.waited", r.journal);
        Assert.DoesNotContain("r.Ping", r.journal);
        host.Engine.Time.timeScale = 1f;
        host.Seconds(0.55);
        Assert.Contains("r.waited", r.journal);
        Assert.Contains("r.Ping", r.journal);
    }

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
        host.Seconds(2.01);
        Assert.Equal(3, r.journal.Count(x => x == "r.Ping"));
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        r.CancelInvoke(nameof(Recorder.Ping));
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
        host.Engine.Assets.Register("thing", () => "the thing");
        var r = new GameObject("a").AddComponent<Holder>();
        host.Frames(3);
        Assert.Equal("the thing", r.loaded);
        Assert.Equal("nothing", r.unknown);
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
            unknown = missing.asset ?? "nothing";
        }
    }
}
