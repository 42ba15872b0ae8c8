using System.Numerics;

namespace Bellwood.Game.Content.Campus;

/// <summary>A solid box of the campus: what it is, its centre, full size and turn about +Y (degrees).</summary>
public readonly record struct CampusCollider(string kind, Vector3 center, Vector3 size, float yaw);
