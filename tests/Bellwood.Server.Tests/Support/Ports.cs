using System.Net;
using System.Net.Sockets;

namespace Bellwood.Server.Tests.Support;

public static class Ports
{
    /// <summary>A loopback port free at this moment, for a listener a test starts by port number.</summary>
    public static int Free()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }
}
