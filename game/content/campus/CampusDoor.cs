using Bellwood.Platform;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// A door leaf hung at its hinge: turning its object's local rotation between <see cref="closedYaw"/> and
/// <see cref="openYaw"/> swings it; <see cref="width"/> is how far the leaf reaches from its hinge. The campus
/// builds doors standing open so nobody walks into them.
/// </summary>
public sealed record CampusDoor(string name, GameObject gameObject, float closedYaw, float openYaw, float width);
