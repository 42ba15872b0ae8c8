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
    /// <summary>
    /// The least room, in canvas units, this canvas's layout needs: the player's interface scale grows the
    /// canvas only as far as this still fits on the screen (zero: no limit; the reference resolution: never).
    /// </summary>
    public Vector2 minimumUnits { get; set; }

    /// <summary>The scale with the player's interface scale applied, never below <paramref name="baseScale"/>.</summary>
    public float Grown(float baseScale, float interfaceScale, int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || interfaceScale <= 1f) return baseScale;
        float s = baseScale * interfaceScale;
        if (minimumUnits.X > 0) s = MathF.Min(s, screenWidth / minimumUnits.X);
        if (minimumUnits.Y > 0) s = MathF.Min(s, screenHeight / minimumUnits.Y);
        return MathF.Max(s, baseScale);
    }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float lw = MathF.Log2(MathF.Max(1, screenWidth) / referenceResolution.X);
        float lh = MathF.Log2(MathF.Max(1, screenHeight) / referenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }
}
