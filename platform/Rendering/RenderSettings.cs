namespace Bellwood.Platform.Rendering;

/// <summary>Scene-wide look: ambient light, fog and sky colours. Each scene builder sets what it needs.</summary>
public sealed class RenderSettings
{
    public Color ambientColor { get; set; } = new(0.55f, 0.6f, 0.7f);
    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.78f, 0.87f, 0.95f);
    public float fogStart { get; set; } = 40f;
    public float fogEnd { get; set; } = 160f;
    public Color skyTop { get; set; } = new(0.36f, 0.62f, 0.92f);
    public Color skyHorizon { get; set; } = new(0.82f, 0.9f, 0.97f);

    /// <summary>The settings of the engine in charge; a scene builder sets them for its scene.</summary>
    public static RenderSettings Current => Of(Engine.Current);

    /// <summary>The settings of that engine, made on first use.</summary>
    public static RenderSettings Of(Engine e)
    {
        var s = e.GetSystem<RenderSettingsHolder>();
        if (s is null) { s = new RenderSettingsHolder(); e.AddSystem(s); }
        return s.Settings;
    }

    private sealed class RenderSettingsHolder : EngineSystem
    {
        public RenderSettings Settings { get; } = new();
    }
}
