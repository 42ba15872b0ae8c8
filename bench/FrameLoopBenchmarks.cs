using System.Collections;
using Bellwood.Platform;
using Bellwood.Platform.Scheduling;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// One frame of a busy scene: 2,000 objects with a per-frame component, 200 routines waiting on seconds and
/// 200 pending delayed calls (all far in the future, so the frame is pure bookkeeping).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBenchmarks : IDisposable
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Scenes.Register("Bench", () =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var go = new GameObject("o" + i);
                var s = go.AddComponent<Spinner>();
                if (i < 200) s.waitRoutine = true;
                if (i >= 200 && i < 400) s.delayedCall = true;
            }
        });
        engine.Scenes.Activate("Bench");
        for (int i = 0; i < 10; i++) engine.Frame(1 / 60.0);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        engine.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1 / 60.0);

    public sealed class Spinner : Behaviour
    {
        public bool waitRoutine, delayedCall;
        private float angle;

        protected override void Start()
        {
            if (waitRoutine) StartCoroutine(Wait());
            if (delayedCall) Invoke(nameof(Never), 1e7f);
        }

        protected override void Update() => angle += Time.deltaTime;

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1e7f);
        }

        private void Never() { }
    }
}
