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
    /// is swept from <paramref name="lift"/> above the feet, so the floor it stands on never stops it. With
    /// <paramref name="figures"/> the upright capsules of kinematic bodies (other people) stop it too, see
    /// <see cref="FigureCast"/>.
    /// </summary>
    public Vector3 SlideCapsule(Vector3 feet, Vector3 move, float radius, float height, float lift = 0.05f, Rigidbody? ignoreBody = null,
        float skin = 0.01f, bool figures = false)
    {
        float h = height - lift;
        var up = new Vector3(0, lift + h / 2, 0);
        for (int i = 0; i < 4; i++)
        {
            float dist = move.Length();
            if (dist < 1e-6f) break;
            var d = move / dist;
            float at = float.PositiveInfinity;
            var n = Vector3.Zero;
            if (CapsuleCast(feet + up, radius, h, d, out var hit, dist + skin, QueryTargets.StaticOnly, ignoreBody))
            {
                at = hit.distance;
                n = hit.normal;
            }
            if (figures && FigureCast(feet, radius, lift, height, d, dist + skin, ignoreBody, out float ft, out var fn) && ft < at)
            {
                at = ft;
                n = fn;
            }
            if (float.IsPositiveInfinity(at))
            {
                feet += move;
                break;
            }
            float step = MathF.Max(0f, at - skin);
            feet += d * step;
            n.Y = 0;
            if (n.LengthSquared() < 1e-8f) break;
            n = Vector3.Normalize(n);
            var rest = d * (dist - step);
            move = rest - n * Vector3.Dot(rest, n);
        }
        return feet;
    }

    /// <summary>How far a trigger figure (a playground classmate) may be pressed into, so touching it is still heard.</summary>
    public const float TouchDepth = 0.06f;

    /// <summary>
    /// The first upright figure capsule (on a kinematic body other than <paramref name="ignoreBody"/>) that a walker
    /// of <paramref name="radius"/> meets moving from <paramref name="feet"/> along the unit <paramref name="dir"/>:
    /// figures are posts on the floor plan. A trigger capsule (a classmate whose touch counts) is met
    /// <see cref="TouchDepth"/> deep, so the walker pressed against it overlaps it. A walker that already stands in
    /// a figure (it walked into the player) is only kept from going further in.
    /// </summary>
    public bool FigureCast(Vector3 feet, float radius, float lift, float height, Vector3 dir, float maxDistance, Rigidbody? ignoreBody,
        out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var m = new Vector2(dir.X, dir.Z);
        float ml = m.Length();
        if (ml < 1e-6f) return false;
        m /= ml;
        float bottom = feet.Y + lift, top = feet.Y + height;
        var bodies = owner.kinematicBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == ignoreBody) continue;
            for (int k = 0; k < rb.colliders.Count; k++)
                if (rb.colliders[k] is CapsuleCollider cap) Post(cap, 0f);
        }
        var triggers = owner.triggers;
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i] is CapsuleCollider cap && cap.body is { isKinematic: true } tb && tb != ignoreBody) Post(cap, TouchDepth);
        distance = best;
        normal = bestNormal;
        return !float.IsPositiveInfinity(best);

        void Post(CapsuleCollider cap, float depth)
        {
            if (cap.direction != 1 || !cap.enabled) return;
            var (r, h) = cap.WorldSize(cap.transform.lossyScale);
            var c = cap.transform.TransformPoint(cap.center);
            if (c.Y + h / 2 < bottom || c.Y - h / 2 > top) return;
            float reach = radius + r - depth;
            var f = new Vector2(feet.X - c.X, feet.Z - c.Z);
            float ff = f.LengthSquared();
            float t;
            Vector2 nn;
            if (ff < reach * reach)
            {
                // Already in it: only the way further in is shut.
                if (Vector2.Dot(m, f) >= 0f || ff < 1e-10f) return;
                t = 0f;
                nn = f / MathF.Sqrt(ff);
            }
            else
            {
                float b = Vector2.Dot(f, m);
                if (b >= 0f) return;
                float disc = b * b - (ff - reach * reach);
                if (disc < 0f) return;
                t = MathF.Max(0f, -b - MathF.Sqrt(disc));
                if (t > maxDistance) return;
                nn = Vector2.Normalize(f + m * t);
            }
            if (t >= best) return;
            best = t;
            bestNormal = new Vector3(nn.X, 0f, nn.Y);
        }
    }

    private bool Resolve(IDynamicTreeProxy? proxy, out Collider c)
    {
        c = null!;
        return proxy is RigidBodyShape rs && owner.byShape.TryGetValue(rs.ShapeId, out c!);
    }
}
