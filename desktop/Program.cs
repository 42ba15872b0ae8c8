using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop;

/// <summary>The game's executable: a window by default, or --headless, or --bench.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return CommandLine.Run(args, Run);
    }

    private static int Run(DesktopOptions o)
    {
        if (o.DumpQuizPictures is { } folder) return DumpQuizPictures(folder);
        if (o.BenchSoak is int cycles) return SoakBench.Run(o, cycles);
        // Only the title screen's boot plays music (a scene started by name, the showroom bench and a headless run need none).
        if (!o.Headless && !o.Bench && o.Scene is null or "Boot") Audio.SoundWarmUp.Start();
        if (o.BenchChapter is int chapter) return RenderBench.RunChapter(o, chapter);
        if (o.Bench) return RenderBench.Run(o);
        if (o.Headless) return HeadlessRun.Run(o);
        return WindowRun.Run(o);
    }

    /// <summary>Paints the quiz pictures without starting the game, for reviewing them as files.</summary>
    private static int DumpQuizPictures(string folder)
    {
        try
        {
            var files = Bellwood.Game.Content.Art.QuizPictureDump.Write(folder);
            Console.WriteLine($"Wrote {files.Count} files to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the quiz pictures to {folder}: {e.Message}");
            return 1;
        }
    }
}
