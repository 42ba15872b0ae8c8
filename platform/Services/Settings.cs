using System.Text.Json;

namespace Bellwood.Platform.Services;

/// <summary>
/// Named text settings with defaults given by the game, overridden by a settings.json in the data folder and
/// then by environment variables (BELLWOOD_ + the key in upper case, dots as underscores).
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> file = new(StringComparer.Ordinal);
    private readonly Func<string, string?> environment;

    public Settings(Func<string, string?>? environment = null) { this.environment = environment ?? Environment.GetEnvironmentVariable; }

    public void SetDefault(string key, string value) => defaults[key] = value;

    /// <summary>
    /// Keys of the same file that belong to the player's options (numbers, true/false): not configuration
    /// texts, so they are neither read here nor reported as damage.
    /// </summary>
    public Func<string, bool>? OwnedByOptions { get; set; }

    public static string EnvironmentName(string key) => "BELLWOOD_" + key.ToUpperInvariant().Replace('.', '_');

    public string Get(string key)
    {
        var env = environment(EnvironmentName(key));
        if (!string.IsNullOrEmpty(env)) return env;
        if (file.TryGetValue(key, out var f)) return f;
        return defaults.TryGetValue(key, out var d) ? d : "";
    }

    /// <summary>Set when settings.json could not be read as it stood (the file itself is left as it is).</summary>
    public StoreDamage? Damage { get; private set; }

    /// <summary>Far more than any real settings file; a bigger one is not read into memory.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>
    /// Reads overrides from a JSON object of texts. A missing file changes nothing; one that cannot be read
    /// changes nothing either, and a member that is not a text is left out on its own. The game never writes
    /// this file, so it stays in place for its author to mend.
    /// </summary>
    public void LoadFile(string path, EngineLog log)
    {
        var read = StoreFile.Read(path, MaxFileBytes);
        if (read.Missing) return;
        var dropped = new List<string>();
        string? problem = read.Problem;
        var values = read.Bytes is null ? null : JsonObjectFile.Read(read.Bytes, e => e.ValueKind == JsonValueKind.String ? e.GetString() : null, dropped, out problem);
        if (values is null)
        {
            Damage = new StoreDamage(path, problem!, true, Array.Empty<string>(), path);
            log.Warning($"Settings file {path} ignored: {problem}");
            return;
        }
        foreach (var (k, v) in values) file[k] = v;
        if (OwnedByOptions is { } owned) dropped.RemoveAll(k => owned(k));
        if (dropped.Count == 0) return;
        Damage = new StoreDamage(path, "keys that are not texts", false, dropped, path);
        log.Warning($"Settings file {path}: left out {string.Join(", ", dropped.Select(d => "\"" + d + "\""))} (each must hold a text); the other settings apply.");
    }
}
