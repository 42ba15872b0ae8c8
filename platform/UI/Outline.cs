using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>A shadow in four directions: an outline around text or a shape.</summary>
public sealed class Outline : Shadow
{
    public override IEnumerable<Vector2> Offsets()
    {
        var d = effectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
