using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Bellwood.Platform.Services;

/// <summary>
/// The few POSIX calls the runtime does not offer: the type of a file before it is opened (a FIFO or a device
/// must not be opened, a read of a FIFO waits for a writer forever), a non-blocking open, and flushing a folder.
/// </summary>
internal static partial class UnixFile
{
    private const int ORdOnly = 0;
    private const int ONoCtty = 0x100;
    private const int ONonBlock = 0x800;
    private const int OCloExec = 0x80000;
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int ENoEnt = 2;
    private const int EPerm = 1;
    private const int EAcces = 13;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;

    public enum Kind { Missing, Regular, Directory, Fifo, Socket, CharDevice, BlockDevice, Link, Other, Unknown, Denied }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    /// <summary>Linux has every call above with these flag values; elsewhere the checks are skipped.</summary>
    [SupportedOSPlatformGuard("linux")]
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>What the path names, following links (a link to a regular file is read as that file).</summary>
    [SupportedOSPlatform("linux")]
    public static unsafe Kind KindOf(string path)
    {
        byte* buf = stackalloc byte[StatxSize];
        if (Statx(AtFdCwd, path, 0, StatxType, buf) != 0)
            return Marshal.GetLastPInvokeError() == ENoEnt ? Kind.Missing : Kind.Unknown;
        return FromMode(*(ushort*)(buf + ModeOffset));
    }

    [SupportedOSPlatform("linux")]
    private static unsafe Kind KindOf(int fd)
    {
        byte* buf = stackalloc byte[StatxSize];
        if (Statx(fd, "", AtEmptyPath, StatxType, buf) != 0) return Kind.Unknown;
        return FromMode(*(ushort*)(buf + ModeOffset));
    }

    private static Kind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x1000 => Kind.Fifo,
        0xC000 => Kind.Socket,
        0x2000 => Kind.CharDevice,
        0x6000 => Kind.BlockDevice,
        0xA000 => Kind.Link,
        _ => Kind.Other,
    };

    /// <summary>
    /// Opens a regular file for reading without ever waiting (a FIFO swapped in after the check is caught by
    /// the second check on the open file). Null with <paramref name="kind"/> set when it is not a regular file.
    /// </summary>
    [SupportedOSPlatform("linux")]
    public static Microsoft.Win32.SafeHandles.SafeFileHandle? OpenRegular(string path, out Kind kind, out string? error)
    {
        error = null;
        kind = KindOf(path);
        if (kind != Kind.Regular) return null;
        int fd = Open(path, ORdOnly | ONonBlock | OCloExec | ONoCtty, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            kind = errno switch { ENoEnt => Kind.Missing, EAcces or EPerm => Kind.Denied, _ => Kind.Unknown };
            error = Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        kind = KindOf(fd);
        if (kind != Kind.Regular) { Close(fd); return null; }
        return new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Makes a rename in the folder durable: the folder's own entry list is flushed.</summary>
    [SupportedOSPlatform("linux")]
    public static void FlushFolder(string folder)
    {
        int fd = Open(folder, ORdOnly | OCloExec, 0);
        if (fd < 0) return;
        FSync(fd);
        Close(fd);
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Regular => "a file",
        Kind.Directory => "a folder",
        Kind.Fifo => "a named pipe",
        Kind.Socket => "a socket",
        Kind.CharDevice or Kind.BlockDevice => "a device",
        Kind.Link => "a broken link",
        Kind.Unknown => "not readable",
        Kind.Denied => "not readable for lack of permission",
        _ => "not a regular file",
    };
}
