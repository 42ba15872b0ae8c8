namespace Bellwood.Tests.Support;

/// <summary>Checks that warm code allocates nothing on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="stretch"/> up to <paramref name="tries"/> times and passes when one run allocated nothing.
    /// Code that allocates per frame or per call allocates in every run; the runtime's own one-off work on the
    /// thread (tiering a method up, say) lands in one run at most, so it does not fail the check.
    /// </summary>
    public static void AssertNone(Action stretch, string what, int tries = 3)
    {
        var bytes = new List<long>();
        while (bytes.Count < tries && (bytes.Count == 0 || bytes[^1] != 0))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Xunit.Assert.True(bytes[^1] == 0, $"bytes allocated by each run of {what}: " + string.Join(", ", bytes));
    }
}
