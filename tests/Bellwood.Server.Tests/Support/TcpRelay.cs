using System.Net;
using System.Net.Sockets;

namespace Bellwood.Server.Tests.Support;

/// <summary>
/// A loopback port that passes bytes to a server and back, and that a test can stop (connections cut, new
/// ones refused) or hang (connections accepted, nothing passed on), as a database server that was killed or
/// frozen looks to its clients, without touching the server other tests share.
/// </summary>
public sealed class TcpRelay : IAsyncDisposable
{
    private readonly IPEndPoint target;
    private readonly Lock gate = new();
    private readonly List<Socket> open = new();
    private TcpListener? listener;
    private volatile bool hung;
    private TaskCompletionSource resumed = NewResume();

    public TcpRelay(IPEndPoint target)
    {
        this.target = target;
        Port = Ports.Free();
        Start();
    }

    public int Port { get; }

    /// <summary>Listens again and passes bytes on, also on connections that were held while hung.</summary>
    public void Start()
    {
        lock (gate)
        {
            hung = false;
            resumed.TrySetResult();
            if (listener is not null) return;
            listener = new TcpListener(IPAddress.Loopback, Port);
            listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            listener.Start();
            _ = AcceptLoopAsync(listener);
        }
    }

    /// <summary>Cuts every connection and refuses new ones.</summary>
    public void Stop()
    {
        lock (gate)
        {
            listener?.Stop();
            listener = null;
            foreach (var s in open) s.Dispose();
            open.Clear();
        }
    }

    /// <summary>Takes connections and holds every byte, as a frozen server does.</summary>
    public void Hang()
    {
        lock (gate)
        {
            if (!hung) resumed = NewResume();
            hung = true;
        }
    }

    private static TaskCompletionSource NewResume() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task AcceptLoopAsync(TcpListener l)
    {
        while (true)
        {
            Socket client;
            try { client = await l.AcceptSocketAsync(); }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException) { return; }
            var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try { await server.ConnectAsync(target); }
            catch (SocketException) { client.Dispose(); server.Dispose(); continue; }
            lock (gate) { open.Add(client); open.Add(server); }
            _ = PumpAsync(client, server);
            _ = PumpAsync(server, client);
        }
    }

    private async Task PumpAsync(Socket from, Socket to)
    {
        var buffer = new byte[16384];
        try
        {
            while (true)
            {
                int n = await from.ReceiveAsync(buffer, SocketFlags.None);
                if (n == 0) break;
                Task wait;
                lock (gate) wait = hung ? resumed.Task : Task.CompletedTask;
                await wait;
                await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None);
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException) { }
        from.Dispose();
        to.Dispose();
    }

    public ValueTask DisposeAsync()
    {
        Stop();
        lock (gate) resumed.TrySetResult();
        return ValueTask.CompletedTask;
    }
}
