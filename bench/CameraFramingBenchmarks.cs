using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// What reframing costs on the real campus, headless: judging the view the camera has (done four times a second)
/// and the search for a better one (done once each time the figure stops where walls fill the picture), in
/// classroom A2's corner facing into it and beside the office's wall.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CameraFramingBenchmarks : IDisposable
{
    private HeadlessHost host = null!;
    private OrbitCamera orbit = null!;

    [Params("classroom-corner", "office-wall")]
    public string Spot { get; set; } = "classroom-corner";

    [GlobalSetup]
    public void Setup()
    {
        (host, orbit) = CampusBench.Start(Spot == "office-wall" ? new PlayerSpot(-3.5f, 28.5f, 45f, 45f) : new PlayerSpot(-42.5f, 28.5f, 315f, 315f));
        host.Frame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public float? JudgeView() => orbit.WallShareNow();

    [Benchmark]
    public (float yaw, float pitch, float distance)? SearchView() => orbit.FindFraming();
}
