/*
 * Checks what one kick does at the goal: who gets the point, how the struck target is crushed and
 * replaced, and how the net moves. Each test builds its own SoccerFixture through ThreeStanding,
 * so the starting targets and the next replacement are known. Most tests then call OnTriggerEnter
 * or OnCollisionEnter directly with a collider chosen by ColliderOf, which leaves flight and
 * aiming out of the result. One test drags the pointer from the ball to a target instead, so that
 * input, physics, scoring and net are exercised together. Host time is stepped by hand, and the
 * waits are chosen around the 0.4 s replacement delay.
 */
using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>What a ball does to a target, and to the net behind it.</summary>
public class TargetAndNetTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name a source here and ColliderOf
    /// looks up the collider once the scene exists.
    /// </summary>
    public enum Source { PlayerBall, JamesBall, Ground }

    /// <summary>
    /// The default arm is the ground, the one collider here that belongs to neither side's ball.
    /// </summary>
    private static Collider ColliderOf(SoccerFixture f, Source s) => s switch
    {
        Source.PlayerBall => f.Match.ball.GetComponent<SphereCollider>()!,
        Source.JamesBall => f.James.ball.GetComponent<SphereCollider>()!,
        _ => GameObject.Find("Ground")!.GetComponent<BoxCollider>()!,
    };

    /// <summary>Targets 0, 1 and 2 standing, and the next replacement drawn as target 3.</summary>
    private static SoccerFixture ThreeStanding()
    {
        var f = new SoccerFixture();
        // With his kicks cancelled, points can come only from the entries a test makes itself.
        f.BenchJames();
        for (int i = 0; i < f.Match.Targets.Count; i++) f.Match.Targets[i].SetActive(i < 3);
        // Set after the fixture has already run the match's first frame, so a draw made at the
        // start cannot use up the scripted 3.
        f.Match.random = new ScriptedDraw(3);
        return f;
    }

    /// <summary>
    /// The middle value is nullable: a null second means that only one ball enters.
    /// </summary>
    [Theory]
    // what enters, then what enters next (if anything), player points, James's points
    [InlineData(Source.PlayerBall, null, 1, 0)]
    [InlineData(Source.JamesBall, null, 0, 1)]
    [InlineData(Source.PlayerBall, Source.PlayerBall, 2, 0)]   // every entry counts, even of the same ball
    [InlineData(Source.PlayerBall, Source.JamesBall, 1, 1)]    // both balls in the same target: a point each
    public void A_tagged_ball_scores_for_its_side_and_the_target_is_replaced_0_4_s_later(Source first, Source? second, int player, int james)
    {
        using var f = ThreeStanding();
        var target = f.Match.Targets[1];
        var points = target.GetComponent<TargetPoints>()!;
        // Called directly, so the crush animator must already be enabled when the call returns,
        // before a frame has run.
        points.OnTriggerEnter(ColliderOf(f, first));
        Assert.True(points.TargetCrushAnim.enabled);
        // 0.1 s is inside the 0.4 s delay, so the second ball still meets a standing target.
        f.Seconds(0.1);
        if (second is Source s) points.OnTriggerEnter(ColliderOf(f, s));
        Assert.Equal((player, james), (f.Match.PlayerScore, f.Match.OpponentScore));

        // This is 0.55 s after the first entry and 0.45 s after the second, so the delay is over
        // whichever entry it is counted from.
        f.Seconds(0.45);
        Assert.False(target.activeSelf);
        Assert.False(points.TargetCrushAnim.enabled);
        // The target is hidden by now, so the search has to include inactive objects.
        var face = target.GetComponentInChildren<SpriteRenderer>(true)!;
        Assert.Same(f.Match.TargetImage, face.sprite);
        Assert.Equal(new Color(1, 1, 1, 1), face.color);
        // One replacement: target 3 took the hidden one's place, and no more stand than three.
        Assert.Equal(new[] { 0, 2, 3 }, f.Match.Targets.Select((t, i) => t.activeSelf ? i : -1).Where(i => i >= 0));
    }

    [Fact]
    public void Any_other_collider_passes_through_a_target_without_effect()
    {
        using var f = ThreeStanding();
        var target = f.Match.Targets[1];
        target.GetComponent<TargetPoints>()!.OnTriggerEnter(ColliderOf(f, Source.Ground));
        // Longer than the 0.4 s delay, so a replacement started by mistake would have shown by
        // now.
        f.Seconds(0.6);
        Assert.True(target.activeSelf);
        Assert.False(target.GetComponent<TargetPoints>()!.TargetCrushAnim.enabled);
        Assert.Equal((0, 0), (f.Match.PlayerScore, f.Match.OpponentScore));
    }

    [Fact]
    public void The_crush_squashes_and_fades_the_face_and_a_target_shown_again_looks_new()
    {
        using var f = ThreeStanding();
        var target = f.Match.Targets[1];
        var face = target.GetComponentInChildren<SpriteRenderer>()!;
        target.GetComponent<TargetPoints>()!.OnTriggerEnter(ColliderOf(f, Source.PlayerBall));
        // Part of the way through the 0.4 s crush, while the target still stands and its face is
        // deformed.
        f.Seconds(0.15);
        Assert.True(face.transform.localScale.Y < 0.6f && face.transform.localScale.X > 1.1f, $"scale {face.transform.localScale}");
        Assert.True(face.color.a < 0.6f);
        // The trigger keeps its size, so the squash never counts a second entry.
        Assert.Equal(Vector3.One, target.transform.localScale);
        // 0.55 s after the hit the target is hidden. The scripted draw put up target 3, so this
        // one has to be shown again by hand.
        f.Seconds(0.4);
        target.SetActive(true);
        f.Frames(1);
        Assert.Equal(Vector3.One, face.transform.localScale);
        Assert.Equal(1f, face.color.a);
    }

    [Fact]
    public void A_real_shot_at_a_target_scores_once_and_bulges_the_net_where_it_lands()
    {
        using var f = ThreeStanding();
        var net = f.Setup.transform.Find("GoalNet")!;
        var anim = net.gameObject.GetComponent<Platform.Animation.Animator>()!;
        var back = net.Find("Back1")!;
        // The resting place is read before the shot, as the reference for both the bulge and the
        // return.
        var rest = back.localPosition;
        // Pressing on the ball and letting go over target 1 is the player's own gesture; from here
        // the physics has to bring the ball to the target and the net.
        f.Press(f.BallOnScreen);
        f.Release(f.ScreenOf(f.Match.Targets[1].transform.position));
        float furthest = 0;
        // 150 frames are 2.5 s. The bulge comes and goes within them, so the greatest distance is
        // sampled on each frame rather than read at the end.
        for (int i = 0; i < 150; i++)
        {
            f.Frames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(rest, back.localPosition));
        }
        Assert.Equal(1, f.Match.PlayerScore);
        // The state keeps its name after its motion is over, so the zone that was hit can still be
        // read although the net is back at rest.
        Assert.Equal("BottomCentre", anim.currentStateName);
        Assert.True(furthest > 0.3f, $"the back of the net moved {furthest:0.00} m");
        Assert.True(Vector3.Distance(rest, back.localPosition) < 0.01f);
    }

    /// <summary>
    /// Indices 1 to 8 each select a state; 0 and 9, just outside that range, must leave the net in
    /// Still.
    /// </summary>
    [Theory]
    [InlineData(1, "TopLeft")]
    [InlineData(2, "BottomLeft")]
    [InlineData(3, "TopCentre")]
    [InlineData(4, "BottomCentre")]
    [InlineData(5, "TopRight")]
    [InlineData(6, "BottomRight")]
    [InlineData(7, "Left")]
    [InlineData(8, "Right")]
    [InlineData(0, "Still")]
    [InlineData(9, "Still")]
    public void The_players_ball_on_a_net_zone_fades_the_net_into_that_zones_state(int colIndex, string state)
    {
        using var f = ThreeStanding();
        var zone = Objects.FindObjectsOfType<NetCollider>().First();
        // Overwriting the index lets a single zone stand in for each row, wherever it sits in the
        // goal.
        zone.ColIndex = colIndex;
        var self = zone.GetComponent<BoxCollider>()!;
        zone.OnCollisionEnter(new Collision(ColliderOf(f, Source.PlayerBall), self, zone.transform.position, Vector3.UnitZ, Vector3.Zero));
        // No frame has run since the hit, so currentStateName already gives the state being faded
        // to while isInTransition is still true.
        Assert.Equal(state, zone.NetAnim.currentStateName);
        if (state != "Still") Assert.True(zone.NetAnim.isInTransition);
    }

    [Fact]
    public void James_ball_never_moves_the_net()
    {
        using var f = ThreeStanding();
        foreach (var zone in Objects.FindObjectsOfType<NetCollider>())
            zone.OnCollisionEnter(new Collision(ColliderOf(f, Source.JamesBall), zone.GetComponent<BoxCollider>()!, zone.transform.position, Vector3.UnitZ, Vector3.Zero));
        // The zones share one animator, so reading it through a single zone covers the hits on all
        // of them.
        Assert.Equal("Still", Objects.FindObjectOfType<NetCollider>()!.NetAnim.currentStateName);
    }

    [Fact]
    public void The_net_has_a_zone_for_each_of_its_eight_states()
    {
        using var f = ThreeStanding();
        var zones = Objects.FindObjectsOfType<NetCollider>();
        // Sorting makes the order of the search irrelevant, and equality with 1 to 8 rules out
        // gaps, duplicates and extra zones.
        Assert.Equal(Enumerable.Range(1, 8), zones.Select(z => z.ColIndex).OrderBy(i => i));
        var anim = zones[0].NetAnim;
        Assert.All(zones, z => Assert.Same(anim, z.NetAnim));
        foreach (var s in new[] { "TopLeft", "BottomLeft", "TopCentre", "BottomCentre", "TopRight", "BottomRight", "Left", "Right" })
            Assert.True(anim.HasState(s), s);
    }
}
