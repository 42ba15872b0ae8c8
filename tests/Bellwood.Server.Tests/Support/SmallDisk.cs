using System.Diagnostics;

namespace Bellwood.Server.Tests.Support;

/// <summary>
/// A small filesystem of its own (tmpfs) on a temporary folder, so a test can fill it up. Mounting needs root;
/// without it the test reports Skipped with the reason, and under CI=true it fails instead, since CI runs as root.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk Mount(int megabytes)
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-small-disk-").FullName;
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m,mode=0700", "tmpfs", dir);
        if (code == 0) return new SmallDisk(dir);
        Directory.Delete(dir);
        var problem = $"cannot mount a small filesystem for the test ({output.Trim()})";
        if (GameProcess.OnCi) throw new InvalidOperationException(problem + "; CI runs as root and must run this test.");
        Assert.Skip(problem);
        return null!;
    }

    /// <summary>Writes a filler file until the filesystem is full.</summary>
    public void Fill()
    {
        using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[64 * 1024];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>Mounts it again read-only, as a disk the kernel turned read-only after an error.</summary>
    public void MakeReadOnly()
    {
        var (code, output) = Run("mount", "-o", "remount,ro", Path);
        if (code != 0) throw new InvalidOperationException("remount read-only failed: " + output);
    }

    public void Empty() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception ex) { return (-1, ex.Message); }
    }
}
