using System.Text.Json;

namespace Bellwood.Platform.Services;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts under text keys. Reads of absent keys give 0 or
/// the empty text; writes are visible at once and reach the disk only at <see cref="Save"/>. The file is
/// prefs.json, a JSON object whose members are the keys (numbers for integers, strings for texts), written
/// atomically and readable by its user only. A file that cannot be read is kept aside under a new name and
/// the store starts empty; a key of another kind is left out on its own (the original is kept aside too).
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Far more than any real store; a bigger file is not read into memory.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private readonly Func<DateTime> clock;

    /// <summary>A store kept only in memory (no folder).</summary>
    public PreferenceStore(EngineLog log) : this(null, log, () => DateTime.Now) { }

    public PreferenceStore(string? folder, EngineLog log, Func<DateTime>? clock = null)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        Folder = folder;
        if (folder is not null) LoadFromDisk();
    }

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);
    public int SaveCount { get; private set; }
    public IEnumerable<string> Keys => values.Keys;
    /// <summary>Set when the file on disk could not be read as it stood; the game tells the player once.</summary>
    public StoreDamage? Damage { get; private set; }
    /// <summary>The player has been told about <see cref="Damage"/> in this run.</summary>
    public bool DamageShown { get; set; }
    /// <summary>Where a failed save is reported (the engine's, so the game can tell the player).</summary>
    public SaveFailures? Failures { get; set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Writes the whole store: a fresh temp file, flushed to disk, renamed over the old file.</summary>
    public void Save()
    {
        SaveCount++;
        Write();
    }

    /// <summary>The last save could not be written: what it held is only in memory until a save gets through.</summary>
    public bool Unsaved { get; private set; }

    /// <summary>At the end of a run: a save that failed (a disk full or read-only then) is tried once more.</summary>
    public void SaveIfUnsaved()
    {
        if (Unsaved) Save();
    }

    /// <summary>
    /// Its player was removed: later saves write nothing, so a write still under way (an upload's answer)
    /// cannot bring the folder back.
    /// </summary>
    public void Close() => closed = true;

    private bool closed;

    private void Write()
    {
        // A file this user may not read is someone else's to mend: it is never written over.
        if (FilePath is null || closed || Damage is { Denied: true }) return;
        try
        {
            StoreFile.WriteAtomically(FilePath, Serialise());
            Unsaved = false;
            Failures?.Succeeded();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Unsaved = true;
            Failures?.Failed(ex);
            log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
        }
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static object? Take(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var i) => i,
        JsonValueKind.String => e.GetString(),
        _ => null,
    };

    private void LoadFromDisk()
    {
        var path = FilePath!;
        StoreFile.RemoveStaleTemporaries(path, DateTime.UtcNow);
        var file = StoreFile.Read(path, MaxFileBytes);
        if (file.Missing) return;
        if (file.Denied)
        {
            Damage = new StoreDamage(path, file.Problem!, true, Array.Empty<string>(), path, Denied: true);
            log.Warning($"Preferences file {path} could not be read ({file.Problem}); it is left as it is, and this run saves nothing over it.");
            return;
        }
        var dropped = new List<string>();
        string? problem = file.Problem;
        var read = file.Bytes is null ? null : JsonObjectFile.Read(file.Bytes, Take, dropped, out problem);
        if (read is null)
        {
            // Nothing usable: keep the file whole under a new name and start as a fresh installation.
            var aside = StoreFile.SetAside(path, "prefs", clock());
            Damage = new StoreDamage(path, problem!, true, Array.Empty<string>(), aside);
            log.Warning($"Preferences file {path} could not be read ({problem}); " +
                        (aside is null ? "it could not be moved aside" : $"moved aside to {aside}") + ", starting from an empty store.");
            return;
        }
        foreach (var (k, v) in read) values[k] = v;
        if (dropped.Count == 0) return;
        // Keep the original as it was, then store what could be read, so the bad keys do not come back.
        var copy = StoreFile.SetAside(path, "prefs", clock(), file.Bytes);
        Damage = new StoreDamage(path, "keys of another kind", false, dropped, copy);
        log.Warning($"Preferences file {path}: left out {string.Join(", ", dropped.Select(d => "\"" + d + "\""))} " +
                    "(each must hold a 32-bit integer or a text); the other keys were kept" +
                    (copy is null ? "." : $", and the original was copied to {copy}."));
        if (copy is not null) Write();
    }
}

/// <summary>The preference store of the engine in charge, for game code.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore S => Engine.Current.Prefs;
    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key) => S.GetInt(key);
    public static string GetString(string key) => S.GetString(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void Save() => S.Save();
}
