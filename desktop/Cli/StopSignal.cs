using System.Runtime.InteropServices;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// SIGTERM and SIGINT (a logout, a service manager, Ctrl+C) end the run like closing the window: the frame under
/// way finishes, so a save in progress completes, the options are written, and the program exits 0.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    private StopSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Kept from ending the process at once; the frame loop ends at the next frame.
                    context.Cancel = true;
                    requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Listens until disposed.</summary>
    public static StopSignal Listen() => new();

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
