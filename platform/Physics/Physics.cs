/*
 * Forwards gravity and casts to the physics world of the engine in charge, looked up anew on every
 * call, so nothing here holds state and a change of engine takes effect at once.
 */
using System.Numerics;

namespace Bellwood.Platform.Physics;

/// <summary>The physics of the engine in charge, for game code: gravity and ray casts that skip triggers.</summary>
public static class Physics
{
    private static PhysicsWorld W => PhysicsWorld.Current;

    public static Vector3 gravity { get => W.gravity; set => W.gravity = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        W.Queries.Raycast(ray.origin, ray.direction, out hit, maxDistance);

    /// <summary>
    /// The distance has no default here, so a mask must come fourth: Raycast(ray, out hit, 8) picks
    /// the overload above and reads 8 as a distance, not a mask.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        W.Queries.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        W.Queries.Raycast(origin, direction, out hit, maxDistance);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        W.Queries.Raycast(origin, direction, out _, maxDistance);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        W.Queries.SphereCast(origin, radius, direction, out hit, maxDistance);
}
