using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop;

/// <summary>The game's executable: a window by default, or --headless, or --bench.</summary>
public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Run);

    private static int Run(DesktopOptions o)
    {
        if (o.BenchSoak is int cycles) return SoakBench.Run(o, cycles);
        if (o.BenchChapter is int chapter) return RenderBench.RunChapter(o, chapter);
        if (o.Bench) return RenderBench.Run(o);
        if (o.Headless) return HeadlessRun.Run(o);
        return WindowRun.Run(o);
    }
}
