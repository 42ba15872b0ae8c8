/*
 * Holds a colour as four floats in an immutable value, so blending, tinting and alpha changes
 * return new colours; hex text is read as bytes and scaled by the same division by 255 as integer
 * components.
 */
namespace Bellwood.Platform;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Colour from 0..255 components, the way artists write them.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Colour from a hex text such as "#3A7BD5" or "3A7BD5CC".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        int v(int i) => Convert.ToInt32(s.Substring(i, 2), 16);
        // Two digits make one byte: "3A7BD5CC" ends in CC, 204, so alpha is 0.8; under eight
        // digits alpha is 255, opaque.
        return Rgb(v(0), v(2), v(4), s.Length >= 8 ? v(6) : 255);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Stops t at the ends, so 1.5 gives y rather than a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is left out of the scaling, so darkening a colour does not fade it.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a);
}
