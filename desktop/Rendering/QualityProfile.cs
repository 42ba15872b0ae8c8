namespace Bellwood.Desktop.Rendering;

/// <summary>What each quality level changes in the picture.</summary>
/// <param name="RenderScale">The 3D world is drawn at this multiple of the window size: below 1 it is scaled up
/// (soft and cheap), above 1 it is supersampled and filtered down (smoother edges).</param>
/// <param name="Shadows">Sun shadows from a shadow map.</param>
/// <param name="ShadowMapSize">Edge in texels of the cached shadow map of the still campus (over twice the view's
/// shadow box, drawn again only when something in it changes).</param>
/// <param name="MovingShadowMapSize">Edge in texels of the per-frame shadow map of what moves (figures, balls).</param>
/// <param name="FogScale">Multiplies the scene's fog distances: a closer fog hides the far detail.</param>
public sealed record QualityProfile(string Name, float RenderScale, bool Shadows, int ShadowMapSize, int MovingShadowMapSize, float FogScale)
{
    public static readonly QualityProfile Low = new("Low", 0.5f, false, 0, 0, 0.55f);
    public static readonly QualityProfile Medium = new("Medium", 1f, false, 0, 0, 1f);
    public static readonly QualityProfile High = new("High", 1.2f, true, 2048, 1024, 1.35f);

    /// <summary>
    /// High under a software rasteriser: the same shadows and fog, drawn at the window's size. There the 1.2×
    /// supersample cost about 5 ms a frame (44 % more pixels, their depth clear and the filtered copy: 14.2
    /// against 9.0 ms on the showroom), a third of the frame for smoother edges; on a graphics card it is nearly free.
    /// </summary>
    public static readonly QualityProfile HighOnSoftware = High with { RenderScale = 1f };

    public static QualityProfile ForLevel(int level, bool softwareRenderer = false) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => softwareRenderer ? HighOnSoftware : High,
    };
}
