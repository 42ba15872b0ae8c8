using System.Globalization;
using Bellwood.Desktop.Cli;
using Bellwood.Game.Profile;
using Bellwood.Platform;

namespace Bellwood.Desktop.Bench;

/// <summary>
/// --bench-soak CYCLES: one window plays chapters 1 to 8 with the bot, CYCLES times over, going from each
/// result screen through the loading screen to the next chapter as the Next button would. After each
/// chapter it prints resident memory: the highest seen while the chapter played, and what is left after a
/// full garbage collection, so growth from cycle to cycle shows what the game keeps that it should not.
/// Frames run at fixed 1/60 s steps with the frame cap off; every other frame is drawn.
/// </summary>
public static class SoakBench
{
    public const int Chapters = 8;
    /// <summary>A chapter the bot has not finished in this much game time is left for the next.</summary>
    private const double ChapterLimitSeconds = 400;

    public static int Run(DesktopOptions o, int cycles)
    {
        var inv = CultureInfo.InvariantCulture;
        var data = Path.Combine(Path.GetTempPath(), "bellwood-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        // Every chapter open, so the run can go through them in order whatever the bot's results.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"PlayerSetting004\":1121," + string.Join(',', Enumerable.Range(1, Chapters + 1).Select(n => $"\"Chapter{n}\":0")) + "}");
        var opts = o with { DataDir = data, Scene = "MainGame", Chapter = 1, Autoplay = true, ExitOnResult = false, MaxGameSeconds = null, Frames = null, Screenshot = null };
        var endOfCycle = new List<double>();
        var afterGc = new List<double[]>();
        try
        {
            using var run = new WindowRun(opts, uncapped: true, withAudio: false);
            var engine = run.Engine;
            var session = GameLauncher.StartSession(engine, opts);
            Console.WriteLine("cycle chapter  outcome        game s   peak RSS MB   RSS after GC MB   managed MB (at peak)   C heap MB: in use (own pages), free   GPU copies: meshes, world textures, UI textures, font atlases");
            for (int cycle = 1; cycle <= cycles; cycle++)
            {
                for (int chapter = 1; chapter <= Chapters; chapter++)
                {
                    if (!(cycle == 1 && chapter == 1))
                    {
                        // What the result screen's Next button does: store the chapter, then the loading screen.
                        engine.Prefs.SetInt(SaveKeys.LevelSelected, chapter);
                        engine.Prefs.Save();
                        engine.Fader.FadeTo("Loading", Color.black, 2f);
                    }
                    double start = engine.Time.timeAsDouble, peak = 0, managedAtPeak = 0;
                    int frame = 0;
                    string outcome = "time limit";
                    bool inGame = false;
                    while (engine.Time.timeAsDouble - start < ChapterLimitSeconds)
                    {
                        run.Step(1f / 60f);
                        session.AfterFrame();
                        if (frame % 2 == 0) run.Draw();
                        if (frame % 30 == 0 && RssMb() is var rss && rss > peak) { peak = rss; managedAtPeak = GC.GetTotalMemory(false) / 1048576.0; }
                        frame++;
                        var scene = engine.Scenes.ActiveScene.name;
                        inGame |= scene == "MainGame";
                        if (inGame && scene is "LevelComplete" or "LevelFailed" && !engine.Fader.isFading) { outcome = scene; break; }
                    }
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                    GC.WaitForPendingFinalizers();
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                    Bellwood.Desktop.Rendering.NativeHeap.Trim();
                    double after = RssMb();
                    peak = Math.Max(peak, after);
                    var c = Bellwood.Desktop.Rendering.NativeHeap.Stats();
                    string cHeap = c is { } h ? string.Create(inv, $"{h.inUse,8:0.0} ({h.ownPages:0.0}), {h.free:0.0}") : "       -";
                    Console.WriteLine(string.Create(inv,
                        $"{cycle,5} {chapter,7}  {outcome,-13} {engine.Time.timeAsDouble - start,7:0.0} {peak,13:0.0} {after,17:0.0} {GC.GetTotalMemory(false) / 1048576.0,12:0.0} ({managedAtPeak:0.0})   {cHeap,-22} {run.World.Meshes.Count}, {run.World.Textures.Count}, {run.Ui.TextureCount}, {run.Fonts.AtlasCount}"));
                    if (chapter == 1) afterGc.Add(new double[Chapters]);
                    afterGc[^1][chapter - 1] = after;
                    if (chapter == Chapters) endOfCycle.Add(after);
                }
            }
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
        for (int i = 1; i < endOfCycle.Count; i++)
        {
            // One chapter's figure swings by several MB on its own; the middle of all eight changes is steadier.
            var changes = afterGc[i].Zip(afterGc[i - 1], (now, then) => now - then).Order().ToArray();
            double median = (changes[Chapters / 2 - 1] + changes[Chapters / 2]) / 2;
            Console.WriteLine(string.Create(inv,
                $"cycle {i + 1} grew {endOfCycle[i] - endOfCycle[i - 1]:+0.0;-0.0} MB over cycle {i} (after GC, end of chapter 8); chapter by chapter {changes[0]:+0.0;-0.0} to {changes[^1]:+0.0;-0.0}, median {median:+0.0;-0.0} MB"));
        }
        Console.WriteLine(string.Create(inv, $"peak resident memory {RenderBench.PeakRssMb():0.0} MB"));
        return 0;
    }

    /// <summary>VmRSS of /proc/self/status in MB (0 where there is no /proc).</summary>
    public static double RssMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }
}
