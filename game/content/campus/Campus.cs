using Bellwood.Platform;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// A built campus: its root object, the named anchors, the solid boxes (already carrying colliders), the floor
/// rectangles and obstacle footprints the walkable area is baked from, and the doors.
/// </summary>
public sealed class Campus
{
    private readonly Dictionary<string, CampusAnchor> anchors;

    internal Campus(CampusGrid grid, GameObject root, IReadOnlyList<CampusCollider> colliders, IReadOnlyList<Footprint> floors,
        IReadOnlyList<Footprint> obstacles, IReadOnlyList<CampusDoor> doors, IReadOnlyList<MeshRenderer> renderers)
    {
        anchors = CampusLayout.AnchorsOf(grid);
        goal = CampusLayout.GoalOf(grid);
        this.root = root;
        this.colliders = colliders;
        floorRectangles = floors;
        obstacleFootprints = obstacles;
        this.doors = doors;
        this.renderers = renderers;
    }

    public GameObject root { get; }
    public IReadOnlyList<CampusCollider> colliders { get; }
    /// <summary>The walkable ground as rectangles (the whole inside of the fence, walls included: walls are obstacles).</summary>
    public IReadOnlyList<Footprint> floorRectangles { get; }
    /// <summary>Walls, furniture, hedges, trunks, sheds, benches and goals, as turned rectangles in x–z.</summary>
    public IReadOnlyList<Footprint> obstacleFootprints { get; }
    public IReadOnlyList<CampusDoor> doors { get; }
    public IReadOnlyList<MeshRenderer> renderers { get; }
    /// <summary>The goal of the "Goal" anchor (null for a plan without one).</summary>
    public GoalFrame? goal { get; }

    public IReadOnlyDictionary<string, CampusAnchor> anchorPoints => anchors;

    public CampusAnchor Anchor(string name) =>
        anchors.TryGetValue(name, out var a) ? a : throw new KeyNotFoundException($"This campus has no anchor \"{name}\".");

    /// <summary>Triangles over every renderer of the campus.</summary>
    public int triangleCount => renderers.Sum(r => r.mesh is null ? 0 : r.mesh.triangles.Length / 3);

    /// <summary>Bakes the walkable area from the floor and the obstacles and makes it the engine's current one.</summary>
    public NavMesh BakeNavigation(float agentRadius = 0.35f) =>
        NavigationSystem.Current.Bake(floorRectangles, obstacleFootprints, agentRadius);
}
