using Bellwood.Platform;

namespace Bellwood.Game.Frontend;

/// <summary>Where other screens plug into the Options panel.</summary>
public static class OptionsHooks
{
    /// <summary>Opens the key-bindings screen over the given panel; while it is null the Options panel shows no "Key bindings" button.</summary>
    public static Action<Transform>? OpenBindings { get; set; }
}
