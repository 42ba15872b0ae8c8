using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// The stretch between the camera and the figure it follows, where renderers marked
/// <see cref="MeshRenderer.cutaway"/> are screened away: a capsule from <see cref="from"/> (the camera) to
/// <see cref="to"/> (the figure's head) of <see cref="radius"/>. The camera writes it every frame; the
/// renderer reads it.
/// </summary>
public sealed class CameraCutaway : EngineSystem
{
    public bool active { get; set; }
    public Vector3 from { get; set; }
    public Vector3 to { get; set; }
    public float radius { get; set; } = 0.6f;

    public static CameraCutaway Of(Engine e)
    {
        var c = e.GetSystem<CameraCutaway>();
        if (c is null) { c = new CameraCutaway(); e.AddSystem(c); }
        return c;
    }

    /// <summary>Whether a point lies inside the capsule (for tests and tools; the desktop tests per pixel).</summary>
    public bool Contains(Vector3 p)
    {
        if (!active) return false;
        var ab = to - from;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - from, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, from + ab * t) < radius * radius;
    }
}
