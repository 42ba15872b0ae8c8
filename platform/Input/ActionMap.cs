namespace Bellwood.Platform.Input;

/// <summary>
/// The running engine's bindings, read by the walking controller, the pause and continue keys and the key
/// hints instead of fixed keys. One per engine, made on first use with the defaults; the game loads the
/// player's own bindings into <see cref="bindings"/> at start and calls <see cref="Changed"/> after a rebinding.
/// </summary>
public sealed class ActionMap : EngineSystem
{
    private readonly Engine engine;

    private ActionMap(Engine engine) => this.engine = engine;

    public static ActionMap For(Engine engine)
    {
        var m = engine.GetSystem<ActionMap>();
        if (m is null)
        {
            m = new ActionMap(engine);
            engine.AddSystem(m);
        }
        return m;
    }

    public static ActionMap Current => For(Engine.Current);

    public ActionBindings bindings { get; } = new();

    /// <summary>Goes up at every change of the bindings, so key hints know to redraw.</summary>
    public int version { get; private set; }

    public void Changed() => version++;

    private InputState S => engine.Input;

    /// <summary>Held this frame: the bound key, the fixed extra key (arrows, Right Shift) or the bound pad button.</summary>
    public bool Held(GameAction a)
    {
        var k = bindings.KeyOf(a);
        var f = ActionBindings.FixedKey(a);
        var b = bindings.ButtonOf(a);
        return (k != Key.None && S.GetKey(k)) || (f != Key.None && S.GetKey(f)) || (b != GamepadButton.None && S.GetButton(b));
    }

    /// <summary>Pressed this frame (and not taken by the menus already).</summary>
    public bool Down(GameAction a)
    {
        var k = bindings.KeyOf(a);
        var f = ActionBindings.FixedKey(a);
        var b = bindings.ButtonOf(a);
        return (k != Key.None && S.GetKeyDown(k)) || (f != Key.None && S.GetKeyDown(f)) || (b != GamepadButton.None && S.GetButtonDown(b));
    }

    /// <summary>Takes this frame's press of the action from later readers.</summary>
    public void Consume(GameAction a)
    {
        var k = bindings.KeyOf(a);
        if (k != Key.None) S.ConsumeKeyDown(k);
        var f = ActionBindings.FixedKey(a);
        if (f != Key.None) S.ConsumeKeyDown(f);
        var b = bindings.ButtonOf(a);
        if (b != GamepadButton.None) S.ConsumeButtonDown(b);
    }

    /// <summary>The name to show in a hint: the pad's button while the pad is in use, else the key.</summary>
    public string Prompt(GameAction a) =>
        S.lastUsedGamepad ? InputNames.Of(bindings.ButtonOf(a)) : InputNames.Of(bindings.KeyOf(a));

    /// <summary>Whether hints should name pad buttons now: the pad was the last thing the player used.</summary>
    public bool promptsForGamepad => S.lastUsedGamepad;
}
