using System.Runtime.InteropServices;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// The Windows release is a windowed program, so a start from the desktop opens no console window beside the
/// game. Started from a terminal, it still writes its output (help, version, the bot's closing line) there.
/// </summary>
internal static partial class ParentConsole
{
    private const uint ParentProcess = uint.MaxValue;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }
}
