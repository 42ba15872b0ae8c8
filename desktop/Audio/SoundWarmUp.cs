using Bellwood.Game.Content.Audio;

namespace Bellwood.Desktop.Audio;

/// <summary>
/// The music is synthesised in code, which takes a tenth of a second or more; after the first start it is read
/// from the data folder's cache instead (<see cref="TuneCache"/>). A worker starts on it as the program starts,
/// and another on the short sounds, so they are made while the window opens and the engine is set up; the boot
/// then finds them ready (or waits for the rest). Pure computation on data of their own: the workers touch no
/// game object and no engine.
/// </summary>
internal static class SoundWarmUp
{
    // Whether the tune was synthesised (and left its working buffers behind) or read from the cache.
    private static bool rendered = true;

    /// <param name="dataFolder">The data folder whose cache keeps the tune; null renders it every time.</param>
    public static void Start(string? dataFolder)
    {
        if (dataFolder is not null)
        {
            var cache = TuneCache.PathIn(dataFolder);
            SoundLibrary.TuneSource = () => TuneCache.LoadOrRender(cache, out rendered);
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Tune(), null);
        // The short sounds the boot hands its managers, on a second worker beside the tune.
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                _ = SoundLibrary.StopwatchTick;
                _ = SoundLibrary.ButtonClick;
                _ = SoundLibrary.SchoolBell;
                _ = SoundLibrary.WrongBuzz;
                _ = SoundLibrary.DoorOpen;
                _ = SoundLibrary.FoundChime;
            }
            catch (Exception) { }
        }, null);
    }

    private static void Tune()
    {
        // A failure shows where the boot asks for the tune, as it would without the warm-up.
        try { _ = SoundLibrary.BackgroundTune; }
        catch (Exception) { return; }
        // Read from the cache there were no synthesis buffers to hand back.
        if (!rendered) return;
        // Synthesis leaves some 70 MB of part and mix buffers behind, and until now the heap had no reason
        // to collect: freed and handed back here, while the window still opens, they never add to what the
        // title screen holds.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
