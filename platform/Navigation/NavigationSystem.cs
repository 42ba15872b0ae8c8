namespace Bellwood.Platform.Navigation;

/// <summary>
/// The engine's navigation: the baked walkable area of the loaded level and the agents walking on it. Agents move
/// before the behaviours' per-frame calls, so a behaviour that puts an agent's object back (the guide arrow on the
/// character) has the last word in the frame.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly Engine engine;
    private readonly List<NavMeshAgent> agents = new();
    private NavMesh? area;

    private NavigationSystem(Engine engine) { this.engine = engine; }

    /// <summary>The navigation of that engine, added on first use.</summary>
    public static NavigationSystem Of(Engine engine)
    {
        var s = engine.GetSystem<NavigationSystem>();
        if (s is null)
        {
            s = new NavigationSystem(engine);
            engine.AddSystem(s);
        }
        return s;
    }

    /// <summary>The navigation of the engine in charge on this thread.</summary>
    public static NavigationSystem Current => Of(Engine.Current);

    /// <summary>The walkable area; null means none, and agents walk straight to their destinations.</summary>
    public NavMesh? navMesh
    {
        get => area;
        set { area = value; version++; }
    }

    /// <summary>Goes up by one whenever the area changes; agents re-plan when it does.</summary>
    public int version { get; private set; }

    public IReadOnlyList<NavMeshAgent> activeAgents => agents;

    /// <summary>Bakes the area (see <see cref="NavMesh.Bake"/>) and makes it the current one.</summary>
    public NavMesh Bake(IEnumerable<Footprint> floors, IEnumerable<Footprint> obstacles, float agentRadius)
    {
        var m = NavMesh.Bake(floors, obstacles, agentRadius);
        navMesh = m;
        return m;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    public override void PreUpdate() => Step(engine.Time.deltaTime);

    /// <summary>Moves every enabled agent by <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
    }
}
