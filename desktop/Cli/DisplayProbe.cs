using System.Runtime.InteropServices;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// Asks the X display whether a window with OpenGL can be had before raylib tries: raylib goes on into OpenGL
/// after its window failed and the process dies with a segmentation fault, saying nothing.
/// </summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6", EntryPoint = "XInitThreads")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    // Asked of the X server itself: loading OpenGL here would leave state behind keyed to a display that is
    // closed again, and the window's own display could then fail to get a context.
    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>Why no window can open, or null when one may (or when this system cannot be asked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var host = HostEnvironment.Read();
        if (string.IsNullOrEmpty(host.Display))
            return string.IsNullOrEmpty(host.WaylandDisplay) ? "no display (DISPLAY is not set)" : "no X display (DISPLAY is not set; the game needs X or XWayland)";
        IntPtr dpy;
        // The window's own X code calls XInitThreads, which must come before any other X call of the process:
        // called after this probe's calls instead, it broke the window now and then.
        // XInitThreads answers 0 only where X has no threads at all, and the window opens the same way then.
        try { _ = XInitThreads(); dpy = XOpenDisplay(IntPtr.Zero); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (dpy == IntPtr.Zero) return $"the display {host.Display} cannot be opened";
        try { return XQueryExtension(dpy, "GLX", out _, out _, out _) ? null : $"the display {host.Display} offers no OpenGL (GLX)"; }
        finally { _ = XCloseDisplay(dpy); }
    }
}
