using System.Net.NetworkInformation;

namespace Cogwit.Engine.Net;

/// <summary>
/// Whether the machine has a network at all: any interface that is up and is not loopback or a tunnel.
/// It sends nothing. Tests and tools set <see cref="Override"/> to decide it themselves.
/// </summary>
public sealed class Reachability
{
    /// <summary>When set, the answer regardless of the machine.</summary>
    public bool? Override { get; set; }

    public bool IsReachable => Override ?? HasNetworkInterface();

    private static bool HasNetworkInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // A machine that cannot list its interfaces is treated as offline; callers fall back.
        }
        return false;
    }
}
