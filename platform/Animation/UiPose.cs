/*
 * Packs UI properties into a Pose's free values, each keyed by its element and a property name,
 * with a setter that unpacks the blended vector. Two clips blend a property only when both use the
 * same key.
 */
using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Animation;

/// <summary>Pose channels for UI elements, so a panel's shake, slide or fade blends like any other clip.</summary>
public static class UiPose
{
    public static void AnchoredPosition(this Pose p, RectTransform rt, Vector2 value) =>
        p.Value(rt, "anchoredPosition", new Vector4(value, 0, 0), v => rt.anchoredPosition = new Vector2(v.X, v.Y));

    public static void SizeDelta(this Pose p, RectTransform rt, Vector2 value) =>
        p.Value(rt, "sizeDelta", new Vector4(value, 0, 0), v => rt.sizeDelta = new Vector2(v.X, v.Y));

    /// <summary>
    /// The four components, alpha included, are blended separately and linearly.
    /// </summary>
    public static void Color(this Pose p, Graphic g, Color value) =>
        p.Value(g, "color", new Vector4(value.r, value.g, value.b, value.a), v => g.color = new Color(v.X, v.Y, v.Z, v.W));

    public static void Alpha(this Pose p, CanvasGroup group, float value) =>
        p.Value(group, "alpha", value, v => group.alpha = v);
}
