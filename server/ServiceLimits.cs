namespace Bellwood.Server;

/// <summary>
/// The guards in front of the store: the largest request body (the game's form is a few hundred bytes), how
/// many registrations one client may send per minute (0 turns the limit off), how many connections are open
/// at once, how long one request may take and how long an idle connection is kept.
/// </summary>
public sealed record ServiceLimits(int MaxBodyBytes, int PermitsPerMinute, int MaxConnections, TimeSpan RequestTime, TimeSpan IdleTime)
{
    public const int DefaultMaxBodyBytes = 4096;
    public const int DefaultPermitsPerMinute = 30;
    public const int DefaultMaxConnections = 2000;

    public static ServiceLimits FromConfiguration(IConfiguration config) => new(
        Math.Max(256, config.GetValue("Limits:MaxBodyBytes", DefaultMaxBodyBytes)),
        Math.Max(0, config.GetValue("Limits:PermitsPerMinute", DefaultPermitsPerMinute)),
        Math.Max(1, config.GetValue("Limits:MaxConnections", DefaultMaxConnections)),
        TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Limits:RequestSeconds", 10.0), 0.5, 300)),
        TimeSpan.FromSeconds(Math.Clamp(config.GetValue("Limits:IdleSeconds", 15.0), 1, 300)));
}
