/*
 * Turns a parsed floor plan into a scene tree under one "Campus" root and returns the Campus that
 * describes it. The generators run first and share one BuildContext, adding to its mesh batch and
 * its lists of colliders, obstacles, doors, occluders, ledges and single objects. Only then are
 * those collections turned into scene objects, so a new generator must run before the batch is
 * emitted.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Builds the school from its floor plan: sky and sun, floors, walls with windows and doors, furniture, the
/// grounds, static colliders. Call inside a build (engine.BeginBuild or a prefab) so everything wakes wired.
/// </summary>
public static class CampusBuilder
{
    public static Campus Build(Transform? parent = null) => Build(CampusLayout.Grid, parent);

    internal static Campus Build(CampusGrid grid, Transform? parent)
    {
        var root = new GameObject("Campus");
        if (parent is not null) root.transform.SetParent(parent, false);
        var ctx = new BuildContext(grid, root.transform);
        CampusSky.Apply(root.transform);
        FloorGenerator.Build(ctx);
        WallGenerator.Build(ctx);
        FurnitureGenerator.Build(ctx);
        WallMountedGenerator.Build(ctx);
        GroundsGenerator.Build(ctx);
        SurroundingsGenerator.Build(ctx);
        EntranceSign.Build(ctx);
        PlaceSigns.Build(ctx);

        // This list starts with the batched renderers and grows in the loop below, so
        // Campus.triangleCount also counts the singles that have a MeshRenderer.
        var renderers = ctx.Batch.Emit(root.transform, ctx.Materials);
        var extras = new GameObject("Doors and Boards");
        extras.transform.SetParent(root.transform, false);
        foreach (var go in ctx.Singles)
        {
            go.transform.SetParent(extras.transform, false);
            if (go.GetComponent<MeshRenderer>() is MeshRenderer r) renderers.Add(r);
        }
        AddColliders(root.transform, ctx.Colliders);
        var walls = new GameObject("Occluders");
        walls.transform.SetParent(root.transform, false);
        walls.AddComponent<Occluder>().boxes.AddRange(ctx.Occluders);
        var ledges = new GameObject("Camera Ledges");
        ledges.transform.SetParent(root.transform, false);
        var ledge = ledges.AddComponent<CameraObstacle>();
        // Ledge corners go through the root's transform, so the root must already be parented and
        // placed; the occluder boxes above are handed over as collected.
        foreach (var (min, max) in ctx.CameraLedges) ledge.boxes.Add((root.transform.TransformPoint(min), root.transform.TransformPoint(max)));
        return new Campus(grid, root, ctx.Colliders, FloorRectangles(grid), ctx.Obstacles, ctx.Doors, renderers);
    }

    /// <summary>Everything inside the fence, merged into rectangles.</summary>
    internal static List<Footprint> FloorRectangles(CampusGrid g)
    {
        var list = new List<Footprint>();
        // Wall cells count as floor here and are cut out later by the obstacles. A 10 by 6 plan
        // ringed by fence gives one block, cells (1,1) to (8,4).
        foreach (var b in CellBlock.Cover(g, (x, y) => g.Kind(x, y) != CellKind.Fence))
        {
            var (minX, minZ, maxX, maxZ) = g.CellRect(b.X0, b.Y0, b.X1, b.Y1);
            list.Add(Footprint.Rectangle(minX, minZ, maxX, maxZ));
        }
        return list;
    }

    private static void AddColliders(Transform root, List<CampusCollider> colliders)
    {
        var holder = new GameObject("Colliders");
        holder.transform.SetParent(root, false);
        foreach (var c in colliders)
        {
            // The turn sits on a separate object per box, because the BoxCollider is given only a
            // size.
            var go = new GameObject(c.kind);
            go.transform.SetParent(holder.transform, false);
            go.transform.localPosition = c.center;
            go.transform.localRotation = Mathf.Euler(0f, c.yaw, 0f);
            go.AddComponent<BoxCollider>().size = c.size;
        }
    }
}
