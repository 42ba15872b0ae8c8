using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop;

/// <summary>The game's executable: a window by default, or --headless, or a benchmark.</summary>
public static class Program
{
    public static int Main(string[] args) => Launch(args, tools: null);

    /// <summary>Runs the program with the command line; the tools executable passes its tool set, the game none.</summary>
    public static int Launch(string[] args, IToolSet? tools)
    {
        ParentConsole.Attach();
        return CommandLine.Run(args, Run, tools: tools);
    }

    /// <summary>The data folder whose cache keeps the tune; null when there is none (the window run then says why).</summary>
    private static string? TuneFolder(DesktopOptions o)
    {
        try { return Bellwood.Platform.Services.DataFolder.Resolve(o.DataDir); }
        catch (Bellwood.Platform.Services.DataFolderException) { return null; }
    }

    private static int Run(DesktopOptions o)
    {
        if (o.Tool is { } tool) return tool(o);
        if (o.CheckQuizBank is string bank) return QuizBankCheck.Run(bank, Console.Out);
        if (ProfileCommands.Run(ref o, Console.Out, Console.Error) is int done) return done;
        if (o.BenchSoak is int cycles) return SoakBench.Run(o, cycles);
        // Only the title screen's boot plays music (a scene started by name and a headless run need none).
        if (!o.Headless && o.Scene is null or "Boot")
        {
            Audio.SoundWarmUp.Start(TuneFolder(o));
            UI.TitleWarmUp.Start();
        }
        if (o.BenchChapter is int chapter) return RenderBench.RunChapter(o, chapter);
        if (o.Headless) return HeadlessRun.Run(o);
        return WindowRun.Run(o);
    }
}
