using Bellwood.Game;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// One frame of the title while "Who's playing?" lists a class of 40 (the list laid out, its rows clipped by
/// the scroll view), against the title alone with one player: the picker's own cost per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayerPickerBenchmarks : IDisposable
{
    private string dir = null!;
    private Engine engine = null!;

    [Params(1, 40)]
    public int ClassSize;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "bellwood-pickbench-" + Guid.NewGuid().ToString("N"));
        var profiles = new PlayerProfiles(dir, new EngineLog());
        for (int i = 1; i <= ClassSize; i++) Players.Add(profiles, "Pupil Number " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        engine = new Engine(new EngineOptions { DataFolder = dir });
        GameContent.Register(engine);
        engine.Scenes.Activate(engine.Scenes.NameAt(0));
        for (int i = 0; i < 30; i++) engine.Frame(1 / 60.0);
        if (engine.ChoosingProfile != (ClassSize > 1)) throw new InvalidOperationException("the picker is not in the state measured");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(dir, true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void TitleFrame() => engine.Frame(1 / 60.0);
}
