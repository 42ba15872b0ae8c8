using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Services;

/// <summary>
/// Opens the game's web addresses. When the system cannot open one, the player is told in the popup and the
/// address goes to the clipboard, so it can be pasted into a browser by hand.
/// </summary>
public static class Links
{
    public const string FailedHeading = "Can't open the link";

    public static void Open(string url)
    {
        if (!Engine.Current.Device.OpenUrl(url)) CannotOpen(url);
    }

    /// <summary>Asks the device for addresses that failed after they were handed on; called once a frame.</summary>
    public static void CheckLateFailures()
    {
        if (Engine.Current.Device.TakeFailedUrl() is string url) CannotOpen(url);
    }

    internal static void CannotOpen(string url)
    {
        Debug.LogWarning("Could not open " + url);
        Engine.Current.Device.CopyToClipboard(url);
        var popup = PopUpManager.instance;
        popup?.DisplayPopUp(FailedHeading, "No browser could open it. The address is copied: paste it into your browser.\n" + url);
    }
}
