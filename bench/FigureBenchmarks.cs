using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Effects;
using BenchmarkDotNet.Attributes;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Bench;

/// <summary>
/// One frame of a playground's figures: five classmates running at different paces, two standing (one of
/// them crouched in hiding), a seated one and a frozen one, with a burst of particles in the air. The
/// animators, the gait, the blinks, the held poses and the particle pool, all in one frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FigureBenchmarks : IDisposable
{
    private Engine engine = null!;

    private static readonly ParticleBurst Burst = new()
    {
        name = "Bench",
        count = 60,
        palette = [Color.white],
        minSpeed = 1f,
        maxSpeed = 3f,
        minLife = 1f,
        maxLife = 1.5f,
        gravity = 2f,
    };

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Scenes.Register("Bench", () =>
        {
            var kinds = new[] { FigureKind.James, FigureKind.Ava, FigureKind.Leo, FigureKind.Mia, FigureKind.Sam };
            for (int i = 0; i < kinds.Length; i++)
            {
                var go = FigureFactory.Build(kinds[i], kinds[i] + " runner");
                go.transform.position = new Vector3(i * 2f, 0, 0);
                go.AddComponent<Jogger>().speed = 1.5f + i;
                go.GetComponent<Animator>()!.SetBool("Run", true);
            }
            FigureFactory.Build(FigureKind.HistoryTeacher, "Teacher");
            FigurePoses.Hold(FigureFactory.Build(FigureKind.Girl, "Hider"), FigureHold.Hiding);
            FigureFactory.BuildSeated(FigureKind.Boy, "Seated");
            var frozen = FigureFactory.Build(FigureKind.Leo, "Frozen");
            frozen.GetComponent<Animator>()!.speed = 0f;
            FigurePoses.Hold(frozen, FigureHold.Frozen);
            new GameObject("Sprayer").AddComponent<Sprayer>();
        });
        engine.Scenes.Activate("Bench");
        for (int i = 0; i < 120; i++) engine.Frame(1 / 60.0);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        engine.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1 / 60.0);

    public sealed class Jogger : Behaviour
    {
        public float speed;
        protected override void Update() => transform.position += new Vector3(0, 0, speed * Time.deltaTime);
    }

    public sealed class Sprayer : Behaviour
    {
        private int frame;
        protected override void Update()
        {
            if (frame++ % 30 == 0) ParticleSystem.Of(Engine.Current).Emit(Burst, Vector3.Zero);
        }
    }
}
