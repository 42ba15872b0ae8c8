using System.Numerics;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.Characters;

// Framing: in a corner or right beside a wall the view behind the figure is mostly wall. Once the figure has
// stopped, the camera tries views near the one it has (looking down more first, then standing back over the room,
// then swinging round) and turns to the nearest that shows the room with the figure well in it; the pitch and
// distance it took are given back as the figure walks on.
public sealed partial class OrbitCamera
{
    /// <summary>After the player turned the camera by hand, framing waits this long (their view is their choice).</summary>
    private const float FramingWait = 0.75f;
    /// <summary>A figure stopped this long (seconds) is given a new view: one stopping only to turn or to read keeps its camera.</summary>
    private const float FramingStill = 1f;
    /// <summary>How fast framing turns the camera at most (degrees a second), and under a walking figure.</summary>
    private const float FramingSpeed = 150f, FramingWalkSpeed = 20f;
    /// <summary>How often the view is looked at, in seconds.</summary>
    private const float FramingInterval = 0.25f;
    /// <summary>
    /// A new view is chosen, and a pitch given back, only with this much to spare: the view settles a little
    /// differently from how it was foreseen, and looking down and back up must not take turns.
    /// </summary>
    private const float FramingSpare = 0.05f;
    /// <summary>The steepest a new view may look down on the head (degrees): steeper shows the crown, not the figure.</summary>
    private const float MostDownOnHead = 58f;
    private static readonly float[] YawTries = { 0f, 30f, -30f, 60f, -60f, 90f, -90f, 135f, -135f, 180f };
    private static readonly float[] PitchTries = { 0f, 15f, 25f, 35f, 45f };
    /// <summary>
    /// Looking down steeply (at least <see cref="PullPitch"/>), the camera may also stand back this far: from high
    /// over the room the walls right behind the figure fall below the top of the picture.
    /// </summary>
    private static readonly float[] PullDistances = { 6.5f, 8f };
    private const float PullPitch = 40f;
    private readonly List<(float yaw, float pitch, float distance, float cost)> tries = new();

    private void TurnToFraming(float dt)
    {
        if (!framing.aiming) return;
        float k = 1f - MathF.Exp(-framingSharpness * dt);
        // A locked camera keeps swinging behind the figure: only its pitch is framed.
        float dy = locked ? 0f : Mathf.DeltaAngle(yaw, framing.yaw);
        float dp = framing.pitch - pitch, dd = framing.distance - distance;
        if (MathF.Abs(dy) < 0.5f && MathF.Abs(dp) < 0.5f && MathF.Abs(dd) < 0.05f)
        {
            yaw += dy;
            pitch = framing.pitch;
            distance = framing.distance;
            framing.aiming = false;
            framing.verify = !framing.returning;
            return;
        }
        // Gently, and more gently still under a walking figure: a camera that sweeps round is lost track of.
        float most = (Moving ? FramingWalkSpeed : FramingSpeed) * dt;
        yaw += Math.Clamp(dy * k, -most, most);
        pitch += Math.Clamp(dp * k, -most, most);
        distance += Math.Clamp(dd * k, -most / 40f, most / 40f);
    }

    private bool Moving => feetVelocity.LengthSquared() > 0.25f;

    private void Reframe(Transform t, float dt)
    {
        if (isWall is null || simple || cam is null || Camera.main != cam) return;
        framing.sinceTurned += dt;
        framing.still = Moving ? 0f : framing.still + dt;
        if ((framing.checkIn -= dt) > 0f) return;
        framing.checkIn = FramingInterval;
        if (framing.aiming)
        {
            // A walking figure steers by the camera's heading: it must not swing under the player's feet.
            if (Moving) framing.yaw = yaw;
            return;
        }
        if (framing.sinceTurned < FramingWait) return;
        // Walking, what the camera shows changes by itself: look for a view afresh when the figure stops again.
        if (Moving) framing.searched = false;
        var q = PhysicsWorld.Of(Engine).Queries;
        float aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;
        float r = Radius();
        if (framing.verify)
        {
            // A turn that came out worse than foreseen is taken back.
            framing.verify = false;
            if (Measure(q, aspect) > framing.fromShare) framing.Aim(framing.fromYaw, framing.fromPitch, framing.fromDistance, back: true);
            return;
        }
        // A new view only for a figure that has stopped, and once for each stop.
        if (framing.still >= FramingStill && !framing.searched && Measure(q, aspect) is float now && now > wallShareLimit)
        {
            framing.searched = true;
            if (Best(q, t, r, aspect, turn: !locked) is { } best)
            {
                framing.From(yaw, pitch, distance, now);
                framing.Aim(best.yaw, best.pitch, best.distance);
            }
        }
        // The pitch and distance are given back as the figure walks on, where the wall is gone (not checked again:
        // they are the player's own).
        else if (Moving && (pitch > framing.restPitch + 1f || distance > framing.restDistance + 0.05f)
                 && Preview(q, t, r, yaw, framing.restPitch, framing.restDistance, out var at, out var rot)
                 && Foresee(q, at, rot, aspect) <= wallShareLimit - FramingSpare)
            framing.Aim(yaw, framing.restPitch, framing.restDistance, back: true);
    }

    /// <summary>
    /// The nearest view (looking down more costs less than swinging round) whose walls stay within the limit, or
    /// failing that the one with the least wall if it is clearly better than the view there is.
    /// </summary>
    private (float yaw, float pitch, float distance)? Best(PhysicsQueries q, Transform t, float r, float aspect, bool turn)
    {
        tries.Clear();
        float top = MathF.Max(pitch, MathF.Min(maxPitch, liftPitch));
        foreach (float dy in YawTries)
        {
            if (!turn && dy != 0f) continue;
            foreach (float dp in PitchTries)
            {
                float p = MathF.Min(pitch + dp, top);
                if (dp > 0f && p <= pitch + 1f) continue;
                float cost = MathF.Abs(dy) / 45f + (p - pitch) / 20f;
                tries.Add((yaw + dy, p, distance, cost));
                if (p < PullPitch) continue;
                foreach (float pull in PullDistances)
                {
                    float d = MathF.Min(pull, maxDistance);
                    if (d > distance + 0.5f) tries.Add((yaw + dy, p, d, cost + (d - distance) / 1.5f));
                }
            }
        }
        tries.Sort((a, b) => a.cost.CompareTo(b.cost));
        (float yaw, float pitch, float distance)? fallback = null;
        float least = Foresee(q, transform.position, transform.rotation, aspect) - 0.1f;
        foreach (var (y, p, d, _) in tries)
        {
            if (!Preview(q, t, r, y, p, d, out var at, out var rot)) continue;
            float share = Foresee(q, at, rot, aspect);
            // With some to spare: the view settles a little differently from how it was foreseen.
            if (share <= wallShareLimit - FramingSpare) return (y, p, d);
            if (share < least) { least = share; fallback = (y, p, d); }
        }
        return fallback;
    }

    /// <summary>
    /// Looks for a better-framed view now, as a stopped figure's camera does once, without turning to it (tools and
    /// benchmarks): the heading and pitch it would turn to, or null.
    /// </summary>
    public (float yaw, float pitch, float distance)? FindFraming()
    {
        var t = ResolveTarget();
        if (t is null || isWall is null || !placed) return null;
        cam ??= GetComponent<Camera>();
        if (cam is null) return null;
        float aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;
        return Best(PhysicsWorld.Of(Engine).Queries, t, Radius(), aspect, turn: !locked);
    }

    /// <summary>The share of the picture the camera has now that walls fill (null when it does not reframe).</summary>
    public float? WallShareNow()
    {
        cam ??= GetComponent<Camera>();
        if (cam is null || isWall is null) return null;
        float aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;
        return Measure(PhysicsWorld.Of(Engine).Queries, aspect);
    }

    /// <summary>The walls in the picture the camera has now.</summary>
    private float Measure(PhysicsQueries q, float aspect) =>
        CameraFraming.WallShare(q, transform.position, transform.rotation, cam!.fieldOfView, aspect, isWall!);

    private float Foresee(PhysicsQueries q, Vector3 at, Quaternion rotation, float aspect) =>
        CameraFraming.WallShare(q, at, rotation, cam!.fieldOfView, aspect, isWall!, CameraFraming.TryColumns, CameraFraming.TryRows);

    /// <summary>
    /// Where the camera would stand for a heading and pitch, as its placement would put it: level where the room
    /// behind allows, else risen as little as gives room, else where it has the most room. False where even that
    /// is too close to the head, or the body cannot be seen from there.
    /// </summary>
    private bool Preview(PhysicsQueries q, Transform t, float r, float y, float p, float reach, out Vector3 at, out Quaternion rotation)
    {
        var feet = t.position;
        var middle = new Vector3(feet.X, feet.Y + MathF.Min(bodyMiddle, pivotHeight), feet.Z);
        var hips = new Vector3(feet.X, feet.Y + MathF.Min(bodyMiddle - 0.1f, pivotHeight), feet.Z);
        var baseLook = CameraRoom.Reach(q, middle, pivot, r);
        float tight = MathF.Min(tightRoom, reach), most = -1f;
        at = default;
        rotation = Quaternion.Identity;
        for (int i = 0; i <= LiftSteps; i++)
        {
            float room = Room(q, baseLook, i / (float)LiftSteps, r, y, p, reach, out var lookAt, out var back, out float used);
            if (room <= most) continue;
            most = room;
            // Easing back out the camera keeps a wider berth: it stands where that leaves it.
            at = lookAt + back * MathF.Min(MathF.Min(room, reach), MathF.Max(room < tight ? room : tight, CameraRoom.Along(q, lookAt, back, reach, r + berth)));
            rotation = Mathf.Euler(used, y, 0);
            if (room >= tight) break;
        }
        // Only a view with room to stand back in: one that would rise over the head to fit is no better framed.
        return most >= tight && Sees(q, at, hips) && Shows(at, rotation, feet);
    }

    /// <summary>
    /// Whether the figure stands well in the picture: the head about the middle or above and clear of the sides (a
    /// panel may cover the lower third), the hips well above the bottom edge. A view of the floor beside it is no view.
    /// </summary>
    private bool Shows(Vector3 at, Quaternion rotation, Vector3 feet)
    {
        float aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;
        float tanY = MathF.Tan(cam!.fieldOfView * Mathf.Deg2Rad / 2f), tanX = tanY * aspect;
        var inverse = Quaternion.Inverse(rotation);
        bool Within(float height, float lowest, float highest)
        {
            var local = Vector3.Transform(feet + new Vector3(0, height, 0) - at, inverse);
            if (local.Z < 0.3f) return false;
            float x = local.X / (local.Z * tanX), y = local.Y / (local.Z * tanY);
            return MathF.Abs(x) <= 0.8f && y >= lowest && y <= highest;
        }
        // Not from over the head either: the figure is seen, not its crown.
        var head = feet + new Vector3(0, pivotHeight + 0.1f, 0);
        float across = new Vector2(head.X - at.X, head.Z - at.Z).Length();
        if (MathF.Atan2(at.Y - head.Y, across) * Mathf.Rad2Deg > MostDownOnHead) return false;
        return Within(pivotHeight + 0.1f, -0.15f, 0.8f) && Within(bodyMiddle - 0.1f, -0.75f, 0.8f);
    }
}
