namespace Bellwood.Server;

/// <summary>
/// How readiness is judged: how long a check may take before the answer is "not ready", how long one
/// answer is reused (so a flood of checks costs the store one check per interval), and how much room the
/// SQLite data folder must have left, and how many checks one client gets answered per second (the rest
/// wait their turn, so a flood of checks from one address costs next to nothing; 0: no limit).
/// </summary>
public sealed record HealthSettings(TimeSpan Timeout, TimeSpan CacheFor, long MinFreeBytes, int PermitsPerSecond)
{
    /// <summary>Checks from one client waiting for their turn; more are answered 429 at once.</summary>
    public const int QueuePerClient = 100;

    public static HealthSettings FromConfiguration(IConfiguration config) => new(
        TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Health:TimeoutSeconds", 2.0), 0.1, 60)),
        TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Health:CacheSeconds", 1.0), 0, 60)),
        Math.Max(0, config.GetValue("Health:MinFreeMegabytes", 16L)) * 1024 * 1024,
        Math.Max(0, config.GetValue("Health:PermitsPerSecond", 10)));
}
