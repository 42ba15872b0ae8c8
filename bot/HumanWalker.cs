using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Playground;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Bot;

/// <summary>
/// The human-paced bot's legs and eyes. It goes only by what the screen shows: the guide arrow's heading (seen a
/// reaction time late), the ring under its feet, classmates it can see from the camera. It holds the walking keys
/// in one of their eight directions and turns the view with the mouse at a person's rate; it knows no map and
/// asks no path of the walkable area, so in the playground games it looks round, wanders and steers around what
/// it sees in its way.
/// </summary>
internal sealed class HumanWalker
{
    private readonly Queue<(float time, Vector3 heading)> seen = new();
    private Vector3 perceived;
    private readonly Dictionary<Behaviour, Vector3> lastSeen = new();
    /// <summary>Which way each classmate was going when last seen, to look further along it when it is gone.</summary>
    private readonly Dictionary<Behaviour, Vector3> lastHeading = new();
    private readonly HashSet<Behaviour> followedOn = new();
    /// <summary>Where the game began: the classmates hide round about, so a search strays not too far from it.</summary>
    private Vector3? home;
    private Behaviour? chasing;
    private float scanned;
    private float closeSince = -1f, backOffUntil;
    private float wanderUntil;
    private Vector3 wanderHeading;
    private bool scanning = true;
    private Vector3 lastPosition;
    private float stuckFor, stuckSince, sidestepUntil;
    private int sidestepSign = 1;
    private int detourSign;
    private float detourUntil;

    /// <summary>Walks the way the arrow shows; stops on the ring of its waypoint.</summary>
    public bool FollowArrow(AutoplayBot bot, ChapterPlayView gm, Transform player)
    {
        var pointer = gm.Pointer;
        if (pointer is null || !pointer.gameObject.activeInHierarchy || pointer.targetPoint is null) { Stand(player); return false; }
        if (gm.ArrowHeading is not Vector3 shown) { Stand(player); return false; }
        float now = Time.time;
        seen.Enqueue((now, shown));
        while (seen.Count > 0 && seen.Peek().time <= now - bot.Pace.Reaction) perceived = seen.Dequeue().heading;
        if (perceived == Vector3.Zero) { Stand(player); return true; }
        // The glowing ring is under the character's feet: this is the place.
        if (Flat(pointer.targetPoint.position - player.position).Length() < 0.6f) { Stand(player); return true; }
        NoteTurnAbout(perceived, now);
        var camera = gm.PlayerCamera.GetComponent<Camera>();
        var heading = camera is null ? perceived : ThroughDoor(camera, player.position, perceived, now) ?? perceived;
        Steer(bot, gm, player, heading, sprint: Hurry(gm), avoid: false);
        return true;
    }

    private readonly Queue<float> turnAbouts = new();
    /// <summary>The doorway being walked through: its middle and the way through it.</summary>
    private (Vector3 center, Vector3 inward)? door;

    private readonly Queue<(float time, Vector3 heading)> recent = new();
    private float carefulUntil;

    /// <summary>
    /// Counts the moments the arrow has swung right round within a second: the sign of having walked past a
    /// turning. A player then slows down and steps with care for a few seconds.
    /// </summary>
    private void NoteTurnAbout(Vector3 heading, float now)
    {
        recent.Enqueue((now, heading));
        while (recent.Count > 1 && recent.Peek().time < now - 0.8f) recent.Dequeue();
        var (then, before) = recent.Peek();
        if (now - then > 0.5f && Vector3.Dot(before, heading) < -0.5f && (turnAbouts.Count == 0 || now - lastTurnAbout > 0.8f))
        {
            turnAbouts.Enqueue(now);
            lastTurnAbout = now;
            carefulUntil = now + 3f;
        }
        while (turnAbouts.Count > 0 && turnAbouts.Peek() < now - 4f) turnAbouts.Dequeue();
    }

    private float lastTurnAbout;
    private bool Careful => Time.time < carefulUntil;

    /// <summary>
    /// A doorway the arrow leads into, seen on the screen close by: a player lines up with the opening and walks
    /// through it rather than creep along the wall after the arrow's corner. The heading for that, or null.
    /// </summary>
    private Vector3? ThroughDoor(Camera camera, Vector3 here, Vector3 heading, float now)
    {
        if (door is null)
        {
            foreach (var d in Doorways)
            {
                var to = Flat(d.center - here);
                float dist = to.Length();
                if (dist > 2.6f || dist < 1e-3f) continue;
                bool across = MathF.Abs(Vector3.Dot(heading, d.across)) > 0.35f && Vector3.Dot(heading, to) > 0f;
                bool lost = turnAbouts.Count >= 2;
                if (!(across || lost)) continue;
                if (!Visible(camera, d.center - new Vector3(0, 1.4f, 0))) continue;
                // Through is away from the side we stand on.
                float side = Vector3.Dot(Flat(here - d.center), d.across);
                door = (d.center, side >= 0 ? -d.across : d.across);
                break;
            }
            if (door is null) return null;
        }
        var (c, inward) = door.Value;
        var rel = Flat(here - c);
        float past = Vector3.Dot(rel, inward);
        if (past < -3.2f) { door = null; return null; }
        if (past > 0.7f) { door = null; turnAbouts.Clear(); return null; }
        // A point on the doorway's middle line a little ahead of us: it pulls us onto the line and through.
        var carrot = c + inward * (past + 0.9f);
        return Flat(carrot - here);
    }

    /// <summary>The campus's doorways: where they are and which way they open, as a person sees them.</summary>
    private static IReadOnlyList<(Vector3 center, Vector3 across)> Doorways => ChapterPlayView.Doorways;

    /// <summary>Hide and seek and freeze tag: go for the nearest classmate seen, else look round and wander.</summary>
    public bool Playground(AutoplayBot bot, ChapterPlayView gm, Transform player, HideAndSeekCharacter[] hiders, IceMeltCharacter[] runners)
    {
        var camera = gm.PlayerCamera.GetComponent<Camera>();
        if (camera is null || !gm.PlayerCamera.activeInHierarchy) return false;
        bool any = false;
        foreach (var h in hiders)
        {
            if (!h.alive || !h.isActive) continue;
            any = true;
            if (h.isSeek) { lastSeen.Remove(h); continue; }
            if (Visible(camera, h.transform.position)) See(h, h.transform.position);
        }
        foreach (var r in runners)
        {
            if (!r.alive) continue;
            if (!r.isActive || r.Frozen) { lastSeen.Remove(r); continue; }
            any = true;
            if (Visible(camera, r.transform.position)) See(r, r.transform.position);
        }
        if (!any) return false;
        home ??= player.position;

        var here = player.position;
        Behaviour? best = null; float bestDistance = float.MaxValue;
        foreach (var (c, p) in lastSeen)
        {
            float d = Flat(p - here).Length();
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        if (best is not null)
        {
            if (!ReferenceEquals(best, chasing))
            {
                // A new classmate caught the eye: a moment before the legs follow.
                chasing = best;
                closeSince = -1f;
                bot.Pause(bot.Pace.ReactionTime());
                Stand(player);
                return true;
            }
            var at = lastSeen[best];
            if (bestDistance < 0.8f && !Visible(camera, best.transform.position))
            {
                // Nobody where it was last seen: look a little further the way it was going, then give up on the place.
                if (lastHeading.TryGetValue(best, out var went) && followedOn.Add(best)) lastSeen[best] = at + went * 6f;
                else lastSeen.Remove(best);
                chasing = null;
                BeginScan();
                return true;
            }
            scanning = false;
            float now = Time.time;
            if (now < backOffUntil)
            {
                Steer(bot, gm, player, Flat(here - at), sprint: false, avoid: true);
                return true;
            }
            // Standing on a classmate and nothing counts (it stopped to hide while we were already on it): a
            // player steps back and bumps into it again.
            if (bestDistance < 1f)
            {
                if (closeSince < 0f) closeSince = now;
                else if (now - closeSince > 1.2f + bot.Pace.Reaction)
                {
                    closeSince = -1f;
                    backOffUntil = now + 0.9f;
                }
            }
            else closeSince = -1f;
            Steer(bot, gm, player, Flat(at - here), sprint: true, avoid: true);
            return true;
        }
        chasing = null;
        Search(bot, gm, player);
        return true;
    }

    private void BeginScan() { scanning = true; scanned = 0f; }

    private void See(Behaviour c, Vector3 p)
    {
        if (lastSeen.TryGetValue(c, out var before) && Flat(p - before).Length() > 0.05f)
        {
            lastHeading[c] = Vector3.Normalize(Flat(p - before));
            followedOn.Remove(c);
        }
        lastSeen[c] = p;
    }

    /// <summary>No classmate in sight: turn the view right round on the spot, then walk somewhere open for a while.</summary>
    private void Search(AutoplayBot bot, ChapterPlayView gm, Transform player)
    {
        var input = Engine.Current.Input;
        float dt = Time.deltaTime * 3f; // the bot thinks every third frame
        if (scanning)
        {
            Stand(player);
            float rate = bot.Pace.TurnRate;
            input.gamepadLook = new Vector2(rate / 150f / Sensitivity(gm), 0f);
            scanned += rate * dt;
            if (scanned >= 360f)
            {
                scanning = false;
                wanderUntil = Time.time + 3f + 3f * bot.Pace.Uniform();
                wanderHeading = OpenHeading(bot, player.position);
                // Far from where the game began: head back toward it rather than further off.
                if (home is Vector3 h && Flat(h - player.position).Length() > 18f)
                    wanderHeading = Vector3.Normalize(Flat(h - player.position) + wanderHeading * 0.5f);
            }
            return;
        }
        if (Time.time > wanderUntil) { BeginScan(); return; }
        Steer(bot, gm, player, wanderHeading, sprint: true, avoid: true);
    }

    /// <summary>A random way to go that is open for a good stretch, as a person picks a gap to walk into.</summary>
    private static Vector3 OpenHeading(AutoplayBot bot, Vector3 from)
    {
        Vector3 best = Vector3.UnitZ; float bestRoom = -1f;
        for (int i = 0; i < 8; i++)
        {
            float a = bot.Pace.Uniform() * MathF.PI * 2f;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float room = Room(from, d, 12f);
            if (room > bestRoom) { bestRoom = room; best = d; }
        }
        return best;
    }

    private static float Room(Vector3 from, Vector3 dir, float max)
    {
        var q = PhysicsWorld.Of(Engine.Current).Queries;
        return q.Raycast(from + new Vector3(0, 0.8f, 0), dir, out var hit, max, QueryTargets.StaticOnly) ? hit.distance : max;
    }

    /// <summary>Seen from the camera: in the picture and nothing solid in between.</summary>
    private static bool Visible(Camera camera, Vector3 feet)
    {
        var p = feet + new Vector3(0, 1.1f, 0);
        var s = camera.WorldToScreenPoint(p);
        if (s.Z < 0.3f || s.X < 0 || s.Y < 0 || s.X > Screen.width || s.Y > Screen.height) return false;
        var from = camera.transform.position;
        float distance = Vector3.Distance(from, p);
        if (distance > 45f) return false;
        var q = PhysicsWorld.Of(Engine.Current).Queries;
        return !q.Raycast(from, (p - from) / distance, out _, distance - 0.4f, QueryTargets.StaticOnly);
    }

    /// <summary>Once the clock on screen reads under 40 seconds, a player starts running.</summary>
    private static bool Hurry(ChapterPlayView gm) => gm.StopwatchRunning && gm.StopwatchSeconds < 40f;

    private static float Sensitivity(ChapterPlayView gm) =>
        Math.Max(0.1f, gm.PlayerCamera.GetComponent<OrbitCamera>()?.horizontalSensitivity ?? 1f);

    /// <summary>
    /// Keys for the nearest of eight directions to the way to go, relative to the view, and the mouse turning the
    /// view after it. With <paramref name="avoid"/> it bends round a wall or hedge it sees right ahead.
    /// </summary>
    private void Steer(AutoplayBot bot, ChapterPlayView gm, Transform player, Vector3 heading, bool sprint, bool avoid)
    {
        var input = Engine.Current.Input;
        heading = Flat(heading);
        if (heading.LengthSquared() < 1e-6f) { Stand(player); return; }
        heading = Vector3.Normalize(heading);
        var here = player.position;
        // Stuck: pressing on but hardly anywhere in the last second and a half (pushing into a hedge jitters a little).
        float now = Time.time;
        if (now - stuckSince > 1.5f)
        {
            stuckFor = Flat(here - lastPosition).Length() < 0.4f ? stuckFor + (now - stuckSince) : 0f;
            lastPosition = here;
            stuckSince = now;
        }
        if (stuckFor > 1.4f)
        {
            sidestepSign = -sidestepSign; sidestepUntil = now + 0.8f; stuckFor = 0f;
            // Going round this way got nowhere: try the other way round.
            detourSign = -detourSign;
        }
        if (avoid)
        {
            if (Room(here, heading, 1.6f) < 1.6f)
            {
                // Something in the way: keep it on one side and walk along it until the way opens, choosing the
                // side that looks more open and sticking to it for a while, as a person walks round a hedge.
                if (detourSign == 0 || now > detourUntil)
                {
                    var left = new Vector3(-heading.Z, 0, heading.X);
                    detourSign = Room(here, -left, 10f) >= Room(here, left, 10f) ? 1 : -1;
                    detourUntil = now + 8f;
                }
                for (float turn = 20f; turn <= 160f; turn += 20f)
                {
                    var d = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * detourSign * Mathf.Deg2Rad));
                    if (Room(here, d, 1.6f) >= 1.6f) { heading = d; break; }
                }
            }
            else if (now > detourUntil) detourSign = 0;
        }
        else if (Time.time < sidestepUntil) heading = new Vector3(heading.Z, 0, -heading.X) * sidestepSign;

        var f = Flat(gm.PlayerCamera.transform.forward);
        float camYaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        float want = MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg;
        float diff = Mathf.DeltaAngle(camYaw, want);
        float maxLook = bot.Pace.TurnRate / 150f / Sensitivity(gm);
        input.gamepadLook = new Vector2(Math.Clamp(diff / 40f, -1f, 1f) * maxLook, 0f);
        if (avoid)
        {
            // Chasing and searching a player steers exactly with the stick.
            float exact = diff * Mathf.Deg2Rad;
            input.gamepadMove = new Vector2(MathF.Sin(exact), MathF.Cos(exact));
        }
        else if (Careful)
        {
            // Small, exact steps on the stick (or a finger on the joystick) until the arrow settles.
            float exact = diff * Mathf.Deg2Rad;
            input.gamepadMove = new Vector2(MathF.Sin(exact), MathF.Cos(exact)) * 0.35f;
            sprint = false;
        }
        else
        {
            float key = MathF.Round(diff / 45f) * 45f * Mathf.Deg2Rad;
            input.gamepadMove = new Vector2(MathF.Sin(key), MathF.Cos(key));
        }
        player.gameObject.GetComponent<ThirdPersonController>()?.Sprint(sprint);
    }

    private static void Stand(Transform player)
    {
        var input = Engine.Current.Input;
        input.gamepadMove = Vector2.Zero;
        input.gamepadLook = Vector2.Zero;
        player.gameObject.GetComponent<ThirdPersonController>()?.Sprint(false);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
