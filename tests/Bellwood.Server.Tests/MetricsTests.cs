/*
 * Drives a live service through one post for each outcome, then scrapes its metrics port and
 * compares the text with what those posts must have counted. The order of the posts matters: all
 * five share one allowance of four permits, and the table is renamed only after the stored and
 * invalid cases are done. LiveService supplies the real sockets, since two separate ports have to
 * be reached.
 */
using System.Net;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>/metrics in the Prometheus text format, on its own port and only there.</summary>
public sealed class MetricsTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task Metrics_count_outcomes_by_reason_and_kind_on_their_own_port_only()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        // Picked before the start because the scrape below must know the number; it is only known
        // to be free at this moment.
        int metricsPort = Ports.Free();
        await using var service = await LiveService.StartAsync(store, settings: new Dictionary<string, string?>
        {
            ["Metrics:Url"] = $"http://127.0.0.1:{metricsPort}",
            ["Limits:PermitsPerMinute"] = "4",
        });
        using var http = new HttpClient { BaseAddress = service.Address };
        async Task<HttpStatusCode> Post(string name)
        {
            using var r = await http.PostAsync(SignupEndpoint.Path, new FormUrlEncodedContent([new("namePost", name), new("genderPost", "male"), new("emailPost", "")]), Ct);
            return r.StatusCode;
        }
        Assert.Equal(HttpStatusCode.OK, await Post("Robin"));
        Assert.Equal(HttpStatusCode.BadRequest, await Post("Rob"));
        // Six characters pass the length rule that stopped "Rob", so the control character alone
        // decides the reason.
        Assert.Equal(HttpStatusCode.BadRequest, await Post("Rob\0in"));
        await using (var c = await service.Store.OpenConnectionAsync(Ct))
        await using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "ALTER TABLE registrations RENAME TO registrations_gone";
            await cmd.ExecuteNonQueryAsync(Ct);
        }
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await Post("Alice"));
        // Stored, refused and failed posts each took a permit (1 + 2 + 1 = 4), so this fifth one
        // meets the limit before the broken table can matter.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Post("Carol"));
        using (var ready = await http.GetAsync("/health/ready", Ct)) Assert.Equal(HttpStatusCode.ServiceUnavailable, ready.StatusCode);

        using (var onMain = await http.GetAsync("/metrics", Ct)) Assert.Equal(HttpStatusCode.NotFound, onMain.StatusCode);
        using var scrape = new HttpClient();
        using var m = await scrape.GetAsync($"http://127.0.0.1:{metricsPort}/metrics", Ct);
        Assert.Equal(HttpStatusCode.OK, m.StatusCode);
        Assert.StartsWith("text/plain", m.Content.Headers.ContentType!.ToString());
        // Whole lines are compared, so an expected count of 1 is not satisfied by 10.
        var lines = (await m.Content.ReadAsStringAsync(Ct)).Split('\n');
        foreach (var want in new[]
                 {
                     "bellwood_registrations_stored_total 1",
                     "bellwood_registrations_refused_total{reason=\"name_too_short\"} 1",
                     "bellwood_registrations_refused_total{reason=\"control_characters_are_not_allowed\"} 1",
                     "bellwood_registrations_refused_total{reason=\"rate_limit\"} 1",
                     "bellwood_store_failures_total{kind=\"SQLite error 1/1\"} 1",
                     "bellwood_ready 0",
                 })
            Assert.Contains(want, lines);
        Assert.Contains(lines, l => l.StartsWith("http_request_duration_seconds_count{") && l.Contains("endpoint=\"/phpfiles/registration.php\"") && l.Contains("code=\"200\""));
    }
}
