namespace Bellwood.Server;

/// <summary>Counts of outcomes since the last summary; the log gets these numbers and never a name or an address.</summary>
public sealed class SignupCounters
{
    private long stored, refused, limited, failed;

    public void Stored(int n = 1) => Interlocked.Add(ref stored, n);
    public void Refused() => Interlocked.Increment(ref refused);
    public void Limited() => Interlocked.Increment(ref limited);
    public void Failed(int n = 1) => Interlocked.Add(ref failed, n);

    /// <summary>The counts since the previous call, which start again from zero.</summary>
    public (long Stored, long Refused, long Limited, long Failed) Take() =>
        (Interlocked.Exchange(ref stored, 0), Interlocked.Exchange(ref refused, 0),
         Interlocked.Exchange(ref limited, 0), Interlocked.Exchange(ref failed, 0));
}
