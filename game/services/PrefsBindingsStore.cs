using Bellwood.Platform.Services;

namespace Bellwood.Game.Services;

/// <summary>The key bindings in the preference store, beside the other settings.</summary>
public sealed class PrefsBindingsStore : IBindingsStore
{
    public const string Key = "Settings.Bindings";

    private readonly PreferenceStore prefs;

    public PrefsBindingsStore(PreferenceStore prefs) => this.prefs = prefs;

    public string? Load() => prefs.HasKey(Key) ? prefs.GetString(Key) : null;

    public void Save(string text)
    {
        prefs.SetString(Key, text);
        prefs.Save();
    }
}
