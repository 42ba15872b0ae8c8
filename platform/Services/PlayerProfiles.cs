using System.Globalization;

namespace Bellwood.Platform.Services;

/// <summary>
/// The players of one computer: each has a preference store of their own in profiles/&lt;id&gt;/prefs.json
/// under the data folder (ids are 1, 2, 3… in the order players were added). The options (settings.json)
/// stay in the data folder itself and are shared. A prefs.json left in the data folder by a build without
/// players becomes player 1 once (see <see cref="Migrate"/>).
/// </summary>
public sealed class PlayerProfiles
{
    public const string FolderName = "profiles";
    /// <summary>What the old single store is renamed to once it has become player 1; kept, never read again.</summary>
    public const string MovedName = "prefs.moved-to-profiles.json";
    private const string Staging = ".new";
    private const string Removing = ".removing-";

    private readonly EngineLog log;
    private readonly Func<DateTime> clock;
    private readonly Dictionary<string, PreferenceStore> open = new(StringComparer.Ordinal);

    public PlayerProfiles(string dataFolder, EngineLog log, Func<DateTime>? clock = null, Action<string>? step = null)
    {
        DataFolder = dataFolder;
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        Root = Path.Combine(dataFolder, FolderName);
        CleanUp();
        Migrate(step);
    }

    /// <summary>
    /// The old single prefs.json could not be moved into player 1 (a read-only folder…): this run plays from it
    /// where it is, and the next start tries the move again.
    /// </summary>
    public bool Unmoved { get; private set; }

    public string DataFolder { get; }
    /// <summary>The folder that holds one folder per player.</summary>
    public string Root { get; }

    /// <summary>The folder of a player's store.</summary>
    public string FolderOf(string id) => Path.Combine(Root, id);

    /// <summary>The players' ids in the order they were added. A folder that is not a whole player is not one.</summary>
    public IReadOnlyList<string> Ids()
    {
        if (!Directory.Exists(Root)) return Array.Empty<string>();
        var ids = new List<(long n, string id)>();
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Root))
            {
                var name = Path.GetFileName(dir);
                if (IsId(name) && new FileInfo(dir).LinkTarget is null) ids.Add((long.Parse(name, CultureInfo.InvariantCulture), name));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not list the players in {Root}: {ex.Message}");
        }
        ids.Sort((a, b) => a.n.CompareTo(b.n));
        return ids.Select(i => i.id).ToList();
    }

    private static bool IsId(string name) =>
        name.Length is > 0 and < 10 && name.All(char.IsAsciiDigit) && name[0] != '0';

    /// <summary>
    /// A player's store, read from their folder (created at its first save). One object per player, so an
    /// upload under way and the game playing as that player never save over each other's writes.
    /// </summary>
    public PreferenceStore Open(string id)
    {
        if (!IsId(id)) throw new ArgumentException($"\"{id}\" is not a player id.", nameof(id));
        if (!open.TryGetValue(id, out var store)) open[id] = store = new PreferenceStore(FolderOf(id), log, clock);
        return store;
    }

    /// <summary>
    /// Adds a player: a new folder with an empty store, made whole in a staging folder and renamed into place,
    /// so a crash never leaves half a player. Returns the new id.
    /// </summary>
    public string Add(Action<PreferenceStore>? fill = null)
    {
        StoreFile.EnsureFolder(Root);
        var existing = Ids();
        long next = existing.Count == 0 ? 1 : long.Parse(existing[^1], CultureInfo.InvariantCulture) + 1;
        while (Directory.Exists(FolderOf(next.ToString(CultureInfo.InvariantCulture)))) next++;
        var id = next.ToString(CultureInfo.InvariantCulture);
        var staging = FolderOf(id) + Staging;
        if (Directory.Exists(staging)) Directory.Delete(staging, true);
        StoreFile.EnsureFolder(staging);
        var store = new PreferenceStore(staging, log, clock);
        fill?.Invoke(store);
        store.Save();
        Directory.Move(staging, FolderOf(id));
        FlushRoot();
        return id;
    }

    /// <summary>
    /// Removes a player and everything in their folder: the folder is first renamed out of the list (one
    /// atomic step), then deleted, so a crash half-way never leaves a player with half a store.
    /// </summary>
    public void Remove(string id)
    {
        if (!IsId(id)) throw new ArgumentException($"\"{id}\" is not a player id.", nameof(id));
        var folder = FolderOf(id);
        if (open.Remove(id, out var store)) store.Close();
        if (!Directory.Exists(folder)) return;
        var gone = folder + Removing + Guid.NewGuid().ToString("N");
        Directory.Move(folder, gone);
        FlushRoot();
        DeleteQuietly(gone);
    }

    private void FlushRoot()
    {
        if (UnixFile.Supported) UnixFile.FlushFolder(Root);
    }

    private void DeleteQuietly(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not delete {folder}: {ex.Message}; it is no longer a player and may be deleted by hand.");
        }
    }

    /// <summary>
    /// The one-time move of a single prefs.json into player 1. Each step leaves the disk in a state the next
    /// start finishes from: the old file is copied whole into a staging folder, the staging folder is renamed
    /// to profiles/1 (from here the player exists), and only then is the old file renamed aside, never
    /// deleted. A crash before the rename starts over; one after it only renames the old file aside. When a
    /// step fails, the old file stays where it is and is played from (<see cref="Unmoved"/>).
    /// <paramref name="step"/> is told each step's name before it runs (a test stops the move there).
    /// </summary>
    private void Migrate(Action<string>? step)
    {
        var old = Path.Combine(DataFolder, PreferenceStore.FileName);
        if (UnixFile.Supported ? UnixFile.KindOf(old) == UnixFile.Kind.Missing : !File.Exists(old) && !Directory.Exists(old)) return;
        try
        {
            if (Ids().Count > 0)
            {
                // Player 1 was made from it by a start that stopped before this rename.
                step?.Invoke("aside");
                SetOldAside(old);
                return;
            }
            var file = StoreFile.Read(old, PreferenceStore.MaxFileBytes);
            if (file.Denied)
            {
                // Someone else's file to mend: it stays where it is, and this run plays from it (its store says so
                // and never saves over it); the next start tries the move again.
                Unmoved = true;
                log.Warning($"Preferences file {old} could not be moved into {Root} ({file.Problem}); it is left where it is.");
                return;
            }
            if (file.Bytes is null)
            {
                // Not a file that can be copied (a folder, a pipe, too big): the store would have kept it aside
                // and started afresh, and so does the move; player 1 then starts with the first-run values.
                step?.Invoke("aside");
                var kept = StoreFile.SetAside(old, "prefs", clock());
                log.Warning($"Preferences file {old} could not be read ({file.Problem}); " +
                            (kept is null ? "it could not be moved aside." : $"moved aside to {kept}."));
                return;
            }
            StoreFile.EnsureFolder(Root);
            var staging = FolderOf("1") + Staging;
            step?.Invoke("stage");
            if (Directory.Exists(staging)) Directory.Delete(staging, true);
            StoreFile.EnsureFolder(staging);
            step?.Invoke("copy");
            // The bytes as they stand: a store with damage is kept aside and reported by the store of player 1.
            StoreFile.WriteAtomically(Path.Combine(staging, PreferenceStore.FileName), file.Bytes);
            step?.Invoke("rename");
            Directory.Move(staging, FolderOf("1"));
            FlushRoot();
            step?.Invoke("aside");
            SetOldAside(old);
            log.Info($"Moved {old} to {FolderOf("1")} (player 1).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old file is still in place and is tried again at the next start; this run plays from it.
            // Once player 1 exists it is a whole copy, and only the rename aside is left for the next start.
            Unmoved = Ids().Count == 0;
            log.Error($"Could not move {old} into {Root}: {ex.Message}" + (Unmoved ? "; playing from it where it is." : "; it is set aside at the next start."));
            if (Unmoved) TakeBackStart();
        }
    }

    /// <summary>A move that failed leaves the data folder as it found it: no half-made staging folder, no empty players' folder.</summary>
    private void TakeBackStart()
    {
        try
        {
            var staging = FolderOf("1") + Staging;
            if (Directory.Exists(staging)) Directory.Delete(staging, true);
            if (Directory.Exists(Root) && !Directory.EnumerateFileSystemEntries(Root).Any()) Directory.Delete(Root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private void SetOldAside(string old)
    {
        var target = Path.Combine(DataFolder, MovedName);
        if (File.Exists(target) || Directory.Exists(target))
            target = Path.Combine(DataFolder, $"prefs.moved-to-profiles-{clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}.json");
        File.Move(old, target, overwrite: false);
        if (UnixFile.Supported) UnixFile.FlushFolder(DataFolder);
    }

    /// <summary>Staging folders of an add or a move that stopped, and removals that stopped half-way.</summary>
    private void CleanUp()
    {
        if (!Directory.Exists(Root)) return;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Root))
            {
                var name = Path.GetFileName(dir);
                if (name.EndsWith(Staging, StringComparison.Ordinal) || name.Contains(Removing, StringComparison.Ordinal)) DeleteQuietly(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
