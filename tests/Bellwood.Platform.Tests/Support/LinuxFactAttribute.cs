using System.Runtime.CompilerServices;

namespace Bellwood.Platform.Tests.Support;

/// <summary>A fact about Linux file handling (named pipes, file modes, XDG folders): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only";
    }
}
