using System.Numerics;
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Physics;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// One frame of the player's walk on the real campus, headless: the capsule slid along its move against the walls
/// and furniture, with and without the people as posts, in the garden among the five classmates before hide and
/// seek (the most people there are in one place).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WalkBenchmarks : IDisposable
{
    private HeadlessHost host = null!;
    private PhysicsQueries queries = null!;
    private Rigidbody? body;
    private Vector3 feet;

    [Params(false, true)]
    public bool People { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(null, throwOnComponentError: false);
        host.Engine.Prefs.SetString("PlayerName", "Ada");
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame", Chapter = 5 });
        for (int i = 0; i < (int)(GameSession.PlayerSpotTime * 60) + 1; i++) host.Frame();
        var player = GameObject.FindWithTag("Player")!;
        body = player.GetComponent<Rigidbody>();
        feet = player.transform.position;
        queries = PhysicsWorld.Of(host.Engine).Queries;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A sprinting frame's move (6 m/s at 60 frames a second) toward the classmates.</summary>
    [Benchmark]
    public Vector3 WalkStep() => queries.SlideCapsule(feet, new Vector3(0f, 0f, 0.1f), 0.3f, 1.6f, 0.05f, body, 0.01f, People);
}
