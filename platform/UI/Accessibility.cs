namespace Bellwood.Platform.UI;

/// <summary>
/// The player's comfort settings that every screen follows: the interface scale (1 to 1.5; each canvas grows
/// as far as its layout still fits), reduced motion (no screen shake, no swaying cameras, gentler fades) and
/// high-contrast text panels.
/// </summary>
public sealed class Accessibility : EngineSystem
{
    public const float MinScale = 1f, MaxScale = 1.5f;
    private float interfaceScale = 1f;

    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Math.Clamp(float.IsFinite(value) ? value : 1f, MinScale, MaxScale);
    }

    public bool ReducedMotion { get; set; }
    public bool HighContrast { get; set; }
    /// <summary>Story texts appear whole at once rather than letter by letter.</summary>
    public bool TextAtOnce { get; set; }

    public static Accessibility For(Engine engine)
    {
        var a = engine.GetSystem<Accessibility>();
        if (a is null)
        {
            a = new Accessibility();
            engine.AddSystem(a);
        }
        return a;
    }

    /// <summary>The engine's settings, or the defaults when no engine runs on this thread.</summary>
    public static Accessibility Current => Engine.HasCurrent ? For(Engine.Current) : Defaults;
    private static readonly Accessibility Defaults = new();
}
