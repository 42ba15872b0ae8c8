using System.Collections.Concurrent;
using Bellwood.Platform.Services;
using Raylib_cs;

namespace Bellwood.Desktop.Services;

/// <summary>
/// The phone services on a desktop: vibration becomes a short screen shake (and gamepad rumble), addresses open
/// in the browser, quit closes the window. A window cannot turn on its side, so the game's orientation requests
/// are only recorded and the screens lay themselves out for the window's own shape; a portrait-shaped drawing
/// area is a choice made at start (<see cref="WindowShape"/>).
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    private BrowserLauncher? browser;
    private readonly Settings settings;
    private NetworkReachability? cachedReach;
    private DateTime reachCheckedAt;

    public DesktopDevice(Settings settings, BrowserLauncher? browser = null)
    {
        this.settings = settings;
        this.browser = browser;
    }

    /// <summary>The engine's log, once the engine exists (the device is made before it).</summary>
    public EngineLog Log { get; set; } = new();

    public ScreenShake Shake { get; } = new();
    public bool QuitRequested { get; private set; }
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>Portrait draws the game in a centred 9:16 column of the window; landscape uses all of it.</summary>
    public ScreenOrientation WindowShape { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>Set by the window: rumbles the gamepad for that many seconds.</summary>
    public Action<float>? Rumble { get; set; }

    public NetworkReachability Reachability
    {
        get
        {
            // Enumerating interfaces is slow-ish; the game may ask every frame.
            var now = DateTime.UtcNow;
            if (cachedReach is null || (now - reachCheckedAt).TotalSeconds > 2)
            {
                cachedReach = NetworkProbe.Reachability();
                reachCheckedAt = now;
            }
            return cachedReach.Value;
        }
    }

    public string ApplicationIdentifier
    {
        get
        {
            var id = settings.Get("app.id");
            return string.IsNullOrWhiteSpace(id) ? "com.bellwood.school" : id;
        }
    }

    public void Vibrate(long milliseconds)
    {
        float seconds = Math.Clamp(milliseconds, 0, 2000) / 1000f;
        Shake.Start(seconds);
        Rumble?.Invoke(seconds);
    }

    // The browser helper reports a late give-up from its own thread; the game takes it on the main thread.
    private readonly ConcurrentQueue<string> failedUrls = new();

    public bool OpenUrl(string url)
    {
        browser ??= new BrowserLauncher(Log);
        browser.Failed ??= failedUrls.Enqueue;
        return browser.Open(url);
    }

    public string? TakeFailedUrl() => failedUrls.TryDequeue(out var url) ? url : null;

    public void CopyToClipboard(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }

    public void Quit() => QuitRequested = true;
}
