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

    public static string EnvironmentName(string key) => "BELLWOOD_" + key.ToUpperInvariant().Replace('.', '_');

    public string Get(string key)
    {
        var env = environment(EnvironmentName(key));
        if (!string.IsNullOrEmpty(env)) return env;
        if (file.TryGetValue(key, out var f)) return f;
        return defaults.TryGetValue(key, out var d) ? d : "";
    }

    /// <summary>Reads overrides from a JSON object of texts; a missing or unreadable file changes nothing.</summary>
    public void LoadFile(string path, EngineLog log)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) file[p.Name] = p.Value.GetString()!;
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            log.Warning($"Settings file {path} ignored: {ex.Message}");
        }
    }
}
