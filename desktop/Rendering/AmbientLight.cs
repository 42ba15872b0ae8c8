using System.Numerics;
using PColor = Bellwood.Platform.Color;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The lit shader's ambient from the scene's ambient colour: the sky's light from above, a darker warm bounce
/// from below, and for a wall out of the sun the light of the sky and of the sunlit floors around it, balanced
/// so that a wall in shade keeps its paint's colour at about three fifths of its brightness instead of sinking
/// to a dull grey-olive. Faces in the sun, floors and ceilings are lit as before.
/// </summary>
public static class AmbientLight
{
    /// <summary>
    /// The ambient of a face looking up and down, and what a wall out of the sun gets on top of their mean
    /// (linear 0–1 components).
    /// </summary>
    public static (Vector3 sky, Vector3 ground, Vector3 shade) For(PColor ambient)
    {
        var a = new Vector3(ambient.r, ambient.g, ambient.b);
        const float weight = 0.85f;
        var sky = a * 1.05f * weight;
        var ground = new Vector3(a.X * 0.62f + 0.04f, a.Y * 0.58f + 0.03f, a.Z * 0.5f) * weight;
        // Sky and warm floor light together: the warmth keeps a blue-grey sky from greying warm paint.
        var wall = a * 0.75f + new Vector3(0.25f, 0.21f, 0.14f);
        return (sky, ground, Vector3.Max(Vector3.Zero, wall - (sky + ground) / 2f));
    }

    /// <summary>
    /// The ambient a face gets (the shader's rule) for the up component of its normal and the share of the
    /// sun's direct light on it (0 in shade, 1 facing the sun).
    /// </summary>
    public static Vector3 On(Vector3 sky, Vector3 ground, Vector3 shade, float up, float direct) =>
        Vector3.Lerp(ground, sky, up * 0.5f + 0.5f) + shade * (1f - MathF.Abs(up)) * (1f - Math.Clamp(direct, 0f, 1f));
}
