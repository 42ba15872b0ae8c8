using System.Runtime.InteropServices;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free pages back to the system. A software GL driver keeps textures and meshes in the
/// process's own heap; after a scene change frees many of them, glibc would otherwise keep the pages.
/// </summary>
public static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    /// <summary>Blocks from this size up get pages of their own (glibc's initial threshold).</summary>
    public const int OwnPagesFrom = 128 * 1024;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Before the window opens: big blocks (textures, font atlases and mesh buffers under a software driver)
    /// always get pages of their own, which go back to the system the moment the block is freed. Left alone,
    /// glibc raises that threshold to the size of any big block freed, so the next chapter's textures land in
    /// the shared heap, between small blocks that keep its pages from ever being handed back.
    /// </summary>
    /// <returns>False when the C library refused the setting (mallopt answers 0), so the caller can say so.</returns>
    public static bool KeepBigBlocksApart()
    {
        if (unavailable) return true;
        try { return MallOpt(MmapThreshold, OwnPagesFrom) != 0; }
        catch (EntryPointNotFoundException) { unavailable = true; }
        catch (DllNotFoundException) { unavailable = true; }
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 GetMallInfo2();

    /// <summary>
    /// The C heap in MB: what is handed out, what it holds free in its arenas, and the big blocks on pages of their
    /// own (null where the C library cannot tell). Shows whether native growth is kept memory or a fragmented heap.
    /// </summary>
    public static (double inUse, double free, double ownPages)? Stats()
    {
        if (unavailable) return null;
        try
        {
            var m = GetMallInfo2();
            const double Mb = 1048576.0;
            return ((m.uordblks + m.hblkhd) / Mb, m.fordblks / Mb, m.hblkhd / Mb);
        }
        catch (EntryPointNotFoundException) { return null; }
        catch (DllNotFoundException) { return null; }
    }

    /// <returns>Whether any pages went back (malloc_trim answers 0 when there was nothing to hand back).</returns>
    public static bool Trim()
    {
        if (unavailable) return false;
        try { return MallocTrim(0) != 0; }
        // Not every C library has it (musl).
        catch (EntryPointNotFoundException) { unavailable = true; }
        catch (DllNotFoundException) { unavailable = true; }
        return false;
    }
}
