/*
 * Turns the furniture cells of the plan into painted boxes, cylinders and discs, and into separate
 * collision boxes. Desks and chairs are drawn cell by cell and turn towards each other by looking
 * at their neighbours; the other pieces are first merged into rectangles and drawn once per
 * rectangle along its longer side or the world axes. A last pass covers the same cells again for
 * collision, with its own heights and insets, so a change to a drawn size does not carry over to
 * the physics. Variety comes from cell coordinates and counters, so it depends on where a piece
 * stands.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Desks and chairs that face each other, the teacher's desk, canteen tables with benches and trays, lab benches
/// with flasks, counters. Everything goes into its zone's painted mesh; each block of furniture becomes one solid
/// box for the physics and the walkable area.
/// </summary>
internal static class FurnitureGenerator
{
    private static readonly Color Steel = Color.Hex("#8E959E");
    private static readonly Color DeskTop = Color.Hex("#DDBE90");
    /// <summary>
    /// Indexed modulo its length or by a scaled hash, so it may grow, but chairs use only the first
    /// two entries and reordering recolours them.
    /// </summary>
    private static readonly Color[] Lively = { Color.Hex("#E8833A"), Color.Hex("#3C8DD9"), Color.Hex("#E35D6A"), Color.Hex("#F2C14E"), Color.Hex("#4FB286"), Color.Hex("#8C6BC8") };

    private static readonly Color[] Food = { Color.Hex("#E9A23B"), Color.Hex("#7DB24A"), Color.Hex("#C0643A"), Color.Hex("#F3D36B"), Color.Hex("#B5472F") };

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
            {
                switch (g.Item(x, y))
                {
                    case Furniture.Desk: Desk(ctx, x, y); break;
                    case Furniture.Chair: Chair(ctx, x, y); break;
                }
            }
        foreach (var b in Blocks(g, Furniture.TeacherDesk)) TeacherDesk(ctx, b);
        foreach (var b in Blocks(g, Furniture.CanteenTable)) CanteenTable(ctx, b);
        foreach (var b in Blocks(g, Furniture.CanteenBench)) CanteenBench(ctx, b);
        foreach (var b in Blocks(g, Furniture.LabBench)) LabBench(ctx, b);
        foreach (var b in Blocks(g, Furniture.Counter)) Counter(ctx, b);
        // One solid box per block of desks and chairs, per block of canteen seating: few boxes, same walls to walk round.
        SolidBlocks(ctx, new[] { Furniture.Desk, Furniture.Chair }, "Desks", 0.85f, 0.06f);
        SolidBlocks(ctx, new[] { Furniture.TeacherDesk }, "TeacherDesk", 0.8f, 0.04f);
        // Tables and benches are covered as one kind, so a table with equally long benches against
        // it becomes a single box, 0.8 m high even over the lower seats.
        SolidBlocks(ctx, new[] { Furniture.CanteenTable, Furniture.CanteenBench }, "CanteenTable", 0.8f, 0.06f);
        SolidBlocks(ctx, new[] { Furniture.LabBench }, "LabBench", 0.95f, 0.04f);
        SolidBlocks(ctx, new[] { Furniture.Counter }, "Counter", 1.1f, 0.03f);
    }

    /// <summary>
    /// An L-shaped group comes back as several rectangles, and each is drawn as a piece of its own.
    /// </summary>
    internal static List<CellBlock> Blocks(CampusGrid g, Furniture item) => CellBlock.Cover(g, (x, y) => g.Item(x, y) == item);

    /// <summary>
    /// Bounds on the ground: y is 0 in both results, and callers add the heights. The inset comes
    /// off every side, so a 3 by 1 m rectangle with inset 0.12 gives 2.76 by 0.76 m; it must stay
    /// below half the shorter side.
    /// </summary>
    internal static (Vector3 center, Vector3 size) BlockBounds(CampusGrid g, CellBlock b, float inset)
    {
        var (minX, minZ, maxX, maxZ) = g.CellRect(b.X0, b.Y0, b.X1, b.Y1);
        return (new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f), new Vector3(maxX - minX - 2 * inset, 0f, maxZ - minZ - 2 * inset));
    }

    private static void SolidBlocks(BuildContext ctx, Furniture[] items, string kind, float height, float inset)
    {
        var g = ctx.Grid;
        // Cells holding any of the listed items count as alike here, which lets a desk and the
        // chair beside it share a box.
        foreach (var b in CellBlock.Cover(g, (x, y) => Array.IndexOf(items, g.Item(x, y)) >= 0))
        {
            var (c, s) = BlockBounds(g, b, inset);
            // The box is centred at half its height so that it stands on the floor at y = 0.
            ctx.Solid(kind, c + new Vector3(0, height / 2f, 0), new Vector3(s.X, height, s.Z));
        }
    }

    /// <summary>World direction from a cell to its first neighbour that passes the test (north, west, east, south).</summary>
    internal static Vector3? Toward(CampusGrid g, int x, int y, Func<int, int, bool> test)
    {
        // The first match wins, so a desk with seats to the north and south turns north. Plan y
        // grows southwards while world z grows northwards, hence -dy: the step (0, -1) becomes +z.
        foreach (var (dx, dy) in new[] { (0, -1), (-1, 0), (1, 0), (0, 1) })
            if (g.InBounds(x + dx, y + dy) && test(x + dx, y + dy)) return new Vector3(dx, 0, -dy);
        return null;
    }

    /// <summary>Turn about +Y that points an object's +z along a ground direction.</summary>
    internal static float YawZ(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Merged pieces pass their north-west cell, so the whole piece lands in that one cell's group.
    /// </summary>
    private static MeshBuilder Paint(BuildContext ctx, int x, int y) => ctx.Batch.Get(ctx.GroupAt(x, y), CampusMaterials.Solid);

    /// <summary>A chair, or an anchor where a level puts a seat of its own (the classroom seat, the office seat).</summary>
    private static bool IsSeat(CampusGrid g, int x, int y) =>
        g.Item(x, y) == Furniture.Chair || g.AnchorCells.Any(a => a.Key.EndsWith("Seat", StringComparison.Ordinal) && a.Value == (x, y));

    private static void Desk(BuildContext ctx, int x, int y)
    {
        var g = ctx.Grid;
        // Without a seat beside it the desk faces south; a chair without a desk falls back to
        // north.
        var dir = Toward(g, x, y, (a, b) => IsSeat(g, a, b)) ?? -Vector3.UnitZ;
        float yaw = YawZ(dir);
        // The desk moves 0.2 m towards its seat and a chair 0.12 m towards its desk, which closes
        // the gap between two cell centres by 0.32 m.
        var c = g.CellCenter(x, y) + dir * 0.2f;
        var b = Paint(ctx, x, y);
        ShapeKit.Box(b, c + new Vector3(0, 0.72f, 0), new Vector3(0.9f, 0.04f, 0.56f), DeskTop, yaw);
        // Two steel side frames rather than four legs: the same look from a player's height, far fewer triangles.
        foreach (float lx in new[] { -0.41f, 0.41f })
            ShapeKit.Box(b, c + ShapeKit.Yaw(new Vector3(lx, 0.35f, 0), yaw), new Vector3(0.04f, 0.7f, 0.5f), Steel, yaw);
        // The third argument differs for each draw, so whether there is a book, its place, its
        // colour and its tilt vary separately. Reusing a number would tie two of them together.
        if (Hash.Unit(x, y, 41) < 0.5f)
        {
            var book = c + ShapeKit.Yaw(new Vector3(0.18f * (Hash.Unit(x, y, 42) - 0.5f) * 2, 0.76f, 0.05f), yaw);
            // The colour index relies on the hash staying below 1, since exactly 1 would run past
            // the array. The tilt is at most 5 degrees either way from the desk's own turn.
            ShapeKit.Box(b, book, new Vector3(0.22f, 0.03f, 0.3f), Lively[(int)(Hash.Unit(x, y, 43) * Lively.Length)], yaw + 10f * (Hash.Unit(x, y, 44) - 0.5f));
        }
    }

    private static void Chair(BuildContext ctx, int x, int y)
    {
        var g = ctx.Grid;
        var dir = Toward(g, x, y, (a, b) => g.Item(a, b) is Furniture.Desk or Furniture.TeacherDesk) ?? Vector3.UnitZ;
        float yaw = YawZ(dir);
        var c = g.CellCenter(x, y) + dir * 0.12f;
        // The parity equals that of x + y, so colours alternate like a chessboard: (2, 1) gives 17
        // and the second colour, (3, 1) gives 24 and the first.
        var color = Lively[(x * 7 + y * 3) % 2 == 0 ? 0 : 1];
        var b = Paint(ctx, x, y);
        ShapeKit.Box(b, c + new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.04f, 0.42f), color, yaw);
        foreach (float lx in new[] { -0.19f, 0.19f })
            ShapeKit.Box(b, c + ShapeKit.Yaw(new Vector3(lx, 0.22f, 0), yaw), new Vector3(0.03f, 0.44f, 0.38f), Steel, yaw);
        // Local +z points at the desk, so the backrest goes at -0.2, behind the sitter.
        ShapeKit.Box(b, c + ShapeKit.Yaw(new Vector3(0, 0.7f, -0.2f), yaw), new Vector3(0.42f, 0.3f, 0.04f), color, yaw);
    }

    private static void TeacherDesk(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        // This desk is not turned: its length runs along x whatever the block's shape, and its
        // details are placed in world directions.
        var (c, s) = BlockBounds(g, blk, 0.12f);
        var b = Paint(ctx, blk.X0, blk.Y0);
        var wood = Color.Hex("#A8703F");
        ShapeKit.Box(b, c + new Vector3(0, 0.76f, 0), new Vector3(s.X, 0.05f, s.Z), Color.Hex("#C58B52"), bottom: true);
        ShapeKit.Box(b, c + new Vector3(-s.X / 2 + 0.22f, 0.37f, 0), new Vector3(0.4f, 0.74f, s.Z - 0.1f), wood);
        ShapeKit.Box(b, c + new Vector3(s.X / 2 - 0.22f, 0.37f, 0), new Vector3(0.4f, 0.74f, s.Z - 0.1f), wood);
        ShapeKit.Box(b, c + new Vector3(0, 0.45f, 0), new Vector3(s.X - 0.5f, 0.55f, 0.04f), wood * 0.9f);
        // Upper face of the desktop: centre 0.76 plus half of its 0.05 thickness.
        var top = c + new Vector3(0, 0.785f, 0);
        if (ctx.Grid.Zone(blk.X0, blk.Y0)?.Name == "Office")
        {
            // The office computer: screen on a stand, keyboard in front.
            ShapeKit.Box(b, top + new Vector3(0, 0.28f, 0.1f), new Vector3(0.55f, 0.34f, 0.04f), Color.Hex("#2B2F36"));
            // The lit panel reaches z = 0.073, just past the casing's face at 0.08, so it shows on
            // the south side, where the keyboard lies.
            ShapeKit.Box(b, top + new Vector3(0, 0.28f, 0.078f), new Vector3(0.5f, 0.29f, 0.01f), Color.Hex("#5AA9E6"));
            ShapeKit.Box(b, top + new Vector3(0, 0.06f, 0.12f), new Vector3(0.06f, 0.12f, 0.06f), Color.Hex("#2B2F36"));
            ShapeKit.Box(b, top + new Vector3(0, 0.01f, -0.15f), new Vector3(0.45f, 0.02f, 0.15f), Color.Hex("#3A3F47"));
            // Offsets here are fixed, so the desktop must be at least 1.4 m long or this box hangs
            // over its end.
            ShapeKit.Box(b, top + new Vector3(-0.55f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.22f), Color.Hex("#F2F2F2"));
        }
        else
        {
            // Books, an apple for the teacher, and the globe.
            for (int i = 0; i < 3; i++)
                ShapeKit.Box(b, top + new Vector3(-0.3f, 0.025f + i * 0.05f, -0.1f), new Vector3(0.28f - i * 0.03f, 0.045f, 0.2f), Lively[(i + 2) % Lively.Length], 8f * i);
            ShapeKit.Blob(b, top + new Vector3(0.05f, 0.05f, 0.12f), new Vector3(0.05f), Color.Hex("#D7382E"), 3);
            ShapeKit.Cylinder(b, top + new Vector3(0.35f, 0, 0), 0.08f, 0.18f, 6, Color.Hex("#8A6A3A"), 0.02f);
            ShapeKit.Blob(b, top + new Vector3(0.35f, 0.33f, 0), new Vector3(0.16f), Color.Hex("#3F8FD0"), 9);
        }
    }

    private static void CanteenTable(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (c, s) = BlockBounds(g, blk, 0.08f);
        var b = Paint(ctx, blk.X0, blk.Y0);
        // A square block counts as running along x. Only the long side follows the block; the
        // table stays 0.8 m across.
        bool alongX = s.X >= s.Z;
        var size = alongX ? new Vector3(s.X, 0.05f, 0.8f) : new Vector3(0.8f, 0.05f, s.Z);
        ShapeKit.Box(b, c + new Vector3(0, 0.75f, 0), size, Color.Hex("#F4F1EA"), bottom: true);
        // Adding -0.03 to the height leaves a 0.02 m band whose top, 0.725, meets the underside of
        // the tabletop; it sticks out 1 cm all round.
        ShapeKit.Box(b, c + new Vector3(0, 0.715f, 0), size + new Vector3(0.02f, -0.03f, 0.02f), Color.Hex("#E07A3F"), bottom: true);
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            ShapeKit.Box(b, c + new Vector3(sx * (size.X / 2 - 0.1f), 0.36f, sz * (size.Z / 2 - 0.1f)), new Vector3(0.06f, 0.72f, 0.06f), Steel);
        for (int y = blk.Y0; y <= blk.Y1; y++)
            for (int x = blk.X0; x <= blk.X1; x++)
            {
                var cc = g.CellCenter(x, y);
                foreach (int side in new[] { -1, 1 })
                {
                    // Each side of the cell draws its own value, with 4 or 6 as the third
                    // argument, and one below 0.3 leaves that place empty.
                    if (Hash.Unit(x, y, side + 5) < 0.3f) continue;
                    var off = alongX ? new Vector3(0, 0, side * 0.22f) : new Vector3(side * 0.22f, 0, 0);
                    var p = cc + off + new Vector3(0, 0.78f, 0);
                    // The + 6 keeps the index from going negative: cell (0, 0) with side -1 gives
                    // 5 rather than -1.
                    ShapeKit.Box(b, p, alongX ? new Vector3(0.36f, 0.02f, 0.26f) : new Vector3(0.26f, 0.02f, 0.36f), Lively[(x + y + side + 6) % Lively.Length]);
                    // Plate and food lie 2 mm and 6 mm above the tray's surface, because faces at
                    // equal height would flicker.
                    ShapeKit.Disc(b, p + new Vector3(-0.05f, 0.012f, 0), 0.09f, 7, Color.white);
                    ShapeKit.Disc(b, p + new Vector3(-0.05f, 0.016f, 0), 0.05f, 5, Color.Hex("#E9A23B"));
                    ShapeKit.Cylinder(b, p + new Vector3(0.11f, 0.01f, 0), 0.035f, 0.09f, 5, Color.Hex("#F7F7F7"));
                }
            }
    }

    private static void CanteenBench(BuildContext ctx, CellBlock blk)
    {
        var (c, s) = BlockBounds(ctx.Grid, blk, 0.1f);
        var b = Paint(ctx, blk.X0, blk.Y0);
        bool alongX = s.X >= s.Z;
        var seat = alongX ? new Vector3(s.X, 0.05f, 0.34f) : new Vector3(0.34f, 0.05f, s.Z);
        ShapeKit.Box(b, c + new Vector3(0, 0.45f, 0), seat, Color.Hex("#2F9E8F"), bottom: true);
        foreach (int e in new[] { -1, 1 })
        {
            // Supports stand 0.15 m in from each end, along whichever axis the seat runs.
            var off = alongX ? new Vector3(e * (seat.X / 2 - 0.15f), 0.21f, 0) : new Vector3(0, 0.21f, e * (seat.Z / 2 - 0.15f));
            ShapeKit.Box(b, c + off, alongX ? new Vector3(0.05f, 0.42f, 0.28f) : new Vector3(0.28f, 0.42f, 0.05f), Steel);
        }
    }

    private static void LabBench(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (c, s) = BlockBounds(g, blk, 0.06f);
        var b = Paint(ctx, blk.X0, blk.Y0);
        bool alongX = s.X >= s.Z;
        var body = alongX ? new Vector3(s.X, 0.84f, 0.74f) : new Vector3(0.74f, 0.84f, s.Z);
        ShapeKit.Box(b, c + new Vector3(0, 0.42f, 0), body, Color.Hex("#E8ECEF"));
        ShapeKit.Box(b, c + new Vector3(0, 0.87f, 0), new Vector3(body.X + 0.04f, 0.06f, body.Z + 0.04f), Color.Hex("#2D3138"), bottom: true);
        // The plinth stands 5 mm proud on the z faces, where it shows, and is set back 2 cm on the
        // x faces.
        ShapeKit.Box(b, c + new Vector3(0, 0.05f, 0), new Vector3(body.X - 0.04f, 0.1f, body.Z + 0.01f), Color.Hex("#5B6470"));
        int i = 0;
        for (int y = blk.Y0; y <= blk.Y1; y++)
            for (int x = blk.X0; x <= blk.X1; x++, i++)
            {
                var p = g.CellCenter(x, y) + new Vector3(0, 0.9f, 0);
                var liquid = Lively[(x * 3 + y) % Lively.Length];
                var glass = Color.Hex("#DDF1F7");
                // The counter runs on across rows, so four cells in a block hold a flask, a beaker
                // with burner, a rack and a flask again.
                switch (i % 3)
                {
                    case 0: // conical flask
                        // Three stacked cylinders make the flask: each starts at the height and
                        // radius where the one below ends, so change their sizes together.
                        ShapeKit.Cylinder(b, p, 0.09f, 0.09f, 8, liquid, 0.05f);
                        ShapeKit.Cylinder(b, p + new Vector3(0, 0.09f, 0), 0.05f, 0.07f, 8, glass, 0.025f);
                        ShapeKit.Cylinder(b, p + new Vector3(0, 0.16f, 0), 0.025f, 0.07f, 8, glass);
                        break;
                    case 1: // beaker and a burner
                        ShapeKit.Cylinder(b, p + new Vector3(-0.12f, 0, 0), 0.065f, 0.07f, 8, liquid);
                        ShapeKit.Cylinder(b, p + new Vector3(-0.12f, 0.07f, 0), 0.065f, 0.07f, 8, glass);
                        ShapeKit.Cylinder(b, p + new Vector3(0.15f, 0, 0), 0.05f, 0.03f, 6, Steel * 0.7f);
                        ShapeKit.Cylinder(b, p + new Vector3(0.15f, 0.03f, 0), 0.02f, 0.14f, 6, Steel);
                        break;
                    default: // test tubes in a rack
                        ShapeKit.Box(b, p + new Vector3(0, 0.06f, 0), new Vector3(0.3f, 0.03f, 0.08f), Color.Hex("#B98556"));
                        // The + 7 keeps the index positive and gives the tubes three successive
                        // colours, wrapping at the end: i = 5 yields 5, 0 and 1.
                        for (int t = -1; t <= 1; t++)
                            ShapeKit.Cylinder(b, p + new Vector3(t * 0.09f, 0, 0), 0.015f, 0.16f, 5, Lively[(i + t + 7) % Lively.Length]);
                        break;
                }
            }
    }

    private static void Counter(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (c, s) = BlockBounds(g, blk, 0.05f);
        var b = Paint(ctx, blk.X0, blk.Y0);
        bool office = g.Zone(blk.X0, blk.Y0)?.Name == "Office";
        bool alongX = s.X >= s.Z;
        var body = alongX ? new Vector3(s.X, 1f, 0.6f) : new Vector3(0.6f, 1f, s.Z);
        ShapeKit.Box(b, c + new Vector3(0, 0.5f, 0), body, office ? Color.Hex("#B98556") : Color.Hex("#D5DAE0"));
        // The worktop keeps the body's footprint plus 4 cm on each side and spans 1.00 to 1.06 m,
        // the height at which the items below are placed.
        ShapeKit.Box(b, c + new Vector3(0, 1.03f, 0), body with { Y = 0.06f } + new Vector3(0.08f, 0, 0.08f), office ? Color.Hex("#EAD5B2") : Color.Hex("#F3F4F6"), bottom: true);
        int i = 0;
        for (int y = blk.Y0; y <= blk.Y1; y++)
            for (int x = blk.X0; x <= blk.X1; x++, i++)
            {
                var p = g.CellCenter(x, y) + new Vector3(0, 1.06f, 0);
                if (office)
                {
                    // Office items hang on fixed positions in the block, so a counter of four
                    // cells gets the first two and never reaches the one at 5.
                    if (i == 1) ShapeKit.Cylinder(b, p, 0.06f, 0.05f, 8, Color.Hex("#D4AF37"), 0.02f);
                    if (i == 3) { ShapeKit.Cylinder(b, p, 0.1f, 0.16f, 6, Color.Hex("#C8643C")); ShapeKit.Blob(b, p + new Vector3(0, 0.3f, 0), new Vector3(0.2f, 0.18f, 0.2f), Color.Hex("#4E9F45"), 5); }
                    if (i == 5) ShapeKit.Box(b, p + new Vector3(0, 0.03f, 0), new Vector3(0.3f, 0.06f, 0.22f), Color.white, 12f);
                }
                else if (i % 4 != 3)
                {
                    // A steel tray of food every metre, a gap now and then where the dinner lady stands.
                    ShapeKit.Box(b, p + new Vector3(0, 0.03f, 0), new Vector3(0.8f, 0.06f, 0.42f), Color.Hex("#B9C0C8"));
                    // The food sinks 5 mm into its tray so no gap shows. Stepping by 3 through
                    // five colours keeps neighbours along x different: x = 0, 1, 2 in row 0 give
                    // 0, 3, 1.
                    ShapeKit.Box(b, p + new Vector3(0, 0.065f, 0), new Vector3(0.7f, 0.02f, 0.34f), Food[(x * 3 + y) % Food.Length]);
                }
            }
    }
}
