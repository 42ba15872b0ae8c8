using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Tools.Showroom;

/// <summary>Moves its object round a circle in the x–y plane (facing the showroom camera), dragging a trail.</summary>
public sealed class Orbiter : Behaviour
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 1f;
    public float degreesPerSecond { get; set; } = 120f;

    protected override void Update()
    {
        float a = Time.time * degreesPerSecond * Mathf.Deg2Rad;
        transform.position = center + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
    }
}
