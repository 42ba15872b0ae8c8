using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// The running track drawn as a real track: the plan marks it as a ring of cells; here it becomes a ring with
/// rounded corners laid over the grass, with white edge and lane lines. Walking does not care, so only the look
/// is rounded.
/// </summary>
internal static class TrackGenerator
{
    private const float SurfaceY = 0.01f, LineY = 0.02f, Line = 0.1f;
    private static readonly Color LineWhite = new(0.97f, 0.97f, 0.95f);

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
                if (IsTrack(g, x, y)) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        if (x1 < 0) return;
        // The ring's width: track cells from the west edge inward along the middle row.
        int midRow = (y0 + y1) / 2, w = 0;
        while (x0 + w <= x1 && IsTrack(g, x0 + w, midRow)) w++;
        var (minX, minZ, maxX, maxZ) = g.CellRect(x0, y0, x1, y1);
        float width = w * g.CellSize;
        float outer = MathF.Min(width * 2.2f, MathF.Min(maxX - minX, maxZ - minZ) / 2f), inner = MathF.Max(0.5f, outer - width);
        string group = ctx.GroupAt(x0, y0);
        var surface = ctx.Batch.Get(group, CampusMaterials.FloorPart(FloorKind.Track));
        var paint = ctx.Batch.Get(group, CampusMaterials.Solid);
        float tile = CampusTextures.TileMetres(FloorKind.Track);
        var box = (minX, minZ, maxX, maxZ);
        Ring(surface, box, outer, outer, inner, SurfaceY, null, tile);
        // Outer and inner edge lines, and the lane lines between them, a metre apart: all round the same corners.
        Ring(paint, box, outer, outer - 0.05f, outer - 0.05f - Line, LineY, LineWhite, 1f);
        Ring(paint, box, outer, inner + 0.05f + Line, inner + 0.05f, LineY, LineWhite, 1f);
        for (float lane = g.CellSize; lane < width - 0.5f; lane += g.CellSize)
            Ring(paint, box, outer, outer - lane + Line / 2, outer - lane - Line / 2, LineY, LineWhite, 1f);
        // A start line across the north straight.
        float sx = (minX + maxX) / 2f + 3f;
        FloorGenerator.Plate(paint, sx, maxZ - width + 0.05f, sx + 0.12f, maxZ - 0.05f, 1f, LineY, LineWhite);
    }

    internal static bool IsTrack(CampusGrid g, int x, int y) =>
        g.InBounds(x, y) && g.Floor(x, y) == FloorKind.Track && g.Kind(x, y) is CellKind.Floor or CellKind.Anchor;

    /// <summary>
    /// The band between two rounded rectangles inside a box, radii <paramref name="outer"/> and <paramref name="inner"/>
    /// round corner centres set <paramref name="corner"/> in from the box's edges (so bands of one track nest).
    /// </summary>
    private static void Ring(MeshBuilder b, (float minX, float minZ, float maxX, float maxZ) box, float corner, float outer, float inner, float y, Color? color, float tile, int arc = 8)
    {
        var centres = new[]
        {
            new Vector2(box.maxX - corner, box.maxZ - corner), new Vector2(box.maxX - corner, box.minZ + corner),
            new Vector2(box.minX + corner, box.minZ + corner), new Vector2(box.minX + corner, box.maxZ - corner),
        };
        var outerPts = new List<Vector3>(); var innerPts = new List<Vector3>();
        for (int k = 0; k < 4; k++)
            for (int i = 0; i <= arc; i++)
            {
                float a = (k * 90f + 90f * i / arc) * Mathf.Deg2Rad;
                var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
                var c = centres[k];
                outerPts.Add(new Vector3(c.X + d.X * outer, y, c.Y + d.Y * outer));
                innerPts.Add(new Vector3(c.X + d.X * inner, y, c.Y + d.Y * inner));
            }
        Vector2 T(Vector3 p) => new(p.X / tile, -p.Z / tile);
        for (int i = 0; i < outerPts.Count; i++)
        {
            int j = (i + 1) % outerPts.Count;
            ShapeKit.QuadUv(b, outerPts[i], outerPts[j], innerPts[j], innerPts[i], T(outerPts[i]), T(outerPts[j]), T(innerPts[j]), T(innerPts[i]), Vector3.UnitY, color);
        }
    }
}
