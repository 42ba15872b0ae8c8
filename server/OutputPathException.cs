namespace Bellwood.Server;

/// <summary>An export's or backup's target cannot be written (a missing folder, no permission, a full disk); the message is the one line shown.</summary>
public sealed class OutputPathException(string message) : Exception(message)
{
    /// <summary>The line for <paramref name="path"/>, in words that name the target rather than the temporary file beside it.</summary>
    public static OutputPathException For(string path, Exception ex) => new($"Cannot write {path}: " + ex switch
    {
        _ when Directory.Exists(path) => "it is a folder.",
        DirectoryNotFoundException => "its folder does not exist.",
        UnauthorizedAccessException => "permission denied.",
        _ => ex.Message,
    });
}
