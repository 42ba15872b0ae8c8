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
        if (o.LogFile is not null && Unwritable(o.LogFile) is string log) return $"cannot write the log file {o.LogFile}: {log}";
        if (o.Screenshot is not null && Unwritable(o.Screenshot) is string shot) return $"cannot write the screenshot {o.Screenshot}: {shot}";
        try { DataFolder.Resolve(o.DataDir); }
        catch (DataFolderException ex) { return ex.Message; }
        return null;
    }

    /// <summary>Why a file cannot be written there, or null. The folder is created; a new file is removed again.</summary>
    public static string? Unwritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
