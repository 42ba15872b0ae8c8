using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Physics;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// One fixed physics step with a campus's worth of colliders: about 150 static boxes (floors, walls, desks,
/// benches), two balls (one in flight and relaunched every two seconds, one resting), seven kinematic figures
/// walking circles through the yard and twenty trigger sensors, some of which the figures cross.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks : IDisposable
{
    private const float Dt = 1f / 60f;
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private readonly List<Transform> figures = new();
    private Rigidbody flying = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = PhysicsWorld.Of(host.Engine);
        world.gravity = new Vector3(0, -30, 0);
        using (host.Engine.BeginBuild())
        {
            Box(new Vector3(60, -0.5f, 40), new Vector3(120, 1, 80), false);
            // Eight classrooms of four walls each, with rows of desks inside.
            for (int room = 0; room < 8; room++)
            {
                float x0 = 8 + (room % 4) * 26, z0 = room < 4 ? 6 : 52;
                Box(new Vector3(x0 + 10, 1.5f, z0), new Vector3(20, 3, 0.3f), false);
                Box(new Vector3(x0 + 10, 1.5f, z0 + 18), new Vector3(20, 3, 0.3f), false);
                Box(new Vector3(x0, 1.5f, z0 + 9), new Vector3(0.3f, 3, 18), false);
                Box(new Vector3(x0 + 20, 1.5f, z0 + 9), new Vector3(0.3f, 3, 18), false);
                for (int d = 0; d < 13; d++)
                    Box(new Vector3(x0 + 3 + (d % 5) * 3.3f, 0.4f, z0 + 4 + (d / 5) * 4), new Vector3(1.2f, 0.8f, 0.6f), false);
            }
            for (int b = 0; b < 13; b++) Box(new Vector3(10 + b * 8, 0.25f, 40), new Vector3(2, 0.5f, 0.5f), false);
            // Twenty sensors: doors, the notice board, seats, hiding spots; the yard ones lie on the figures' circles.
            for (int t = 0; t < 20; t++)
            {
                float a = t / 20f * MathF.PI * 2;
                Box(new Vector3(60 + MathF.Cos(a) * 12, 1, 40 + MathF.Sin(a) * 12), new Vector3(2, 2, 2), true);
            }
            Ball(new Vector3(40, 0.11f, 30), out _);
            Ball(new Vector3(50, 0.11f, 30), out flying);
            for (int f = 0; f < 7; f++)
            {
                var go = new GameObject("Figure " + f);
                go.transform.position = new Vector3(72, 0, 40);
                var rb = go.AddComponent<Rigidbody>();
                rb.isKinematic = true;
                var cap = go.AddComponent<CapsuleCollider>();
                cap.radius = 0.28f;
                cap.height = 1.56f;
                cap.center = new Vector3(0, 0.8f, 0);
                figures.Add(go.transform);
            }
        }
        // Settle, and run every path once before measuring (the first contact of each kind is slow).
        for (int i = 0; i < 600; i++) Step();
    }

    private static void Box(Vector3 center, Vector3 size, bool trigger)
    {
        var go = new GameObject("Box");
        go.transform.position = center;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
    }

    private static void Ball(Vector3 at, out Rigidbody rb)
    {
        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.position = at;
        rb = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().radius = 0.11f;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void PhysicsStep() => Step();

    private void Step()
    {
        step++;
        float t = step * Dt;
        for (int i = 0; i < figures.Count; i++)
        {
            float a = t * 0.35f + i * 0.9f;
            float r = 12 + (i % 3 - 1) * 0.5f;
            figures[i].position = new Vector3(60 + MathF.Cos(a) * r, 0, 40 + MathF.Sin(a) * r);
        }
        if (step % 120 == 0)
        {
            flying.position = new Vector3(50, 0.11f, 30);
            flying.velocity = Ballistics.LaunchVelocity(flying.position, new Vector3(50, 1, 42), 3, -30);
            flying.AddTorque(new Vector3(10, 10, 0));
        }
        world.FixedStep(Dt);
    }
}
