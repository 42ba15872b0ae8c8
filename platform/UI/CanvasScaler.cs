using System.Numerics;

namespace Bellwood.Platform.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a canvas from its reference resolution to the screen. Matching width and height half-and-half in
/// log space keeps a 16:9 layout right from 1280×720 to 4K and still readable in a portrait viewport.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1920, 1080);
    public float matchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>The scale of a constant-pixel-size canvas.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float lw = MathF.Log2(MathF.Max(1, screenWidth) / referenceResolution.X);
        float lh = MathF.Log2(MathF.Max(1, screenHeight) / referenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }
}
