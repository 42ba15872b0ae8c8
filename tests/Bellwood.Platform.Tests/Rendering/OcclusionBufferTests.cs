/*
 * Checks that the occlusion buffer calls a box hidden just when walls cover it. Each test gets a
 * buffer from Looking, which calls Begin with the viewpoint, then adds walls with AddBox and
 * finally asks IsHidden; a query sees the walls added up to then. Hand-placed cases fix both
 * answers. A randomised test then compares hidden verdicts with exact sight lines computed by
 * Blocked, which shares no code with the buffer.
 */
using System.Numerics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.Tests.Rendering;

public class OcclusionBufferTests
{
    /// <summary>
    /// OnScreen uses these same values; if they differed from what Begin receives, the sight-line
    /// test would judge points outside the buffer's picture.
    /// </summary>
    private const float Fov = 60f, Aspect = 16f / 9f, Near = 0.1f;
    private static readonly Matrix4x4 I = Matrix4x4.Identity;

    private static OcclusionBuffer Looking(Vector3 eye, float yaw = 0f, float pitch = 0f)
    {
        var b = new OcclusionBuffer();
        // Euler takes pitch before yaw, the reverse of this method's parameters. The random test
        // builds its own turn in the same order, and the two must agree.
        b.Begin(eye, Mathf.Euler(pitch, yaw, 0f), Fov, Aspect, Near);
        return b;
    }

    private static (Vector3 min, Vector3 max) Box(Vector3 centre, Vector3 size) => (centre - size / 2f, centre + size / 2f);

    // A wall 10 m wide and 6 m high, 10 m ahead of a camera at the origin looking along +z.
    private static readonly (Vector3 min, Vector3 max) Wall = Box(new Vector3(0, 0, 10), new Vector3(10, 6, 0.3f));

    /// <summary>
    /// The wall fills z from 9.85 to 10.15. Its shadow widens with distance: at z = 14.5 it reaches
    /// x = 5·14.5/9.85 = 7.36, so the straddling box, from 7.3 to 8.3, sticks out. Hidden means
    /// covered by a wall, not merely unseen, so boxes behind the camera or outside the view expect
    /// false.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> WallCases => new()
    {
        { "small box well behind", new Vector3(0, 0, 15), new Vector3(1, 1, 1), true },
        { "touching the wall's back", new Vector3(0, 0, 10.65f), new Vector3(1, 1, 1), true },
        { "big box far behind", new Vector3(0, 0, 40), new Vector3(12, 8, 2), true },
        { "in front of the wall", new Vector3(0, 0, 8), new Vector3(1, 1, 1), false },
        { "touching the wall's front", new Vector3(0, 0, 9.35f), new Vector3(1, 1, 1), false },
        { "behind but out past its end", new Vector3(9, 0, 15), new Vector3(1, 1, 1), false },
        { "behind, straddling its end", new Vector3(7.8f, 0, 15), new Vector3(1, 1, 1), false },
        { "behind, peeking over the top", new Vector3(0, 4.8f, 15), new Vector3(1, 1, 1), false },
        { "reaching the near plane", new Vector3(0, 0, 0.5f), new Vector3(2, 2, 1.2f), false },
        { "behind the camera", new Vector3(0, 0, -5), new Vector3(1, 1, 1), false },
        { "off to the side, out of view", new Vector3(40, 0, 15), new Vector3(1, 1, 1), false },
    };

    [Theory, MemberData(nameof(WallCases))]
    public void A_wall_hides_only_what_is_wholly_behind_it(string what, Vector3 centre, Vector3 size, bool hidden)
    {
        var b = Looking(Vector3.Zero);
        b.AddBox(Wall.min, Wall.max, I);
        var (min, max) = Box(centre, size);
        Assert.True(b.IsHidden(min, max, I) == hidden, what);
    }

    [Fact]
    public void A_gap_between_two_walls_shows_what_is_behind_it_even_when_a_few_cells_wide()
    {
        // At 10 m one cell of a 256-wide picture with a 60° view is about 7 cm: this gap is about two.
        var b = Looking(Vector3.Zero);
        b.AddBox(new Vector3(-5, -3, 10), new Vector3(-0.07f, 3, 10.3f), I);
        b.AddBox(new Vector3(0.07f, -3, 10), new Vector3(5, 3, 10.3f), I);
        // Seen through the gap, about 0.27 m is visible at z = 20, so the middle of this 0.4 m box
        // shows while its edges are covered. The two boxes tested next lie well to the sides and
        // prove that the walls themselves still hide.
        Assert.False(b.IsHidden(new Vector3(-0.2f, -0.2f, 20), new Vector3(0.2f, 0.2f, 20.4f), I));
        Assert.True(b.IsHidden(new Vector3(1.5f, -0.2f, 20), new Vector3(2f, 0.2f, 20.4f), I));
        Assert.True(b.IsHidden(new Vector3(-2f, -0.2f, 20), new Vector3(-1.5f, 0.2f, 20.4f), I));
    }

    [Fact]
    public void A_camera_inside_a_box_is_not_blinded_by_it()
    {
        var b = Looking(new Vector3(0, 0, 10.1f));
        b.AddBox(Wall.min, Wall.max, I);
        // The eye is between the wall's faces at 9.85 and 10.15, so no face may be drawn; the box
        // ahead, which this wall covers when seen from outside, has to stay visible.
        Assert.Equal(0, b.FacesDrawn);
        Assert.False(b.IsHidden(new Vector3(-0.5f, -0.5f, 15), new Vector3(0.5f, 0.5f, 16), I));
    }

    [Fact]
    public void A_wall_running_past_the_camera_is_cut_at_the_near_plane_and_still_hides_the_room_behind_it()
    {
        // Walking down a corridor: the wall on the right starts behind the camera and runs on ahead.
        var b = Looking(Vector3.Zero);
        b.AddBox(new Vector3(1f, -1.5f, -20), new Vector3(1.3f, 4f, 40), I);
        // The x = 1 face is the one turned to the eye within view, and it crosses the near plane.
        // Dropping it instead of cutting it would leave nothing drawn and the room beyond would
        // show.
        Assert.True(b.FacesDrawn > 0);
        Assert.True(b.IsHidden(new Vector3(3, -1, 8), new Vector3(6, 1, 12), I), "the room beyond the wall");
        Assert.False(b.IsHidden(new Vector3(-0.5f, -1, 8), new Vector3(0.5f, 1, 9), I), "the corridor ahead");
    }

    [Fact]
    public void Placed_and_mirrored_boxes_occlude_like_plain_ones()
    {
        // The same wall, given as a unit box scaled and moved, once with a mirroring scale.
        foreach (var sx in new[] { 10f, -10f })
        {
            // Row vectors apply the scale first and then the move, which gives the same extents as
            // Wall. A negative x scale reverses the winding of the faces, so a facing test that
            // trusted corner order alone would drop the front and keep the back.
            var world = Matrix4x4.CreateScale(sx, 6f, 0.3f) * Matrix4x4.CreateTranslation(0, 0, 10);
            var b = Looking(Vector3.Zero);
            b.AddBox(new Vector3(-0.5f), new Vector3(0.5f), world);
            Assert.True(b.FacesDrawn > 0, $"scale {sx}");
            Assert.True(b.IsHidden(new Vector3(-0.5f, -0.5f, 15), new Vector3(0.5f, 0.5f, 16), I), $"scale {sx}");
            // A box placed by a matrix is tested where the matrix puts it.
            var beside = Matrix4x4.CreateTranslation(9f, 0, 15);
            Assert.False(b.IsHidden(new Vector3(-0.5f), new Vector3(0.5f), beside), $"scale {sx}");
        }
    }

    [Fact]
    public void A_turned_camera_sees_the_same_picture_turned()
    {
        // The wall case turned about the eye by the camera's own turn.
        var turn = Matrix4x4.CreateFromQuaternion(Mathf.Euler(0f, 90f, 0f));
        var b = Looking(Vector3.Zero, yaw: 90f);
        // The eye is at the origin, so this matrix turns the boxes about the eye exactly as the
        // camera is turned. The answers must match the unturned cases at z = 15 and z = 8.
        b.AddBox(Wall.min, Wall.max, turn);
        var (min, max) = Box(new Vector3(0, 0, 15), Vector3.One);
        Assert.True(b.IsHidden(min, max, turn));
        (min, max) = Box(new Vector3(0, 0, 8), Vector3.One);
        Assert.False(b.IsHidden(min, max, turn));
    }

    /// <summary>
    /// Random rooms of walls and random boxes, from random viewpoints: whenever the buffer says hidden, every
    /// sight line from the eye to points all over the box must run into a wall first.
    /// </summary>
    [Fact]
    public void Never_hides_a_box_that_a_sight_line_reaches()
    {
        // The fixed seed makes a failure repeat with the same scene number. Adding or reordering
        // draws changes the scenes that follow.
        var rng = new Random(7);
        int hiddenVerdicts = 0;
        for (int scene = 0; scene < 60; scene++)
        {
            var walls = new List<(Vector3 min, Vector3 max)>();
            for (int i = 0; i < 12; i++)
            {
                bool alongX = rng.Next(2) == 0;
                var c = new Vector3(R(rng, -15, 15), 1.5f, R(rng, -15, 15));
                float len = R(rng, 1, 12);
                var size = alongX ? new Vector3(len, 3, 0.3f) : new Vector3(0.3f, 3, len);
                walls.Add(Box(c, size));
            }
            var eye = new Vector3(R(rng, -10, 10), R(rng, 0.5f, 5f), R(rng, -10, 10));
            float yaw = R(rng, 0, 360), pitch = R(rng, -25, 35);
            var b = Looking(eye, yaw, pitch);
            var turn = Mathf.Euler(pitch, yaw, 0f);
            foreach (var w in walls) b.AddBox(w.min, w.max, I);
            for (int k = 0; k < 40; k++)
            {
                var (min, max) = Box(new Vector3(R(rng, -18, 18), R(rng, 0, 2.5f), R(rng, -18, 18)),
                    new Vector3(R(rng, 0.1f, 3), R(rng, 0.1f, 2), R(rng, 0.1f, 3)));
                // The check runs one way: calling a covered box visible merely costs drawing time,
                // while calling a visible one hidden would make it vanish.
                if (!b.IsHidden(min, max, I)) continue;
                hiddenVerdicts++;
                // With n = 6 this tries 7 × 7 points on each of the six faces, 294 in all, with
                // edge points repeated.
                foreach (var p in SurfacePoints(min, max, 6))
                    if (OnScreen(eye, turn, p))
                        Assert.True(Blocked(eye, p, walls), $"scene {scene}: a point of a hidden box at {p} is in sight of {eye}");
            }
        }
        // Guards against an empty pass: a buffer that never answered hidden would otherwise
        // satisfy the loop. There are 60 × 40 = 2400 queries.
        Assert.True(hiddenVerdicts > 100, $"only {hiddenVerdicts} boxes were ever hidden");
    }

    /// <summary>Whether a point is inside the view (what lies outside it is not the buffer's to judge).</summary>
    private static bool OnScreen(Vector3 eye, Quaternion turn, Vector3 p)
    {
        // The inverse turn brings the point into camera space, where z is the depth ahead.
        var c = Vector3.Transform(p - eye, Quaternion.Inverse(turn));
        // Dividing by 360 halves the angle and converts it to radians in one go: tan 30° = 0.577
        // upward and 1.026 sideways.
        float tanY = MathF.Tan(Fov * MathF.PI / 360f), tanX = tanY * Aspect;
        return c.Z > Near && MathF.Abs(c.X) <= c.Z * tanX && MathF.Abs(c.Y) <= c.Z * tanY;
    }

    private static float R(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    private static IEnumerable<Vector3> SurfacePoints(Vector3 min, Vector3 max, int n)
    {
        for (int axis = 0; axis < 3; axis++)
            for (int side = 0; side < 2; side++)
                for (int i = 0; i <= n; i++)
                    for (int j = 0; j <= n; j++)
                    {
                        float u = i / (float)n, v = j / (float)n;
                        // The components of t are fractions of the box's size. Side, 0 or 1, pins
                        // one axis to min or max while u and v sweep the other two.
                        var t = axis switch
                        {
                            0 => new Vector3(side, u, v),
                            1 => new Vector3(u, side, v),
                            _ => new Vector3(u, v, side),
                        };
                        yield return min + (max - min) * t;
                    }
    }

    /// <summary>Whether the segment from the eye to the point passes through a wall's inside.</summary>
    private static bool Blocked(Vector3 eye, Vector3 p, List<(Vector3 min, Vector3 max)> walls)
    {
        var d = p - eye;
        foreach (var (min, max) in walls)
        {
            // The part of the segment inside the wall is narrowed axis by axis, from 0 at the eye
            // to 1 at the point. A wall beyond the point therefore does not count. Looking from z
            // = 0 to 20, a wall from 9.85 to 10.15 leaves 0.4925 to 0.5075.
            float t0 = 0f, t1 = 1f;
            bool miss = false;
            for (int a = 0; a < 3 && !miss; a++)
            {
                float o = a == 0 ? eye.X : a == 1 ? eye.Y : eye.Z, dd = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
                float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z, hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
                // A segment parallel to this pair of faces cannot be divided by dd; it misses
                // unless the eye lies strictly between them.
                if (MathF.Abs(dd) < 1e-9f) { if (o <= lo || o >= hi) miss = true; continue; }
                float ta = (lo - o) / dd, tb = (hi - o) / dd;
                if (ta > tb) (ta, tb) = (tb, ta);
                t0 = MathF.Max(t0, ta); t1 = MathF.Min(t1, tb);
                if (t0 >= t1) miss = true;
            }
            // Some length must remain inside, so a line that just grazes a corner does not count
            // as blocked.
            if (!miss && t1 - t0 > 1e-5f) return true;
        }
        return false;
    }
}
