using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Prometheus;

namespace Bellwood.Server;

/// <summary>Puts the registration service together: store, writer, limits, the upload and the health endpoints.</summary>
public static class ServiceHost
{
    public static WebApplicationBuilder CreateBuilder(string[] args) => WebApplication.CreateBuilder(new WebApplicationOptions
    {
        Args = args,
        // appsettings.json lies beside the program, wherever it is started from.
        ContentRootPath = AppContext.BaseDirectory,
    });

    /// <summary>Opens the store (creating or updating its schema) and builds the application; <paramref name="configure"/> may change the builder first.</summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null, CancellationToken cancel = default)
    {
        var builder = CreateBuilder(args);
        if (string.Equals(builder.Configuration["Logging:Format"], "json", StringComparison.OrdinalIgnoreCase))
        {
            // One JSON object per line, for a log collector; the framework's own formatter.
            builder.Logging.ClearProviders();
            builder.Logging.AddJsonConsole();
        }
        // The connection cap's refusals are counted in the failure lines, not logged one by one.
        builder.Logging.AddFilter(FailureLog.ConnectionLogCategory, LogLevel.Error);
        configure?.Invoke(builder);
        var config = builder.Configuration;
        var limits = ServiceLimits.FromConfiguration(config);
        var store = await RegistrationStore.OpenAsync(StoreSettings.FromConfiguration(config), cancel);

        var metricsPort = MetricsPort(config);
        if (metricsPort is not null)
        {
            // Its own port, on loopback unless told otherwise, so the public port never shows it.
            builder.WebHost.UseUrls([.. (config["Urls"] ?? "http://127.0.0.1:5080").Split(';', StringSplitOptions.RemoveEmptyEntries), config["Metrics:Url"]!]);
        }
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = limits.MaxBodyBytes;
            // A connection past the cap is closed at once, so slow or idle connections cannot take the memory.
            k.Limits.MaxConcurrentConnections = limits.MaxConnections;
            k.Limits.MaxConcurrentUpgradedConnections = 0;
            k.Limits.RequestHeadersTimeout = limits.RequestTime;
            k.Limits.KeepAliveTimeout = limits.IdleTime;
        });
        var services = builder.Services;
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(limits);
        var health = HealthSettings.FromConfiguration(config);
        services.AddSingleton(health);
        services.AddSingleton<ReadinessProbe>();
        services.AddSingleton(_ => store);
        services.AddSingleton<ServiceMetrics>();
        services.AddSingleton<SignupCounters>();
        services.AddSingleton<FailureLog>();
        services.AddHostedService(sp => sp.GetRequiredService<FailureLog>());
        services.AddSingleton<SignupWriter>();
        services.AddHostedService(sp => sp.GetRequiredService<SignupWriter>());
        services.AddHostedService<ActivityLog>();
        services.AddHostedService<RetentionSweep>();
        bool limited = limits.PermitsPerMinute > 0 || health.PermitsPerSecond > 0;
        if (limited) services.AddRateLimiter(o => ConfigureLimiter(o, limits, health));
        services.AddRequestTimeouts(o => o.DefaultPolicy = new Microsoft.AspNetCore.Http.Timeouts.RequestTimeoutPolicy
        {
            Timeout = limits.RequestTime,
            TimeoutStatusCode = StatusCodes.Status503ServiceUnavailable,
        });

        var app = builder.Build();
        var metrics = app.Services.GetRequiredService<ServiceMetrics>();
        if (metricsPort is { } port) app.UseMetricServer(port, "/metrics", metrics.Registry);
        var proxies = KnownProxies(config);
        if (proxies.Count > 0)
        {
            // Only a proxy we run may say who the client is; anyone else's X-Forwarded-For is ignored.
            var fwd = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto, ForwardLimit = 1 };
            fwd.KnownProxies.Clear();
            fwd.KnownIPNetworks.Clear();
            foreach (var p in proxies) fwd.KnownProxies.Add(p);
            app.UseForwardedHeaders(fwd);
        }
        if (limited) app.UseRateLimiter();
        app.UseRequestTimeouts();
        app.UseHttpMetrics(o => o.SetMetricFactory(Metrics.WithCustomRegistry(metrics.Registry)));

        var post = app.MapPost(SignupEndpoint.Path, SignupEndpoint.HandleAsync);
        if (limits.PermitsPerMinute > 0) post.RequireRateLimiting(SignupEndpoint.RateLimitPolicy);
        // A load balancer may ask with HEAD; it gets the same status without the body.
        string[] getOrHead = [HttpMethods.Get, HttpMethods.Head];
        var checks = new[]
        {
            app.MapMethods("/health/live", getOrHead, () => Results.Text("ok", "text/plain")),
            app.MapMethods("/health/ready", getOrHead, ReadyAsync),
            app.MapMethods("/health", getOrHead, ReadyAsync),
        };
        if (health.PermitsPerSecond > 0)
            foreach (var c in checks) c.RequireRateLimiting(HealthPolicy);

        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Bellwood.Server").LogInformation("Registrations are kept in the {Store} (schema version {Version})", store.Settings.Description, SchemaMigrations.CurrentVersion);
        return app;
    }

    private static async Task<IResult> ReadyAsync(ReadinessProbe probe, CancellationToken cancel)
    {
        var r = await probe.CheckAsync(cancel);
        return r.Ready ? Results.Text("ok", "text/plain")
            : Results.Text("not ready: " + r.Reason, "text/plain", statusCode: StatusCodes.Status503ServiceUnavailable);
    }

    private const string HealthPolicy = "health";

    private static void ConfigureLimiter(RateLimiterOptions o, ServiceLimits limits, HealthSettings health)
    {
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        // Per client, so a flood from one address waits in its own queue and the load balancer's checks do not.
        o.AddPolicy(HealthPolicy, http => RateLimitPartition.GetTokenBucketLimiter(
            ClientGroup.Of(http.Connection.RemoteIpAddress),
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = health.PermitsPerSecond,
                TokensPerPeriod = health.PermitsPerSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = HealthSettings.QueuePerClient,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
                AutoReplenishment = true,
            }));
        o.AddPolicy(SignupEndpoint.RateLimitPolicy, http => RateLimitPartition.GetFixedWindowLimiter(
            ClientGroup.Of(http.Connection.RemoteIpAddress),
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = limits.PermitsPerMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
        o.OnRejected = async (ctx, cancel) =>
        {
            if (ctx.HttpContext.Request.Path != SignupEndpoint.Path)
            {
                ctx.HttpContext.Response.ContentType = "text/plain";
                await ctx.HttpContext.Response.WriteAsync("Too many health checks from this address.", cancel);
                return;
            }
            ctx.HttpContext.RequestServices.GetRequiredService<SignupCounters>().Limited();
            if (ctx.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry))
                ctx.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ctx.HttpContext.Response.ContentType = "text/plain";
            await ctx.HttpContext.Response.WriteAsync("Too many registrations from this address.", cancel);
        };
    }

    /// <summary>The port of Metrics:Url (default http://127.0.0.1:9464); null when it is empty, which turns /metrics off.</summary>
    private static int? MetricsPort(IConfiguration config)
    {
        var url = config["Metrics:Url"];
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || u.Port <= 0)
            throw new InvalidOperationException($"Metrics:Url holds '{url}', which is not an address with a port.");
        return u.Port;
    }

    /// <summary>
    /// A missing section gives an empty list, which leaves forwarded headers off; an entry that
    /// does not parse stops startup instead of being skipped.
    /// </summary>
    private static List<IPAddress> KnownProxies(IConfiguration config)
    {
        var list = new List<IPAddress>();
        foreach (var item in config.GetSection("Proxy:KnownProxies").GetChildren())
        {
            if (IPAddress.TryParse(item.Value, out var ip)) list.Add(ip);
            else throw new InvalidOperationException($"Proxy:KnownProxies holds '{item.Value}', which is not an IP address.");
        }
        return list;
    }
}
