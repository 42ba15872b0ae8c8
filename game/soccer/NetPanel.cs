using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Soccer;

/// <summary>A part of the visible net: where it rests and which way it bulges.</summary>
internal sealed record NetPanel(Transform transform, Vector3 restPosition, Vector3 outward, float depth)
{
    /// <summary>Pushes the panel out by <paramref name="amount"/> of its depth and swells it a little.</summary>
    public void Pose(Pose p, float amount)
    {
        p.Position(transform, restPosition + outward * (depth * amount));
        float swell = 1f + 0.06f * MathF.Max(0f, amount);
        p.Scale(transform, new Vector3(swell, swell, swell));
    }
}
