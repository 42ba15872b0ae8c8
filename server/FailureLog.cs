using System.Collections.Concurrent;
using System.Diagnostics.Metrics;

namespace Bellwood.Server;

/// <summary>
/// Store failures, counted by kind and written as one line per kind per interval with its count, so an
/// outage (a full disk fails every registration) gives a readable log and not one line per request. The
/// kind is the error's code only: a database's message can quote the row's values. Connections refused at
/// the connection cap are counted the same way (the web server's own line for each is turned off).
/// </summary>
public sealed class FailureLog(ILogger<FailureLog> log, IConfiguration config) : BackgroundService
{
    public const string ConnectionLogCategory = "Microsoft.AspNetCore.Server.Kestrel.Connections";

    private readonly ConcurrentDictionary<string, long> counts = new();
    private readonly TimeSpan interval = TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Logging:FailureSeconds", 10.0), 0.1, 3600));
    private long rejectedConnections;

    public void Count(string kind) => counts.AddOrUpdate(kind, 1, static (_, n) => n + 1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var rejections = new MeterListener();
        rejections.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument.Meter.Name == "Microsoft.AspNetCore.Server.Kestrel" && instrument.Name == "kestrel.rejected_connections")
                listener.EnableMeasurementEvents(instrument);
        };
        rejections.SetMeasurementEventCallback<long>((_, n, _, _) => Interlocked.Add(ref rejectedConnections, n));
        rejections.Start();
        using var timer = new PeriodicTimer(interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken)) Flush();
        }
        catch (OperationCanceledException) { }
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        Flush();
    }

    private void Flush()
    {
        long rejected = Interlocked.Exchange(ref rejectedConnections, 0);
        if (rejected > 0)
            log.LogWarning("{Count} connection(s) were closed at once in the last {Seconds} s: the cap of open connections was reached", rejected, interval.TotalSeconds);
        foreach (var kind in counts.Keys)
        {
            if (!counts.TryRemove(kind, out var n) || n == 0) continue;
            log.LogError("{Count} registration(s) could not be stored in the last {Seconds} s ({Kind})", n, interval.TotalSeconds, kind);
        }
    }
}
