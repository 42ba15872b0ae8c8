using System.Globalization;

namespace Bellwood.Platform.Services;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum ScreenOrientation { LandscapeLeft, Portrait }

/// <summary>The device around the game: vibration, addresses, quitting, orientation. The desktop implements it.</summary>
public interface IDeviceServices
{
    void Vibrate(long milliseconds);
    /// <summary>
    /// Opens an http(s) address in the browser or store; anything else is refused. False when the address could not
    /// be handed on at all; a browser that gives up later is reported through <see cref="TakeFailedUrl"/>.
    /// </summary>
    bool OpenUrl(string url);
    /// <summary>An address that failed to open since the last call, or null; asked on the main thread.</summary>
    string? TakeFailedUrl();
    /// <summary>Puts a text on the system clipboard.</summary>
    void CopyToClipboard(string text);
    void Quit();
    ScreenOrientation Orientation { get; set; }
    NetworkReachability Reachability { get; }
    /// <summary>The application's identifier (its package name).</summary>
    string ApplicationIdentifier { get; }
}

/// <summary>A device that only records what was asked of it: the headless host and tests use it.</summary>
public sealed class RecordingDevice : IDeviceServices
{
    public List<long> Vibrations { get; } = new();
    public List<string> OpenedUrls { get; } = new();
    public int QuitRequests { get; private set; }
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;
    public string ApplicationIdentifier { get; set; } = "com.bellwood.school";
    /// <summary>False plays a machine without a browser: every address fails to open.</summary>
    public bool CanOpenUrls { get; set; } = true;
    /// <summary>Addresses that fail a while after they were handed on, as a browser helper that gives up would.</summary>
    public Queue<string> LateFailures { get; } = new();
    public string? Clipboard { get; private set; }
    public void Vibrate(long milliseconds) => Vibrations.Add(milliseconds);
    public bool OpenUrl(string url)
    {
        if (!CanOpenUrls || !UrlPolicy.IsWebAddress(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }
    public string? TakeFailedUrl() => LateFailures.Count > 0 ? LateFailures.Dequeue() : null;
    public void CopyToClipboard(string text) => Clipboard = text;
    public void Quit() => QuitRequests++;
}

/// <summary>Only http and https addresses leave the game.</summary>
public static class UrlPolicy
{
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

/// <summary>The quality levels; the desktop maps each to its rendering settings.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Low", "Medium", "High" };
    private int level = 1;

    public event Action<int>? Changed;
    public int Level => level;
    public string Name => Names[level];

    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        index = Math.Clamp(index, 0, Names.Length - 1);
        if (index == level) return;
        level = index;
        Changed?.Invoke(level);
    }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}

/// <summary>Local date and time with the device culture; tests substitute the clock.</summary>
public sealed class LocalClock
{
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;
}
