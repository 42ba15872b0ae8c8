using System.Globalization;
using System.Text.Json;

namespace Bellwood.Platform.Services;

/// <summary>
/// The player's options in settings.json in the data folder, next to the configuration texts the same file may
/// hold (registration.url…): every option is read back at start and checked against its range (a value out of
/// range, of the wrong kind or unreadable gives the option's default and a log line); a change is visible at
/// once and reaches the disk at <see cref="Save"/>, written atomically like the preference store. Members that
/// are not options are written back exactly as they stood. A file that cannot be read never stops the game: the
/// options start from their defaults, and the first save keeps the old file aside under a new name.
/// </summary>
public sealed class OptionStore : EngineSystem
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, OptionDefinition> definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> inFile = new(StringComparer.Ordinal);
    // The other members of the file, in their order, as raw JSON.
    private readonly List<KeyValuePair<string, string>> others = new();
    private readonly List<string> order = new();
    private readonly EngineLog log;
    private readonly Func<DateTime> clock;
    // What the first save does with the file as it was read: nothing, move it aside whole (nothing in it could
    // be used), or keep a copy (some of it could not be read, and rewriting would lose that for good).
    private enum Aside { None, Move, Copy }
    private Aside aside;
    private byte[]? original;
    private bool dirty;

    public OptionStore(IEnumerable<OptionDefinition> options, string? folder, EngineLog log, Func<DateTime>? clock = null)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        foreach (var s in options)
        {
            if (s.Check(s.Default) is null) throw new ArgumentException($"The default of option {s.Key} is not valid for it.");
            definitions[s.Key] = s;
            values[s.Key] = s.Default;
        }
        Folder = folder;
        if (folder is not null) Load();
    }

    /// <summary>The store of the engine, once the game has opened one.</summary>
    public static OptionStore? Of(Engine engine) => engine.GetSystem<OptionStore>();

    public string? Folder { get; }
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);
    public IEnumerable<OptionDefinition> Definitions => definitions.Values;
    public int SaveCount { get; private set; }
    /// <summary>Raised with the key after a value changed.</summary>
    public event Action<string>? Changed;

    public bool IsOption(string key) => definitions.ContainsKey(key);
    /// <summary>The file named this option (with a valid value or not).</summary>
    public bool InFile(string key) => inFile.Contains(key);

    public int GetInt(string key) => (int)values[key];
    public bool GetBool(string key) => (bool)values[key];
    public string GetString(string key) => (string)values[key];
    public object Get(string key) => values[key];
    public OptionDefinition Definition(string key) => definitions[key];

    /// <summary>Sets an option; a value outside its range is refused (false, with a log line) and changes nothing.</summary>
    public bool Set(string key, object value)
    {
        var definition = definitions[key];
        var ok = definition.Check(value);
        if (ok is null)
        {
            log.Warning($"Option {key}: {Show(value)} is not {definition.Describe()}; kept {Show(values[key])}.");
            return false;
        }
        if (values[key].Equals(ok)) return true;
        values[key] = ok;
        dirty = true;
        Changed?.Invoke(key);
        return true;
    }

    /// <summary>Puts the option back to its default.</summary>
    public void Reset(string key) => Set(key, definitions[key].Default);

    public bool Dirty => dirty;
    /// <summary>Where a failed save is reported (the engine's, so the game can tell the player).</summary>
    public SaveFailures? Failures { get; init; }
    /// <summary>Set when settings.json could not be read as it stood; the game tells the player once.</summary>
    public StoreDamage? Damage { get; private set; }
    private bool denied;

    /// <summary>Writes the file if anything changed since it was read or last written.</summary>
    public void Save()
    {
        if (!dirty) return;
        SaveCount++;
        if (FilePath is null) { dirty = false; return; }
        // A file this user may not read is someone else's to mend: it is never written over.
        if (denied) return;
        try
        {
            if (aside != Aside.None) KeepDamaged();
            StoreFile.WriteAtomically(FilePath, Serialise());
            dirty = false;
            Failures?.Succeeded();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failures?.Failed(ex);
            log.Error($"Could not save the options to {FilePath}: {ex.Message}");
        }
    }

    private void KeepDamaged()
    {
        var path = FilePath!;
        var kept = aside == Aside.Move ? StoreFile.SetAside(path, "settings", clock()) : StoreFile.SetAside(path, "settings", clock(), original);
        aside = Aside.None;
        original = null;
        if (kept is null) throw new IOException("the file as it was could not be kept aside, so it is not written over");
        log.Warning($"Options file {path} as it was is kept as {kept}.");
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            var written = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in order)
            {
                if (!written.Add(name)) continue;
                if (definitions.ContainsKey(name)) WriteValue(w, name, values[name]);
                else
                {
                    foreach (var (k, raw) in others)
                        if (k == name) { w.WritePropertyName(k); w.WriteRawValue(raw, skipInputValidation: true); break; }
                }
            }
            foreach (var key in definitions.Keys)
                if (written.Add(key)) WriteValue(w, key, values[key]);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object v)
    {
        switch (v)
        {
            case int i: w.WriteNumber(key, i); break;
            case bool b: w.WriteBoolean(key, b); break;
            default: w.WriteString(key, (string)v); break;
        }
    }

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 };

    private void Load()
    {
        var path = FilePath!;
        StoreFile.RemoveStaleTemporaries(path, DateTime.UtcNow);
        var file = StoreFile.Read(path, Settings.MaxFileBytes);
        if (file.Missing) return;
        if (file.Denied)
        {
            denied = true;
            Damage = new StoreDamage(path, file.Problem!, true, Array.Empty<string>(), path, Denied: true);
            log.Warning($"Options file {path} not read ({file.Problem}); every option has its default, and the file is left as it is.");
            return;
        }
        if (file.Bytes is null)
        {
            Damage = new StoreDamage(path, file.Problem!, true, Array.Empty<string>(), null);
            // A folder, a pipe, a file too large: the options start from their defaults; the first save moves it aside.
            log.Warning($"Options file {path} not read ({file.Problem}); every option has its default.");
            aside = Aside.Move;
            return;
        }
        original = file.Bytes;
        var bytes = file.Bytes.AsMemory();
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"it holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string name;
                try { name = p.Name; }
                catch (InvalidOperationException)
                {
                    // A name that is not valid text: nothing can be done with the member but keep the original.
                    aside = Aside.Copy;
                    log.Warning($"Options file {path}: a member whose name is not valid text is left out.");
                    continue;
                }
                order.Add(name);
                if (!definitions.TryGetValue(name, out var definition))
                {
                    others.RemoveAll(o => o.Key == name);
                    if (Raw(p.Value) is { } raw) others.Add(new(name, raw));
                    else { aside = Aside.Copy; order.Remove(name); }
                    continue;
                }
                inFile.Add(name);
                object? candidate;
                try { candidate = Candidate(definition, p.Value); }
                catch (InvalidOperationException) { candidate = null; }
                var ok = definition.Check(candidate);
                if (ok is null)
                {
                    if (Raw(p.Value) is null) aside = Aside.Copy;
                    log.Warning($"Option {name} in {path}: {Raw(p.Value) ?? "a value that is not valid text"} is not {definition.Describe()}; using the default {Show(definition.Default)}.");
                    values[name] = definition.Default;
                    dirty = true;
                }
                else values[name] = ok;
            }
        }
        catch (JsonException ex)
        {
            Damage = new StoreDamage(path, ex.Message, true, Array.Empty<string>(), null);
            aside = Aside.Move;
            order.Clear();
            others.Clear();
            inFile.Clear();
            foreach (var s in definitions.Values) values[s.Key] = s.Default;
            log.Warning($"Options file {path} could not be read ({(ex.Message.StartsWith("it holds", StringComparison.Ordinal) ? ex.Message : "it is not valid JSON: " + ex.Message)}); every option has its default.");
        }
    }

    /// <summary>The member's JSON as it stands, or null when it holds bytes that are not valid UTF-8.</summary>
    private static string? Raw(JsonElement e)
    {
        try { return e.GetRawText(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The value as the option's kind reads it: a number or a text of digits, true/false or its text.</summary>
    private static object? Candidate(OptionDefinition definition, JsonElement e) => definition.Kind switch
    {
        OptionKind.Integer when e.ValueKind == JsonValueKind.Number => e.TryGetInt32(out var i) ? i : null,
        OptionKind.Integer when e.ValueKind == JsonValueKind.String =>
            int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var j) ? j : null,
        OptionKind.Boolean when e.ValueKind is JsonValueKind.True or JsonValueKind.False => e.GetBoolean(),
        OptionKind.Boolean when e.ValueKind == JsonValueKind.String =>
            bool.TryParse(e.GetString(), out var b) ? b : null,
        OptionKind.Choice or OptionKind.Text when e.ValueKind == JsonValueKind.String => e.GetString(),
        _ => null,
    };

    private static string Show(object v) => v switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
