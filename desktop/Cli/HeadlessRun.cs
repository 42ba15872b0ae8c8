using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>--headless: the real frame loop at a fixed 1/60 s as fast as it goes, with no window and no Raylib.</summary>
public static class HeadlessRun
{
    public static int Run(DesktopOptions o)
    {
        // Nothing is played here: the music need not be synthesised, only timed.
        Game.Content.Audio.SoundLibrary.Unheard = true;
        var device = new RecordingDevice { Reachability = Services.NetworkProbe.Reachability() };
        var settings = new Settings();
        using var engine = GameLauncher.CreateEngine(o, device, settings, o.Width, o.Height);
        device.ApplicationIdentifier = string.IsNullOrWhiteSpace(settings.Get("app.id")) ? device.ApplicationIdentifier : settings.Get("app.id");
        if (o.Screenshot is not null) engine.Log.Warning("--screenshot needs a window; ignored with --headless.");
        using var stop = StopSignal.Listen();
        var session = GameLauncher.StartSession(engine, o);
        int frame = 0;
        while ((o.Frames is not int n || frame < n) && !stop.Requested)
        {
            engine.Frame(HeadlessHost.Step);
            session.AfterFrame();
            frame++;
            if (session.ExitCode.HasValue || device.QuitRequests > 0) break;
        }
        GameLauncher.Flush(engine);
        return GameLauncher.Finish(session, o);
    }
}
