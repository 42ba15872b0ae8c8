using System.CommandLine;
using Bellwood.Desktop.Text;
using Bellwood.Platform;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// The one way tools join the program: tool scenes, previews, dumps and benchmarks that the shipped game leaves out.
/// A tools executable hands one to <see cref="Program.Launch"/>; the game's own executable has none.
/// </summary>
public interface IToolSet
{
    /// <summary>The tools' command-line options, added to the game's.</summary>
    IEnumerable<Option> Options { get; }

    /// <summary>The tool the parsed command line asks for, run instead of the game, or null to run the game.</summary>
    Func<DesktopOptions, int>? Chosen(ParseResult parsed);

    /// <summary>Registers the tool scenes after the game's own, so the game's build positions stay fixed.</summary>
    void RegisterScenes(Engine engine);

    /// <summary>What the tool scenes draw over the UI in a window (captions), or null.</summary>
    Action<Engine>? CreateOverlay(FontLibrary fonts);
}
