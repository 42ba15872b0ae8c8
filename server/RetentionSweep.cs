/*
 * Background loop that turns the clock into a cut-off and has the store delete rows whose
 * updated_at lies before it, so a renewal restarts a row's time.
 */
namespace Bellwood.Server;

/// <summary>
/// Deletes registrations not renewed for Storage:RetentionDays days, at start and then every hour; off
/// (0) unless set. The log gets the number deleted, nothing else.
/// </summary>
public sealed class RetentionSweep(RegistrationStore store, IConfiguration config, TimeProvider clock, ILogger<RetentionSweep> log) : BackgroundService
{
    public const string DaysKey = "Storage:RetentionDays";

    /// <summary>
    /// A negative setting counts as 0 (off); unclamped, it would put the cut-off in the future and
    /// delete current rows.
    /// </summary>
    private readonly int days = Math.Max(0, config.GetValue(DaysKey, 0));

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (days == 0) return;
        using var timer = new PeriodicTimer(TimeSpan.FromHours(1), clock);
        try
        {
            do
            {
                // A store error ends only this round; cancellation passes to the outer catch and
                // ends the loop.
                try
                {
                    // With 30 days, a sweep on 31 March at 12:00 UTC deletes rows last written
                    // before 1 March at 12:00.
                    int n = await store.DeleteOlderThanAsync(clock.GetUtcNow().UtcDateTime.AddDays(-days), stoppingToken);
                    if (n > 0) log.LogInformation("Retention: {Count} registration(s) older than {Days} days deleted", n, days);
                }
                catch (Exception ex) when (ex is not OperationCanceledException)
                {
                    log.LogWarning("Retention: the sweep failed ({Error}); it runs again in an hour", SignupWriter.Describe(ex));
                }
            }
            while (await timer.WaitForNextTickAsync(stoppingToken));
        }
        catch (OperationCanceledException) { }
    }
}
