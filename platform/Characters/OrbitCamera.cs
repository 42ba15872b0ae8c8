using System.Numerics;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Characters;

/// <summary>
/// The third-person camera: orbits its target with a pointer drag that starts off the on-screen controls, or
/// the right gamepad stick; follows smoothly. It never shows the inside of anything: a sphere as big as its near
/// plane is swept from the look-at point to where it wants to stand, and it stops short of what it meets; with
/// too little room behind the head it rises over it, and close to the figure it screens the figure away.
/// Locked, it swings behind the character instead of taking orbit input.
/// </summary>
public sealed partial class OrbitCamera : Behaviour
{
    private float yaw, pitch = 15f;
    private Vector3 pivot;
    private bool dragging;
    private float currentDistance;
    private bool placed;

    /// <summary>The figure to follow; the active object tagged "Player" when null.</summary>
    public Transform? target { get; set; }
    public float distance { get; set; } = 4.5f;
    /// <summary>Height above the target's feet that the camera looks at.</summary>
    public float pivotHeight { get; set; } = 1.4f;
    public float minPitch { get; set; } = -15f;
    public float maxPitch { get; set; } = 65f;
    /// <summary>Degrees per dragged pixel times this (and stick speed); the pause panel's slider sets both.</summary>
    public float horizontalSensitivity { get; set; } = 1f;
    public float verticalSensitivity { get; set; } = 1f;
    /// <summary>The gamepad stick's own sensitivity (the two above are the pointer's).</summary>
    public float stickSensitivity { get; set; } = 1f;
    /// <summary>Looking up and down the other way round, for the pointer and the stick alike.</summary>
    public bool invertVertical { get; set; }
    /// <summary>Locked: no orbiting, the camera eases round behind the character.</summary>
    public bool locked { get; set; }
    /// <summary>How quickly the camera catches up with the target, per second.</summary>
    public float followSharpness { get; set; } = 12f;
    /// <summary>How quickly a locked camera swings behind the character, per second.</summary>
    public float lockSharpness { get; set; } = 4f;
    /// <summary>The camera keeps at least this far from walls (more when its near plane's corners reach further).</summary>
    public float wallClearance { get; set; } = 0.25f;

    /// <summary>The mouse wheel brings the camera nearer or farther, between these distances.</summary>
    public float minDistance { get; set; } = 2f;
    public float maxDistance { get; set; } = 9f;

    public float yawDegrees => yaw;
    public float pitchDegrees => pitch;

    /// <summary>
    /// With less room than this behind the head the camera rises over the shoulder instead of closing in on the
    /// face (well before the close-up needs fading).
    /// </summary>
    public float tightRoom { get; set; } = 2f;
    /// <summary>Nearer than this to the head and shoulders, the figure is screened away (from <see cref="fadeStart"/> on, gradually).</summary>
    public float fadeDistance { get; set; } = 0.9f;
    public float fadeStart { get; set; } = 1f;
    /// <summary>Fully risen, the look-at point is this much higher and the camera looks down at least this steeply.</summary>
    public float liftHeight { get; set; } = 0.45f;
    public float liftPitch { get; set; } = 55f;
    /// <summary>Risen, the camera stays at most this high above the feet (under the top of a wall, over a hedge).</summary>
    public float riseCeiling { get; set; } = 2.9f;
    /// <summary>Fully risen, the look-at point also moves this far ahead (away from the camera's side).</summary>
    public float liftLean { get; set; } = 0.5f;
    /// <summary>How quickly the camera eases back out after a pull-in (and sinks after a rise), per second.</summary>
    public float easeOutSharpness { get; set; } = 6f;
    /// <summary>
    /// How far ahead (seconds of the figure's walk) the camera looks for a doorway or a gap it will have to close in
    /// for, so it glides in before the figure gets there instead of jumping in as it passes.
    /// </summary>
    public float glideAhead { get; set; } = 1f;
    /// <summary>How much wider than its own sphere the room is that the camera eases back out into.</summary>
    public float berth { get; set; } = 0.35f;
    /// <summary>How quickly the camera closes in for what lies ahead, per second, and at most how fast (metres a second).</summary>
    public float glideSharpness { get; set; } = 6f;
    public float glideSpeed { get; set; } = 6f;
    /// <summary>
    /// What counts as a wall for framing (null: the camera does not reframe). Where walls fill more than
    /// <see cref="wallShareLimit"/> of the picture, the camera looks down more and, with the figure standing and
    /// nobody turning it, swings round to the nearest view that shows the room.
    /// </summary>
    public Func<Collider, bool>? isWall { get; set; }
    public float wallShareLimit { get; set; } = 1f / 3f;
    /// <summary>How quickly the camera turns to a better framing, per second.</summary>
    public float framingSharpness { get; set; } = 4f;
    /// <summary>Height above the feet of the figure's middle: inside its own capsule, so always clear of walls.</summary>
    public float bodyMiddle { get; set; } = 0.9f;
    /// <summary>
    /// The plain placement: one sphere cast from the pivot, nothing raised, faded or cut away. Kept to measure
    /// what the full placement costs.
    /// </summary>
    public bool simplePlacement
    {
        get => simple;
        set
        {
            if (simple == value) return;
            simple = value;
            if (simple) ClearFades();
        }
    }

    /// <summary>The point the camera looks at, after it was kept clear of ceilings and lintels and raised in tight places.</summary>
    public Vector3 lookPoint => look;
    /// <summary>0 (level behind the head) to 1 (risen fully over it).</summary>
    public float lift => liftNow;
    /// <summary>How much the followed figure is screened away now (0 solid, 1 gone).</summary>
    public float figureFade => fadeNow;

    private bool simple;
    private Vector3 lastFeet, feetVelocity;
    private float heldAhead, heldFor, feetY;
    /// <summary>The nearest the camera closes in for a doorway still ahead: clear of the figure's screening.</summary>
    private const float AheadFloor = 1.3f;
    /// <summary>Heights tried between level and fully risen when there is too little room or the body is hidden.</summary>
    private const int LiftSteps = 6;
    private Vector3 look;
    private float liftNow, fadeNow;
    private readonly FramingState framing = new();
    private Camera? cam;
    private readonly CameraFades fades = new();

    protected override void OnEnable()
    {
        placed = false;
        dragging = false;
        liftNow = 0f;
    }

    protected override void OnDisable()
    {
        ClearFades();
    }

    protected override void LateUpdate()
    {
        var t = ResolveTarget();
        if (t is null) return;
        float dt = Time.deltaTime;
        var want = t.position + new Vector3(0, pivotHeight, 0);
        if (!placed)
        {
            // Start afresh behind the figure.
            yaw = t.eulerAngles.Y;
            pivot = want;
            currentDistance = distance;
            liftNow = 0f;
            placed = true;
            lastFeet = t.position;
            feetVelocity = Vector3.Zero;
            heldFor = 0f;
            // Standing back for a corner ends with the cut: the distance is the player's again.
            if (!float.IsNaN(framing.restDistance)) distance = framing.restDistance;
            framing.Reset(pitch, distance);
        }
        else pivot = Vector3.Lerp(pivot, want, 1f - MathF.Exp(-followSharpness * dt));
        if (dt > 0f)
        {
            // The figure's walk, smoothed over a few frames: where it will be shortly.
            var v = (t.position - lastFeet) / dt;
            v.Y = 0f;
            // A jump of the figure (a scripted cut) is not a walk.
            if (v.LengthSquared() > 15f * 15f) v = Vector3.Zero;
            feetVelocity = Vector3.Lerp(feetVelocity, v, 1f - MathF.Exp(-10f * dt));
            lastFeet = t.position;
        }

        if (locked)
        {
            dragging = false;
            float toward = Mathf.DeltaAngle(yaw, t.eulerAngles.Y);
            // A figure walking back toward the camera (S) turns to face it: swinging round to its back would turn
            // "back" round with it. Hold still while it is asked to walk back, even pressed against a wall.
            if (walker?.transform != t) walker = t.gameObject.GetComponent<ThirdPersonController>();
            bool walkingBack = walker is not null && walker.moveIntent.Y < -0.3f;
            if (!walkingBack) yaw += toward * (1f - MathF.Exp(-lockSharpness * dt));
        }
        else ReadOrbit(dt);

        TurnToFraming(dt);
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        Place(t, dt);
        Reframe(t, dt);
    }

    private ThirdPersonController? walker;

    /// <summary>Turns the orbit to a heading and pitch and starts afresh from there (tools, tests, a scripted cut).</summary>
    public void Snap(float yawDegrees, float pitchDegrees)
    {
        var t = ResolveTarget();
        yaw = yawDegrees;
        pitch = Math.Clamp(pitchDegrees, minPitch, maxPitch);
        currentDistance = distance;
        liftNow = 0f;
        placed = t is not null;
        if (t is null) return;
        pivot = t.position + new Vector3(0, pivotHeight, 0);
        lastFeet = t.position;
        feetVelocity = Vector3.Zero;
        heldFor = 0f;
        // Standing back for a corner ends with the cut: the distance is the player's again.
        if (!float.IsNaN(framing.restDistance)) distance = framing.restDistance;
        framing.Reset(pitch, distance);
        // Settled at once: a cut, not a glide.
        Place(t, 10f);
    }

    /// <summary>Places the camera for its present orbit without reading any input (tools and benchmarks).</summary>
    public void Reposition(float dt)
    {
        var t = ResolveTarget();
        if (t is null || !placed) return;
        Place(t, dt);
    }

    private void Place(Transform t, float dt)
    {
        var q = PhysicsWorld.Of(Engine).Queries;
        if (simple)
        {
            var plainRot = Mathf.Euler(pitch, yaw, 0);
            var plainBack = Vector3.Transform(-Vector3.UnitZ, plainRot);
            float plainD = distance;
            if (q.SphereCast(pivot, wallClearance, plainBack, out var hit, distance, QueryTargets.StaticOnly))
                plainD = MathF.Max(0.3f, hit.distance);
            currentDistance = plainD < currentDistance ? plainD : Mathf.Lerp(currentDistance, plainD, 1f - MathF.Exp(-6f * dt));
            look = pivot;
            transform.position = pivot + plainBack * currentDistance;
            transform.rotation = plainRot;
            return;
        }

        float r = Radius();
        var feet = t.position;
        feetY = feet.Y;
        // The look-at point itself must be clear (a head under a low crown, a lintel, a wall corner the pivot
        // cut while catching up): sweep to it from the figure's middle, which its own capsule keeps clear.
        var middle = new Vector3(feet.X, feet.Y + MathF.Min(bodyMiddle, pivotHeight), feet.Z);
        var baseLook = CameraRoom.Reach(q, middle, pivot, r);
        float tight = MathF.Min(tightRoom, distance);

        // Where to stand: level behind the head if there is room and the body can be seen from there, else
        // risen as little as gives both (a hedge or a shed right behind the figure: look down over it).
        var hips = new Vector3(feet.X, feet.Y + MathF.Min(bodyMiddle - 0.1f, pivotHeight), feet.Z);
        Span<float> rooms = stackalloc float[LiftSteps + 1];
        rooms[0] = Room(q, baseLook, 0f, r, out var look0, out var back0, out _);
        int roomStep = 0, sightStep = 0;
        bool roomy = rooms[0] >= tight;
        if (!roomy || !Sees(q, look0 + back0 * rooms[0], hips))
        {
            bool found = roomy;
            sightStep = -1;
            for (int i = 1; i <= LiftSteps && sightStep < 0; i++)
            {
                float rs = rooms[i] = Room(q, baseLook, i / (float)LiftSteps, r, out var ls, out var bs, out _);
                if (!found)
                {
                    if (rs >= tight) { roomStep = i; found = true; }
                    else if (rs > rooms[roomStep] + 0.05f) roomStep = i;
                }
                if (rs >= tight && Sees(q, ls + bs * rs, hips)) sightStep = i;
            }
            sightStep = Math.Max(sightStep, roomStep);
        }
        float roomLift = roomStep / (float)LiftSteps, sightLift = sightStep / (float)LiftSteps;
        // Rise at once as far as the room asks (no face in close-up), ease up for the view and sink back slowly.
        if (roomLift > liftNow) liftNow = roomLift;
        float k = sightLift > liftNow ? easeOutSharpness * 1.5f : easeOutSharpness * 0.5f;
        liftNow = Mathf.Lerp(liftNow, sightLift, 1f - MathF.Exp(-k * dt));
        if (MathF.Abs(liftNow - sightLift) < 1e-3f) liftNow = sightLift;
        float d = liftNow == 0f ? rooms[0] : Room(q, baseLook, liftNow, r, out _, out _, out _);
        // Sinking slowly must not hold the camera in a cramped place (risen under a lintel): where the wanted
        // height has much more room, go there at once.
        if (d < tight && liftNow != sightLift && rooms[sightStep] > d + 0.3f)
        {
            liftNow = sightLift;
            d = rooms[sightStep];
        }
        Room(q, baseLook, liftNow, r, out look, out var back, out float usedPitch, castRoom: false);

        // Pull in at once, ease back out: a wall must never be between the camera and the figure. Where the figure
        // is about to go through a doorway (the room behind where it will be is short), close in beforehand.
        // Easing back out it keeps a wider berth (a fatter sphere), so it does not back out through a doorway just
        // to be caught by its lintel a moment later.
        float ahead = Ahead(q, look, back, r);
        // What lies ahead is held a little while: near the doorway the look ahead may graze its frame for a frame.
        if (ahead < distance) { heldAhead = ahead; heldFor = 0.5f; }
        else if ((heldFor -= dt) > 0f) ahead = heldAhead;
        float want2 = MathF.Min(d, ahead);
        if (d < currentDistance) currentDistance = d;
        else if (want2 < currentDistance)
            currentDistance -= MathF.Min((currentDistance - want2) * (1f - MathF.Exp(-glideSharpness * dt)), glideSpeed * dt);
        else
        {
            want2 = MathF.Max(currentDistance, MathF.Min(want2, CameraRoom.Along(q, look, back, distance, r + berth)));
            currentDistance = Mathf.Lerp(currentDistance, want2, 1f - MathF.Exp(-easeOutSharpness * dt));
        }
        var at = look + back * currentDistance;
        transform.position = at;
        transform.rotation = Mathf.Euler(usedPitch, yaw, 0);

        // Fades and cutaways belong to the picture this camera draws; another camera (the soccer match's) may be showing.
        if (cam is not null && Camera.main != cam)
        {
            if (fades.any) ClearFades();
            return;
        }

        // Close to the head and shoulders the figure is screened away: at once when the camera closes in, gently when it leaves.
        float body = CameraRoom.ToSegment(at, feet + new Vector3(0, pivotHeight - 0.5f, 0), feet + new Vector3(0, pivotHeight + 0.15f, 0));
        float want = FadeFor(body);
        fadeNow = want >= fadeNow ? want : Mathf.Lerp(fadeNow, want, 1f - MathF.Exp(-8f * dt));
        if (fadeNow < 1e-3f) fadeNow = 0f;
        fades.Follow(t);
        fades.Apply(fadeNow, at);
        FadeOthers(q, back, r);

        var cut = CameraCutaway.Of(Engine);
        cut.active = true;
        cut.from = at;
        // Toward the chest rather than the head, and wide: the whole upper body shows through what is cut away.
        cut.to = feet + new Vector3(0, pivotHeight - 0.3f, 0);
        cut.radius = 0.7f;
    }

    /// <summary>
    /// How far back from the look-at point the camera may stand now and still be clear where the figure will be
    /// <see cref="glideAhead"/> seconds on (as far as it can get there): the room behind that future point, less how
    /// far the figure will have walked away from the camera. Infinite when it stands still or its way is blocked.
    /// </summary>
    private float Ahead(PhysicsQueries q, Vector3 from, Vector3 back, float r)
    {
        var ahead = feetVelocity * glideAhead;
        float len = ahead.Length();
        if (len < 0.3f) return float.PositiveInfinity;
        if (len > 6f) ahead *= 6f / len;
        var future = CameraRoom.Reach(q, from, from + ahead, r);
        if (Vector3.DistanceSquared(future, from) < 0.09f) return float.PositiveInfinity;
        float room = CameraRoom.Along(q, future, back, distance, r);
        if (room >= distance) return float.PositiveInfinity;
        // Never nearer than the head-and-shoulders view for what is only coming: the room the camera has now pulls
        // it in at once where it must, and closing in on a doorway ahead must not put the camera in the head.
        return MathF.Max(AheadFloor, room + Vector3.Dot(future - from, back));
    }

    /// <summary>
    /// Another figure (a classmate, a teacher) between the look-at point and the camera, or round the camera, is
    /// screened away too: figures move, so the camera does not stop at them.
    /// </summary>
    private void FadeOthers(PhysicsQueries q, Vector3 back, float r)
    {
        SkinnedMeshRenderer? hitFigure = null;
        if (q.SphereCast(look, r, back, out var hit, currentDistance + r, QueryTargets.All, fades.body)
            && hit.rigidbody is not null && hit.collider.gameObject != fades.target?.gameObject)
            hitFigure = hit.gameObject.GetComponent<SkinnedMeshRenderer>();
        fades.Other(hitFigure);
    }

    /// <summary>How much to screen the figure away with the camera this far from its head and shoulders.</summary>
    private float FadeFor(float d)
    {
        if (d >= fadeStart) return 0f;
        if (d >= fadeDistance) return 0.6f * (fadeStart - d) / MathF.Max(1e-3f, fadeStart - fadeDistance);
        return Mathf.Lerp(0.6f, 0.9f, (fadeDistance - d) / 0.25f);
    }

    /// <summary>
    /// The room behind the look-at point risen by <paramref name="s"/> (0…1): the raised look-at point (clear of
    /// what is above), the way back to the camera and its pitch, and how far the camera can go that way.
    /// </summary>
    private float Room(PhysicsQueries q, Vector3 baseLook, float s, float r, out Vector3 lookAt, out Vector3 back, out float usedPitch, bool castRoom = true) =>
        Room(q, baseLook, s, r, yaw, pitch, distance, out lookAt, out back, out usedPitch, castRoom);

    private float Room(PhysicsQueries q, Vector3 baseLook, float s, float r, float yaw, float pitch, float distance, out Vector3 lookAt,
                       out Vector3 back, out float usedPitch, bool castRoom = true)
    {
        if (s > 0f)
        {
            // Risen, the look-at point also leans away from the camera's side: a figure backed against a wall
            // under its overhanging cap is looked down on from just in front of it.
            float rad = yaw * Mathf.Deg2Rad;
            var ahead = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * (liftLean * s);
            lookAt = CameraRoom.Reach(q, baseLook, baseLook + new Vector3(0, liftHeight * s, 0) + ahead, r);
        }
        else lookAt = baseLook;
        usedPitch = pitch + (MathF.Max(pitch, liftPitch) - pitch) * s;
        back = Vector3.Transform(-Vector3.UnitZ, Mathf.Euler(usedPitch, yaw, 0));
        if (!castRoom) return distance;
        float room = CameraRoom.Along(q, lookAt, back, distance, r);
        // Risen, it stays under the height of a storey: over a hedge, not over the wall of the next room.
        if (s > 0f && back.Y > 1e-3f) room = MathF.Min(room, MathF.Max(0f, feetY + riseCeiling - lookAt.Y) / back.Y);
        return room;
    }

    /// <summary>Whether nothing solid stands between a camera place and a point of the figure.</summary>
    private static bool Sees(PhysicsQueries q, Vector3 from, Vector3 to)
    {
        var d = to - from;
        return !q.Raycast(from, d, out _, d.Length(), QueryTargets.StaticOnly);
    }

    /// <summary>Big enough that the near plane never reaches into a surface; at least <see cref="wallClearance"/>.</summary>
    private float Radius()
    {
        cam ??= GetComponent<Camera>();
        float aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;
        float near = cam is null ? 0f : CameraRoom.NearPlaneRadius(cam.fieldOfView, cam.nearClipPlane, aspect);
        // Never wider than the figure: its middle must fit the sphere the look-at point is swept from.
        return MathF.Min(MathF.Max(wallClearance, near), 0.27f);
    }

    private void ClearFades()
    {
        fades.Clear();
        fadeNow = 0f;
        CameraCutaway.Of(Engine).active = false;
    }

    private Transform? ResolveTarget()
    {
        if (target is not null && target.gameObject.alive && target.gameObject.activeInHierarchy) return target;
        var player = GameObject.FindWithTag("Player");
        if (player is null) return target;
        if (player.transform != target) placed = false;
        target = player.transform;
        return target;
    }

    private void ReadOrbit(float dt)
    {
        var engine = Engine;
        var input = engine.Input;
        // A press on the UI (a slider, a panel, the dimmed backdrop of the pause panel) belongs to the UI: only
        // a press on the open world orbits. The UI's event system has already cast this frame's pointer.
        bool overUi = EventSystem.For(engine).isPointerOverGameObject;
        if (input.pointerDown) dragging = !overUi && !ScreenControls.IsOverControl(engine, input.pointerPosition);
        if (!input.pointerHeld && !input.pointerDown) dragging = false;
        float yawBefore = yaw, pitchBefore = pitch, distanceBefore = distance;
        if (dragging && !input.pointerDown)
        {
            var delta = input.pointerDelta;
            yaw += delta.X * 0.25f * horizontalSensitivity;
            pitch += delta.Y * 0.2f * verticalSensitivity * (invertVertical ? -1f : 1f);
        }
        if (input.scroll != 0f && !overUi) distance = Math.Clamp(distance - input.scroll * 0.5f, minDistance, maxDistance);
        var look = input.gamepadLook;
        yaw += look.X * 150f * stickSensitivity * dt;
        pitch -= look.Y * 100f * stickSensitivity * dt * (invertVertical ? -1f : 1f);
        // The player turned the camera: that view is theirs, framing waits and their pitch is the one to come back to.
        if (yaw != yawBefore || pitch != pitchBefore || distance != distanceBefore || dragging)
            framing.Turned(Math.Clamp(pitch, minPitch, maxPitch), distance);
    }
}
