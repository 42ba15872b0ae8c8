using System.Numerics;

namespace Bellwood.Platform.Navigation;

/// <summary>
/// Walks its object along the shortest path to <see cref="destination"/> on the engine's walkable area, in x and z
/// (the object keeps its own y), turning it toward where it goes. Without a baked area it walks straight there.
/// A path is planned when the destination moves more than a few centimetres or the area changes; setting the same
/// destination every frame costs nothing. When something else moves the object (a parent carrying it, a warp), the
/// agent finds its place on the same plan again, so an agent with speed 0 on a carried object is a live guide:
/// its <see cref="steeringTarget"/> is always the next corner of the way from where it is now.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far (metres) the destination may drift from the planned one before the path is planned again.</summary>
    internal const float RepathDistance = 0.05f;
    private const double MovedTolerance = 1e-4;
    private const double ArriveTolerance = 1e-4;

    private NavigationSystem? system;
    private readonly NavSearch search = new();
    private NavMesh? plannedMesh;
    private int plannedVersion;
    private bool planned, hasDestination, arrived, needLocate, positionKnown;
    private Vector3 requested, plannedDestination;
    private double goalX, goalZ;
    private double posX, posZ;
    private float posY;
    private int corner = NavSearch.Goal;
    private float currentSpeed;
    private Vector3 currentVelocity;
    private NavMeshPathStatus status = NavMeshPathStatus.PathInvalid;

    /// <summary>Top speed in metres per second; 0 stops the agent at once.</summary>
    public float speed { get; set; } = 3.5f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    /// <summary>Metres per second squared for speeding up and braking; 0 or less changes speed at once.</summary>
    public float acceleration { get; set; } = 8f;
    /// <summary>The agent stops this far (along the path) before its destination.</summary>
    public float stoppingDistance { get; set; }
    /// <summary>The agent's body radius. Paths keep the clearance the area was baked with (<see cref="NavMesh.agentRadius"/>).</summary>
    public float radius { get; set; } = 0.5f;
    /// <summary>True brakes the agent to a halt on its path; false lets it go on.</summary>
    public bool isStopped { get; set; }
    /// <summary>False keeps the object where it is; the agent then moves only its own <see cref="nextPosition"/>.</summary>
    public bool updatePosition { get; set; } = true;
    /// <summary>False leaves the object's rotation alone.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>The last destination asked for (world position).</summary>
    public Vector3 destination
    {
        get => requested;
        set => SetDestination(value);
    }

    /// <summary>The next corner of the current path (a corner of an obstacle's grown outline, or the path's end); the agent's own position when it has no path.</summary>
    public Vector3 steeringTarget
    {
        get
        {
            Refresh();
            if (!hasPath) return Position;
            return new Vector3((float)CornerX(corner), posY, (float)CornerZ(corner));
        }
    }

    /// <summary>True while the agent has somewhere to go: a destination it has not reached (within the stopping distance).</summary>
    public bool hasPath
    {
        get
        {
            Refresh();
            return hasDestination && !arrived;
        }
    }

    /// <summary>Length of the rest of the path; 0 without a destination.</summary>
    public float remainingDistance
    {
        get
        {
            Refresh();
            return hasDestination ? (float)Remaining() : 0f;
        }
    }

    /// <summary>Where the current path ends: the destination, or the nearest reachable point when it cannot be reached.</summary>
    public Vector3 pathEndPosition
    {
        get
        {
            Refresh();
            return hasDestination ? new Vector3((float)goalX, posY, (float)goalZ) : Position;
        }
    }

    public NavMeshPathStatus pathStatus
    {
        get
        {
            Refresh();
            return hasDestination ? status : NavMeshPathStatus.PathInvalid;
        }
    }

    /// <summary>Metres per second moved in the last step (on the ground plane).</summary>
    public Vector3 velocity => currentVelocity;

    /// <summary>The agent's own position; the object's too while <see cref="updatePosition"/> is on.</summary>
    public Vector3 nextPosition => positionKnown ? Position : transform.position;

    /// <summary>How many paths this agent has planned (tests watch that unchanged destinations cost none).</summary>
    internal int planCount { get; private set; }

    private NavigationSystem System => system ??= NavigationSystem.Of(Engine);
    private Vector3 Position => new((float)posX, posY, (float)posZ);

    /// <summary>Asks for a path to <paramref name="target"/>; planned at once unless it is the destination already planned for.</summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        hasDestination = true;
        SyncPosition();
        if (!planned || System.version != plannedVersion || Flat(target - plannedDestination) > RepathDistance) Plan();
        else if (needLocate) Locate(allowReplan: true);
        return status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the rest of the current path: the agent's position, every corner still
    /// ahead, and the path's end (just the position when it has no path). For drawing the way in a test scene.
    /// </summary>
    public void CopyPathCorners(List<Vector3> corners)
    {
        Refresh();
        corners.Clear();
        corners.Add(Position);
        if (!hasDestination || arrived) return;
        for (int c = corner; c != NavSearch.Goal; c = search.Next(c))
            corners.Add(new Vector3((float)CornerX(c), posY, (float)CornerZ(c)));
        corners.Add(new Vector3((float)goalX, posY, (float)goalZ));
    }

    /// <summary>Forgets the destination; the agent stands still.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        planned = false;
        arrived = false;
        status = NavMeshPathStatus.PathInvalid;
        Halt();
    }

    /// <summary>
    /// Puts the agent (and its object) at <paramref name="position"/>, or at the nearest walkable point to it; true
    /// when the position itself was walkable. The destination is kept.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        double x = position.X, z = position.Z;
        bool onArea = true;
        var mesh = System.navMesh;
        if (mesh is not null && !mesh.IsWalkable(x, z))
        {
            mesh.ClosestWalkable(x, z, out x, out z);
            onArea = false;
        }
        posX = x; posZ = z; posY = position.Y;
        positionKnown = true;
        transform.position = new Vector3((float)x, position.Y, (float)z);
        Halt();
        needLocate = true;
        return onArea;
    }

    protected override void OnEnable()
    {
        positionKnown = false;
        needLocate = true;
        System.Register(this);
    }

    protected override void OnDisable()
    {
        System.Unregister(this);
        Halt();
    }

    /// <summary>One step of game time: speed up or brake, follow the path's corners exactly, turn toward the way.</summary>
    internal void Step(float dt)
    {
        Refresh();
        if (!hasDestination || arrived || dt <= 0)
        {
            Halt();
            return;
        }
        float top = Math.Max(0f, speed);
        if (currentSpeed > top) currentSpeed = top;
        double toStop = Remaining() - stoppingDistance;
        float wanted = isStopped ? 0f : top;
        if (acceleration > 0)
        {
            // Brake in time to stop on the spot rather than overshoot it.
            wanted = Math.Min(wanted, (float)Math.Sqrt(2.0 * acceleration * Math.Max(0, toStop)));
            currentSpeed = Mathf.MoveTowards(currentSpeed, wanted, acceleration * dt);
        }
        else currentSpeed = wanted;

        double travel = Math.Min(currentSpeed * (double)dt, toStop);
        if (travel <= 0)
        {
            currentVelocity = Vector3.Zero;
            return;
        }
        double fromX = posX, fromZ = posZ;
        while (travel > 0)
        {
            double cx = CornerX(corner), cz = CornerZ(corner);
            double d = Dist(posX, posZ, cx, cz);
            if (travel >= d)
            {
                posX = cx; posZ = cz;
                travel -= d;
                if (corner == NavSearch.Goal) break;
                corner = search.Next(corner);
            }
            else
            {
                posX += (cx - posX) / d * travel;
                posZ += (cz - posZ) / d * travel;
                travel = 0;
            }
        }
        currentVelocity = new Vector3((float)((posX - fromX) / dt), 0f, (float)((posZ - fromZ) / dt));
        UpdateArrived();
        if (updateRotation) Turn(dt);
        // Standing on the spot reads as standing still, though this step's last stride got it there.
        if (arrived) Halt();
        if (updatePosition)
        {
            var p = transform.position;
            transform.position = new Vector3((float)posX, p.Y, (float)posZ);
        }
    }

    private void Turn(float dt)
    {
        var v = currentVelocity;
        if (v.X * v.X + v.Z * v.Z < 1e-8f || angularSpeed <= 0) return;
        float want = MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
        var f = transform.forward;
        float have = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        float delta = Math.Clamp(Mathf.DeltaAngle(have, want), -angularSpeed * dt, angularSpeed * dt);
        transform.rotation = Mathf.Euler(0f, have + delta, 0f);
    }

    private void Halt()
    {
        currentSpeed = 0;
        currentVelocity = Vector3.Zero;
    }

    /// <summary>Takes in moves made by anyone else, re-plans after an area change, finds its place again after a move.</summary>
    private void Refresh()
    {
        SyncPosition();
        if (!hasDestination) return;
        if (!planned || System.version != plannedVersion) Plan();
        else if (needLocate) Locate(allowReplan: true);
    }

    private void SyncPosition()
    {
        if (positionKnown && !updatePosition) return;
        var p = transform.position;
        if (!positionKnown || Dist(p.X, p.Z, posX, posZ) > MovedTolerance)
        {
            posX = p.X; posZ = p.Z;
            needLocate = true;
        }
        posY = p.Y;
        positionKnown = true;
    }

    private void Plan()
    {
        planCount++;
        var sys = System;
        planned = true;
        plannedVersion = sys.version;
        plannedMesh = sys.navMesh;
        plannedDestination = requested;
        arrived = false;
        if (plannedMesh is null)
        {
            goalX = requested.X; goalZ = requested.Z;
            status = NavMeshPathStatus.PathComplete;
            corner = NavSearch.Goal;
            needLocate = false;
            UpdateArrived();
            return;
        }
        status = plannedMesh.ResolveEnds(posX, posZ, requested.X, requested.Z, out double sx, out double sz, out goalX, out goalZ);
        search.Reset(plannedMesh, goalX, goalZ, sx, sz);
        Locate(allowReplan: false);
    }

    private void Locate(bool allowReplan)
    {
        needLocate = false;
        var mesh = plannedMesh;
        if (mesh is null)
        {
            corner = NavSearch.Goal;
            UpdateArrived();
            return;
        }
        double px = posX, pz = posZ;
        if (!mesh.IsWalkable(px, pz)) mesh.ClosestWalkable(px, pz, out px, out pz);
        if (!search.Locate(px, pz, out corner, out _))
        {
            // Carried into a part of the area the goal is not in: plan from here.
            if (allowReplan) { Plan(); return; }
            corner = NavSearch.Goal;
        }
        while (corner != NavSearch.Goal && Dist(posX, posZ, CornerX(corner), CornerZ(corner)) < 1e-6) corner = search.Next(corner);
        UpdateArrived();
    }

    private void UpdateArrived() => arrived = Remaining() <= Math.Max(stoppingDistance, ArriveTolerance);

    private double Remaining()
    {
        double d = Dist(posX, posZ, CornerX(corner), CornerZ(corner));
        return corner == NavSearch.Goal ? d : d + search.DistanceToGoal(corner);
    }

    private double CornerX(int c) => c == NavSearch.Goal ? goalX : plannedMesh!.nodeX[c];
    private double CornerZ(int c) => c == NavSearch.Goal ? goalZ : plannedMesh!.nodeZ[c];

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static double Dist(double ax, double az, double bx, double bz)
    {
        double dx = bx - ax, dz = bz - az;
        return Math.Sqrt(dx * dx + dz * dz);
    }
}
