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
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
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
}
