using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Things that stand or hang against a wall: bookshelves, lockers, the blackboards with their chalk writing and the
/// notice board with the timetable. Each block finds its wall and sits flat against the wall's face.
/// </summary>
internal static class WallMountedGenerator
{
    private static readonly Color Frame = Color.Hex("#8B5E3C");
    private static readonly Color[] Books = { Color.Hex("#C0392B"), Color.Hex("#2E86C1"), Color.Hex("#F1C40F"), Color.Hex("#27AE60"), Color.Hex("#8E44AD"), Color.Hex("#E67E22"), Color.Hex("#ECF0F1") };

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Shelves)) Shelves(ctx, b);
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Lockers)) Lockers(ctx, b);
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.Blackboard)) Board(ctx, b, blackboard: true);
        foreach (var b in FurnitureGenerator.Blocks(g, Furniture.NoticeBoard)) Board(ctx, b, blackboard: false);
    }

    /// <summary>
    /// Where a block stands: the direction of its wall (the side with most wall cells beside it, looking across the
    /// block's length first), the point on the wall's face behind its middle, its length along the wall.
    /// </summary>
    internal static (Vector3 toWall, Vector3 face, float length) Mount(CampusGrid g, CellBlock b)
    {
        var (minX, minZ, maxX, maxZ) = g.CellRect(b.X0, b.Y0, b.X1, b.Y1);
        var mid = new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);
        int Count(int dx, int dy)
        {
            int n = 0;
            for (int y = b.Y0; y <= b.Y1; y++)
                for (int x = b.X0; x <= b.X1; x++)
                    if (!b.Contains(x + dx, y + dy) && g.IsStructure(x + dx, y + dy)) n++;
            return n;
        }
        var sides = b.Width >= b.Height
            ? new[] { (0, -1), (0, 1), (-1, 0), (1, 0) }
            : new[] { (-1, 0), (1, 0), (0, -1), (0, 1) };
        (int dx, int dy) best = sides[0]; int bestCount = -1;
        foreach (var s in sides) { int n = Count(s.Item1, s.Item2); if (n > bestCount) { best = s; bestCount = n; } }
        var dir = new Vector3(best.dx, 0, -best.dy);
        if (bestCount == 0) return (dir, mid + dir * 0.5f * g.CellSize, b.Width >= b.Height ? maxX - minX : maxZ - minZ);
        bool acrossX = best.dx != 0;
        float halfDepth = (acrossX ? maxX - minX : maxZ - minZ) / 2f;
        float length = acrossX ? maxZ - minZ : maxX - minX;
        // The wall stands in the middle of the next cell: its face is half a thickness short of that cell's centre.
        var face = mid + dir * (halfDepth + g.CellSize / 2f - WallGenerator.Thickness / 2f);
        return (dir, face, length);
    }

    private static void Shelves(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (toWall, face, length) = Mount(g, blk);
        float yaw = FurnitureGenerator.YawZ(-toWall), depth = 0.36f, h = 1.95f, w = length - 0.12f;
        var c = face - toWall * (depth / 2f + 0.01f);
        var b = ctx.Batch.Get(ctx.GroupAt(blk.X0, blk.Y0), CampusMaterials.Solid);
        var wood = Color.Hex("#B07D4F");
        Vector3 L(float x, float y, float z) => c + ShapeKit.Yaw(new Vector3(x, y, z), yaw);
        ShapeKit.Box(b, L(0, h / 2, -depth / 2 + 0.02f), new Vector3(w, h, 0.03f), wood * 0.85f, yaw);
        ShapeKit.Box(b, L(-w / 2 + 0.02f, h / 2, 0), new Vector3(0.04f, h, depth), wood, yaw);
        ShapeKit.Box(b, L(w / 2 - 0.02f, h / 2, 0), new Vector3(0.04f, h, depth), wood, yaw);
        int levels = 4;
        for (int i = 0; i <= levels; i++)
        {
            float y = 0.08f + i * (h - 0.1f) / levels;
            ShapeKit.Box(b, L(0, y, 0), new Vector3(w - 0.04f, 0.03f, depth - 0.02f), wood, yaw, bottom: i > 0);
            if (i == levels) break;
            // Books in groups of a colour, leaning a little, with gaps: a lived-in shelf.
            float x = -w / 2 + 0.06f;
            int k = 0;
            while (x < w / 2 - 0.2f)
            {
                int seed = blk.X0 * 131 + blk.Y0 * 17 + i * 7 + k;
                float bw = 0.14f + 0.18f * Hash.Unit(seed, 1), bh = 0.2f + 0.14f * Hash.Unit(seed, 2);
                if (x + bw > w / 2 - 0.05f) break;
                if (Hash.Unit(seed, 3) > 0.15f)
                    ShapeKit.Box(b, L(x + bw / 2, y + 0.015f + bh / 2, 0.01f), new Vector3(bw - 0.01f, bh, depth - 0.1f), Books[(int)(Hash.Unit(seed, 4) * Books.Length)], yaw);
                x += bw + 0.02f; k++;
            }
        }
        ctx.Solid("Shelves", c + new Vector3(0, h / 2, 0), new Vector3(w, h, depth), yaw);
    }

    private static void Lockers(BuildContext ctx, CellBlock blk)
    {
        var g = ctx.Grid;
        var (toWall, face, length) = Mount(g, blk);
        float yaw = FurnitureGenerator.YawZ(-toWall), depth = 0.45f, h = 1.85f, w = length - 0.06f;
        var c = face - toWall * (depth / 2f + 0.01f);
        var b = ctx.Batch.Get(ctx.GroupAt(blk.X0, blk.Y0), CampusMaterials.Solid);
        Vector3 L(float x, float y, float z) => c + ShapeKit.Yaw(new Vector3(x, y, z), yaw);
        ShapeKit.Box(b, L(0, h / 2, 0), new Vector3(w, h, depth), Color.Hex("#3D6FB6"), yaw);
        ShapeKit.Box(b, L(0, 0.05f, 0.01f), new Vector3(w + 0.01f, 0.1f, depth + 0.01f), Color.Hex("#2B3E5C"), yaw);
        int doors = Math.Max(1, (int)MathF.Round(w / 0.5f));
        float dw = w / doors;
        // Doors, handles and vents are flat quads on the front: seventy lockers stay cheap to draw.
        var front = ctx.Batch.Get(ctx.GroupAt(blk.X0, blk.Y0), CampusMaterials.Solid);
        var outward = -toWall;
        for (int i = 0; i < doors; i++)
        {
            float x = -w / 2 + dw * (i + 0.5f);
            var tone = i % 3 == 1 ? Color.Hex("#F2C14E") : Color.Hex("#4C82CF");
            FrontQuad(front, L, x, h / 2 + 0.04f, dw - 0.04f, h - 0.2f, depth / 2 + 0.005f, tone, outward);
            FrontQuad(front, L, x + dw / 2 - 0.09f, h / 2, 0.03f, 0.12f, depth / 2 + 0.01f, Color.Hex("#D8D8D8"), outward);
            FrontQuad(front, L, x, h - 0.3f, dw * 0.5f, 0.1f, depth / 2 + 0.01f, tone * 0.7f, outward);
        }
        ctx.Solid("Lockers", c + new Vector3(0, h / 2, 0), new Vector3(w, h, depth), yaw);
    }

    /// <summary>A rectangle on a block's front face, in the block's own frame.</summary>
    private static void FrontQuad(MeshBuilder b, Func<float, float, float, Vector3> local, float x, float y, float w, float h, float z, Color color, Vector3 outward) =>
        ShapeKit.Quad(b, local(x - w / 2, y - h / 2, z), local(x + w / 2, y - h / 2, z), local(x + w / 2, y + h / 2, z), local(x - w / 2, y + h / 2, z), color, outward);

    private static void Board(BuildContext ctx, CellBlock blk, bool blackboard)
    {
        var g = ctx.Grid;
        var (toWall, face, length) = Mount(g, blk);
        float yaw = FurnitureGenerator.YawZ(-toWall);
        float w = length - 0.3f, y0 = blackboard ? 0.95f : 1.0f, y1 = blackboard ? 2.15f : 2.0f;
        var b = ctx.Batch.Get(ctx.GroupAt(blk.X0, blk.Y0), CampusMaterials.Solid);
        var mid = face - toWall * 0.03f;
        ShapeKit.Box(b, mid + new Vector3(0, (y0 + y1) / 2f, 0), new Vector3(w + 0.12f, y1 - y0 + 0.12f, 0.06f), Frame, yaw);
        if (blackboard)
            ShapeKit.Box(b, mid - toWall * 0.06f + new Vector3(0, y0 - 0.04f, 0), new Vector3(w, 0.04f, 0.12f), Frame * 1.1f, yaw, bottom: true);
        // The picture itself: its own quad and material, facing into the room.
        var zone = g.Zone(blk.X0, blk.Y0)?.Name ?? "Grounds";
        // Seen from the room, looking at the wall: the picture's left edge is on the viewer's left.
        var viewerRight = new Vector3(toWall.Z, 0, -toWall.X);
        var p = face - toWall * 0.065f;
        var mb = new MeshBuilder();
        Vector3 P(float u, float y) => p + viewerRight * (u - 0.5f) * w + new Vector3(0, y, 0);
        ShapeKit.QuadUv(mb, P(0, y0), P(1, y0), P(1, y1), P(0, y1), new(0, 1), new(1, 1), new(1, 0), new(0, 0), -toWall);
        var texture = blackboard
            ? CampusTextures.Blackboard("Campus Blackboard " + zone, zone == "Science Lab"
                ? new[] { "SCIENCE LAB", "H2O + CO2", "NACL  =  SALT" }
                : new[] { "CLASS A2", "WELCOME!" })
            : CampusTextures.NoticeBoard();
        var go = new GameObject(blackboard ? $"Blackboard ({zone})" : $"Notice Board ({zone})");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mb.ToMesh(go.name);
        r.sharedMaterial = new Material(go.name, Color.white, texture) { glossiness = blackboard ? 0.05f : 0f };
        r.castShadows = false;
        ctx.Singles.Add(go);
    }
}
