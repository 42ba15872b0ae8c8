using Prometheus;

namespace Bellwood.Server;

/// <summary>
/// What /metrics shows, in a registry of this service's own (so two services in one process never share
/// counts): registrations stored, refused by reason, store failures by kind, readiness, and the request
/// durations the HTTP middleware records into the same registry.
/// </summary>
public sealed class ServiceMetrics
{
    private readonly Counter stored;
    private readonly Counter refused;
    private readonly Counter failures;
    private readonly Gauge ready;

    public ServiceMetrics()
    {
        Registry = Metrics.NewCustomRegistry();
        var factory = Metrics.WithCustomRegistry(Registry);
        stored = factory.CreateCounter("bellwood_registrations_stored_total", "Registrations committed to the store.");
        refused = factory.CreateCounter("bellwood_registrations_refused_total", "Registrations refused, by reason.", "reason");
        failures = factory.CreateCounter("bellwood_store_failures_total", "Registrations the store failed to commit, by kind of error.", "kind");
        ready = factory.CreateGauge("bellwood_ready", "1 when the last readiness check found that a write can be committed, else 0.");
        DotNetStats.Register(Registry);
    }

    public CollectorRegistry Registry { get; }

    public void Stored(int n) => stored.Inc(n);

    /// <summary>The reason as a label: "Name too short." becomes name_too_short.</summary>
    public void Refused(string reason) => refused.WithLabels(Label(reason)).Inc();

    public void Failed(string kind) => failures.WithLabels(kind).Inc();

    public void Ready(bool yes) => ready.Set(yes ? 1 : 0);

    public static string Label(string reason)
    {
        var chars = reason.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_').ToArray();
        return new string(chars).Trim('_').Replace("__", "_");
    }
}
