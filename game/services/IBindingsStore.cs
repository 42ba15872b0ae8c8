namespace Bellwood.Game.Services;

/// <summary>Where the player's key bindings are kept, as the one line of <see cref="Platform.Input.ActionBindings.ToText"/>.</summary>
public interface IBindingsStore
{
    /// <summary>The stored line, or null when the player never changed a binding.</summary>
    string? Load();
    void Save(string text);
}
