/*
 * Starts the built service with dotnet as a separate process, set up through environment
 * variables, and reads its standard output line by line. Two answered connections fill the
 * connection cap and thirty more are turned away. Once the log accounts for all thirty, the
 * process is ended and the collected lines are checked. The lines arrive on another thread, so the
 * list is locked on every access and the checks work on copies made by Snapshot.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>The service as its own process, as an operator runs it: the JSON log format and the log during a flood of connections.</summary>
public sealed class LogFormatTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task With_the_json_format_every_line_is_a_json_object_and_refused_connections_are_one_counted_line()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        int port = Ports.Free();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bellwood.Server.dll"));
        psi.Environment["Urls"] = $"http://127.0.0.1:{port}";
        // .NET configuration reads a double underscore in an environment variable as the section
        // separator, so this sets Storage:DataDir.
        psi.Environment["Storage__DataDir"] = store.Config[StoreSettings.DataDirKey];
        psi.Environment["Logging__Format"] = "json";
        psi.Environment["Metrics__Url"] = "";
        // A short interval makes the count lines appear while the test is still waiting for them.
        psi.Environment["Logging__FailureSeconds"] = "0.5";
        psi.Environment["Limits__MaxConnections"] = "2";
        var lines = new List<string>();
        using var server = Process.Start(psi)!;
        // Data is null once, when the stream ends, and that is not a line.
        server.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        server.BeginOutputReadLine();
        // Standard error is drained alongside the output, since a full pipe would otherwise block
        // the service.
        var errors = server.StandardError.ReadToEndAsync(Ct);
        var sockets = new List<Socket>();
        try
        {
            // Two connections answered once and held open (tried until the service listens), then thirty the cap turns away.
            var endpoint = new IPEndPoint(IPAddress.Loopback, port);
            // Up to 300 tries with 100 ms between them, about 30 s for the process to start. Only
            // an answered socket is kept, so both places under the cap are known to be taken
            // before the thirty follow.
            for (int tries = 0; sockets.Count < 2 && tries < 300; tries++)
            {
                var s = new Socket(SocketType.Stream, ProtocolType.Tcp);
                int got = 0;
                try
                {
                    await s.ConnectAsync(endpoint, Ct);
                    await s.SendAsync(Encoding.ASCII.GetBytes("GET /health/live HTTP/1.1\r\nHost: x\r\n\r\n"), Ct);
                    got = await s.ReceiveAsync(new byte[512], SocketFlags.None, Ct);
                }
                catch (SocketException) { }
                if (got > 0) sockets.Add(s);
                else
                {
                    s.Dispose();
                    await Task.Delay(100, Ct);
                }
            }
            Assert.Equal(2, sockets.Count);
            for (int i = 0; i < 30; i++)
            {
                var s = new Socket(SocketType.Stream, ProtocolType.Tcp);
                await s.ConnectAsync(endpoint, Ct);
                sockets.Add(s);
            }
            // This has to come before the process is killed, because a killed process gets no
            // chance to write its last count.
            await Until(() => Task.FromResult(Refused(Snapshot(lines)) >= 30));
        }
        finally
        {
            foreach (var s in sockets) s.Dispose();
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            // Besides the exit, this waits for the redirected output to reach its end, so the list
            // is complete when it is copied below.
            await server.WaitForExitAsync(Ct);
        }

        var all = Snapshot(lines);
        foreach (var line in all)
        {
            // Parse throws on a line that is not JSON, which fails the test just as the asserts
            // do.
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            Assert.True(doc.RootElement.TryGetProperty("Category", out _), line);
            // The web server's own message for each refused connection must not appear; the count
            // lines stand in for it.
            Assert.DoesNotContain("rejected because the maximum number of concurrent connections", doc.RootElement.GetProperty("Message").GetString());
        }
        // Exactly 30, where the wait above accepted 30 or more. The refusals may be spread over
        // several lines, say 12 and 18, and must be neither lost nor counted twice.
        Assert.Equal(30, Refused(all));
        Assert.Contains(all, l => l.Contains("Registrations are kept in the SQLite file"));
        Assert.Equal("", await errors);
    }

    /// <summary>The connections the count lines report as refused, summed over the intervals.</summary>
    private static int Refused(List<string> lines) => lines
        .Select(l => System.Text.RegularExpressions.Regex.Match(l, "\"Message\":\"(\\d+) connection\\(s\\) were closed at once"))
        .Where(m => m.Success)
        .Sum(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Copies under the same lock the output handler takes, since a list must not be read while
    /// another thread adds to it.
    /// </summary>
    private static List<string> Snapshot(List<string> lines)
    {
        lock (lines) return lines.ToList();
    }

    private static async Task Until(Func<Task<bool>> done)
    {
        for (int i = 0; i < 300; i++)
        {
            if (await done()) return;
            await Task.Delay(100, Ct);
        }
        Assert.Fail("the service did not get there");
    }
}
