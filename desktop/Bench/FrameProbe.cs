using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bellwood.Desktop.Bench;

/// <summary>
/// Where a frame's time goes: when on, each mark waits for the GPU to finish (glFinish) and adds the time
/// since the previous mark to that section. Off (the default), a mark costs one branch.
/// </summary>
public static class FrameProbe
{
    private static readonly Stopwatch Clock = new();
    private static readonly Dictionary<string, List<double>> Sections = new();
    private static double last;

    public static bool Enabled { get; set; }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    public static void Begin()
    {
        if (!Enabled) return;
        if (!Clock.IsRunning) Clock.Start();
        GlFinish();
        last = Clock.Elapsed.TotalMilliseconds;
    }

    public static void Mark(string section)
    {
        if (!Enabled) return;
        GlFinish();
        double now = Clock.Elapsed.TotalMilliseconds;
        if (!Sections.TryGetValue(section, out var list)) Sections[section] = list = new List<double>();
        list.Add(now - last);
        last = now;
    }

    /// <summary>A per-frame count (draw calls, triangles) reported beside the times.</summary>
    public static void Count(string name, double value)
    {
        if (!Enabled) return;
        if (!Sections.TryGetValue(name, out var list)) Sections[name] = list = new List<double>();
        list.Add(value);
    }

    public static void Reset() => Sections.Clear();

    public static IEnumerable<(string section, FrameStats stats)> Report() =>
        Sections.Select(kv => (kv.Key, FrameStats.Of(kv.Value)));

    /// <summary>Times <paramref name="frame"/> as the benchmarks do, with every section waited for; the sections' figures.</summary>
    public static List<(string section, FrameStats stats)> Split(Action frame)
    {
        Reset();
        Enabled = true;
        try { RenderBench.Measure(() => { Begin(); frame(); }); }
        finally { Enabled = false; }
        return Report().ToList();
    }

    /// <summary>Prints what <see cref="Split"/> measured, one section a line.</summary>
    public static void Print(string title, IEnumerable<(string section, FrameStats stats)> sections, string indent = "  ")
    {
        Console.WriteLine(title + ", each section waited for with glFinish:");
        foreach (var (section, s) in sections)
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{indent}{section,-20} median {s.MedianMs,8:0.00}   p99 {s.P99Ms,8:0.00}"));
    }
}
