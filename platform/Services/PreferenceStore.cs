using System.Text;
using System.Text.Json;

namespace Bellwood.Platform.Services;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts under text keys. Reads of absent keys give 0 or
/// the empty text; writes are visible at once and reach the disk only at <see cref="Save"/>. The file is
/// prefs.json, a JSON object whose members are the keys (numbers for integers, strings for texts), written
/// atomically. A damaged file is moved aside and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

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

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Writes the whole store: temp file, flush to disk, rename over the old file.</summary>
    public void Save()
    {
        SaveCount++;
        if (FilePath is null) return;
        try
        {
            Directory.CreateDirectory(Folder!);
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (k, v) in values)
                    {
                        if (v is int i) w.WriteNumber(k, i);
                        else w.WriteString(k, (string)v);
                    }
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
        }
    }

    private void LoadFromDisk()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var read = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                read[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => p.Value.GetString()!,
                    _ => throw new FormatException($"key \"{p.Name}\" holds neither a 32-bit integer nor a text"),
                };
            }
            foreach (var (k, v) in read) values[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            var aside = Path.Combine(Folder!, $"prefs.damaged-{clock():yyyyMMdd-HHmmss}.json");
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Warning($"Preferences file {path} was unreadable ({ex.Message}); moved aside to {aside}, starting from an empty store.");
            values.Clear();
        }
    }
}

/// <summary>The running engine's preference store, for game code.</summary>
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
