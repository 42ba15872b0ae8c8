/*
 * Finds the straight stretches of fence cells on the plan and turns each into a see-through panel,
 * two rails, posts and one collision box. A single scan of the grid hands a stretch to the run
 * builder only at its western or northern end, so none is built twice. Meshes go into shared
 * batches, the box straight to the build context.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>The green mesh fence round the grounds: a see-through panel between rails, a post every few metres.</summary>
internal static class FenceGenerator
{
    private const float Top = 1.25f;
    private static readonly Color Green = Color.Hex("#2F6B45");

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        bool Fence(int x, int y) => g.InBounds(x, y) && g.Kind(x, y) == CellKind.Fence;
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
            {
                // A run needs at least two cells, so a lone fence cell draws nothing. A corner
                // cell belongs to a run each way, and both reach its centre.
                if (Fence(x, y) && !Fence(x - 1, y) && Fence(x + 1, y))
                {
                    int end = x; while (Fence(end + 1, y)) end++;
                    Run(ctx, new WallRun(g, true, y, x, end));
                }
                if (Fence(x, y) && !Fence(x, y - 1) && Fence(x, y + 1))
                {
                    int end = y; while (Fence(x, end + 1)) end++;
                    Run(ctx, new WallRun(g, false, x, y, end));
                }
            }
    }

    private static void Run(BuildContext ctx, WallRun run)
    {
        const string group = "Fence";
        float s0 = run.Center(0), s1 = run.Center(run.Cells.Count - 1);
        var mesh = ctx.Batch.Get(group, CampusMaterials.Mesh);
        ShapeKit.QuadUvBoth(mesh, run.Point(s0, 0.05f), run.Point(s1, 0.05f), run.Point(s1, Top), run.Point(s0, Top),
            new(s0, 0), new(s1, 0), new(s1, -Top), new(s0, -Top), run.AcrossDir);
        var solid = ctx.Batch.Get(group, CampusMaterials.Solid);
        foreach (float y in new[] { 0.05f, Top })
        {
            var (min, max) = run.Box(s0, s1, 0.03f, y - 0.03f, y + 0.03f);
            ShapeKit.Block(solid, min, max, Green, bottom: true);
        }
        // Spans stretch to fit the run: 10 m gives round(3.33) = 3 spans of 3.33 m, and the loop's
        // <= adds the closing post.
        int posts = Math.Max(1, (int)MathF.Round((s1 - s0) / 3f));
        for (int i = 0; i <= posts; i++)
        {
            float s = s0 + (s1 - s0) * i / posts;
            var (min, max) = run.Box(s - 0.05f, s + 0.05f, 0.05f, 0f, Top + 0.1f);
            ShapeKit.Block(solid, min, max, Green);
        }
        var (cmin, cmax) = run.Box(s0, s1, 0.08f, 0f, Top + 0.1f);
        ctx.Solid("Fence", (cmin + cmax) / 2f, cmax - cmin, blocksWalking: false);
    }
}
