using System.Globalization;

namespace Bellwood.Platform.Services;

/// <summary>
/// File handling shared by the preference store and the settings file: read only regular files of a bounded
/// size, write through an exclusively created temporary file renamed into place, keep damaged files under a
/// name that never overwrites another, and keep the data folder private to its user.
/// </summary>
public static class StoreFile
{
    /// <summary>Private to the user: the store holds the player's name and e-mail address.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The outcome of reading a file: its bytes, or why there are none. <c>Denied</c>: it is there, but this user may not read it.</summary>
    public readonly record struct ReadResult(byte[]? Bytes, bool Missing, string? Problem, bool Denied = false);

    /// <summary>Why a file that this user may not read is left alone.</summary>
    public const string DeniedProblem = "there is no permission to read it";

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/>. A missing file is not a problem; anything
    /// else that is not a regular file (a named pipe, a device, a folder) is refused without being opened.
    /// </summary>
    public static ReadResult Read(string path, int maxBytes)
    {
        try
        {
            FileStream stream;
            if (UnixFile.Supported)
            {
                var handle = UnixFile.OpenRegular(path, out var kind, out var error);
                if (handle is null)
                {
                    if (kind == UnixFile.Kind.Missing) return new(null, true, null);
                    if (kind == UnixFile.Kind.Denied) return new(null, false, DeniedProblem, Denied: true);
                    return new(null, false, error ?? $"it is {UnixFile.Describe(kind)}, not a regular file");
                }
                stream = new FileStream(handle, FileAccess.Read, 1);
            }
            else
            {
                if (!File.Exists(path)) return new(null, !Directory.Exists(path), Directory.Exists(path) ? "it is a folder, not a regular file" : null);
                stream = new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            }
            using (stream)
            {
                var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
                using var all = new MemoryStream();
                int n;
                while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
                {
                    all.Write(buffer, 0, n);
                    if (all.Length > maxBytes) return new(null, false, $"it is larger than {maxBytes / 1024} KiB");
                }
                return new(all.ToArray(), false, null);
            }
        }
        catch (FileNotFoundException) { return new(null, true, null); }
        catch (DirectoryNotFoundException) { return new(null, true, null); }
        catch (UnauthorizedAccessException) { return new(null, false, DeniedProblem, Denied: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(null, false, ex.Message);
        }
    }

    /// <summary>What the path names when it is there but not a regular file ("a device"), else null.</summary>
    public static string? NotRegular(string path)
    {
        if (!UnixFile.Supported) return null;
        var kind = UnixFile.KindOf(path);
        return kind is UnixFile.Kind.Missing or UnixFile.Kind.Regular or UnixFile.Kind.Unknown ? null : UnixFile.Describe(kind);
    }

    /// <summary>Creates the folder (and missing parents) private to the user; an existing folder keeps its mode.</summary>
    public static void EnsureFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a crash at any moment leaves either
    /// the old or the new file: a temporary file of a fresh name is created exclusively (so never through a
    /// link someone left there), written, flushed to disk, renamed over the file, and the folder is flushed.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        EnsureFolder(folder);
        var tmp = Path.Combine(folder, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        try
        {
            using (var fs = new FileStream(tmp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            tmp = null;
            if (UnixFile.Supported) UnixFile.FlushFolder(folder);
        }
        finally
        {
            if (tmp is not null) try { File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Temporary files older than a minute are what a killed save left behind; they are removed (links
    /// themselves, never what they point at). Younger ones may belong to a save under way.
    /// </summary>
    public static void RemoveStaleTemporaries(string path, DateTime utcNow)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            {
                var info = new FileInfo(f);
                if (utcNow - info.LastWriteTimeUtc > TimeSpan.FromMinutes(1)) info.Delete();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a damaged file (or, given its bytes, writes a copy of it) to stem.damaged-time.json, with -2, -3…
    /// when that name is taken, so no earlier copy is ever overwritten. Null when it could not be kept.
    /// </summary>
    public static string? SetAside(string path, string stem, DateTime localNow, byte[]? copyOf = null)
    {
        var folder = Path.GetDirectoryName(path)!;
        var time = localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            var aside = Path.Combine(folder, n == 1 ? $"{stem}.damaged-{time}.json" : $"{stem}.damaged-{time}-{n}.json");
            try
            {
                if (copyOf is not null) WriteExclusive(aside, copyOf);
                else if (Exists(aside)) continue;
                else if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Exists(aside)) { }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void WriteExclusive(string to, byte[] bytes)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        using var fs = new FileStream(to, options);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }
}
