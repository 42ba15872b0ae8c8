using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;

namespace Bellwood.Server;

/// <summary>Puts the registration service together: store, writer, limits and the two endpoints.</summary>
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
        configure?.Invoke(builder);
        var config = builder.Configuration;
        var limits = ServiceLimits.FromConfiguration(config);
        var store = await RegistrationStore.OpenAsync(StoreSettings.FromConfiguration(config), cancel);

        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = limits.MaxBodyBytes;
        });
        var services = builder.Services;
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(limits);
        services.AddSingleton(_ => store);
        services.AddSingleton<SignupCounters>();
        services.AddSingleton<SignupWriter>();
        services.AddHostedService(sp => sp.GetRequiredService<SignupWriter>());
        services.AddHostedService<ActivityLog>();
        if (limits.PermitsPerMinute > 0) services.AddRateLimiter(o => ConfigureLimiter(o, limits));

        var app = builder.Build();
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
        if (limits.PermitsPerMinute > 0) app.UseRateLimiter();

        var post = app.MapPost(SignupEndpoint.Path, SignupEndpoint.HandleAsync);
        if (limits.PermitsPerMinute > 0) post.RequireRateLimiting(SignupEndpoint.RateLimitPolicy);
        app.MapGet("/health", HealthAsync);

        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Bellwood.Server").StoreOpened(store.Settings.Description, SchemaMigrations.CurrentVersion);
        return app;
    }

    private static async Task<IResult> HealthAsync(RegistrationStore store, CancellationToken cancel)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(TimeSpan.FromSeconds(5));
            await store.PingAsync(timeout.Token);
            return Results.Text("ok", "text/plain");
        }
        catch (Exception)
        {
            return Results.Text("store unavailable", "text/plain", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    private static void ConfigureLimiter(RateLimiterOptions o, ServiceLimits limits)
    {
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        o.AddPolicy(SignupEndpoint.RateLimitPolicy, http => RateLimitPartition.GetFixedWindowLimiter(
            http.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = limits.PermitsPerMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
        o.OnRejected = async (ctx, cancel) =>
        {
            ctx.HttpContext.RequestServices.GetRequiredService<SignupCounters>().Limited();
            if (ctx.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry))
                ctx.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ctx.HttpContext.Response.ContentType = "text/plain";
            await ctx.HttpContext.Response.WriteAsync("Too many registrations from this address.", cancel);
        };
    }

    private static List<IPAddress> KnownProxies(ConfigurationManager config)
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
