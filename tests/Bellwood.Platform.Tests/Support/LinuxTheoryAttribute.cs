namespace Bellwood.Platform.Tests.Support;

/// <summary>A theory about Linux file handling: skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() { if (!OperatingSystem.IsLinux()) Skip = "Linux only"; }
}
