/*
 * Runs the real service in-process, so tests can send it requests and then look at its rows and
 * log. StartAsync builds and starts the host over a TestStore's settings; requests then go in
 * either through Client or, when a test must shape the connection itself, as an HttpContext handed
 * straight to the test server. RowsAsync reads through the service's own store object, not over
 * HTTP. Disposal ends the client and host but leaves the TestStore to its creator.
 */
using System.Net;
using System.Text;
using Bellwood.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Bellwood.Server.Tests.Support;

/// <summary>The registration service on the framework's in-memory test host, over a given store.</summary>
public sealed class TestService : IAsyncDisposable
{
    private readonly WebApplication app;

    private TestService(WebApplication app, CapturingLogger log)
    {
        this.app = app;
        Log = log;
        // Needs a started app: the test server refuses to make a client before that, which is why
        // StartAsync starts the host first.
        Client = app.GetTestClient();
    }

    public HttpClient Client { get; }
    public RegistrationStore Store => app.Services.GetRequiredService<RegistrationStore>();
    public CapturingLogger Log { get; }

    public static async Task<TestService> StartAsync(TestStore store, IDictionary<string, string?>? settings = null, Action<WebApplicationBuilder>? configure = null)
    {
        var log = new CapturingLogger();
        var app = await ServiceHost.BuildAsync([], b =>
        {
            b.WebHost.UseTestServer();
            // Later configuration sources win: settings can override the store's keys, the Trace
            // levels below override both, and configure, run last, can change any of it.
            b.Configuration.AddInMemoryCollection(store.Config);
            if (settings is not null) b.Configuration.AddInMemoryCollection(settings);
            b.Logging.ClearProviders();
            b.Logging.AddProvider(log);
            b.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Trace", ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace" });
            configure?.Invoke(b);
        });
        await app.StartAsync();
        return new TestService(app, log);
    }

    public Task<HttpResponseMessage> PostFormAsync(params (string Key, string Value)[] fields) =>
        Client.PostAsync(SignupEndpoint.Path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))), TestContext.Current.CancellationToken);

    /// <summary>A good form from a given peer address, with an X-Forwarded-For header.</summary>
    public async Task<HttpStatusCode> PostFromAsync(IPAddress remote, string forwardedFor, string name)
    {
        // Escaping keeps the name one field: "A&B" is sent as "A%26B" instead of starting a new
        // field at the ampersand.
        var body = Encoding.UTF8.GetBytes($"namePost={Uri.EscapeDataString(name)}&genderPost=male&emailPost=");
        var ctx = await app.GetTestServer().SendAsync(c =>
        {
            // An HttpClient request cannot choose its peer address, so the context is filled in by
            // hand.
            c.Connection.RemoteIpAddress = remote;
            c.Request.Method = "POST";
            c.Request.Path = SignupEndpoint.Path;
            c.Request.ContentType = "application/x-www-form-urlencoded";
            c.Request.Headers["X-Forwarded-For"] = forwardedFor;
            c.Request.Body = new MemoryStream(body);
            c.Request.ContentLength = body.Length;
        });
        return (HttpStatusCode)ctx.Response.StatusCode;
    }

    /// <summary>Sends a request on the in-memory host as <paramref name="setup"/> builds it; the status it got.</summary>
    public async Task<(HttpStatusCode Status, string Body)> SendAsync(Action<Microsoft.AspNetCore.Http.HttpContext> setup, CancellationToken cancel = default)
    {
        var ctx = await app.GetTestServer().SendAsync(setup, cancel);
        using var reader = new StreamReader(ctx.Response.Body);
        return ((HttpStatusCode)ctx.Response.StatusCode, await reader.ReadToEndAsync());
    }

    public async Task<List<StoredRegistration>> RowsAsync()
    {
        var rows = new List<StoredRegistration>();
        await foreach (var r in Store.ReadAllAsync(TestContext.Current.CancellationToken)) rows.Add(r);
        return rows;
    }

    /// <summary>
    /// Stops the host without disposing it, so Store and Log can still be read; DisposeAsync
    /// remains due.
    /// </summary>
    public async Task StopAsync() => await app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
