/*
 * Tests the navigation agent from planning to walking: routes round obstacles, speed, turning,
 * stopping, warping, being carried by a parent, and cost per step. Most tests bake an area from
 * floor and obstacle footprints, add an agent, set a destination and step frames until hasPath
 * turns false, which marks arrival. The planner keeps the agent's radius away from obstacles and
 * floor edges, so the expected corners come from footprints grown by that radius. planCount
 * appears throughout because the agent is meant to reuse its plan wherever it can.
 */
using System.Numerics;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Navigation;
using Bellwood.Tests.Support;

namespace Bellwood.Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// With a radius of 0.5 the box grows to 7.5..12.5 by 2.5..7.5 and the walkable floor shrinks
    /// to 0.5..19.5 by 0.5..9.5. Changing any of these three values changes the expected points in
    /// the tests below.
    /// </summary>
    private static readonly Footprint Room = Footprint.Rectangle(0, 0, 20, 10);
    private static readonly Footprint Box = Footprint.Rectangle(8, 3, 12, 7);
    private const float Radius = 0.5f;

    /// <summary>
    /// The object is placed before the agent is added, so the agent begins at the wanted spot.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 at, string name = "kid")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    private static HeadlessHost HostWithBox()
    {
        var host = new HeadlessHost();
        NavigationSystem.Of(host.Engine).Bake(new[] { Room }, new[] { Box }, Radius);
        return host;
    }

    /// <summary>
    /// Allows a millimetre by default, since positions are sums of many float steps.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Walks_around_an_obstacle_without_entering_it_and_steers_by_its_grown_corners()
    {
        using var host = HostWithBox();
        // Height 1 while the destination has height 0: the agent moves in the plane and keeps its
        // own height, so the expected points have Y = 1 too.
        var agent = Agent(new Vector3(2, 1, 5.5f));
        // At z = 5.5 the way over the top is about 16.7 long and the way under the bottom about
        // 17.5, so the expected corners are the top ones.
        agent.SetDestination(new Vector3(18, 0, 5.5f));
        var targets = new List<Vector3>();
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.transform.position;
            // Measured against the box as given, not as grown, so the clearance must be the
            // radius, less 2 mm for rounding.
            Assert.True(Plane.Distance(Plane.Flat(p), Box) >= Radius - 2e-3f, $"the agent came too close to the box at {p}");
            Assert.Equal(1f, p.Y);
            // Added only when it changes, which leaves the sequence of steering targets: two grown
            // corners, then the destination.
            if (agent.hasPath && (targets.Count == 0 || targets[^1] != agent.steeringTarget)) targets.Add(agent.steeringTarget);
            return !agent.hasPath;
        }, 15);
        Assert.True(arrived);
        AssertNear(new Vector3(18, 1, 5.5f), agent.transform.position);
        Assert.Equal(3, targets.Count);
        AssertNear(new Vector3(7.5f, 1, 7.5f), targets[0]);
        AssertNear(new Vector3(12.5f, 1, 7.5f), targets[1]);
        AssertNear(new Vector3(18, 1, 5.5f), targets[2]);
        Assert.Equal(0f, agent.remainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Without a path the steering target is where the agent stands.
        Assert.Equal(agent.transform.position, agent.steeringTarget);
    }

    [Fact]
    public void Speed_zero_stops_it_on_the_spot_and_a_speed_again_lets_it_go_on()
    {
        using var host = HostWithBox();
        // The line z = 1 passes below the grown box, so the route is straight and X alone shows
        // progress.
        var agent = Agent(new Vector3(2, 0, 1));
        agent.SetDestination(new Vector3(18, 0, 1));
        host.Frames(60);
        var stoppedAt = agent.transform.position;
        Assert.True(stoppedAt.X > 3);
        agent.speed = 0;
        host.Frame();
        var after = agent.transform.position;
        host.Frames(60);
        Assert.Equal(after, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(Vector3.Distance(stoppedAt, after) < 1e-6f, "speed 0 should stop at once, not coast");
        // The path outlives the stop, which is why setting a speed is enough to go on without a
        // new destination.
        Assert.True(agent.hasPath);
        agent.speed = 2;
        host.Frames(30);
        Assert.True(agent.transform.position.X > after.X + 0.5f);
    }

    [Fact]
    public void Plans_again_only_when_the_destination_moves_beyond_a_few_centimetres_or_the_area_changes()
    {
        using var host = HostWithBox();
        var agent = Agent(new Vector3(2, 0, 5.5f));
        var spot = new GameObject("spot");
        spot.transform.position = new Vector3(18, 0, 5.5f);
        // The follower assigns the destination each frame, so a low planCount shows that assigning
        // a nearly equal destination does not plan again.
        var follower = agent.gameObject.AddComponent<Follower>();
        follower.agent = agent;
        follower.target = spot.transform;

        host.Frames(60);
        Assert.Equal(1, agent.planCount);

        spot.transform.position += new Vector3(0.01f, 0, 0);
        host.Frames(5);
        Assert.Equal(1, agent.planCount);

        // Creeping a centimetre a frame re-plans once the drift from the planned spot passes the tolerance.
        for (int i = 0; i < 5; i++) { spot.transform.position += new Vector3(0, 0, 0.01f); host.Frame(); }
        // The spot has now drifted about 5.1 cm from the planned one, 1 cm in x and 5 cm in z.
        // That gives one new plan and not one per step, because drift is then measured from the
        // newly planned spot.
        Assert.Equal(2, agent.planCount);

        spot.transform.position = new Vector3(18, 0, 9);
        host.Frame();
        Assert.Equal(3, agent.planCount);
        Assert.Equal(new Vector3(18, 0, 9), agent.destination);

        // A new area: the agent plans on it at once, and a wall now in its way is walked around.
        NavigationSystem.Of(host.Engine).Bake(new[] { Room }, new[] { Box, Footprint.Rectangle(13.9f, 5, 14.1f, 10) }, Radius);
        // The destination has not moved, so the fourth plan can only come from the new area. The
        // wall blocks the upper side as far down as z = 4.5 once grown, so the agent has to dip
        // under it.
        host.Frame();
        Assert.Equal(4, agent.planCount);
        Assert.True(host.RunUntil(() => !agent.hasPath, 20));
        AssertNear(new Vector3(18, 0, 9), agent.transform.position);
        Assert.Equal(4, agent.planCount);
    }

    /// <summary>
    /// Start, requested destination and expected end. From (10, 6) in the box, the grown top edge
    /// at 7.5 is nearest, 1.5 away against 3.5 for the bottom. The wall's near face at 17.9, less
    /// the radius, gives the 17.4 of the other two.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Unreachable => new()
    {
        { "inside the box", new(2, 0, 9), new(10, 0, 6), new(10, 0, 7.5f) },
        // Off the floor: the nearest walkable point is behind the wall, so the nearest reachable one is this side of it.
        { "off the floor", new(2, 0, 9), new(25, 0, 9), new(17.4f, 0, 9) },
        { "behind a wall that closes the strip off", new(2, 0, 2), new(21, 0, 2), new(17.4f, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_destination_leads_to_the_nearest_reachable_point(string why, Vector3 from, Vector3 to, Vector3 end)
    {
        using var host = new HeadlessHost();
        // The wall at x = 18 seals the strip behind it off from the rest of the floor.
        var wall = Footprint.Rectangle(17.9f, 0, 18.1f, 10);
        NavigationSystem.Of(host.Engine).Bake(new[] { Footprint.Rectangle(0, 0, 22, 10) }, new[] { Box, wall }, Radius);
        var agent = Agent(from);
        agent.SetDestination(to);
        // No frame has run: the status and the end of the path are known as soon as SetDestination
        // returns.
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        AssertNear(end, agent.pathEndPosition);
        Assert.True(host.RunUntil(() => !agent.hasPath, 20), why);
        AssertNear(end, agent.transform.position);
        // The property still reports what was asked for, not the point that could be reached.
        Assert.Equal(to, agent.destination);
    }

    [Fact]
    public void On_an_area_with_no_floor_it_has_nowhere_to_go_and_stays_put()
    {
        using var host = new HeadlessHost();
        // An area baked with no floor is not the same as no area: here nothing is walkable, while
        // an agent with no area at all walks in a straight line, as the next test shows.
        NavigationSystem.Of(host.Engine).Bake(Array.Empty<Footprint>(), new[] { Box }, Radius);
        var agent = Agent(new Vector3(2, 0, 5));
        agent.SetDestination(new Vector3(18, 0, 5));
        host.Frames(30);
        Assert.Equal(new Vector3(2, 0, 5), agent.transform.position);
        // Having no path does not by itself mean arrival; the partial status tells the two apart.
        Assert.False(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
    }

    [Fact]
    public void Without_a_baked_area_it_walks_straight_to_the_destination()
    {
        using var host = new HeadlessHost();
        var agent = Agent(new Vector3(2, 0, 5));
        agent.SetDestination(new Vector3(18, 0, 5));
        Assert.Equal(new Vector3(18, 0, 5), agent.steeringTarget);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.True(host.RunUntil(() =>
        {
            // Holding Z at 5 all the way shows that the walk never leaves the straight line.
            Assert.Equal(5f, agent.transform.position.Z, 4);
            return !agent.hasPath;
        }, 10));
        AssertNear(new Vector3(18, 0, 5), agent.transform.position);
    }

    [Fact]
    public void A_carried_agent_points_along_the_path_from_wherever_it_is_carried_without_planning_again()
    {
        using var host = HostWithBox();
        var player = new GameObject("Player");
        player.transform.position = new Vector3(2, 0, 5.5f);
        var pointer = new GameObject("TargetPointer", player.transform);
        pointer.transform.localPosition = new Vector3(0, 2, 0);
        var agent = pointer.AddComponent<NavMeshAgent>();
        // With speed 0 the agent never walks by itself; only the player's movement carries it.
        agent.speed = 0;
        agent.SetDestination(new Vector3(18, 0, 5.5f));
        // The steering target takes the agent's height, 2 above the player, so a pointer aimed at
        // it stays level.
        AssertNear(new Vector3(7.5f, 2, 7.5f), agent.steeringTarget);

        var cases = new (Vector3 player, Vector3 steer)[]
        {
            (new(2, 0, 4), new(7.5f, 2, 2.5f)),      // below the middle: round the bottom
            (new(9, 0, 8), new(12.5f, 2, 7.5f)),     // above the box, past the first corner
            (new(14, 0, 5), new(18, 2, 5.5f)),       // beyond the box: straight to the end
            (new(10, 0, 6.5f), new(12.5f, 2, 7.5f)), // pushed into the box: from the nearest walkable point, on its top
        };
        foreach (var (at, steer) in cases)
        {
            // Only the parent is moved. The agent has to notice that its world position has jumped
            // and pick the right corner from there.
            player.transform.position = at;
            host.Frame();
            AssertNear(steer, agent.steeringTarget);
            // The agent must not write its own position while it is carried, or the pointer would
            // drift off the player.
            Assert.Equal(new Vector3(0, 2, 0), pointer.transform.localPosition);
        }
        // One plan serves all four places, even though the first lies on the other way round the
        // box.
        Assert.Equal(1, agent.planCount);
    }

    [Fact]
    public void Carried_anywhere_the_agent_finds_the_same_shortest_way_as_a_fresh_plan_from_there()
    {
        using var host = new HeadlessHost();
        // Chosen to be awkward: footprints that overlap, a box turned by 30 degrees, and a strip
        // touching the floor's far edge that can be passed at one end only.
        var obstacles = new[]
        {
            Footprint.Rectangle(6, 2, 9, 4), Footprint.Rectangle(8.5f, 3, 11, 5), Footprint.Rectangle(11, 4, 14, 6),
            Footprint.Rectangle(6, 7, 14, 8), Footprint.Box(new Vector3(16, 0, 9), 3, 0.8f, 30), Footprint.Rectangle(3, 5, 3.4f, 12),
        };
        var mesh = NavigationSystem.Of(host.Engine).Bake(new[] { Footprint.Rectangle(0, 0, 20, 12) }, obstacles, 0.4f);
        var player = new GameObject("Player");
        var agent = new GameObject("TargetPointer", player.transform).AddComponent<NavMeshAgent>();
        agent.speed = 0;
        var goal = new Vector3(10, 0, 6.5f);
        agent.SetDestination(goal);
        var fresh = new NavMeshPath();
        var corners = new List<Vector3>();
        // The fixed seed repeats the same positions, so a failure can be reproduced.
        var rng = new Random(3);
        int checkedPositions = 0;
        while (checkedPositions < 60)
        {
            var p = new Vector3((float)rng.NextDouble() * 20, 0, (float)rng.NextDouble() * 12);
            // Points inside obstacles or too near an edge are skipped without being counted, so 60
            // walkable places are really checked.
            if (!mesh.IsWalkable(p)) continue;
            player.transform.position = p;
            host.Frame();
            Assert.True(mesh.CalculatePath(p, goal, fresh));
            // Lengths are compared first: a stale or roundabout route would be longer than the
            // fresh plan.
            Assert.True(MathF.Abs(fresh.length - agent.remainingDistance) < 2e-3f, $"from {p}: agent {agent.remainingDistance}, fresh plan {fresh.length}");
            agent.CopyPathCorners(corners);
            Assert.Equal(fresh.corners.Count, corners.Count);
            // The first corner is where the agent stands, so the next one is the point to steer
            // for.
            Assert.Equal(agent.steeringTarget, corners[1]);
            // The steering target is a corner the agent can walk to straight away.
            Assert.False(mesh.Raycast(p, agent.steeringTarget, out _), $"from {p} the steering target {agent.steeringTarget} is out of sight");
            checkedPositions++;
        }
        Assert.Equal(1, agent.planCount);
    }

    [Fact]
    public void A_pinned_agent_with_a_speed_keeps_its_local_position_and_still_steers()
    {
        using var host = HostWithBox();
        var player = new GameObject("Player");
        player.transform.position = new Vector3(2, 0, 5.5f);
        var pointer = new GameObject("TargetPointer", player.transform);
        pointer.transform.localPosition = new Vector3(0, 2, 0);
        var agent = pointer.AddComponent<NavMeshAgent>();
        // The agent keeps its default speed, so unlike the carried one above it does try to walk.
        // Pinned, it must end each frame at the same local offset.
        pointer.AddComponent<Pin>().at = new Vector3(0, 2, 0);
        agent.SetDestination(new Vector3(18, 0, 5.5f));
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            Assert.Equal(new Vector3(0, 2, 0), pointer.transform.localPosition);
            // A centimetre instead of a millimetre, as the agent is trying to move during the
            // frame.
            AssertNear(new Vector3(7.5f, 2, 7.5f), agent.steeringTarget, 1e-2f);
        }
    }

    [Fact]
    public void Turns_toward_its_way_no_faster_than_its_angular_speed()
    {
        using var host = new HeadlessHost();
        NavigationSystem.Of(host.Engine).Bake(new[] { Room }, Array.Empty<Footprint>(), Radius);
        var agent = Agent(new Vector3(2, 0, 5));
        agent.angularSpeed = 120;
        agent.SetDestination(new Vector3(18, 0, 5)); // along +x, while it faces +z
        host.Frames(15);
        // 120 degrees a second over 15 frames, a quarter of a second, is 30 degrees; it is
        // compared to the nearest whole degree.
        Assert.Equal(30f, agent.transform.eulerAngles.Y, 0);
        host.Frames(45);
        // The full second allows 120 degrees, so stopping at 90 shows that the turn does not
        // overshoot.
        Assert.Equal(90f, agent.transform.eulerAngles.Y, 1);
        Assert.Equal(0f, agent.transform.eulerAngles.X, 3);
    }

    [Fact]
    public void Speeds_up_and_brakes_with_its_acceleration_and_stops_short_by_the_stopping_distance()
    {
        using var host = new HeadlessHost();
        NavigationSystem.Of(host.Engine).Bake(new[] { Room }, Array.Empty<Footprint>(), Radius);
        var agent = Agent(new Vector3(2, 0, 5));
        agent.speed = 4;
        // Reaching 4 at 6 per second squared takes 16 / 12, about 1.33 units, and so does braking.
        // The 9 units to the stopping point leave room to reach full speed in between.
        agent.acceleration = 6;
        agent.stoppingDistance = 1;
        agent.SetDestination(new Vector3(12, 0, 5));
        float lastSpeed = 0, top = 0, lastX = 2;
        const float dt = 1f / 60f;
        Assert.True(host.RunUntil(() =>
        {
            float v = agent.velocity.Length();
            // Only gains are limited here, to 0.1 per frame plus rounding; a sharper loss of speed
            // would pass.
            Assert.True(v - lastSpeed <= 6 * dt + 1e-3f, $"speed jumped from {lastSpeed} to {v}");
            Assert.True(v <= 4 + 1e-3f);
            // An agent that braked too late and then corrected itself would step back and fail
            // here.
            Assert.True(agent.transform.position.X >= lastX - 1e-5f, "went backwards");
            lastSpeed = v; lastX = agent.transform.position.X; top = MathF.Max(top, v);
            return !agent.hasPath;
        }, 10));
        Assert.Equal(4f, top, 2);
        // The destination at 12 less the stopping distance of 1.
        Assert.Equal(11f, agent.transform.position.X, 2);
        // The remaining distance is measured to the destination itself, so it ends at the stopping
        // distance and not at 0.
        Assert.Equal(1f, agent.remainingDistance, 2);
    }

    [Fact]
    public void Is_stopped_brakes_it_and_clearing_it_lets_it_go_on()
    {
        using var host = new HeadlessHost();
        var agent = Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(30, 0, 0));
        host.Frames(60);
        agent.isStopped = true;
        // Stopping this way brakes over time instead of halting at once, so the position is
        // sampled only after a second. From then on it must not change at all.
        host.Frames(60);
        var x = agent.transform.position.X;
        host.Frames(10);
        Assert.Equal(x, agent.transform.position.X);
        // The destination was kept, so clearing the flag is enough to resume.
        agent.isStopped = false;
        host.Frames(30);
        Assert.True(agent.transform.position.X > x + 0.5f);
    }

    [Fact]
    public void With_update_position_off_only_its_own_position_moves()
    {
        using var host = new HeadlessHost();
        var agent = Agent(new Vector3(0, 0, 0));
        // The simulation goes on in nextPosition while the transform is left to the caller.
        // Rotation has its own switch, so both are turned off.
        agent.updatePosition = false;
        agent.updateRotation = false;
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Frames(60);
        Assert.Equal(Vector3.Zero, agent.transform.position);
        Assert.Equal(Quaternion.Identity, agent.transform.rotation);
        Assert.True(agent.nextPosition.X > 1);
    }

    [Fact]
    public void Warp_places_it_on_the_area_and_keeps_its_destination()
    {
        using var host = HostWithBox();
        var agent = Agent(new Vector3(2, 0, 5.5f));
        agent.SetDestination(new Vector3(18, 0, 5.5f));
        // This spot is walkable, and from it the destination is in plain view past the box, so the
        // steering target becomes the end itself.
        Assert.True(agent.Warp(new Vector3(15, 0, 2)));
        Assert.Equal(new Vector3(15, 0, 2), agent.transform.position);
        Assert.Equal(new Vector3(18, 0, 5.5f), agent.steeringTarget);
        // False means that the requested point was not walkable. The agent is moved all the same,
        // to the nearest walkable point: 1 up to the grown top edge rather than 4 down to the
        // bottom.
        Assert.False(agent.Warp(new Vector3(10, 0, 6.5f)));
        AssertNear(new Vector3(10, 0, 7.5f), agent.transform.position);
        Assert.True(host.RunUntil(() => !agent.hasPath, 10));
        // Neither warp caused a new plan; the one already made is followed from the new place.
        Assert.Equal(1, agent.planCount);
    }

    [Fact]
    public void Pushed_off_its_reached_destination_it_walks_back_on_the_same_plan()
    {
        using var host = HostWithBox();
        var agent = Agent(new Vector3(2, 0, 5.5f));
        agent.SetDestination(new Vector3(5, 0, 5.5f));
        Assert.True(host.RunUntil(() => !agent.hasPath, 5));
        // Moved from outside after arriving. The next frame finds the agent away from its
        // destination and gives it a path again, though nobody set one.
        agent.transform.position = new Vector3(5, 0, 8);
        host.Frame();
        Assert.True(agent.hasPath);
        Assert.True(host.RunUntil(() => !agent.hasPath, 5));
        AssertNear(new Vector3(5, 0, 5.5f), agent.transform.position);
        Assert.Equal(1, agent.planCount);
    }

    [Fact]
    public void A_disabled_agent_stays_put_and_a_destroyed_one_leaves_the_system()
    {
        using var host = new HeadlessHost();
        var nav = NavigationSystem.Of(host.Engine);
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        // The destination survives being disabled, as the agent walks on once enabled without
        // being given it again.
        agent.enabled = false;
        host.Frames(30);
        Assert.Equal(Vector3.Zero, agent.transform.position);
        Assert.DoesNotContain(agent, nav.activeAgents);
        agent.enabled = true;
        host.Frames(30);
        Assert.True(agent.transform.position.X > 0.5f);
        Objects.Destroy(agent.gameObject);
        // The agent is looked for only after a frame, which gives the destruction time to take
        // effect.
        host.Frame();
        Assert.Empty(nav.activeAgents);
    }

    [Fact]
    public void Agents_allocate_nothing_per_step_once_warm()
    {
        using var host = new HeadlessHost();
        var floors = new[] { Footprint.Rectangle(0, 0, 60, 40) };
        // Twenty-four boxes in six columns, each column turned 15 degrees further than the last,
        // so that routes have many corners.
        var obstacles = new List<Footprint>();
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 4; j++)
                obstacles.Add(Footprint.Box(new Vector3(6 + i * 9, 0, 6 + j * 9), 3, 1.5f, i * 15));
        var nav = NavigationSystem.Of(host.Engine);
        nav.Bake(floors, obstacles, 0.4f);
        var agents = new List<NavMeshAgent>();
        var goals = new[] { new Vector3(58, 0, 38), new Vector3(2, 0, 2), new Vector3(58, 0, 2), new Vector3(2, 0, 38) };
        for (int i = 0; i < 6; i++)
        {
            var a = Agent(new Vector3(2 + i * 0.3f, 0, 20 + i));
            a.speed = 4;
            agents.Add(a);
        }
        var player = new GameObject("Player");
        var carried = new GameObject("TargetPointer", player.transform).AddComponent<NavMeshAgent>();
        carried.speed = 0;
        carried.SetDestination(new Vector3(58, 0, 38));

        // Kept outside Run, so the measured frames carry on the pattern of goals where the warm-up
        // left it.
        int frame = 0;
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++, frame++)
            {
                // Goals move on one place every 200 frames, and the agent's index staggers them so
                // that the agents do not all head for the same corner.
                for (int i = 0; i < agents.Count; i++) agents[i].destination = goals[(i + frame / 200) % goals.Length];
                // The player slides along a clear row and jumps back to x = 5 every 400 frames, so
                // the carried agent meets both small moves and large jumps.
                player.transform.position = new Vector3(5 + (frame % 400) * 0.12f, 0, 20);
                carried.destination = goals[0];
                // Read on purpose, so that the cost of finding the steering target is measured
                // too.
                _ = carried.steeringTarget;
                // Steps navigation directly instead of running a host frame, which keeps the rest
                // of the engine out of the measurement.
                nav.Step(1f / 60f);
            }
        }
        Run(900); // every agent has planned several paths: buffers are grown
        // Each run re-plans every agent four times, so a cost per plan shows as surely as one per step.
        Allocations.AssertNone(() => Run(900), "900 steps");
        // One first plan and eight goal changes over 1800 frames make nine. The check proves that
        // planning really took place in the measured run.
        Assert.All(agents, a => Assert.True(a.planCount >= 8));
    }
}
