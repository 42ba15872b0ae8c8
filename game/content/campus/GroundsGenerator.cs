/*
 * Turns the outdoor furniture marked in the plan's grid into geometry and colliders. Build scans
 * the grid for one kind after another and hands each block of cells, or each single tree cell, to
 * the method that shapes it. Those methods add boxes, cylinders and blobs to shared mesh builders
 * picked by group and material, and register simpler collision boxes through ctx.Solid. Nothing is
 * kept here between calls: heights, tints and offsets come from Hash on cell coordinates, so the
 * same plan gives the same grounds.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>Outdoors: clipped hedges, pines and round trees, garden sheds, benches, and the goals with their nets.</summary>
internal static class GroundsGenerator
{
    private static readonly Color Bark = Color.Hex("#7A5235");
    private static readonly Color PostWhite = Color.Hex("#FAFAFA");

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Hedge)) Hedge(ctx, b);
        // Trees go cell by cell rather than by block, so neighbouring tree cells each grow their
        // own tree.
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
                if (g.Item(x, y) == Furniture.Tree) Tree(ctx, x, y);
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Shed)) Shed(ctx, b);
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Bench)) Bench(ctx, b);
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Goal)) Goal(ctx, b);
    }

    /// <summary>
    /// A block's painted geometry goes to the group of the one cell passed in, its X0, Y0 corner,
    /// even if the block reaches into another zone.
    /// </summary>
    private static MeshBuilder Paint(BuildContext ctx, int x, int y) => ctx.Batch.Get(ctx.GroupAt(x, y), CampusMaterials.Solid);

    private static void Hedge(BuildContext ctx, CellBlock blk)
    {
        var (c, s) = FurnitureGenerator.BlockBounds(ctx.Grid, blk, 0.06f);
        // Height falls between 1.6 and 1.75. The last Hash argument is a salt: 51 here and 52 for
        // the tint keep the two from varying together.
        float h = 1.6f + 0.15f * Hash.Unit(blk.X0, blk.Y0, 51);
        var b = Paint(ctx, blk.X0, blk.Y0);
        var leaf = Color.Lerp(Color.Hex("#3F8A3A"), Color.Hex("#4E9C42"), Hash.Unit(blk.X0, blk.Y0, 52));
        ShapeKit.Box(b, c + new Vector3(0, h / 2f, 0), new Vector3(s.X, h, s.Z), leaf, shade: 0.1f);
        // A softer, lighter crown so the top does not look sawn off.
        ShapeKit.Box(b, c + new Vector3(0, h + 0.07f, 0), new Vector3(s.X - 0.16f, 0.14f, s.Z - 0.16f), leaf * 1.15f, shade: 0.06f);
        // The collider takes in the crown, which spans h to h + 0.14: for h = 1.6 it is 1.74 tall
        // and centred at 0.87.
        ctx.Solid("Hedge", c + new Vector3(0, (h + 0.14f) / 2f, 0), new Vector3(s.X, h + 0.14f, s.Z));
    }

    private static void Tree(BuildContext ctx, int x, int y)
    {
        var b = Paint(ctx, x, y);
        var crown = ctx.Batch.Get(ctx.GroupAt(x, y), CampusMaterials.Foliage);
        // Shifts the tree up to 0.15 off the cell's centre on each axis, so rows of trees do not
        // look ruled. The trunk, crown and collider all hang on this shifted point.
        var c = ctx.Grid.CellCenter(x, y) + new Vector3(Hash.Unit(x, y, 1) - 0.5f, 0, Hash.Unit(x, y, 2) - 0.5f) * 0.3f;
        // One scale from 0.85 up to 1.25 for the whole tree, so its parts keep their proportions
        // and still meet.
        float k = 0.85f + 0.4f * Hash.Unit(x, y, 3);
        // About 42 in 100 tree cells become pines, the rest round trees.
        if (Hash.Unit(x, y, 4) < 0.42f)
        {
            var needles = Color.Lerp(Color.Hex("#2F7A45"), Color.Hex("#3D8C4F"), Hash.Unit(x, y, 5));
            ShapeKit.Cylinder(b, c, 0.15f * k, 1.1f * k, 6, Bark);
            // Three narrowing tiers overlap so no trunk shows between them: at k = 1 they span 0.8
            // to 2.3, 1.55 to 2.9 and 2.3 to 3.5, and the trunk ends inside the lowest at 1.1.
            ShapeKit.Cylinder(crown, c + new Vector3(0, 0.8f * k, 0), 1.25f * k, 1.5f * k, 7, needles, 0f, Hash.Unit(x, y, 6));
            ShapeKit.Cylinder(crown, c + new Vector3(0, 1.55f * k, 0), 0.95f * k, 1.35f * k, 7, needles * 1.06f, 0f, Hash.Unit(x, y, 7));
            ShapeKit.Cylinder(crown, c + new Vector3(0, 2.3f * k, 0), 0.65f * k, 1.2f * k, 7, needles * 1.12f, 0f, Hash.Unit(x, y, 8));
        }
        else
        {
            var leaves = Color.Lerp(Color.Hex("#5DA843"), Color.Hex("#7BBE4E"), Hash.Unit(x, y, 5));
            ShapeKit.Cylinder(b, c, 0.17f * k, 1.7f * k, 6, Bark, 0.12f * k);
            ShapeKit.Blob(crown, c + new Vector3(0, 2.5f * k, 0), new Vector3(1.25f, 1.05f, 1.25f) * k, leaves, x * 7 + y);
            ShapeKit.Blob(crown, c + new Vector3(0.45f, 3.05f, 0.25f) * k, new Vector3(0.75f, 0.65f, 0.75f) * k, leaves * 1.1f, x + y * 5);
            ShapeKit.Blob(crown, c + new Vector3(-0.55f, 2.2f, -0.3f) * k, new Vector3(0.7f, 0.6f, 0.7f) * k, leaves * 0.95f, x * 3 + y * 2);
        }
        // Only a trunk-sized column is solid, and it is not scaled by k.
        ctx.Solid("Tree", c + new Vector3(0, 1.2f, 0), new Vector3(0.4f, 2.4f, 0.4f));
    }

    private static void Shed(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (c, s) = FurnitureGenerator.BlockBounds(g, blk, 0.12f);
        var b = Paint(ctx, blk.X0, blk.Y0);
        const float h = 2.2f;
        var wood = Color.Lerp(Color.Hex("#B07A4E"), Color.Hex("#C89B5E"), Hash.Unit(blk.X0, blk.Y0, 61));
        var roof = Hash.Unit(blk.X0, blk.Y0, 62) < 0.5f ? Color.Hex("#4F7A5A") : Color.Hex("#A4483A");
        ShapeKit.Box(b, c + new Vector3(0, h / 2f, 0), new Vector3(s.X, h, s.Z), wood, shade: 0.08f);
        // Boards on the long sides, a darker door on the side that faces open ground, a little window opposite.
        bool alongX = s.X >= s.Z;
        float len = alongX ? s.X : s.Z;
        // Rounds down, then spreads the seams evenly: a length of 3 gives 6 boards 0.5 wide. The
        // loop starts at 1 and stops before the last, so no seam lands on a corner, and a wall
        // shorter than 0.9 gets none.
        int boards = (int)(len / 0.45f);
        for (int i = 1; i < boards; i++)
        {
            float t = -len / 2 + i * len / boards;
            foreach (int side in new[] { -1, 1 })
            {
                // The strip is 0.01 thick and its centre sits 0.005 out, so its back touches the
                // wall and its front stands clear of it.
                var p = alongX ? new Vector3(t, h / 2f, side * (s.Z / 2 + 0.005f)) : new Vector3(side * (s.X / 2 + 0.005f), h / 2f, t);
                ShapeKit.Box(b, c + p, alongX ? new Vector3(0.03f, h - 0.1f, 0.01f) : new Vector3(0.01f, h - 0.1f, 0.03f), wood * 0.8f);
            }
        }
        var doorDir = OpenSide(g, blk);
        // OpenSide returns a direction along one axis only, so this picks the half-size of the
        // shed on that axis, from centre to door wall.
        float reach = MathF.Abs(doorDir.X) > 0 ? s.X / 2 : s.Z / 2;
        float doorYaw = FurnitureGenerator.YawZ(doorDir);
        // The door stands 0.04 proud of the wall, further than the 0.01 seams, so it covers those
        // behind it.
        ShapeKit.Box(b, c + doorDir * (reach + 0.02f) + new Vector3(0, 0.95f, 0), new Vector3(0.9f, 1.9f, 0.04f), wood * 0.62f, doorYaw);
        ShapeKit.Box(b, c + doorDir * (reach + 0.05f) + ShapeKit.Yaw(new Vector3(0.3f, 1f, 0), doorYaw), new Vector3(0.05f, 0.05f, 0.04f), Color.Hex("#DDDDDD"), doorYaw);
        ShapeKit.Box(b, c - doorDir * (reach + 0.02f) + new Vector3(0, 1.45f, 0), new Vector3(0.6f, 0.45f, 0.04f), Color.Hex("#CFE6F3"), doorYaw);
        var min = c - new Vector3(s.X / 2 + 0.18f, 0, s.Z / 2 + 0.18f) + new Vector3(0, h, 0);
        var max = c + new Vector3(s.X / 2 + 0.18f, 0, s.Z / 2 + 0.18f) + new Vector3(0, h, 0);
        // The ridge follows the longer side. The eaves overhang the walls by 0.18, which the
        // collider below leaves out.
        ShapeKit.Gable(b, min, max, 0.8f, roof, wood * 0.9f, ridgeAlongZ: !alongX);
        ctx.Solid("Shed", c + new Vector3(0, (h + 0.8f) / 2f, 0), new Vector3(s.X, h + 0.8f, s.Z));
    }

    /// <summary>The side of a block with most walkable cells beside it (south first on a tie).</summary>
    private static Vector3 OpenSide(CampusGrid g, CellBlock blk)
    {
        // Counts walkable cells one step away in the given direction. Skipping cells of the block
        // itself leaves only its outer edge, so a block 3 wide scores at most 3 to the south.
        int Count(int dx, int dy)
        {
            int n = 0;
            for (int y = blk.Y0; y <= blk.Y1; y++)
                for (int x = blk.X0; x <= blk.X1; x++)
                    if (!blk.Contains(x + dx, y + dy) && g.IsWalkable(x + dx, y + dy)) n++;
            return n;
        }
        (int dx, int dy) best = (0, 1); int most = Count(0, 1);
        foreach (var s in new[] { (0, -1), (1, 0), (-1, 0) })
        {
            int n = Count(s.Item1, s.Item2);
            // Strictly greater, so a tie keeps the earlier side in the order south, north, east,
            // west. With no walkable neighbour at all the answer is south.
            if (n > most) { most = n; best = s; }
        }
        // Plan y grows southward while world Z grows northward, hence the minus: (0, 1) becomes
        // (0, 0, -1).
        return new Vector3(best.dx, 0, -best.dy);
    }

    private static void Bench(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (c, s) = FurnitureGenerator.BlockBounds(g, blk, 0.05f);
        bool alongX = blk.Width >= blk.Height;
        // A bench looks out over one of its long sides, the one with more paved cells beside it.
        // Ties go south or east.
        var faces = alongX
            ? (OpenSideAlong(g, blk, 0, 1) >= OpenSideAlong(g, blk, 0, -1) ? -Vector3.UnitZ : Vector3.UnitZ)
            : (OpenSideAlong(g, blk, 1, 0) >= OpenSideAlong(g, blk, -1, 0) ? Vector3.UnitX : -Vector3.UnitX);
        float yaw = FurnitureGenerator.YawZ(faces), len = alongX ? s.X : s.Z;
        var b = Paint(ctx, blk.X0, blk.Y0);
        var slat = Color.Hex("#C08A55");
        var iron = Color.Hex("#4A4F57");
        // Bench coordinates to world: x along the seat, y up, z toward the front, so the backrest
        // at z = -0.2 lies behind the sitter.
        Vector3 L(float x, float y, float z) => c + ShapeKit.Yaw(new Vector3(x, y, z), yaw);
        ShapeKit.Box(b, L(0, 0.45f, 0.1f), new Vector3(len, 0.04f, 0.16f), slat, yaw, bottom: true);
        ShapeKit.Box(b, L(0, 0.45f, -0.08f), new Vector3(len, 0.04f, 0.16f), slat * 0.95f, yaw, bottom: true);
        ShapeKit.Box(b, L(0, 0.68f, -0.2f), new Vector3(len, 0.12f, 0.04f), slat, yaw, bottom: true);
        ShapeKit.Box(b, L(0, 0.85f, -0.2f), new Vector3(len, 0.12f, 0.04f), slat * 0.95f, yaw, bottom: true);
        foreach (int e in new[] { -1, 1 })
        {
            float ex = e * (len / 2 - 0.12f);
            ShapeKit.Box(b, L(ex, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.42f), iron, yaw);
            ShapeKit.Box(b, L(ex, 0.7f, -0.22f), new Vector3(0.06f, 0.5f, 0.05f), iron, yaw);
        }
        ctx.Solid("Bench", L(0, 0.45f, -0.02f), new Vector3(len, 0.9f, 0.5f), yaw);
    }

    /// <summary>
    /// Like the count in OpenSide, but grass does not score, so benches turn to paths rather than
    /// lawns.
    /// </summary>
    private static int OpenSideAlong(CampusGrid g, CellBlock blk, int dx, int dy)
    {
        int n = 0;
        for (int y = blk.Y0; y <= blk.Y1; y++)
            for (int x = blk.X0; x <= blk.X1; x++)
                if (!blk.Contains(x + dx, y + dy) && g.IsWalkable(x + dx, y + dy) && g.Floor(x + dx, y + dy) != FloorKind.Grass) n++;
        return n;
    }

    /// <summary>Posts and crossbar on the goal line, a net sloping back to a low frame behind.</summary>
    private static void Goal(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var frame = CampusLayout.FrameOf(g, blk, CampusLayout.OpeningOf(g, blk));
        var b = Paint(ctx, blk.X0, blk.Y0);
        var net = ctx.Batch.Get(ctx.GroupAt(blk.X0, blk.Y0), CampusMaterials.Mesh);
        var right = frame.kickerRight; var back = -frame.intoPitch;
        // The net is lower at the rear, 1.5 against the crossbar's 2.44, which gives the roof its
        // slope.
        float hw = frame.width / 2f, h = frame.height, d = frame.depth, backH = 1.5f;
        var o = frame.lineCenter;
        foreach (int side in new[] { -1, 1 })
        {
            var post = o + right * side * hw;
            ShapeKit.Cylinder(b, post, 0.06f, h, 8, PostWhite);
            // Goal colliders do not block walking; the footprint added at the end does that for
            // the whole goal.
            ctx.Solid("GoalPost", post + new Vector3(0, h / 2f, 0), new Vector3(0.12f, h, 0.12f), blocksWalking: false);
            // Thin back frame: a post behind each goal post and a bar along the ground.
            var rear = post + back * d;
            ShapeKit.Cylinder(b, rear, 0.03f, backH, 6, Color.Hex("#C9CDD2"));
        }
        float barYaw = FurnitureGenerator.YawZ(back);
        // The extra 0.12 is one post radius of 0.06 at each end, so the bar finishes flush with
        // the posts' outer sides.
        ShapeKit.Box(b, o + new Vector3(0, h, 0), new Vector3(frame.width + 0.12f, 0.12f, 0.12f), PostWhite, barYaw, bottom: true);
        ctx.Solid("GoalPost", o + new Vector3(0, h, 0), new Vector3(frame.width + 0.12f, 0.12f, 0.12f), barYaw, blocksWalking: false);
        ShapeKit.Box(b, o + back * d + new Vector3(0, 0.03f, 0), new Vector3(frame.width, 0.05f, 0.05f), Color.Hex("#C9CDD2"), barYaw);
        ShapeKit.Box(b, o + back * d + new Vector3(0, backH, 0), new Vector3(frame.width, 0.05f, 0.05f), Color.Hex("#C9CDD2"), barYaw);
        // The net: back, sloping roof, two sides, mapped in metres so the mesh squares stay square.
        Vector3 P(float across, float y, float depth) => o + right * across + back * depth + new Vector3(0, y, 0);
        // Metres covered by one repeat of the net texture: the back, 1.5 high, takes 1.875
        // repeats.
        const float m = 0.8f;
        NetQuad(net, P(-hw, 0, d), P(hw, 0, d), P(hw, backH, d), P(-hw, backH, d), new(-hw / m, 0), new(hw / m, 0), new(hw / m, -backH / m), new(-hw / m, -backH / m), back);
        NetQuad(net, P(-hw, h, 0), P(hw, h, 0), P(hw, backH, d), P(-hw, backH, d), new(-hw / m, 0), new(hw / m, 0), new(hw / m, -d / m), new(-hw / m, -d / m), Vector3.UnitY);
        foreach (int side in new[] { -1, 1 })
        {
            float a = side * hw;
            // The side is a trapezium, so each top corner takes v from its own height: h at the
            // post, backH at the rear.
            NetQuad(net, P(a, 0, 0), P(a, 0, d), P(a, backH, d), P(a, h, 0), new(0, 0), new(d / m, 0), new(d / m, -backH / m), new(0, -h / m), right * side);
            // Thin slabs rather than one block, so the space inside the net stays open.
            ctx.Solid("GoalNet", P(a, h / 2f, d / 2f), new Vector3(0.04f, h, d), barYaw, blocksWalking: false);
        }
        ctx.Solid("GoalNet", P(0, backH / 2f, d), new Vector3(frame.width, backH, 0.04f), barYaw, blocksWalking: false);
        ctx.Solid("GoalNet", P(0, h + 0.02f, d / 2f), new Vector3(frame.width, 0.04f, d), barYaw, blocksWalking: false);
        // Nobody walks into the goal; the walkable area stops at the goal line.
        var centre = o + back * (d / 2f);
        // Reaches from 0.03 in front of the goal line to 0.03 behind the rear frame, and as wide
        // as the crossbar.
        ctx.Obstacles.Add(Footprint.Box(centre, frame.width + 0.12f, d + 0.06f, barYaw));
    }

    /// <summary>
    /// Drawn on both faces, because a net is seen from inside the goal as well as from outside.
    /// </summary>
    private static void NetQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Vector3 outward) =>
        ShapeKit.QuadUvBoth(b, p0, p1, p2, p3, t0, t1, t2, t3, outward);
}
