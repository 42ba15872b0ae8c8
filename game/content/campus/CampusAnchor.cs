using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Campus;

/// <summary>A named spot of the campus: a world position on the ground and the way a figure there faces.</summary>
/// <param name="yaw">Degrees about +Y; 0 faces north (+Z), 90 faces east (+X).</param>
public readonly record struct CampusAnchor(string name, Vector3 position, float yaw)
{
    public Quaternion rotation => Mathf.Euler(0f, yaw, 0f);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
}
