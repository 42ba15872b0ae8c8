using System.Net.NetworkInformation;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Services;

/// <summary>Reachability as a desktop sees it: a network is up and some interface besides loopback is up.</summary>
public static class NetworkProbe
{
    public static NetworkReachability Reachability()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        return NetworkReachability.NotReachable;
    }
}
