/*
 * Checks the Animator through the poses it writes and the state it reports. The constructor builds
 * a figure with an arm and a body, four states and the transitions between them; each test then
 * sets parameters or asks for a cross-fade, steps the headless host and reads the arm's angle
 * back. A step is 1/60 s, so the expected angles follow from the clip formulas. xUnit makes a new
 * instance for each test, so no state or parameter carries over.
 */
using System.Numerics;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Hosting;

namespace Bellwood.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform arm;
    private readonly Transform body;
    private readonly Animator animator;

    // Idle: the arm hangs, the body breathes. Run: the arm swings ±40° once a second. Kick: the arm goes up to 90°.
    private static float Swing(float t) => 40f * MathF.Sin(t * 2 * MathF.PI);

    public AnimatorTests()
    {
        using (host.Engine.BeginBuild())
        {
            var root = new GameObject("Figure");
            arm = new GameObject("Arm", root.transform).transform;
            body = new GameObject("Body", root.transform).transform;
            animator = root.AddComponent<Animator>();
            // Added first, and the state the animator starts in. It sets the arm to 0°, which
            // gives the other clips a known pose to blend from and return to.
            animator.AddState("Idle", new AnimationClip("Idle", 2f, true, (p, t) =>
            {
                p.Rotation(arm, 0, 0, 0);
                // The sine completes one cycle in the clip's 2 s, so the height moves between 0.98
                // and 1.02 and loops without a jump.
                p.Scale(body, new Vector3(1, 1 + 0.02f * MathF.Sin(t * MathF.PI), 1));
            }));
            animator.AddState("Run", new AnimationClip("Run", 1f, true, (p, t) => p.Rotation(arm, Swing(t), 0, 0)));
            animator.AddState("Kick", new AnimationClip("Kick", 0.5f, false, (p, t) => p.Rotation(arm, 90f * t / 0.5f, 0, 0)));
            // Wave has no way out but a direct cross-fade, like the states of the goal net.
            animator.AddState("Wave", new AnimationClip("Wave", 0.5f, false, (p, t) => p.Rotation(arm, 90f * t / 0.5f, 0, 0)));
            animator.AddTransition("Idle", "Run", 0.2f, ("Run", true));
            animator.AddTransition("Run", "Idle", 0.2f, ("Run", false));
            // A null source lets the transition start from any state, so a strike can interrupt a
            // run.
            animator.AddTransition(null, "Kick", 0.1f, ("Strike", true));
            // The condition holds whenever Strike is off, so a Kick reached by a direct cross-fade
            // does not stay either.
            animator.AddTransition("Kick", "Idle", 0.2f, ("Strike", false));
        }
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Folds angles above 180° to negative ones, so that a backward swing read as 330° compares as
    /// -30°.
    /// </summary>
    private float ArmAngle()
    {
        var e = Mathf.ToEuler(arm.localRotation).X;
        return e > 180 ? e - 360 : e;
    }

    [Fact]
    public void Run_on_and_off_switches_between_the_idle_and_the_run_pose()
    {
        host.Seconds(0.5);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(0f, ArmAngle(), 2);

        animator.SetBool("Run", true);
        // The parameter takes effect when the animator next updates, so one frame must pass before
        // the transition shows.
        host.Frame();
        Assert.True(animator.isInTransition);
        host.Seconds(0.5);
        Assert.Equal("Run", animator.currentStateName);
        Assert.False(animator.isInTransition);
        // normalizedTime counts clip lengths, and Run is 1 s long, so it equals seconds; the
        // remainder below drops the finished loops.
        var t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime * 1f;
        Assert.Equal(Swing(t % 1f), ArmAngle(), 1);
        // Idle would also give 0°, so the arm must be seen off centre. The swing crosses 0° at
        // mid-loop, but one frame from there it is already about 4° away.
        Assert.True(MathF.Abs(ArmAngle()) > 1f);

        animator.SetBool("Run", false);
        host.Seconds(0.4);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(0f, ArmAngle(), 2);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_on_its_way()
    {
        host.Frame();
        animator.CrossFade("Wave", 0.5f);
        // 0.25 s in: Wave is at 45°, Idle at 0°, the weight is one half.
        for (int i = 0; i < 15; i++) host.Frame();
        // Half of 45° is 22.5°. A linear fade one frame early gives 19.6° and one frame late
        // 25.6°, both within the range.
        Assert.InRange(ArmAngle(), 18f, 27f);
        host.Seconds(0.5);
        Assert.Equal(90f, ArmAngle(), 1);
    }

    [Fact]
    public void Speed_zero_freezes_the_pose_and_transitions()
    {
        animator.SetBool("Run", true);
        host.Seconds(0.6);
        animator.speed = 0f;
        var frozen = arm.localRotation;
        var breath = body.localScale;
        // The change is remembered while frozen: once the speed is back at 1, the run gives way to
        // idle without another call.
        animator.SetBool("Run", false);
        host.Seconds(1);
        Assert.Equal(frozen, arm.localRotation);
        Assert.Equal(breath, body.localScale);
        Assert.Equal("Run", animator.currentStateName);

        animator.speed = 1f;
        host.Seconds(0.5);
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Theory]
    [InlineData("Wave", true)]
    [InlineData("Kick", false)] // Strike is off, so the kick hands straight back to idle
    [InlineData("NoSuchState", false)]
    public void Cross_fade_in_fixed_time_reaches_the_named_state(string state, bool known)
    {
        host.Frame();
        animator.CrossFadeInFixedTime(state, 0.1f);
        // Long enough for the 0.1 s fade and then the 0.2 s transition from Kick back to Idle.
        host.Seconds(0.35);
        Assert.Equal(known ? state : "Idle", animator.currentStateName);
        Assert.False(animator.isInTransition);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(known ? state : "Idle"));
    }

    [Fact]
    public void Strike_plays_the_kick_from_any_state_and_holds_its_end_until_cleared()
    {
        animator.SetBool("Run", true);
        host.Seconds(0.5);
        animator.SetBool("Strike", true);
        // Twice the length of the kick. A kick that restarted while Strike stayed on would not
        // rest at 90°.
        host.Seconds(1);
        Assert.Equal("Kick", animator.currentStateName);
        Assert.Equal(90f, ArmAngle(), 1);
        animator.SetBool("Strike", false);
        // Run is cleared too, or Idle would lead straight on to Run.
        animator.SetBool("Run", false);
        host.Seconds(0.5);
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Fact]
    public void A_state_played_while_building_is_kept_when_the_animator_wakes()
    {
        Animator a;
        Transform hand;
        using (host.Engine.BeginBuild())
        {
            var go = new GameObject("Net");
            hand = new GameObject("Part", go.transform).transform;
            a = go.AddComponent<Animator>();
            a.AddState("Still", new AnimationClip("Still", 1, true, (p, _) => p.Position(hand, Vector3.Zero)));
            a.AddState("TopLeft", new AnimationClip("TopLeft", 1, false, (p, t) => p.Position(hand, new Vector3(-t, t, 0))));
            // Still was added first and would be the default, so waking must not reset the state
            // chosen here.
            a.Play("TopLeft");
        }
        host.Seconds(0.5);
        Assert.Equal("TopLeft", a.currentStateName);
        // TopLeft raises the part by one unit a second, to about 0.5 by now; Still would leave it
        // at 0.
        Assert.True(hand.localPosition.Y > 0.4f);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_pose_and_starts_afresh_when_enabled()
    {
        animator.CrossFade("Wave", 0f);
        host.Seconds(0.25);
        animator.enabled = false;
        var held = arm.localRotation;
        host.Seconds(0.5);
        Assert.Equal(held, arm.localRotation);
        animator.enabled = true;
        // Read with no frame in between: enabling alone puts the animator back in its first state.
        Assert.Equal("Idle", animator.currentStateName);
    }
}
