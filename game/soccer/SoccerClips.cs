using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Soccer;

/// <summary>The match's code clips: a target's crush, and the goal net bulging where the ball struck it.</summary>
internal static class SoccerClips
{
    /// <summary>The eight net states, in zone order 1 to 8.</summary>
    public static readonly string[] NetStates = { "TopLeft", "BottomLeft", "TopCentre", "BottomCentre", "TopRight", "BottomRight", "Left", "Right" };
    public const string NetRest = "Still";
    public const float NetBulgeLength = 0.9f;
    public const float CrushLength = 0.36f;

    /// <summary>
    /// Squashes the target flat and fades it out. It springs back to its full size once invisible, before the
    /// target is hidden at 0.4 s, so a target shown again stands at its proper size.
    /// </summary>
    public static AnimationClip Crush(Transform target, SpriteRenderer face) => new("Crush", CrushLength, false, (p, t) =>
    {
        float u = Math.Clamp(t / 0.26f, 0f, 1f);
        bool gone = t >= 0.3f;
        float squash = 1f - (1f - u) * (1f - u); // fast at the hit, easing out
        var scale = gone ? Vector3.One : new Vector3(1f + 0.45f * squash, 1f - 0.85f * squash, 1f);
        p.Scale(target, scale);
        // A flash of gold at the moment of the hit, then the fade.
        var flash = Color.Lerp(Color.Hex("FFE27A"), Color.white, u);
        float alpha = gone ? 0f : 1f - squash;
        p.Value(face, "color", new Vector4(flash.r, flash.g, flash.b, alpha), v => face.color = new Color(v.X, v.Y, v.Z, v.W));
    });

    /// <summary>Every panel at rest: the net's default state.</summary>
    public static AnimationClip Rest(IReadOnlyList<NetPanel> panels) =>
        AnimationClip.Still(NetRest, p => { foreach (var panel in panels) panel.Pose(p, 0f); });

    /// <summary>The struck panel punches outward and wobbles back to rest; the other panels hold still.</summary>
    public static AnimationClip Bulge(string state, IReadOnlyList<NetPanel> panels, int struck) => new(state, NetBulgeLength, false, (p, t) =>
    {
        // Out to full depth in 0.12 s, then a damped wobble back to rest.
        float u = t - 0.12f;
        float amount = u < 0f ? MathF.Sin(t / 0.12f * MathF.PI / 2f) : MathF.Exp(-6f * u) * MathF.Cos(11f * u);
        if (t >= NetBulgeLength) amount = 0f;
        for (int i = 0; i < panels.Count; i++) panels[i].Pose(p, i == struck ? amount : 0f);
    });
}
