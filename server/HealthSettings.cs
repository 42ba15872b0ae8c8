namespace Bellwood.Server;

/// <summary>
/// How readiness is judged: how long a check may take before the answer is "not ready", how long one
/// answer is reused (so a flood of checks costs the store one check per interval), and how much room the
/// SQLite data folder must have left.
/// </summary>
public sealed record HealthSettings(TimeSpan Timeout, TimeSpan CacheFor, long MinFreeBytes)
{
    public static HealthSettings FromConfiguration(IConfiguration config) => new(
        TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Health:TimeoutSeconds", 2.0), 0.1, 60)),
        TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Health:CacheSeconds", 1.0), 0, 60)),
        Math.Max(0, config.GetValue("Health:MinFreeMegabytes", 16L)) * 1024 * 1024);
}
