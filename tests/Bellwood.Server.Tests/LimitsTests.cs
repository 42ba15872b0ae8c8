/*
 * Sets each limit very low and checks what a client sees once it is passed: 429 for the rate, 503
 * for a request that takes too long, a closed connection above the connection cap. The first two
 * use a TestService with requests built by hand, which allows any remote address and a body stream
 * that never finishes. The connection test uses a LiveService and raw sockets, because it depends
 * on when TCP connections are opened and closed. TrickleStream and ReceiveOrResetAsync support
 * those two tests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>The guards around the store: the rate limit's client groups, the request time cap, the connection cap.</summary>
public sealed class LimitsTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    public static TheoryData<string, string, bool> SameClient => new()
    {
        { "2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:fffe", true },   // one /64
        { "2001:db8:1:2::1", "2001:db8:1:3::1", false },                    // the next /64
        { "198.51.100.7", "::ffff:198.51.100.7", true },                    // IPv4 seen through an IPv6 socket
        { "198.51.100.7", "198.51.100.8", false },
    };

    [Theory, MemberData(nameof(SameClient))]
    public async Task The_rate_limit_counts_an_ipv6_64_as_one_client(string first, string second, bool shared)
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        // With a single permit per minute, the second post shows the grouping directly: 429 if it
        // shares the first one's permit, 200 if it has its own.
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Limits:PermitsPerMinute"] = "1" });

        Assert.Equal(HttpStatusCode.OK, await service.PostFromAsync(IPAddress.Parse(first), "", "Player one"));
        Assert.Equal(shared ? HttpStatusCode.TooManyRequests : HttpStatusCode.OK, await service.PostFromAsync(IPAddress.Parse(second), "", "Player two"));
    }

    [Fact]
    public async Task A_request_whose_body_never_ends_is_answered_503_at_the_time_cap_and_stores_nothing()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Limits:RequestSeconds"] = "0.5" });

        var (status, _) = await service.SendAsync(c =>
        {
            c.Request.Method = "POST";
            c.Request.Path = SignupEndpoint.Path;
            c.Request.ContentType = "application/x-www-form-urlencoded";
            // The body breaks off in the middle of the first field and does not report its end, so
            // the service can only wait for more until the 0.5 s cap.
            c.Request.Body = new TrickleStream(Encoding.ASCII.GetBytes("namePost=Rob"));
        }, Ct);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
        Assert.Empty(await service.RowsAsync());
    }

    [Fact]
    public async Task Connections_past_the_cap_are_closed_and_idle_ones_are_let_go()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await LiveService.StartAsync(store, settings: new Dictionary<string, string?>
        {
            ["Limits:MaxConnections"] = "2",
            ["Limits:IdleSeconds"] = "1",
        });
        var endpoint = new IPEndPoint(IPAddress.Loopback, service.Address.Port);

        // Two clients are answered once and keep their connections open.
        using var idle1 = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var idle2 = new Socket(SocketType.Stream, ProtocolType.Tcp);
        foreach (var s in new[] { idle1, idle2 })
        {
            await s.ConnectAsync(endpoint, Ct);
            await s.SendAsync(Live, Ct);
            // Waiting for the answer before going on matters: connecting alone can succeed in the
            // kernel before the service has counted the connection. It also takes the answer out
            // of the socket, since bytes left over would make the later checks for 0 fail.
            Assert.True(await ReceiveOrResetAsync(s) > 0);
        }
        // The third is accepted by the kernel and closed by the service without an answer.
        using (var third = new Socket(SocketType.Stream, ProtocolType.Tcp))
        {
            await third.ConnectAsync(endpoint, Ct);
            await third.SendAsync(Live, Ct);
            Assert.Equal(0, await ReceiveOrResetAsync(third));
        }
        // The idle two are closed by the service; then a client is served again.
        Assert.Equal(0, await ReceiveOrResetAsync(idle1));
        // The receive waits until the service closes the connection, so these two calls sit out
        // the idle second without a separate delay.
        Assert.Equal(0, await ReceiveOrResetAsync(idle2));
        // This opens a new connection, which is answered only if the closed ones have given their
        // places back to the cap of 2.
        using var http = new HttpClient { BaseAddress = service.Address };
        using var live = await http.GetAsync("/health/live", Ct);
        Assert.Equal(HttpStatusCode.OK, live.StatusCode);
    }

    /// <summary>
    /// HTTP/1.1 keeps a connection open unless told otherwise, so with no Connection header the
    /// socket goes on holding its place after the answer.
    /// </summary>
    private static readonly byte[] Live = Encoding.ASCII.GetBytes("GET /health/live HTTP/1.1\r\nHost: x\r\n\r\n");

    /// <summary>Bytes read before the service closed the connection (0 when it answered nothing).</summary>
    private static async Task<int> ReceiveOrResetAsync(Socket s)
    {
        // A clean close makes the receive return 0, while a reset throws; both become 0, because
        // which of them the client sees depends on timing.
        var buffer = new byte[1024];
        try { return await s.ReceiveAsync(buffer, SocketFlags.None, Ct); }
        catch (SocketException) { return 0; }
    }

    /// <summary>A request body that sends its first bytes and then nothing more, as a slow client does.</summary>
    private sealed class TrickleStream(byte[] start) : Stream
    {
        /// <summary>
        /// How many bytes of start have been handed out; it only grows, up to start.Length.
        /// </summary>
        private int sent;

        /// <summary>
        /// Gives out start in pieces that fit the buffer, then stalls. The 12 bytes of
        /// "namePost=Rob" go out in one read with a large buffer, or as 5, 5 and 2 with a buffer of
        /// five.
        /// </summary>
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            if (sent < start.Length)
            {
                int n = Math.Min(buffer.Length, start.Length - sent);
                start.AsMemory(sent, n).CopyTo(buffer);
                sent += n;
                return n;
            }
            // Returning 0 at this point would mean the end of the body, and the service would
            // treat the form as complete. The delay ends only by cancellation, which throws, so
            // the return below it is not reached.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        /// <summary>
        /// Sends the array overload to the same code, so the stall happens whichever one the reader
        /// calls.
        /// </summary>
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
