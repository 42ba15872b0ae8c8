using Bellwood.Platform;
using Bellwood.Platform.Input;

namespace Bellwood.Game.Services;

/// <summary>
/// The player's key bindings across runs: read into the engine's action map at start, written back after
/// each rebinding. A damaged line keeps what can be read, the defaults for the rest, and says so in the log.
/// </summary>
public static class Bindings
{
    /// <summary>The store the game uses: the options in settings.json; a test may keep them elsewhere.</summary>
    public static Func<Engine, IBindingsStore> StoreFor { get; set; } = engine => new OptionsBindingsStore(GameOptions.For(engine));

    public static void Load(Engine engine)
    {
        var text = StoreFor(engine).Load();
        if (text is null) return;
        bool clean = ActionBindings.TryParse(text, out var read);
        if (!clean) engine.Log.Warning($"Key bindings \"{text}\" could not all be read; the unreadable ones are back to their defaults.");
        var map = ActionMap.For(engine);
        map.bindings.CopyFrom(read);
        map.Changed();
    }

    public static void Save(Engine engine)
    {
        var map = ActionMap.For(engine);
        map.Changed();
        StoreFor(engine).Save(map.bindings.ToText());
    }
}
