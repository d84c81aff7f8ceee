using System.Net.NetworkInformation;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>The operating system's network interfaces.</summary>
internal sealed class SystemNetworkInterfaces
{
    private bool _warned;

    /// <summary>Some interface other than loopback is up.</summary>
    public bool AnyUp()
    {
        try
        {
            foreach (NetworkInterface candidate in NetworkInterface.GetAllNetworkInterfaces())
                if (candidate.OperationalStatus == OperationalStatus.Up && candidate.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        // A system that will not list its interfaces should not lock the player out of matches.
        catch (NetworkInformationException e)
        {
            if (!_warned)
                Log.Warning("Cannot list the network interfaces (" + e.Message + "); assuming a connection.");
            _warned = true;
            return true;
        }
    }
}
