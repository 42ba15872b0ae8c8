using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// The player's camera step on the real campus, headless: the sweeps that keep the look-at point and the
/// camera clear, the rise in tight places and the fades. At an open spot (the hall), in the office doorway
/// and in the garden's hedge corridor beside a shed, where it searches for the height to stand at; and the
/// plain placement (one cast, no fades) for comparison.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CameraBenchmarks : IDisposable
{
    private HeadlessHost host = null!;
    private OrbitCamera orbit = null!;

    [Params("hall", "office-door", "hedge-corridor")]
    public string Spot { get; set; } = "hall";

    [Params(false, true)]
    public bool Plain { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, orbit) = CampusBench.Start(Spot switch
        {
            "office-door" => new PlayerSpot(-3.5f, 19f, 0f, 90f),
            "hedge-corridor" => new PlayerSpot(-40.5f, 3f, 90f, 90f),
            _ => new PlayerSpot(-7f, 8f, 0f, 0f),
        });
        orbit.simplePlacement = Plain;
        host.Frame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void CameraStep() => orbit.Reposition(1f / 60f);
}
