namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Hands back what a scene change leaves behind. A chapter's objects live long enough to reach the oldest
/// generation, where the collector would keep them as garbage until some later full collection — often in
/// the middle of the next chapter, on top of everything that chapter builds. After every scene change but the
/// first (the title screen is waited for), one full collection frees them at once and returns the freed
/// heap to the system, then the C heap's free pages go back too (<see cref="NativeHeap"/>).
/// </summary>
/// <remarks>The change already holds one frame for the new scene's build; the collection adds some 20–30 ms to
/// that frame (a 50 MB heap on a loaded machine), never to play.</remarks>
public sealed class SceneMemory
{
    private int changes;

    /// <summary>Full collections made so far (one per scene change after the first).</summary>
    public int Collections { get; private set; }

    /// <summary>Call after a scene has been built and the renderers have freed what it no longer uses.</summary>
    public void AfterSceneChange()
    {
        if (changes++ > 0)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Collections++;
        }
        NativeHeap.Trim();
    }
}
