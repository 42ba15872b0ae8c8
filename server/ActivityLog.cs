namespace Bellwood.Server;

/// <summary>Once a minute, when anything happened: how many registrations were stored and refused, and no more.</summary>
public sealed class ActivityLog(SignupCounters counters, ILogger<ActivityLog> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMinutes(1));
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken)) Write();
        }
        catch (OperationCanceledException) { }
        Write();
    }

    private void Write()
    {
        var (stored, refused, limited, failed) = counters.Take();
        if (stored + refused + limited + failed == 0) return;
        log.Tally(stored, refused, limited, failed);
    }
}
