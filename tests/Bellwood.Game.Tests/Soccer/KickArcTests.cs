/*
 * Drives a match through pointer and key input and reads the KickArc component from the fixture's
 * Setup object. The flight test copies the path shown during aiming, releases the pointer, then
 * measures the moving ball against that copy frame by frame. The other tests check when the arc
 * stays hidden and that its last dot agrees with SoccerKeyAim. Frames are run after a pointer move
 * or key change, before the arc is read.
 */
using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform.Input;

namespace Bellwood.Game.Tests.Soccer;

/// <summary>The dotted arc shown while aiming: where it shows, and that the ball then flies along it.</summary>
public class KickArcTests
{
    private static KickArc Arc(SoccerFixture f) => f.Setup.GetComponent<KickArc>()!;

    /// <summary>How far a point is from the arc's polyline.</summary>
    private static float FromArc(ReadOnlySpan<Vector3> arc, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < arc.Length; i++)
        {
            var a = arc[i - 1];
            var ab = arc[i] - a;
            // Clamping keeps the nearest point on the segment: from (0,0,0) to (0,0,2), the point
            // (0,1,3) gives 6/4, cut to 1, so it is measured to the segment's end, about 1.41
            // away. Neighbouring dots must differ, because their squared distance is the divisor.
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void The_ball_flies_along_the_arc_shown_while_it_was_aimed()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        var aimAt = f.Match.Targets[1].transform.position;
        f.Press(f.BallOnScreen);
        Assert.False(Arc(f).Showing, "nothing while the pointer is still on the ball");
        f.Host.MovePointer(f.ScreenOf(aimAt));
        f.Frames(2);
        Assert.True(Arc(f).Showing);
        // Copied before the release, because the arc stops showing then and the flight is judged
        // against what the player saw.
        var arc = Arc(f).Path.ToArray();
        Assert.Equal(f.Match.ball.position, arc[0]);
        float apex = arc.Max(p => p.Y);
        Assert.True(apex > arc[^1].Y + 1.5f, "the arc rises above the aim point");

        f.Release(f.ScreenOf(aimAt));
        Assert.False(Arc(f).Showing, "gone once the ball is kicked");
        // Sample the real flight until it reaches the aim point's distance.
        var start = f.Match.ball.position;
        float reach = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(arc[^1].X, arc[^1].Z));
        int samples = 0;
        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            var p = f.Match.ball.position;
            // The launch follows the release by 0.4 s, so frames with the ball still on its spot
            // are not samples.
            if (p == start) continue;
            // Stopping 0.3 short of the aim point, measured over the ground, keeps whatever
            // happens on arrival out of the comparison.
            if (Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(p.X, p.Z)) > reach - 0.3f) break;
            Assert.True(FromArc(arc, p) < 0.12f, $"ball at {p} is {FromArc(arc, p):0.00} m off the arc");
            samples++;
        }
        // Without this count, a ball that never moved would pass with each frame skipped.
        Assert.True(samples > 10, "the flight was sampled");
    }

    public enum Aim { NearTheBall, Sky, NotHeld }

    [Theory]
    [InlineData(Aim.NearTheBall)]
    [InlineData(Aim.Sky)]
    [InlineData(Aim.NotHeld)]
    public void No_arc_where_no_kick_would_go(Aim aim)
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        if (aim != Aim.NotHeld) f.Press(f.BallOnScreen);
        // NotHeld points at the same target that shows an arc in the flight test, so only the
        // missing press can hide it.
        f.Host.MovePointer(aim switch { Aim.NearTheBall => f.GroundAhead(4f), Aim.Sky => f.Sky, _ => f.ScreenOf(f.Match.Targets[1].transform.position) });
        f.Frames(2);
        Assert.False(Arc(f).Showing);
    }

    [Fact]
    public void The_key_crosshair_shows_the_arc_to_where_it_points()
    {
        using var f = new SoccerFixture();
        f.BenchJames();
        f.Host.HoldKey(Key.W);
        f.Frames(2);
        f.Host.ReleaseKey(Key.W);
        f.Frames(2);
        var keys = f.Setup.GetComponent<SoccerKeyAim>()!;
        Assert.True(keys.Showing);
        Assert.True(Arc(f).Showing);
        // The last dot is the arc's end, so it must match the crosshair's aim point to within a
        // millimetre.
        var end = Arc(f).Path[KickArc.Dots - 1];
        Assert.True(Vector3.Distance(keys.AimPoint()!.Value, end) < 1e-3f, $"the arc ends at {end}, the crosshair points at {keys.AimPoint()}");
    }
}
