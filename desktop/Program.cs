using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop;

/// <summary>The game's executable: a window by default, or --headless, or --bench.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return CommandLine.Build(Run).Parse(args).Invoke();
    }

    private static int Run(DesktopOptions o)
    {
        // Only the title screen's boot plays music (a scene started by name, the showroom bench and a headless run need none).
        if (!o.Headless && !o.Bench && o.Scene is null or "Boot") Audio.SoundWarmUp.Start();
        if (o.BenchChapter is int chapter) return RenderBench.RunChapter(o, chapter);
        if (o.Bench) return RenderBench.Run(o);
        if (o.Headless) return HeadlessRun.Run(o);
        return WindowRun.Run(o);
    }
}
