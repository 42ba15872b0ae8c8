/*
 * Measures how long showroom frames take in the engine at each quality level and compares them
 * with BareLoop. One window serves all the runs: the first frame gives the start-up time, then
 * come the quality levels, the optional split of one level, and the bare loop last. Results are
 * collected while the window is open and printed after it closes.
 */
using System.Diagnostics;
using System.Globalization;
using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Cli;
using Bellwood.Platform.Services;
using Bellwood.Tools.Showroom;

namespace Bellwood.Tools.Bench;

/// <summary>
/// --bench: the showroom at 1280×720 with the frame cap off, 600 frames per quality level, then the bare
/// raylib loop drawing the same primitives as the reference. Prints frame times, start-up and peak memory.
/// </summary>
public static class ShowroomBench
{
    private const int Frames = RenderBench.Frames;
    private const int Warmup = RenderBench.Warmup;

    public static int Run(DesktopOptions o, bool bareOnly)
    {
        var inv = CultureInfo.InvariantCulture;
        // Overrides the caller's scene and size so that figures from different runs compare, and
        // clears the frame limit and screenshot.
        var opts = o with { Scene = ShowroomScene.Name, Width = 1280, Height = 720, Frames = null, Screenshot = null };
        var results = new List<(string name, FrameStats stats)>();
        double startupMs;
        (string level, List<(string section, FrameStats stats)> sections)? split = null;
        using (var run = new WindowRun(opts, uncapped: true, withAudio: false))
        {
            GameLauncher.StartSession(run.Engine, opts);
            run.Step(1f / 60f);
            run.Draw();
            // Counted from the start time the system recorded for the process, so loading the
            // runtime is included. It must be read right after the first Draw, before any
            // measuring.
            startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (!bareOnly)
                foreach (var level in QualitySettings.Names)
                {
                    run.Engine.Quality.SetQualityLevel(QualitySettings.IndexOf(level));
                    results.Add((level, RenderBench.Measure(() => { run.Step(1f / 60f); run.Draw(); })));
                }
            // BELLWOOD_BENCH_SPLIT=1: where one level's frame goes (BELLWOOD_BENCH_LEVEL, High unless named).
            if (run.Options.BenchSplit && !bareOnly)
            {
                // IndexOf is negative for a name that is not a quality level, and High is used
                // then.
                string level = QualitySettings.IndexOf(run.Options.BenchLevel) >= 0 ? run.Options.BenchLevel : "High";
                run.Engine.Quality.SetQualityLevel(QualitySettings.IndexOf(level));
                split = (level, FrameProbe.Split(() => { run.Step(1f / 60f); run.Draw(); }));
            }
            // Built inside the using block because its uploads need the open window, and disposed
            // before that window goes.
            var bare = new BareLoop();
            results.Add(("Bare raylib", RenderBench.Measure(bare.Frame)));
            bare.Dispose();
        }
        Console.WriteLine(string.Create(inv, $"Render benchmark, 1280x720, {Frames} frames per run after {Warmup} warm-up, frame cap off"));
        foreach (var (name, s) in results)
            Console.WriteLine(string.Create(inv, $"  {name,-12} median {s.MedianMs,6:0.00} ms   p99 {s.P99Ms,6:0.00} ms"));
        // With bareOnly there is no Medium entry, so Find returns a default one and the Frames
        // test below drops the ratio line. The bare result is read as the last entry, so nothing
        // may be added after it. Medians of 3 ms and 1.5 ms print 2.00.
        var medium = results.Find(r => r.name == "Medium").stats;
        var bareStats = results[^1].stats;
        if (medium.Frames > 0 && bareStats.MedianMs > 0)
            Console.WriteLine(string.Create(inv, $"  Medium / bare median ratio {medium.MedianMs / bareStats.MedianMs:0.00}"));
        if (split is { } sp) FrameProbe.Print("  " + sp.level, sp.sections, "    ");
        Console.WriteLine(string.Create(inv, $"  start-up to first presented frame {startupMs:0} ms"));
        Console.WriteLine(string.Create(inv, $"  peak resident memory {RenderBench.PeakRssMb():0.0} MB"));
        return 0;
    }
}
