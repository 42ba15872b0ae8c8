namespace Bellwood.Platform.Services;

/// <summary>
/// The saves of the run that failed, by kind: the preference store and the options report here, and the game
/// tells the player of each new kind once. A failed save changes nothing on disk and the next save tries again.
/// </summary>
public sealed class SaveFailures
{
    private const int ENoSpc = 28;
    private const int ERoFs = 30;
    private const int EDQuot = 122;

    private readonly HashSet<SaveFailureKind> seen = new();
    private readonly Queue<SaveFailureKind> untold = new();

    /// <summary>The kind of the last save that failed; null once a save works again.</summary>
    public SaveFailureKind? Current { get; private set; }

    /// <summary>A save failed with this exception.</summary>
    public void Failed(Exception ex)
    {
        var kind = Classify(ex);
        Current = kind;
        if (seen.Add(kind)) untold.Enqueue(kind);
    }

    /// <summary>A save reached the disk.</summary>
    public void Succeeded() => Current = null;

    /// <summary>The next kind of failure the player has not been told of yet.</summary>
    public bool TryTakeUntold(out SaveFailureKind kind) => untold.TryDequeue(out kind);

    public static SaveFailureKind Classify(Exception ex) => ex switch
    {
        UnauthorizedAccessException => SaveFailureKind.NoPermission,
        DirectoryNotFoundException or FileNotFoundException => SaveFailureKind.FolderGone,
        // On Unix the runtime carries the system's error number in HResult.
        IOException { HResult: ENoSpc or EDQuot } => SaveFailureKind.DiskFull,
        IOException { HResult: ERoFs } => SaveFailureKind.ReadOnly,
        _ => SaveFailureKind.Other,
    };

    /// <summary>The kind in a few words, for a message about a file or a folder ("the disk is full").</summary>
    public static string Describe(SaveFailureKind kind) => kind switch
    {
        SaveFailureKind.DiskFull => "the disk is full",
        SaveFailureKind.ReadOnly => "it is on a read-only disk",
        SaveFailureKind.NoPermission => "there is no permission to write there",
        SaveFailureKind.FolderGone => "files cannot be created there",
        _ => "the file could not be written",
    };

    /// <summary>Why a write failed, in a few words: the kind's, or the system's own message for another kind.</summary>
    public static string Describe(Exception ex) => Classify(ex) is var kind && kind == SaveFailureKind.Other ? ex.Message : Describe(kind);
}
