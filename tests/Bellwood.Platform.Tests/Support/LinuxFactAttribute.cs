namespace Bellwood.Platform.Tests.Support;

/// <summary>A fact about Linux file handling (named pipes, file modes, XDG folders): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() { if (!OperatingSystem.IsLinux()) Skip = "Linux only"; }
}
