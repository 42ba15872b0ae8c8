using System.Net;
using System.Net.Sockets;

namespace Bellwood.Server;

/// <summary>
/// Whom the rate limit counts as one client: an IPv4 address, or an IPv6 /64 (one home or phone network is
/// handed a whole /64, so counting single addresses would give it billions of allowances).
/// </summary>
public static class ClientGroup
{
    public static string Of(IPAddress? address)
    {
        if (address is null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }
}
