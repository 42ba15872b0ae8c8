namespace Bellwood.Platform.Services;

/// <summary>There is nowhere to keep the player's files; the message says what to do.</summary>
public sealed class DataFolderException(string message) : Exception(message);
