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

    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        // Not every C library has it (musl).
        catch (EntryPointNotFoundException) { unavailable = true; }
        catch (DllNotFoundException) { unavailable = true; }
    }
}
