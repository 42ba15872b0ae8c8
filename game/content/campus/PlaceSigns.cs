using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Way = Bellwood.Game.Content.Campus.SignPictures.Way;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Way-finding for a first visit: a name plate over every doorway into a room, facing the side one comes from,
/// a double-sided sign standing out from the corridor wall beside each room door (readable while walking
/// along), a sign over the library shelves, and boards on posts for the garden, the sports ground and the
/// football pitch, with a finger board outside the hall that points to all three.
/// </summary>
internal static class PlaceSigns
{
    /// <summary>What the signs call each room.</summary>
    internal static readonly Dictionary<string, string> RoomTitles = new(StringComparer.Ordinal)
    {
        ["Classroom A2"] = "CLASSROOM A2",
        ["Science Lab"] = "SCIENCE LAB",
        ["Office"] = "OFFICE",
        ["Canteen"] = "CANTEEN",
    };

    internal const string Garden = "GARDEN", SportsGround = "SPORTS GROUND", Pitch = "FOOTBALL PITCH", Library = "LIBRARY";

    /// <summary>The outdoor boards: the cell each stands on, and its lines. Each turns to face the hall's door.</summary>
    internal static readonly (int x, int y, (string, Way)[] lines)[] Boards =
    {
        (12, 37, new[] { (Garden, Way.None) }),
        (49, 37, new[] { (SportsGround, Way.None) }),
        (63, 41, new[] { (Pitch, Way.None) }),
    };

    /// <summary>The finger board just outside the hall, facing north: its arrows are as read by someone coming out of the door.</summary>
    internal static readonly (int x, int y) FingerBoardCell = (38, 32);

    internal const float PlateBottom = 2.32f, PlateTop = 2.82f, BladeBottom = 2.34f, BladeTop = 2.84f, BladeLength = 1.5f;

    /// <summary>Every sign built, for tests: its text, the middle of its face, and the way the face looks.</summary>
    internal sealed record Sign(string text, Vector3 center, Vector3 facing, float letterHeight);

    public static List<Sign> Build(BuildContext ctx)
    {
        var signs = new List<Sign>();
        var g = ctx.Grid;
        Vector3? hallDoor = null;
        foreach (var door in Doorways(g))
        {
            foreach (int side in new[] { 1, -1 })
            {
                var (sx, sy) = door.Beside(side);
                var (ox, oy) = door.Beside(-side);
                var here = g.Zone(sx, sy); var there = g.Zone(ox, oy);
                if (here is null || there is null || !g.IsWalkable(sx, sy)) continue;
                var outward = door.Outward(side);
                if (here.Name == "Entrance Hall" && !there.Indoor)
                {
                    hallDoor = door.Center;
                    Plate(ctx, signs, door, outward, 3.2f, ("GARDEN  SPORTS  PITCH", Way.None));
                    continue;
                }
                string? title = there.Name == here.Name ? null
                    : RoomTitles.TryGetValue(there.Name, out var t) ? t
                    : here.Name == "Corridor" && !there.Indoor ? (door.Center.X < 0 ? Garden : Pitch)
                    : null;
                if (title is null) continue;
                float plate = PlateWidth(door.FramedWidth + 0.24f, title);
                Plate(ctx, signs, door, outward, plate, (title, Way.None));
                if (here.Name == "Corridor" && there.Indoor)
                {
                    var (x0, z0, x1, z1) = g.CellRect(here.X0, here.Y0, here.X1, here.Y1);
                    Blade(ctx, signs, door, outward, title, plate, new Vector3((x0 + x1) / 2f, 0, (z0 + z1) / 2f));
                }
            }
        }
        LibrarySign(ctx, signs);
        var faceToward = hallDoor ?? Vector3.Zero;
        foreach (var (x, y, lines) in Boards)
        {
            var at = g.CellCenter(x, y);
            Board(ctx, signs, at, faceToward - at, 2.3f, 0.7f, SignPictures.GroundsGreen, lines);
        }
        Board(ctx, signs, g.CellCenter(FingerBoardCell.x, FingerBoardCell.y), Vector3.UnitZ, 2.3f, 1.2f, SignPictures.GroundsGreen,
            (Garden, Way.Right), (SportsGround, Way.Ahead), (Pitch, Way.Left));
        return signs;
    }

    /// <summary>A run of door cells in a wall: its middle, width, and which way the wall's two sides face.</summary>
    internal readonly record struct Doorway(CellBlock cells, bool wallAlongX, Vector3 Center)
    {
        public float Width => wallAlongX ? cells.Width : cells.Height;

        /// <summary>The opening between the frame's sides (one-cell doorways are widened), and the frame's outside width.</summary>
        public float ClearWidth => MathF.Max(Width * CampusPlan.CellSize, WallGenerator.DoorClear);
        public float FramedWidth => ClearWidth + 2f * WallGenerator.FrameWidth;

        /// <summary>The middle cell just beyond the doorway on one side (+1 south or east in the plan, -1 north or west).</summary>
        public (int x, int y) Beside(int side) => wallAlongX
            ? ((cells.X0 + cells.X1) / 2, side > 0 ? cells.Y1 + 1 : cells.Y0 - 1)
            : (side > 0 ? cells.X1 + 1 : cells.X0 - 1, (cells.Y0 + cells.Y1) / 2);

        /// <summary>World direction out of the wall toward that side.</summary>
        public Vector3 Outward(int side) => wallAlongX ? new Vector3(0, 0, -side) : new Vector3(side, 0, 0);
    }

    internal static List<Doorway> Doorways(CampusGrid g)
    {
        var list = new List<Doorway>();
        foreach (var b in CellBlock.Cover(g, (x, y) => g.Kind(x, y) == CellKind.Door))
        {
            // A doorway in a wall that runs along x has its floor to the north and south.
            bool alongX = b.Width > b.Height || (b.Width == b.Height && g.IsWalkable(b.X0, b.Y0 - 1) && g.IsWalkable(b.X0, b.Y1 + 1));
            var (minX, minZ, maxX, maxZ) = g.CellRect(b.X0, b.Y0, b.X1, b.Y1);
            list.Add(new Doorway(b, alongX, new Vector3((minX + maxX) / 2f, 0, (minZ + maxZ) / 2f)));
        }
        return list;
    }

    /// <summary>Wide enough for full-size capitals: a long name gets a long plate rather than small letters.</summary>
    private static float PlateWidth(float width, string longestLine) => Math.Max(width, longestLine.Length * 0.2f + 0.45f);

    private static void Plate(BuildContext ctx, List<Sign> signs, Doorway door, Vector3 outward, float width, params (string, Way)[] lines)
    {
        width = PlateWidth(width, lines.MaxBy(l => l.Item1.Length).Item1);
        var face = door.Center + outward * (WallGenerator.Thickness / 2f + 0.035f);
        var (cx, cy) = ctx.Grid.CellAt(door.Center);
        ShapeKit.Box(ctx.Batch.Get(ctx.GroupAt(cx, cy), CampusMaterials.Signs), face - outward * 0.02f + new Vector3(0, (PlateBottom + PlateTop) / 2f, 0),
            new Vector3(width + 0.08f, PlateTop - PlateBottom + 0.08f, 0.04f), Color.Hex("#D9D2BC"), FurnitureGenerator.YawZ(outward));
        var texture = SignPictures.Plate(width, PlateTop - PlateBottom, SignPictures.RoomBlue, out float cap, lines);
        Face(ctx, face + outward * 0.005f, outward, width, PlateBottom, PlateTop, texture, lines);
        signs.Add(new Sign(string.Join(" / ", lines.Select(l => l.Item1)), face + new Vector3(0, (PlateBottom + PlateTop) / 2f, 0), outward, cap));
    }

    /// <summary>
    /// A two-faced sign standing out of the wall beside the door, so it reads from along the corridor; it stands
    /// past the end of the door's plate (<paramref name="plateWidth"/>), never across it, and on the side toward
    /// the corridor's middle, so a door near the corridor's end does not put its blade in front of the end's plate.
    /// </summary>
    private static void Blade(BuildContext ctx, List<Sign> signs, Doorway door, Vector3 outward, string title, float plateWidth, Vector3 corridorMiddle)
    {
        var along = new Vector3(-outward.Z, 0, outward.X);
        if (Vector3.Dot(along, corridorMiddle - door.Center) < 0f) along = -along;
        var root = door.Center + outward * (WallGenerator.Thickness / 2f) + along * (MathF.Max(door.FramedWidth, plateWidth) / 2f + 0.6f);
        var mid = root + outward * (0.06f + BladeLength / 2f);
        var (cx, cy) = ctx.Grid.CellAt(door.Center);
        var batch = ctx.Batch.Get(ctx.GroupAt(cx, cy), CampusMaterials.Signs);
        float yaw = FurnitureGenerator.YawZ(along);
        ShapeKit.Box(batch, mid + new Vector3(0, (BladeBottom + BladeTop) / 2f, 0), new Vector3(BladeLength + 0.06f, BladeTop - BladeBottom + 0.06f, 0.04f), Color.Hex("#D9D2BC"), yaw, bottom: true);
        ShapeKit.Box(batch, root + outward * 0.03f + new Vector3(0, BladeTop + 0.06f, 0), new Vector3(0.06f, 0.12f, 0.06f), Color.Hex("#6B6B6B"));
        var texture = SignPictures.Plate(BladeLength, BladeTop - BladeBottom, SignPictures.RoomBlue, out float cap, (title, Way.None));
        foreach (var f in new[] { along, -along })
        {
            Face(ctx, mid + f * 0.025f, f, BladeLength, BladeBottom, BladeTop, texture, new[] { (title, Way.None) });
            signs.Add(new Sign(title, mid + f * 0.025f + new Vector3(0, (BladeBottom + BladeTop) / 2f, 0), f, cap));
        }
    }

    /// <summary>Over the bookshelves of the entrance hall, the school's library corner.</summary>
    private static void LibrarySign(BuildContext ctx, List<Sign> signs)
    {
        var g = ctx.Grid;
        var shelves = FurnitureGenerator.Blocks(g, Furniture.Shelves).Where(b => g.Zone(b.X0, b.Y0)?.Name == "Entrance Hall").ToList();
        if (shelves.Count == 0) return;
        var (toWall, face, length) = WallMountedGenerator.Mount(g, shelves.OrderByDescending(b => b.Width * b.Height).First());
        var outward = -toWall;
        float y0 = 2.12f, y1 = 2.62f, w = Math.Max(1.4f, length - 0.2f);
        ShapeKit.Box(ctx.Batch.Get("Entrance Hall", CampusMaterials.Signs), face + outward * 0.02f + new Vector3(0, (y0 + y1) / 2f, 0),
            new Vector3(w + 0.08f, y1 - y0 + 0.08f, 0.04f), Color.Hex("#D9D2BC"), FurnitureGenerator.YawZ(outward));
        var lines = new[] { (Library, Way.None) };
        Face(ctx, face + outward * 0.045f, outward, w, y0, y1, SignPictures.Plate(w, y1 - y0, Color.Hex("#6B3A8C"), out float cap, lines), lines);
        signs.Add(new Sign(Library, face + outward * 0.045f + new Vector3(0, (y0 + y1) / 2f, 0), outward, cap));
    }

    /// <summary>A board on two posts, its front turned along <paramref name="look"/>, readable from both sides.</summary>
    private static void Board(BuildContext ctx, List<Sign> signs, Vector3 at, Vector3 look, float w, float h, Color colour, params (string, Way)[] lines)
    {
        look.Y = 0;
        var outward = look.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(look);
        var right = new Vector3(-outward.Z, 0, outward.X);
        float y0 = 1.05f, y1 = y0 + h, yaw = FurnitureGenerator.YawZ(outward);
        var (cx, cy) = ctx.Grid.CellAt(at);
        var batch = ctx.Batch.Get(ctx.GroupAt(cx, cy), CampusMaterials.Solid);
        var wood = Color.Hex("#7A5230");
        foreach (float s in new[] { -1f, 1f })
            ShapeKit.Box(batch, at + right * s * (w / 2f - 0.08f) + new Vector3(0, (y1 + 0.1f) / 2f, 0), new Vector3(0.1f, y1 + 0.1f, 0.1f), wood, yaw);
        ShapeKit.Box(batch, at + new Vector3(0, (y0 + y1) / 2f, 0), new Vector3(w + 0.1f, h + 0.1f, 0.06f), wood * 1.15f, yaw, bottom: true);
        var texture = SignPictures.Plate(w, h, colour, out float cap, lines);
        // The arrows are right for the front only, so the back carries the names alone.
        Face(ctx, at + outward * 0.035f, outward, w, y0, y1, texture, lines, cutaway: false);
        var backLines = lines.Select(l => (l.Item1, Way.None)).ToArray();
        Face(ctx, at - outward * 0.035f, -outward, w, y0, y1, SignPictures.Plate(w, h, colour, backLines), backLines, cutaway: false);
        ctx.Solid("Sign", at + new Vector3(0, (y1 + 0.1f) / 2f, 0), new Vector3(w, y1 + 0.1f, 0.12f), yaw);
        signs.Add(new Sign(string.Join(" / ", lines.Select(l => l.Item1)), at + outward * 0.035f + new Vector3(0, (y0 + y1) / 2f, 0), outward, cap));
    }

    /// <summary>The picture quad of a sign, its own object with its own material, reading left to right for a viewer in front.</summary>
    private static void Face(BuildContext ctx, Vector3 face, Vector3 outward, float w, float y0, float y1, Texture texture, (string, Way)[] lines,
        bool cutaway = true)
    {
        var right = new Vector3(-outward.Z, 0, outward.X);
        var mb = new MeshBuilder();
        Vector3 P(float u, float y) => face + right * (u - 0.5f) * w + new Vector3(0, y, 0);
        ShapeKit.QuadUv(mb, P(0, y0), P(1, y0), P(1, y1), P(0, y1), new(0, 1), new(1, 1), new(1, 0), new(0, 0), outward);
        var go = new GameObject("Sign " + string.Join(" / ", lines.Select(l => l.Item1)));
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mb.ToMesh(go.name);
        r.sharedMaterial = new Material(go.name, Color.white, texture) { glossiness = 0.1f };
        r.castShadows = false;
        // Up over the doors and the corridor the camera looks past a sign, as past a crown; the boards outside stand on posts it stops at.
        r.cutaway = cutaway;
        ctx.Singles.Add(go);
    }
}
