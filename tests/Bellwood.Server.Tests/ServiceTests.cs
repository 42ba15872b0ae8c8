/*
 * Starts the service on a fresh store for each case, posts forms to it, and judges it from outside
 * by status codes, stored rows and log lines. Small permit limits passed as settings make the rate
 * limit reachable in a few posts. Where the log is checked, the service is stopped first and its
 * lines are read afterwards. The two theories at the end repeat their case for each store kind
 * that FormTableTests supplies, as they depend on the database itself.
 */
using System.Net;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>What the service shows beyond the form: the health answer, no way to read registrations, the rate limit, the log.</summary>
public sealed class ServiceTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task Health_answers_and_no_path_lists_registrations()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await TestService.StartAsync(store);
        // Puts a row in the store first, so that a path which did list registrations would have
        // something to show below.
        using (var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", "robin@mail.net")))
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);

        using (var health = await service.Client.GetAsync("/health", Ct))
        {
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
            Assert.Equal("ok", await health.Content.ReadAsStringAsync(Ct));
        }
        // 405 rather than 404: the path exists, but not for reading.
        using (var get = await service.Client.GetAsync("/phpfiles/registration.php", Ct))
            Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
        foreach (var path in new[] { "/", "/registrations", "/phpfiles/", "/export", "/registrations.db" })
        {
            using var r = await service.Client.GetAsync(path, Ct);
            Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
            // Ignoring case, "robin" matches both the stored name and the stored address.
            Assert.DoesNotContain("robin", await r.Content.ReadAsStringAsync(Ct), StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public async Task An_address_over_its_limit_gets_429_until_the_window_ends_and_health_is_not_limited()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        // Three permits against five posts: i = 0 to 2 are stored, i = 3 and 4 are refused. The
        // posts must fall within one window for the exact list of codes to hold.
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Limits:PermitsPerMinute"] = "3" });

        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 5; i++)
        {
            using var r = await service.PostFormAsync(("namePost", $"Player {i}"), ("genderPost", "male"), ("emailPost", ""));
            codes.Add(r.StatusCode);
            if (r.StatusCode == HttpStatusCode.TooManyRequests) Assert.NotNull(r.Headers.RetryAfter);
        }
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], codes);
        // Three rows from five posts show that a refused post leaves nothing behind.
        Assert.Equal(3, (await service.RowsAsync()).Count);
        // Asked while the allowance is used up, so a 200 here shows that health does not draw on
        // it.
        using var health = await service.Client.GetAsync("/health", Ct);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [Fact]
    public async Task Rate_limit_follows_the_client_address_a_known_proxy_forwards_and_ignores_anyone_elses()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        // With one permit per address, a second post counted under the same address is refused at
        // once, so each status below tells which address was counted.
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?>
        {
            ["Limits:PermitsPerMinute"] = "1",
            ["Proxy:KnownProxies:0"] = "10.9.9.9",
        });

        int n = 0;
        Task<HttpStatusCode> Post(string remote, string forwardedFor) =>
            service.PostFromAsync(IPAddress.Parse(remote), forwardedFor, $"Player {n++}");

        // From the proxy: each forwarded client has its own allowance.
        Assert.Equal(HttpStatusCode.OK, await Post("10.9.9.9", "203.0.113.1"));
        // Would be 429 if the proxy's own address were counted, as the post before had used its
        // single permit.
        Assert.Equal(HttpStatusCode.OK, await Post("10.9.9.9", "203.0.113.2"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("10.9.9.9", "203.0.113.1"));
        // From elsewhere, a forged header changes nothing: the sender's own address counts.
        Assert.Equal(HttpStatusCode.OK, await Post("198.51.100.7", "203.0.113.3"));
        // The forwarded address is new but the sender is not. If the header were believed here,
        // this post would get 200.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("198.51.100.7", "203.0.113.4"));
    }

    [Fact]
    public async Task The_log_holds_counts_and_reasons_but_no_name_or_email()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        // Declared outside the block that disposes it, because its log is read after the shutdown.
        var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Limits:PermitsPerMinute"] = "4" });
        await using (service)
        {
            // The five posts in order: stored, name too short (three characters), bad email, bad
            // gender, and a valid form that only the limit of four refuses. That gives the 1, 3, 1
            // and 0 of the summary line.
            using (await service.PostFormAsync(("namePost", "Quentin Secret"), ("genderPost", "male"), ("emailPost", "quentin.secret@mail.net"))) { }
            using (await service.PostFormAsync(("namePost", "Qsx"), ("genderPost", "male"), ("emailPost", ""))) { }
            using (await service.PostFormAsync(("namePost", "Quentin Secret"), ("genderPost", "male"), ("emailPost", "bad.secret@"))) { }
            using (await service.PostFormAsync(("namePost", "Quentin Secret"), ("genderPost", "other"), ("emailPost", ""))) { }
            using (await service.PostFormAsync(("namePost", "Quentin Secret"), ("genderPost", "male"), ("emailPost", ""))) { }
            await service.StopAsync();
        }
        // Read only after the stop, so lines written during shutdown are included.
        var lines = service.Log.Lines;
        Assert.Contains(lines, l => l.Contains("1 stored, 3 refused as invalid, 1 refused by the rate limit, 0 failed"));
        Assert.Contains(lines, l => l.Contains("Registration refused: Name too short."));
        // Covers refused values as well as stored ones: "Qsx" was a refused name and "other" a
        // refused gender.
        foreach (var secret in new[] { "Quentin", "Secret", "secret@", "Qsx", "other" })
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.OrdinalIgnoreCase));
    }

    [Theory, MemberData(nameof(FormTableTests.Stores), MemberType = typeof(FormTableTests))]
    public async Task A_store_that_fails_is_answered_with_503_never_200_and_its_error_is_logged_without_values(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        await using var service = await TestService.StartAsync(store);
        // Breaks the store under a running service: the rename needs the table to exist already,
        // and after it the insert finds no table of that name.
        await using (var c = await service.Store.OpenConnectionAsync(Ct))
        await using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "ALTER TABLE registrations RENAME TO registrations_gone";
            await cmd.ExecuteNonQueryAsync(Ct);
        }

        using var r = await service.PostFormAsync(("namePost", "Quentin Secret"), ("genderPost", "male"), ("emailPost", "quentin@mail.net"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, r.StatusCode);
        Assert.Equal("Storage unavailable.", await r.Content.ReadAsStringAsync(Ct));
        // The test does not wait out the 10 s named in the message; it stops the service and then
        // looks for the line.
        await service.StopAsync();
        // The match ends at the opening parenthesis, leaving the error detail open because it can
        // differ between store kinds.
        Assert.Contains(service.Log.Lines, l => l.Contains("1 registration(s) could not be stored in the last 10 s ("));
        Assert.DoesNotContain(service.Log.Lines, l => l.Contains("Quentin") || l.Contains("quentin"));
    }

    [Theory, MemberData(nameof(FormTableTests.Stores), MemberType = typeof(FormTableTests))]
    public async Task Registrations_outlive_a_restart_and_the_schema_is_created_once(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        // This block disposes the first service before the second starts, which makes it a restart
        // and not two services sharing a store. The store itself is disposed last and keeps the
        // data between them.
        await using (var first = await TestService.StartAsync(store))
        {
            using var r = await first.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", "robin@mail.net"));
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }
        await using var second = await TestService.StartAsync(store);
        var row = Assert.Single(await second.RowsAsync());
        Assert.Equal("robin@mail.net", row.Email);

        await using var c = await second.Store.OpenConnectionAsync(Ct);
        await using var cmd = c.CreateCommand();
        // One row with version 1 means the second start added nothing; had it recorded the schema
        // again, the count would be 2.
        cmd.CommandText = "SELECT COUNT(*), MAX(version) FROM schema_version";
        await using var reader = await cmd.ExecuteReaderAsync(Ct);
        Assert.True(await reader.ReadAsync(Ct));
        // Both values are converted to long so that the comparison does not depend on the number
        // type a database provider returns.
        Assert.Equal((1L, 1L), (Convert.ToInt64(reader.GetValue(0)), Convert.ToInt64(reader.GetValue(1))));
    }
}
