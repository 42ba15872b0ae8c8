using Bellwood.Platform.Services;
using Raylib_cs;

namespace Bellwood.Desktop.Services;

/// <summary>
/// Puts the game's display options on the real window: borderless over the monitor or windowed at a size
/// (centred), vertical sync and the frame cap. Each new revision of the options is applied at once; a size
/// given on the command line wins at start, and a benchmark's uncapped window is left as it opened, so its
/// figures do not depend on the player's options.
/// </summary>
public sealed class WindowDisplay
{
    private readonly DisplaySettings display;
    private readonly bool uncapped;
    private bool keepStartSize;
    private int applied = -1;

    public WindowDisplay(DisplaySettings display, bool uncapped, bool sizeGiven)
    {
        this.display = display;
        this.uncapped = uncapped;
        keepStartSize = sizeGiven;
    }

    public static bool Borderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Tells the options which window sizes this monitor takes.</summary>
    public void OfferSizes()
    {
        int m = Raylib.GetCurrentMonitor();
        display.OfferSizesFor(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }

    /// <summary>Applies the options if they changed since the last call (a benchmark's window stays as it opened).</summary>
    public void Apply()
    {
        if (uncapped || display.Revision == applied) return;
        applied = display.Revision;
        bool wantBorderless = display.mode == WindowMode.Borderless;
        if (wantBorderless != Borderless) Raylib.ToggleBorderlessWindowed();
        if (!wantBorderless && !keepStartSize) Resize(display.width, display.height);
        keepStartSize = false;
        if (display.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(display.frameCap);
    }

    /// <summary>F11 / Alt+Enter: the window flips itself, and the options keep what it became.</summary>
    public void ToggleFromKey()
    {
        Raylib.ToggleBorderlessWindowed();
        display.HostSwitched(Borderless ? WindowMode.Borderless : WindowMode.Windowed);
        applied = display.Revision;
    }

    private static void Resize(int w, int h)
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw > 0 && mh > 0) { w = Math.Min(w, mw); h = Math.Min(h, mh); }
        if (Raylib.GetScreenWidth() == w && Raylib.GetScreenHeight() == h) return;
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(m);
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
        }
    }
}
