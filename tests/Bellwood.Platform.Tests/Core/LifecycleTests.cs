/*
 * Pins down when the engine calls a component's lifecycle methods and in what order, and which
 * objects the lookups can see. Each test opens a HeadlessHost before it makes any object, then
 * steps frames or seconds by hand, so nothing depends on real time. A Recorder component writes
 * each call it gets into its journal as its id and the method name, and the tests compare that
 * journal with the expected order. Activation and build scopes act at once, while Start, updates
 * and destruction wait for a frame.
 */
using Bellwood.Platform.Hosting;

namespace Bellwood.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Component_created_inactive_gets_no_calls_until_first_activated()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        // The object is switched off before the component is added; on an active object, Awake
        // would already have run inside AddComponent.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Frames(3);
        Assert.Empty(r.journal);

        go.SetActive(true);
        // Awake and OnEnable run within SetActive itself, before any frame. Start waits for the
        // next frame, as the longer list below shows.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.journal);
        host.Frame();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, r.journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_across_reactivation()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Frame();
        // Switching off and on between two frames must not queue a second Start.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.Frame();
        Assert.Single(r.journal, "r.Start");
        // IndexOf gives the first occurrence, so this compares Start with the earliest Update of
        // the two frames.
        Assert.True(r.journal.IndexOf("r.Start") < r.journal.IndexOf("r.Update"));
    }

    [Fact]
    public void Child_of_an_inactive_parent_wakes_when_the_parent_activates()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child's own active flag is never switched off; it is inactive only through its
        // parent, so activating the parent alone must wake it.
        var child = new GameObject("c", parent.transform);
        var r = child.AddComponent<Recorder>();
        host.Frame();
        Assert.Empty(r.journal);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal("r.Awake", r.journal[0]);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_a_delayed_destroy_after_its_delay()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Frame();
        Objects.Destroy(go);
        // Destroy only marks the object here. It can still be found, and its component hears
        // nothing, until the next frame has run.
        Assert.NotNull(GameObject.Find("a"));
        Assert.DoesNotContain("r.OnDestroy", r.journal);
        host.Frame();
        Assert.Null(GameObject.Find("a"));
        // Only the last two entries are compared, since the journal also holds the calls of the
        // frames before.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, r.journal.Skip(r.journal.Count - 2));

        var late = new GameObject("late");
        Objects.Destroy(late, 1f);
        // The delay is one second: after 0.9 the object is still there, and after 0.9 + 0.2 = 1.1
        // it is gone.
        host.Seconds(0.9);
        Assert.NotNull(GameObject.Find("late"));
        host.Seconds(0.2);
        Assert.Null(GameObject.Find("late"));
    }

    [Fact]
    public void Content_built_in_a_build_scope_wakes_after_it_is_wired()
    {
        using var host = new HeadlessHost();
        Recorder r;
        using (host.Engine.BeginBuild())
        {
            r = new GameObject("a").AddComponent<Recorder>();
            // The id is set after AddComponent yet shows up in the Awake entry, which proves that
            // waking waited for the scope to be disposed.
            r.id = "wired";
            Assert.Empty(r.journal);
        }
        Assert.Equal(new[] { "wired.Awake", "wired.OnEnable" }, r.journal);
    }

    [Fact]
    public void Frame_runs_starts_then_updates_then_delayed_calls_then_routines_then_late_updates()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Even with a delay of zero the call is not made at once; it waits for its place in the
        // frame, after the updates.
        r.Invoke(nameof(Recorder.Ping), 0f);
        r.StartCoroutine(r.EveryFrame());
        // Drops what was recorded during setup, Awake and OnEnable included, so the list below
        // holds exactly one frame.
        r.journal.Clear();
        host.Frame();
        Assert.Equal(new[] { "r.Start", "r.Update", "r.Ping", "r.tick", "r.LateUpdate" }, r.journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(throwOnComponentError: false);
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        host.Frames(2);
        // Update is where the other component throws, and late updates come after it in the frame,
        // so this entry shows that the frame carried on past the error.
        Assert.Contains("r.LateUpdate", r.journal);
        Assert.Contains(host.Log, l => l.Contains("Thrower on \"bad\""));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Lookups_find_active_objects_by_name_tag_and_type_and_children_inactive_too()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var hidden = new GameObject("hidden", root.transform) { tag = "Player" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        // The lookups by name, tag and type skip the inactive object, whereas the parent's
        // transform still reaches it by name and by index.
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(Objects.FindObjectOfType<Recorder>());
        Assert.Same(hidden.transform, root.transform.Find("hidden"));
        Assert.Same(hidden.transform, root.transform.GetChild(0));
        // Activation is the only change, so the lookups that now succeed failed before because of
        // the inactive state alone.
        hidden.SetActive(true);
        Assert.Same(hidden, GameObject.Find("hidden"));
        Assert.Same(hidden, GameObject.FindWithTag("Player"));
        Assert.NotNull(Objects.FindObjectOfType<Recorder>());
    }
}

public class BuildScopeTests
{
    [Fact]
    public void A_component_added_in_a_build_scope_to_an_older_object_wakes_when_the_scope_ends()
    {
        using var host = new HeadlessHost();
        // This object is made outside the scope and is already active, so only the scope can be
        // holding back its new component.
        var old = new GameObject("old");
        Recorder r;
        using (host.Engine.BeginBuild()) r = old.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.journal);
        host.Frame();
        Assert.Contains("r.Update", r.journal);
    }
}
