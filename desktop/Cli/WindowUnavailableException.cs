namespace Bellwood.Desktop.Cli;

/// <summary>No window could be opened (no display, a display that does not answer, no OpenGL); the message says why.</summary>
public sealed class WindowUnavailableException(string reason) : Exception(reason);
