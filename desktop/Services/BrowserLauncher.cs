using System.Diagnostics;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Services;

/// <summary>
/// Opens web addresses in the system browser. The address is passed as one argument, never through a
/// shell, and anything but http(s) is refused.
/// </summary>
public sealed class BrowserLauncher
{
    private readonly EngineLog log;
    private readonly Func<ProcessStartInfo, bool> start;

    public BrowserLauncher(EngineLog log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    /// <summary>Told, from a background thread, of an address the browser helper could not open after it started.</summary>
    public Action<string>? Failed { get; set; }

    public static ProcessStartInfo CommandFor(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows()) { psi = new ProcessStartInfo("explorer.exe"); }
        else if (OperatingSystem.IsMacOS()) { psi = new ProcessStartInfo("open"); }
        else { psi = new ProcessStartInfo("xdg-open"); }
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        return psi;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            if (start(CommandFor(url))) return true;
            log.Warning($"Could not open {url} in the browser.");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {url} in the browser: {ex.Message}");
        }
        return false;
    }

    private bool StartProcess(ProcessStartInfo psi)
    {
        var p = Process.Start(psi);
        if (p is null) return false;
        string url = psi.ArgumentList.Count > 0 ? psi.ArgumentList[^1] : "";
        // Drain and reap in the background so the browser helper neither blocks nor lingers as a zombie; a helper
        // that finds no browser says so by its exit code.
        _ = Task.Run(() =>
        {
            using (p)
            {
                p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode != 0) Failed?.Invoke(url);
            }
        });
        return true;
    }
}
