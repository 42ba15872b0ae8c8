namespace Bellwood.Server;

/// <summary>
/// Answers whether a write can be committed: a write rolled back in the store (which takes the write lock)
/// and, for SQLite, the free space of the data folder. One check runs at a time and its answer is reused
/// for a short while, so checks cannot crowd out registrations; an answer never waits longer than the
/// time-out, even when the store hangs.
/// </summary>
public sealed class ReadinessProbe(RegistrationStore store, HealthSettings settings, TimeProvider clock, ServiceMetrics metrics, ILogger<ReadinessProbe> log)
{
    private readonly Lock gate = new();
    private Task<Readiness>? running;
    private Readiness last;
    private long lastAt;
    private bool known;

    public async Task<Readiness> CheckAsync(CancellationToken cancel)
    {
        Task<Readiness> check;
        lock (gate)
        {
            if (known && clock.GetElapsedTime(lastAt) < settings.CacheFor) return last;
            check = running ??= Task.Run(RunAsync, CancellationToken.None);
        }
        try
        {
            return await check.WaitAsync(settings.Timeout, clock, cancel);
        }
        catch (TimeoutException)
        {
            // The check goes on (a hung store may never answer it); until it does, each answer is this one.
            var late = Readiness.No($"the store did not answer within {settings.Timeout.TotalSeconds:0.#} s");
            Remember(late);
            return late;
        }
    }

    private async Task<Readiness> RunAsync()
    {
        Readiness result;
        try
        {
            // Free space first: on a full disk it is the clearer reason of the two.
            using var timeout = new CancellationTokenSource(settings.Timeout, clock);
            result = FreeSpace() ?? Readiness.Yes;
            if (result.Ready) await store.ProbeWriteAsync(settings.Timeout, timeout.Token);
        }
        catch (Exception ex)
        {
            result = Readiness.No($"the store refused a write ({SignupWriter.Describe(ex)})");
        }
        lock (gate) running = null;
        Remember(result);
        return result;
    }

    private Readiness? FreeSpace()
    {
        if (store.DataFolder is not { } dir || settings.MinFreeBytes == 0) return null;
        long free = new DriveInfo(dir).AvailableFreeSpace;
        return free >= settings.MinFreeBytes ? null
            : Readiness.No($"{free / (1024 * 1024)} MB free in the data folder, less than {settings.MinFreeBytes / (1024 * 1024)} MB");
    }

    private void Remember(Readiness r)
    {
        bool changed;
        lock (gate)
        {
            changed = !known || last.Ready != r.Ready;
            (last, lastAt, known) = (r, clock.GetTimestamp(), true);
        }
        metrics.Ready(r.Ready);
        if (!changed) return;
        if (r.Ready) log.LogInformation("Ready: a registration can be committed");
        else log.LogWarning("Not ready: {Reason}", r.Reason);
    }
}
