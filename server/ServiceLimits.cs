namespace Bellwood.Server;

/// <summary>
/// The guards in front of the store: the largest request body (the game's form is a few hundred bytes) and
/// how many registrations one address may send per minute (0 turns the limit off).
/// </summary>
public sealed record ServiceLimits(int MaxBodyBytes, int PermitsPerMinute)
{
    public const int DefaultMaxBodyBytes = 4096;
    public const int DefaultPermitsPerMinute = 30;

    public static ServiceLimits FromConfiguration(IConfiguration config) => new(
        Math.Max(256, config.GetValue("Limits:MaxBodyBytes", DefaultMaxBodyBytes)),
        Math.Max(0, config.GetValue("Limits:PermitsPerMinute", DefaultPermitsPerMinute)));
}
