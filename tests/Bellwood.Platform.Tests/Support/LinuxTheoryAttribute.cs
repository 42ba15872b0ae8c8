/*
 * Marks a data-driven test that runs on Linux; on another system the constructor sets Skip, so the
 * runner reports it as skipped.
 */
using System.Runtime.CompilerServices;

namespace Bellwood.Platform.Tests.Support;

/// <summary>A theory about Linux file handling: skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only";
    }
}
