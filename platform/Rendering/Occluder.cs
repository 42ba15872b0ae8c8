using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// Solid boxes (in the object's local space) that hide whatever stands behind them: the renderer skips meshes
/// they wholly cover. Every box must lie inside opaque geometry that is drawn, or things would vanish through it.
/// </summary>
public sealed class Occluder : Component
{
    public bool enabled { get; set; } = true;
    public List<(Vector3 min, Vector3 max)> boxes { get; } = new();
}
