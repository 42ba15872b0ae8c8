/*
 * After a step, FindTriggerOverlaps and FindTouches each append begin and end events to the list
 * they are given. Both follow one path: start a new step in a PairTracker, narrow the candidates
 * by bounding box, confirm them with NarrowPhase.Overlap, and report a pair only when the tracker
 * did not hold it the step before. Pairs that have gone become exit events at the end. Shapes and
 * stored world poses must already be up to date, because neither pass refreshes them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Bellwood.Platform.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap each trigger and which kinematic figures touch each other:
/// a tree query with the shape's bounds, an exact overlap test, and a comparison with the step before.
/// </summary>
internal sealed class OverlapFinder
{
    private readonly PhysicsWorld owner;
    /// <summary>
    /// Each pass has its own tracker because BeginStep swaps the current and previous sets; sharing
    /// one would swap twice in a step and lose the pairs to compare with.
    /// </summary>
    private readonly PairTracker triggerPairs = new();
    private readonly PairTracker touchPairs = new();
    /// <summary>
    /// Scratch lists shared by both passes, so each use must clear them first.
    /// </summary>
    private readonly List<(Collider a, Collider b)> ended = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    public OverlapFinder(PhysicsWorld owner) { this.owner = owner; }

    /// <summary>
    /// Pairs found by the latest trigger pass; two overlapping triggers count once.
    /// </summary>
    public int triggerOverlaps => triggerPairs.Count;

    public void FindTriggerOverlaps(List<Collider> triggers, List<PhysicsEvent> events)
    {
        triggerPairs.BeginStep();
        var tree = owner.world.DynamicTree;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var ts = t.localShape!;
            var tp = t.worldPosition.J();
            var tq = t.worldRotation.J();
            ts.CalculateBoundingBox(in tq, in tp, out var box);
            candidates.Clear();
            var sink = new ProxySink(candidates);
            tree.Query(ref sink, in box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not RigidBodyShape rs || !owner.byShape.TryGetValue(rs.ShapeId, out var other)) continue;
                if (!Counts(t, other)) continue;
                var body = rs.RigidBody;
                var bp = body.Position;
                var bq = body.Orientation;
                // Each shape is posed in the frame it was built in: the trigger's localShape by
                // the collider's world pose, the found shape by its body's pose.
                if (!NarrowPhase.Overlap(ts, rs, tq, bq, tp, bp)) continue;
                Pair(t, other, events);
            }
            // Triggers are tested against each other straight from the list; starting at i + 1
            // visits each pair once.
            for (int j = i + 1; j < triggers.Count; j++)
            {
                var o = triggers[j];
                if (!Counts(t, o)) continue;
                var os = o.localShape!;
                var op = o.worldPosition.J();
                var oq = o.worldRotation.J();
                os.CalculateBoundingBox(in oq, in op, out var obox);
                if (JBoundingBox.Disjoint(in box, in obox)) continue;
                if (!NarrowPhase.Overlap(ts, os, tq, oq, tp, op)) continue;
                Pair(t, o, events);
            }
        }
        ended.Clear();
        triggerPairs.CollectEnded(ended);
        // A pair with a collider that has left this world ends without an exit event here.
        foreach (var (a, b) in ended)
            if (a.world == owner && b.world == owner)
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, a, b, default, default, default));
    }

    private void Pair(Collider a, Collider b, List<PhysicsEvent> events)
    {
        if (triggerPairs.Add(a, b, out _))
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, a, b, default, default, default));
    }

    /// <summary>Two colliders that never move (no body on either) never notify each other, as a wall beside a sensor.</summary>
    private static bool Counts(Collider a, Collider b)
    {
        if (a.gameObject == b.gameObject) return false;
        var ra = a.body ?? a.attachedRigidbody;
        var rb = b.body ?? b.attachedRigidbody;
        if (ra is null && rb is null) return false;
        // Colliders under the same rigidbody are parts of one thing and don't notify each other.
        return ra != rb;
    }

    public void FindTouches(List<Rigidbody> kinematics, List<PhysicsEvent> events)
    {
        // Runs even with fewer than two kinematic bodies, so touches from the step before can
        // still end.
        touchPairs.BeginStep();
        if (kinematics.Count > 1)
        {
            var tree = owner.world.DynamicTree;
            for (int i = 0; i < kinematics.Count; i++)
            {
                var rb = kinematics[i];
                for (int s = 0; s < rb.colliders.Count; s++)
                {
                    var c = rb.colliders[s];
                    var shape = c.shape!;
                    var box = shape.WorldBoundingBox;
                    candidates.Clear();
                    var sink = new ProxySink(candidates);
                    tree.Query(ref sink, in box);
                    for (int k = 0; k < candidates.Count; k++)
                    {
                        if (candidates[k] is not RigidBodyShape rs || !owner.byShape.TryGetValue(rs.ShapeId, out var other)) continue;
                        var orb = other.body;
                        // Only the body with the lower id reports: bodies 3 and 7 are paired when
                        // 3 is visited and skipped when 7 is.
                        if (orb is null || orb == rb || !orb.isKinematic || orb.id < rb.id) continue;
                        var b1 = rb.jbody!; var b2 = rs.RigidBody;
                        if (!NarrowPhase.Overlap(shape, rs, b1.Orientation, b2.Orientation, b1.Position, b2.Position)) continue;
                        if (touchPairs.Add(c, other, out _))
                        {
                            var point = (c.worldPosition + other.worldPosition) * 0.5f;
                            // The normal points from the other body to this one, flattened to the
                            // horizontal: positions (3,1,0) and (1,0,0) differ by (2,1,0), giving
                            // (1,0,0). Bodies directly above one another leave nothing to
                            // normalise, so the x axis stands in.
                            var n = b1.Position.N() - b2.Position.N();
                            n.Y = 0;
                            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitX;
                            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, c, other, (b1.Position.N() + b2.Position.N()) * 0.5f, n, default));
                        }
                    }
                }
            }
        }
        ended.Clear();
        touchPairs.CollectEnded(ended);
        foreach (var (a, b) in ended)
            if (a.world == owner && b.world == owner)
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, a, b, default, default, default));
    }
}
