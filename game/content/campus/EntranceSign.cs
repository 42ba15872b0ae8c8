using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>The school's name over the main entrance: the doorway from the grounds into the entrance hall.</summary>
internal static class EntranceSign
{
    public const string Text = "BELLWOOD SCHOOL";

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        var cells = new List<(Vector3 center, Vector3 outward)>();
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
            {
                if (g.Kind(x, y) != CellKind.Door) continue;
                foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    var outside = g.Zone(x + dx, y + dy); var inside = g.Zone(x - dx, y - dy);
                    if (outside is { Indoor: false } && inside?.Name == "Entrance Hall" && g.IsWalkable(x + dx, y + dy))
                        cells.Add((g.CellCenter(x, y), new Vector3(dx, 0, -dy)));
                }
            }
        if (cells.Count == 0) return;
        var outward = cells[0].outward;
        var mid = cells.Aggregate(Vector3.Zero, (s, c) => s + c.center) / cells.Count;
        var right = new Vector3(-outward.Z, 0, outward.X);
        var face = mid + outward * (WallGenerator.Thickness / 2f + 0.04f);
        float w = 3.4f, y0 = 2.32f, y1 = 2.92f;
        ShapeKit.Box(ctx.Batch.Get(ctx.GroupAt(g.CellAt(mid).x, g.CellAt(mid).y), CampusMaterials.Solid),
            face - outward * 0.02f + new Vector3(0, (y0 + y1) / 2f, 0), new Vector3(w + 0.12f, y1 - y0 + 0.12f, 0.05f), Color.Hex("#E8C15A"),
            FurnitureGenerator.YawZ(outward), bottom: true);
        var mb = new MeshBuilder();
        Vector3 P(float u, float y) => face + outward * 0.02f + right * (u - 0.5f) * w + new Vector3(0, y, 0);
        ShapeKit.QuadUv(mb, P(0, y0), P(1, y0), P(1, y1), P(0, y1), new(0, 1), new(1, 1), new(1, 0), new(0, 0), outward);
        var go = new GameObject("Entrance Sign");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mb.ToMesh(go.name);
        r.sharedMaterial = new Material(go.name, Color.white, Picture()) { glossiness = 0.3f };
        r.castShadows = false;
        ctx.Singles.Add(go);
    }

    private static Texture Picture()
    {
        var p = new Painter(512, 90);
        p.Rect(0, 0, 512, 90, Color.Hex("#1F3F73"));
        p.Rect(6, 6, 500, 78, Color.Hex("#24498A"), 6);
        StrokeFont.Draw(p, Text, 256, 45, 32, 4.5f, Color.Hex("#FFFFFF"));
        return p.ToTexture("Campus Entrance Sign");
    }
}
