using Bellwood.Desktop.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public class SceneMemoryTests
{
    private sealed class Scene { public byte[]? Objects = new byte[4 << 20]; }

    // Made in a method of its own so that no hidden local of the test keeps the objects alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (Scene scene, WeakReference left) Play() { var s = new Scene(); return (s, new WeakReference(s.Objects)); }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void End(Scene scene) => scene.Objects = null;

    [Fact]
    public void A_scene_change_after_the_first_frees_what_the_ended_scene_left_at_once()
    {
        var memory = new SceneMemory();
        memory.AfterSceneChange(); // the title screen: nothing is collected while the player waits for it
        Assert.Equal(0, memory.Collections);

        var (scene, left) = Play();
        // Old enough to sit in the oldest generation, as a played chapter's objects do.
        GC.Collect();
        GC.Collect();
        Assert.True(left.IsAlive);
        End(scene);
        memory.AfterSceneChange();
        Assert.Equal(1, memory.Collections);
        Assert.False(left.IsAlive, "the ended scene's objects outlived the scene change");
    }
}
