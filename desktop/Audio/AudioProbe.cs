namespace Bellwood.Desktop.Audio;

/// <summary>
/// Whether opening a sound device is worth trying. On a Linux machine with no sound card and no sound
/// server (CI, containers) the attempt only fills the console with ALSA complaints, so we skip it.
/// </summary>
public static class AudioProbe
{
    public static bool WorthTrying()
    {
        var host = Bellwood.Platform.Services.HostEnvironment.Read();
        return WorthTrying("/proc/asound/cards", host.RuntimeDir, host.PulseServer);
    }

    public static bool WorthTrying(string cardsFile, string? runtimeDir, string? pulseServer)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        if (!string.IsNullOrEmpty(pulseServer)) return true;
        try
        {
            if (!File.Exists(cardsFile)) return false;
            var text = File.ReadAllText(cardsFile);
            return !text.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) && text.Trim().Length > 0;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }
}
