namespace Bellwood.Server;

/// <summary>
/// The store's folder and files are readable by the service's user only, whatever the umask: the folder
/// 0700, the SQLite file, its journals, exports and backups 0600. SQLite gives its journal files the
/// database file's mode, so the database file is made (or set) 0600 before SQLite opens it.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Makes the data folder (0700) and an empty database file (0600) if missing, and sets the modes of those already there.</summary>
    public static void PrepareSqlite(string databaseFile)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(databaseFile))!;
        if (!Directory.Exists(dir))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
            else
            {
                Directory.CreateDirectory(dir, PrivateFolder);
                File.SetUnixFileMode(dir, PrivateFolder);
            }
        }
        if (!File.Exists(databaseFile)) new FileStream(databaseFile, Create(FileMode.CreateNew)).Dispose();
        Restrict(databaseFile);
        foreach (var suffix in JournalSuffixes)
            if (File.Exists(databaseFile + suffix)) Restrict(databaseFile + suffix);
    }

    /// <summary>Options for a new file readable by its user only; with CreateNew it is never a file or link someone left there.</summary>
    public static FileStreamOptions Create(FileMode mode = FileMode.CreateNew)
    {
        var o = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) o.UnixCreateMode = PrivateFile;
        return o;
    }

    /// <summary>0600, also when the umask took bits away at creation or the file was made by an earlier build.</summary>
    public static void Restrict(string file)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, PrivateFile);
    }
}
