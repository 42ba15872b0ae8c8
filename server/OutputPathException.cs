namespace Bellwood.Server;

/// <summary>An export's or backup's target cannot be written (a missing folder, no permission, a full disk); the message is the one line shown.</summary>
public sealed class OutputPathException(string message) : Exception(message);
