/*
 * Follows a persistent singleton through a duplicate, a scene change and its own destruction.
 */
using Bellwood.Platform.Hosting;

namespace Bellwood.Platform.Tests.Core;

public class SingletonTests
{
    private sealed class Solo : PersistentSingleton<Solo>
    {
        /// <summary>
        /// Opens the inherited static Instance to the test. It outlives a host, so it must be
        /// cleared when the object goes.
        /// </summary>
        public static Solo? Live => Instance;
        public int awakes;
        protected override void SingletonAwake() => awakes++;
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_at_once_and_the_first_survives_scene_changes()
    {
        using var host = new HeadlessHost(e =>
        {
            e.Scenes.Register("Boot", () =>
            {
                var a = new GameObject("first"); a.AddComponent<Solo>();
            });
            e.Scenes.Register("Next", () => { });
        });
        host.Boot("Boot");
        var first = Solo.Live;
        Assert.NotNull(first);

        var second = new GameObject("second");
        var other = second.AddComponent<Recorder>();
        var dup = second.AddComponent<Solo>();
        // No frame has run since AddComponent, so the duplicate's whole object was destroyed
        // during that call.
        Assert.False(second.alive);
        Assert.Same(first, Solo.Live);
        // The duplicate never reaches SingletonAwake, so setup placed there runs only for the
        // survivor.
        Assert.Equal(0, dup.awakes);

        host.Engine.Scenes.LoadScene("Next");
        host.Frame();
        Assert.Same(first, Solo.Live);
        Assert.NotNull(GameObject.Find("first"));

        Objects.Destroy(first!.gameObject);
        host.Frame();
        Assert.Null(Solo.Live);
    }
}
