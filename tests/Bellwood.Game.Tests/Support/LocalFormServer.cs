/*
 * Answers HTTP/1.1 requests over a raw loopback socket, so a client under test meets real network
 * behaviour. The constructor starts the listener and AcceptLoop; the loop gives each connection
 * its own Serve task, which reads one request, records it and then acts out the Kind chosen at
 * construction. Recording comes before answering, so a client that has its reply finds its request
 * already in Requests. The request and client lists are shared between threads and touched under
 * their locks. Dispose cancels the token that the waits share, then closes the sockets.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bellwood.Game.Tests.Support;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the upload tests: records every request it receives and answers as
/// told: a status (with a Location), a stall, a connection reset, or a body that never ends.
/// </summary>
public sealed class LocalFormServer : IDisposable
{
    public enum Kind { Status, Stall, Reset, EndlessBody }

    public sealed record Request(string Method, string Path, string Body);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Port reads the
    /// number back once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<Request> requests = new();
    private readonly List<TcpClient> clients = new();

    public LocalFormServer(Kind kind, int status = 200, string? location = null)
    {
        // These are set before the accept loop starts, because Serve reads them from other
        // threads.
        Answer = kind;
        Status = status;
        Location = location;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public Kind Answer { get; }
    public int Status { get; }
    public string? Location { get; }
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Url => $"http://127.0.0.1:{Port}/phpfiles/registration.php";
    /// <summary>Bytes of the endless body written so far.</summary>
    public long BodyBytesSent;
    /// <summary>The client closed the connection while the endless body was being written.</summary>
    public volatile bool ClientHungUp;

    /// <summary>
    /// Hands out a copy, so a test can walk the list while Serve is still adding to it.
    /// </summary>
    public IReadOnlyList<Request> Requests { get { lock (requests) return requests.ToArray(); } }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient c;
            try { c = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (clients) clients.Add(c);
            // Not awaited: a stalled or endless answer must not keep the next connection from
            // being accepted.
            _ = Task.Run(() => Serve(c));
        }
    }

    private async Task Serve(TcpClient c)
    {
        try
        {
            var s = c.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            // Reads byte by byte up to the blank line, so that no byte of the body is swallowed
            // with the headers.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await s.ReadAsync(one, stop.Token) == 0) return;
                head.Append((char)one[0]);
            }
            var lines = head.ToString().Split("\r\n");
            var first = lines[0].Split(' ');
            // Stays 0 without a Content-Length header, giving an empty body. The header name and
            // colon are 15 characters, so "Content-Length: 27" leaves " 27", which is trimmed and
            // parsed.
            int length = 0;
            foreach (var l in lines)
                if (l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(l[15..].Trim(), CultureInfo.InvariantCulture);
            var body = new byte[length];
            // One read may bring only part of the body: 10 bytes can arrive as 6 and then 4.
            for (int read = 0; read < length;)
            {
                int n = await s.ReadAsync(body.AsMemory(read), stop.Token);
                if (n == 0) return;
                read += n;
            }
            lock (requests) requests.Add(new Request(first[0], first[1], Encoding.UTF8.GetString(body)));

            switch (Answer)
            {
                case Kind.Stall:
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    break;
                case Kind.Reset:
                    // Lingering for zero seconds makes Close send a reset instead of an orderly
                    // end.
                    c.Client.LingerState = new LingerOption(true, 0);
                    c.Close();
                    break;
                case Kind.EndlessBody:
                    // With no Content-Length, the client can only read until the connection
                    // closes.
                    await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\n\r\n"), stop.Token);
                    var chunk = new byte[16 * 1024];
                    try
                    {
                        while (!stop.IsCancellationRequested)
                        {
                            await s.WriteAsync(chunk, stop.Token);
                            Interlocked.Add(ref BodyBytesSent, chunk.Length);
                        }
                    }
                    catch (IOException) { ClientHungUp = true; }
                    break;
                default:
                    // A 204 or 304 carries no body.
                    string text = Status is 204 or 304 ? "" : "ok";
                    var reply = $"HTTP/1.1 {Status} Answer\r\nContent-Length: {text.Length}\r\nConnection: close\r\n" +
                                (Location is null ? "" : $"Location: {Location}\r\n") + "\r\n" + text;
                    await s.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
                    c.Close();
                    break;
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients) foreach (var c in clients) c.Dispose();
    }
}
