namespace Bellwood.Platform.Input;

/// <summary>What the player can do with a key or a gamepad button; each has one of each, and the player may rebind them.</summary>
public enum GameAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Run,
    Jump,
    Pause,
    /// <summary>Go on: close the instruction panel, advance the conversation.</summary>
    Interact,
}
