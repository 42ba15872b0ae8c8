namespace Bellwood.Platform.Services;

/// <summary>
/// The operating system's own variables the game follows beyond its settings: where a user's sound server
/// listens, and which display the window goes to. They are read here, with the settings and the data folder,
/// so the executable reads none itself.
/// </summary>
public sealed record HostEnvironment(string? RuntimeDir, string? PulseServer, string? Display = null, string? WaylandDisplay = null,
                                     string? XAuthority = null, string? Home = null)
{
    /// <summary>XDG_RUNTIME_DIR (where PulseAudio's and PipeWire's sockets live), PULSE_SERVER, DISPLAY, WAYLAND_DISPLAY, and XAUTHORITY and HOME (where the display's key is kept), as this process has them.</summary>
    public static HostEnvironment Read() =>
        new(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"),
            Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
            Environment.GetEnvironmentVariable("XAUTHORITY"), Environment.GetEnvironmentVariable("HOME"));
}
