/*
 * Checks the goal frame's geometry against the plan's anchors by measuring along the goal's own
 * axes: kickerRight across the mouth and intoPitch out toward the kicker.
 */
using System.Numerics;
using Bellwood.Game.Content.Campus;

namespace Bellwood.Game.Tests.Campus;

public class GoalLayoutTests
{
    private static GoalFrame Goal => CampusLayout.Goal;

    [Fact]
    public void The_goal_opens_toward_the_kick_spot_from_the_plan()
    {
        var kick = CampusLayout.Anchor("KickSpot").position;
        var toKick = kick - Goal.lineCenter;
        // 0.95 allows the kick spot to lie about 18 degrees off the straight line out of the
        // mouth.
        Assert.True(Vector3.Dot(Vector3.Normalize(toKick), Goal.intoPitch) > 0.95f, "the kick spot is straight out of the goal mouth");
        Assert.InRange(toKick.Length(), 9f, 14f);
        Assert.InRange(Goal.width, 5f, 8f);
        // The goal line sits on the edge of the "Goal" anchor's cell.
        var goalAnchor = CampusLayout.Anchor("Goal").position;
        // Half a metre is the distance from a cell's centre to its edge.
        Assert.Equal(0.5f, Vector3.Distance(goalAnchor, Goal.lineCenter), 3);
    }

    [Fact]
    public void Targets_lie_inside_the_mouth_low_row_first_and_left_to_right()
    {
        var t = Goal.Targets();
        Assert.Equal(6, t.Count);
        foreach (var p in t)
        {
            var local = p - Goal.lineCenter;
            Assert.InRange(Vector3.Dot(local, Goal.kickerRight), -Goal.width / 2f, Goal.width / 2f);
            Assert.InRange(p.Y, 0.2f, Goal.height - 0.2f);
            // Zero is the goal line and negative values lie behind it, so targets may sit up to
            // half a metre inside the goal.
            Assert.InRange(Vector3.Dot(local, Goal.intoPitch), -0.5f, 0f);
        }
        // Indices 0 to 2 are the low row and 3 to 5 the upper one, so 0 and 3 share a column.
        Assert.True(t[0].Y < t[3].Y);
        Assert.True(Vector3.Dot(t[0] - t[2], Goal.kickerRight) < 0, "target 1 is on the kicker's left");
        // Anchor names count from one: GoalTarget1 is t[0] and GoalTarget6 is t[5].
        for (int i = 0; i < 6; i++) Assert.Equal(t[i], CampusLayout.Anchor("GoalTarget" + (i + 1)).position);
    }

    [Fact]
    public void Net_zones_split_the_net_into_three_without_gaps()
    {
        var z = Goal.NetZones();
        Assert.Equal(new[] { "NetZoneLeft", "NetZoneCenter", "NetZoneRight" }, z.Select(n => n.name));
        float across = 0;
        foreach (var n in z)
        {
            var local = n.center - Goal.lineCenter;
            Assert.True(Vector3.Dot(local, Goal.intoPitch) < 0, n.name + " is behind the goal line");
            Assert.Equal(Goal.height / 2f, n.center.Y, 3);
            across += n.size.X;
        }
        // The three widths must add up to the whole mouth; a gap or an overlap in the sizes would
        // change the sum.
        Assert.Equal(Goal.width, across, 3);
        Assert.True(Vector3.Dot(z[0].center - z[2].center, Goal.kickerRight) < 0, "the left zone is on the kicker's left");
        Assert.Equal(z[1].center, CampusLayout.Anchor("NetZoneCenter").position);
    }
}
