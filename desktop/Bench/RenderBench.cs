using System.Diagnostics;
using System.Globalization;
using Bellwood.Desktop.Cli;
using Bellwood.Desktop.Showroom;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Bench;

/// <summary>
/// --bench: the showroom at 1280×720 with the frame cap off, 600 frames per quality level, then the bare
/// raylib loop drawing the same primitives as the reference. Prints frame times, start-up and peak memory.
/// </summary>
public static class RenderBench
{
    public const int Frames = 600;
    public const int Warmup = 60;

    public static int Run(DesktopOptions o)
    {
        var inv = CultureInfo.InvariantCulture;
        var opts = o with { Scene = ShowroomScene.Name, Width = 1280, Height = 720, Frames = null, Screenshot = null };
        var results = new List<(string name, FrameStats stats)>();
        double startupMs;
        using (var run = new WindowRun(opts, uncapped: true, withAudio: false))
        {
            GameLauncher.StartSession(run.Engine, opts);
            run.Step(1f / 60f);
            run.Draw();
            startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (!o.BenchBare)
                foreach (var level in QualitySettings.Names)
                {
                    run.Engine.Quality.SetQualityLevel(QualitySettings.IndexOf(level));
                    results.Add((level, Measure(() => { run.Step(1f / 60f); run.Draw(); })));
                }
            var bare = new BareLoop();
            results.Add(("Bare raylib", Measure(bare.Frame)));
            bare.Dispose();
        }
        Console.WriteLine(string.Create(inv, $"Render benchmark, 1280x720, {Frames} frames per run after {Warmup} warm-up, frame cap off"));
        foreach (var (name, s) in results)
            Console.WriteLine(string.Create(inv, $"  {name,-12} median {s.MedianMs,6:0.00} ms   p99 {s.P99Ms,6:0.00} ms"));
        var medium = results.Find(r => r.name == "Medium").stats;
        var bareStats = results[^1].stats;
        if (medium.Frames > 0 && bareStats.MedianMs > 0)
            Console.WriteLine(string.Create(inv, $"  Medium / bare median ratio {medium.MedianMs / bareStats.MedianMs:0.00}"));
        Console.WriteLine(string.Create(inv, $"  start-up to first presented frame {startupMs:0} ms"));
        Console.WriteLine(string.Create(inv, $"  peak resident memory {PeakRssMb():0.0} MB"));
        return 0;
    }

    /// <summary>
    /// --bench-chapter N: the main game in chapter N played by the bot, fast-forwarded to a moment, then every
    /// quality level measured over 600 frames of play (1/60 s steps, frame cap off).
    /// </summary>
    public static int RunChapter(DesktopOptions o, int chapter)
    {
        var inv = CultureInfo.InvariantCulture;
        var opts = o with { Scene = "MainGame", Chapter = chapter, Autoplay = true, Width = 1280, Height = 720, Frames = null, Screenshot = null };
        var results = new List<(string name, FrameStats stats)>();
        using (var run = new WindowRun(opts, uncapped: true, withAudio: false))
        {
            var session = GameLauncher.StartSession(run.Engine, opts);
            for (int i = 0; i < (o.FastForward ?? 0) * 60; i++) { run.Step(1f / 60f); session.AfterFrame(); }
            foreach (var level in QualitySettings.Names)
            {
                run.Engine.Quality.SetQualityLevel(QualitySettings.IndexOf(level));
                results.Add((level, Measure(() => { run.Step(1f / 60f); run.Draw(); })));
            }
        }
        Console.WriteLine(string.Create(inv, $"Chapter {chapter} benchmark from {o.FastForward ?? 0:0} s of bot play, 1280x720, {Frames} frames per level, frame cap off"));
        foreach (var (name, s) in results)
            Console.WriteLine(string.Create(inv, $"  {name,-12} median {s.MedianMs,6:0.00} ms   p99 {s.P99Ms,6:0.00} ms"));
        return 0;
    }

    private static FrameStats Measure(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var ms = new List<double>(Frames);
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            frame();
            ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        return FrameStats.Of(ms);
    }

    /// <summary>VmHWM of /proc/self/status in MB (0 where there is no /proc).</summary>
    public static double PeakRssMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }
}
