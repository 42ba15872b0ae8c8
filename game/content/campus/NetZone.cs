using System.Numerics;

namespace Bellwood.Game.Content.Campus;

/// <summary>A box inside the goal net (left, centre or right as the kicker sees it), for trigger volumes.</summary>
public sealed record NetZone(string name, Vector3 center, Vector3 size, float yaw);
