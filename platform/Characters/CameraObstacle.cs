using System.Numerics;

namespace Bellwood.Platform.Characters;

/// <summary>
/// Boxes (world space, axis-aligned) that only the third-person camera stops at: ledges nobody walks into and
/// nothing else touches, such as the caps overhanging the tops of walls. They stay out of the physics world, so
/// adding them changes nothing that rolls, flies or walks.
/// </summary>
public sealed class CameraObstacle : Component
{
    public List<(Vector3 min, Vector3 max)> boxes { get; } = new();

    // The box round all of them, so a sweep that passes nowhere near (most do: ledges sit high) skips the lot.
    private (Vector3 min, Vector3 max) all;
    private int allCount = -1;

    private (Vector3 min, Vector3 max) All()
    {
        if (allCount == boxes.Count) return all;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var (a, b) in boxes) { min = Vector3.Min(min, a); max = Vector3.Max(max, b); }
        all = (min, max);
        allCount = boxes.Count;
        return all;
    }

    internal override void InternalActivated()
    {
        var live = Registry.Of(Engine).live;
        if (!live.Contains(this)) live.Add(this);
    }

    internal override void InternalDeactivated() => Registry.Of(Engine).live.Remove(this);
    internal override void InternalDestroy() => Registry.Of(Engine).live.Remove(this);

    /// <summary>
    /// How far a sphere of <paramref name="radius"/> moves from <paramref name="from"/> along the unit
    /// <paramref name="dir"/> before it touches one of the active boxes (each box grown by the radius, a little
    /// wider at its corners than the sphere needs), up to <paramref name="max"/>. A box the sphere starts in is skipped.
    /// </summary>
    public static float Sweep(Engine engine, Vector3 from, Vector3 dir, float max, float radius)
    {
        var live = Registry.Of(engine).live;
        float best = max;
        for (int i = 0; i < live.Count; i++)
        {
            var boxes = live[i].boxes;
            if (boxes.Count == 0) continue;
            var (amin, amax) = live[i].All();
            var grow = new Vector3(radius);
            if (!Inside(from, amin - grow, amax + grow) && (!Enter(from, dir, amin - grow, amax + grow, out float ta) || ta >= best)) continue;
            for (int b = 0; b < boxes.Count; b++)
            {
                var (min, max2) = boxes[b];
                if (Enter(from, dir, min - new Vector3(radius), max2 + new Vector3(radius), out float t) && t < best) best = t;
            }
        }
        return best;
    }

    /// <summary>Whether a point lies within <paramref name="margin"/> of one of the active boxes.</summary>
    public static bool Near(Engine engine, Vector3 p, float margin)
    {
        var live = Registry.Of(engine).live;
        for (int i = 0; i < live.Count; i++)
            foreach (var (min, max) in live[i].boxes)
                if (Vector3.Max(Vector3.Max(min - p, p - max), Vector3.Zero).Length() < margin) return true;
        return false;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    /// <summary>Slab test: where a ray from outside the box enters it (false when it misses or starts inside).</summary>
    private static bool Enter(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        t = 0f;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z, hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        if (near < 0f) return false;
        t = near;
        return true;
    }

    private sealed class Registry : EngineSystem
    {
        public readonly List<CameraObstacle> live = new();

        public static Registry Of(Engine e)
        {
            var r = e.GetSystem<Registry>();
            if (r is null) { r = new Registry(); e.AddSystem(r); }
            return r;
        }
    }
}
