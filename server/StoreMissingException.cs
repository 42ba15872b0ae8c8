namespace Bellwood.Server;

/// <summary>The configured store does not exist (or holds no registrations table), and the caller may not create it.</summary>
public sealed class StoreMissingException(string message) : Exception(message);
