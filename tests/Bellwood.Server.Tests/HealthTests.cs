/*
 * Reads the health paths of a service while its store is made unable to take writes, and compares
 * the status, the text and the log with what is expected. The faults are produced for real: a
 * second SQLite connection holds the write lock, a small disk is filled, or a relay in front of
 * PostgreSQL is stopped or left hanging. The recovery tests first wait for a ready answer, then
 * cause the fault and take one reading with ReadyAsync, then undo it and poll with
 * AssertReadyAsync. Two further tests cover how repeated failures are condensed in the log and how
 * checks from one address are queued.
 */
using System.Net;
using Bellwood.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Bellwood.Server.Tests;

/// <summary>
/// Liveness and readiness: ready means a registration could be committed now. It goes 503 while writes would
/// fail (a full disk, a held write lock, a database server stopped or frozen) and comes back by itself.
/// </summary>
public sealed class HealthTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    /// <summary>Every check runs afresh, with a short time-out.</summary>
    private static readonly Dictionary<string, string?> Fresh = new()
    {
        ["Health:CacheSeconds"] = "0",
        ["Health:TimeoutSeconds"] = "3",
        ["Health:MinFreeMegabytes"] = "1",
    };

    [Theory]
    [InlineData("/health/live")]
    [InlineData("/health/ready")]
    [InlineData("/health")]
    public async Task Each_health_path_answers_get_and_head_alike(string path)
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await TestService.StartAsync(store, Fresh);

        using var get = await service.Client.GetAsync(path, Ct);
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal("ok", await get.Content.ReadAsStringAsync(Ct));
        using var head = await service.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, path), Ct);
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // 405 and not 404: the path is known, but only for reading.
        using var post = await service.Client.PostAsync(path, new StringContent(""), Ct);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
    }

    [Fact]
    public async Task Ready_is_503_while_another_process_holds_the_write_lock_and_back_once_it_lets_go()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await TestService.StartAsync(store, Fresh);
        await AssertReadyAsync(service, true);

        // Pooling is switched off so that disposing this connection really closes it. A pooled one
        // would stay open inside this process and could keep the database file in use after the
        // block.
        await using (var other = new SqliteConnection(new SqliteConnectionStringBuilder(store.Settings.ConnectionString) { Pooling = false }.ToString()))
        {
            await other.OpenAsync(Ct);
            // A non-deferred transaction takes SQLite's write lock at once. A deferred one would
            // take no lock until its first write, and since nothing is written here the service
            // would stay ready.
            await using var tx = other.BeginTransaction(deferred: false);
            var (status, body) = await ReadyAsync(service);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
            // SQLite's code 5 is "busy". The match stops at the slash, so the extended code that
            // follows may vary.
            Assert.StartsWith("not ready: the store refused a write (SQLite error 5/", body);
            // Live says only that the process answers.
            using var live = await service.Client.GetAsync("/health/live", Ct);
            Assert.Equal(HttpStatusCode.OK, live.StatusCode);
        }
        // Leaving the block has rolled the transaction back and closed the connection, in that
        // order, so the lock is free again without restarting the service.
        await AssertReadyAsync(service, true);
        Assert.Contains(service.Log.Lines, l => l.Contains("Not ready: the store refused a write (SQLite error 5/"));
    }

    [Fact]
    public async Task Ready_is_503_on_a_full_disk_where_registrations_fail_and_both_come_back_when_room_is_made()
    {
        // The disk is declared before the store and the service, so it is disposed last, once both
        // have let go of their files on it.
        using var disk = SmallDisk.Mount(8);
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite, disk.Path);
        await using var service = await TestService.StartAsync(store, Fresh);
        await AssertReadyAsync(service, true);

        disk.Fill();
        var (status, body) = await ReadyAsync(service);
        // The text is compared in full: 0 MB free is below the 1 MB set by
        // Health:MinFreeMegabytes, so the free-space rule has to answer here and not a failed
        // write.
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "not ready: 0 MB free in the data folder, less than 1 MB"), (status, body));
        // The form itself is valid, so the answer must be 503, which tells the game to try later,
        // and not a 400.
        using (var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", "")))
            Assert.Equal(HttpStatusCode.ServiceUnavailable, r.StatusCode);

        disk.Empty();
        await AssertReadyAsync(service, true);
        using (var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", "")))
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        // One row, from the second post: the registration answered with 503 must not turn up
        // later.
        Assert.Single(await service.RowsAsync());
    }

    [Fact]
    public async Task Ready_follows_a_postgresql_server_that_stops_freezes_and_comes_back()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.PostgreSql);
        var direct = new NpgsqlConnectionStringBuilder(store.Config[StoreSettings.PostgreSqlKey]);
        // The relay forwards to the loopback address on the store's port, so this test needs a
        // PostgreSQL server reachable on the same machine.
        await using var relay = new TcpRelay(new IPEndPoint(IPAddress.Loopback, direct.Port));
        // The connect time-out of 5 s is longer than the health check's 3 s. In the frozen case
        // the health check therefore gives up first, and its own message is the one returned.
        var viaRelay = new NpgsqlConnectionStringBuilder(direct.ConnectionString) { Host = "127.0.0.1", Port = relay.Port, Timeout = 5 };
        // Only the service goes through the relay. The store object keeps its direct connection
        // settings, so its own work does not depend on the relay's state.
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?>(Fresh)
        {
            [StoreSettings.PostgreSqlKey] = viaRelay.ConnectionString,
        });
        await AssertReadyAsync(service, true);

        relay.Stop();
        var (status, body) = await ReadyAsync(service);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
        Assert.StartsWith("not ready: ", body);
        relay.Start();
        await AssertReadyAsync(service, true);

        // Frozen: connections are taken and never answered. The answer still comes, at the time-out.
        NpgsqlConnection.ClearAllPools();
        // The pools were emptied just before, so the next check has to open a new connection and
        // meets the silence there instead of reusing one made while the relay worked.
        relay.Hang();
        (status, body) = await ReadyAsync(service);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "not ready: the store did not answer within 3 s"), (status, body));
        relay.Start();
        await AssertReadyAsync(service, true);
    }

    [Fact]
    public async Task On_a_full_disk_the_log_gets_one_line_per_kind_of_failure_with_its_count_and_no_values()
    {
        using var disk = SmallDisk.Mount(8);
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite, disk.Path);
        // The 600 s interval is far longer than the test, so all the failures fall into one
        // interval. The rate limit is set to 0 so that each of the 40 posts reaches the store and
        // fails there with 503 instead of 429.
        var service = await TestService.StartAsync(store, new Dictionary<string, string?>(Fresh) { ["Logging:FailureSeconds"] = "600", ["Limits:PermitsPerMinute"] = "0" });
        await using (service)
        {
            disk.Fill();
            for (int i = 0; i < 40; i++)
            {
                using var r = await service.PostFormAsync(("namePost", $"Quentin {i}"), ("genderPost", "male"), ("emailPost", $"quentin{i}@mail.net"));
                Assert.Equal(HttpStatusCode.ServiceUnavailable, r.StatusCode);
            }
            for (int i = 0; i < 40; i++) await ReadyAsync(service);
            // The expected line counts all 40 failures, so it cannot be written before the last
            // one. Stopping the service is what brings it out ahead of the interval's end, and the
            // log is read only after that.
            await service.StopAsync();
        }
        // The level is the start of each captured line, so the prefix selects warnings and errors.
        var warnings = service.Log.Lines.Where(l => l.StartsWith("Warning", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal)).ToList();
        var failure = Assert.Single(warnings, l => l.Contains("could not be stored"));
        // The kind is the error's code (13, the disk is full; on a loaded machine once another one): one kind, no values.
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(failure, @"40 registration\(s\) could not be stored in the last 600 s \((SQLite error \d+/\d+|\w+)\)"), failure);
        Assert.Single(warnings, l => l.Contains("Not ready"));
        // This looks at the lines of every level, not just the warnings, and at both spellings:
        // the name is sent as Quentin and the address as quentin.
        Assert.DoesNotContain(service.Log.Lines, l => l.Contains("Quentin") || l.Contains("quentin"));
    }

    [Fact]
    public async Task A_flood_of_checks_from_one_address_waits_its_turn_and_another_address_is_answered()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Health:PermitsPerSecond"] = "1" });
        using var giveUp = new CancellationTokenSource();
        // The request is built on the server's side so that the remote address can be chosen; a
        // normal client could not pretend to come from two addresses.
        Task<(HttpStatusCode Status, string Body)> Check(string from) => service.SendAsync(c =>
        {
            c.Connection.RemoteIpAddress = IPAddress.Parse(from);
            c.Request.Method = "GET";
            c.Request.Path = "/health/ready";
        }, giveUp.Token);
        var flood = new List<Task<(HttpStatusCode Status, string Body)>>();
        try
        {
            // One answered, a hundred waiting for their turn, and the rest refused at once.
            flood.AddRange(Enumerable.Range(0, 110).Select(_ => Check("203.0.113.9")));
            var refused = await Task.WhenAny(flood);
            Assert.Contains((await refused).Status, new[] { HttpStatusCode.OK, HttpStatusCode.TooManyRequests });
            // Polls for up to about 2 s (100 times 20 ms) until the refusals are in. Of 110
            // checks, 1 is answered and 100 wait, which leaves 9. Result is read only after
            // IsCompleted, so it does not block.
            for (int i = 0; i < 100 && flood.Count(t => t.IsCompleted && t.Result.Status == HttpStatusCode.TooManyRequests) < 9; i++)
                await Task.Delay(20, Ct);
            Assert.Equal(9, flood.Count(t => t.IsCompleted && t.Result.Status == HttpStatusCode.TooManyRequests));
            Assert.Equal("Too many health checks from this address.", (await flood.First(t => t.IsCompleted && t.Result.Status == HttpStatusCode.TooManyRequests)).Body);
            Assert.Equal(HttpStatusCode.OK, (await Check("198.51.100.20")).Status);
            // After 9 refusals and 1 answer, 100 are still waiting. The bound is 99 because one
            // more permit may be handed out while the test gets here.
            Assert.True(flood.Count(t => !t.IsCompleted) >= 99);
        }
        finally
        {
            // The waiting ones give up, as their clients would.
            giveUp.Cancel();
            // Waits until every check has ended, so none is still running when the service is
            // disposed. Only the exceptions that cancelling brings are swallowed, which keeps them
            // from hiding a failed assert from the block above.
            try { await Task.WhenAll(flood); } catch (Exception ex) when (ex is OperationCanceledException or IOException) { }
        }
    }

    private static async Task<(HttpStatusCode Status, string Body)> ReadyAsync(TestService service)
    {
        using var r = await service.Client.GetAsync("/health/ready", Ct);
        return (r.StatusCode, await r.Content.ReadAsStringAsync(Ct));
    }

    /// <summary>Asks until the answer is the wanted one (readiness comes back on its own, after a check or two).</summary>
    private static async Task AssertReadyAsync(TestService service, bool ready)
    {
        // Tries up to 200 times, 100 ms apart, so about 20 s plus the time the checks themselves
        // take. If it never succeeds, the failure message carries the last status and body seen.
        var want = ready ? HttpStatusCode.OK : HttpStatusCode.ServiceUnavailable;
        (HttpStatusCode Status, string Body) last = default;
        for (int i = 0; i < 200; i++)
        {
            last = await ReadyAsync(service);
            if (last.Status == want) return;
            await Task.Delay(100, Ct);
        }
        Assert.Fail($"/health/ready stayed {(int)last.Status} {last.Body}");
    }
}
