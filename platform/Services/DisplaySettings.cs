namespace Bellwood.Platform.Services;

/// <summary>
/// What the window should be: windowed at a size or borderless over the whole monitor, vertical sync, and a
/// frame cap (0: none). The game sets it; the host that owns a window applies each new <see cref="Revision"/>
/// at its next frame, and offers the sizes in <see cref="Sizes"/>. Headless, nothing is applied.
/// </summary>
public sealed class DisplaySettings : EngineSystem
{
    /// <summary>Window sizes offered where the host did not say what its monitor takes.</summary>
    public static readonly (int width, int height)[] CommonSizes =
    {
        (960, 540), (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050),
        (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3840, 2160),
    };

    public WindowMode mode { get; private set; } = WindowMode.Windowed;
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    public bool vsync { get; private set; }
    public int frameCap { get; private set; } = 60;
    /// <summary>Bumped by every change the host has still to apply.</summary>
    public int Revision { get; private set; }
    /// <summary>The sizes the window can take on this monitor, smallest first.</summary>
    public IReadOnlyList<(int width, int height)> Sizes { get; private set; } = CommonSizes;
    /// <summary>Raised when the host changed the mode itself (the fullscreen key), so the game can keep it.</summary>
    public event Action? ChangedByHost;

    public static DisplaySettings For(Engine engine)
    {
        var d = engine.GetSystem<DisplaySettings>();
        if (d is null)
        {
            d = new DisplaySettings();
            engine.AddSystem(d);
        }
        return d;
    }

    public void Set(WindowMode mode, int width, int height, bool vsync, int frameCap)
    {
        if (this.mode == mode && this.width == width && this.height == height && this.vsync == vsync && this.frameCap == frameCap) return;
        this.mode = mode;
        this.width = width;
        this.height = height;
        this.vsync = vsync;
        this.frameCap = frameCap;
        Revision++;
    }

    /// <summary>The host switched the mode itself; nothing is left to apply.</summary>
    public void HostSwitched(WindowMode now)
    {
        if (mode == now) return;
        mode = now;
        ChangedByHost?.Invoke();
    }

    /// <summary>The sizes the monitor of <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/> takes: the common ones that fit, and its own.</summary>
    public void OfferSizesFor(int monitorWidth, int monitorHeight)
    {
        var list = new List<(int, int)>();
        foreach (var s in CommonSizes)
            if (s.width <= monitorWidth && s.height <= monitorHeight) list.Add(s);
        if (monitorWidth > 0 && monitorHeight > 0 && !list.Contains((monitorWidth, monitorHeight))) list.Add((monitorWidth, monitorHeight));
        list.Sort();
        if (list.Count > 0) Sizes = list;
    }
}
