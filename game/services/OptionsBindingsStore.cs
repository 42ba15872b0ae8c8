using Bellwood.Platform.Services;

namespace Bellwood.Game.Services;

/// <summary>The key bindings in settings.json, beside the other options, as one line under <see cref="GameOptions.Bindings"/>.</summary>
public sealed class OptionsBindingsStore : IBindingsStore
{
    private readonly OptionStore store;

    public OptionsBindingsStore(OptionStore store) => this.store = store;

    public string? Load()
    {
        var text = store.GetString(GameOptions.Bindings);
        return text.Length == 0 ? null : text;
    }

    public void Save(string text)
    {
        store.Set(GameOptions.Bindings, text);
        store.Save();
    }
}
