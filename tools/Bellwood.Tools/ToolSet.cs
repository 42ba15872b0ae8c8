/*
 * Supplies the desktop program with extra command-line options, scenes and a caption overlay.
 * Chosen maps the parsed options to a job that returns an int, or to null when none of them asks
 * for one. The dump jobs share Dump, which reports the outcome on the console, while the benchmark
 * goes to ShowroomBench. RegisterScenes and CreateOverlay serve the engine side.
 */
using System.CommandLine;
using Bellwood.Desktop.Cli;
using Bellwood.Desktop.Text;
using Bellwood.Platform;
using Bellwood.Tools.Bench;
using Bellwood.Tools.Dumps;
using Bellwood.Tools.Scenes;
using Bellwood.Tools.Showroom;

namespace Bellwood.Tools;

/// <summary>Every tool scene and command, registered with the desktop program through its one hook.</summary>
public sealed class ToolSet : IToolSet
{
    private readonly Option<bool> bench = new("--bench") { Description = "Render the showroom 600 frames per quality level uncapped and print frame times" };
    private readonly Option<bool> benchBare = new("--bench-bare") { Description = "Only the bare raylib reference loop of --bench" };
    private readonly Option<string?> dumpPictures = new("--dump-quiz-pictures") { Description = "Write the 91 quiz pictures (row-NN.png) and a contact sheet with each question into DIR, then exit", HelpName = "DIR" };
    private readonly Option<string?> dumpSounds = new("--dump-sounds") { Description = "Write every sound of the game as a WAV file into DIR, then exit", HelpName = "DIR" };

    public IEnumerable<Option> Options => new Option[] { bench, benchBare, dumpPictures, dumpSounds };

    public Func<DesktopOptions, int>? Chosen(ParseResult parsed)
    {
        // The order sets precedence: with both dump options given only the pictures are written,
        // and either dump wins over the benchmark.
        if (parsed.GetValue(dumpPictures) is { } pictures) return _ => Dump("the quiz pictures", pictures, QuizPictureDump.Write);
        if (parsed.GetValue(dumpSounds) is { } sounds) return _ => Dump("the sounds", sounds, SoundDump.Write);
        // --bench-bare is enough by itself; given together with --bench it still limits the run to
        // the bare loop.
        bool bare = parsed.GetValue(benchBare);
        if (parsed.GetValue(bench) || bare) return o => ShowroomBench.Run(o, bareOnly: bare);
        return null;
    }

    /// <summary>The scenes go after the game's own; none registers twice.</summary>
    public void RegisterScenes(Engine engine)
    {
        // The showroom is registered last, so finding its name means the scenes before it were
        // registered too. Keep it last.
        if (engine.Scenes.Exists(ShowroomScene.Name)) return;
        UIGallery.Register(engine);
        Sandbox.Register(engine);
        CampusTour.Register(engine);
        FormsPreview.Register(engine);
        QuizPreview.Register(engine);
        ShowroomScene.Register(engine);
    }

    /// <summary>
    /// The returned delegate holds the drawer, so its reused list lives as long as the overlay
    /// does.
    /// </summary>
    public Action<Engine>? CreateOverlay(FontLibrary fonts) => new CaptionDrawer(fonts).Draw;

    /// <summary>Writes one dump without starting the game, for reviewing it as files.</summary>
    private static int Dump(string what, string folder, Func<string, IReadOnlyList<string>> write)
    {
        // Only file and access errors become a message and exit code 1; any other exception passes
        // to the caller.
        try
        {
            var files = write(folder);
            Console.WriteLine($"Wrote {files.Count} files to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write {what} to {folder}: {e.Message}");
            return 1;
        }
    }
}
