using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Navigation;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// Navigation on a campus-sized area (120 x 80 m, about 150 walls, desks, hedges and benches):
/// a path query from a classroom across the yard into another classroom, a mix of queries, the agents' per-frame
/// step, and the bake itself (done once per level).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks : IDisposable
{
    private const float AgentRadius = 0.35f;
    private NavMesh mesh = null!;
    private readonly NavMeshPath path = new();
    private HeadlessHost host = null!;
    private NavigationSystem nav = null!;
    private readonly List<NavMeshAgent> agents = new();
    private NavMeshAgent guide = null!;
    private GameObject player = null!;
    private int frame;
    private List<Footprint> floors = null!, obstacles = null!;

    // From a desk row in a south-west classroom to one in a north-east classroom, and other trips about the campus.
    private static readonly Vector3 From = new(11, 0, 13);
    private static readonly Vector3 To = new(92, 0, 63);
    private static readonly (Vector3 a, Vector3 b)[] Trips =
    {
        (From, To),
        (new(3, 0, 3), new(117, 0, 77)),
        (new(20, 0, 62), new(88, 0, 15)),
        (new(60, 0, 40), new(33, 0, 61)),
        (new(115, 0, 40), new(9, 0, 17)),
        (new(45, 0, 12), new(46, 0, 63)),
        (new(75, 0, 38), new(80, 0, 14)),
        (new(2, 0, 75), new(118, 0, 5)),
    };

    public int Obstacles => obstacles.Count;

    [GlobalSetup]
    public void Setup()
    {
        (floors, obstacles) = Campus();
        mesh = NavMesh.Bake(floors, obstacles, AgentRadius);
        host = new HeadlessHost();
        nav = NavigationSystem.Of(host.Engine);
        nav.navMesh = mesh;
        for (int i = 0; i < 7; i++)
        {
            var go = new GameObject("classmate " + i);
            go.transform.position = Trips[i].a;
            var a = go.AddComponent<NavMeshAgent>();
            a.speed = 4;
            agents.Add(a);
        }
        player = new GameObject("Player");
        player.transform.position = From;
        var pointer = new GameObject("TargetPointer", player.transform);
        pointer.transform.localPosition = new Vector3(0, 2, 0);
        guide = pointer.AddComponent<NavMeshAgent>();
        guide.speed = 0;
        // Warm up every buffer with a few thousand frames of play.
        for (int i = 0; i < 3000; i++) AgentsStep();
        Console.WriteLine($"// campus: {obstacles.Count} obstacles, {mesh.cornerCount} corners, {mesh.linkCount} links");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "path query across the campus")]
    public int PathAcrossCampus()
    {
        mesh.CalculatePath(From, To, path);
        return path.corners.Count;
    }

    [Benchmark(Description = "path queries, 8 campus trips (per query)", OperationsPerInvoke = 8)]
    public int PathQueriesMixed()
    {
        int n = 0;
        foreach (var (a, b) in Trips)
        {
            mesh.CalculatePath(a, b, path);
            n += path.corners.Count;
        }
        return n;
    }

    /// <summary>One frame of navigation: 7 classmates following destinations set every frame (new ones every 4 s) and the guide agent carried by the walking player.</summary>
    [Benchmark(Description = "agents step, 7 walking + 1 carried guide (per frame)")]
    public void AgentsStep()
    {
        frame++;
        for (int i = 0; i < agents.Count; i++)
        {
            var trip = Trips[(i + frame / 240) % Trips.Length];
            agents[i].destination = (frame / 240 + i) % 2 == 0 ? trip.b : trip.a;
        }
        // The player walks back and forth along the yard; the guide keeps pointing at the far classroom.
        float t = (frame % 1200) / 1200f;
        player.transform.position = new Vector3(10 + 100 * (t < 0.5f ? 2 * t : 2 - 2 * t), 0, 38);
        guide.destination = To;
        _ = guide.steeringTarget;
        nav.Step(1f / 60f);
    }

    [Benchmark(Description = "bake the campus")]
    public NavMesh BakeCampus() => NavMesh.Bake(floors, obstacles, AgentRadius);

    /// <summary>
    /// A made-up campus: four classroom blocks of three rooms (walls with doors, six desks each), a hedge line with
    /// gaps across the yard, a garden of turned hedges, benches, and two goals on the playing field.
    /// </summary>
    internal static (List<Footprint> floors, List<Footprint> obstacles) Campus()
    {
        var floors = new List<Footprint>
        {
            Footprint.Rectangle(0, 0, 60, 40), Footprint.Rectangle(60, 0, 120, 40),
            Footprint.Rectangle(0, 40, 60, 80), Footprint.Rectangle(60, 40, 120, 80),
        };
        var obs = new List<Footprint>();
        const float wall = 0.2f, door = 1.6f;
        foreach (var (bx, bz, front) in new[] { (6f, 8f, 1), (66f, 8f, 1), (6f, 58f, -1), (66f, 58f, -1) })
        {
            const float roomW = 12, roomD = 10;
            // The block's front faces the yard: +z for the southern blocks, -z for the northern ones.
            float backZ = front > 0 ? bz : bz + roomD, frontZ = front > 0 ? bz + roomD : bz;
            obs.Add(Footprint.Rectangle(bx, backZ - wall / 2, bx + 3 * roomW, backZ + wall / 2));
            for (int i = 0; i <= 3; i++)
                obs.Add(Footprint.Rectangle(bx + i * roomW - wall / 2, bz, bx + i * roomW + wall / 2, bz + roomD));
            for (int i = 0; i < 3; i++)
            {
                float x0 = bx + i * roomW, doorAt = x0 + 2;
                obs.Add(Footprint.Rectangle(x0, frontZ - wall / 2, doorAt, frontZ + wall / 2));
                obs.Add(Footprint.Rectangle(doorAt + door, frontZ - wall / 2, x0 + roomW, frontZ + wall / 2));
                for (int row = 0; row < 2; row++)
                    for (int col = 0; col < 3; col++)
                        obs.Add(Footprint.Box(new Vector3(x0 + 3.5f + col * 3, 0, bz + 3.5f + row * 3), 1.2f, 0.6f));
            }
        }
        // The hedge line across the middle of the yard, with gaps to walk through.
        for (int i = 0; i < 10; i++) obs.Add(Footprint.Rectangle(4 + i * 11.5f, 39.5f, 4 + i * 11.5f + 8, 40.5f));
        // The garden: turned hedges round a centre.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            obs.Add(Footprint.Box(new Vector3(60 + 7 * MathF.Sin(a), 0, 25 + 7 * MathF.Cos(a)), 4, 0.8f, i * 45 + 90));
        }
        // Benches along the paths, a few turned.
        for (int i = 0; i < 10; i++) obs.Add(Footprint.Box(new Vector3(12 + i * 10.5f, 0, 33 + (i % 3) * 1.5f), 2, 0.6f, (i % 4) * 20));
        // Goals on the playing field.
        obs.Add(Footprint.Rectangle(95, 48, 96, 53));
        obs.Add(Footprint.Rectangle(115, 48, 116, 53));
        return (floors, obs);
    }
}
