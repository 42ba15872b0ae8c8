namespace Bellwood.Server;

/// <summary>The export's target cannot be written (a missing folder, no permission, a full disk); the message is the one line shown.</summary>
public sealed class ExportPathException(string message) : Exception(message);
