using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Lays the floors: like cells of a zone merged into rectangles, textured in world space so the pattern runs on
/// across rectangles; wall cells take the floor of the room on each side of the wall; then the white lines of the
/// running track and the football pitch.
/// </summary>
internal static class FloorGenerator
{
    private const float LineY = 0.012f;
    private static readonly Color LineWhite = new(0.97f, 0.97f, 0.95f);

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        foreach (var b in CellBlock.Cover(g.Width, g.Height, (x, y) => g.IsStructure(x, y) ? -1 : g.ZoneIndex(x, y) * 16 + (int)Surface(g, x, y)))
        {
            var kind = Surface(g, b.X0, b.Y0);
            var (minX, minZ, maxX, maxZ) = g.CellRect(b.X0, b.Y0, b.X1, b.Y1);
            Plate(ctx.Batch.Get(ctx.GroupAt(b.X0, b.Y0), CampusMaterials.FloorPart(kind)), minX, minZ, maxX, maxZ, CampusTextures.TileMetres(kind));
        }
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
                if (g.IsStructure(x, y)) UnderWall(ctx, x, y);
        TrackGenerator.Build(ctx);
        PitchLines(ctx);
    }

    /// <summary>The surface laid on a cell: the track is grass underneath, its rounded ring goes on top.</summary>
    private static FloorKind Surface(CampusGrid g, int x, int y) => g.Floor(x, y) == FloorKind.Track ? FloorKind.Grass : g.Floor(x, y);

    /// <summary>A flat floor rectangle facing up, its texture mapped from world x and z.</summary>
    public static void Plate(MeshBuilder b, float minX, float minZ, float maxX, float maxZ, float tile, float y = 0f, Color? color = null)
    {
        Vector2 T(float x, float z) => new(x / tile, -z / tile);
        ShapeKit.QuadUv(b, new(minX, y, minZ), new(minX, y, maxZ), new(maxX, y, maxZ), new(maxX, y, minZ),
            T(minX, minZ), T(minX, maxZ), T(maxX, maxZ), T(maxX, minZ), Vector3.UnitY, color);
    }

    /// <summary>Each half of a wall cell gets the floor of the cell beyond it, in that cell's group.</summary>
    private static void UnderWall(BuildContext ctx, int x, int y)
    {
        var g = ctx.Grid;
        var (minX, minZ, maxX, maxZ) = g.CellRect(x, y, x, y);
        float midX = (minX + maxX) / 2f, midZ = (minZ + maxZ) / 2f;
        bool across = g.IsStructure(x - 1, y) || g.IsStructure(x + 1, y);
        if (across)
        {
            Half(ctx, x, y - 1, x, y, minX, midZ, maxX, maxZ);
            Half(ctx, x, y + 1, x, y, minX, minZ, maxX, midZ);
        }
        else
        {
            Half(ctx, x - 1, y, x, y, minX, minZ, midX, maxZ);
            Half(ctx, x + 1, y, x, y, midX, minZ, maxX, maxZ);
        }
    }

    private static void Half(BuildContext ctx, int nx, int ny, int x, int y, float minX, float minZ, float maxX, float maxZ)
    {
        var g = ctx.Grid;
        bool useNeighbour = g.InBounds(nx, ny) && !g.IsStructure(nx, ny);
        int sx = useNeighbour ? nx : x, sy = useNeighbour ? ny : y;
        var kind = g.Floor(sx, sy);
        Plate(ctx.Batch.Get(ctx.GroupAt(sx, sy), CampusMaterials.FloorPart(kind)), minX, minZ, maxX, maxZ, CampusTextures.TileMetres(kind));
    }

    /// <summary>Touchlines, halfway line, centre circle, the boxes and spots at both ends of the pitch.</summary>
    private static void PitchLines(BuildContext ctx)
    {
        var g = ctx.Grid;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
                if (g.Floor(x, y) == FloorKind.Pitch && g.IsWalkable(x, y)) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        if (x1 < 0) return;
        var (minX, minZ, maxX, maxZ) = g.CellRect(x0, y0, x1, y1);
        var b = ctx.Batch.Get(ctx.GroupAt(x0, y0), CampusMaterials.Solid);
        const float w = 0.1f;
        void Line(float ax, float az, float bx, float bz) => Plate(b, ax, az, bx, bz, 1f, LineY, LineWhite);
        void Frame(float ax, float az, float bx, float bz)
        {
            Line(ax, az, bx, az + w); Line(ax, bz - w, bx, bz); Line(ax, az, ax + w, bz); Line(bx - w, az, bx, bz);
        }
        Frame(minX, minZ, maxX, maxZ);
        float cx = (minX + maxX) / 2f, cz = (minZ + maxZ) / 2f;
        Line(minX, cz - w / 2, maxX, cz + w / 2);
        Ring(b, new Vector3(cx, LineY, cz), 3f, w);
        Spot(b, new Vector3(cx, LineY, cz), 0.18f);
        float spotDistance = 11f;
        if (g.AnchorCells.TryGetValue("KickSpot", out var kick)) spotDistance = MathF.Abs(maxZ - g.CellCenter(kick.x, kick.y).Z);
        float penaltyHalf = MathF.Min(8f, (maxX - minX) / 2f - 1f), goalHalf = MathF.Min(5f, penaltyHalf - 1f);
        foreach (int end in new[] { 1, -1 })
        {
            float line = end > 0 ? maxZ : minZ;
            float pen = line - end * 7f, box = line - end * 2f;
            Frame(cx - penaltyHalf, MathF.Min(line, pen), cx + penaltyHalf, MathF.Max(line, pen));
            Frame(cx - goalHalf, MathF.Min(line, box), cx + goalHalf, MathF.Max(line, box));
            Spot(b, new Vector3(cx, LineY, line - end * spotDistance), 0.15f);
        }
    }

    private static void Ring(MeshBuilder b, Vector3 c, float r, float w, int segments = 36)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)); var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            ShapeKit.Quad(b, c + d0 * (r - w / 2), c + d1 * (r - w / 2), c + d1 * (r + w / 2), c + d0 * (r + w / 2), LineWhite, Vector3.UnitY);
        }
    }

    private static void Spot(MeshBuilder b, Vector3 c, float r, int segments = 10)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            ShapeKit.Tri(b, c, c + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * r, c + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * r, LineWhite, Vector3.UnitY);
        }
    }
}
