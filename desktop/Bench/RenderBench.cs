using System.Diagnostics;
using System.Globalization;
using Bellwood.Desktop.Cli;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Bench;

/// <summary>--bench-chapter: frame times of a chapter played by the bot; the frame timing the tools' benchmarks share.</summary>
public static class RenderBench
{
    public const int Frames = 600;
    public const int Warmup = 60;

    /// <summary>
    /// --bench-chapter N: the main game in chapter N played by the bot, fast-forwarded to a moment. First that
    /// moment held still and drawn, then further play; in both the levels take turns in blocks of 20 frames,
    /// 600 frames each, so every level sees the same pictures.
    /// 1/60 s steps, frame cap off. BELLWOOD_BENCH_SPLIT=1 adds where the still Medium frame's time goes;
    /// BELLWOOD_BENCH_QUICK=1 measures the still view only.
    /// </summary>
    public static int RunChapter(DesktopOptions o, int chapter)
    {
        var inv = CultureInfo.InvariantCulture;
        var opts = o with { Scene = "MainGame", Chapter = chapter, Autoplay = true, Width = 1280, Height = 720, Frames = null, Screenshot = null };
        var still = new List<(string name, FrameStats stats)>();
        var play = new List<(string name, FrameStats stats)>();
        List<(string section, FrameStats stats)>? split = null;
        int only = -1;
        using (var run = new WindowRun(opts, uncapped: true, withAudio: false))
        {
            only = QualitySettings.IndexOf(run.Options.BenchLevel);
            var session = GameLauncher.StartSession(run.Engine, opts);
            for (int i = 0; i < (o.FastForward ?? 0) * 60; i++) { run.Step(1f / 60f); session.AfterFrame(); }
            int levels = QualitySettings.Names.Length;
            const int block = 20, settle = 2;
            // Every level once first, so shader variants and render targets exist before anything is timed.
            for (int i = 0; i < levels * Warmup; i++)
            {
                if (i % Warmup == 0) run.Engine.Quality.SetQualityLevel(i / Warmup);
                run.Draw();
            }
            // Two ways of drawing the same still view, taking turns, so a drifting machine affects both alike.
            if (Toggle(run.Options.BenchAb, run.World, run.Ui) is { } ab)
            {
                run.Engine.Quality.SetQualityLevel(only >= 0 ? only : QualitySettings.IndexOf("Medium"));
                // The camera's switch is timed with the camera's own step (its casts) in each frame as well.
                var orbit = ab.name == "camera-simple" ? Bellwood.Platform.Objects.FindObjectOfType<Bellwood.Platform.Characters.OrbitCamera>() : null;
                if (ab.name == "camera-simple" && orbit is null) throw new InvalidOperationException("camera-simple: no orbit camera at this moment of the chapter.");
                Action frame = orbit is null ? () => run.Draw() : () => { orbit.Reposition(1f / 60f); run.Draw(); };
                var t = Turns(2, block, settle, frame, () => false, turn => ab.set(turn == 1));
                ab.set(false);
                still.Add(($"{ab.name} off", FrameStats.Of(t[0])));
                still.Add(($"{ab.name} on", FrameStats.Of(t[1])));
            }
            // For a profiler: hold the still view at one level only (BELLWOOD_BENCH_LEVEL=Medium).
            else if (only >= 0)
            {
                run.Engine.Quality.SetQualityLevel(only);
                var t = Turns(1, block, settle, () => run.Draw(), () => false, _ => { });
                still.Add((QualitySettings.Names[only], FrameStats.Of(t[0])));
            }
            else
            {
                var stillTimes = Turns(levels, block, settle, () => run.Draw(), () => false, level => run.Engine.Quality.SetQualityLevel(level));
                for (int i = 0; i < levels; i++) still.Add((QualitySettings.Names[i], FrameStats.Of(stillTimes[i])));
            }
            if (run.Options.BenchSplit)
            {
                run.Engine.Quality.SetQualityLevel(only >= 0 ? only : QualitySettings.IndexOf("Medium"));
                split = FrameProbe.Split(() => run.Draw());
            }
            // For quick comparisons of renderer changes: the still view only.
            if (run.Options.BenchQuick) levels = 0;
            var times = Turns(levels, block, settle, () => { run.Step(1f / 60f); run.Draw(); session.AfterFrame(); },
                              () => session.ExitCode.HasValue, level => run.Engine.Quality.SetQualityLevel(level));
            for (int i = 0; i < levels; i++) play.Add((QualitySettings.Names[i], FrameStats.Of(times[i])));
        }
        Console.WriteLine(string.Create(inv, $"Chapter {chapter} benchmark from {o.FastForward ?? 0:0} s of bot play, 1280x720, frame cap off"));
        Console.WriteLine("Still view, levels in turns of 20 frames (drawing only):");
        foreach (var (name, s) in still)
            Console.WriteLine(string.Create(inv, $"  {name,-18} median {s.MedianMs,6:0.00} ms   p99 {s.P99Ms,6:0.00} ms"));
        if (split is not null) FrameProbe.Print($"Still view on {(only >= 0 ? QualitySettings.Names[only] : "Medium")}", split);
        Console.WriteLine(string.Create(inv, $"Play, levels in turns of 20 frames (engine step and drawing):"));
        foreach (var (name, s) in play)
            Console.WriteLine(string.Create(inv, $"  {name,-12} median {s.MedianMs,6:0.00} ms   p99 {s.P99Ms,6:0.00} ms   ({s.Frames} frames)"));
        return 0;
    }

    /// <summary>
    /// BELLWOOD_BENCH_AB names a renderer switch to compare against its usual setting: "occlusion-off" draws
    /// everything in view, "early-flush-off" leaves the flushing to the end of the frame, "early-flush-chosen" lets
    /// the chooser switch the flushes, "ui-fills-off" draws the UI's opaque one-colour areas as quads,
    /// "contact-shadows-off" leaves out the blobs under figures and balls,
    /// "camera-simple" places the player's camera with one plain sphere cast and fades nothing (its step runs in
    /// every timed frame, on both sides), "surroundings-off" leaves out the fields and scenery beyond the fence.
    /// </summary>
    private static (string name, Action<bool> set)? Toggle(string name, Bellwood.Desktop.Rendering.WorldRenderer world, Bellwood.Desktop.UI.UiRenderer ui) =>
        name switch
        {
            "occlusion-off" => ("occlusion-off", on => world.OcclusionCulling = !on),
            "early-flush-off" => ("early-flush-off", on => { world.Flushes.Chooser = null; world.Flushes.Enabled = !on; }),
            "early-flush-chosen" => ChosenFlushes(world),
            "ui-fills-off" => ("ui-fills-off", on => ui.Fills = !on),
            "contact-shadows-off" => ("contact-shadows-off", on => world.ContactShadowsEnabled = !on),
            "camera-simple" => ("camera-simple", on =>
            {
                if (Bellwood.Platform.Objects.FindObjectOfType<Bellwood.Platform.Characters.OrbitCamera>() is { } orbit) orbit.simplePlacement = on;
            }
            ),
            "surroundings-off" => ("surroundings-off", on =>
            {
                foreach (var r in Bellwood.Platform.Objects.FindObjectsOfType<Bellwood.Platform.Rendering.MeshRenderer>())
                    if (r.gameObject.name == "Surroundings") r.enabled = !on;
            }
            ),
            null or "" => null,
            var other => throw new ArgumentException($"BELLWOOD_BENCH_AB={other}: use occlusion-off, early-flush-off, early-flush-chosen, ui-fills-off, contact-shadows-off, camera-simple or surroundings-off"),
        };

    /// <summary>Flushing every few draws all the time against flushing while the chooser finds it pays (its trials included).</summary>
    private static (string name, Action<bool> set) ChosenFlushes(Bellwood.Desktop.Rendering.WorldRenderer world)
    {
        var chooser = new Bellwood.Desktop.Rendering.FlushChooser();
        return ("early-flush-chosen", on =>
        {
            world.Flushes.Chooser = on ? chooser : null;
            world.Flushes.Enabled = !on || chooser.Flush;
        }
        );
    }

    /// <summary>
    /// Frame times per quality level, the levels taking turns in blocks so each sees the same stretch of play;
    /// the first frames of a block pay for the switch (new render targets) and are left out.
    /// </summary>
    private static List<double>[] Turns(int levels, int block, int settle, Action frame, Func<bool> stop, Action<int> setLevel)
    {
        var times = Enumerable.Range(0, levels).Select(_ => new List<double>()).ToArray();
        var sw = new Stopwatch();
        for (int f = 0; f < Frames * levels && !stop(); f++)
        {
            int level = f / block % levels;
            if (f % block == 0) setLevel(level);
            sw.Restart();
            frame();
            if (f % block >= settle) times[level].Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    public static FrameStats Measure(Action frame)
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
