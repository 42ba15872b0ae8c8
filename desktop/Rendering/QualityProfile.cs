namespace Bellwood.Desktop.Rendering;

/// <summary>What each quality level changes in the picture.</summary>
/// <param name="RenderScale">The 3D world is drawn at this multiple of the window size: below 1 it is scaled up
/// (soft and cheap), at 2 it is supersampled and filtered down (smooth edges).</param>
/// <param name="Shadows">Sun shadows from a shadow map.</param>
/// <param name="ShadowMapSize">Shadow map edge in texels.</param>
/// <param name="FogScale">Multiplies the scene's fog distances: a closer fog hides the far detail.</param>
/// <param name="SoftShadowTaps">PCF kernel radius (1 = 3×3).</param>
public sealed record QualityProfile(string Name, float RenderScale, bool Shadows, int ShadowMapSize, float FogScale, int SoftShadowTaps)
{
    public static readonly QualityProfile Low = new("Low", 0.5f, false, 0, 0.55f, 0);
    public static readonly QualityProfile Medium = new("Medium", 1f, false, 0, 1f, 0);
    public static readonly QualityProfile High = new("High", 2f, true, 2048, 1.35f, 1);

    public static QualityProfile ForLevel(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };
}
