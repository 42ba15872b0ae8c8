namespace Bellwood.Platform.Services;

/// <summary>Where the game keeps its files: a command-line folder, else BELLWOOD_DATA_DIR, else the user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BELLWOOD_DATA_DIR";

    /// <summary>The folder; throws <see cref="DataFolderException"/> when there is no user folder to put it in.</summary>
    public static string Resolve(string? commandLine) => Resolve(commandLine, Environment.GetEnvironmentVariable,
        () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same with the environment and the home folder given (for tests).</summary>
    public static string Resolve(string? commandLine, Func<string, string?> environment, Func<string?> home)
    {
        // An empty --data-dir (a variable that expanded to nothing) must not quietly mean the player's own folder.
        if (commandLine is not null && string.IsNullOrWhiteSpace(commandLine))
            throw new DataFolderException("--data-dir needs a folder name, not an empty text.");
        if (commandLine is not null) return FullPath(commandLine, "--data-dir");
        var env = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return FullPath(env, EnvironmentVariable);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bellwood");
        // A relative XDG_DATA_HOME is to be ignored, and without a home the working folder would be used
        // silently: the player's progress would then land wherever the game happened to be started.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "bellwood");
        var h = home();
        if (string.IsNullOrWhiteSpace(h) || !Path.IsPathFullyQualified(h))
            throw new DataFolderException("No data folder: neither HOME nor XDG_DATA_HOME names a folder; use --data-dir DIR or set " + EnvironmentVariable + ".");
        return Path.Combine(h, ".local", "share", "bellwood");
    }

    private static string FullPath(string given, string from)
    {
        try { return Path.GetFullPath(given); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"{from} does not name a usable path.");
        }
    }

    /// <summary>
    /// Why the game's files cannot be kept in <paramref name="folder"/>, or null: it is created when missing,
    /// must be a folder, and must take a new file (one is created and removed again), so that a run never
    /// plays on while every save is lost.
    /// </summary>
    public static string? Unusable(string folder)
    {
        if (UnixFile.Supported)
        {
            var kind = UnixFile.KindOf(folder);
            if (kind is not (UnixFile.Kind.Missing or UnixFile.Kind.Directory or UnixFile.Kind.Unknown)) return $"it is {UnixFile.Describe(kind)}, not a folder";
        }
        else if (File.Exists(folder)) return "it is a file, not a folder";
        var probe = Path.Combine(folder, $".bellwood-{Guid.NewGuid():N}.tmp");
        try
        {
            StoreFile.EnsureFolder(folder);
            using (new FileStream(probe, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.DeleteOnClose })) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return SaveFailures.Describe(ex);
        }
    }
}
