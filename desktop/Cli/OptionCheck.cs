using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// Checks of a parsed command line that need the file system: the data folder, the log and the screenshot
/// must be writable, so a run never gets far only to fail with a trace at the end.
/// </summary>
public static class OptionCheck
{
    /// <summary>What is wrong with the options, in one line, or null.</summary>
    public static string? Problem(DesktopOptions o)
    {
        if (o.Screenshot is not null && o.Headless) return "--screenshot needs a window; leave out --headless.";
        // Both benchmarks time frames drawn in a window: a headless run would measure nothing.
        if (o.Headless && o.BenchChapter is not null) return "--bench-chapter times frames drawn in a window; leave out --headless.";
        if (o.Headless && o.BenchSoak is not null) return "--bench-soak plays in a window; leave out --headless.";
        if (o.LogFile is not null && Unwritable(o.LogFile) is string log) return $"cannot write the log file {o.LogFile}: {log}";
        if (o.Screenshot is not null && Unwritable(o.Screenshot) is string shot) return $"cannot write the screenshot {o.Screenshot}: {shot}";
        if (o.Scene is not null && SceneProblem(o.Scene, o.Tools) is string scene) return scene;
        string folder;
        try { folder = DataFolder.Resolve(o.DataDir); }
        catch (DataFolderException ex) { return ex.Message; }
        if (DataFolder.Unusable(folder) is string why) return $"cannot use the data folder {folder}: {why}";
        return null;
    }

    /// <summary>An unknown scene name, with the names there are; null when the scene exists.</summary>
    public static string? SceneProblem(string scene, IToolSet? tools)
    {
        var names = SceneNames(tools);
        return names.Contains(scene, StringComparer.Ordinal) ? null : $"there is no scene \"{scene}\"; the scenes are {string.Join(", ", names)}.";
    }

    /// <summary>The scenes a run can start in, in build order: the game's, then the tools'.</summary>
    public static IReadOnlyList<string> SceneNames(IToolSet? tools)
    {
        // Registering only records the builders, so a throwaway engine answers at once.
        using var engine = new Bellwood.Platform.Engine();
        using var inCharge = engine.Enter();
        Bellwood.Game.GameContent.Register(engine);
        tools?.RegisterScenes(engine);
        return Enumerable.Range(0, engine.Scenes.SceneCountInBuildList).Select(engine.Scenes.NameAt).ToList();
    }

    /// <summary>Why a file cannot be written there, or null. The folder is created; a new file is removed again.</summary>
    public static string? Unwritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            // A device or a pipe takes writes without keeping them (or never takes them): no log goes there.
            if (StoreFile.NotRegular(full) is string kind) return $"it is {kind}, not a file";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return SaveFailures.Describe(ex);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException) { return "that is not a usable path"; }
    }
}
