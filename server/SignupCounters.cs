namespace Bellwood.Server;

/// <summary>
/// Counts of outcomes: since the last summary for the log (numbers only, never a name or an address), and
/// for good in the metrics.
/// </summary>
public sealed class SignupCounters(ServiceMetrics metrics)
{
    public const string RateLimitReason = "rate limit";

    private long stored, refused, limited, failed;

    public void Stored(int n = 1)
    {
        Interlocked.Add(ref stored, n);
        metrics.Stored(n);
    }

    public void Refused(string reason)
    {
        Interlocked.Increment(ref refused);
        metrics.Refused(reason);
    }

    public void Limited()
    {
        Interlocked.Increment(ref limited);
        metrics.Refused(RateLimitReason);
    }

    public void Failed(string kind)
    {
        Interlocked.Increment(ref failed);
        metrics.Failed(kind);
    }

    /// <summary>The counts since the previous call, which start again from zero.</summary>
    public (long Stored, long Refused, long Limited, long Failed) Take() =>
        (Interlocked.Exchange(ref stored, 0), Interlocked.Exchange(ref refused, 0),
         Interlocked.Exchange(ref limited, 0), Interlocked.Exchange(ref failed, 0));
}
