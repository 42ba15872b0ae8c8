/*
 * Builds figures on a headless host and measures their rigs frame by frame, to check that what the
 * eye sees fits the gait, the clips and the held poses. Small behaviours stand in for the game:
 * Walker moves a figure, Turner rotates it and Kicker strikes and launches. The tests set one
 * going, let time pass until the motion has settled, and then read positions through Sole and
 * joint angles through Angle. The last tests turn to the ground and check which footstep surface
 * belongs to each floor of the campus plan.
 */
using System.Numerics;
using Bellwood.Game.Content.Audio;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Hosting;
using Bellwood.Tests.Support;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Tests.Figures;

/// <summary>The figures' motion: cycles matched to the ground speed, steps on the cycle, the kick's timing, held poses.</summary>
public sealed class FigureMotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has a host of its
    /// own, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Walks a figure straight ahead (+z) at <paramref name="speed"/> every frame, as a controller or an agent would.</summary>
    private sealed class Walker : Behaviour
    {
        public float speed;
        protected override void Update() => transform.position += new Vector3(0, 0, speed * Time.deltaTime);
    }

    /// <summary>
    /// Only the position is moved and only the Run flag set; nothing hands the speed to
    /// FigureMotion, which has to follow from the movement itself.
    /// </summary>
    private (GameObject go, FigureRig rig, FigureMotion motion) Walking(FigureKind kind, float speed)
    {
        var go = FigureFactory.Build(kind, kind.ToString());
        go.AddComponent<Walker>().speed = speed;
        go.GetComponent<Animator>()!.SetBool("Run", true);
        return (go, go.GetComponent<Figure>()!.rig, go.GetComponent<FigureMotion>()!);
    }

    /// <summary>The sole of a foot: the middle of its shoe's underside, a leg's length below the hip.</summary>
    private static Vector3 Sole(GameObject go, Transform knee)
    {
        var rig = go.GetComponent<Figure>()!.rig;
        // The offsets fit a hip height of 0.78, where k is 1. A figure with its hip at 0.39 has k
        // = 0.5, and its sole lies 0.21 below the knee instead of 0.42. They are in the knee's own
        // space, so the point turns with the shin.
        float k = rig.hipHeight / 0.78f;
        return knee.TransformPoint(new Vector3(0, -0.42f * k, 0.035f * k));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(3.2f)]
    [InlineData(6.2f)]
    [InlineData(12f)]
    public void Stride_length_times_cadence_is_the_ground_speed_at_any_pace(float speed)
    {
        float leg = 0.78f;
        float stride = FigureGait.StrideLength(speed, leg), rate = FigureGait.CycleRate(speed, leg);
        // Metres per cycle times cycles per second must give metres per second, to four decimals.
        // If the product were off, the feet would slide.
        Assert.Equal(speed, stride * rate, 4);
        // The swing stays within its limit even at 12 m/s; the small addition only allows for
        // rounding.
        Assert.InRange(FigureGait.Amplitude(speed, leg), 0f, FigureGait.MaxAmplitude + 1e-4f);
        // Faster is both a longer stride and a quicker cadence.
        Assert.True(FigureGait.StrideLength(speed * 1.2f, leg) > stride && FigureGait.CycleRate(speed * 1.2f, leg) > rate);
    }

    [Theory]
    [InlineData(FigureKind.Boy, 1.6f)]
    [InlineData(FigureKind.Boy, 3.2f)]
    [InlineData(FigureKind.Girl, 6.2f)]
    [InlineData(FigureKind.HistoryTeacher, 3.2f)]
    public void A_planted_foot_stays_put_while_the_figure_walks_or_runs_over_it(FigureKind kind, float speed)
    {
        var (go, rig, motion) = Walking(kind, speed);
        host.Seconds(1.5); // into the run, the speed measured and settled
        float worst = 0f;
        int planted = 0;
        for (int f = 0; f < 120; f++)
        {
            // Mid-stance of the left foot: straight under the hip, the right one swinging through.
            float phase = motion.Gait.phase;
            var before = Sole(go, rig.kneeL);
            host.Frame();
            // Both ends of the frame must lie within 0.05 of mid-stance, so the measured step
            // never includes the foot lifting or landing.
            if (MathF.Abs(phase - 0.5f) > 0.05f || MathF.Abs(motion.Gait.phase - 0.5f) > 0.05f) continue;
            var moved = Sole(go, rig.kneeL) - before;
            // One frame is a sixtieth of a second, so times 60 turns the shift into metres per
            // second. At 3.2 m/s the body moves about 0.053 m a frame, and the limit of 0.32 m/s
            // leaves the sole about 0.005 m.
            worst = MathF.Max(worst, MathF.Abs(moved.Z) * 60f);
            planted++;
        }
        // Without this the test could pass on nothing, since worst stays 0 when no frame
        // qualifies.
        Assert.True(planted >= 2, $"mid-stance seen {planted} times");
        // Without matching, the sole would slide at the whole ground speed (or more).
        Assert.True(worst < 0.1f * speed, $"the planted sole slides at {worst:0.00} m/s while the figure goes {speed} m/s");
    }

    [Fact]
    public void A_step_sounds_as_each_foot_comes_down_in_front_two_per_cycle()
    {
        var (go, rig, motion) = Walking(FigureKind.Boy, 3.2f);
        var downs = new List<(int foot, float front, float height)>();
        // The soles are measured inside the event, at the moment of the step, since a frame later
        // the body has moved on. Foot 0 is the left one, and front is its lead over the other
        // along z, the walking direction.
        motion.FootDown += (m, foot) =>
        {
            var (mine, other) = foot == 0 ? (rig.kneeL, rig.kneeR) : (rig.kneeR, rig.kneeL);
            downs.Add((foot, Sole(go, mine).Z - Sole(go, other).Z, Sole(go, mine).Y - go.transform.position.Y));
        };
        host.Seconds(1);
        // Steps from the first second, while the figure gets up to speed, are left out of the
        // list.
        downs.Clear();
        host.Seconds(3);
        float rate = FigureGait.CycleRate(3.2f, rig.thigh + rig.shin);
        // Two steps a cycle over three seconds, give or take one, because the window may open
        // anywhere in a cycle. At 1.5 cycles a second that would be 9 steps, so 8 to 10 pass.
        Assert.InRange(downs.Count, (int)(2 * rate * 3) - 1, (int)(2 * rate * 3) + 1);
        // Left and right in turn, each the leading foot, low at the floor.
        for (int i = 1; i < downs.Count; i++) Assert.NotEqual(downs[i - 1].foot, downs[i].foot);
        Assert.All(downs, d => Assert.True(d.front > 0.2f, $"foot {d.foot} came down {d.front:0.00} m ahead of the other"));
        Assert.All(downs, d => Assert.InRange(d.height, -0.05f, 0.12f));
        // The gait has counted since the start, so the steps of the cleared first second are added
        // back, estimated from the rate.
        Assert.Equal(motion.Gait.steps, downs.Count + (int)Math.Round(2 * rate * 1));
    }

    [Fact]
    public void Standing_still_takes_no_steps_and_running_on_the_spot_swings_without_stepping_forward()
    {
        var go = FigureFactory.Build(FigureKind.Leo, "Leo");
        var motion = go.GetComponent<FigureMotion>()!;
        int steps = 0;
        motion.FootDown += (_, _) => steps++;
        host.Seconds(2);
        Assert.Equal(0, steps);
        // No Walker is attached, so the figure swings its legs while its measured ground speed
        // stays at zero.
        go.GetComponent<Animator>()!.SetBool("Run", true);
        host.Seconds(2);
        Assert.True(steps >= 4, "an agent told to run where it stands runs on the spot");
        Assert.Equal(0f, motion.groundSpeed, 3);
    }

    private sealed class Turner : Behaviour
    {
        public float degreesPerSecond;
        /// <summary>
        /// Only the yaw is carried over, so the figure stays upright. At 180 degrees a second it
        /// turns 3 degrees in a frame.
        /// </summary>
        protected override void Update() => transform.rotation = Mathf.Euler(0, transform.eulerAngles.Y + degreesPerSecond * Time.deltaTime, 0);
    }

    [Fact]
    public void Turning_on_the_spot_lifts_the_feet_in_turn_and_settles_when_the_turn_ends()
    {
        var go = FigureFactory.Build(FigureKind.Boy, "Boy");
        var rig = go.GetComponent<Figure>()!.rig;
        var motion = go.GetComponent<FigureMotion>()!;
        host.Seconds(0.5);
        var turner = go.AddComponent<Turner>();
        turner.degreesPerSecond = 180f;
        float liftL = 0f, liftR = 0f;
        bool alternated = false;
        for (int f = 0; f < 90; f++)
        {
            host.Frame();
            float l = Angle(rig.kneeL), r = Angle(rig.kneeR);
            liftL = MathF.Max(liftL, l);
            liftR = MathF.Max(liftR, r);
            // High lifts alone could come from both knees bending together. One knee above 20
            // degrees while the other is below 8 shows that the feet take turns.
            if (l > 20f && r < 8f || r > 20f && l < 8f) alternated = true;
        }
        Assert.True(motion.turning > 0.9f, $"turning {motion.turning:0.00}");
        Assert.True(liftL > 25f && liftR > 25f && alternated, $"knees lifted to {liftL:0}° and {liftR:0}°");
        turner.degreesPerSecond = 0f;
        host.Seconds(0.6);
        // An exact zero: the turning has to end within 0.6 s, not just fade towards nothing.
        Assert.Equal(0f, motion.turning);
        Assert.InRange(Angle(rig.kneeL), -1f, 6f);
    }

    /// <summary>Kicks as the soccer does: the strike starts, and the ball leaves after the launch delay.</summary>
    private sealed class Kicker : Behaviour
    {
        public Animator animator = null!;
        public FigureRig rig = null!;
        /// <summary>
        /// They start as NaN, which fails every comparison, so the test cannot pass if Launch never
        /// runs.
        /// </summary>
        public float atLaunch = float.NaN, frameBefore = float.NaN, last = float.NaN;

        public void Kick()
        {
            animator.SetBool("Strike", true);
            Invoke(nameof(Launch), SoccerManager.LaunchDelay);
        }

        /// <summary>
        /// Keeps the leg's angle from each LateUpdate, so Launch can set the latest kept angle
        /// beside the one it reads itself.
        /// </summary>
        protected override void LateUpdate() => last = Angle(rig.legR);

        private void Launch()
        {
            frameBefore = last;
            atLaunch = Angle(rig.legR);
        }
    }

    [Fact]
    public void The_kicking_foot_meets_the_ball_on_the_frame_the_ball_is_launched()
    {
        // The clip's contact time and the game's launch delay are separate constants. Changing one
        // without the other parts the foot from the ball, and this line catches it first.
        Assert.Equal(SoccerManager.LaunchDelay, FigureClips.KickContact);
        var go = FigureFactory.Build(FigureKind.James, "James");
        var kicker = go.AddComponent<Kicker>();
        kicker.animator = go.GetComponent<Animator>()!;
        kicker.rig = go.GetComponent<Figure>()!.rig;
        host.Seconds(0.5);
        kicker.Kick();
        host.Seconds(1);
        // The foot was still behind the ball a frame before and is at it now: it passed contact in this frame or the last.
        Assert.True(kicker.frameBefore > FigureClips.KickContactAngle, $"a frame before launch the leg was at {kicker.frameBefore:0}°");
        // The angle falls as the leg swings forward, so a value above the contact angle means the
        // foot is still behind the ball. At launch it may be up to 2 degrees short of contact or
        // 20 past it, and in the kept reading at most 25 short.
        Assert.InRange(kicker.atLaunch, FigureClips.KickContactAngle - 20f, FigureClips.KickContactAngle + 2f);
        Assert.InRange(kicker.frameBefore, FigureClips.KickContactAngle, FigureClips.KickContactAngle + 25f);
    }

    [Fact]
    public void A_hiding_classmate_crouches_a_frozen_one_flings_an_arm_up_and_both_ease_back()
    {
        var hider = FigureFactory.Build(FigureKind.Mia, "Mia");
        var runner = FigureFactory.Build(FigureKind.Sam, "Sam");
        runner.transform.position = new Vector3(3, 0, 0);
        var hr = hider.GetComponent<Figure>()!.rig;
        var rr = runner.GetComponent<Figure>()!.rig;
        host.Seconds(0.5);
        // Both heights are taken after half a second of standing, as the measure for the crouch,
        // the raised arm and the return.
        float standingHead = hr.head.position.Y;
        float restingHand = rr.elbowL.position.Y;

        FigurePoses.Hold(hider, FigureHold.Hiding);
        // Frozen as the game freezes a runner: its animator stops dead, the pose eases in on top.
        runner.GetComponent<Animator>()!.speed = 0f;
        FigurePoses.Hold(runner, FigureHold.Frozen);
        // HoldEase is the time a pose takes to come in, and the extra tenth makes sure it is
        // complete before it is measured.
        host.Seconds(FigureMotion.HoldEase + 0.1);
        Assert.True(hr.head.position.Y < standingHead - 0.35f, $"the head only went from {standingHead:0.00} to {hr.head.position.Y:0.00}");
        Assert.True(rr.elbowL.position.Y > rr.head.position.Y, "the frozen runner's arm is not up");
        var held = rr.elbowL.localRotation;
        host.Seconds(1);
        // The rotation must be exactly the same a second later: with the animator stopped and the
        // pose eased in, nothing may stir the arm.
        Assert.Equal(held, rr.elbowL.localRotation);

        FigurePoses.Hold(hider, FigureHold.None);
        host.Seconds(FigureMotion.HoldEase + 0.5);
        Assert.Equal(standingHead, hr.head.position.Y, 1);
    }

    [Fact]
    public void Eyes_blink_now_and_then_and_open_again_but_not_while_frozen()
    {
        var go = FigureFactory.Build(FigureKind.Ava, "Ava");
        var motion = go.GetComponent<FigureMotion>()!;
        var eyes = go.GetComponent<Figure>()!.rig.eyes;
        int blinks = 0;
        bool was = false;
        float shut = 1f;
        for (int f = 0; f < 60 * 12; f++)
        {
            host.Frame();
            // Counts only the change from open to shut, since a blink lasts several frames and
            // would otherwise be counted in each.
            if (motion.blinking && !was) blinks++;
            was = motion.blinking;
            shut = MathF.Min(shut, eyes.localScale.Y);
        }
        // The loop covers twelve seconds at 60 frames a second, so this asks for a blink every 1.5
        // to 6 seconds on average.
        Assert.InRange(blinks, 2, 8);
        Assert.True(shut < 0.2f, $"the eyes only closed to {shut:0.00}");
        host.Seconds(0.5);
        go.GetComponent<Animator>()!.speed = 0f;
        var scale = eyes.localScale;
        // Eight seconds is longer than the slowest average pace accepted above, so a blink that
        // still ran while frozen would be likely to show.
        host.Seconds(8);
        Assert.Equal(scale, eyes.localScale);
    }

    [Fact]
    public void Taking_a_seat_sits_down_and_coming_back_gets_up_before_standing()
    {
        var walker = FigureFactory.Build(FigureKind.Girl, "Girl");
        var seated = FigureFactory.BuildSeated(FigureKind.Girl, "Girl");
        // The seated figure is a separate object that takes the walker's place. It is hidden first
        // so that it can appear as it does in play, in the same moment the walker goes.
        seated.SetActive(false);
        host.Seconds(0.5);
        seated.SetActive(true);
        FigurePoses.TakeSeat(seated, walker);
        walker.SetActive(false);
        var sitting = seated.GetComponent<Animator>()!;
        var seatRig = seated.GetComponent<Figure>()!.rig;
        host.Frame();
        Assert.Equal("SitDown", sitting.currentStateName);
        // Seated hips end between 0.4 and 0.55, so above 0.6 on the first frame means the figure
        // is still on its way down.
        Assert.True(seatRig.hips.position.Y > 0.6f, "it appeared already seated");
        host.Seconds(FigureClips.SitDownLength + 0.3);
        Assert.Equal("Sit", sitting.currentStateName);
        Assert.InRange(seatRig.hips.position.Y, 0.4f, 0.55f);

        // Switching the walker back on is all the test does here; getting up has to follow from
        // having taken the seat earlier.
        walker.SetActive(true);
        var standing = walker.GetComponent<Animator>()!;
        host.Frame();
        Assert.Equal("StandUp", standing.currentStateName);
        host.Seconds(FigureClips.StandUpLength + 0.4);
        Assert.Equal("Idle", standing.currentStateName);
    }

    [Fact]
    public void A_busy_frame_of_running_standing_and_seated_figures_allocates_nothing()
    {
        for (int i = 0; i < 4; i++) Walking(FigureKind.Leo, 2f + i).go.transform.position = new Vector3(i * 2, 0, 0);
        FigureFactory.Build(FigureKind.HistoryTeacher, "Teacher");
        FigureFactory.BuildSeated(FigureKind.Mia, "Seated");
        var hider = FigureFactory.Build(FigureKind.Sam, "Hider");
        FigurePoses.Hold(hider, FigureHold.Hiding);
        // Three seconds of warm-up keep what is allocated once at the start out of the five
        // seconds that are measured.
        host.Seconds(3);
        Allocations.AssertNone(() => host.Seconds(5), "5 s of figures");
    }

    [Theory]
    [InlineData("Tiles", FootstepSurface.Tiles)]
    [InlineData("Lino", FootstepSurface.Tiles)]
    [InlineData("Path", FootstepSurface.Tiles)]
    [InlineData("Wood", FootstepSurface.Wood)]
    [InlineData("Carpet", FootstepSurface.Wood)]
    [InlineData("Grass", FootstepSurface.Grass)]
    [InlineData("Pitch", FootstepSurface.Grass)]
    [InlineData("Track", FootstepSurface.Track)]
    public void Every_ground_of_the_campus_has_its_footstep_where_it_lies(string ground, FootstepSurface surface)
    {
        var floor = Enum.Parse<FloorKind>(ground);
        var grid = CampusLayout.Grid;
        // Turns a running index into a cell, row by row: on a grid 10 wide, index 23 is x 3, y 2.
        var cells = Enumerable.Range(0, grid.Width * grid.Height).Select(i => (x: i % grid.Width, y: i / grid.Width))
            .Where(c => grid.IsWalkable(c.x, c.y) && grid.Floor(c.x, c.y) == floor).ToList();
        if (cells.Count == 0) return; // the plan lays no such floor
        foreach (var (x, y) in cells.Take(20))
        {
            var centre = grid.CellCenter(x, y);
            // Anywhere inside the cell, not only at its middle.
            Assert.Equal(surface, CampusSurfaces.At(centre));
            // 0.45 of a cell from the centre is just inside the edge at 0.5, so this point, near a
            // corner, still belongs to the same cell.
            Assert.Equal(surface, CampusSurfaces.At(centre + new Vector3(0.45f, 0, -0.45f) * grid.CellSize));
        }
    }

    [Fact]
    public void Beyond_the_plan_the_ground_is_grass()
    {
        // Points far off in opposite directions cover both ends of the grid, where a cell index
        // would be too large or negative.
        Assert.Equal(FootstepSurface.Grass, CampusSurfaces.At(new Vector3(1e4f, 0, -1e4f)));
        Assert.Equal(FootstepSurface.Grass, CampusSurfaces.At(new Vector3(-1e4f, 0, 1e4f)));
    }

    /// <summary>
    /// Gives the bend about x as a signed angle. Euler angles can come back as 350 for a bend of
    /// -10, and without the shift a slight backward bend would pass for a huge forward one in the
    /// limits above.
    /// </summary>
    private static float Angle(Transform t)
    {
        float x = Mathf.ToEuler(t.localRotation).X;
        return x > 180 ? x - 360 : x;
    }
}
