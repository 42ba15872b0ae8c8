using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Navigation;

namespace Bellwood.Game.Content.Campus;

/// <summary>What the campus generators share while they run: the plan, the batches, and the solid boxes found so far.</summary>
internal sealed class BuildContext
{
    public BuildContext(CampusGrid grid, Transform root)
    {
        Grid = grid;
        Root = root;
    }

    public CampusGrid Grid { get; }
    public Transform Root { get; }
    public MeshBatch Batch { get; } = new();
    public CampusMaterials Materials { get; } = new();
    public List<CampusCollider> Colliders { get; } = new();
    public List<Footprint> Obstacles { get; } = new();
    public List<CampusDoor> Doors { get; } = new();
    /// <summary>Boxes wholly inside drawn opaque geometry (the wall slabs), for the renderer's occlusion test.</summary>
    public List<(Vector3 min, Vector3 max)> Occluders { get; } = new();
    /// <summary>Boxes only the player's camera stops at (the caps overhanging the walls), out of the physics world.</summary>
    public List<(Vector3 min, Vector3 max)> CameraLedges { get; } = new();
    /// <summary>Objects with their own mesh and material (boards, doors, nets), built outside the batches.</summary>
    public List<GameObject> Singles { get; } = new();

    /// <summary>The group (zone name) that owns a cell.</summary>
    public string GroupAt(int x, int y) => Grid.Zone(x, y)?.Name ?? "Grounds";

    /// <summary>A solid box: a collider for the physics and, when <paramref name="blocksWalking"/>, an obstacle for the walkable area.</summary>
    public void Solid(string kind, Vector3 center, Vector3 size, float yaw = 0f, bool blocksWalking = true)
    {
        Colliders.Add(new CampusCollider(kind, center, size, yaw));
        if (blocksWalking) Obstacles.Add(Footprint.Box(center, size.X, size.Z, yaw));
    }
}
