using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bellwood.Platform.Physics;

/// <summary>Which solid colliders a sweep or ray may hit.</summary>
public enum QueryTargets
{
    /// <summary>Every solid collider (triggers are never hit).</summary>
    All,
    /// <summary>Only colliders without a body: walls, floors, furniture. Used to keep figures and cameras out of walls.</summary>
    StaticOnly,
}

/// <summary>
/// Rays and swept shapes against the solid colliders of a world. Triggers are not in the tree, so they are
/// never hit. The filters are made once and read their settings from fields, so a query allocates nothing.
/// </summary>
public sealed class PhysicsQueries
{
    private const float Infinite = 1e6f;
    private readonly PhysicsWorld owner;
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private JBody? ignore;
    private QueryTargets targets;
    private int layerMask = ~0;

    /// <summary>The engine whose physics this asks.</summary>
    public Engine Engine => owner.Engine;

    internal PhysicsQueries(PhysicsWorld owner)
    {
        this.owner = owner;
        pre = Accept;
        post = r => r.Normal.LengthSquared() > 0f; // a ray born inside a shape does not see it
        sweepPre = Accept;
        sweepPost = r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape rs) return false;
        var b = rs.RigidBody;
        if (b is null || b == ignore) return false;
        if (layerMask != ~0 && (!owner.byShape.TryGetValue(rs.ShapeId, out var c) || (layerMask & (1 << c.gameObject.layer)) == 0)) return false;
        return targets == QueryTargets.All || b.MotionType == MotionType.Static;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTargets what = QueryTargets.All, Rigidbody? ignoreBody = null) =>
        Raycast(origin, direction, out hit, maxDistance, ~0, what, ignoreBody);

    /// <summary>A ray that only sees colliders whose object's layer bit is set in <paramref name="layers"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layers,
        QueryTargets what = QueryTargets.All, Rigidbody? ignoreBody = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0) return false;
        var dir = Vector3.Normalize(direction);
        ignore = ignoreBody?.jbody;
        targets = what;
        layerMask = layers;
        bool ok = owner.world.DynamicTree.RayCast(origin.J(), dir.J(), MathF.Min(maxDistance, Infinite), pre, post,
            out var proxy, out var normal, out var lambda);
        ignore = null;
        layerMask = ~0;
        if (!ok || !Resolve(proxy, out var c)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.N(), distance = lambda, collider = c };
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance);

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTargets what = QueryTargets.All, Rigidbody? ignoreBody = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0) return false;
        var dir = Vector3.Normalize(direction);
        var p = origin.J();
        var d = dir.J();
        ignore = ignoreBody?.jbody;
        targets = what;
        bool ok = owner.world.DynamicTree.SweepCastSphere(radius, in p, in d, MathF.Min(maxDistance, Infinite), sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        ignore = null;
        if (!ok || !Resolve(proxy, out var c)) return false;
        hit = new RaycastHit { point = pointB.N(), normal = -normal.N(), distance = lambda, collider = c };
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule whose centre is <paramref name="center"/> (total height, caps included).
    /// A capsule that starts touching reports distance 0 and the normal from the obstacle toward it when known.
    /// </summary>
    public bool CapsuleCast(Vector3 center, float radius, float height, Vector3 direction, out RaycastHit hit, float maxDistance,
        QueryTargets what = QueryTargets.StaticOnly, Rigidbody? ignoreBody = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0) return false;
        var dir = Vector3.Normalize(direction);
        var p = center.J();
        var d = dir.J();
        var q = JQuaternion.Identity;
        float half = MathF.Max(1e-4f, height / 2 - radius);
        ignore = ignoreBody?.jbody;
        targets = what;
        bool ok = owner.world.DynamicTree.SweepCastCapsule(radius, half, in q, in p, in d, MathF.Min(maxDistance, Infinite), sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        ignore = null;
        if (!ok || !Resolve(proxy, out var c)) return false;
        hit = new RaycastHit { point = pointB.N(), normal = -normal.N(), distance = lambda, collider = c };
        return true;
    }

    /// <summary>
    /// Moves an upright capsule standing at <paramref name="feet"/> by <paramref name="move"/> across the floor,
    /// stopping a skin short of each static collider met and sliding along it (three bounces at most). The capsule
    /// is swept from <paramref name="lift"/> above the feet, so the floor it stands on never stops it.
    /// </summary>
    public Vector3 SlideCapsule(Vector3 feet, Vector3 move, float radius, float height, float lift = 0.05f, Rigidbody? ignoreBody = null, float skin = 0.01f)
    {
        float h = height - lift;
        var up = new Vector3(0, lift + h / 2, 0);
        for (int i = 0; i < 3; i++)
        {
            float dist = move.Length();
            if (dist < 1e-6f) break;
            var d = move / dist;
            if (!CapsuleCast(feet + up, radius, h, d, out var hit, dist + skin, QueryTargets.StaticOnly, ignoreBody))
            {
                feet += move;
                break;
            }
            float step = MathF.Max(0f, hit.distance - skin);
            feet += d * step;
            var n = hit.normal;
            n.Y = 0;
            if (n.LengthSquared() < 1e-8f) break;
            n = Vector3.Normalize(n);
            var rest = d * (dist - step);
            move = rest - n * Vector3.Dot(rest, n);
        }
        return feet;
    }

    private bool Resolve(IDynamicTreeProxy? proxy, out Collider c)
    {
        c = null!;
        return proxy is RigidBodyShape rs && owner.byShape.TryGetValue(rs.ShapeId, out c!);
    }
}
