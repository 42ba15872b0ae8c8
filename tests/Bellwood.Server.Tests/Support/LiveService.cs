using Bellwood.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Bellwood.Server.Tests.Support;

/// <summary>The registration service on a real loopback socket, for the game's executable to reach.</summary>
public sealed class LiveService : IAsyncDisposable
{
    private readonly WebApplication app;

    private LiveService(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>Where it listens, e.g. http://127.0.0.1:41234/.</summary>
    public Uri Address { get; }

    public Uri SignupUrl => new(Address, SignupEndpoint.Path);

    /// <summary>
    /// Resolved from the app's own services, so it is usable only until DisposeAsync.
    /// </summary>
    public RegistrationStore Store => app.Services.GetRequiredService<RegistrationStore>();

    /// <param name="port">0 for any free port.</param>
    public static async Task<LiveService> StartAsync(TestStore store, int port = 0, IDictionary<string, string?>? settings = null)
    {
        // A later source wins over an earlier one: a test's settings can replace the empty metrics
        // address, but not the Urls value added last.
        var app = await ServiceHost.BuildAsync([], b =>
        {
            b.Configuration.AddInMemoryCollection(store.Config);
            // No metrics port unless the test asks for one: tests run side by side.
            b.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["Metrics:Url"] = "" });
            if (settings is not null) b.Configuration.AddInMemoryCollection(settings);
            b.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["Urls"] = $"http://127.0.0.1:{port}" });
        });
        await app.StartAsync();
        // With port 0 the real number exists only after the start, so it is read back from the
        // server.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LiveService(app, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
    }

    /// <summary>
    /// Reads the store directly, not over HTTP.
    /// </summary>
    public async Task<List<StoredRegistration>> RowsAsync()
    {
        var rows = new List<StoredRegistration>();
        await foreach (var r in Store.ReadAllAsync()) rows.Add(r);
        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
