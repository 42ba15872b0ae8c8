namespace Bellwood.Desktop.Bench;

/// <summary>Median and 99th percentile of frame times, in milliseconds.</summary>
public readonly record struct FrameStats(double MedianMs, double P99Ms, int Frames)
{
    public static FrameStats Of(IReadOnlyList<double> ms)
    {
        if (ms.Count == 0) return new FrameStats(0, 0, 0);
        var s = ms.OrderBy(x => x).ToArray();
        return new FrameStats(Percentile(s, 0.5), Percentile(s, 0.99), s.Length);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
