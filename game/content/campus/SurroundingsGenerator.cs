using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// What lies beyond the fence, so no view over it ends in blank sky-coloured ground: fields to the horizon (past
/// the far plane and the fog), a hedgerow of trees along the fence, a few houses, and low hills in the haze. It is
/// scenery only: no colliders, no shadows, untextured, and all in one mesh: one draw, which the renderer puts
/// after everything nearer, so what the campus hides of it costs only a failed depth test.
/// </summary>
internal static class SurroundingsGenerator
{
    /// <summary>The fields reach this far from the campus's middle: beyond the camera's far plane.</summary>
    internal const float FieldReach = 460f;
    /// <summary>Just under the campus's own floor, so the two never fight where they overlap under the fence.</summary>
    internal const float FieldY = -0.02f;

    private static readonly Color FieldGreen = Color.Hex("#6DB548");
    private static readonly Color[] Leaves = { Color.Hex("#4E8F3E"), Color.Hex("#5F9E45"), Color.Hex("#3F7F3A") };
    private static readonly Color[] Walls = { Color.Hex("#E6D8C0"), Color.Hex("#D9C3A5"), Color.Hex("#EFE6D6"), Color.Hex("#C98F6B") };
    private static readonly Color[] Roofs = { Color.Hex("#A8553F"), Color.Hex("#7A4B3A"), Color.Hex("#5E6670") };
    private static readonly Color Hill = Color.Hex("#7FA77A");

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        // The fence stands in the outermost cells; the fields start in their middle, under the campus's floor.
        float hx = g.Width * g.CellSize / 2f - 0.5f * g.CellSize, hz = g.Height * g.CellSize / 2f - 0.5f * g.CellSize;
        // All of it one mesh: a single draw costs less than the few a view could leave out.
        var all = new MeshBuilder();
        float tile = CampusTextures.TileMetres(FloorKind.Grass), r = FieldReach;
        // Four strips round the campus, overlapping nowhere: north and south run the whole width.
        FloorGenerator.Plate(all, -r, hz, r, r, tile, FieldY, FieldGreen);
        FloorGenerator.Plate(all, -r, -r, r, -hz, tile, FieldY, FieldGreen);
        FloorGenerator.Plate(all, hx, -hz, r, hz, tile, FieldY, FieldGreen);
        FloorGenerator.Plate(all, -r, -hz, -hx, hz, tile, FieldY, FieldGreen);
        int seed = 1;
        for (int s = 0; s < 4; s++)
        {
            // A hedgerow of trees 6 to 20 m outside the fence, with gaps.
            float along = s % 2 == 0 ? hx : hz, outFrom = s % 2 == 0 ? hz : hx;
            for (float t = -along - 14f; t <= along + 14f; t += 7f)
            {
                seed++;
                if (Hash.Unit(seed, s, 1) < 0.25f) continue;
                float o = outFrom + 6f + 14f * Hash.Unit(seed, s, 2);
                var at = Place(s, t + 3f * (Hash.Unit(seed, s, 3) - 0.5f), o);
                float k = 1.1f + 0.8f * Hash.Unit(seed, s, 4);
                var leaf = Leaves[(int)(Hash.Unit(seed, s, 5) * Leaves.Length) % Leaves.Length];
                var b = all;
                ShapeKit.Cylinder(b, at, 0.25f * k, 1.6f * k, 5, Color.Hex("#6E4B32"));
                ShapeKit.Blob(b, at + new Vector3(0, 2.6f * k, 0), new Vector3(1.6f, 1.4f, 1.6f) * k, leaf, seed);
            }
            // A few houses 30 to 60 m out.
            for (int i = 0; i < 5; i++)
            {
                seed++;
                float t = (i - 2f) * along * 0.7f + 10f * (Hash.Unit(seed, s, 6) - 0.5f);
                float o = outFrom + 30f + 30f * Hash.Unit(seed, s, 7);
                var at = Place(s, t, o);
                float w = 7f + 4f * Hash.Unit(seed, s, 8), d = 6f + 3f * Hash.Unit(seed, s, 9), h = 4.5f + 2.5f * Hash.Unit(seed, s, 10);
                var size = s % 2 == 0 ? new Vector3(w, h, d) : new Vector3(d, h, w);
                var wall = Walls[(int)(Hash.Unit(seed, s, 11) * Walls.Length) % Walls.Length];
                var roof = Roofs[(int)(Hash.Unit(seed, s, 12) * Roofs.Length) % Roofs.Length];
                var b = all;
                ShapeKit.Box(b, at + new Vector3(0, h / 2f, 0), size, wall);
                var min = at - new Vector3(size.X / 2f + 0.3f, 0, size.Z / 2f + 0.3f) + new Vector3(0, h, 0);
                var max = at + new Vector3(size.X / 2f + 0.3f, 0, size.Z / 2f + 0.3f) + new Vector3(0, h, 0);
                ShapeKit.Gable(b, min, max, 2.2f, roof, wall * 0.92f, ridgeAlongZ: s % 2 == 1);
            }
            // Low hills in the haze, 110 to 170 m out: the fog takes most of their colour.
            for (int i = 0; i < 4; i++)
            {
                seed++;
                float t = (i - 1.5f) * 95f + 30f * (Hash.Unit(seed, s, 13) - 0.5f);
                float o = 110f + 60f * Hash.Unit(seed, s, 14);
                var at = Place(s, t, o);
                float w = 45f + 30f * Hash.Unit(seed, s, 15);
                ShapeKit.Blob(all, at, new Vector3(w, 9f + 8f * Hash.Unit(seed, s, 16), w * 0.6f), Hill * (0.95f + 0.1f * Hash.Unit(seed, s, 17)), seed);
            }
        }
        // Unlit (the fog still applies): the painted faces carry their own shade, and a lit pixel costs more.
        Emit(ctx, "Surroundings", all, new Material("Campus Surroundings", new Color(0.86f, 0.86f, 0.86f), null, ShaderKind.Unlit));
    }

    /// <summary>A ground point on one side (0 north, 1 east, 2 south, 3 west), <paramref name="t"/> along it, <paramref name="o"/> out from the middle.</summary>
    private static Vector3 Place(int side, float t, float o) => side switch
    {
        0 => new Vector3(t, 0, o),
        1 => new Vector3(o, 0, -t),
        2 => new Vector3(-t, 0, -o),
        _ => new Vector3(-o, 0, t),
    };

    private static void Emit(BuildContext ctx, string name, MeshBuilder b, Material material)
    {
        if (b.VertexCount == 0) return;
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh(name);
        r.sharedMaterial = material;
        r.castShadows = false;
        ctx.Singles.Add(go);
    }
}
